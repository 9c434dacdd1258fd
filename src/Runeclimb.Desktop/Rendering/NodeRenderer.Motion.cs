/*
 * Draws the two kinds of node that move by themselves, on calls from DrawSelf: a figure as one
 * picture per posed bone through DrawArt, an emitter's particles as rotated squares sent straight
 * to the painter. In both, list order is paint order, so later entries land on top.
 */
using System.Numerics;
using Raylib_cs;
using Runeclimb.Desktop.Art;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Particles;

namespace Runeclimb.Desktop.Rendering;

public sealed partial class NodeRenderer
{
    /// <summary>Each posed bone shows its slot picture, placed by the picture's origin on the bone.</summary>
    private void DrawFigure(Figure figure, float opacity)
    {
        var tint = new Color(255, 255, 255, (int)(255 * opacity));
        var bones = figure.Pose();
        for (int i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            if (string.IsNullOrEmpty(bone.Picture)) continue;
            var s = bone.Size;
            // The origin is a fraction of the size: 40×80 with origin (0.5, 1) starts at (-20,
            // -80), so the bone sits at the bottom centre.
            var r = new Vector4(-bone.Origin.X * s.X, -bone.Origin.Y * s.Y, s.X, s.Y);
            // No node matrix is applied here, so bone.Canvas must already include the figure's own
            // placement.
            DrawArt(bone.Picture, bone.Canvas, r, tint);
        }
    }

    private void DrawParticles(ParticleEmitter e, in Matrix3x2 world, Vector2 size, float opacity)
    {
        var particles = e.Particles;
        if (particles.Count == 0) return;
        var origin = size * e.Pivot;
        // One raster for the whole emitter: particles change size every frame.
        float raster = MathF.Max(MathF.Max(e.StartSize, e.EndSize), 1f);
        ArtImage? img = null;
        if (!string.IsNullOrEmpty(e.Sprite))
        {
            var (pw, ph) = RasterSize(world, new Vector2(raster, raster));
            img = art.Get(e.Sprite, pw, ph, new Vector2(raster, raster));
        }
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            float sz = e.SizeAt(p);
            if (sz <= 0f) continue;
            var colour = e.ColorAt(p).ToColor(opacity);
            if (colour.A == 0) continue;
            // Applied left to right: spin about the particle's own centre, move out from the
            // pivot, then the node's matrix.
            var m = Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(origin + p.Position) * world;
            var r = new Vector4(-sz / 2f, -sz / 2f, sz, sz);
            if (img is { } pic) painter.Quad(m, r, pic.Source, colour, texture: pic.Texture);
            else painter.Fill(m, r, colour);
        }
    }
}
