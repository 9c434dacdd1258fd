using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Text;

namespace Runeclimb.Engine.Widgets;

/// <summary>
/// A name and a description, with the picture of what is named if it has one, shown by the
/// <see cref="TooltipLayer"/> while the node is hovered or focused. Everything is read when shown,
/// so a language change or a new item is picked up.
/// </summary>
public sealed class Tooltip(Func<string> title, Func<string> body, Func<string>? picture = null) : NodeBehaviour
{
    public Tooltip(string title, string body) : this(() => title, () => body) { }

    public string Title => Safe(title);
    public string Body => Safe(body);

    /// <summary>The sprite key shown beside the name; empty for none.</summary>
    public string Picture => picture == null ? "" : Safe(picture);

    /// <summary>
    /// The box sits above the node, centred on it, instead of beside the pointer: for buttons along
    /// the bottom edge whose own face (a countdown) must stay in view.
    /// </summary>
    public bool Above { get; init; }

    /// <summary>Nothing to say: an empty slot or an unknown key shows no box.</summary>
    public bool IsEmpty => Title.Length == 0 && Body.Length == 0;

    private static string Safe(Func<string> f)
    {
        try { return f() ?? ""; }
        catch (Exception) { return ""; }
    }

    // The layer looks at shown tooltips only, so they sign in and out as their node shows and hides.
    private EngineRuntime? _listedIn;

    protected internal override void OnShown()
    {
        if (_listedIn != null || Node?.Runtime is not { } rt) return;
        _listedIn = rt;
        rt.ShownTooltips.Add(this);
    }

    protected internal override void OnHidden()
    {
        _listedIn?.ShownTooltips.Remove(this);
        _listedIn = null;
    }

    protected internal override NodeBehaviour CloneFor(Node node)
    {
        var copy = (Tooltip)base.CloneFor(node);
        copy._listedIn = null;
        return copy;
    }
}

/// <summary>
/// Draws the tooltip of what the pointer rests on (after a short wait) or of what has the keyboard
/// focus (at once), above every scene; it also rings a focused node that is not a button. Made of
/// plain panels and labels, so any host draws it; it never catches the pointer.
/// </summary>
public sealed class TooltipLayer : Node
{
    public const float HoverDelay = 0.35f;
    public const float Width = 560f;
    /// <summary>Side of the picture shown beside the name.</summary>
    public const float IconSize = 84f;
    private const float Pad = 18f, Gap = 12f;

    private readonly Panel _box;
    private readonly Picture _icon;
    private readonly Label _title, _body;
    private readonly Node _ring;
    private Node? _hoverTarget;
    private float _hoverTime;

    public TooltipLayer() : base("TooltipLayer")
    {
        BlocksRaycasts = false;
        Stretch();
        _ring = AddChild(new Node("FocusRing") { Active = false, BlocksRaycasts = false });
        // Its sides are placed in canvas coordinates, so the ring itself covers the canvas.
        _ring.Stretch();
        foreach (var side in new[] { "Top", "Bottom", "Left", "Right" })
            _ring.AddChild(new Panel(side) { Color = new Rgba(255, 233, 140), RaycastTarget = false });
        // An opaque board: what lies under a tooltip never shows through its words.
        _box = AddChild(new Panel("TooltipBox") { Sprite = "ui/panel", RaycastTarget = false, Active = false });
        _icon = _box.AddChild(new Picture("TooltipIcon") { RaycastTarget = false, Active = false });
        _title = _box.AddChild(new Label("TooltipTitle") { FontSize = 28f, Color = new Rgba(255, 228, 160), VAlign = TextVAlign.Top });
        _body = _box.AddChild(new Label("TooltipBody") { FontSize = 28f, Color = new Rgba(236, 236, 244), VAlign = TextVAlign.Top });
    }

    /// <summary>The node whose tooltip is on screen, or null.</summary>
    public Node? Showing { get; private set; }

    /// <summary>The box of texts (tests read its labels).</summary>
    public Panel Box => _box;

    protected internal override void OnFrame(Timing.FrameTick tick)
    {
        var rt = Runtime;
        if (rt == null) return;
        SetAsLastSibling();
        var input = rt.Input;
        var focused = input.FocusedNode;
        Ring(focused is Button ? null : focused);

        var hovered = input.IsPointerDown ? null : HoveredTip(rt);
        if (hovered != _hoverTarget) { _hoverTarget = hovered; _hoverTime = 0f; }
        else if (hovered != null) _hoverTime += tick.UnscaledDeltaTime;

        Node? target = null;
        if (hovered != null && _hoverTime >= HoverDelay) target = hovered;
        else if (focused != null) target = TipOf(focused);
        Show(target);
    }

    /// <summary>The node itself or its nearest ancestor (or first descendant) with a tooltip that says something.</summary>
    private static Node? TipOf(Node n)
    {
        for (var a = n; a != null; a = a.Parent)
            if (a.GetBehaviour<Tooltip>() is { IsEmpty: false }) return a;
        foreach (var d in n.FindAll<Node>(includeHidden: false))
            if (d.GetBehaviour<Tooltip>() is { IsEmpty: false }) return d;
        return null;
    }

    /// <summary>
    /// The topmost tooltip node under the pointer that nothing drawn later covers: a panel opened
    /// over an icon hides the icon's tooltip.
    /// </summary>
    private static Node? HoveredTip(EngineRuntime rt)
    {
        var p = rt.Input.PointerPosition;
        if (!rt.Input.HasPointer || float.IsNaN(p.X)) return null;
        // Runs every frame: only the shown tooltips are looked at, not the whole tree, and the hit
        // test is only paid for once a tooltip lies under the pointer.
        Node? n = null;
        var tips = rt.ShownTooltips;
        for (int i = 0; i < tips.Count; i++)
        {
            var tip = tips[i];
            if (tip.Node is not { IsShown: true } node || node.GetBehaviour<Tooltip>() != tip) continue;
            if (n != null && DrawsBefore(node, n)) continue;
            if (node.ContainsCanvasPoint(p) && !Clipped(node, p) && !tip.IsEmpty) n = node;
        }
        if (n == null) return null;
        var hit = rt.Input.HitTest(p);
        return hit == null || hit == n || DrawsBefore(hit, n) || hit.IsDescendantOf(n) ? n : null;
    }

    private static bool Clipped(Node n, System.Numerics.Vector2 p)
    {
        for (var a = n.Parent; a != null; a = a.Parent)
            if (a.ClipsChildren && !a.ContainsCanvasPoint(p)) return true;
        return false;
    }

    private void Show(Node? target)
    {
        Showing = target;
        _box.Active = target != null;
        if (target == null) return;
        var tip = target.GetBehaviour<Tooltip>()!;
        var measurer = Runtime!.TextMeasurer;
        string title = tip.Title, body = tip.Body, sprite = tip.Picture;
        // The texts are read every frame, but laid out again only when they (or the measurer) change:
        // a tip resting under the pointer would otherwise be measured twice a frame for nothing.
        var key = (title, body, sprite, measurer);
        if (key != _measured)
        {
            _measured = key;
            Measure(title, body, sprite, measurer);
        }
        float h = _height;

        var (x, y) = Place(target.CanvasBounds, h, tip.Above);
        _box.SetRect(x, y, Width, h);
    }

    /// <summary>
    /// Where a box of height <paramref name="h"/> goes for a node with these canvas bounds: beside
    /// the node, never over it (right, else left, else below, else above; above first when the tip
    /// asks), so the thing pointed at and its own labels stay in view; clamped to the canvas.
    /// </summary>
    public static (float X, float Y) Place((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) bounds, float h, bool above = false)
    {
        var (min, max) = bounds;
        float W = EngineRuntime.CanvasWidth, H = EngineRuntime.CanvasHeight;
        float midX = (min.X + max.X) / 2f - Width / 2f;
        float sideY = Math.Clamp(min.Y, 0f, Math.Max(0f, H - h));
        Span<(float X, float Y)> spots =
        [
            (max.X + Gap, sideY), (min.X - Width - Gap, sideY), (midX, max.Y + Gap), (midX, min.Y - h - Gap),
        ];
        // A tip asked to stand above its node slides along the top of it rather than leave it.
        if (above && min.Y - h - Gap >= 0f) return (Math.Clamp(midX, 0f, W - Width), min.Y - h - Gap);
        foreach (var (x, y) in spots)
            if (x >= 0f && y >= 0f && x + Width <= W && y + h <= H) return (x, y);
        return (Math.Clamp(spots[0].X, 0f, W - Width), Math.Clamp(spots[0].Y, 0f, Math.Max(0f, H - h)));
    }

    private (string, string, string, ITextMeasurer?) _measured;
    private float _height;

    // Fills the box with the texts and picture and sets its inner layout; the height is kept for placing it.
    private void Measure(string title, string body, string sprite, ITextMeasurer measurer)
    {
        float inner = Width - 2 * Pad;
        _title.Text = title;
        _body.Text = body;
        _title.Active = title.Length > 0;
        _body.Active = body.Length > 0;
        // The picture stands at the top left; the name sits beside it, centred on it.
        _icon.Active = sprite.Length > 0;
        _icon.Sprite = sprite;
        float iconW = _icon.Active ? IconSize + 16f : 0f;
        _icon.SetRect(Pad, Pad, IconSize, IconSize);
        _title.SetRect(Pad + iconW, Pad, inner - iconW, 2000f);
        float titleH = _title.Active ? _title.Layout(measurer).Size.Y : 0f;
        float headH = _icon.Active ? MathF.Max(IconSize, titleH) : titleH;
        _title.SetRect(Pad + iconW, Pad + (headH - titleH) / 2f, inner - iconW, titleH);
        float bodyTop = Pad + (headH > 0 ? headH + 8f : 0f);
        _body.SetRect(Pad, bodyTop, inner, 2000f);
        float bodyH = _body.Active ? _body.Layout(measurer).Size.Y : 0f;
        _body.SetRect(Pad, bodyTop, inner, bodyH);
        _height = bodyTop + bodyH + Pad - (bodyH > 0 ? 0f : 8f);
    }

    private void Ring(Node? node)
    {
        _ring.Active = node != null;
        if (node == null) return;
        var (min, max) = node.CanvasBounds;
        const float t = 3f;
        // A slider's knob stands half out of its ends; the ring goes round the knob too.
        float m = 5f, mx = node is Slider ? m + (max.Y - min.Y) / 2f : m;
        float x = min.X - mx, y = min.Y - m, w = max.X - min.X + 2 * mx, h = max.Y - min.Y + 2 * m;
        _ring.Children[0].SetRect(x, y, w, t);
        _ring.Children[1].SetRect(x, y + h - t, w, t);
        _ring.Children[2].SetRect(x, y, t, h);
        _ring.Children[3].SetRect(x + w - t, y, t, h);
    }
}
