/*
 * Registers the potions, the shop goods and the two states of the treasure box, and defines the
 * object painters behind them. AddTrinkets gives each picture a key and a drawing; Potion and
 * Chest cover the families that differ only in a few values. Anvil, Hammer and Pouch paint at the
 * place or in the colours asked for, and the relic pictures use them as well, so changing one
 * alters pictures in both groups. The painters work on the same 100 by 100 canvas and rely on
 * paint order, with details laid over the larger fills.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    // Small things drawn as objects on their own (no tile): the player reads their outline first.
    private static void AddTrinkets()
    {
        // Potions: the flask's shape tells the kind (round heals, tall speeds, square guards, ornate elixirs).
        Potion("healing_potion", 0, 0xFF4050, 0x8A0E1A);
        Potion("haste_potion", 1, 0xFFE040, 0xC07A10);
        Potion("defence_potion", 2, 0x60A8FF, 0x1A3A9A);
        Potion("purification_potion", 0, 0xE8FFFF, 0x60C8D8, cork: 0xB0B0B0);
        Potion("elixir_of_recovery", 3, 0xFF90D0, 0xA02A78);
        Potion("elixir_of_invincibility", 3, 0xFFF0A0, 0xD8A020, cork: 0x8A5AE0);
        Potion("elixir_of_strength", 4, 0xFF9040, 0xA83A10);

        Icon("goods/forge_chance", c =>
        {
            Anvil(c, 50, 66, 0x5A6070);
            // The hammer is painted after the anvil so that it lies over it; only the hammer is
            // inside the turn.
            c.Turned(-30, 50, 40, () => Hammer(c, 50, 36, M("steel")));
            foreach (var (x, y) in new[] { (24f, 40f), (78f, 36f), (70f, 58f) }) c.Fill(Star(x, y, 7, 2.5f, 4), Solid(0xFFD040));
        });
        Icon("goods/camping_gear", c =>
        {
            var tent = Polygon(50, 12, 92, 84, 8, 84);
            Solid3D(c, tent, new Mat(0x7AB060, 0x3A6A2A, 0), 12, 84);
            c.Fill(Polygon(50, 40, 64, 84, 36, 84), Solid(0x1E2A18));
            c.Stroke(Line(50, 12, 50, 84, 1), 2.5f, Solid(Edge));
            c.Fill(Line(4, 88, 96, 88, 5), Solid(0x6A4A2A));
        });
        Icon("goods/healing", c =>
        {
            var roll = Circle(50, 52, 34);
            Solid3D(c, roll, new Mat(0xFFFFFF, 0xC8C0B0, 0), 18, 86);
            c.Fill(Circle(50, 52, 12), Solid(0xB0A890));
            c.Stroke(Circle(50, 52, 12), 3, Solid(Edge));
            var cross = Union(Box(64, 8, 12, 32, 3), Box(54, 18, 32, 12, 3));
            c.Fill(cross, Solid(0xE83040));
            c.Stroke(cross, 3, Solid(Edge));
        });
        Icon("goods/gold_pouch", c =>
        {
            Pouch(c, 0xC89A5A, 0x7A5230);
            c.Fill(Circle(50, 64, 12), Solid(0xFFD040));
            c.Stroke(Circle(50, 64, 12), 3, Solid(Edge));
            c.Fill(Box(47, 57, 6, 14, 2), Solid(0xB8741A));
        });
        Icon("goods/treasure_chest", c => Chest(c, open: 0f));
        // The box the mana-stone shop opens, shut and opening.
        Icon("box/closed", c => Chest(c, open: 0f));
        // Shut and open are the two ends of one drawing, so parts that do not depend on open stay
        // in the same place in both.
        Icon("box/open", c => Chest(c, open: 1f));
    }

    private static void Potion(string name, int shape, uint light, uint dark, uint cork = 0x9A6A3A)
    {
        Icon("potions/" + name, c =>
        {
            // 0 is round, 1 tall, 2 square and 3 faceted; any other number gives the cone that the
            // strength elixir asks for with 4. The necks start between y 14 and y 18, where the
            // stopper, y 6 to 18, meets them.
            Shape glass = shape switch
            {
                0 => Union(Circle(50, 62, 30), Box(42, 14, 16, 30, 3)),
                1 => Union(Box(34, 34, 32, 58, 10), Box(43, 14, 14, 24, 3)),
                2 => Union(Box(24, 40, 52, 52, 6), Box(42, 18, 16, 26, 3)),
                3 => Union(Union(Polygon(50, 30, 80, 64, 50, 94, 20, 64), Box(43, 14, 14, 22, 3)), Circle(50, 64, 20)),
                _ => Union(Polygon(30, 40, 70, 40, 82, 92, 18, 92), Box(42, 16, 16, 26, 3)),
            };
            var liquidLine = shape == 1 ? 50f : 52f;
            c.Fill(glass, Solid(0xDFF4FF, 0.35f));
            // The box is far wider and deeper than the flask, and cutting it to the glass gives
            // the liquid the flask's shape with a level top. The colour runs from light at that
            // level to dark at y 94, the lowest point of the deepest flask.
            c.Fill(Intersect(glass, Box(0, liquidLine, 100, 60)), Linear(0, liquidLine, Ink.Hex(light), 0, 94, Ink.Hex(dark)));
            c.Fill(Intersect(glass, Box(0, liquidLine - 2, 100, 5)), Solid(0xFFFFFF, 0.45f));
            foreach (var (x, y, r) in new[] { (42f, 72f, 3f), (56f, 64f, 2f), (50f, 80f, 2.5f) })
                c.Fill(Circle(x, y, r), Solid(0xFFFFFF, 0.5f));
            // This highlight is not cut to the glass. It covers x 36 to 41 and y 56 to 80, which
            // lies within all the present flasks; a narrower shape would need it moved or clipped.
            c.Fill(Box(36, 56, 5, 24, 2.5f), Solid(0xFFFFFF, 0.3f));
            c.Stroke(glass, 4, Solid(Edge));
            var stopper = Box(40, 6, 20, 12, 3);
            c.Fill(stopper, Solid(cork));
            c.Stroke(stopper, 3, Solid(Edge));
        });
    }

    private static void Anvil(ArtCanvas c, float x, float y, uint colour)
    {
        var anvil = Polygon(x - 36, y - 12, x + 30, y - 12, x + 40, y - 18, x + 36, y - 4, x + 14, y,
            x + 18, y + 22, x - 18, y + 22, x - 14, y, x - 30, y - 2);
        // The light shade adds 0x30 to each channel at once: 0x5A6070 becomes 0x8A90A0. Keep every
        // channel at 0xCF or below, since a larger one would carry into its neighbour and change
        // the hue.
        Solid3D(c, anvil, new Mat(colour + 0x303030, colour, 0), y - 18, y + 22);
        c.Fill(Box(x - 34, y - 12, 62, 3), Solid(0xFFFFFF, 0.3f));
    }

    private static void Hammer(ArtCanvas c, float x, float y, Mat head)
    {
        // The handle starts at the middle of the head and is painted first, so the head covers the
        // joint. The point (x, y) is therefore in the head, and the handle reaches 40 below it.
        Lit(c, Line(x, y, x, y + 40, 7), M("wood"), x - 4, x + 4);
        Solid3D(c, Box(x - 18, y - 10, 36, 18, 3), head, y - 10, y + 8);
    }

    private static void Pouch(ArtCanvas c, uint light, uint dark)
    {
        var bag = Union(Ellipse(50, 64, 34, 28), Polygon(36, 30, 64, 30, 60, 42, 40, 42));
        Solid3D(c, bag, new Mat(light, dark, 0), 28, 92);
        c.Fill(Box(34, 26, 32, 8, 4), Solid(0xD9A040));
        c.Stroke(Box(34, 26, 32, 8, 4), 3, Solid(Edge));
    }

    /// <summary>The treasure box, its lid lifted by <paramref name="open"/> (0 shut, 1 open with its light).</summary>
    private static void Chest(ArtCanvas c, float open)
    {
        var wood = new Mat(0xC07A3A, 0x6A3A18, 0);
        // The light is painted before the box so that it shines from behind and through the gap;
        // its strength grows with open.
        if (open > 0) Glow(c, 50, 40, 46, 0xFFE080, 0.7f * open);
        var body = Box(12, 46, 76, 44, 6);
        Solid3D(c, body, wood, 46, 90);
        c.Fill(Box(12, 62, 76, 6), Solid(0xE0B040));
        float lift = 26 * open;
        // The lid rises by up to 26 and its dome flattens from 14 to 8 as it tips back. Shut, its
        // lower edge at y 48 overlaps the body's top at y 46 by 2; fully open it is at y 22,
        // leaving a gap of 24.
        var lid = Union(Box(12, 30 - lift, 76, 18, 4), Ellipse(50, 32 - lift, 38, 14 - 6 * open));
        Solid3D(c, Intersect(lid, Box(0, 0, 100, 48 - lift)), wood, 16 - lift, 48 - lift);
        foreach (float x in new[] { 22f, 74f })
        {
            // The upper strap moves with the lid and the lower one stays on the body, so the two
            // part as the box opens.
            c.Fill(Box(x, 20 - lift, 6, 28, 1), Solid(0xE0B040));
            c.Fill(Box(x, 46, 6, 44, 1), Solid(0xE0B040));
        }
        var lockPlate = Box(42, 50, 16, 18, 3);
        c.Fill(lockPlate, Solid(0xFFD860));
        c.Stroke(lockPlate, 3, Solid(Edge));
        c.Fill(Circle(50, 58, 3), Solid(Edge));
        // The body is outlined again because the straps and the band were painted over its edge.
        c.Stroke(body, 4, Solid(Edge));
        if (open > 0)
            foreach (var (x, y) in new[] { (30f, 26f), (68f, 18f), (52f, 10f) }) c.Fill(Star(x, y, 7, 2.5f, 4), Solid(0xFFFFFF, open));
    }
}
