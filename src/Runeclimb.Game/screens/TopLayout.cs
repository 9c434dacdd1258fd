using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Screens;

/// <summary>
/// The bar of gold, mana stones and life across the top of the between-battle screens. One bar
/// lives at a time (in <see cref="Item_Data.Top"/>) and survives scene loads.
/// <para>How a screen uses it:</para>
/// <list type="bullet">
/// <item><b>Show it</b>: call <see cref="Carry"/> with the scene's root in the scene's Build. When the
/// screen opens, the new bar becomes the live one, or, when a bar already lives, refreshes that one
/// and discards itself, so the bar never flickers between screens.</item>
/// <item><b>Refresh it</b> after changing gold, mana stones or life: <see cref="Refresh"/> (static; it
/// calls <see cref="SetLayout"/> on the live bar, and does nothing when there is none).</item>
/// <item><b>Remove it</b> on a screen that must not show it: <see cref="Remove"/> in Build or Enter.</item>
/// </list>
/// The bar covers the top <see cref="Height"/> pixels of the canvas and draws over every scene, so
/// keep anything pressable out of that band on screens that carry it.
/// </summary>
public sealed class TopLayout : Panel
{
    public const float Height = 84f;
    public const string NodeName = "TopLayout";

    public Label GoldText { get; }
    public Label ManaText { get; }
    public Label HP_Text { get; }
    public Bar Hpbar { get; }

    private static readonly Rgba Band = new(18, 16, 28, 230);
    private static readonly Rgba Gold = new(250, 214, 92);
    private static readonly Rgba Mana = new(130, 200, 255);

    public TopLayout() : base(NodeName)
    {
        SetRect(0, 0, EngineRuntime.CanvasWidth, Height);
        Color = Band;
        const float icon = 56f, pad = (Height - icon) / 2f;

        AddChild(new Picture("GoldIcon", "icon/gold")).SetRect(32, pad, icon, icon);
        GoldText = AddChild(new Label("GoldText") { FontSize = 42, Color = Gold, Wrap = false });
        GoldText.SetRect(100, 0, 300, Height);

        AddChild(new Picture("ManaIcon", "icon/mana")).SetRect(430, pad, icon, icon);
        ManaText = AddChild(new Label("ManaText") { FontSize = 42, Color = Mana, Wrap = false });
        ManaText.SetRect(498, 0, 300, Height);

        const float barW = 640f, barH = 48f, barX = EngineRuntime.CanvasWidth - 32f - barW;
        AddChild(new Picture("LifeIcon", "icon/life")).SetRect(barX - icon - 16f, pad, icon, icon);
        Hpbar = AddChild(new Bar("Hpbar") { BackSprite = "ui/bar_back", FillSprite = "ui/bar_fill", EaseSpeed = 1.5f });
        Hpbar.SetRect(barX, (Height - barH) / 2f, barW, barH);
        HP_Text = AddChild(new Label("HP_Text") { FontSize = 28, Align = TextAlign.Center });
        HP_Text.SetRect(barX, 0, barW, Height);
    }

    /// <summary>Adds a new bar to a screen that carries one; see the class notes.</summary>
    public static TopLayout Carry(Node sceneRoot) => sceneRoot.AddChild(new TopLayout());

    /// <summary>Refreshes the live bar, if any.</summary>
    public static void Refresh() => Live()?.SetLayout();

    /// <summary>Destroys the live bar, if any, and empties the catalog's slot.</summary>
    public static void Remove()
    {
        var catalog = DataManager.ItemData;
        catalog.Top?.Destroy();
        catalog.Top = null;
    }

    /// <summary>The live bar, or null; a bar destroyed behind our back no longer counts.</summary>
    public static TopLayout? Live()
    {
        var catalog = DataManager.ItemData;
        if (catalog.Top is { IsDestroyed: true }) catalog.Top = null;
        return catalog.Top;
    }

    /// <summary>Shows the run's gold, the profile's mana stones and the hero's life.</summary>
    /// <remarks>
    /// A purse that changed counts to its new figure over <see cref="CountSeconds"/>, tinted by the
    /// way it went, and the difference floats up beside it, so every purchase, sale and reward shows.
    /// </remarks>
    public void SetLayout()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        int health = DataManager.TrueStat().Health;
        _gold.Set(run.Gold);
        _mana.Set(inven.Extra_Data.ManaStone);
        HP_Text.Text = (int)run.HealthNow + "/" + health;
        Hpbar.Value = health > 0 ? run.HealthNow / health : 0f;
    }

    /// <summary>Real seconds a purse takes to count to its new figure.</summary>
    public const float CountSeconds = 0.6f;

    private readonly Purse _gold = new(), _mana = new();

    protected override void OnFrame(Runeclimb.Engine.Timing.FrameTick tick)
    {
        _gold.Step(GoldText, Gold, tick.UnscaledDeltaTime);
        _mana.Step(ManaText, Mana, tick.UnscaledDeltaTime);
    }

    // One figure of the bar: what it shows, what it is counting to, and the floating difference.
    private sealed class Purse
    {
        private int? _shown;
        private int _from, _to;
        private float _elapsed = CountSeconds;
        private Label? _delta;

        public void Set(int value)
        {
            if (_shown == null || _elapsed >= CountSeconds && _shown == value)
            {
                _from = _to = value;
                _elapsed = CountSeconds;
                _shown ??= value;
                return;
            }
            if (value == _to) return;
            _from = _shown.Value;
            _to = value;
            _elapsed = 0f;
            _pendingDelta = value - _from;
        }

        private int _pendingDelta;

        public void Step(Label label, Rgba rest, float dt)
        {
            if (_shown == null) return;
            if (_pendingDelta != 0)
            {
                Float(label, _pendingDelta);
                _pendingDelta = 0;
            }
            if (_elapsed < CountSeconds) _elapsed = MathF.Min(CountSeconds, _elapsed + dt);
            float p = _elapsed / CountSeconds;
            int now = (int)MathF.Round(_from + (_to - _from) * (1f - (1f - p) * (1f - p)));
            if (now != _shown || label.Text.Length == 0)
            {
                _shown = now;
                label.Text = now.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            var way = _to >= _from ? Ui.ScreenKit.Good : Ui.ScreenKit.Bad;
            label.Color = p >= 1f || _to == _from ? rest : Rgba.Lerp(way, rest, p);
        }

        // "+30" or "-50" rises from the figure and fades.
        private void Float(Label label, int delta)
        {
            if (label.Parent is not { } bar) return;
            _delta?.Destroy();
            var text = (delta > 0 ? "+" : "") + delta.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var d = _delta = bar.AddChild(new Label("Delta", text)
            {
                FontSize = 28, Bold = true, Wrap = false, Color = delta > 0 ? Ui.ScreenKit.Good : Ui.ScreenKit.Bad, Outline = Ui.ScreenKit.Dim,
            });
            var at = label.Position + new Vector2(0f, Height * 0.55f);
            d.SetRect(at.X, at.Y, 200, 36);
            d.Tween(0.9f, p =>
            {
                d.Position = at + new Vector2(0f, 30f * p);
                d.Opacity = 1f - p * p;
            }, unscaled: true, done: d.Destroy);
        }
    }

    protected override void OnShown()
    {
        var live = Live();
        if (live != null && live != this)
        {
            // The bar already on screen stays; it only catches up with what the last screen changed.
            live.SetLayout();
            Destroy();
            return;
        }
        if (live == null)
        {
            DataManager.ItemData.Top = this;
            this.DontDestroyOnLoad();
            SetLayout();
            Hpbar.Snap();
            return;
        }
        SetLayout();
    }

    protected override void OnDestroy()
    {
        var catalog = DataManager.ItemData;
        if (catalog.Top == this) catalog.Top = null;
    }
}
