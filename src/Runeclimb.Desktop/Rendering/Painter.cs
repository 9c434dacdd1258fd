using System.Numerics;
using Raylib_cs;

namespace Runeclimb.Desktop.Rendering;

/// <summary>
/// Draws textured and plain quads from the shared atlas. Matrices map a node's own rectangle
/// coordinates to canvas units; the painter turns canvas units into the pixels of the render target.
/// A frame's quads are gathered first and drawn at its end, and only where they differ from the
/// frame before: the render target keeps the rest (see <see cref="DirtyRegions"/>).
/// </summary>
public sealed partial class Painter(Atlas atlas)
{
    public Atlas Atlas { get; } = atlas;

    /// <summary>Render-target pixels per canvas unit.</summary>
    public float Scale { get; set; } = 1f;

    public Matrix3x2 ToPixels(Matrix3x2 canvas) => canvas * Matrix3x2.CreateScale(Scale);

    /// <summary>A quad of <paramref name="local"/> (x, y, w, h in the node's space) showing <paramref name="source"/>.</summary>
    public void Quad(in Matrix3x2 world, Vector4 local, Rectangle source, Color color, bool flipX = false, bool flipY = false,
        Texture2D? texture = null, TextureFilter? filter = null)
    {
        if (color.A == 0 || local.Z == 0 || local.W == 0) return;
        var m = ToPixels(world);
        var tl = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var bl = Vector2.Transform(new Vector2(local.X, local.Y + local.W), m);
        var br = Vector2.Transform(new Vector2(local.X + local.Z, local.Y + local.W), m);
        var tr = Vector2.Transform(new Vector2(local.X + local.Z, local.Y), m);
        QuadPixels(tl, bl, br, tr, source, color, flipX, flipY, texture, filter);
    }

    /// <summary>
    /// True when <paramref name="local"/> maps onto whole pixels with one pixel per texel of
    /// <paramref name="source"/>: no rotation, no scaling left over, corners on the pixel grid.
    /// </summary>
    public bool LandsOnPixels(in Matrix3x2 world, Vector4 local, Rectangle source)
    {
        var m = ToPixels(world);
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || m.M11 <= 0 || m.M22 <= 0) return false;
        float x = m.M31 + local.X * m.M11, y = m.M32 + local.Y * m.M22;
        return Near(local.Z * m.M11, MathF.Abs(source.Width)) && Near(local.W * m.M22, MathF.Abs(source.Height))
            && Near(x, MathF.Round(x)) && Near(y, MathF.Round(y));
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;

    /// <summary>
    /// A quad that covers what is under it: drawn without blending, which gives the same pixels
    /// for a fully opaque picture and spares reading the target.
    /// </summary>
    public void OpaqueQuad(in Matrix3x2 world, Vector4 local, Rectangle source, Color color, bool flipX, bool flipY, Texture2D texture,
        TextureFilter? filter = null)
    {
        _flags |= DrawQuad.NoBlend;
        Quad(world, local, source, color, flipX, flipY, texture, filter);
        _flags &= ~DrawQuad.NoBlend;
    }

    /// <summary>A quad given by its corners in render-target pixels.</summary>
    public void QuadPixels(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Rectangle source, Color color,
        bool flipX = false, bool flipY = false, Texture2D? texture = null, TextureFilter? filter = null)
    {
        var tex = texture ?? Atlas.Texture;
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        float u0 = source.X * iw, v0 = source.Y * ih;
        float u1 = (source.X + source.Width) * iw, v1 = (source.Y + source.Height) * ih;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        Add(tl, bl, br, tr, new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0), color, tex.Id, filter);
    }

    public void Fill(in Matrix3x2 world, Vector4 local, Color color) => Quad(world, local, Atlas.White, color);

    /// <summary>An axis-aligned box in render-target pixels.</summary>
    public void FillPixels(float x, float y, float w, float h, Color color) =>
        QuadPixels(new(x, y), new(x, y + h), new(x + w, y + h), new(x + w, y), Atlas.White, color);

    /// <summary>A frame of <paramref name="thickness"/> canvas units inside the rectangle.</summary>
    public void Outline(in Matrix3x2 world, Vector4 r, float thickness, Color color)
    {
        float t = MathF.Min(thickness, MathF.Min(r.Z, r.W) / 2f);
        Fill(world, new Vector4(r.X, r.Y, r.Z, t), color);
        Fill(world, new Vector4(r.X, r.Y + r.W - t, r.Z, t), color);
        Fill(world, new Vector4(r.X, r.Y + t, t, r.W - 2 * t), color);
        Fill(world, new Vector4(r.X + r.Z - t, r.Y + t, t, r.W - 2 * t), color);
    }

    /// <summary>A filled convex polygon given in the node's space, as a triangle fan.</summary>
    public void Fan(in Matrix3x2 world, ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3 || color.A == 0) return;
        var m = ToPixels(world);
        var w = Atlas.White;
        float u = (w.X + 0.5f) / Atlas.Texture.Width, v = (w.Y + 0.5f) / Atlas.Texture.Height;
        var p0 = Vector2.Transform(points[0], m);
        var uv = new Vector2(u, v);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            var p1 = Vector2.Transform(points[i], m);
            var p2 = Vector2.Transform(points[i + 1], m);
            // A triangle as a quad whose last corner repeats, so it shares the quad batch.
            Add(p0, p1, p2, p2, uv, uv, uv, uv, color, Atlas.Texture.Id, null);
        }
    }

    /// <summary>
    /// Part of a rectangle swept clockwise from twelve o'clock (counter-clockwise when reversed),
    /// as a cooldown dial: triangles from the centre to points on the rectangle's edge.
    /// </summary>
    public void RadialFill(in Matrix3x2 world, Vector4 r, Rectangle source, Color color, float amount, bool reversed,
        Texture2D? texture = null)
    {
        if (amount <= 0f || color.A == 0) return;
        var tex = texture ?? Atlas.Texture;
        var m = ToPixels(world);
        var centre = new Vector2(r.X + r.Z / 2f, r.Y + r.W / 2f);
        int steps = Math.Max(2, (int)MathF.Ceiling(64 * amount));
        float sweep = MathF.Tau * Math.Clamp(amount, 0f, 1f) * (reversed ? -1f : 1f);
        Vector2 EdgePoint(float angle)
        {
            var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            float tx = MathF.Abs(d.X) > 1e-6f ? (r.Z / 2f) / MathF.Abs(d.X) : float.MaxValue;
            float ty = MathF.Abs(d.Y) > 1e-6f ? (r.W / 2f) / MathF.Abs(d.Y) : float.MaxValue;
            return centre + d * MathF.Min(tx, ty);
        }
        (float U, float V) Uv(Vector2 p) =>
            ((source.X + (p.X - r.X) / r.Z * source.Width) / tex.Width, (source.Y + (p.Y - r.Y) / r.W * source.Height) / tex.Height);
        var c = Vector2.Transform(centre, m);
        var cuv = Uv(centre);
        var prev = EdgePoint(0f);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(sweep * i / steps);
            var a = Vector2.Transform(prev, m);
            var b = Vector2.Transform(next, m);
            var auv = Uv(prev);
            var buv = Uv(next);
            var bt = new Vector2(buv.U, buv.V);
            Add(c, a, b, b, new(cuv.U, cuv.V), new(auv.U, auv.V), bt, bt, color, tex.Id, null);
            prev = next;
        }
    }
}
