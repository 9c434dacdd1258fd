/*
 * Registers drawing callbacks for the parts of a demo knight and for two small white effect
 * pictures. AddFigureParts places its shapes by fractions of the canvas's own W and H, so a part
 * follows the size of its slot, while AddEffects uses fixed coordinates centred on (50, 50). Later
 * fills cover earlier ones, so the order of calls inside a callback decides what shows on top.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    // Parts of the little knight the Gallery animates; each is drawn to fill its slot rectangle.
    private static void AddFigureParts()
    {
        Frame("figure/demo_body", c =>
        {
            var torso = Box(0, 0, c.W, c.H, MathF.Min(c.W, c.H) * 0.3f);
            c.Fill(torso, Vertical(0, 0x8FA6C8, c.H, 0x4A5E82));
            c.Fill(Box(0, c.H * 0.62f, c.W, c.H * 0.14f), Solid(0x6A3A1E));
            // Drawn last so that the edge line also runs over the ends of the belt.
            c.Inner(torso, 3, Solid(Edge));
        });
        Frame("figure/demo_head", c =>
        {
            var helm = Box(0, 0, c.W, c.H, MathF.Min(c.W, c.H) * 0.45f);
            c.Fill(helm, Radial(c.W * 0.35f, c.H * 0.3f, c.W, Ink.Hex(0xE8EEF8), Ink.Hex(0x7A8AA8)));
            c.Fill(Box(c.W * 0.18f, c.H * 0.42f, c.W * 0.64f, c.H * 0.12f, 2), Solid(0x1B1420));
            c.Inner(helm, 3, Solid(Edge));
        });
        Frame("figure/demo_limb", c =>
        {
            // A radius of half the shorter side gives fully round ends: a 20 by 60 limb gets
            // radius 10.
            var limb = Box(0, 0, c.W, c.H, MathF.Min(c.W, c.H) * 0.5f);
            c.Fill(limb, Vertical(0, 0x7A8AA8, c.H, 0x4A5E82));
            c.Inner(limb, 3, Solid(Edge));
        });
        Frame("figure/demo_sword", c =>
        {
            float w = c.W, h = c.H;
            // Blade, guard and grip meet without gaps: 0 to 0.72 of the height, then 0.07, then
            // 0.21.
            var blade = Polygon(w * 0.5f, 0, w * 0.78f, h * 0.12f, w * 0.68f, h * 0.72f, w * 0.32f, h * 0.72f, w * 0.22f, h * 0.12f);
            c.Fill(blade, Linear(0, 0, Ink.Hex(0xFFFFFF), w, h, Ink.Hex(0x9AA4B8)));
            c.Inner(blade, 2, Solid(Edge));
            c.Fill(Box(0, h * 0.72f, w, h * 0.07f, 2), Solid(0xC99A3A));
            c.Fill(Box(w * 0.36f, h * 0.79f, w * 0.28f, h * 0.21f, 2), Solid(0x6A3A1E));
        });
        Frame("figure/demo_shield", c =>
        {
            float w = c.W, h = c.H;
            var s = Polygon(w * 0.5f, 0, w, h * 0.15f, w * 0.92f, h * 0.6f, w * 0.5f, h, w * 0.08f, h * 0.6f, 0, h * 0.15f);
            c.Fill(s, Vertical(0, 0xD04A3A, h, 0x7A1E1A));
            c.Fill(Box(w * 0.42f, h * 0.12f, w * 0.16f, h * 0.72f, 2), Solid(0xE8C15A));
            c.Inner(s, 3, Solid(Edge));
        });
    }

    private static void AddEffects()
    {
        Icon("fx/spark", c =>
        {
            // The glow fades to nothing at its rim, whereas the dot below still has 0.6 opacity
            // there and so keeps a clear edge.
            c.Fill(Circle(50, 50, 48), Radial(50, 50, 48, Ink.Hex(0xFFFFFF), Ink.Hex(0xFFFFFF, 0f)));
            c.Fill(Star(50, 50, 48, 8, 4), Solid(0xFFFFFF, 0.9f));
        });
        Icon("fx/dot", c => c.Fill(Circle(50, 50, 46), Radial(50, 50, 46, Ink.Hex(0xFFFFFF), Ink.Hex(0xFFFFFF, 0.6f))));
    }
}
