/*
 * Paints the stage backdrops and registers each under its keys. AddStages walks the Stages table
 * and hands every row to Landscape, which paints back to front: sky, far layer, ground, plants,
 * weather, then what the chosen View adds. Each layer covers the foot of the one before it, so the
 * order of the fills is part of the picture. Landscape also serves the story pictures, which pass
 * a higher horizon, and Inset lets one picture draw another from the registry.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    /// <summary>
    /// Battle leaves the landscape bare, Camp adds the tent and the fire, and Map adds a dark veil
    /// with darker edges.
    /// </summary>
    private enum View { Battle, Camp, Map }

    /// <summary>A stage's colours: sky top and bottom, far hills, near ground, and the colour of its plants.</summary>
    private sealed record StageLook(string Name, uint SkyTop, uint SkyLow, uint Far, uint Ground, uint Plant, int Kind);

    /// <summary>
    /// The position in this table is the stage number: it goes into the keys "bg/stage" and
    /// "bg/map", and the story pictures pick rows by it, so moving a row changes both. Kind, the
    /// last value, picks the shapes; two rows may share one, as the two snowfields share 4.
    /// </summary>
    private static readonly StageLook[] Stages =
    [
        new("forest_entrance", 0x7AC0E8, 0xD8F0D0, 0x6AAA58, 0x4A8A38, 0x3E7A30, 0),
        new("forest_depths", 0x14281E, 0x3A5A3A, 0x1E3A28, 0x22341E, 0x0E2014, 1),
        new("swamp", 0x4A5A48, 0x8A9A6A, 0x3E4E38, 0x3A4A30, 0x2A3420, 2),
        new("desert", 0xF8C878, 0xFFE8B0, 0xE0A860, 0xE8BC78, 0x5A8A3A, 3),
        new("snowfield", 0x90B8E0, 0xE8F4FF, 0xC8D8E8, 0xF4F8FF, 0x3A5A5A, 4),
        new("ruins", 0x2A2440, 0x6A5A78, 0x3A3450, 0x4A4252, 0x3A4A3A, 5),
        // The snowfield after its boss falls: the same land under a dawn sky.
        new("snowfield_dawn", 0xE89AB0, 0xFFE0A0, 0xC8B8D0, 0xFFF4F0, 0x3A5A5A, 4),
    ];

    private static void AddStages()
    {
        for (int i = 0; i < Stages.Length; i++)
        {
            // Declared inside the loop, so each drawing function keeps its own row although it
            // runs after the loop has moved on.
            var s = Stages[i];
            // Row 6, the dawn snowfield, gets no battle background, only its camp and map
            // pictures.
            if (i < 6) Frame("backgrounds/" + s.Name, c => Landscape(c, s, View.Battle));
            Frame("bg/stage" + i, c => Landscape(c, s, View.Camp));
            Frame("bg/map" + i, c => Landscape(c, s, View.Map));
        }
        Frame("bg/map_endless", c =>
        {
            float w = c.W, h = c.H;
            c.Fill(Box(0, 0, w, h), Vertical(0, 0x120A24, h, 0x3A1A40));
            Stars(c, 1f);
            // A stair of floating stones climbing without end.
            for (int i = 0; i < 9; i++)
            {
                // The ninth stone stands at 0.93 of the width and 0.21 of the height, the first at
                // 0.05 and 0.85.
                float x = w * (0.05f + i * 0.11f), y = h * (0.85f - i * 0.08f);
                c.Fill(Box(x, y, w * 0.08f, h * 0.05f, 6), Solid(0x5A4A70));
                c.Fill(Box(x, y, w * 0.08f, h * 0.015f, 4), Solid(0x9A80C0));
            }
            // Clear in the middle and half black at 0.7 of the longer side; painted last, so it
            // dims the outer stones too.
            c.Fill(Box(0, 0, w, h), Radial(w / 2, h / 2, MathF.Max(w, h) * 0.7f, Ink.Hex(0, 0f), Ink.Hex(0, 0.5f)));
        });
    }

    private static void Landscape(ArtCanvas c, StageLook s, View view, float horizonAt = 0.62f)
    {
        float w = c.W, h = c.H;
        // The far layer's heights are fractions of a picture whose horizon lies at 62 %; a story
        // picture lifts the horizon above its text box and the far layer with it.
        float k = horizonAt / 0.62f;
        // Turns a height meant for a horizon at 0.62 into one for this picture, so Y(0.62f) is the
        // horizon itself. With horizonAt 0.4, k is about 0.645 and a peak at 0.22 moves up to
        // about 0.14 of the height.
        float Y(float f) => h * f * k;
        c.Fill(Box(0, 0, w, h), Vertical(0, s.SkyTop, Y(0.7f), s.SkyLow));
        if (s.Kind is 1 or 5) Stars(c, 0.5f * k, h < 200 ? h / 640f : 1f);
        if (s.Kind == 3) c.Fill(Circle(w * 0.75f, Y(0.2f), h * 0.1f * k), Radial(w * 0.75f, Y(0.2f), h * 0.1f * k, Ink.Hex(0xFFFFF0), Ink.Hex(0xFFE080)));
        if (s.Name == "snowfield_dawn") c.Fill(Circle(w * 0.5f, Y(0.62f), h * 0.16f * k), Radial(w * 0.5f, Y(0.62f), h * 0.16f * k, Ink.Hex(0xFFFFE0), Ink.Hex(0xFFB060, 0.6f)));
        float horizon = h * horizonAt;
        // Far layer: rolling hills, dunes, peaks or broken walls.
        var far = s.Kind switch
        {
            4 => Polygon(0, horizon, 0, Y(0.4f), w * 0.15f, Y(0.22f), w * 0.3f, Y(0.42f), w * 0.48f, Y(0.18f), w * 0.66f, Y(0.44f),
                w * 0.82f, Y(0.26f), w, Y(0.4f), w, horizon),
            5 => Polygon(0, horizon, 0, Y(0.44f), w * 0.12f, Y(0.44f), w * 0.12f, Y(0.3f), w * 0.2f, Y(0.3f), w * 0.2f, Y(0.46f),
                w * 0.55f, Y(0.46f), w * 0.55f, Y(0.26f), w * 0.6f, Y(0.22f), w * 0.65f, Y(0.26f), w * 0.65f, Y(0.46f), w, Y(0.42f), w, horizon),
            _ => Polygon(0, horizon, 0, Y(0.5f), w * 0.2f, Y(0.42f), w * 0.4f, Y(0.5f), w * 0.6f, Y(0.4f), w * 0.8f, Y(0.48f), w, Y(0.42f), w, horizon),
        };
        c.Fill(far, Solid(s.Far));
        // Only what rises above Y(0.32f) turns white: the peaks at 0.22, 0.18 and 0.26 get caps,
        // the valleys at 0.42 and 0.44 stay bare.
        if (s.Kind == 4)
            c.Fill(Intersect(far, Box(0, 0, w, Y(0.32f))), Solid(0xFFFFFF, 0.85f));
        c.Fill(Box(0, horizon, w, h - horizon), Vertical(horizon, s.Ground, h, Darken(s.Ground, 0.7f)));
        // Plants along the horizon, different in every stage.
        for (int i = 0; i < 12; i++)
        {
            // A hash of the index and the kind instead of a random number: the picture comes out
            // the same at every draw, yet kinds differ. The cast keeps the low 32 bits of the
            // product.
            uint hsh = (uint)(i * 2654435761u + (uint)s.Kind * 97u);
            // Each plant stays in its own twelfth of the width, between 0.3 and 0.69 of the way
            // across, so their centres keep their order. The height t runs from 0.12 to 0.27 of
            // the picture.
            float x = w * (i + 0.3f + (hsh % 40) / 100f) / 12f, y = horizon + h * 0.02f, t = h * (0.12f + (hsh >> 8) % 10 / 60f);
            // The when clauses thin out the row: cacti stand at indexes 0, 3, 6 and 9, pillars at
            // the six even ones. An index that matches no case draws nothing.
            switch (s.Kind)
            {
                case 0 or 1:
                    c.Fill(Box(x - w * 0.005f, y - t * 0.4f, w * 0.01f, t * 0.4f), Solid(0x4A3020));
                    c.Fill(Circle(x, y - t * 0.6f, t * 0.35f), Solid(s.Plant));
                    if (s.Kind == 1) c.Fill(Circle(x + t * 0.4f, y - t * 1.2f, h * 0.004f + 1), Solid(0xE0FF80, 0.8f));
                    break;
                case 2:
                    c.Fill(Line(x, y, x + t * 0.1f, y - t, w * 0.004f + 1), Solid(0x2A2418));
                    c.Fill(Line(x + t * 0.05f, y - t * 0.6f, x + t * 0.4f, y - t * 0.8f, w * 0.003f + 1), Solid(0x2A2418));
                    break;
                case 3 when i % 3 == 0:
                    c.Fill(Union(Box(x - w * 0.008f, y - t, w * 0.016f, t, w * 0.008f),
                        Union(Box(x - w * 0.03f, y - t * 0.7f, w * 0.012f, t * 0.35f, w * 0.006f), Box(x + w * 0.018f, y - t * 0.8f, w * 0.012f, t * 0.3f, w * 0.006f))), Solid(s.Plant));
                    break;
                case 4:
                    c.Fill(Polygon(x - t * 0.25f, y, x, y - t, x + t * 0.25f, y), Solid(s.Plant));
                    c.Fill(Polygon(x - t * 0.12f, y - t * 0.5f, x, y - t, x + t * 0.12f, y - t * 0.5f), Solid(0xFFFFFF));
                    break;
                case 5 when i % 2 == 0:
                    c.Fill(Box(x - w * 0.015f, y - t * 1.2f, w * 0.03f, t * 1.2f), Solid(0x5A5268));
                    c.Fill(Box(x - w * 0.022f, y - t * 1.25f, w * 0.044f, h * 0.02f), Solid(0x6A6278));
                    break;
            }
        }
        if (s.Kind == 2) c.Fill(Ellipse(w * 0.5f, horizon + h * 0.2f, w * 0.42f, h * 0.08f), Solid(0x2A4A40, 0.8f));
        if (s.Kind == 4) for (int i = 0; i < 40; i++)
        {
            // Again a fixed scatter: the remainder gives x and the bits from the tenth up give y,
            // so the flakes don't line up along a diagonal.
            uint hsh = (uint)(i * 40503u + 7u);
            c.Fill(Circle((hsh % 997) / 997f * w, ((hsh >> 10) % 991) / 991f * h, h * 0.004f + 1), Solid(0xFFFFFF, 0.8f));
        }
        // Battle has no case here and keeps the plain landscape.
        switch (view)
        {
            case View.Camp:
            {
                // The camp: a tent on the left and a fire, the same in every stage so the hub is home.
                float gx = w * 0.22f, gy = h * 0.86f, t = h * 0.26f;
                c.Fill(Polygon(gx - t, gy, gx, gy - t, gx + t, gy), Solid(0x8A5A3A));
                c.Fill(Polygon(gx - t * 0.3f, gy, gx, gy - t * 0.6f, gx + t * 0.3f, gy), Solid(0x2A1A10));
                float fx = w * 0.5f, fy = h * 0.9f;
                // The light fades to nothing exactly at the circle's radius, so no rim shows.
                // Logs, flame and bright core follow in that order, each over the last.
                c.Fill(Circle(fx, fy - h * 0.04f, h * 0.2f), Radial(fx, fy - h * 0.04f, h * 0.2f, Ink.Hex(0xFFB040, 0.45f), Ink.Hex(0xFFB040, 0f)));
                c.Fill(Union(Line(fx - h * 0.05f, fy, fx + h * 0.05f, fy - h * 0.015f, h * 0.018f), Line(fx + h * 0.05f, fy, fx - h * 0.05f, fy - h * 0.015f, h * 0.018f)), Solid(0x5A3A20));
                c.Fill(Union(Ellipse(fx, fy - h * 0.04f, h * 0.03f, h * 0.05f), Polygon(fx - h * 0.03f, fy - h * 0.04f, fx, fy - h * 0.12f, fx + h * 0.03f, fy - h * 0.04f)), Solid(0xFFB030));
                c.Fill(Ellipse(fx, fy - h * 0.035f, h * 0.015f, h * 0.025f), Solid(0xFFF0A0));
                break;
            }
            case View.Map:
                c.Fill(Box(0, 0, w, h), Solid(0x1A1420, 0.35f));
                c.Fill(Box(0, 0, w, h), Radial(w / 2, h / 2, MathF.Max(w, h) * 0.7f, Ink.Hex(0, 0f), Ink.Hex(0, 0.55f)));
                break;
        }
    }

    /// <summary>Draws a 100×100 picture of the registry into the canvas square (x, y, size).</summary>
    private static void Inset(ArtCanvas c, string key, float x, float y, float size, bool flip = false)
    {
        // Looked up when the outer picture is drawn, not when it is registered, so the order in
        // which pictures are registered doesn't matter to Inset.
        var draw = Find(key).Draw;
        // The flipped matrix sends the picture's x = 0 to x + size and x = 100 to x, so the
        // mirrored picture fills the same square as the plain one.
        if (!flip) Part(c, x, y, size, () => draw(c));
        else c.Placed(new System.Numerics.Matrix3x2(-size / 100f, 0, 0, size / 100f, x + size, y), () => draw(c));
    }
}
