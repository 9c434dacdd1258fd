using System.Numerics;
using Raylib_cs;
using Runeclimb.Desktop.Art;
using Runeclimb.Desktop.Text;
using Runeclimb.Engine;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Text;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Desktop.Rendering;

/// <summary>
/// Draws the engine's node tree, parents before children, each widget from its state. Pictures
/// are rendered at their on-screen pixel size and text with the sharp face nearest its size.
/// </summary>
public sealed partial class NodeRenderer(Painter painter, TextPainter text, ArtCache art, ITextMeasurer measurer)
{
    private readonly Stack<Rectangle> _clips = new();

    private readonly HashSet<Type> _reported = [];

    /// <summary>Where drawing faults are reported.</summary>
    public Runeclimb.Engine.ILog? Log { get; set; }

    /// <summary>Metrics labels are laid out with; replaced when the window scale changes.</summary>
    public ITextMeasurer Measurer { get; set; } = measurer;

    /// <summary>
    /// Walk without text: labels are skipped, so no glyph enters the atlas (a walk that only looks
    /// for the pictures a new screen will ask for).
    /// </summary>
    public bool SkipText { get; set; }

    /// <summary>The button the keyboard would press; it gets a ring so keyboard play can see it.</summary>
    public Button? Focused { get; set; }

    public void DrawTree(Node root)
    {
        _clips.Clear();
        DrawNode(root, Matrix3x2.Identity, 1f, isRoot: true);
        painter.Unclip();
    }

    private void DrawNode(Node node, Matrix3x2 parentWorld, float parentOpacity, bool isRoot = false)
    {
        if (!node.Active || node.IsDestroyed) return;
        var world = isRoot ? Matrix3x2.Identity : node.LocalMatrix * parentWorld;
        float opacity = parentOpacity * Math.Clamp(node.Opacity, 0f, 1f);
        if (opacity <= 0.002f) return;
        var size = node.RectSize;
        if (!isRoot)
        {
            try { DrawSelf(node, world, size, opacity); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // One odd node must not take the window down; say so once per kind and draw the rest.
                if (_reported.Add(node.GetType())) Log?.Warn($"could not draw {node}: {e.Message}");
            }
        }
        if (node.Children.Count == 0) return;
        bool clip = node.ClipsChildren && PushClip(world, size);
        foreach (var child in node.Children)
            DrawNode(child, world, opacity);
        if (clip) PopClip();
    }

    private void DrawSelf(Node node, in Matrix3x2 world, Vector2 size, float opacity)
    {
        switch (node)
        {
            case Label label: DrawLabel(label, world, opacity); break;
            case Button button: DrawButton(button, world, size, opacity); break;
            case Picture picture: DrawPicture(picture, world, size, opacity); break;
            case Panel panel: DrawPanel(panel, world, size, opacity); break;
            case Bar bar: DrawBar(bar, world, size, opacity); break;
            case Slider slider: DrawSlider(slider, world, size, opacity); break;
            case Figure figure: DrawFigure(figure, opacity); break;
            case ParticleEmitter emitter: DrawParticles(emitter, world, size, opacity); break;
        }
    }

    // ---- pictures -------------------------------------------------------------------------

    /// <summary>The on-screen pixel size of a node's rectangle (its scale included).</summary>
    private Vector2 PixelSize(in Matrix3x2 world, Vector2 size)
    {
        var m = painter.ToPixels(world);
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        return new Vector2(size.X * sx, size.Y * sy);
    }

    /// <summary>
    /// The pixel size to render a picture at. A node at its own scale gets exactly its on-screen
    /// size; scaled or animated nodes snap to steps of √2, so a pulsing button does not render
    /// its art anew every frame.
    /// </summary>
    private (int W, int H) RasterSize(in Matrix3x2 world, Vector2 size)
    {
        var px = PixelSize(world, size);
        float baseW = size.X * painter.Scale, baseH = size.Y * painter.Scale;
        float fx = Quantize(baseW > 0 ? px.X / baseW : 1f), fy = Quantize(baseH > 0 ? px.Y / baseH : 1f);
        return (Math.Max(1, (int)MathF.Round(baseW * fx)), Math.Max(1, (int)MathF.Round(baseH * fy)));
    }

    public static float Quantize(float f)
    {
        if (!(f > 0.01f)) return 0.01f;
        if (f > 0.84f && f < 1.19f) return 1f;
        return MathF.Pow(2f, MathF.Round(MathF.Log2(f) * 2f) / 2f);
    }

    /// <summary>Draws art <paramref name="key"/> over the local rectangle <paramref name="r"/>.</summary>
    public void DrawArt(string key, in Matrix3x2 world, Vector4 r, Color tint, bool flipX = false, bool flipY = false)
    {
        if (tint.A == 0 || r.Z <= 0 || r.W <= 0) return;
        var (pw, ph) = RasterSize(world, new Vector2(r.Z, r.W));
        var img = art.Get(key, pw, ph, new Vector2(r.Z, r.W));
        if (!img.Own)
        {
            painter.Quad(world, r, img.Source, tint, flipX, flipY, img.Texture);
            return;
        }
        // Big pictures (backgrounds, veils) are most of what a frame fills: sample them as cheaply as
        // gives the same pixels, and lay an opaque one down without reading what is under it.
        var filter = painter.LandsOnPixels(world, r, img.Source) ? TextureFilter.Point : TextureFilter.Bilinear;
        if (img.Opaque && tint.A == 255) painter.OpaqueQuad(world, r, img.Source, tint, flipX, flipY, img.Texture, filter);
        else painter.Quad(world, r, img.Source, tint, flipX, flipY, img.Texture, filter);
    }

    private void DrawPicture(Picture p, in Matrix3x2 world, Vector2 size, float opacity)
    {
        var tint = p.Tint.ToColor(opacity);
        var r = new Vector4(0, 0, size.X, size.Y);
        if (string.IsNullOrEmpty(p.Sprite))
        {
            DrawFilled(world, r, tint, p.Fill, p.FillAmount, p.FillReversed, key: null);
            return;
        }
        if (p.PreserveAspect)
        {
            var def = ArtRegistry.Find(p.Sprite);
            if (!def.Stretches && size.Y > 0)
            {
                float aspect = def.Aspect, boxAspect = size.X / size.Y;
                if (boxAspect > aspect) { float w = size.Y * aspect; r = new Vector4((size.X - w) / 2f, 0, w, size.Y); }
                else { float h = size.X / aspect; r = new Vector4(0, (size.Y - h) / 2f, size.X, h); }
            }
        }
        DrawFilled(world, r, tint, p.Fill, p.FillAmount, p.FillReversed, p.Sprite, p.FlipX, p.FlipY);
    }

    /// <summary>A picture or plain box, partly drawn when a fill method asks for it.</summary>
    private void DrawFilled(in Matrix3x2 world, Vector4 r, Color tint, FillMethod fill, float amount, bool reversed,
        string? key, bool flipX = false, bool flipY = false)
    {
        if (fill == FillMethod.None || amount >= 1f)
        {
            if (key == null) painter.Fill(world, r, tint);
            else DrawArt(key, world, r, tint, flipX, flipY);
            return;
        }
        if (amount <= 0f) return;
        Rectangle src;
        Texture2D? tex = null;
        if (key == null) src = painter.Atlas.White;
        else
        {
            var (pw, ph) = RasterSize(world, new Vector2(r.Z, r.W));
            var img = art.Get(key, pw, ph, new Vector2(r.Z, r.W));
            src = img.Source;
            tex = img.Texture;
        }
        switch (fill)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Z * amount, sw = src.Width * amount;
                var part = reversed ? new Vector4(r.X + r.Z - w, r.Y, w, r.W) : new Vector4(r.X, r.Y, w, r.W);
                var s = key == null ? src : reversed ? new Rectangle(src.X + src.Width - sw, src.Y, sw, src.Height) : src with { Width = sw };
                painter.Quad(world, part, s, tint, flipX, flipY, tex);
                break;
            }
            case FillMethod.Vertical:
            {
                // Fills from the bottom up (or top down when reversed).
                float h = r.W * amount, sh = src.Height * amount;
                var part = reversed ? new Vector4(r.X, r.Y, r.Z, h) : new Vector4(r.X, r.Y + r.W - h, r.Z, h);
                var s = key == null ? src : reversed ? src with { Height = sh } : new Rectangle(src.X, src.Y + src.Height - sh, src.Width, sh);
                painter.Quad(world, part, s, tint, flipX, flipY, tex);
                break;
            }
            case FillMethod.Radial360:
                painter.RadialFill(world, r, src, tint, amount, reversed, tex);
                break;
        }
    }

    private void DrawPanel(Panel p, in Matrix3x2 world, Vector2 size, float opacity)
    {
        var r = new Vector4(0, 0, size.X, size.Y);
        if (!string.IsNullOrEmpty(p.Sprite))
        {
            // The colour tints the art; a panel left at the default clear colour shows the art as drawn.
            var tint = p.Color.A == 0 ? new Color(255, 255, 255, (int)(255 * opacity)) : p.Color.ToColor(opacity);
            DrawArt(p.Sprite, world, r, tint);
        }
        else if (p.Color.A > 0) painter.Fill(world, r, p.Color.ToColor(opacity));
    }

    // A button picture's locked and hovered versions, where the art has them; named once per picture, not every frame.
    private readonly Dictionary<string, (string? Off, string? Hover)> _variants = [];

    private (string? Off, string? Hover) Variants(string key)
    {
        if (!_variants.TryGetValue(key, out var v))
        {
            string off = key + "_off", hover = key + "_hover";
            _variants[key] = v = (ArtRegistry.IsDefined(off) ? off : null, ArtRegistry.IsDefined(hover) ? hover : null);
        }
        return v;
    }

    private void DrawButton(Button b, in Matrix3x2 world, Vector2 size, float opacity)
    {
        var tint = b.Tint.ToColor(opacity);
        var key = string.IsNullOrEmpty(b.Sprite) ? "ui/button" : b.Sprite;
        if (!b.IsInteractableInHierarchy)
        {
            // A locked button shows its grey "_off" picture when the art has one, else a darker self.
            if (Variants(key).Off is { } off) key = off;
            else tint = tint.Shade(0.55f) with { A = (byte)(tint.A * 0.8f) };
        }
        else if (b.IsPressed) tint = tint.Shade(0.78f);
        else if (b.IsHovered && Variants(key).Hover is { } hover) key = hover;
        var r = new Vector4(0, 0, size.X, size.Y);
        if (b.IsPressed) r = new Vector4(0, 2, size.X, size.Y); // pushed in a little
        DrawArt(key, world, r, tint);
        // The pointer over a button shows the same ring as the keyboard's choice, so mouse and keys
        // read alike; an unseen press area (tap anywhere) keeps drawing nothing.
        if ((b == Focused || b.IsHovered) && b.CanClick && tint.A > 0)
            painter.Outline(world, new Vector4(-5, -5, size.X + 10, size.Y + 10), 3, new Color(255, 233, 140, (int)(255 * opacity)));
    }

    private void DrawBar(Bar bar, in Matrix3x2 world, Vector2 size, float opacity)
    {
        var r = new Vector4(0, 0, size.X, size.Y);
        if (!string.IsNullOrEmpty(bar.BackSprite)) DrawArt(bar.BackSprite, world, r, bar.BackColor.ToColor(opacity));
        else painter.Fill(world, r, bar.BackColor.ToColor(opacity));
        var fill = bar.Vertical ? FillMethod.Vertical : FillMethod.Horizontal;
        // A vertical bar grows upwards unless reversed; the fill reads "reversed" as from the top.
        DrawFilled(world, r, bar.FillColor.ToColor(opacity), fill, bar.DisplayValue, bar.Reversed,
            string.IsNullOrEmpty(bar.FillSprite) ? null : bar.FillSprite);
    }

    private void DrawSlider(Slider s, in Matrix3x2 world, Vector2 size, float opacity)
    {
        float track = MathF.Max(4f, size.Y * 0.3f);
        float y = (size.Y - track) / 2f;
        painter.Fill(world, new Vector4(0, y, size.X, track), s.BackColor.ToColor(opacity));
        painter.Fill(world, new Vector4(0, y, size.X * s.Normalized, track), s.FillColor.ToColor(opacity));
        float knob = size.Y;
        float x = size.X * s.Normalized - knob / 2f;
        var handle = s.HandleColor.ToColor(opacity);
        if (!s.IsInteractableInHierarchy) handle = handle.Shade(0.55f);
        DrawArt("ui/knob", world, new Vector4(x, 0, knob, knob), handle);
    }

    // ---- text -----------------------------------------------------------------------------

    private void DrawLabel(Label label, in Matrix3x2 world, float opacity)
    {
        if (SkipText) return;
        var layout = label.Layout(Measurer);
        if (layout.Lines.Count == 0) return;
        if (label.Outline.A > 0) DrawOutline(label, layout, world, opacity);
        var baseColor = label.Color;
        // Indexed: a foreach over these read-only lists would box an enumerator per line, every frame.
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var runs = lines[l].Runs;
            for (int r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                var colour = (run.Run.Color ?? baseColor).ToColor(opacity);
                if (run.Run.Kind == RunKind.Sprite)
                {
                    var key = SpriteSheets.Key(label.SpriteSheet, run.Run.SpriteIndex);
                    if (key.Length == 0) continue;
                    // Icons keep their own colours; a colour tag only fades them.
                    var tint = new Color(255, 255, 255, (int)(255 * opacity * ((run.Run.Color?.A ?? 255) / 255f)));
                    float lh = Measurer.LineHeight(run.Size);
                    float icon = run.Size;
                    DrawArt(key, world, new Vector4(run.Position.X, run.Position.Y + (lh - icon) / 2f, icon, icon), tint);
                    continue;
                }
                if (run.Text.Length == 0) continue;
                var face = text.FaceFor(run.Size);
                // Centre the glyph line inside its line box.
                float pad = (TextPainter.LinePixels(face.Px) - face.Px) / 2f / painter.Scale;
                text.Draw(world, run.Position + new Vector2(0, pad), run.Text, run.Size, label.Bold || run.Run.Bold, colour);
            }
        }
    }

    // The letters drawn again in the outline colour, a little off to each corner, under the label
    // itself; only the few labels that ask for it (battle numbers, names over pictures) pay for it,
    // four extra passes rather than eight, for the frame's sake.
    private static readonly Vector2[] Rim = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)];

    private void DrawOutline(Label label, TextLayoutResult layout, in Matrix3x2 world, float opacity)
    {
        var colour = label.Outline.ToColor(opacity);
        // Indexed, as in DrawLabel: no enumerator boxed per line.
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var runs = lines[l].Runs;
            for (int r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                if (run.Run.Kind == RunKind.Sprite || run.Text.Length == 0) continue;
                var face = text.FaceFor(run.Size);
                float pad = (TextPainter.LinePixels(face.Px) - face.Px) / 2f / painter.Scale;
                float w = MathF.Max(1.5f, run.Size / 16f);
                foreach (var d in Rim)
                    text.Draw(world, run.Position + new Vector2(0, pad) + d * w, run.Text, run.Size, label.Bold || run.Run.Bold, colour);
            }
        }
    }

    // ---- clipping -------------------------------------------------------------------------

    private bool PushClip(in Matrix3x2 world, Vector2 size)
    {
        var m = painter.ToPixels(world);
        Span<Vector2> c = [Vector2.Transform(Vector2.Zero, m), Vector2.Transform(new Vector2(size.X, 0), m),
            Vector2.Transform(new Vector2(0, size.Y), m), Vector2.Transform(size, m)];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in c) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        var r = new Rectangle(MathF.Floor(x0), MathF.Floor(y0), MathF.Ceiling(x1) - MathF.Floor(x0), MathF.Ceiling(y1) - MathF.Floor(y0));
        if (_clips.Count > 0) r = Intersect(r, _clips.Peek());
        _clips.Push(r);
        Apply(r);
        return true;
    }

    private void PopClip()
    {
        _clips.Pop();
        if (_clips.Count > 0) Apply(_clips.Peek());
        else painter.Unclip();
    }

    private void Apply(Rectangle r) =>
        painter.ClipTo(new PixelRect((int)r.X, (int)r.Y, Math.Max(0, (int)r.Width), Math.Max(0, (int)r.Height)));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
