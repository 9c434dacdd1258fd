/*
 * Registers the relic pictures under "treasures/" and holds the drawing helpers that several of
 * them share. AddTreasures passes a name and a drawing to its local function T, which paints a
 * badge and then runs the relic's own drawing over it. Positions are on a 100 by 100 canvas with y
 * growing downwards, and paint order decides what covers what, so an outline usually follows the
 * fills it has to stay visible over. Some relics borrow from the rest of the class: Hammer, Anvil,
 * Pouch, DrawGear and the registered healing potion. The helpers keep no state; they only paint
 * with the colours and positions they are given.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    /// <summary>
    /// T puts "treasures/" in front of the names below, so the first relic is registered as
    /// "treasures/improved_hammer".
    /// </summary>
    private static void AddTreasures()
    {
        // Relics are old things: each on a warm gold-rimmed tile, the object itself in its own colours.
        void T(string name, Action<ArtCanvas> draw) => Icon("treasures/" + name, c =>
        {
            // The badge is the ground of the picture, so it is painted before the relic; the other
            // way round it would cover it.
            Badge(c, 0xC8A050, 0x2A2233);
            draw(c);
        });

        T("improved_hammer", c => c.Turned(-35, 50, 50, () => Hammer(c, 50, 30, M("gold"))));
        T("time_accelerator", c =>
        {
            // Two triangles meeting at (50, 50) make the hourglass. The sand is filled after the
            // glass and before its outline, so the outline stays whole. The end bars, 7 high at y
            // 12 and y 82, then cover the flat ends of the glass at y 18 and y 82.
            var glass = Union(Polygon(28, 18, 72, 18, 50, 50), Polygon(28, 82, 72, 82, 50, 50));
            c.Fill(glass, Solid(0xCFF0FF, 0.8f));
            c.Fill(Polygon(36, 82, 64, 82, 50, 62), Solid(0x40A0FF));
            c.Fill(Polygon(40, 26, 60, 26, 50, 40), Solid(0x40A0FF));
            c.Stroke(glass, 4, Solid(Edge));
            foreach (float y in new[] { 12f, 82f }) { c.Fill(Box(22, y, 56, 7, 3), Solid(0xD9A040)); c.Stroke(Box(22, y, 56, 7, 3), 3, Solid(Edge)); }
            c.Fill(Polygon(78, 44, 92, 50, 78, 56), Solid(0xFFE060));
        });
        T("treasure_detector", c =>
        {
            // The last two numbers given to Solid3D are the top and bottom of the shape: 54 - 32 =
            // 22 and 54 + 32 = 86. Move both when the shape moves; the other calls follow the same
            // habit, at times with rounder numbers.
            Solid3D(c, Circle(50, 54, 32), M("gold"), 22, 86);
            c.Fill(Circle(50, 54, 24), Solid(0xF6EED6));
            // The red diamond is the whole needle, y 34 to 74. The next fill repaints its lower
            // half, from y 54 down, in the second colour, so the order of the two matters.
            c.Fill(Polygon(50, 34, 56, 54, 50, 74, 44, 54), Solid(0xE03040));
            c.Fill(Polygon(50, 74, 56, 54, 44, 54), Solid(0x3A4A6A));
            c.Fill(Box(44, 14, 12, 10, 3), Solid(0xD9A040));
        });
        T("devils_mirror", c => Mirror(c, 0xC02030, 0x2A0A18, horns: true));
        T("guardian_charm", c =>
        {
            var tag = Box(30, 16, 40, 70, 4);
            Solid3D(c, tag, new Mat(0xFFF4D0, 0xE0C890, 0), 16, 86);
            c.Fill(Union(Line(50, 28, 50, 72, 5), Union(Line(38, 40, 62, 40, 5), Line(40, 58, 60, 66, 5))), Solid(0xC02020));
            c.Fill(Line(50, 6, 50, 16, 3), Solid(0xC02020));
        });
        T("eye_of_truth", c =>
        {
            // The overlap of two large circles gives the almond outline. It runs from y 80 - 44 =
            // 36 to y 20 + 44 = 64, and from about x 18 to x 82.
            var eye = Intersect(Circle(50, 80, 44), Circle(50, 20, 44));
            Solid3D(c, eye, new Mat(0xFFFFFF, 0xC8D0E0, 0), 28, 72);
            c.Fill(Circle(50, 50, 15), Radial(46, 46, 16, Ink.Hex(0x80F0FF), Ink.Hex(0x1A6A9A)));
            c.Fill(Circle(50, 50, 6), Solid(Edge));
            Shine(c, 45, 45, 3, 3, 0.9f);
        });
        T("smiths_legacy", c =>
        {
            Anvil(c, 50, 62, 0x4A5060);
            c.Fill(Star(50, 30, 14, 5, 4), Solid(0xFFC040));
        });
        T("alchemists_legacy", c =>
        {
            var flask = Union(Circle(50, 62, 26), Box(44, 18, 12, 26, 2));
            c.Fill(flask, Solid(0xDFF4FF, 0.4f));
            // Cutting a wide box to the flask gives liquid with a flat surface at y 56 and the
            // flask's own curve below it.
            c.Fill(Intersect(flask, Box(0, 56, 100, 40)), Solid(0x9A50E0));
            c.Stroke(flask, 4, Solid(Edge));
            foreach (var (x, y) in new[] { (60f, 30f), (68f, 18f), (56f, 12f) }) c.Fill(Circle(x, y, 4), Solid(0xC8A0FF, 0.9f));
        });
        T("rich_legacy", c =>
        {
            // Coins are painted from the bottom up, so each one overlaps the coin beneath it.
            // Centres go 80, 70, 60, 50, 40 in y, while x alternates between 48 and 52 to make the
            // stack look uneven. The shading range moves up by the same 10 per coin.
            for (int i = 0; i < 5; i++)
            {
                var coin = Ellipse(50 + (i % 2) * 4 - 2, 80 - i * 10, 26, 8);
                Solid3D(c, coin, M("gold"), 72 - i * 10, 88 - i * 10, 3);
            }
            c.Fill(Circle(72, 30, 12), Solid(0xE03040));
            c.Stroke(Circle(72, 30, 12), 3, Solid(Edge));
        });
        T("philosophers_stone", c =>
        {
            var gem = Polygon(50, 12, 82, 36, 70, 84, 30, 84, 18, 36);
            c.Fill(gem, Radial(44, 36, 60, Ink.Hex(0xFF8090), Ink.Hex(0x8A0A20)));
            c.Fill(Polygon(50, 12, 82, 36, 50, 44, 18, 36), Solid(0xFFFFFF, 0.3f));
            c.Stroke(gem, 4, Solid(Edge));
        });
        T("bond", c =>
        {
            c.Stroke(Circle(38, 50, 20), 8, Solid(0xD9A040));
            c.Stroke(Circle(62, 50, 20), 8, Solid(0xE8EEF8));
            // The thin dark lines wait until both bands are down; otherwise the second band would
            // paint over part of the first ring's line where they cross.
            c.Stroke(Circle(38, 50, 20), 1.5f, Solid(Edge));
            c.Stroke(Circle(62, 50, 20), 1.5f, Solid(Edge));
        });
        T("adventure_log", c => Book(c, 0x8A5A32, 0x4E3018, e => e.Fill(Star(50, 50, 16, 5, 4), Solid(0xE8D080))));
        T("contradiction_pendant", c =>
        {
            Chain(c);
            // The disc is split at x 50 into a light left and a dark right half. The dots sit on
            // that seam, so half of each one blends into its own colour and the other half stands
            // out.
            c.Fill(Intersect(Circle(50, 62, 24), Box(0, 0, 50, 100)), Solid(0xF4F4F4));
            c.Fill(Intersect(Circle(50, 62, 24), Box(50, 0, 50, 100)), Solid(0x202028));
            c.Fill(Circle(50, 50, 6), Solid(0x202028));
            c.Fill(Circle(50, 74, 6), Solid(0xF4F4F4));
            c.Stroke(Circle(50, 62, 24), 4, Solid(Edge));
        });
        T("knights_oath", c => Scroll(c, 0xF0E4C0, 0x3A6AD0));
        T("berserk_ring", c => Ring(c, 0xD9A040, 0xE02020, 0));
        T("anatomy_notes", c => Book(c, 0x6A707A, 0x343840, e =>
        {
            e.Fill(Union(Line(50, 36, 50, 64, 6), Union(Circle(44, 34, 5), Circle(56, 34, 5))), Solid(0xF0E6C8));
            e.Fill(Union(Circle(44, 66, 5), Circle(56, 66, 5)), Solid(0xF0E6C8));
        }));
        T("coin_of_greed", c =>
        {
            Solid3D(c, Circle(50, 50, 34), new Mat(0xE0F070, 0x7A8A10, 0), 16, 84);
            c.Stroke(Circle(50, 50, 26), 3, Solid(0x5A6A10));
            c.Fill(Union(Circle(40, 44, 5), Circle(60, 44, 5)), Solid(Edge));
            // The box removes the disc down to y 54, so only the lower part, y 54 to 66, is left
            // to be outlined as the mouth.
            c.Stroke(Subtract(Circle(50, 52, 14), Box(30, 30, 40, 24)), 4, Solid(Edge));
        });
        T("gift_of_nature", c =>
        {
            var leaf = Intersect(Circle(30, 70, 54), Circle(70, 30, 54));
            Solid3D(c, leaf, new Mat(0x9AF070, 0x2E8A30, 0), 14, 86);
            c.Fill(Line(24, 76, 74, 26, 3), Solid(0x1E5A1E));
            c.Fill(Star(76, 74, 9, 3, 4), Solid(0xFFF0A0));
        });
        T("frost_pendant", c =>
        {
            Chain(c);
            c.Fill(Circle(50, 62, 24), Radial(46, 56, 28, Ink.Hex(0xE8FAFF), Ink.Hex(0x4AA0E0)));
            c.Stroke(Circle(50, 62, 24), 4, Solid(Edge));
            for (int i = 0; i < 3; i++)
            {
                // Each line runs through the centre (50, 62) and reaches 15 both ways, so three
                // lines at 0, 60 and 120 degrees give the six arms of a snowflake.
                float a = i * MathF.PI / 3f;
                c.Fill(Line(50 - MathF.Cos(a) * 15, 62 - MathF.Sin(a) * 15, 50 + MathF.Cos(a) * 15, 62 + MathF.Sin(a) * 15, 4), Solid(0xFFFFFF));
            }
        });
        T("sacrifice_pendant", c =>
        {
            Chain(c);
            var drop = Union(Circle(50, 68, 18), Polygon(50, 36, 66, 62, 34, 62));
            c.Fill(drop, Radial(44, 62, 26, Ink.Hex(0xFF6070), Ink.Hex(0x80101A)));
            c.Stroke(drop, 4, Solid(Edge));
        });
        // Uses the same form, materials and name as the "cursed_sword" row in Gear. DrawGear adds
        // the cursed marks because of the name's prefix, so changing the string here would drop
        // them. The row is not read from here, so a change of materials there has to be repeated.
        T("cursed_sword", c => c.Turned(40, 50, 50, () => c.Zoomed(0.95f, 50, 50, () => DrawGear(c, Form.Sword, M("cursed"), M("obsidian"), "cursed_sword"))));
        T("healing_spring", c =>
        {
            // The bowl is the circle below y 46, reaching y 82, joined to a foot from y 78 to y
            // 90. Their overlap of 4 leaves no gap between them.
            var bowl = Union(Intersect(Circle(50, 46, 36), Box(0, 46, 100, 50)), Box(42, 78, 16, 12, 2));
            Solid3D(c, bowl, M("stone"), 46, 90);
            c.Fill(Ellipse(50, 48, 34, 8), Solid(0x60D0FF));
            c.Fill(Union(Line(50, 44, 50, 20, 5), Union(Line(50, 22, 36, 34, 4), Line(50, 22, 64, 34, 4))), Solid(0x90E8FF));
            c.Fill(Union(Circle(36, 36, 4), Circle(64, 36, 4)), Solid(0x90E8FF));
        });
        T("gamblers_dice", c =>
        {
            // Each die turns about a point at or within one unit of its own centre, so it tilts in
            // place. The second is painted later and lies over the first where they overlap,
            // between about x 46 and x 56.
            c.Turned(-15, 36, 56, () => DieFace(c, 14, 34, 42, 5, 0xF4F4F4, 0xC02020));
            c.Turned(20, 66, 44, () => DieFace(c, 46, 24, 40, 3, 0xE02030, 0xFFFFFF));
        });
        T("serpent_ring", c =>
        {
            Ring(c, 0x50B040, 0xFFE040, 0);
            c.Fill(Union(Circle(70, 30, 8), Polygon(74, 24, 86, 20, 80, 30)), Solid(0x3A8A30));
            c.Fill(Circle(72, 28, 2), Solid(0xFF3030));
        });
        T("berserkers_wedge", c =>
        {
            var horn = Polygon(20, 80, 30, 40, 54, 16, 82, 8, 64, 30, 50, 60, 44, 86);
            Solid3D(c, horn, new Mat(0xF0D8B0, 0x9A6A3A, 0), 8, 86);
            // The stripes climb the horn as t grows: 0.3 gives a line from (29, 58) to (53.2, 64),
            // and 0.55 one from (36.5, 48) to (59.2, 54).
            foreach (float t in new[] { 0.3f, 0.55f }) c.Fill(Line(20 + 30 * t, 70 - 40 * t, 46 + 24 * t, 76 - 40 * t, 4), Solid(0xC02020));
        });
        T("shield_ring", c =>
        {
            Ring(c, 0xC8D0E0, 0x3A6AD0, 0);
            var s = Polygon(50, 8, 66, 14, 64, 30, 50, 40, 36, 30, 34, 14);
            c.Fill(s, Solid(0x3A6AD0));
            c.Stroke(s, 3, Solid(Edge));
        });
        T("card_of_fate", c =>
        {
            // Border, star and dot are drawn inside the same turn as the card, so they tilt with
            // it and can use upright coordinates.
            c.Turned(-10, 50, 50, () =>
            {
                var card = Box(26, 12, 48, 76, 6);
                Solid3D(c, card, new Mat(0x5A3A9A, 0x2A1A5A, 0), 12, 88);
                c.Inner(card, 4, Solid(0xE8C060));
                c.Fill(Star(50, 44, 14, 5, 5), Solid(0xFFF0A0));
                c.Fill(Circle(50, 70, 6), Solid(0xE8C060));
            });
        });
        T("hungry_ring", c =>
        {
            // A gem colour of 0 tells Ring to leave the gem out, which frees the top of the band
            // for the mouth.
            Ring(c, 0x9A6AC0, 0, 0);
            var mouth = Ellipse(50, 24, 20, 14);
            c.Fill(mouth, Solid(0x500A20));
            // Teeth are 8 wide and start every 9 units, from x 34 to x 69, pointing down from y 14
            // to y 24. The mouth's outline follows so that it lies over them.
            for (int i = 0; i < 4; i++) c.Fill(Polygon(34 + i * 9, 14, 42 + i * 9, 14, 38 + i * 9, 24), Solid(0xFFFFFF));
            c.Stroke(mouth, 3, Solid(Edge));
        });
        T("mask_of_bluff", c =>
        {
            var mask = Union(Ellipse(50, 46, 36, 28), Polygon(26, 60, 74, 60, 50, 90));
            Solid3D(c, mask, new Mat(0xFFFFFF, 0xC8C0D0, 0), 18, 90);
            c.Fill(Union(Ellipse(36, 42, 9, 6), Ellipse(64, 42, 9, 6)), Solid(Edge));
            c.Stroke(Subtract(Circle(50, 56, 14), Box(30, 40, 40, 18)), 4, Solid(0xC02040));
            c.Fill(Polygon(14, 30, 26, 24, 22, 40), Solid(0xE0B040));
        });
        T("ring_of_wind", c =>
        {
            Ring(c, 0xD0E8F0, 0x60E0C0, 0);
            // Radii are 30, 22 and 14. The box takes away the lower left quarter of each disc, so
            // the gusts share one opening.
            for (int i = 0; i < 3; i++) c.Stroke(Subtract(Circle(50, 60, 30 - i * 8), Box(0, 60, 50, 40)), 3, Solid(0x60E0C0, 0.8f));
        });
        T("soul_lantern", c =>
        {
            var cage = Box(30, 24, 40, 56, 8);
            c.Fill(cage, Solid(0x1A2A3A, 0.8f));
            // The glow goes over the dark glass but under the flame and the bars; painted earlier,
            // the glass would dim it.
            Glow(c, 50, 54, 30, 0x60C0FF, 0.8f);
            c.Fill(Union(Circle(50, 60, 10), Polygon(42, 58, 58, 58, 50, 36)), Solid(0xA0E8FF));
            c.Stroke(cage, 5, Solid(0x3A3A44));
            c.Stroke(cage, 1.5f, Solid(Edge));
            c.Fill(Box(26, 80, 48, 8, 3), Solid(0x3A3A44));
            c.Stroke(Subtract(Circle(50, 22, 12), Box(30, 22, 40, 20)), 4, Solid(0x3A3A44));
        });
        T("regicides_dagger", c =>
        {
            // This name matches no special blade or prefix in DrawGear, so the dagger gets the
            // plain outline with no extra marks. The crown is drawn outside the turn and stays
            // upright.
            c.Turned(35, 50, 50, () => DrawGear(c, Form.Dagger, M("steel"), M("abyss"), "regicides_dagger"));
            Crown(c, 70, 26, 0.45f, 0xFFD040, 0xE02030);
        });
        T("devils_contract", c => Scroll(c, 0x3A1A20, 0xE02030, ink: 0xFF9090));
        T("magic_powder", c =>
        {
            Pouch(c, 0x8A6AD0, 0x3A2A80);
            // Every sparkle keeps its inner radius at 0.35 of the outer one, so radius 6 gives 2.1
            // and the sizes share one shape.
            foreach (var (x, y, r) in new[] { (30f, 20f, 6f), (70f, 16f, 8f), (82f, 40f, 5f), (20f, 44f, 4f) })
                c.Fill(Star(x, y, r, r * 0.35f, 4), Solid(0xFFE0FF));
        });
        T("curse_doll", c =>
        {
            var doll = Union(Circle(50, 30, 16), Union(Box(36, 42, 28, 34, 8), Union(Line(28, 50, 72, 50, 10), Union(Line(42, 74, 38, 90, 10), Line(58, 74, 62, 90, 10)))));
            Solid3D(c, doll, new Mat(0xC8A878, 0x7A5A38, 0), 14, 90);
            c.Fill(Union(Line(42, 26, 48, 32, 3), Line(48, 26, 42, 32, 3)), Solid(Edge));
            c.Fill(Union(Line(54, 26, 60, 32, 3), Line(60, 26, 54, 32, 3)), Solid(Edge));
            c.Fill(Line(54, 56, 82, 36, 3), Solid(0xD0D0D8));
            c.Fill(Circle(82, 36, 4), Solid(0xE02030));
        });
        T("slimy_boots", c =>
        {
            var boot = Polygon(30, 14, 56, 14, 56, 62, 84, 70, 84, 86, 30, 86);
            Solid3D(c, boot, new Mat(0xA07A50, 0x5A3A20, 0), 14, 86);
            c.Fill(Union(Ellipse(50, 84, 34, 8), Union(Circle(36, 72, 6), Circle(70, 76, 5))), Solid(0x80F060, 0.9f));
            c.Fill(Box(28, 12, 30, 8, 3), Solid(0x80F060));
        });
        // Draws the registered potion picture at 85 percent. The lookup sits inside the drawing,
        // so it happens when this relic is painted, and the potion must be registered by then.
        // Renaming the potion means changing this key too.
        T("berserkers_potion", c => c.Zoomed(0.85f, 50, 50, () => Find("potions/healing_potion").Draw(c)));
        T("merchants_warrant", c => Scroll(c, 0xF8F0D8, 0xE0A020));
        T("cursed_crown", c => Crown(c, 50, 54, 1f, 0x6A4A8A, 0x50FF80));
    }

    /// <summary>
    /// A band centred on (50, 60), radius 30 outside and 20 inside, with an optional diamond on
    /// top. Zero means no gem, so pure black cannot be used as a gem colour.
    /// </summary>
    private static void Ring(ArtCanvas c, uint band, uint gem, int _)
    {
        var ring = Subtract(Circle(50, 60, 30), Circle(50, 60, 20));
        // The light shade is made by setting one bit in each channel: 0xC8D0E0 becomes 0xE8F0E0.
        // Unlike adding, this cannot carry into the next channel, but a channel that already has
        // the bit, such as 0xE0, stays as it was.
        Solid3D(c, ring, new Mat(band | 0x202020, band, 0), 30, 90);
        if (gem != 0)
        {
            var g = Polygon(50, 14, 64, 26, 50, 40, 36, 26);
            c.Fill(g, Radial(46, 22, 20, Ink.Hex(0xFFFFFF), Ink.Hex(gem)));
            c.Stroke(g, 3, Solid(Edge));
        }
    }

    /// <summary>
    /// Cuts the disc off from y 36 down, leaving the arch from y 4 to y 36. The pendants that call
    /// this are discs or drops starting at about that height, and they are painted afterwards to
    /// hang below it.
    /// </summary>
    private static void Chain(ArtCanvas c) =>
        c.Stroke(Subtract(Circle(50, 30, 26), Box(0, 36, 100, 64)), 3, Solid(0xD9A040));

    private static void Book(ArtCanvas c, uint light, uint dark, Action<ArtCanvas> emblem)
    {
        var cover = Box(22, 12, 56, 76, 5);
        // The pages go down first, shifted right and down from the cover. They end at x 80 and y
        // 92 against the cover's 78 and 88, so only a thin edge shows.
        c.Fill(Box(26, 16, 54, 76, 4), Solid(0xF0E8D0));
        Solid3D(c, cover, new Mat(light, dark, 0), 12, 88);
        c.Fill(Box(22, 12, 9, 76, 3), Solid(0x000000, 0.25f));
        c.Stroke(Box(36, 26, 34, 48, 4), 2, Solid(0xE8D080, 0.8f));
        // The emblem is painted last and in plain canvas coordinates. Nothing is moved for it, so
        // it has to place itself inside the frame, x 36 to 70 and y 26 to 74.
        emblem(c);
    }

    /// <summary>
    /// Dark paper needs a light ink passed in, because the default ink is dark. The devil's
    /// contract does this.
    /// </summary>
    private static void Scroll(ArtCanvas c, uint paper, uint seal, uint ink = 0x5A4A3A)
    {
        var sheet = Box(24, 16, 52, 64, 3);
        // The shade follows the paper's red channel: 0xF0E4C0 is above half and gets the tan,
        // 0x3A1A20 is below and gets the near black. A paper with little red counts as dark even
        // if it is bright in green or blue.
        Solid3D(c, sheet, new Mat(paper, Ink.Hex(paper).R > 0.5f ? 0xC8B890u : 0x1A0A10u, 0), 16, 80);
        foreach (float y in new[] { 14f, 80f }) Solid3D(c, Box(18, y, 64, 9, 4.5f), new Mat(0xC8A878, 0x7A5A38, 0), y, y + 9, 3);
        // Lines of writing at y 30, 39, 48 and 57, alternately 36 and 26 wide.
        for (int i = 0; i < 4; i++) c.Fill(Box(32, 30 + i * 9, 36 - (i % 2) * 10, 3, 1.5f), Solid(ink));
        c.Fill(Circle(62, 70, 9), Solid(seal));
        c.Stroke(Circle(62, 70, 9), 3, Solid(Edge));
    }

    private static void Mirror(ArtCanvas c, uint frame, uint glass, bool horns)
    {
        // Horns come before the frame, so the frame hides their lower ends.
        if (horns) c.Fill(Union(Polygon(28, 26, 20, 4, 38, 18), Polygon(72, 26, 80, 4, 62, 18)), Solid(frame));
        Solid3D(c, Ellipse(50, 44, 28, 34), new Mat(frame | 0x303030, frame, 0), 10, 78);
        c.Fill(Ellipse(50, 44, 20, 26), Radial(44, 36, 30, Ink.Hex(0x8A3A6A), Ink.Hex(glass)));
        c.Fill(Polygon(40, 30, 46, 26, 38, 50), Solid(0xFFFFFF, 0.4f));
        Solid3D(c, Box(44, 76, 12, 16, 3), new Mat(frame | 0x303030, frame, 0), 76, 92);
    }

    private static void Crown(ArtCanvas c, float cx, float cy, float k, uint metal, uint gem)
    {
        // All points are offsets from (cx, cy) and the zoom is about that same point, so k changes
        // the size without moving the crown. At k = 1 it reaches 36 to either side, 26 up and 20
        // down; at 0.45 it reaches about 16, 12 and 9.
        c.Zoomed(k, cx, cy, () =>
        {
            var crown = Polygon(cx - 32, cy + 20, cx - 36, cy - 18, cx - 18, cy, cx, cy - 26, cx + 18, cy, cx + 36, cy - 18, cx + 32, cy + 20);
            Solid3D(c, crown, new Mat(metal | 0x404040, metal, 0), cy - 26, cy + 20);
            c.Fill(Circle(cx, cy + 6, 6), Solid(gem));
            c.Fill(Union(Circle(cx - 18, cy + 10, 4), Circle(cx + 18, cy + 10, 4)), Solid(gem));
        });
    }

    private static void DieFace(ArtCanvas c, float x, float y, float s, int face, uint body, uint pip)
    {
        var d = Box(x, y, s, s, s * 0.18f);
        Solid3D(c, d, new Mat(body, Ink.Hex(body).G > 0.5f ? 0xC8C8D0u : 0x9A1020u, 0), y, y + s);
        // Pips sit on a 3 by 3 grid at quarters of the side. With x = 14, y = 34 and s = 42 the
        // step is 10.5, so (1, 1) lands on (24.5, 44.5) and (2, 2) on the centre (35, 55). A face
        // outside 1 to 5 is drawn as a six.
        float q = s / 4f;
        var spots = face switch
        {
            1 => new[] { (2, 2) },
            2 => new[] { (1, 1), (3, 3) },
            3 => new[] { (1, 1), (2, 2), (3, 3) },
            4 => new[] { (1, 1), (3, 1), (1, 3), (3, 3) },
            5 => new[] { (1, 1), (3, 1), (2, 2), (1, 3), (3, 3) },
            _ => new[] { (1, 1), (3, 1), (1, 2), (3, 2), (1, 3), (3, 3) },
        };
        foreach (var (i, j) in spots) c.Fill(Circle(x + i * q, y + j * q, s * 0.085f), Solid(pip));
    }
}
