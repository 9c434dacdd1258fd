/*
 * Draws the foes and registers each one twice: as a full figure and as a small badge. Foes pairs a
 * name with a drawing routine, and AddCreatures wraps that same routine in both settings, so a
 * change to a drawing shows in both pictures. The routines paint back to front with opaque or
 * translucent shapes, which makes the order of calls part of the design. Shared builders supply
 * the common bodies and parts (Humanoid, Fruit, Snail, HeldWeapon, AngryEyes, Maw), and their
 * fixed coordinates are what the details added afterwards are placed against.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    // Every foe faces left, towards the hero, feet on the line y = 96 of its 100×100 box.
    private static readonly (string Name, Action<ArtCanvas> Draw)[] Foes =
    [
        ("evil_mango", c => Fruit(c, Ellipse(52, 62, 30, 34), 0xFFD040, 0xE0700A, leaf: true, teeth: false)),
        ("angry_snail", c => Snail(c, 0xB8D070, 0x6A8A30, 0xC08A50, 0x6A3A1A, 1f)),
        ("cyclops", c =>
        {
            // The body comes first because the eye, brow and club are painted over it. Humanoid
            // puts the head at (48, 28) with radius 15 whatever the bulk, so the eye at (48, 30)
            // with radius 10 fits inside it. The pupil sits 4 units left of the eye's centre to
            // look towards the hero.
            Humanoid(c, 0x8AB0E0, 0x3A5A9A, 0x7A5230, bulk: 1.1f);
            c.Fill(Circle(48, 30, 10), Solid(0xFFFFFF));
            c.Fill(Circle(44, 31, 5), Solid(Edge));
            c.Fill(Line(36, 18, 58, 22, 4), Solid(Edge));
            HeldWeapon(c, Form.Club, "wood", "wood", 20, 58, -20);
        }),
        ("demon", c =>
        {
            // Wings go down before the body so that the trunk hides their roots.
            c.Fill(Union(Polygon(58, 40, 94, 14, 88, 52), Polygon(58, 46, 90, 56, 70, 66)), Solid(0x5A1020));
            Humanoid(c, 0xE04A3A, 0x5A1020, 0x3A0A10, bulk: 1f);
            c.Fill(Union(Polygon(38, 20, 30, 2, 46, 16), Polygon(56, 18, 64, 0, 60, 20)), Solid(0xF0E8D0));
            AngryEyes(c, 40, 30, 9, 0xFFE040);
            c.Fill(Line(72, 86, 92, 70, 4), Solid(0xE04A3A));
            c.Fill(Polygon(90, 64, 98, 68, 92, 74), Solid(0xE04A3A));
        }),
        ("evil_morning_star", c =>
        {
            c.Fill(Line(58, 0, 56, 30, 3), Solid(0x6A7080));
            // The star's inner radius, 24, is smaller than the ball's 26, so its valleys vanish
            // inside the ball and only the ten tips show, reaching 38 units out. That reach gives
            // the 22 and 98 passed below: 60 minus and plus 38.
            var ball = Union(Circle(52, 60, 26), Star(52, 60, 38, 24, 10));
            Solid3D(c, ball, M("iron"), 22, 98);
            AngryEyes(c, 48, 58, 9, 0xFF3030);
            Maw(c, 48, 74, 12, 5);
        }),
        ("evil_mushroom", c =>
        {
            Solid3D(c, Box(38, 52, 28, 44, 10), new Mat(0xF4ECD8, 0xC8B898, 0), 52, 96);
            // The box cuts the ellipse off at y = 54, leaving a dome with a flat underside that
            // overlaps the stem's top by 2 units.
            var cap = Intersect(Ellipse(52, 50, 40, 34), Box(0, 0, 100, 54));
            Solid3D(c, cap, new Mat(0xFF5050, 0xA01828, 0), 16, 54);
            foreach (var (x, y, r) in new[] { (36f, 36f, 6f), (58f, 26f, 7f), (74f, 42f, 5f), (50f, 46f, 4f) }) c.Fill(Circle(x, y, r), Solid(0xFFFFFF));
            AngryEyes(c, 46, 66, 7, 0x1B1420, white: true);
            Maw(c, 46, 82, 8, 3);
        }),
        ("evil_plum", c => Fruit(c, Circle(52, 64, 30), 0xB070E0, 0x4A1A80, leaf: false, teeth: true)),
        ("forest_crab", c =>
        {
            // The legs start at y = 74, inside the outline of the shell painted after them, so
            // their upper ends are hidden.
            for (int i = 0; i < 3; i++)
            {
                c.Fill(Line(36 + i * 12, 74, 28 + i * 10, 94, 5), Solid(0x8A2A1A));
                c.Fill(Line(56 + i * 10, 74, 66 + i * 10, 94, 5), Solid(0x8A2A1A));
            }
            var shell = Ellipse(54, 66, 34, 20);
            Solid3D(c, shell, new Mat(0xE8704A, 0x9A2A1A, 0), 46, 86);
            c.Fill(Union(Line(30, 60, 16, 40, 7), Line(72, 56, 84, 40, 6)), Solid(0xC84A2A));
            var claw = Subtract(Circle(14, 34, 13), Polygon(2, 30, 14, 34, 4, 40));
            Solid3D(c, claw, new Mat(0xF08060, 0x9A2A1A, 0), 20, 48);
            Solid3D(c, Circle(86, 36, 9), new Mat(0xF08060, 0x9A2A1A, 0), 26, 46);
            c.Fill(Union(Line(44, 50, 42, 36, 3), Line(56, 50, 58, 36, 3)), Solid(0x8A2A1A));
            c.Fill(Union(Circle(42, 34, 5), Circle(58, 34, 5)), Solid(0xFFFFFF));
            c.Fill(Union(Circle(40, 34, 2.5f), Circle(56, 34, 2.5f)), Solid(Edge));
            c.Fill(Star(70, 52, 8, 3, 5), Solid(0x3E8A30, 0.9f));
        }),
        ("giant", c =>
        {
            Humanoid(c, 0xD8A878, 0x6A4A2A, 0x4A3018, bulk: 1.3f);
            // Half of a circle one unit wider than the head, cut at y = 24, makes a cap of hair
            // that overhangs the head slightly.
            c.Fill(Intersect(Circle(48, 24, 16), Box(0, 0, 100, 24)), Solid(0x5A3A1E));
            AngryEyes(c, 44, 30, 6, 0x1B1420, white: true);
            c.Fill(Box(38, 38, 18, 10, 3), Solid(0x8A5A32));
        }),
        ("scallion_chicken", c =>
        {
            c.Fill(Union(Line(44, 80, 40, 96, 4), Line(58, 80, 62, 96, 4)), Solid(0xE0A020));
            // Body and head are joined into one shape so that they are shaded and outlined
            // together. Its bounds, 36 - 16 = 20 and 62 + 22 = 84, are the two numbers passed to
            // Solid3D.
            var body = Union(Ellipse(54, 62, 28, 22), Circle(38, 36, 16));
            Solid3D(c, body, new Mat(0xFFFFFF, 0xD0C8C0, 0), 20, 84);
            c.Fill(Polygon(76, 50, 96, 40, 88, 64), Solid(0xE8E0D8));
            for (int i = 0; i < 3; i++) c.Fill(Line(36 + i * 5, 24, 30 + i * 10, 2, 5), Solid(i == 1 ? 0x60C040u : 0x3E8A30u));
            // The band is painted after the stalks to cover their lower ends at y = 24.
            c.Fill(Box(30, 20, 16, 6, 2), Solid(0xF4F4E8));
            c.Fill(Polygon(22, 36, 12, 40, 22, 44), Solid(0xF0A020));
            c.Fill(Ellipse(26, 48, 4, 6), Solid(0xE02030));
            AngryEyes(c, 34, 34, 5, 0x1B1420, white: true, pair: false);
        }),
        ("native_lime", c =>
        {
            // The spear is painted before the fruit, so the body covers it wherever the two
            // overlap.
            HeldWeapon(c, Form.Spear, "stone", "wood", 22, 60, 0);
            Fruit(c, Circle(54, 62, 28), 0xC8F060, 0x4A9A20, leaf: false, teeth: false);
            c.Fill(Box(30, 42, 48, 6, 2), Solid(0xC02020));
            foreach (var (x, col) in new[] { (44f, 0xE04040u), (54f, 0x40A0E0u), (64f, 0xF0D040u) }) c.Fill(Ellipse(x, 30, 4, 12), Solid(col));
            c.Fill(Union(Line(36, 66, 44, 66, 3), Line(36, 72, 44, 72, 3)), Solid(0xFFFFFF));
        }),
        ("penguin_mask", c =>
        {
            var body = Ellipse(52, 60, 28, 36);
            Solid3D(c, body, new Mat(0x3A4050, 0x141820, 0), 24, 96);
            c.Fill(Ellipse(46, 66, 18, 26), Solid(0xF4F4F4));
            c.Fill(Union(Ellipse(40, 96, 10, 4), Ellipse(60, 96, 10, 4)), Solid(0xF0A020));
            var mask = Ellipse(42, 40, 18, 14);
            Solid3D(c, mask, new Mat(0xF8F0E0, 0xC8B898, 0), 26, 54);
            c.Fill(Union(Polygon(30, 36, 40, 38, 32, 44), Polygon(46, 36, 56, 38, 50, 44)), Solid(Edge));
            c.Stroke(Subtract(Circle(42, 44, 8), Box(30, 30, 24, 16)), 3, Solid(0xC02040));
            c.Fill(Polygon(26, 48, 14, 52, 26, 54), Solid(0xF0A020));
        }),
        ("skull", c =>
        {
            Flame(c, 50, 34, 1.3f, 0x9AF0FF, 0x2A60C0);
            Skull(c, 48, 58, 1.15f, 0xF4ECDC);
            c.Fill(Union(Circle(36, 56, 3), Circle(60, 56, 3)), Solid(0x60E0FF));
        }),
        ("snail_giant", c => Snail(c, 0xA8A8B8, 0x5A5A6A, 0x8A8A98, 0x3A3A48, 1.25f, armour: true)),
        ("snail_spearman", c =>
        {
            HeldWeapon(c, Form.Spear, "iron", "wood", 16, 56, 0);
            Snail(c, 0xE0C880, 0x8A7A30, 0xD07A50, 0x7A2A1A, 0.95f);
            // Snail has already undone its own zoom by the time it returns, so the helmet is
            // placed in plain box coordinates and must be moved by hand if the snail's 0.95
            // changes.
            c.Fill(Intersect(Circle(30, 36, 12), Box(0, 0, 100, 36)), Solid(0x8A8F9C));
            c.Stroke(Intersect(Circle(30, 36, 12), Box(0, 0, 100, 36)), 2.5f, Solid(Edge));
        }),
        ("toothed_orange", c =>
        {
            Fruit(c, Circle(52, 62, 32), 0xFFB040, 0xD05A10, leaf: true, teeth: false);
            // The part of the circle below y = 64 becomes the mouth, just under the eyes, which
            // end at 58 + 6 = 64.
            var grin = Intersect(Circle(46, 64, 20), Box(0, 64, 100, 40));
            c.Fill(grin, Solid(0x3A0A10));
            for (int i = 0; i < 6; i++) c.Fill(Polygon(28 + i * 6, 64, 34 + i * 6, 64, 31 + i * 6, 72), Solid(0xFFFFFF));
            for (int i = 0; i < 4; i++) c.Fill(Polygon(34 + i * 6, 84, 40 + i * 6, 84, 37 + i * 6, 77), Solid(0xFFFFFF));
        }),
        ("guardian", c =>
        {
            Humanoid(c, 0xB8B0A0, 0x6A6458, 0x4A463E, bulk: 1.15f);
            c.Fill(Box(38, 22, 22, 8, 2), Solid(0x1B1420));
            c.Fill(Union(Circle(43, 26, 2.5f), Circle(54, 26, 2.5f)), Solid(0x40E0C0));
            foreach (float y in new[] { 50f, 62f }) c.Fill(Line(44, y, 56, y + 4, 3), Solid(0x40E0C0));
            // The shield is drawn in its own coordinates and shrunk about (22, 64), the one point
            // that stays put. Its (50, 50) ends up at about (37, 56), so changing the centre moves
            // the shield as well as the scale does.
            c.Zoomed(0.55f, 22, 64, () => DrawShield(c, Form.Heater, M("ancient"), M("bronze"), "ancient_shield"));
        }),
        ("skeleton", c =>
        {
            var bones = new Mat(0xF4ECDC, 0xB0A48A, 0);
            foreach (var (x0, x1) in new[] { (44f, 40f), (56f, 60f) }) Lit(c, Line(x0, 66, x1, 96, 6), bones, 36, 64, 3);
            Lit(c, Line(50, 40, 50, 68, 6), bones, 44, 56, 3);
            // Three ring-shaped ribs at y = 46, 53 and 60 narrow downwards, with half-widths of
            // 12, 10 and 8.
            for (int i = 0; i < 3; i++) c.Stroke(Ellipse(50, 46 + i * 7, 12 - i * 2, 3), 3, Solid(0xF4ECDC));
            Lit(c, Line(40, 44, 26, 62, 5), bones, 20, 40, 3);
            Lit(c, Line(60, 44, 70, 62, 5), bones, 60, 76, 3);
            Skull(c, 48, 26, 0.62f, 0xF4ECDC);
            c.Fill(Union(Circle(42, 24, 2), Circle(54, 24, 2)), Solid(0xFF4040));
            // The grip is at (26, 62), exactly where the left arm's line ends; move both together
            // or the sword leaves the hand.
            HeldWeapon(c, Form.Sword, "iron", "wood", 26, 62, -30);
        }),
        ("wraith", c =>
        {
            var cloak = Polygon(50, 8, 74, 30, 82, 92, 70, 84, 62, 96, 50, 86, 38, 96, 30, 84, 20, 92, 28, 30);
            // Opacity falls from 0.9 at y = 8 to 0.2 at y = 96, about 0.55 halfway down, so the
            // cloak fades out towards its ragged hem.
            c.Fill(cloak, Linear(0, 8, Ink.Hex(0x5A6A9A, 0.9f), 0, 96, Ink.Hex(0x1A2040, 0.2f)));
            c.Stroke(cloak, 3, Solid(Edge.WithAlpha(0.6f)));
            c.Fill(Ellipse(48, 34, 14, 16), Solid(0x0A0A14));
            c.Fill(Union(Ellipse(42, 34, 4, 3), Ellipse(54, 34, 4, 3)), Solid(0x80FFE0));
            c.Fill(Union(Line(30, 50, 12, 62, 5), Line(70, 50, 86, 60, 5)), Solid(0x3A4A7A, 0.8f));
        }),
        // Bosses: bigger silhouettes, a glow of their own colour behind them.
        ("young_dragon", c =>
        {
            Glow(c, 50, 56, 50, 0x60FF60, 0.25f);
            c.Fill(Polygon(54, 40, 90, 6, 96, 44, 80, 40, 84, 60), Solid(0x2E6A2A));
            c.Stroke(Polygon(54, 40, 90, 6, 96, 44, 80, 40, 84, 60), 3, Solid(Edge));
            c.Fill(Line(66, 84, 96, 90, 8), Solid(0x3E8A30));
            // Belly, neck and head are one union, so no outline runs across the joints. The wings
            // and tail are painted before it and disappear behind the belly where they meet.
            var body = Union(Ellipse(58, 70, 24, 22), Union(Line(44, 56, 32, 30, 16), Ellipse(24, 26, 16, 11)));
            Solid3D(c, body, new Mat(0x80D060, 0x2E6A2A, 0), 14, 92);
            c.Fill(Ellipse(60, 76, 14, 14), Solid(0xE8E0A0));
            c.Fill(Union(Polygon(28, 18, 36, 4, 38, 20), Polygon(20, 18, 22, 6, 28, 18)), Solid(0xF0E8D0));
            AngryEyes(c, 22, 24, 4, 0xFFD020, pair: false);
            c.Fill(Union(Line(48, 88, 46, 96, 8), Line(68, 88, 70, 96, 8)), Solid(0x2E6A2A));
            Flame(c, 4, 34, 0.4f, 0xFFF080, 0xFF6010);
        }),
        ("reaper", c =>
        {
            Glow(c, 50, 50, 50, 0xA060FF, 0.3f);
            c.Fill(Line(80, 4, 70, 96, 4), Solid(0x5A3A20));
            // Subtracting a circle whose centre is about 11.7 units off leaves a crescent, roughly
            // 13.7 units at its thickest towards the upper left. The box used below then keeps
            // only the part above y = 30 and left of x = 82.
            var blade = Subtract(Circle(54, 20, 30), Circle(60, 30, 28));
            c.Fill(Intersect(blade, Box(0, 0, 82, 30)), Solid(0xD0D8E8));
            c.Stroke(Intersect(blade, Box(0, 0, 82, 30)), 2.5f, Solid(Edge));
            var robe = Polygon(48, 14, 70, 34, 78, 96, 22, 96, 28, 34);
            Solid3D(c, robe, new Mat(0x3A2A4A, 0x0E0A14, 0), 14, 96);
            c.Fill(Ellipse(48, 34, 12, 14), Solid(0x05040A));
            c.Fill(Union(Circle(43, 34, 3), Circle(53, 34, 3)), Solid(0xC080FF));
            c.Fill(Line(60, 54, 74, 50, 6), Solid(0xF4ECDC));
        }),
        ("golem", c =>
        {
            Glow(c, 50, 56, 50, 0x40C0FF, 0.25f);
            var stone = new Mat(0xA8A090, 0x4E4A42, 0);
            Solid3D(c, Union(Box(30, 78, 14, 18, 3), Box(58, 78, 14, 18, 3)), stone, 78, 96);
            Solid3D(c, Polygon(22, 36, 80, 32, 86, 78, 18, 80), stone, 32, 80);
            Solid3D(c, Union(Ellipse(14, 60, 11, 22), Ellipse(88, 60, 11, 22)), stone, 38, 82);
            Solid3D(c, Box(36, 10, 30, 26, 5), stone, 10, 36);
            c.Fill(Box(40, 20, 22, 5, 2), Solid(0x40E0FF));
            c.Fill(Union(Line(40, 48, 62, 48, 4), Union(Line(51, 48, 51, 66, 4), Line(42, 66, 60, 66, 4))), Solid(0x40E0FF));
            c.Fill(Polygon(26, 44, 34, 52, 24, 58), Solid(0x3E8A30, 0.8f));
        }),
        ("minotaur", c =>
        {
            Glow(c, 50, 56, 50, 0xFF6030, 0.25f);
            // The axe goes behind the body here, unlike the cyclops's club, which is painted last
            // and lies in front.
            HeldWeapon(c, Form.DoubleAxe, "steel", "wood", 18, 52, -15);
            Humanoid(c, 0x9A5A3A, 0x5A2A1A, 0x3A2418, bulk: 1.35f);
            c.Fill(Union(Polygon(30, 22, 10, 8, 26, 28), Polygon(66, 22, 86, 8, 70, 28)), Solid(0xF0E8D0));
            c.Stroke(Union(Polygon(30, 22, 10, 8, 26, 28), Polygon(66, 22, 86, 8, 70, 28)), 2.5f, Solid(Edge));
            c.Fill(Ellipse(42, 38, 10, 7), Solid(0xC88A6A));
            c.Stroke(Circle(42, 42, 4), 2, Solid(0xE0C040));
            AngryEyes(c, 46, 26, 5, 0xFF3020);
        }),
        ("troll", c =>
        {
            Glow(c, 50, 56, 50, 0x90C060, 0.25f);
            HeldWeapon(c, Form.Club, "wood", "wood", 16, 60, -35);
            // At bulk 1.45 the left hand comes to about (17, 66), which is why the club's grip was
            // placed at (16, 60), lower and further left than for slimmer foes.
            Humanoid(c, 0x8AA878, 0x4A5A3A, 0x5A4030, bulk: 1.45f);
            c.Fill(Ellipse(38, 30, 8, 6), Solid(0x7A9868));
            c.Fill(Union(Polygon(36, 40, 40, 30, 42, 40), Polygon(52, 40, 56, 30, 58, 40)), Solid(0xF4ECD8));
            AngryEyes(c, 44, 24, 5, 0xFFE040);
            c.Fill(Intersect(Circle(48, 16, 14), Box(0, 0, 100, 12)), Solid(0x3A4A2A));
        }),
        ("forgotten_king", c =>
        {
            Glow(c, 50, 50, 50, 0x50FF80, 0.25f);
            var robe = Polygon(48, 28, 74, 40, 84, 96, 16, 96, 24, 40);
            Solid3D(c, robe, new Mat(0x6A3A9A, 0x2A1040, 0), 28, 96);
            c.Fill(Polygon(36, 40, 62, 40, 56, 96, 42, 96), Solid(0xE0C060, 0.9f));
            c.Fill(Union(Ellipse(24, 44, 12, 8), Ellipse(72, 44, 12, 8)), Solid(0xF4F0F8));
            // Skull, glowing eyes and crown follow the robe and shoulder fur, so the head stands
            // in front of both.
            Skull(c, 48, 28, 0.6f, 0xE8E0D0);
            c.Fill(Union(Circle(42, 27, 2.5f), Circle(54, 27, 2.5f)), Solid(0x50FF80));
            Crown(c, 48, 10, 0.45f, 0xFFD040, 0x50FF80);
            c.Fill(Line(86, 20, 86, 96, 4), Solid(0xE0C060));
            c.Fill(Circle(86, 18, 7), Solid(0x50FF80));
            c.Stroke(Circle(86, 18, 7), 2.5f, Solid(Edge));
        }),
    ];

    private static void AddCreatures()
    {
        // Each pass of a foreach has its own name and draw, so the lambdas can capture them
        // without a copy.
        foreach (var (name, draw) in Foes)
        {
            Icon("figures/" + name, c =>
            {
                // The ground shadow is centred on the foot line, y = 96, and painted first so that
                // the feet stand on it.
                c.Fill(Ellipse(52, 96, 34, 5), Solid(0x000000, 0.3f));
                draw(c);
            });
            Icon("enemies/" + name, c =>
            {
                Badge(c, 0x9A4A4A, 0x2A2030);
                // Shrinking about (50, 56) puts the 100-unit box at 8..92 across and about 9..93
                // down, with the feet at 56 + 40 × 0.84 = 89.6, which leaves a margin of the badge
                // around the foe.
                c.Zoomed(0.84f, 50, 56, () => draw(c));
            });
        }
    }

    /// <summary>Legs, trunk, arms and a head, broad by <paramref name="bulk"/>.</summary>
    private static void Humanoid(ArtCanvas c, uint skin, uint cloth, uint boots, float bulk)
    {
        // The darker skin tone depends on the red channel. Above 0.6, 0x30 is taken from each
        // channel, which needs every channel to be at least 0x30 or it borrows from its neighbour.
        // Otherwise the colour is halved, and the mask clears the bits that slide from one channel
        // into the next: 0x8AB0E0 has red 0.54 and gives 0x455870.
        var skinMat = new Mat(skin, Ink.Hex(skin).R > 0.6f ? skin - 0x303030 : skin / 2 & 0x7F7F7F, 0);
        // The given cloth colour is the dark end and the light end adds 0x20 per channel, so
        // channels must stay at or below 0xDF to avoid carrying into the next one. The boots below
        // follow the same rule.
        var clothMat = new Mat(cloth + 0x202020, cloth, 0);
        // Half the trunk's width: bulk 1 spans x from 34 to 66, bulk 1.45 from about 27 to 73.
        // Heights do not change with bulk, so feet stay on y = 96.
        float w = 16 * bulk;
        // The legs begin at 70 although the trunk reaches 76; the trunk is painted next and hides
        // their tops. A gap of 0.2 w stays between them.
        Solid3D(c, Union(Box(50 - w * 0.9f, 70, w * 0.8f, 26, 4), Box(50 + w * 0.1f, 70, w * 0.8f, 26, 4)), new Mat(boots + 0x202020, boots, 0), 70, 96);
        Solid3D(c, Box(50 - w, 40, w * 2, 36, 8), clothMat, 40, 76);
        Lit(c, Union(Line(50 - w, 46, 50 - w - 10, 66, 9 * bulk), Line(50 + w, 46, 50 + w + 8, 66, 9 * bulk)), skinMat, 30, 70);
        // The head ignores bulk, so broad foes look small-headed and callers can place faces at
        // fixed coordinates.
        Solid3D(c, Circle(48, 28, 15), skinMat, 12, 44);
    }

    /// <summary>
    /// The innermost placement applies first: the move brings (50, 80) to (x, y), then the zoom and
    /// the turn leave that point fixed. With the grip at (20, 58), a point 60 units above it lands
    /// 36 above, at (20, 22), and -20 degrees then swings it to about (8, 24). Negative angles
    /// therefore lean the weapon left, towards the hero. Callers choose whether it lies in front of
    /// the body by calling this before or after drawing it.
    /// </summary>
    private static void HeldWeapon(ArtCanvas c, Form form, string mat, string grip, float x, float y, float degrees)
    {
        // The weapon's grip (its point (50, 80)) sits at (x, y), turned and at six tenths of its size.
        c.Turned(degrees, x, y, () => c.Zoomed(0.6f, x, y, () => c.Moved(x - 50, y - 80, () => DrawGear(c, form, M(mat), M(grip), mat))));
    }

    private static void AngryEyes(ArtCanvas c, float x, float y, float r, uint pupil, bool white = true, bool pair = true)
    {
        // A pair is centred on x, its eyes 2.4 r apart, so 0.4 r of face shows between them; a
        // single eye, for heads in profile, sits at x itself.
        float[] xs = pair ? [x - r * 1.2f, x + r * 1.2f] : [x];
        foreach (var ex in xs)
        {
            if (white) c.Fill(Circle(ex, y, r), Solid(0xFFFFFF));
            // The pupil is shifted left to look at the hero. Offset and radius together reach
            // about 0.82 r, so it stays within the white.
            c.Fill(Circle(ex - r * 0.3f, y + r * 0.1f, r * 0.5f), Solid(pupil));
            c.Fill(Line(ex - r, y - r * 1.1f, ex + r, y - r * 0.5f, r * 0.45f), Solid(Edge));
        }
    }

    private static void Maw(ArtCanvas c, float x, float y, float w, float h)
    {
        c.Fill(Ellipse(x, y, w, h), Solid(0x3A0A14));
        // Each tooth is 0.3 w wide and starts 0.5 w after the last; for x = 48 and w = 12 they
        // start at 39.6, 45.6 and 51.6. The tips stop just below the mouth's middle, at y + 0.2 h.
        for (int i = 0; i < 3; i++) c.Fill(Polygon(x - w * 0.7f + i * w * 0.5f, y - h, x - w * 0.4f + i * w * 0.5f, y - h, x - w * 0.55f + i * w * 0.5f, y + h * 0.2f), Solid(0xFFFFFF));
    }

    private static void Fruit(ArtCanvas c, Shape body, uint light, uint dark, bool leaf, bool teeth)
    {
        // Only the silhouette comes from the caller. Stem, leaf, eyes and mouth have fixed places,
        // so body has to cover the area around (44, 58) to (46, 80) for the face to land on it.
        Solid3D(c, body, new Mat(light, dark, 0), 26, 96);
        Shine(c, 40, 44, 7, 5, 0.4f);
        c.Fill(Line(54, 32, 58, 18, 4), Solid(0x5A3A1E));
        // Two circles of radius 14 with centres about 17 apart overlap in a lens some 11 units
        // wide, which makes the leaf.
        if (leaf) c.Fill(Intersect(Circle(62, 26, 14), Circle(74, 14, 14)), Solid(0x3E9A30));
        AngryEyes(c, 44, 58, 6, 0x1B1420);
        // Without teeth, the box removes the circle's upper half and the stroke around what is
        // left draws the mouth.
        if (teeth) Maw(c, 46, 76, 12, 5);
        else c.Stroke(Subtract(Circle(44, 80, 7), Box(30, 72, 30, 8)), 3, Solid(Edge));
    }

    private static void Snail(ArtCanvas c, uint body, uint bodyDark, uint shell, uint shellDark, float k, bool armour = false)
    {
        // Scaling about (50, 96) keeps the sole on the foot line at any k; at 1.25 the shell's top
        // rises from y = 36 to 21.
        c.Zoomed(k, 50, 96, () =>
        {
            var foot = Union(Box(20, 82, 66, 14, 7), Union(Line(30, 86, 28, 56, 14), Line(26, 58, 18, 40, 3)));
            Solid3D(c, Union(foot, Line(32, 58, 36, 40, 3)), new Mat(body, bodyDark, 0), 40, 96);
            c.Fill(Union(Circle(18, 40, 4), Circle(36, 40, 4)), Solid(0xFFFFFF));
            c.Fill(Union(Circle(17, 40, 2), Circle(35, 40, 2)), Solid(Edge));
            c.Fill(Line(20, 66, 30, 68, 2.5f), Solid(Edge));
            var shellShape = Circle(60, 62, 26);
            // The shell is painted after the foot and covers its middle, leaving the neck, stalks
            // and ends of the sole visible.
            Solid3D(c, shellShape, new Mat(shell, shellDark, 0), 36, 88);
            c.Stroke(Circle(60, 62, 16), 3, Solid(shellDark));
            c.Stroke(Circle(62, 62, 7), 3, Solid(shellDark));
            if (armour)
                for (int i = 0; i < 5; i++)
                {
                    // Five spikes, 0.45 radians apart, run from about -162 to -59 degrees; y grows
                    // downwards, so negative angles point up and the row crosses the shell's top.
                    // Each base sits at radius 24, 2 units inside the shell's edge so that no gap
                    // shows, and the tip reaches 36. The tip shares the base's first angle, which
                    // makes the spike lean.
                    float a = -MathF.PI * 0.9f + i * 0.45f;
                    c.Fill(Polygon(60 + MathF.Cos(a) * 24, 62 + MathF.Sin(a) * 24, 60 + MathF.Cos(a) * 36, 62 + MathF.Sin(a) * 36,
                        60 + MathF.Cos(a + 0.2f) * 24, 62 + MathF.Sin(a + 0.2f) * 24), Solid(0xD0D8E0));
                }
        });
    }
}
