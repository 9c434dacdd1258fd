/*
 * Registers the skill medals, the dice faces, the room and boss pictures and the dotted map trail.
 * AddSkills sends each skill through its local S, which paints the medal and then the symbol over
 * it, so a symbol only has to draw itself. Flame, Skull and Snowflake build their shapes around a
 * given centre, which lets other pictures place them freely, as the elite room does with Skull.
 * Apart from the trail, which follows its canvas, all is drawn on a 100×100 square.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    private static void AddSkills()
    {
        // Class skills wear their class's colour on the rim; weapon skills are rimmed in steel.
        void S(string name, uint rim, uint fill, Action<ArtCanvas> symbol) =>
            Icon("skills/" + name, c => { Medal(c, rim, fill); symbol(c); });

        S("perfect_defence", 0x5A9BE0, 0x1E3460, c =>
        {
            var s = Polygon(50, 16, 76, 26, 72, 56, 50, 84, 28, 56, 24, 26);
            // The last two numbers are the shield's own top and bottom, so the shading spans the
            // whole shape; move them along with the outline's points.
            Solid3D(c, s, M("steel"), 16, 84);
            c.Fill(Union(Box(46, 26, 8, 46), Box(34, 40, 32, 8)), Solid(0xE0C060));
        });
        S("warriors_spirit", 0xE05040, 0x5A1A14, c => Flame(c, 50, 54, 1f, 0xFFE060, 0xE03A10));
        // The coin sits inside the zoom and shrinks with the pouch: its centre moves from y 64 to
        // 54 + 0.7 × 10 = 61 and its radius from 10 to 7.
        S("plunder", 0x40B0B0, 0x143A3A, c => c.Zoomed(0.7f, 50, 54, () => { Pouch(c, 0xC89A5A, 0x7A5230); c.Fill(Circle(50, 64, 10), Solid(0xFFD040)); }));
        S("vital_strike", 0x9A6AE0, 0x2E1A50, c =>
        {
            foreach (float r in new[] { 30f, 18f }) c.Stroke(Circle(50, 50, r), 5, Solid(0xF4F4F4));
            c.Fill(Circle(50, 50, 7), Solid(0xE02030));
            c.Fill(Line(70, 24, 52, 46, 5), Solid(0xD0D8E8));
        });
        S("power_of_nature", 0x60C050, 0x1A4A1A, c =>
        {
            var leaf = Intersect(Circle(34, 66, 42), Circle(66, 34, 42));
            Solid3D(c, leaf, new Mat(0x9AF070, 0x2E8A30, 0), 20, 80);
            c.Fill(Line(30, 70, 70, 30, 3), Solid(0x1E5A1E));
        });
        S("piercing_strike", 0xB8C0D0, 0x2A3040, c =>
        {
            c.Fill(Polygon(50, 12, 62, 36, 54, 34, 54, 88, 46, 88, 46, 34, 38, 36), Solid(0xE8EEF8));
            c.Stroke(Polygon(50, 12, 62, 36, 54, 34, 54, 88, 46, 88, 46, 34, 38, 36), 3, Solid(Edge));
            // Stroked after the arrow so that the ring passes in front of the shaft.
            c.Stroke(Circle(50, 58, 20), 3, Solid(0xFF8040));
        });
        S("counter", 0xB8C0D0, 0x2A3040, c =>
        {
            c.Stroke(Subtract(Circle(50, 50, 26), Box(50, 50, 50, 50)), 7, Solid(0xF4F4F4));
            c.Fill(Polygon(76, 42, 90, 56, 64, 58), Solid(0xF4F4F4));
            c.Fill(Polygon(24, 58, 10, 44, 36, 42), Solid(0xFFC040));
            // The white circle lacks its lower right quarter and this one its upper left. Being
            // drawn later, this one covers the white in the two quarters they share.
            c.Stroke(Subtract(Circle(50, 50, 26), Box(0, 0, 50, 50)), 7, Solid(0xFFC040));
        });
        // Turning and even scaling about the same centre give the same result in either order, so
        // the nesting can be swapped; the centres must stay equal for that.
        S("execution", 0xB8C0D0, 0x3A1A1A, c => c.Turned(30, 50, 50, () => c.Zoomed(0.8f, 50, 50, () => DrawGear(c, Form.Axe, M("steel"), M("wood"), "execution"))));
        S("stun", 0xB8C0D0, 0x2A3040, c =>
        {
            c.Stroke(Ellipse(50, 50, 30, 12), 3, Solid(0xFFE060, 0.7f));
            // The top and bottom stars sit exactly on the ring, 12 above and below its centre.
            // Drawing the stars last keeps the ring from crossing them.
            foreach (var (x, y) in new[] { (22f, 48f), (50f, 38f), (78f, 52f), (50f, 62f) }) c.Fill(Star(x, y, 9, 4, 5), Solid(0xFFE060));
        });
        S("death_sentence", 0xB8C0D0, 0x1A1A22, c => Skull(c, 50, 50, 1f, 0xF0E8D8));
        S("rune_of_frost", 0x80D0FF, 0x1A3A5A, c => Snowflake(c, 50, 50, 30, 0xE8FAFF));
        S("curse", 0xB060E0, 0x2A0A3A, c =>
        {
            c.Fill(Ellipse(50, 50, 30, 16), Solid(0x50FF80));
            c.Fill(Ellipse(50, 50, 7, 14), Solid(0x1A0A20));
            c.Stroke(Ellipse(50, 50, 30, 16), 3, Solid(Edge));
        });
        S("vanity", 0xE0B040, 0x4A3410, c => Crown(c, 50, 54, 0.9f, 0xFFD040, 0x60A0FF));
    }

    /// <summary>
    /// Despite the names, the body's gradient runs from inner at the tips, y - 34, to outer at the
    /// base, y + 30, which is where the round part ends. The pale core is a fixed translucent
    /// white. Every point is placed around (x, y) and the zoom uses that same point, so k changes
    /// the size without moving the flame.
    /// </summary>
    private static void Flame(ArtCanvas c, float x, float y, float k, uint inner, uint outer)
    {
        c.Zoomed(k, x, y, () =>
        {
            var f = Union(Circle(x, y + 10, 20), Polygon(x - 20, y + 8, x - 12, y - 18, x - 4, y - 8, x + 2, y - 34, x + 12, y - 10, x + 20, y - 20, x + 20, y + 8));
            c.Fill(f, Linear(0, y - 34, Ink.Hex(inner), 0, y + 30, Ink.Hex(outer)));
            c.Stroke(f, 3.5f, Solid(Edge));
            c.Fill(Union(Circle(x, y + 14, 9), Polygon(x - 8, y + 12, x, y - 6, x + 8, y + 12)), Solid(0xFFFFFF, 0.6f));
        });
    }

    private static void Skull(ArtCanvas c, float x, float y, float k, uint bone)
    {
        c.Zoomed(k, x, y, () =>
        {
            var s = Union(Circle(x, y - 6, 26), Box(x - 14, y + 10, 28, 20, 5));
            // The shadow colour follows the bone: a red channel above one half gets the warm grey,
            // a darker bone gets near black. 0xF0E8D8 has red 240 / 255 = 0.94 and so takes the
            // warm grey. The range y - 32 to y + 30 runs from the top of the cranium to the bottom
            // of the jaw.
            Solid3D(c, s, new Mat(bone, Ink.Hex(bone).R > 0.5f ? 0xA8A090u : 0x202020u, 0), y - 32, y + 30);
            c.Fill(Union(Circle(x - 10, y - 4, 8), Circle(x + 10, y - 4, 8)), Solid(0x1A1020));
            c.Fill(Polygon(x, y + 4, x + 4, y + 12, x - 4, y + 12), Solid(0x1A1020));
            // Three gaps, 7 apart, part the teeth; subtracting 1.5, half a gap's width, centres
            // each on its place.
            for (int i = -1; i <= 1; i++) c.Fill(Box(x + i * 7 - 1.5f, y + 18, 3, 12), Solid(0x1A1020, 0.8f));
        });
    }

    private static void Snowflake(ArtCanvas c, float x, float y, float r, uint colour)
    {
        Shape flake = Circle(x, y, 4);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f, cx = MathF.Cos(a), sy = MathF.Sin(a);
            flake = Union(flake, Line(x, y, x + cx * r, y + sy * r, 5));
            float bx = x + cx * r * 0.6f, by = y + sy * r * 0.6f;
            // Each arm carries two twigs from 0.6 of its length, 0.3 of r long and leaning 0.8
            // radians, about 46 degrees, to either side. With r = 30 at (50, 50), arm 0 ends at
            // (80, 50), and its twigs go from (68, 50) to about (74.3, 56.5) and (74.3, 43.5).
            flake = Union(flake, Line(bx, by, bx + MathF.Cos(a + 0.8f) * r * 0.3f, by + MathF.Sin(a + 0.8f) * r * 0.3f, 4));
            flake = Union(flake, Line(bx, by, bx + MathF.Cos(a - 0.8f) * r * 0.3f, by + MathF.Sin(a - 0.8f) * r * 0.3f, 4));
        }
        c.Fill(flake, Solid(colour));
        // All arms are joined into one shape beforehand, so the outline follows the flake's rim
        // and not the joints inside it.
        c.Stroke(flake, 2, Solid(0x2A5A8A));
    }

    private static void AddMapPieces()
    {
        // The dice of the stat roll: faces 0..5 show one to six pips.
        for (int f = 0; f < 6; f++)
        {
            // A copy made in each pass, because the delegate would otherwise share the loop's f
            // with the other faces. The key stays zero-based: "dice/0" shows one pip, the only
            // face in red.
            int face = f + 1;
            Icon("dice/" + f, c => DieFace(c, 8, 8, 84, face, 0xF8F4EC, face == 1 ? 0xD02030u : 0x1B1420u));
        }

        // Room pictures: a monster's maw, an elite's crowned skull, a chest, a question, a hidden door.
        Icon("room/monster", c =>
        {
            var head = Union(Circle(50, 50, 32), Union(Polygon(24, 34, 18, 8, 40, 24), Polygon(76, 34, 82, 8, 60, 24)));
            Solid3D(c, head, new Mat(0x9AD06A, 0x3E7A2A, 0), 8, 84);
            c.Fill(Union(Ellipse(38, 44, 7, 9), Ellipse(62, 44, 7, 9)), Solid(0xFFF0A0));
            c.Fill(Union(Circle(38, 46, 3.5f), Circle(62, 46, 3.5f)), Solid(Edge));
            c.Fill(Ellipse(50, 66, 16, 8), Solid(0x3A0A14));
            c.Fill(Union(Polygon(40, 60, 46, 60, 43, 68), Polygon(54, 60, 60, 60, 57, 68)), Solid(0xFFFFFF));
        });
        Icon("room/elite", c =>
        {
            Glow(c, 50, 56, 46, 0xFF4040, 0.5f);
            // At this scale the skull's top lies at 60 - 0.95 × 32 = 29.6, so moving or resizing
            // it means moving the crown as well.
            Skull(c, 50, 60, 0.95f, 0xF0E8D8);
            Crown(c, 50, 22, 0.55f, 0xFFD040, 0xE02030);
        });
        Icon("room/treasure", c => c.Zoomed(0.92f, 50, 50, () => Chest(c, 0f)));
        Icon("room/event", c =>
        {
            var scroll = Box(20, 14, 60, 72, 8);
            Solid3D(c, scroll, new Mat(0xF4E8C8, 0xC8B080, 0), 14, 86);
            var q = Union(Subtract(Circle(50, 40, 14), Circle(50, 40, 7)), Box(46, 46, 8, 14, 2));
            // The crop keeps what lies above y 40 or right of x 50, which opens the ring's lower
            // left quarter into a hook. It also cuts away the left half of the stem, so the next
            // fill draws the stem again at full width.
            c.Fill(Intersect(q, Union(Box(0, 0, 100, 40), Box(50, 0, 50, 100))), Solid(0x6A3AA8));
            c.Fill(Box(46, 48, 8, 12, 2), Solid(0x6A3AA8));
            c.Fill(Circle(50, 70, 5), Solid(0x6A3AA8));
        });
        Icon("room/hidden", c =>
        {
            var door = Union(Box(24, 36, 52, 56, 3), Circle(50, 38, 26));
            Solid3D(c, door, new Mat(0x5A5060, 0x2A2430, 0), 12, 92);
            c.Fill(Intersect(door, Box(0, 0, 100, 100)), Solid(0x000000, 0.2f));
            // The opening is inset 6 from each side of the door, and what stays visible around it
            // reads as the frame.
            c.Fill(Union(Box(30, 40, 40, 52, 3), Circle(50, 40, 20)), Solid(0x121018));
            c.Fill(Circle(50, 58, 8), Solid(0xFFE080, 0.7f));
            c.Fill(Box(47, 58, 6, 14, 2), Solid(0xFFE080, 0.7f));
        });
        Icon("map/boss", c =>
        {
            Glow(c, 50, 50, 50, 0xFF3020, 0.55f);
            var head = Union(Circle(50, 54, 30), Union(Polygon(26, 40, 10, 4, 42, 30), Polygon(74, 40, 90, 4, 58, 30)));
            Solid3D(c, head, new Mat(0xC04040, 0x5A1018, 0), 4, 84);
            c.Fill(Union(Polygon(30, 46, 46, 52, 32, 56), Polygon(70, 46, 54, 52, 68, 56)), Solid(0xFFE040));
            c.Fill(Polygon(34, 68, 66, 68, 50, 80), Solid(0x2A0A10));
            c.Fill(Union(Polygon(38, 68, 44, 68, 41, 76), Polygon(56, 68, 62, 68, 59, 76)), Solid(0xFFFFFF));
        });
        // A dotted trail: stretches along the line between two rooms.
        Frame("map/path", c =>
        {
            // Dots are 2.2 heights apart, and the floor of 8 keeps the step above zero, without
            // which the loop would not end on a flat canvas. On a 50×10 trail the step is 22 and
            // dots fall at 11 and 33; on a 12×10 trail the first dot moves to 6 and is alone.
            float h = c.H, step = MathF.Max(h * 2.2f, 8f);
            // A trail shorter than one step still shows its one dot.
            for (float x = MathF.Min(step / 2, c.W / 2); x < c.W; x += step)
                c.Fill(Circle(x, h / 2, h * 0.42f), Solid(0xFFFFFF), x - h, 0, x + h, h);
        });
    }
}
