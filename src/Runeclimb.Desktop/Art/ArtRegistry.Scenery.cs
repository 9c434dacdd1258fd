/*
 * Registers the full-screen backdrops, along with an empty slot frame, the rune icon and a soft
 * shadow, each as a drawing under its key. AddScenery makes all the registrations, and the title
 * drawing calls Stars for its sky. Backdrops are laid out in fractions of the canvas and painted
 * from back to front, so moving a fill changes what hides what.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    // Full-screen backdrops: gradients and silhouettes laid out on the picture's own size.
    private static void AddScenery()
    {
        Frame("bg/title", c =>
        {
            float w = c.W, h = c.H;
            c.Fill(Box(0, 0, w, h), Vertical(0, 0x0E1030, h, 0x3A2450));
            Stars(c, 0.62f);
            // The moon sits right of the logo, clear of its emblem.
            c.Fill(Circle(w * 0.86f, h * 0.16f, h * 0.07f), Radial(w * 0.85f, h * 0.15f, h * 0.08f, Ink.Hex(0xFFF6D8), Ink.Hex(0xE8D8A8)));
            // This far ridge peaks at 0.18 of the width, where the tower stands. The tower's base
            // at 0.56 of the height lies below the ridge line there, about 0.545 at its sides, so
            // no sky shows beneath it.
            c.Fill(Polygon(0, h, 0, h * 0.7f, w * 0.18f, h * 0.52f, w * 0.32f, h * 0.66f, w * 0.5f, h * 0.42f, w * 0.68f, h * 0.64f,
                w * 0.84f, h * 0.5f, w, h * 0.68f, w, h), Solid(0x1A1430));
            // The tower the heroes climb.
            c.Fill(Box(w * 0.155f, h * 0.3f, w * 0.05f, h * 0.26f), Solid(0x120E24));
            // The roof is centred on 0.18 like the tower and overhangs it by 0.01 of the width on
            // each side.
            c.Fill(Polygon(w * 0.145f, h * 0.3f, w * 0.18f, h * 0.22f, w * 0.215f, h * 0.3f), Solid(0x120E24));
            c.Fill(Box(w * 0.174f, h * 0.34f, w * 0.012f, h * 0.03f, 2), Solid(0xFFC860));
            // The near hills come last and are darker, which pushes the ridge and tower back.
            c.Fill(Polygon(0, h, 0, h * 0.84f, w * 0.25f, h * 0.76f, w * 0.55f, h * 0.86f, w * 0.8f, h * 0.78f, w, h * 0.86f, w, h), Solid(0x0C0A18));
        });

        Frame("bg/select", c =>
        {
            float w = c.W, h = c.H;
            c.Fill(Box(0, 0, w, h), Vertical(0, 0x2A2040, h, 0x6A3A3A));
            for (int i = 0; i < 6; i++)
            {
                // Six pillars stand 0.18 of the width apart, from 0.06 to 0.96, so the last one
                // meets the right edge.
                float x = w * (0.06f + i * 0.18f);
                c.Fill(Box(x, h * 0.18f, w * 0.05f, h * 0.82f), Vertical(h * 0.18f, 0x3A3050, h, 0x1E1828));
                c.Fill(Box(x - w * 0.01f, h * 0.15f, w * 0.07f, h * 0.04f, 4), Solid(0x4A3E60));
            }
            // The floor is drawn after the pillars to cover their feet.
            c.Fill(Box(0, h * 0.86f, w, h * 0.14f), Vertical(h * 0.86f, 0x2A2030, h, 0x140E18));
        });

        Frame("bg/inn", c =>
        {
            float w = c.W, h = c.H;
            c.Fill(Box(0, 0, w, h), Vertical(0, 0x4A2E1E, h, 0x24140C));
            // Counting from 1 to 8 puts a plank seam at each inner ninth and none on the top or
            // bottom edge.
            for (int i = 1; i < 9; i++) c.Fill(Box(0, h * i / 9f, w, 3), Solid(0x1A0E08, 0.5f));
            var window = Box(w * 0.12f, h * 0.14f, w * 0.16f, h * 0.3f, 10);
            c.Fill(window, Vertical(h * 0.14f, 0x3A5A8A, h * 0.44f, 0x9AB0D0));
            c.Inner(window, 10, Solid(0x2A180E));
            // The gradient fades out at exactly the circle's radius, so the firelight has no
            // visible rim.
            c.Fill(Circle(w * 0.75f, h * 0.35f, h * 0.4f), Radial(w * 0.75f, h * 0.35f, h * 0.4f, Ink.Hex(0xFFB050, 0.35f), Ink.Hex(0xFFB050, 0f)));
            c.Fill(Box(0, h * 0.8f, w, h * 0.2f), Vertical(h * 0.8f, 0x3A2214, h, 0x1E100A));
        });

        Frame("bg/smithy", c =>
        {
            float w = c.W, h = c.H;
            c.Fill(Box(0, 0, w, h), Vertical(0, 0x1E1418, h, 0x3A1A10));
            c.Fill(Circle(w * 0.5f, h * 0.75f, h * 0.6f), Radial(w * 0.5f, h * 0.75f, h * 0.6f, Ink.Hex(0xFF7A20, 0.45f), Ink.Hex(0xFF7A20, 0f)));
            // An anvil.
            c.Fill(Polygon(w * 0.38f, h * 0.62f, w * 0.62f, h * 0.62f, w * 0.6f, h * 0.68f, w * 0.55f, h * 0.7f, w * 0.56f, h * 0.8f,
                w * 0.44f, h * 0.8f, w * 0.45f, h * 0.7f, w * 0.34f, h * 0.66f), Solid(0x140C0C));
            // The floor starts at 0.8 of the height, where the anvil's foot ends, and hides the
            // lower part of the glow.
            c.Fill(Box(0, h * 0.8f, w, h * 0.2f), Solid(0x120A08));
        });

        Frame("bg/stage", c =>
        {
            float w = c.W, h = c.H;
            c.Fill(Box(0, 0, w, h), Vertical(0, 0x1E3A34, h, 0x0E1E1A));
            for (int i = 0; i < 14; i++)
            {
                // The remainder varies the tree heights in a fixed way, from 0.35 to 0.6 of the
                // canvas: for i = 1, 37 % 11 is 4, giving 0.45. The trunks end at 0.92, behind the
                // ground that starts at 0.9.
                float x = w * (i / 13f), th = h * (0.35f + (i * 37 % 11) / 40f), tw = w * 0.05f;
                c.Fill(Polygon(x - tw, h * 0.92f, x, h * 0.92f - th, x + tw, h * 0.92f), Solid(0x0C1A16, 0.9f));
            }
            c.Fill(Box(0, h * 0.9f, w, h * 0.1f), Solid(0x08120E));
        });

        Frame("ui/slot_empty", c =>
        {
            var body = Box(0, 0, c.W, c.H, 10);
            c.Fill(body, Solid(0x141826, 0.6f));
            c.Inner(body, 3, Solid(0x3A4058));
            // The plus sign's arms scale with the shorter side, while their thickness stays at 4.
            float s = MathF.Min(c.W, c.H) * 0.18f;
            c.Fill(Union(Box(c.W / 2 - s, c.H / 2 - 2, 2 * s, 4, 2), Box(c.W / 2 - 2, c.H / 2 - s, 4, 2 * s, 2)), Solid(0x3A4058));
        });

        Icon("icon/rune", AppIcon.Draw);

        Icon("fx/shadow", c => c.Fill(Ellipse(50, 50, 48, 22), Radial(50, 50, 48, Ink.Hex(0x000000, 0.5f), Ink.Hex(0x000000, 0f))));
    }

    /// <summary>A fixed scatter of stars over the top part of a backdrop (no randomness: the same every time).</summary>
    /// <param name="unit">Size of a star's unit: 1 on full-screen backdrops drawn in canvas units, less on pictures drawn in a 100-unit box.</param>
    private static void Stars(ArtCanvas c, float band, float unit = 1f)
    {
        for (int i = 0; i < 60; i++)
        {
            // The product is computed as a long and the cast keeps its low 32 bits, which scatters
            // neighbouring values of i. For i = 1 the fields below give x at 0.761 of the width, y
            // at 0.222 of the band, a radius of 3.2 units and an opacity of 0.8.
            uint hsh = (uint)(i * 2654435761u);
            float x = (hsh % 1000) / 1000f * c.W, y = ((hsh >> 10) % 1000) / 1000f * c.H * band;
            float r = (1.2f + (hsh >> 20) % 3) * unit;
            c.Fill(Circle(x, y, r), Solid(0xFFFFFF, 0.5f + ((hsh >> 24) % 5) / 10f), x - r, y - r, x + r, y + r);
        }
    }
}
