using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

/// <summary>
/// The game's own picture, a rune stone: the window's icon, the rune of the event screens, and the
/// source of the downloads' icons, which the release tool renders from this file and the canvas alone.
/// </summary>
public static class AppIcon
{
    private static readonly Ink Outline = Ink.Hex(0x1B1420);

    /// <summary>Draws the stone into a 100 × 100 design space.</summary>
    public static void Draw(ArtCanvas c)
    {
        var stone = Polygon(50, 6, 88, 28, 88, 72, 50, 94, 12, 72, 12, 28);
        c.Fill(stone, Vertical(6, 0x8A8FA8, 94, 0x4A4E66));
        c.Stroke(stone, 5, Solid(Outline));
        var glyph = Union(Union(Line(50, 24, 50, 76, 7), Line(50, 40, 68, 26, 7)), Line(50, 58, 32, 44, 7));
        c.Fill(glyph, Solid(0x7AE0FF));
    }

    /// <summary>The icon as a square picture of <paramref name="size"/> pixels.</summary>
    public static ArtCanvas Render(int size)
    {
        var c = new ArtCanvas(size, size, size, size);
        c.Fit(100f, 100f);
        Draw(c);
        return c;
    }
}
