/*
 * Paints the people, animals and props of the stories from plain shapes and registers them as
 * pictures whose names begin with cast/. AddCast hands Define a drawing action and an aspect for
 * each picture, and the actions use coordinates in a box 100 units high and 100 times the aspect
 * wide. Human figures go through Person, which paints the common body and calls the caller's
 * optional actions at fixed depths; Hood and Mask are pieces for the head action. Paint order is
 * the only depth, so later shapes cover earlier ones. Repeated details take their place from the
 * loop index, not from a random source.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    /// <summary>
    /// Someone the stories name: skin, hair, the main cloth and its trim, and whether the cloth is a
    /// robe to the ground. Drawn chibi like the heroes, in a 70×100 box, facing left towards them.
    /// </summary>
    private sealed record Folk(uint Skin, uint Hair, uint Cloth, uint Trim, bool Robe, uint Boots = 0x3A2418);

    /// <summary>
    /// The optional actions do not run in parameter order: behind comes after the ground shadow and
    /// before the body, held after the near hand, and head last of all. A held thing can therefore
    /// be covered by the face or hood, and whatever the head action paints can cover the held
    /// thing. Callers draw in this figure's own coordinates, with the near hand at (17, 70) and the
    /// face around (35, 27).
    /// </summary>
    private static void Person(ArtCanvas c, Folk f, Action? behind = null, Action? head = null, Action? held = null)
    {
        c.Fill(Ellipse(35, 97, 24, 3), Solid(0x000000, 0.3f));
        behind?.Invoke();
        if (!f.Robe)
        {
            // Boots matter only in this branch, since a robe reaches y 97 and no legs are painted.
            // The two numbers after the colour follow the shape's own top and bottom (boxes from
            // 74 to 98 here), so moving a shape means changing them as well.
            Solid3D(c, Union(Box(22, 74, 11, 24, 4), Box(38, 74, 11, 24, 4)), Shade(f.Boots), 74, 98);
            // The tunic ends at 80 while the legs begin at 74, so painting it second hides the
            // tops of the legs and leaves no gap.
            Solid3D(c, Polygon(20, 42, 50, 42, 53, 80, 17, 80), Shade(f.Cloth), 42, 80);
        }
        else Solid3D(c, Polygon(21, 40, 49, 40, 60, 97, 10, 97), Shade(f.Cloth), 40, 97);
        // The belt spans y 62 to 67 and goes on before the arm, so the arm crosses over it.
        c.Fill(Box(19, 62, 32, 5, 2), Solid(f.Trim));
        // The near arm, hanging in front of the body, its hand low on the left.
        Solid3D(c, Line(26, 48, 18, 68, 10), Shade(Darken(f.Cloth, 0.85f)), 44, 72);
        // Held things are placed around this hand centre, (17, 70); moving it means moving the
        // held drawings of the figures too.
        Solid3D(c, Circle(17, 70, 5.5f), Shade(f.Skin), 64, 76, 3);
        held?.Invoke();
        // The head is painted after the held thing, so a long weapon or staff passes behind the
        // face.
        Solid3D(c, Ellipse(35, 27, 21, 22), Shade(f.Skin), 6, 48);
        // The hair ellipse would reach down to y 36; the box cuts it at 22, which keeps it clear
        // of the eyes, whose tops are at 25.
        c.Fill(Intersect(Ellipse(36, 20, 22, 16), Box(0, 0, 100, 22)), Solid(f.Hair));
        // The eyes sit at 26 and 40, so their middle is 33 against a face centre of 35. That small
        // shift to the left turns the face to the left.
        foreach (float ex in new[] { 26f, 40f })
        {
            c.Fill(Ellipse(ex, 29, 3, 4), Solid(Edge));
            c.Fill(Circle(ex - 1, 27.5f, 1.1f), Solid(0xFFFFFF));
        }
        c.Fill(Union(Circle(20, 35, 3.5f), Circle(44, 35, 3.5f)), Solid(0xFF8080, 0.35f));
        head?.Invoke();
    }

    /// <summary>A cloth over the nose and mouth, the eyes left free.</summary>
    private static void Mask(ArtCanvas c, uint cloth) => c.Fill(Intersect(Ellipse(35, 30, 22, 22), Box(0, 33, 100, 30)), Solid(cloth));

    /// <summary>A hood over the head and its fall behind the neck.</summary>
    private static void Hood(ArtCanvas c, uint cloth, float depth = 0f)
    {
        // The face opening is cut out of the hood, and a larger depth makes it smaller: 0 gives
        // radii of 18 and 16, 3 gives 15 and 13. Depth has to stay below 16, or the vertical
        // radius is no longer positive.
        var hood = Subtract(Union(Ellipse(36, 24, 26, 26), Polygon(48, 30, 62, 56, 40, 50)), Ellipse(32, 32, 18 - depth, 16 - depth));
        Solid3D(c, hood, Shade(cloth), 0, 56, 3);
    }

    /// <summary>
    /// Nothing is painted while this runs; each lambda is only handed on inside its ArtDef. The
    /// local functions Cast, Cultist and King exist only here, so a new picture that needs them
    /// belongs in this method.
    /// </summary>
    private static void AddCast()
    {
        // The aspect is width over height: 0.7 gives the 70 by 100 box of a standing figure, and 4
        // gives a box 400 wide. Changing an aspect without redrawing the picture leaves its
        // coordinates out of step with its box.
        void Cast(string name, float aspect, Action<ArtCanvas> draw) => Define("cast/" + name, new ArtDef(draw, aspect));

        // The old traveller of the inn: grey bun, lined face, a fringed shawl, a cup of tea.
        Cast("traveller", 0.7f, c => Person(c, new Folk(0xE8BC9C, 0xC8C4C8, 0x6A4A6A, 0xE0B060, true),
            behind: () => Solid3D(c, Circle(44, 8, 8), Shade(0xC8C4C8), 0, 16, 3),
            head: () =>
            {
                // Brows, wrinkles and mouth lie over the face that Person has already painted,
                // which is why they belong in the head action.
                c.Fill(Union(Line(21, 23, 29, 25, 2), Line(36, 25, 44, 23, 2)), Solid(0xE8E8E8));
                c.Fill(Union(Line(20, 33, 24, 35, 1.2f), Line(44, 33, 40, 35, 1.2f)), Solid(0x8A5A4A, 0.8f));
                c.Fill(Line(29, 39, 37, 39, 1.8f), Solid(Edge));
                var shawl = Polygon(13, 46, 57, 46, 50, 56, 35, 76, 20, 56);
                // Painted in the head action, the shawl comes after the arm and covers the
                // shoulder at (26, 48), while the hand further down at (17, 70) stays visible.
                Solid3D(c, shawl, Shade(0xB0483A), 46, 76, 3);
                // Five tassels stand at x 22, 28, 34, 40 and 46, and the odd ones hang 2 units
                // lower, which gives an uneven fringe.
                for (int i = 0; i < 5; i++) c.Fill(Line(22 + i * 6, 60 + (i % 2) * 2, 22 + i * 6, 64 + (i % 2) * 2, 1.5f), Solid(0xE0B060));
            },
            held: () =>
            {
                // The cup spans y 58 to 70 and is painted after the hand, so it hides the upper
                // half of the hand and the fingers show below it.
                Solid3D(c, Union(Box(8, 58, 14, 12, 3), Box(6, 57, 18, 3, 1)), Shade(0xF4F0E8), 56, 70, 2.5f);
                c.Fill(Union(Line(11, 54, 13, 48, 1.5f), Line(16, 53, 17, 47, 1.5f)), Solid(0xFFFFFF, 0.7f));
            }));

        // The wandering alchemist: white frizz, singed brows, goggles up, bottles at her belt, her cane.
        Cast("alchemist", 0.7f, c => Person(c, new Folk(0xF2C4A0, 0xF4F4F4, 0x3E7A5A, 0xC8963A, true),
            behind: () => c.Fill(Line(12, 58, 6, 98, 4), Solid(0x6A4A2A)),
            head: () =>
            {
                // The curls come before the goggles' strap and lenses, which have to lie on top of
                // the hair.
                foreach (var (x, y) in new[] { (16f, 14f), (24f, 6f), (36f, 4f), (48f, 8f), (56f, 16f) }) c.Fill(Circle(x, y, 7), Solid(0xF4F4F4));
                c.Fill(Union(Line(22, 22, 30, 24, 3), Line(36, 24, 44, 22, 3)), Solid(0x2A2020));
                c.Fill(Union(Circle(28, 20, 2.5f), Circle(42, 19, 2f)), Solid(0x5A5050, 0.8f));
                c.Fill(Box(14, 11, 42, 5, 2), Solid(0x5A3A20));
                foreach (float gx in new[] { 26f, 44f }) { c.Fill(Circle(gx, 12, 5), Solid(0x80D0E0)); c.Stroke(Circle(gx, 12, 5), 2, Solid(Edge)); }
                // Taking the box from the circle leaves its half below y 38, and the outline of
                // that half makes the smile. The same cut, with the box on another side, gives the
                // bows and the dragon's closed eye.
                c.Stroke(Subtract(Circle(33, 38, 4), Box(26, 32, 14, 6)), 2, Solid(Edge));
            },
            held: () =>
            {
                // The bottles hang at the belt, not in the hand, but they are painted in the held
                // action because it runs after the belt. Their necks, at y 63 to 68, cover it.
                foreach (var (x, col) in new[] { (26f, 0xE04060u), (36f, 0x60C0FFu), (46f, 0xFFD040u) })
                {
                    Solid3D(c, Union(Circle(x, 70, 4), Box(x - 1.5f, 63, 3, 5)), Shade(col), 62, 74, 1.5f);
                }
            }));
        Cast("alchemist_wagon", 1.6f, c =>
        {
            c.Fill(Ellipse(80, 97, 70, 3), Solid(0x000000, 0.3f));
            // The box keeps only the part of the ellipse above y 50, which turns it into a domed
            // canopy from 14 to 50. Its width of 200 merely has to exceed the ellipse.
            Solid3D(c, Intersect(Ellipse(80, 50, 64, 36), Box(0, 0, 200, 50)), Shade(0xE8DCC0), 14, 50);
            for (int i = 0; i < 4; i++) c.Fill(Line(32 + i * 32, 22, 32 + i * 32, 50, 2), Solid(0xB8A88A));
            Solid3D(c, Box(14, 48, 132, 28, 4), Shade(0x8A5A32), 48, 76);
            for (int i = 0; i < 6; i++)
            {
                // The colour repeats every three bottles, so the six come out red, blue, green,
                // red, blue, green.
                uint col = i % 3 == 0 ? 0xE04060u : i % 3 == 1 ? 0x60C0FFu : 0x9AF070u;
                float x = 24 + i * 20;
                Solid3D(c, Union(Ellipse(x, 44, 6, 7), Box(x - 2, 32, 4, 7)), new Mat(col, Darken(col, 0.6f), 0, 0.9f), 32, 52, 2);
            }
            // The wheels follow the wagon's body so that they overlap its lower edge at y 76. The
            // spokes reach 14 from the hub, short of the rim at 16.
            foreach (float wx in new[] { 40f, 120f })
            {
                c.Fill(Circle(wx, 80, 16), Solid(0x5A3A20));
                c.Stroke(Circle(wx, 80, 16), 3, Solid(Edge));
                c.Fill(Union(Line(wx - 14, 80, wx + 14, 80, 2.5f), Line(wx, 66, wx, 94, 2.5f)), Solid(0x3A2418));
            }
            c.Fill(Line(146, 64, 158, 74, 4), Solid(0x6A4A2A));
        });

        Cast("fallen_tree", 4f, c =>
        {
            c.Fill(Ellipse(200, 96, 190, 5), Solid(0x000000, 0.3f));
            // The leaves are painted before the trunk, so the log lies across them and hides their
            // lower left part.
            foreach (var (x, y, r) in new[] { (300f, 36f, 34f), (350f, 50f, 30f), (270f, 60f, 26f), (370f, 30f, 22f) })
                Solid3D(c, Circle(x, y, r), Shade(0x4E8A38), y - r, y + r, 3);
            // The corner radius of 16 is half the height of 32, so both ends of the log come out
            // fully round.
            var log = Box(10, 62, 300, 32, 16);
            Solid3D(c, log, Shade(0x8A5A32), 62, 94);
            for (int i = 0; i < 5; i++) c.Fill(Line(40 + i * 55, 70, 70 + i * 55, 72, 2.5f), Solid(0x5A3A20));
            c.Fill(Ellipse(24, 78, 10, 14), Solid(0xD8B078));
            c.Stroke(Ellipse(24, 78, 5, 8), 2, Solid(0x8A5A32));
            c.Fill(Line(200, 64, 230, 30, 6), Solid(0x6A4A2A));
        });

        // The three masked bandits of the forest toll: a club, a knife, a bow.
        var bandit = new Folk(0xE0B090, 0x3A2A20, 0x6A5038, 0x3A2A1A, false, 0x2A1A10);
        // Each bandit is a copy of the shared Folk with only the named colours replaced, so a
        // change to the shared one reaches whichever bandits do not override that colour. The mask
        // follows the hood and covers the lower rim of its opening.
        Cast("bandit_club", 0.65f, c => Person(c, bandit with { Cloth = 0x7A5A3A },
            head: () => { Hood(c, 0x5A4A3A); Mask(c, 0x2A2428); c.Fill(Line(22, 24, 30, 26, 2.5f), Solid(Edge)); },
            held: () => Solid3D(c, Line(16, 72, 10, 36, 9), Shade(0x8A5A32), 36, 72, 3)));
        Cast("bandit_knife", 0.65f, c => Person(c, bandit with { Cloth = 0x4A4A5A, Trim = 0xA02030 },
            head: () =>
            {
                // The scarf takes the place of a hood and is cut off at y 20. The hair reaches 22,
                // so a thin strip of it still shows below the cloth.
                c.Fill(Intersect(Ellipse(35, 18, 23, 14), Box(0, 0, 100, 20)), Solid(0xA02030));
                c.Fill(Polygon(54, 14, 64, 24, 56, 26), Solid(0xA02030));
                Mask(c, 0x3A3038);
                c.Fill(Line(36, 24, 44, 22, 2.5f), Solid(Edge));
            },
            held: () =>
            {
                // Unlike the shaded shapes, which are given a top and a bottom, this blade is
                // given its left and right edges, 6 and 18. They have to follow the polygon's x
                // values.
                Lit(c, Polygon(14, 68, 6, 50, 10, 49, 18, 66), M("iron"), 6, 18, 2.5f);
                c.Fill(Line(13, 70, 21, 66, 3), Solid(0x5A3A20));
            }));
        Cast("bandit_bow", 0.65f, c => Person(c, bandit with { Cloth = 0x3E5A30, Skin = 0xC89878 },
            behind: () => c.Fill(Line(44, 44, 56, 20, 6), Solid(0x6A4A2A)),
            head: () => { Hood(c, 0x2E4A26, 2); Mask(c, 0x1E2A1A); },
            held: () =>
            {
                // Removing everything right of x 22 leaves the left half of the ellipse as the
                // bow. The string below runs at that same x from 36 to 96, which is 66 minus and
                // plus the radius of 30, so the two must be changed together.
                c.Stroke(Subtract(Ellipse(22, 66, 10, 30), Box(22, 30, 20, 80)), 3.5f, Solid(0x8A5A32));
                c.Fill(Line(22, 36, 22, 96, 1.2f), Solid(0xE0E0E0));
            }));

        // The black-robed cult: pale masks in deep hoods, a candle, a knife, a staff.
        void Cultist(string name, uint robe, uint mask, uint mark, Action<ArtCanvas> held) => Cast(name, 0.6f, c => c.Moved(-5, 0, () =>
            Person(c, new Folk(0xD8D0C8, 0x100810, robe, mark, true),
                head: () =>
                {
                    // The pale mask covers the eyes and cheeks that Person painted, so new eye
                    // slits are drawn on it. The hood comes afterwards and trims the mask's edge
                    // to its opening.
                    c.Fill(Ellipse(34, 30, 15, 17), Solid(mask));
                    c.Fill(Union(Ellipse(28, 28, 3.5f, 2), Ellipse(40, 28, 3.5f, 2)), Solid(0x100810));
                    c.Fill(Line(28, 38, 40, 38, 1.5f), Solid(0x100810, 0.7f));
                    c.Fill(Union(Line(28, 31, 27, 40, 1.5f), Line(40, 31, 41, 40, 1.5f)), Solid(mark));
                    // The OR sets one bit in each colour channel, so none falls below 16 and the
                    // hood does not turn fully black even for a very dark robe.
                    Hood(c, Darken(robe, 1.2f) | 0x101010, 3);
                    // The mark sits on the brow of the hood, so it has to come after the hood.
                    c.Fill(Circle(34, 12, 3), Solid(mark));
                },
                held: () => held(c))));
        // The held actions of the cult run inside the shift of 5 to the left that Cultist applies,
        // so they still use Person's coordinates: the hand at x 17 ends up at x 12. The shift
        // moves the figure's centre from 35 to 30, the middle of a box 60 wide.
        Cultist("cultist_0", 0x2A1438, 0xF0ECE0, 0xE03040, c =>
        {
            Solid3D(c, Box(13, 56, 8, 16, 2), Shade(0xF4ECD8), 56, 72, 2);
            c.Fill(Ellipse(17, 51, 3, 5), Solid(0xFFC040));
            Glow(c, 17, 52, 12, 0xFFC040, 0.5f);
        });
        Cultist("cultist_1", 0x4A1418, 0xE8D8B0, 0x40A0FF, c => Lit(c, Polygon(15, 70, 8, 48, 12, 46, 19, 68), M("ritual"), 8, 19, 2.5f));
        Cultist("cultist_2", 0x142A4A, 0xD0E0E8, 0x60FF80, c =>
        {
            c.Fill(Line(17, 96, 14, 20, 4), Solid(0x3A2A3A));
            c.Fill(Circle(14, 18, 6), Solid(0x60A0FF));
            Glow(c, 14, 18, 14, 0x60A0FF, 0.6f);
        });
        Cast("rune_altar", 1.2f, c =>
        {
            // The glow comes first so that the altar and its crystal stand in front of it.
            Glow(c, 60, 34, 40, 0x40A0FF, 0.55f);
            Solid3D(c, Polygon(20, 96, 26, 66, 94, 66, 100, 96), M("stone"), 66, 96);
            var stone = Polygon(44, 66, 40, 28, 60, 8, 80, 28, 76, 66);
            Solid3D(c, stone, new Mat(0xA0E0FF, 0x2A6AC0, 0), 8, 66);
            c.Fill(Union(Line(60, 20, 60, 56, 3), Union(Line(52, 34, 68, 42, 3), Line(68, 30, 52, 48, 3))), Solid(0xE8FAFF));
        });
        Cast("candles", 3.5f, c =>
        {
            for (int i = 0; i < 6; i++)
            {
                // The remainder scatters the heights without chance: for i from 0 to 5 it gives 0,
                // 2, 4, 1, 3, 0, so the candles are 40, 56, 72, 48, 64 and 40 tall. They all stand
                // on y 96.
                float x = 20 + i * 62, hgt = 40 + (i * 37 % 5) * 8;
                Solid3D(c, Box(x - 6, 96 - hgt, 12, hgt, 2), Shade(0xF0E8D0), 96 - hgt, 96, 2.5f);
                // The flame's centre is 8 above the wax and its half height is 8, so its foot
                // touches the candle's top whatever the height.
                c.Fill(Ellipse(x, 88 - hgt, 4, 8), Solid(0xFFC040));
                Glow(c, x, 88 - hgt, 16, 0xFFC040, 0.45f);
            }
        });

        // The swamp's crocodiles: eyes and snouts above the yellow water.
        Cast("croc_eyes", 4f, c =>
        {
            for (int i = 0; i < 3; i++)
            {
                // The animals stand at x 60, 200 and 340, the middle one 14 units higher. The
                // other shapes in the loop are measured from this x and y, with the waterline at y
                // + 14.
                float x = 60 + i * 140, y = 70 - (i % 2) * 14;
                // The box cuts the ellipse at its own centre line, so only the half above the
                // water is painted.
                Solid3D(c, Intersect(Ellipse(x, y + 14, 50, 16), Box(0, 0, 400, y + 14)), Shade(0x4E7A30), y, y + 14, 3);
                foreach (float ex in new[] { x - 10f, x + 16f })
                {
                    Solid3D(c, Circle(ex, y - 2, 8), Shade(0x4E7A30), y - 10, y + 6, 3);
                    c.Fill(Ellipse(ex, y - 3, 4, 5), Solid(0xF0E040));
                    c.Fill(Ellipse(ex, y - 3, 1.2f, 4), Solid(Edge));
                }
                c.Fill(Union(Circle(x - 40, y + 4, 2.5f), Circle(x - 34, y + 5, 2.5f)), Solid(Edge));
                // The ripple comes last, so it passes in front of the animal where it meets the
                // water.
                c.Stroke(Ellipse(x, y + 16, 62, 6), 2, Solid(0xF0E0A0, 0.7f));
            }
        });
        Cast("old_well", 1f, c =>
        {
            c.Fill(Ellipse(50, 96, 44, 4), Solid(0x000000, 0.3f));
            Solid3D(c, Union(Box(14, 58, 72, 38, 6), Ellipse(50, 58, 36, 8)), Shade(0xC8A070), 50, 96);
            // The dark mouth shares its centre with the rim, (50, 58), and is smaller (28 by 5
            // against 36 by 8), so a ring of stone stays visible around it.
            c.Fill(Ellipse(50, 58, 28, 5), Solid(0x2A1A10));
            for (int i = 0; i < 3; i++) c.Fill(Line(16, 70 + i * 9, 84, 70 + i * 9, 1.5f), Solid(0x8A6A40));
            c.Fill(Union(Line(20, 58, 20, 14, 5), Line(80, 58, 80, 14, 5)), Solid(0x6A4A2A));
            Solid3D(c, Polygon(10, 18, 50, 2, 90, 18), Shade(0x8A5A32), 2, 18, 3);
            // The rope ends at y 40, exactly where the bucket painted next begins.
            c.Fill(Line(50, 16, 50, 40, 1.5f), Solid(0xC8B080));
            Solid3D(c, Box(44, 40, 12, 10, 2), Shade(0x8A6A40), 40, 50, 2);
        });

        // A grey wolf of the blizzard, and the ring of eyes in the dark behind it.
        Cast("wolf", 1.5f, c =>
        {
            c.Fill(Ellipse(76, 97, 56, 3), Solid(0x000000, 0.3f));
            // The legs go on before the body, whose belly reaches y 74 and hides where they begin.
            var legs = Union(Union(Line(44, 64, 40, 96, 8), Line(60, 66, 58, 96, 8)), Union(Line(100, 64, 104, 96, 8), Line(114, 62, 120, 96, 8)));
            Solid3D(c, legs, Shade(0x7A8090), 60, 96, 3);
            Solid3D(c, Union(Ellipse(82, 56, 44, 18), Polygon(120, 48, 148, 30, 140, 56)), Shade(0xA0A8B8), 36, 74);
            var head = Union(Ellipse(38, 40, 18, 16), Polygon(8, 44, 26, 34, 30, 54));
            Solid3D(c, head, Shade(0xB8C0D0), 24, 56);
            c.Fill(Union(Polygon(36, 28, 44, 12, 50, 30), Polygon(24, 30, 28, 14, 36, 28)), Solid(0x8A90A0));
            // The outline builds the same two ears again, so a change to the filled shape above
            // has to be repeated here.
            c.Stroke(Union(Polygon(36, 28, 44, 12, 50, 30), Polygon(24, 30, 28, 14, 36, 28)), 2.5f, Solid(Edge));
            c.Fill(Ellipse(30, 38, 4, 3), Solid(0xFFE040));
            c.Fill(Line(24, 34, 34, 36, 2.5f), Solid(Edge));
            c.Fill(Circle(9, 44, 3), Solid(Edge));
            c.Fill(Polygon(12, 50, 28, 50, 20, 56), Solid(0xF4F4F4));
        });
        Cast("wolf_eyes", 6f, c =>
        {
            for (int i = 0; i < 9; i++)
            {
                // The sine scatters the pairs between y 20 and 80: i 0 gives 50, i 1 about 80 and
                // i 2 about 42. The last pair stands at x 558, inside the box of 600.
                float x = 30 + i * 66, y = 50 + MathF.Sin(i * 1.7f) * 30;
                Glow(c, x, y, 18, 0xFFE040, 0.3f);
                c.Fill(Union(Ellipse(x - 8, y, 5, 3.5f), Ellipse(x + 8, y, 5, 3.5f)), Solid(0xFFE040));
            }
        });

        // The sunken gate of the forgotten king, and the tablet beside it.
        Cast("sunken_gate", 1.3f, c =>
        {
            // The opening's box runs to y 102, past the foot of the arch at 100, so the cut goes
            // right through and leaves no sill across the gateway.
            var arch = Subtract(Union(Box(16, 30, 98, 70), Ellipse(65, 30, 49, 26)), Union(Box(38, 40, 54, 62), Ellipse(65, 40, 27, 18)));
            Solid3D(c, arch, M("stone"), 4, 100);
            for (int i = 0; i < 4; i++) c.Fill(Line(16, 46 + i * 14, 38, 46 + i * 14, 2), Solid(0x5A5650));
            c.Fill(Box(38, 40, 54, 60), Vertical(40, 0x1A1420, 100, 0x2A2030));
            // The murky band comes after the arch and its dark inside, so it covers the lowest 14
            // units of both.
            c.Fill(Box(0, 86, 130, 14), Vertical(86, 0x5A4A30, 100, 0x3A3020));
            for (int i = 0; i < 7; i++)
            {
                float x = 20 + i * 15;
                // Starting points repeat every three vines and lengths every two, so six vines
                // pass before the same pair returns.
                c.Fill(Line(x, 10 + (i % 3) * 8, x + 6, 60 + (i % 2) * 16, 3), Solid(0x3E8A30));
                // A leaf is the overlap of two circles of radius 6. Their centres are about 7.2
                // apart, so a narrow lens remains; at 12 or more nothing would be left.
                c.Fill(Intersect(Circle(x + 2, 30 + i * 5, 6), Circle(x + 8, 26 + i * 5, 6)), Solid(0x5AB040));
            }
        });
        Cast("tablet", 0.7f, c =>
        {
            c.Fill(Ellipse(35, 97, 30, 3), Solid(0x000000, 0.3f));
            var slab = Union(Box(8, 20, 54, 78, 4), Ellipse(35, 20, 27, 14));
            Solid3D(c, slab, new Mat(0xB8B4A8, 0x6A6660, 0), 6, 98);
            for (int i = 0; i < 8; i++)
            {
                float y = 24 + i * 8;
                // Each row is shifted by 0 to 4 units and each mark is 5 to 7 wide, which looks
                // like writing without holding any text. The furthest mark ends at 51 + 7 = 58,
                // inside the slab's edge at 62.
                for (int k = 0; k < 4; k++) c.Fill(Box(14 + k * 11 + (i * 3 % 5), y, 7 - (i + k) % 3, 3, 1), Solid(0x4A4640));
            }
            c.Fill(Line(50, 40, 56, 90, 3), Solid(0x3E8A30));
        });

        // The hooded archer in a tree, and the warning shot at the hero's feet.
        Cast("archer_tree", 1f, c =>
        {
            c.Fill(Polygon(64, 100, 70, 30, 82, 30, 90, 100), Vertical(30, 0x7A5232, 100, 0x4A2E1A));
            c.Stroke(Polygon(64, 100, 70, 30, 82, 30, 90, 100), 3, Solid(Edge));
            c.Fill(Line(74, 50, 10, 40, 8), Solid(0x6A4A2A));
            // The leaves follow the trunk and branch, and the archer follows the leaves, so he
            // stands in front of them.
            foreach (var (x, y, r) in new[] { (76f, 18f, 24f), (50f, 14f, 18f), (96f, 30f, 16f), (22f, 28f, 14f) })
                Solid3D(c, Circle(x, y, r), Shade(0x3E8A30), y - r, y + r, 3);
            // The figure is shrunk first and then moved, so its soles at y 98 land at 98 × 0.36 +
            // 6, about 41. That is within the branch, which is 8 thick and centred near y 43 at
            // that spot; moving the branch means changing this offset.
            c.Moved(18, 6, () => c.Zoomed(0.36f, 0, 0, () => Person(c, new Folk(0xE0B090, 0x6A4A2A, 0x4E6A3A, 0xC8A060, false, 0x3A2A1A),
                head: () => Hood(c, 0x3E5A2E, 1),
                held: () =>
                {
                    c.Stroke(Subtract(Ellipse(16, 62, 9, 28), Box(16, 20, 20, 80)), 4, Solid(0x8A5A32));
                    c.Fill(Line(16, 34, 16, 90, 1.5f), Solid(0xE0E0E0));
                })));
        });
        Cast("arrow_stuck", 0.5f, c =>
        {
            c.Fill(Ellipse(25, 96, 14, 3), Solid(0x000000, 0.3f));
            c.Fill(Line(22, 94, 34, 22, 3), Solid(0x8A5A30));
            c.Fill(Union(Polygon(34, 22, 28, 8, 40, 10), Polygon(34, 22, 44, 14, 42, 26)), Solid(0xE04040));
            // The patch of earth is painted last and covers the lower end of the shaft, so the
            // arrow seems to be sunk in the ground.
            c.Fill(Ellipse(22, 95, 8, 2.5f), Solid(0x3A2A1A));
        });

        Cast("fire_crack", 3.5f, c =>
        {
            c.Fill(Polygon(20, 90, 120, 72, 180, 84, 260, 70, 330, 88, 260, 96, 180, 92, 110, 98), Solid(0x1A0806));
            Glow(c, 175, 84, 80, 0xFF5020, 0.55f);
            // The two remainders vary the flames: sizes run 0.6, 0.72, 0.84, 0.6, 0.72, and every
            // second flame stands 10 units higher.
            for (int i = 0; i < 5; i++) Flame(c, 70 + i * 52, 68 - (i % 2) * 10, 0.6f + (i % 3) * 0.12f, 0xFFE060, 0xE03A10);
        });

        Cast("rabid_dog", 1.4f, c =>
        {
            c.Fill(Ellipse(74, 97, 50, 3), Solid(0x000000, 0.3f));
            Solid3D(c, Union(Union(Line(46, 66, 44, 96, 9), Line(58, 66, 58, 96, 9)), Union(Line(100, 64, 102, 96, 9), Line(112, 62, 116, 96, 9))), Shade(0x6A4A2A), 60, 96, 3);
            // Body and tail form one union, so they are painted as a single shape with no seam
            // where they meet.
            Solid3D(c, Union(Ellipse(82, 58, 38, 18), Line(116, 52, 134, 34, 6)), Shade(0x9A7040), 40, 76);
            var head = Union(Ellipse(42, 42, 18, 16), Box(14, 40, 24, 16, 6));
            Solid3D(c, head, Shade(0xA87A48), 26, 58);
            Solid3D(c, Polygon(44, 32, 56, 20, 58, 40), Shade(0x6A4A2A), 20, 40, 2.5f);
            c.Fill(Circle(34, 38, 4), Solid(0xFF2020));
            c.Fill(Line(28, 32, 40, 35, 2.5f), Solid(Edge));
            c.Fill(Circle(14, 44, 3), Solid(Edge));
            c.Fill(Union(Polygon(16, 54, 24, 54, 20, 58), Polygon(26, 54, 32, 54, 29, 58)), Solid(0xFFFFFF));
            foreach (var (x, y, r) in new[] { (18f, 60f, 4f), (24f, 64f, 3f), (14f, 66f, 2.5f) }) c.Fill(Circle(x, y, r), Solid(0xF4FFFF));
            c.Fill(Box(54, 50, 8, 14, 2), Solid(0xA02030));
        });

        // The sleeping dragon of the cave, on its hoard.
        Cast("gold_hoard", 3f, c =>
        {
            var pile = Union(Ellipse(150, 100, 146, 44), Ellipse(150, 76, 90, 34));
            c.Fill(pile, Vertical(40, 0xFFE060, 100, 0xC88A1A));
            c.Stroke(pile, 3, Solid(Edge));
            for (int i = 0; i < 26; i++)
            {
                // An int times a uint is computed as a long, and the cast keeps the low 32 bits,
                // which scatters the coins the same way each time. From i 2 on the product exceeds
                // a uint, so a checked context would throw here.
                uint hsh = (uint)(i * 2654435761u);
                // Low and higher bits serve the two axes, so x and y do not move in step. For i 1
                // the remainders are 1 and 15, which puts the coin at (31, 75); the ranges are 30
                // to 269 and 60 to 93.
                float x = 30 + hsh % 240, y = 60 + (hsh >> 12) % 34;
                c.Fill(Ellipse(x, y, 7, 4), Solid(0xFFF0A0));
                c.Stroke(Ellipse(x, y, 7, 4), 1.5f, Solid(0xB8801A));
            }
            // The chest is another picture, asked for by its registered name, so renaming that
            // entry means changing this string too. It comes after the coins and covers those
            // behind it.
            Inset(c, "goods/treasure_chest", 200, 34, 46);
            c.Fill(Star(80, 58, 9, 3, 4), Solid(0xFFFFFF));
        });
        Cast("sleeping_dragon", 1.8f, c =>
        {
            // Body and head share this material, so they keep the same colour; the wing has its
            // own.
            var red = new Mat(0xF07050, 0xA02818, 0);
            Solid3D(c, Union(Ellipse(96, 70, 62, 26), Line(150, 76, 176, 90, 14)), red, 44, 96);
            Solid3D(c, Polygon(70, 54, 110, 20, 140, 26, 128, 56), new Mat(0xE08A60, 0x8A2A18, 0), 20, 56);
            Solid3D(c, Union(Ellipse(40, 78, 26, 16), Polygon(14, 80, 20, 70, 40, 66)), red, 62, 94);
            c.Fill(Union(Polygon(46, 64, 54, 48, 58, 66), Polygon(34, 64, 38, 50, 44, 64)), Solid(0xF4ECD8));
            c.Stroke(Subtract(Circle(36, 78, 5), Box(28, 70, 16, 8)), 2.5f, Solid(Edge));
            c.Fill(Circle(18, 82, 2), Solid(Edge));
            for (int i = 0; i < 5; i++) c.Fill(Polygon(70 + i * 18, 46, 78 + i * 18, 36, 84 + i * 18, 48), Solid(0xFFD060));
            foreach (var (x, y, k) in new[] { (20f, 40f, 1f), (30f, 24f, 0.8f), (38f, 10f, 0.6f) })
            {
                // Each letter is three strokes, the top, the slant and the foot, within a square
                // of side 10 × k. The first one runs from (20, 40) to (30, 50), and the later ones
                // are higher and smaller.
                var z = Union(Union(Line(x, y, x + 10 * k, y, 2.5f), Line(x + 10 * k, y, x, y + 10 * k, 2.5f)), Line(x, y + 10 * k, x + 10 * k, y + 10 * k, 2.5f));
                c.Fill(z, Solid(0xFFFFFF));
            }
        });

        Cast("sarcophagus", 2.2f, c =>
        {
            c.Fill(Ellipse(110, 97, 100, 4), Solid(0x000000, 0.3f));
            Solid3D(c, Box(16, 50, 188, 46, 4), new Mat(0xC8B890, 0x6A5A40, 0), 50, 96);
            // The lid reaches y 52 and the chest begins at 50, so painting the lid second covers
            // the joint.
            Solid3D(c, Polygon(8, 52, 30, 22, 212, 22, 212, 52), new Mat(0xE8D8A8, 0x9A8A60, 0), 22, 52);
            // The king's face carved on the lid, eyes closed.
            c.Fill(Ellipse(80, 36, 22, 10), Solid(0xB8A878));
            c.Fill(Union(Line(70, 34, 76, 34, 2), Line(84, 34, 90, 34, 2)), Solid(0x5A4A30));
            c.Fill(Line(74, 42, 86, 42, 2), Solid(0x5A4A30));
            Crown(c, 80, 24, 0.25f, 0xE0C060, 0x40C0A0);
            for (int i = 0; i < 5; i++) c.Fill(Line(120 + i * 16, 64, 120 + i * 16, 84, 2.5f), Solid(0x8A7A50));
            c.Fill(Union(Circle(40, 72, 5), Circle(190, 72, 5)), Solid(0x40E0C0));
        });
        Cast("boulder", 1f, c =>
        {
            c.Fill(Ellipse(50, 97, 44, 4), Solid(0x000000, 0.35f));
            var rock = Circle(52, 52, 44);
            // The light centre lies up and to the left of the rock's centre, 20 units away. The
            // furthest edge of the rock is 20 + 44 = 64 from it, inside the radius of 70, so the
            // rim stays a little lighter than the darkest colour.
            c.Fill(rock, Radial(40, 36, 70, Ink.Hex(0xC0B098), Ink.Hex(0x5A4A3A)));
            c.Stroke(rock, 4, Solid(Edge));
            c.Fill(Union(Line(30, 40, 48, 52, 3), Line(60, 24, 66, 44, 3)), Solid(0x4A3A2A));
            c.Fill(Union(Line(62, 66, 80, 74, 3), Line(36, 72, 44, 84, 3)), Solid(0x4A3A2A));
            Shine(c, 36, 28, 10, 6, 0.35f);
        });
        Cast("snake", 1.3f, c =>
        {
            c.Fill(Ellipse(70, 96, 54, 4), Solid(0x000000, 0.3f));
            var green = new Mat(0x8AD060, 0x2E6A2A, 0);
            // The coils are painted from the ground up, and each overlaps the one below: this one
            // starts at y 72, and the next reaches down to 82.
            Solid3D(c, Ellipse(74, 84, 50, 12), green, 72, 96);
            Solid3D(c, Ellipse(82, 72, 36, 10), green, 62, 82);
            Solid3D(c, Union(Line(66, 70, 46, 40, 16), Ellipse(36, 32, 18, 12)), green, 20, 76);
            for (int i = 0; i < 4; i++) c.Fill(Line(40 + i * 22, 84, 48 + i * 22, 88, 3), Solid(0xE0C040));
            c.Fill(Ellipse(32, 28, 4, 3.5f), Solid(0xFFE040));
            c.Fill(Ellipse(32, 28, 1.2f, 3), Solid(Edge));
            c.Fill(Union(Line(18, 36, 8, 38, 2), Union(Line(8, 38, 2, 34, 2), Line(8, 38, 2, 42, 2))), Solid(0xE02030));
        });
        Cast("tall_jar", 0.6f, c =>
        {
            c.Fill(Ellipse(30, 97, 26, 3), Solid(0x000000, 0.3f));
            var jar = Union(Ellipse(30, 60, 27, 38), Box(22, 4, 16, 20, 3));
            c.Fill(jar, Radial(24, 46, 50, Ink.Hex(0xE8945A), Ink.Hex(0x8A3A18)));
            c.Stroke(jar, 3.5f, Solid(Edge));
            c.Fill(Ellipse(30, 5, 8, 2.5f), Solid(0x2A1208));
            // The bands are plain boxes, not cut to the jar, so each must be narrower than the jar
            // at its own height. That is why the lower one spans 44 and this one 48.
            c.Fill(Box(6, 56, 48, 4), Solid(0xF0D080));
            c.Fill(Box(8, 72, 44, 2.5f), Solid(0xF0D080));
            Shine(c, 18, 42, 4, 9, 0.3f);
        });

        // The old king: crowned, white-bearded, in a royal robe; lying fallen, and his pale spirit.
        void King(ArtCanvas c, bool crowned, bool spirit = false) => Person(c,
            spirit ? new Folk(0xE0F0FF, 0xFFFFFF, 0x9AC0E8, 0xF0F8FF, true) : new Folk(0xE8C4A8, 0xF0F0F0, 0x7A2A3A, 0xE0C060, true),
            behind: () => Solid3D(c, Polygon(22, 40, 48, 40, 62, 98, 8, 98), Shade(spirit ? 0xB8D8F8u : 0xB02A3Au), 40, 98, 3),
            head: () =>
            {
                // The beard belongs to the head action, so it lies over the chin and the front of
                // the robe. Its point at y 62 just meets the belt.
                Solid3D(c, Union(Intersect(Ellipse(35, 38, 18, 16), Box(0, 36, 100, 40)), Polygon(24, 48, 46, 48, 35, 62)), Shade(0xF4F4F4), 36, 62, 3);
                c.Fill(Line(29, 37, 41, 37, 2), Solid(Edge));
                // Without the flag the head stays bare, as the fallen king needs, because his
                // crown is a picture of its own. The spirit changes only the colours.
                if (crowned) Crown(c, 35, 12, 0.38f, spirit ? 0xF0F4FFu : 0xFFD040u, spirit ? 0x80E0FFu : 0xE03040u);
            },
            held: () => { c.Fill(Line(17, 98, 12, 40, 3.5f), Solid(spirit ? 0xE0F0FFu : 0xE0C060u)); c.Fill(Circle(12, 38, 4.5f), Solid(0x60C0FF)); });
        // The forgotten king's spirit: the old king in pale light, as the picture shows him through.
        Cast("king_spirit", 0.7f, c =>
        {
            // The glow has to precede the figure, or it would wash over him.
            Glow(c, 35, 50, 50, 0xA0F0FF, 0.5f);
            King(c, crowned: true, spirit: true);
        });
        Cast("fallen_king", 2.4f, c =>
        {
            // This shadow is needed because the one Person paints is turned upright along with the
            // body. The figure is enlarged, turned and then moved: its feet at y 98 go to 200 − 98
            // × 1.6, about x 43, and the robe's edge at x 60 comes to rest at y 96.
            c.Fill(Ellipse(120, 96, 110, 4), Solid(0x000000, 0.3f));
            // Laid on his back, head to the right; his crown has rolled away (a picture of its own).
            c.Moved(200, 0, () => c.Turned(90, 0, 0, () => c.Zoomed(1.6f, 0, 0, () => King(c, crowned: false))));
        });
        Cast("crown", 1.4f, c => { c.Fill(Ellipse(70, 96, 40, 4), Solid(0x000000, 0.3f)); Crown(c, 70, 64, 0.95f, 0xFFD040, 0xE03040); });

        // The endings' things: the grave, the flag on the peak, the mirror bursting, the snow over the hero.
        Cast("grave", 0.8f, c => Grave(c, 40, 98, 96, null));
        Cast("flag", 0.6f, c =>
        {
            c.Fill(Line(14, 98, 14, 4, 3.5f), Solid(0x5A3A20));
            var cloth = Polygon(16, 6, 58, 14, 50, 26, 58, 38, 16, 34);
            c.Fill(cloth, Vertical(6, 0xF04050, 38, 0xA01828));
            c.Stroke(cloth, 2.5f, Solid(Edge));
            c.Fill(Star(32, 20, 7, 3, 5), Solid(0xFFE060));
            // The snow is painted last, so it buries the foot of the pole.
            c.Fill(Polygon(0, 100, 10, 90, 22, 92, 34, 100), Solid(0xF4F8FF));
        });
        Cast("mirror_shards", 1f, c =>
        {
            Glow(c, 50, 50, 50, 0xFF2040, 0.5f);
            for (int i = 0; i < 9; i++)
            {
                // The shards stand 40 degrees apart at distances of 18, 30 and 42 in turn. The
                // first lies at (68, 50), the second near (73, 69).
                float a = i * MathF.PI * 2 / 9, r = 18 + (i % 3) * 12, x = 50 + MathF.Cos(a) * r, y = 50 + MathF.Sin(a) * r;
                var shard = Polygon(x, y - 8, x + 6, y + 2, x - 2, y + 10);
                c.Fill(shard, Linear(x - 6, y - 8, Ink.Hex(0xF0F8FF), x + 6, y + 10, Ink.Hex(0x8AB0D0)));
                c.Stroke(shard, 1.8f, Solid(Edge));
            }
            c.Stroke(Subtract(Ellipse(50, 50, 22, 28), Box(40, 30, 30, 20)), 5, Solid(0xC8961A));
        });
        Cast("snow_drift", 3.6f, c =>
        {
            // The largest ellipse is centred on the bottom edge of the box, so only its upper half
            // lies inside. The colour run below starts at 54, the top of the left mound (80 − 26),
            // and should follow it if the mound moves.
            var drift = Union(Ellipse(180, 100, 170, 40), Union(Ellipse(130, 80, 70, 26), Ellipse(230, 84, 60, 22)));
            c.Fill(drift, Vertical(54, 0xFFFFFF, 100, 0xC8DCF0));
            c.Stroke(drift, 3, Solid(0x8AA8C8));
        });

        // The opening's campfire and the inn's table with the traveller's tea.
        Cast("campfire", 1.2f, c =>
        {
            Glow(c, 60, 60, 56, 0xFFA040, 0.5f);
            // The logs cross at the middle, and the flame painted after them rises from that
            // crossing.
            c.Fill(Union(Line(24, 94, 96, 80, 9), Line(24, 80, 96, 94, 9)), Solid(0x5A3A20));
            Flame(c, 60, 60, 1.1f, 0xFFF0A0, 0xF06A10);
        });
        Cast("inn_table", 1.6f, c =>
        {
            Solid3D(c, Box(4, 30, 152, 16, 4), Shade(0x8A5A32), 30, 46);
            Solid3D(c, Union(Box(18, 46, 12, 52, 2), Box(130, 46, 12, 52, 2)), Shade(0x6A4024), 46, 98, 3);
            // The pot ends at y 30, where the table top begins, and so does the cup; anything else
            // put on the table needs its foot at that height.
            Solid3D(c, Union(Ellipse(50, 18, 14, 12), Line(62, 16, 74, 8, 4)), Shade(0xE8E0D0), 6, 30, 2.5f);
            c.Fill(Box(44, 4, 12, 4, 2), Solid(0xB0A890));
            Solid3D(c, Box(96, 18, 12, 12, 3), Shade(0xF4F0E8), 18, 30, 2.5f);
            c.Fill(Line(100, 14, 102, 8, 1.5f), Solid(0xFFFFFF, 0.6f));
        });
    }
}
