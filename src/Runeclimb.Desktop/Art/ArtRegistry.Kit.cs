using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

/// <summary>A material as the eye reads it: lit face, shaded face, and a trim colour for bands and gems.</summary>
public readonly record struct Mat(uint Light, uint Dark, uint Trim, float Alpha = 1f, bool Glows = false);

public static partial class ArtRegistry
{
    // The materials every weapon, shield and trinket is made of. A player should tell iron from
    // gold from obsidian at a glance, so each has its own hue and not only its own brightness.
    private static readonly Dictionary<string, Mat> Mats = new(StringComparer.Ordinal)
    {
        ["iron"] = new(0xC4CAD4, 0x6A7080, 0x8A5A32),
        ["steel"] = new(0xE4EAF2, 0x7E8898, 0x3A4A6A),
        ["blue_steel"] = new(0xA8D0FF, 0x2E5A9C, 0xE0C060),
        ["amethyst"] = new(0xE0B8FF, 0x6A2EA8, 0xF0E0FF, Glows: true),
        ["lava"] = new(0xFFC050, 0xB8281A, 0x3A1A14, Glows: true),
        ["bronze"] = new(0xB8C898, 0x4E6248, 0xC8963A),
        ["jade"] = new(0xA0F0C0, 0x1E8A5A, 0xE8D8A0),
        ["thorn"] = new(0xA8B868, 0x3E5020, 0x6A3A1E),
        ["hero"] = new(0xFFF6D0, 0xD9A030, 0x3A7AE0, Glows: true),
        ["sea"] = new(0x90F0E8, 0x1E7A8A, 0xF0F0E0),
        ["ghost"] = new(0xEAF4FF, 0x8A9AC8, 0xB8F0FF, 0.72f, true),
        ["obsidian"] = new(0x6A5A80, 0x140E1C, 0xB060FF),
        ["mithril"] = new(0xF4FCFF, 0x8AB8D0, 0x60E0FF, Glows: true),
        ["gold"] = new(0xFFEE90, 0xC8861A, 0xE03040),
        ["abyss"] = new(0x5A3A7A, 0x12081A, 0xFF3050, Glows: true),
        ["wood"] = new(0xC08A52, 0x5E3A1C, 0x3A2410),
        ["great_tree"] = new(0x9AC060, 0x4E6A28, 0x7A5230),
        ["ebony"] = new(0x5A4438, 0x1E1410, 0xC8B080),
        ["sun_tree"] = new(0xFFC860, 0xC06A20, 0xFFF0A0, Glows: true),
        ["glass"] = new(0xD8F8FF, 0x60B0D0, 0xFFFFFF, 0.7f),
        ["shell"] = new(0x98C878, 0x3A6A3A, 0xE8E0B0),
        ["adamantium"] = new(0x88C0B8, 0x2A4E50, 0xD0F0E8),
        ["assassin"] = new(0x6A7080, 0x1A1C24, 0xA02030),
        ["ritual"] = new(0xF0E0C8, 0x8A2A2A, 0xD02020),
        ["grief"] = new(0xA8B0D8, 0x3A3A6A, 0x7080FF),
        ["sun"] = new(0xFFF0A0, 0xE08A20, 0xFF5030, Glows: true),
        ["phoenix"] = new(0xFFB060, 0xC02818, 0xFFE060, Glows: true),
        ["copper"] = new(0xF0A878, 0x9A4E28, 0x60B090),
        ["bone"] = new(0xF6EED6, 0xB0A07A, 0x8A7A5A),
        ["stone"] = new(0xA8A49A, 0x5A5650, 0x6A4A30),
        ["cursed"] = new(0x6A2A3A, 0x1A0A10, 0x50FF80, Glows: true),
        ["ancient"] = new(0xD8C8A0, 0x7A6A48, 0x40B0A0),
    };

    private static Mat M(string name) => Mats[name];

    /// <summary>Fills a shape lit from above with the material, adds the sheen and the outline.</summary>
    private static void Solid3D(ArtCanvas c, Shape shape, Mat m, float top, float bottom, float outline = 4f)
    {
        c.Fill(shape, Linear(0, top, Ink.Hex(m.Light, m.Alpha), 0, bottom, Ink.Hex(m.Dark, m.Alpha)));
        if (outline > 0) c.Stroke(shape, outline, Solid(Edge));
    }

    /// <summary>Fills with a left-to-right light, for upright blades and shafts.</summary>
    private static void Lit(ArtCanvas c, Shape shape, Mat m, float left, float right, float outline = 4f)
    {
        c.Fill(shape, Linear(left, 0, Ink.Hex(m.Light, m.Alpha), right, 0, Ink.Hex(m.Dark, m.Alpha)));
        if (outline > 0) c.Stroke(shape, outline, Solid(Edge));
    }

    /// <summary>A soft halo behind things that glow (lava, mithril, cursed steel).</summary>
    private static void Glow(ArtCanvas c, float x, float y, float r, uint rgb, float a = 0.45f) =>
        c.Fill(Circle(x, y, r), Radial(x, y, r, Ink.Hex(rgb, a), Ink.Hex(rgb, 0f)));

    /// <summary>The round-cornered tile an icon sits on, rimmed in the colour of its family.</summary>
    private static void Badge(ArtCanvas c, uint rim, uint fill = 0x232A40)
    {
        var tile = Box(3, 3, 94, 94, 18);
        c.Fill(tile, Radial(50, 40, 70, Ink.Lerp(Ink.Hex(fill), Ink.Hex(rim), 0.25f), Ink.Hex(fill)));
        c.Inner(tile, 5, Solid(rim));
        c.Inner(tile, 1.5f, Solid(Edge));
    }

    /// <summary>A round medallion for skills and portraits.</summary>
    private static void Medal(ArtCanvas c, uint rim, uint fill)
    {
        c.Fill(Circle(50, 52, 47), Solid(0x000000, 0.35f));
        c.Fill(Circle(50, 50, 46), Radial(42, 36, 60, Ink.Lerp(Ink.Hex(fill), Ink.Hex(0xFFFFFF), 0.25f), Ink.Hex(fill)));
        c.Inner(Circle(50, 50, 46), 5, Solid(rim));
        c.Inner(Circle(50, 50, 46), 1.5f, Solid(Edge));
    }

    /// <summary>A white sheen on the upper left of a rounded thing.</summary>
    private static void Shine(ArtCanvas c, float x, float y, float rx, float ry, float a = 0.45f) =>
        c.Fill(Ellipse(x, y, rx, ry), Solid(0xFFFFFF, a));

    /// <summary>A stable small number from a name, for the details that only need to differ.</summary>
    private static uint Hash(string s)
    {
        uint h = 2166136261;
        foreach (char ch in s) h = (h ^ ch) * 16777619;
        return h;
    }
}
