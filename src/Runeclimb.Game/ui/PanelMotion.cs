using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Ui;

/// <summary>
/// How panels come and go: a full-screen dimming layer fades in, a box rises a little and grows to
/// its size, both eased out over a fifth of a second of real time (so they move while a battle is
/// paused). Attach once when the panel is built; from then on showing it plays the opening and
/// hiding it leaves a fading afterimage.
/// </summary>
/// <remarks>
/// Only looks change. The panel's own state flips at once: a panel shown is pressable on its first
/// frame, a panel hidden is gone for input at once, and the afterimage is a copy made of plain
/// pictures and texts that lets every press through. Nothing here draws from any random source.
/// </remarks>
public static class PanelMotion
{
    public const float OpenSeconds = 0.18f;
    public const float CloseSeconds = 0.14f;

    /// <summary>Name of the afterimage a closed panel leaves for <see cref="CloseSeconds"/>.</summary>
    public const string GhostName = "PanelGhost";

    private const float StartScale = 0.94f, EndScale = 0.96f, Rise = 26f;

    /// <summary>Gives <paramref name="panel"/> its opening and closing motion (once; later calls do nothing).</summary>
    /// <remarks>
    /// A panel that fills its parent is a dimming layer and fades; the boxes on it (its direct
    /// child panels) are found when it first opens and rise into place. Any other panel is a box.
    /// </remarks>
    public static T Attach<T>(T panel) where T : Node
    {
        if (panel.GetBehaviour<Motion>() == null) panel.AddBehaviour(new Motion());
        return panel;
    }

    /// <summary>Shows the panel with its opening motion.</summary>
    public static void Open(Node panel)
    {
        Attach(panel);
        panel.Active = true;
    }

    /// <summary>
    /// Hides the panel at once (it takes no more input) and calls <paramref name="then"/> once its
    /// afterimage has faded, or straight away when nothing was showing.
    /// </summary>
    public static void Close(Node panel, Action? then = null)
    {
        Attach(panel);
        bool shown = panel.IsShown && panel.GetBehaviour<Motion>() is { CanLeaveGhost: true };
        panel.Active = false;
        if (then == null) return;
        if (shown && panel.Parent is { IsShown: true } parent) RealAfter(parent, CloseSeconds, then);
        else then();
    }

    /// <summary>Whether the panel is still easing in.</summary>
    public static bool IsOpening(Node panel) => panel.GetBehaviour<Motion>() is { IsOpening: true };

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of real time, while <paramref name="node"/> lives.</summary>
    public static IDisposable RealAfter(Node node, float seconds, Action action)
    {
        float left = seconds;
        IDisposable? sub = null;
        sub = node.EveryFrame(t =>
        {
            left -= Step(t);
            if (left > 0f) return;
            sub?.Dispose();
            action();
        });
        return sub;
    }

    /// <summary>
    /// Real seconds of one frame as motion counts them: a frame slowed by drawing new art for the
    /// panel counts as a short one, so the motion is seen rather than skipped.
    /// </summary>
    public static float Step(FrameTick tick) => Math.Min(tick.UnscaledDeltaTime, MaxStep);

    private const float MaxStep = 1f / 30f;

    /// <summary>A quick start that settles softly.</summary>
    public static float OutCubic(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        float q = 1f - p;
        return 1f - q * q * q;
    }

    /// <summary>Eases out past the end and back, for things that land.</summary>
    public static float OutBack(float p, float overshoot = 1.6f)
    {
        p = Math.Clamp(p, 0f, 1f) - 1f;
        return 1f + (overshoot + 1f) * p * p * p + overshoot * p * p;
    }

    private static bool FillsParent(Node n) => n.AnchorMin == Vector2.Zero && n.AnchorMax == Vector2.One;

    /// <summary>How far the pivot must move so that scaling by <paramref name="scale"/> keeps the centre in place.</summary>
    private static Vector2 CentreShift(Node n, float scale)
    {
        var size = n.RectSize;
        return (size * 0.5f - size * n.Pivot) * (1f - scale);
    }

    private sealed class Motion : NodeBehaviour
    {
        private IDisposable? _run;
        private float _baseOpacity = 1f;
        private Vector2 _home, _homeScale, _writtenPosition, _writtenScale;
        private bool _moving;
        private long _shownFrame = -1;
        private Node? _ghost;

        public bool IsOpening => _run != null;

        private bool IsBackdrop => Node != null && FillsParent(Node);

        /// <summary>Shown long enough to have been seen: a panel opened and closed in one frame leaves nothing.</summary>
        public bool CanLeaveGhost => Node?.Runtime is { } rt && rt.Clock.FrameCount > _shownFrame;

        protected override void OnShown()
        {
            if (Node is not { Runtime: { } rt } node) return;
            _shownFrame = rt.Clock.FrameCount;
            _ghost?.Destroy();
            _ghost = null;
            if (IsBackdrop)
            {
                // Boxes are found now rather than at attach time: builders add them after the layer.
                foreach (var child in node.Children)
                    if (child is Panel && !FillsParent(child) && child.GetBehaviour<Motion>() == null)
                        child.AddBehaviour(new Motion());
            }
            Play(node);
        }

        protected override void OnHidden()
        {
            if (Node is not { } node) return;
            bool own = !node.IsDestroyed && !node.Active && node.Parent is { IsShown: true, IsDestroyed: false };
            if (own && CanLeaveGhost) _ghost = Ghost.Leave(node, IsBackdrop);
            Settle(node);
        }

        protected override void OnDestroy() => _run?.Dispose();

        protected override NodeBehaviour CloneFor(Node node) => new Motion();

        private void Play(Node node)
        {
            if (_run == null) _baseOpacity = node.Opacity;
            _run?.Dispose();
            bool backdrop = IsBackdrop;
            // A box on a layer that is fading in already fades with it.
            bool fade = backdrop || node.Parent?.GetBehaviour<Motion>() is not { IsOpening: true, IsBackdrop: true };
            float time = 0f;
            Apply(node, 0f, backdrop, fade);
            _run = node.EveryFrame(t =>
            {
                time += Step(t);
                float p = Math.Min(1f, time / OpenSeconds);
                Apply(node, OutCubic(p), backdrop, fade);
                if (p >= 1f) Settle(node);
            });
        }

        private void Apply(Node node, float e, bool backdrop, bool fade)
        {
            if (fade) node.Opacity = _baseOpacity * e;
            if (backdrop) return;
            float s = StartScale + (1f - StartScale) * e;
            Move(node, CentreShift(node, s) + new Vector2(0f, Rise * (1f - e)), new Vector2(s - 1f, s - 1f));
        }

        // The layout's own place is kept apart from the offset, so a controller that places the box
        // meanwhile is not undone and the box ends exactly where its layout says.
        private void Move(Node node, Vector2 offset, Vector2 scaleDelta)
        {
            if (!_moving || node.Position != _writtenPosition) _home = node.Position;
            if (!_moving || node.Scale != _writtenScale) _homeScale = node.Scale;
            bool rest = offset == Vector2.Zero && scaleDelta == Vector2.Zero;
            node.Position = rest ? _home : _home + offset;
            node.Scale = rest ? _homeScale : _homeScale + scaleDelta;
            _writtenPosition = node.Position;
            _writtenScale = node.Scale;
            _moving = !rest;
        }

        private void Settle(Node node)
        {
            if (_run == null) return;
            _run.Dispose();
            _run = null;
            node.Opacity = _baseOpacity;
            Move(node, Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>The afterimage of a closed panel: plain pictures and texts that fade and shrink, then go.</summary>
    private static class Ghost
    {
        public static Node? Leave(Node panel, bool backdrop)
        {
            if (panel.Parent is not { } parent) return null;
            var ghost = Copy(panel);
            ghost.Name = GhostName;
            var boxes = backdrop ? ghost.Children.Where(c => !FillsParent(c)).ToList() : [ghost];
            var bases = boxes.Select(b => b.Position).ToList();
            float start = ghost.Opacity, time = 0f;
            bool placed = false;
            // Placed on the next frame step, not here: the caller may be walking the parent's children.
            IDisposable? sub = null;
            sub = parent.EveryFrame(t =>
            {
                if (ghost.IsDestroyed) { sub?.Dispose(); return; }
                if (!placed)
                {
                    placed = true;
                    int at = panel.Parent == parent ? panel.SiblingIndex + 1 : parent.Children.Count;
                    parent.AddChild(ghost, at);
                }
                time += Step(t);
                float p = Math.Min(1f, time / CloseSeconds);
                float e = OutCubic(p);
                ghost.Opacity = start * (1f - e);
                float s = 1f + (EndScale - 1f) * e;
                for (int i = 0; i < boxes.Count; i++)
                {
                    var box = boxes[i];
                    box.Scale = new Vector2(s, s);
                    box.Position = bases[i] + CentreShift(box, s);
                }
                if (p < 1f) return;
                sub?.Dispose();
                ghost.Destroy();
            });
            return ghost;
        }

        // A locked button keeps its grey look; the two common button pictures have a grey twin.
        private static Panel ButtonLook(Button b)
        {
            var sprite = b.Sprite.Length > 0 ? b.Sprite : "ui/button";
            if (b.IsInteractableInHierarchy) return new Panel { Sprite = sprite, Color = b.Tint };
            if (sprite is "ui/button" or "ui/button_blue") return new Panel { Sprite = sprite + "_off", Color = b.Tint };
            return new Panel { Sprite = sprite, Color = Rgba.Lerp(Rgba.Black, b.Tint, 0.55f) };
        }

        // Only what is drawn is copied: no handlers, no behaviours, nothing that can be pressed or focused.
        private static Node Copy(Node n)
        {
            Node c = n switch
            {
                Button b => ButtonLook(b),
                Panel p => new Panel { Sprite = p.Sprite, Color = p.Color },
                Label l => new Label("", l.Text)
                {
                    FontSize = l.FontSize, Color = l.Color, Outline = l.Outline, Bold = l.Bold, Align = l.Align, VAlign = l.VAlign,
                    Wrap = l.Wrap, AutoSize = l.AutoSize, MinFontSize = l.MinFontSize, SpriteSheet = l.SpriteSheet,
                },
                Picture p => new Picture("", p.Sprite)
                {
                    Tint = p.Tint, FlipX = p.FlipX, FlipY = p.FlipY, PreserveAspect = p.PreserveAspect,
                    Fill = p.Fill, FillAmount = p.FillAmount, FillReversed = p.FillReversed,
                },
                _ => new Node(),
            };
            c.RaycastTarget = false;
            c.BlocksRaycasts = false;
            c.Interactable = false;
            c.AnchorMin = n.AnchorMin;
            c.AnchorMax = n.AnchorMax;
            c.Pivot = n.Pivot;
            c.Position = n.Position;
            c.Size = n.Size;
            c.Scale = n.Scale;
            c.Rotation = n.Rotation;
            c.Opacity = n.Opacity;
            c.ClipsChildren = n.ClipsChildren;
            foreach (var child in n.Children)
            {
                if (!child.Active || child.IsDestroyed || child is ParticleEmitter or Figure) continue;
                c.AddChild(Copy(child));
            }
            return c;
        }
    }
}
