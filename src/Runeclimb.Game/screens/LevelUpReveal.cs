using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>
/// The level-up cards' motion: dealt one after another (each turns up from below with a brief
/// glow, its rune picture settling last), lifted while hovered or focused, and the chosen one
/// pulses before the screen moves on. Real time only, and it never touches the game's chance.
/// </summary>
/// <remarks>
/// A card can be pressed whatever its motion is doing; the first pick wins and later presses are
/// ignored. The pick is applied and saved at once: only the change of screen waits for the pulse.
/// </remarks>
public sealed class LevelUpReveal : NodeBehaviour
{
    public const float FirstDelay = 0.1f, Stagger = 0.16f, Flight = 0.42f;
    public const float PictureDelay = 0.3f, PictureSeconds = 0.34f, GlowSeconds = 0.5f;
    /// <summary>Real seconds between the pick and the next screen.</summary>
    public const float ConfirmSeconds = 0.32f;

    public static readonly Rgba GlowColour = new(255, 220, 130, 200);

    private const float Rise = 180f, LiftPixels = 16f, LiftScale = 0.03f;

    private sealed class Card(Button button, Picture img, Panel glow, ParticleEmitter fx)
    {
        public readonly Button Button = button;
        public readonly Picture Img = img;
        public readonly Panel Glow = glow;
        public readonly ParticleEmitter Fx = fx;
        public readonly Vector2 Home = button.Position, GlowHome = glow.Position;
        public float Lift;
        public bool Dealt, Landed;
    }

    private readonly EngineRuntime _runtime;
    private readonly LevelUp _controller;
    private readonly List<Card> _cards = [];
    private bool _running;
    private float _time;
    private int _chosen = -1;
    private string? _next;
    private float _leftAt;

    public LevelUpReveal(EngineRuntime runtime, LevelUp controller)
    {
        _runtime = runtime;
        _controller = controller;
    }

    /// <summary>Real seconds since the cards began to come in.</summary>
    public float Time => _time;

    /// <summary>The card picked, or -1 while the player is still choosing.</summary>
    public int Chosen => _next == null ? -1 : _chosen;

    /// <summary>Seconds until the last card's picture has settled.</summary>
    public float Length => FirstDelay + Stagger * Math.Max(0, _cards.Count - 1) + PictureDelay + PictureSeconds;

    public void Add(Button card, Picture img, Panel glow, ParticleEmitter fx) => _cards.Add(new Card(card, img, glow, fx));

    /// <summary>Deals the cards; without a live screen they simply stay where they are.</summary>
    public void Start()
    {
        if (_cards.Count == 0 || Node?.Runtime == null) return;
        _running = true;
        // Each card's sparks go off as it lands rather than all at once.
        foreach (var c in _cards) c.Fx.Stop(clear: true);
        _runtime.Audio.PlayOneShot("sfx/level_up", 0.8f);
        Pose(0f);
    }

    /// <summary>The player presses card <paramref name="place"/>; only the first press of the screen counts.</summary>
    public void Pick(int place)
    {
        if (_next != null) return;
        _chosen = place;
        _controller.SelectRune(place);
    }

    /// <summary>Where the controller sends the player: the chosen card pulses, then the scene changes.</summary>
    public void Leave(string scene)
    {
        if (_next != null) return;
        _next = scene;
        _leftAt = _time;
        if (!_running)
        {
            _runtime.Scenes.Load(scene);
            return;
        }
        _runtime.Audio.PlayOneShot("ui/confirm");
    }

    protected override void OnFrame(FrameTick tick)
    {
        if (!_running) return;
        float dt = PanelMotion.Step(tick);
        _time += dt;
        Pose(dt);
        if (_next != null && _time - _leftAt >= ConfirmSeconds)
        {
            _running = false;
            _runtime.Scenes.Load(_next);
        }
    }

    private float DealAt(int k) => FirstDelay + Stagger * k;

    private void Pose(float dt)
    {
        bool leaving = _next != null;
        float q = leaving ? Math.Clamp((_time - _leftAt) / ConfirmSeconds, 0f, 1f) : 0f;
        for (int k = 0; k < _cards.Count; k++)
        {
            var c = _cards[k];
            bool chosen = leaving && k == _chosen;
            float start = DealAt(k);
            // A card picked in mid-flight jumps to its place so its pulse reads.
            float p = chosen ? 1f : Math.Clamp((_time - start) / Flight, 0f, 1f);
            if (!c.Dealt && _time >= start)
            {
                c.Dealt = true;
                _runtime.Audio.PlayOneShot("ui/click", 0.6f);
            }
            float landAt = start + Flight * 0.55f;
            if (!c.Landed && (_time >= landAt || chosen))
            {
                c.Landed = true;
                c.Fx.Play();
            }

            bool hot = !leaving && p >= 1f && c.Button.CanClick
                && (c.Button.IsHovered || _runtime.Input.FocusedNode == c.Button);
            c.Lift += ((hot ? 1f : 0f) - c.Lift) * Math.Min(1f, dt * 14f);

            float e = PanelMotion.OutCubic(p);
            float turn = Math.Max(0f, PanelMotion.OutBack(p, 1.2f));
            float grow = 1f + LiftScale * c.Lift;
            var offset = new Vector2(0f, Rise * (1f - e) - LiftPixels * c.Lift);
            float sx = turn * grow, sy = (0.9f + 0.1f * e) * grow;
            float opacity = Math.Min(1f, p * 3f);

            float g = (_time - landAt) / GlowSeconds;
            float glow = g is >= 0f and <= 1f ? 0.9f * (1f - g) : 0f;
            float spread = g is >= 0f and <= 1f ? 1f + 0.05f * g : 1f;
            if (leaving)
            {
                float eq = PanelMotion.OutCubic(q);
                if (chosen)
                {
                    float bump = 1f + 0.08f * MathF.Sin(MathF.PI * q);
                    sx *= bump;
                    sy *= bump;
                    glow = Math.Max(glow, 1f - 0.6f * q);
                    spread = 1f + 0.06f * eq;
                }
                else
                {
                    opacity *= 1f - 0.7f * eq;
                    offset.Y += 40f * eq;
                }
            }

            c.Button.Position = c.Home + offset;
            c.Button.Scale = new Vector2(sx, sy);
            c.Button.Opacity = opacity;
            c.Glow.Position = c.GlowHome + offset;
            c.Glow.Scale = new Vector2(sx * spread, sy * spread);
            c.Glow.Opacity = glow * opacity;

            float ip = chosen ? 1f : Math.Clamp((_time - start - PictureDelay) / PictureSeconds, 0f, 1f);
            float settle = 1f + 0.5f * (1f - PanelMotion.OutBack(ip, 1.4f));
            c.Img.Scale = new Vector2(settle, settle);
            c.Img.Opacity = Math.Min(1f, ip * 2f);
        }
    }
}
