/*
 * Registers the small symbols for stats and rewards, such as gold, mana and critical hits, each as
 * a callback that paints on a 100×100 square. Nearly all follow one recipe: build a silhouette,
 * fill it with a gradient, add highlights, then stroke it with the shared Edge ink. Pieces joined
 * by Union get a single outline, and anything painted after the stroke is meant to lie on top of
 * it.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    /// <summary>
    /// The dark outline shared by icons, hero parts, materials and elite marks. The knob in the
    /// interface art writes the same number out by itself, so a change here does not reach it.
    /// </summary>
    private static readonly Ink Edge = Ink.Hex(0x1B1420);

    private static void AddIcons()
    {
        Icon("icon/gold", c =>
        {
            // The dark disc is larger than the coin and sits 2 lower, so the rim is 2 thick at the
            // top and 6 at the bottom, which gives the coin weight.
            c.Fill(Circle(50, 52, 40), Solid(Edge));
            c.Fill(Circle(50, 50, 36), Radial(40, 38, 44, Ink.Hex(0xFFE98A), Ink.Hex(0xD9931E)));
            c.Stroke(Circle(50, 50, 26), 4, Solid(0xB8741A));
            c.Fill(Box(44, 34, 12, 32, 3), Solid(0xB8741A));
        });

        Icon("icon/mana", c =>
        {
            var gem = Polygon(50, 8, 86, 40, 50, 94, 14, 40);
            c.Fill(gem, Linear(30, 10, Ink.Hex(0xFF8FB0), 70, 90, Ink.Hex(0xB0123E)));
            // A light facet at the upper right and a dark one at the lower left make the gem look
            // cut. Both share edges with the outline, so they go before the stroke.
            c.Fill(Polygon(50, 8, 86, 40, 50, 40), Solid(0xFFFFFF, 0.25f));
            c.Fill(Polygon(14, 40, 50, 40, 50, 94), Solid(0x000000, 0.18f));
            c.Stroke(gem, 5, Solid(Edge));
        });

        Icon("icon/exp", c =>
        {
            // With one tip upward a five-pointed star reaches 44 above its centre but only about
            // 36 below, so a centre at y 54 balances it between 10 and 90.
            var star = Star(50, 54, 44, 20, 5);
            c.Fill(star, Radial(50, 50, 44, Ink.Hex(0xD7FFB0), Ink.Hex(0x4DB02E)));
            c.Stroke(star, 5, Solid(Edge));
        });

        Icon("icon/loot", c =>
        {
            var bag = Union(Ellipse(50, 62, 36, 30), Polygon(36, 30, 64, 30, 58, 40, 42, 40));
            c.Fill(bag, Vertical(20, 0xB88A5A, 92, 0x7A5230));
            c.Stroke(bag, 5, Solid(Edge));
            // The tie goes on after the outline to cover the flat top of the neck at y 30.
            c.Fill(Box(36, 24, 28, 8, 4), Solid(0xD9A040));
            c.Fill(Circle(50, 64, 12), Solid(0xFFD45A));
        });

        Icon("icon/crit", c =>
        {
            var burst = Star(50, 50, 46, 22, 8, 0.2f);
            c.Fill(burst, Radial(50, 50, 46, Ink.Hex(0xFFF6B0), Ink.Hex(0xFF5A1E)));
            c.Stroke(burst, 4, Solid(Edge));
        });

        Icon("icon/blood", c =>
        {
            // At y 52 the circle is about 52 wide, the same as the triangle's base, so the sides
            // run into the curve without a step.
            var drop = Union(Circle(50, 62, 28), Polygon(50, 6, 76, 52, 24, 52));
            c.Fill(drop, Radial(42, 56, 40, Ink.Hex(0xFF6060), Ink.Hex(0x8E0E14)));
            c.Fill(Ellipse(40, 60, 6, 11), Solid(0xFFFFFF, 0.45f));
            c.Stroke(drop, 5, Solid(Edge));
        });

        Icon("icon/regen", c =>
        {
            var plus = Union(Box(38, 12, 24, 76, 6), Box(12, 38, 76, 24, 6));
            c.Fill(plus, Vertical(10, 0x9BFFB0, 90, 0x1F9E4A));
            c.Stroke(plus, 5, Solid(Edge));
        });

        Icon("icon/def", c =>
        {
            var shield = Polygon(50, 6, 88, 20, 84, 56, 50, 94, 16, 56, 12, 20);
            c.Fill(shield, Vertical(6, 0xA9C6E8, 94, 0x3E5E8C));
            c.Fill(Polygon(50, 14, 80, 25, 77, 54, 50, 84), Solid(0xFFFFFF, 0.2f));
            c.Stroke(shield, 5, Solid(Edge));
        });

        Icon("icon/pen", c =>
        {
            var spear = Polygon(50, 4, 64, 36, 56, 36, 56, 94, 44, 94, 44, 36, 36, 36);
            c.Fill(spear, Vertical(4, 0xE8E8F0, 94, 0x7A7A8A));
            c.Stroke(spear, 4, Solid(Edge));
            c.Fill(Box(30, 40, 40, 8, 3), Solid(0xC9433A));
        });

        Icon("icon/speed", c =>
        {
            var bolt = Polygon(58, 4, 20, 56, 46, 56, 36, 96, 82, 38, 54, 38, 68, 4);
            c.Fill(bolt, Vertical(4, 0xFFF3A0, 96, 0xF0A820));
            c.Stroke(bolt, 5, Solid(Edge));
        });

        Icon("icon/attack", c =>
        {
            var blade = Polygon(80, 8, 92, 20, 40, 72, 28, 60);
            c.Fill(blade, Linear(80, 10, Ink.Hex(0xFFFFFF), 30, 70, Ink.Hex(0x9AA4B8)));
            c.Stroke(blade, 4, Solid(Edge));
            // The guard's midpoint, (34, 66), is also the middle of the blade's lower end. Its
            // outline is stroked last so that the grip does not cover it.
            var guard = Line(20, 52, 48, 80, 10);
            c.Fill(guard, Solid(0xC99A3A));
            c.Fill(Line(26, 74, 10, 90, 10), Solid(0x6A3A1E));
            c.Stroke(guard, 3, Solid(Edge));
        });

        Icon("icon/life", c =>
        {
            // The triangle's base at y 46 runs from 12 to 88, almost exactly where the two circles
            // have their outer edges at that height, so the outline shows no corner.
            var heart = Union(Union(Circle(32, 38, 22), Circle(68, 38, 22)), Polygon(12, 46, 88, 46, 50, 90));
            c.Fill(heart, Radial(36, 34, 60, Ink.Hex(0xFF8A8A), Ink.Hex(0xC0182A)));
            c.Fill(Ellipse(30, 32, 8, 6), Solid(0xFFFFFF, 0.5f));
            c.Stroke(heart, 5, Solid(Edge));
        });

        Icon("icon/drain", c =>
        {
            var fang = Union(Polygon(22, 20, 46, 20, 34, 82), Polygon(54, 20, 78, 20, 66, 82));
            c.Fill(Box(14, 10, 72, 16, 6), Solid(0x8E1E3A));
            c.Fill(fang, Vertical(20, 0xFFFFFF, 82, 0xC8C8D8));
            c.Stroke(fang, 4, Solid(Edge));
            // The drop's top touches the tip of the left fang at (34, 82).
            c.Fill(Circle(34, 88, 6), Solid(0xD01E2E));
        });

        Icon("icon/slow", c =>
        {
            var glass = Union(Polygon(22, 10, 78, 10, 50, 50), Polygon(22, 90, 78, 90, 50, 50));
            c.Fill(glass, Solid(0xBFE6FF, 0.85f));
            c.Fill(Polygon(34, 90, 66, 90, 50, 66), Solid(0x6FA8DC));
            c.Stroke(glass, 5, Solid(Edge));
            // The two caps come after the stroke and hide the outline along the flat ends of the
            // glass.
            c.Fill(Box(16, 4, 68, 8, 3), Solid(0x7A5230));
            c.Fill(Box(16, 88, 68, 8, 3), Solid(0x7A5230));
        });
    }
}
