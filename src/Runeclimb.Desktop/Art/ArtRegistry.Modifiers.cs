/*
 * Registers the emblems of elite foes, one icon per modifier name. The local function Mark ties
 * them together: it paints the crest in the mark's rim colour, then runs the emblem callback over
 * it. Emblems are layered back to front in the order of their calls, mostly with Solid3D, which
 * fills a vertical gradient and outlines the shape. The two heights passed to it are normally the
 * shape's own top and bottom, so they have to move along with the shape.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    // Elite marks share one six-sided crest so they read as a family beside a foe's name; each mark
    // owns its rim hue and its emblem, so two elites never look alike even at 48 px.
    private static void AddModifiers()
    {
        // The name goes into the key unchanged, so it must equal the text the icon is looked up
        // by. The crest has to come first, since its plate would cover the emblem.
        void Mark(string name, uint rim, Action<ArtCanvas> emblem) => Icon("modifier/" + name, c =>
        {
            Crest(c, rim);
            emblem(c);
        });

        // Mighty: a broad blade raised point up.
        Mark("강력한", 0xFF6A3A, c =>
        {
            var sword = Union(Polygon(50, 14, 61, 27, 60, 60, 40, 60, 39, 27), Box(27, 58, 46, 9, 3));
            // Blade, guard, grip and pommel are merged before drawing so that one outline and one
            // gradient run over the whole sword.
            sword = Union(sword, Union(Box(45, 66, 10, 14, 2), Circle(50, 84, 6)));
            Solid3D(c, sword, new Mat(0xFFD0A0, 0xC8401E, 0), 14, 88);
            c.Fill(Line(50, 22, 50, 54, 3), Solid(0xFFFFFF, 0.5f));
        });

        // Cruel: a toothed knife that leaves a drop behind.
        Mark("잔인한", 0xD0203A, c =>
        {
            // Only the knife is turned. The drop is painted outside this call and so hangs
            // straight.
            c.Turned(-40, 50, 50, () =>
            {
                // The right side steps between x 58 and x 53 to make the teeth; the left side
                // stays straight at x 44.
                var blade = Polygon(44, 12, 56, 12, 58, 22, 53, 26, 58, 32, 53, 36, 58, 42, 53, 46, 58, 52, 56, 62, 44, 62);
                Solid3D(c, blade, new Mat(0xF0F0F6, 0x8A8A9E, 0), 12, 62);
                Solid3D(c, Box(40, 62, 20, 6, 2), new Mat(0x8A5A32, 0x4A2A14, 0), 62, 68, 3);
                Solid3D(c, Box(45, 68, 10, 18, 3), new Mat(0x6A3A1E, 0x3A1E0E, 0), 68, 86, 3);
            });
            var drop = Union(Circle(76, 78, 9), Polygon(76, 60, 84, 75, 68, 75));
            c.Fill(drop, Radial(73, 74, 12, Ink.Hex(0xFF6060), Ink.Hex(0x9A0E18)));
            c.Stroke(drop, 3, Solid(Edge));
        });

        // Hardened: a wall of fitted blocks.
        Mark("단단한", 0x8AA0C0, c =>
        {
            var stone = new Mat(0xC8D4E4, 0x5A6A84, 0);
            (float X, float Y, float W)[] blocks = [(22, 24, 27), (51, 24, 27), (22, 44, 15), (39, 44, 22), (63, 44, 15), (22, 64, 27), (51, 64, 27)];
            // Each course fills x 22 to 78 with gaps of 2, and the middle one is split differently
            // so the joints do not line up. The gradient restarts for every block, which makes
            // them read as separate stones.
            foreach (var (x, y, w) in blocks) Solid3D(c, Box(x, y, w, 18, 3), stone, y, y + 18, 3.5f);
            c.Fill(Box(24, 26, 10, 4, 2), Solid(0xFFFFFF, 0.4f));
        });

        // Relentless: a sprout that keeps growing back.
        Mark("끈질긴", 0x5ED060, c =>
        {
            var leaf = new Mat(0xB8FF90, 0x2E9A3A, 0);
            c.Fill(Line(50, 84, 50, 48, 6), Solid(0x5E8A2A));
            c.Stroke(Line(50, 84, 50, 48, 6), 2.5f, Solid(Edge));
            // The two leaves mirror each other about x 50, in position and in angle. They are
            // drawn after the stem and cover the place where they grow from it.
            c.Turned(-35, 50, 50, () => Solid3D(c, Ellipse(36, 46, 11, 20), leaf, 26, 66));
            c.Turned(35, 50, 50, () => Solid3D(c, Ellipse(64, 46, 11, 20), leaf, 26, 66));
            var plus = Union(Box(47, 16, 6, 18, 2), Box(41, 22, 18, 6, 2));
            c.Fill(plus, Solid(0xFFFFFF));
            c.Stroke(plus, 2.5f, Solid(Edge));
        });

        // Deadly: a skull with burning sockets.
        Mark("치명적인", 0xFFB040, c =>
        {
            var skull = Union(Circle(50, 44, 25), Box(37, 56, 26, 22, 5));
            Solid3D(c, skull, M("bone"), 20, 78);
            // Dark sockets first, then the smaller embers inside them; the other way round the
            // fire would vanish.
            c.Fill(Ellipse(40, 46, 7, 8), Solid(Edge));
            c.Fill(Ellipse(60, 46, 7, 8), Solid(Edge));
            c.Fill(Circle(40, 47, 3.5f), Solid(0xFFB040));
            c.Fill(Circle(60, 47, 3.5f), Solid(0xFFB040));
            c.Fill(Polygon(50, 54, 54, 62, 46, 62), Solid(Edge));
            foreach (float x in new[] { 43f, 50f, 57f }) c.Fill(Line(x, 68, x, 77, 2.5f), Solid(Edge));
            Shine(c, 40, 30, 8, 5, 0.4f);
        });

        // Stalwart: a heart that swells.
        Mark("강인한", 0xFF7A9A, c =>
        {
            var heart = Union(Union(Circle(37, 42, 16), Circle(63, 42, 16)), Polygon(22, 48, 78, 48, 50, 82));
            Solid3D(c, heart, new Mat(0xFFA0B0, 0xC0183A, 0), 26, 82);
            Shine(c, 34, 36, 6, 4, 0.5f);
            // The arrow is white and painted after the heart and its shine, so it stays readable
            // against the red.
            var up = Polygon(50, 30, 62, 46, 55, 46, 55, 62, 45, 62, 45, 46, 38, 46);
            c.Fill(up, Solid(0xFFFFFF));
            c.Stroke(up, 2.5f, Solid(Edge));
        });

        // Snaring: two links of chain.
        Mark("발을잡는", 0x40D0D0, c =>
        {
            var chain = new Mat(0xB8F4F0, 0x2A8A90, 0);
            c.Turned(45, 50, 50, () =>
            {
                var a = Subtract(Ellipse(50, 33, 13, 19), Ellipse(50, 33, 6, 12));
                var b = Subtract(Ellipse(50, 67, 13, 19), Ellipse(50, 67, 6, 12));
                Solid3D(c, a, chain, 14, 52);
                Solid3D(c, b, chain, 48, 86);
                // The second link has just covered the lower curve of the first. This lays the
                // strip from y 44 to y 52 back on top, fill only, so the first link passes in
                // front where they meet.
                c.Fill(Intersect(a, Box(36, 44, 28, 8)), Linear(0, 44, Ink.Hex(chain.Light), 0, 52, Ink.Hex(chain.Dark)));
            });
        });

        // Stunning: stars spinning round the head.
        Mark("기절시키는", 0xF0F070, c =>
        {
            // The orbit goes first so that the stars sit on it and hide the line behind them.
            c.Stroke(Ellipse(50, 56, 30, 13), 3, Solid(0xFFF6B0, 0.7f));
            (float X, float Y, float R)[] stars = [(50, 30, 17), (26, 62, 12), (74, 62, 12)];
            foreach (var (x, y, r) in stars)
            {
                // The inner radius is 45% of the outer, 7.65 for the big star, so all three keep
                // the same proportions.
                var s = Star(x, y, r, r * 0.45f, 5);
                c.Fill(s, Radial(x, y - r * 0.3f, r, Ink.Hex(0xFFFFD0), Ink.Hex(0xF0B820)));
                c.Stroke(s, 3, Solid(Edge));
            }
        });

        // Giant: a footprint far too big.
        Mark("거대한", 0xA08A50, c =>
        {
            var skin = new Mat(0xD8C08A, 0x7A5E30, 0);
            // The polygon bridges the ball and the heel, which otherwise would leave notches at
            // the sides of the foot.
            var sole = Union(Union(Ellipse(52, 52, 20, 15), Ellipse(47, 74, 13, 12)), Polygon(34, 54, 70, 54, 58, 74, 36, 74));
            Solid3D(c, sole, skin, 38, 86);
            (float X, float Y, float R)[] toes = [(31, 32, 7.5f), (43, 25, 6), (54, 23, 5.5f), (64, 26, 5), (72, 33, 4.5f)];
            // Each toe is shaded over its own height, from y - r to y + r, so the small ones show
            // the same full range of light as the big one.
            foreach (var (x, y, r) in toes) Solid3D(c, Circle(x, y, r), skin, y - r, y + r, 3);
            c.Fill(Ellipse(44, 50, 6, 5), Solid(0xFFFFFF, 0.3f));
        });

        // Swift: a raised, feathered wing.
        Mark("재빠른", 0x90D0FF, c =>
        {
            var feather = new Mat(0xFFFFFF, 0x7AA8D8, 0);
            // Counts down so the shortest feather is painted first and the longest, at i = 0, ends
            // up on top.
            for (int i = 4; i >= 0; i--)
            {
                float len = 34 - i * 4;
                // The ellipse's centre lies one half-length right of x 26, which keeps the root on
                // the pivot (26, 72) whatever the length. Lengths go from 34 down to 18 while the
                // angle goes from -56 to 16 degrees, opening the fan.
                c.Turned(-56 + i * 18, 26, 72, () => Solid3D(c, Ellipse(26 + len, 72, len, 6.5f), feather, 64, 80, 3));
            }
            // The wing's leading edge, from the shoulder up to the wrist.
            var arm = Union(Line(26, 74, 46, 34, 13), Circle(26, 74, 8));
            // Drawn after the feathers to cover the point where their roots meet.
            Solid3D(c, arm, new Mat(0xE8F4FF, 0x5A88C0, 0), 30, 82, 3.5f);
            c.Fill(Line(28, 66, 42, 38, 3), Solid(0xFFFFFF, 0.6f));
        });

        // Assassin: a dagger under a thin moon.
        Mark("암살자", 0x9A60E0, c =>
        {
            // Taking away a smaller circle shifted up and to the right leaves a crescent that is
            // thickest at the lower left.
            var moon = Subtract(Circle(50, 48, 30), Circle(62, 40, 26));
            c.Fill(moon, Linear(20, 20, Ink.Hex(0xE0C8FF), 60, 80, Ink.Hex(0x6A3AB0)));
            c.Stroke(moon, 3.5f, Solid(Edge));
            var dagger = Polygon(62, 22, 68, 34, 67, 62, 57, 62, 56, 34);
            Solid3D(c, dagger, new Mat(0xE8E8F4, 0x6A6A84, 0), 22, 62, 3.5f);
            Solid3D(c, Box(52, 61, 20, 6, 2), new Mat(0x3A2A50, 0x1A1028, 0), 61, 67, 3);
            Solid3D(c, Box(59, 67, 6, 15, 2), new Mat(0x5A3A7A, 0x2A1A3A, 0), 67, 82, 3);
        });

        // Savage: three claw rakes torn across.
        Mark("잔혹한", 0xE0308A, c =>
        {
            c.Turned(22, 50, 50, () =>
            {
                for (int i = 0; i < 3; i++)
                {
                    // The middle rake starts at y 14 and the outer two at y 20. The same
                    // difference is taken off the lower end, so they stop at y 88 and y 82 and the
                    // middle one is longer at both ends.
                    float x = 32 + i * 18, top = i == 1 ? 14 : 20;
                    var rake = Polygon(x, top, x + 6, top + 16, x + 5, 84 - (top - 14), x, 88 - (top - 14), x - 4, 70, x - 3, top + 14);
                    c.Fill(rake, Linear(x, top, Ink.Hex(0xFF90C8), x, 86, Ink.Hex(0x9A0A4A)));
                    c.Stroke(rake, 3, Solid(Edge));
                }
            });
        });

        // Overwhelming: three ranks of chevrons, one over another.
        Mark("압도적인", 0x5A70F0, c =>
        {
            var blue = new Mat(0xB0C0FF, 0x2A3AA8, 0);
            for (int i = 0; i < 3; i++)
            {
                // Each rank is 10 thick and the step is 19, so a gap of 9 stays between them. The
                // last starts at y 58 and its arms end at y 86.
                float y = 20 + i * 19;
                Solid3D(c, Polygon(50, y, 78, y + 18, 78, y + 28, 50, y + 10, 22, y + 28, 22, y + 18), blue, y, y + 28, 3.5f);
            }
        });

        // Wealthy: a stack of coins.
        Mark("부유한", 0xE0A020, c =>
        {
            var gold = M("gold");
            for (int i = 0; i < 4; i++)
            {
                // Coins are 12 high but only 11 apart, so each one, painted from the bottom up,
                // covers the top edge of the one below.
                float y = 74 - i * 11;
                Solid3D(c, Box(28, y - 6, 44, 12, 6), gold, y - 6, y + 6, 3.5f);
            }
            // The upright coin is drawn last because it overlaps the upper end of the stack.
            Solid3D(c, Circle(62, 36, 15), gold, 21, 51, 3.5f);
            c.Fill(Box(59, 28, 6, 16, 2), Solid(0xB8741A));
        });

        // Legendary: a crown in a halo.
        Mark("전설적인", 0xFFF0A0, c =>
        {
            // The halo has to lie behind the crown, and it fades to nothing at its radius of 42.
            Glow(c, 50, 50, 42, 0xC080FF, 0.6f);
            var crown = Polygon(22, 72, 22, 34, 36, 50, 50, 24, 64, 50, 78, 34, 78, 72);
            Solid3D(c, crown, M("gold"), 24, 72);
            // This band covers the straight lower edge of the crown at y 72.
            Solid3D(c, Box(20, 68, 60, 10, 3), M("gold"), 68, 78, 3.5f);
            foreach (var (x, y) in new[] { (22f, 32f), (50f, 22f), (78f, 32f) })
            {
                // The gems sit 2 above the crown's tips, which are at y 34, 24 and 34, so they
                // hide the sharp points. Move the two together.
                c.Fill(Circle(x, y, 5), Solid(0xB060FF));
                c.Stroke(Circle(x, y, 5), 2.5f, Solid(Edge));
            }
            c.Fill(Circle(50, 58, 5), Solid(0xE03040));
        });
    }

    // The elite crest: a dark six-sided plate rimmed in the mark's own hue.
    private static void Crest(ArtCanvas c, uint rim)
    {
        var plate = Polygon(50, 3, 92, 26, 92, 74, 50, 97, 8, 74, 8, 26);
        // Mixing 30% of the rim colour into the middle lets the plate glow faintly in the mark's
        // hue while its edge stays dark.
        c.Fill(plate, Radial(50, 40, 60, Ink.Lerp(Ink.Hex(0x241A2C), Ink.Hex(rim), 0.3f), Ink.Hex(0x1E1624)));
        c.Inner(plate, 6, Solid(rim));
        // The thin dark line goes over the outer part of the coloured rim, so it must follow the
        // wider stroke or be covered by it.
        c.Inner(plate, 1.5f, Solid(Edge));
    }
}
