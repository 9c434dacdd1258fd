/*
 * Registers a stone picture for each rune named in its two tables. AddRunes walks StatRunes first,
 * setting an existing stat icon on a stone, then GlyphRunes, where a rune's place in the list
 * decides its glow, stone, outline and strokes. Both loops register delegates that call RuneStone
 * and then paint the symbol over it. Nothing is random, so a rune looks the same every time, but a
 * name inserted in the middle of GlyphRunes changes the look of those after it.
 */
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

public static partial class ArtRegistry
{
    // The stat runes carry their stat's own icon, so they read like the stat lines they raise.
    private static readonly (string Rune, string Icon, uint Glow)[] StatRunes =
    [
        ("attack_up", "icon/attack", 0xFF7050), ("defence_up", "icon/def", 0x70A8FF), ("life_up", "icon/life", 0xFF6080),
        ("speed_up", "icon/speed", 0xFFE060), ("drain_up", "icon/drain", 0xE04070), ("regen_up", "icon/regen", 0x70FF90),
        ("crit_up", "icon/crit", 0xFFB040), ("bleed_up", "icon/blood", 0xFF3040), ("pierce_up", "icon/pen", 0xD0D8FF),
        ("slow_up", "icon/slow", 0x80E0FF),
    ];

    // The other runes: each a carved glyph of its own on the stone.
    private static readonly string[] GlyphRunes =
    [
        "brutal_attack", "deadly_blow", "double_edge", "heavy_armour", "extra_hit", "barrier", "non_possession",
        "early_adopter", "slow_adopter", "rage", "hyena", "spare_life", "undeath", "last_stand", "finishing_blow", "rewind",
        "plunderer", "holy_guard", "exposed_weakness", "first_strike", "transcendent", "gambler", "perfect_battle",
        "potion_boost", "ignore_defence", "injury_insurance", "blood_soaked", "counterattack", "overheal",
        "elixir_of_strength", "mysterious_archer", "rabies", "fur", "cooldown_down", "inverted_organs", "small_luck",
        "reapers_contract", "fast_growth", "avenger", "combo_strike", "executioner", "giants_resolve", "nimble_footwork",
        "quick_upkeep", "shambles", "reckless_gamble", "legendary_smith", "joker", "vip", "soul_absorption",
    ];

    private static readonly uint[] RuneGlows = [0x7AE0FF, 0xFF8A5A, 0xB08AFF, 0x8AFF9A, 0xFFE07A, 0xFF6AA8, 0xFFFFFF];

    private static readonly (uint Light, uint Dark)[] RuneStones =
    [
        (0x8A8FA8, 0x4A4E66), (0x9A8A78, 0x54483C), (0x7A9A90, 0x3C5850), (0x8A7A9A, 0x4A3E5A),
    ];

    private static void AddRunes()
    {
        foreach (var (rune, icon, glow) in StatRunes)
            Icon("runes/" + rune, c =>
            {
                RuneStone(c, 0, glow);
                // The icon is looked up while drawing, not while registering, so it need not exist
                // yet when AddRunes runs. At half size it covers 25 to 75, inside the rim.
                c.Zoomed(0.5f, 50, 50, () => Find(icon).Draw(c));
            });

        // Glyphs are strokes between the points of a 3×3 lattice; every rune takes a different set of
        // three beside the stave, so no two carve alike.
        var points = new (float X, float Y)[9];
        for (int i = 0; i < 9; i++) points[i] = (32 + i % 3 * 18, 28 + i / 3 * 22);
        var strokes = new List<(int A, int B)>();
        for (int a = 0; a < 9; a++)
            for (int b = a + 1; b < 9; b++)
            {
                int dx = Math.Abs(a % 3 - b % 3), dy = Math.Abs(a / 3 - b / 3);
                // Keeps pairs one step apart, slanted ones included, and drops the middle column's
                // upright pairs, which would vanish under the stave. That leaves 6 level, 4
                // upright and 8 slanted strokes: 18, or 816 sets of three.
                if (dx <= 1 && dy <= 1 && !(dx == 0 && a % 3 == 1)) strokes.Add((a, b));
            }
        var sets = new List<int[]>();
        for (int a = 0; a < strokes.Count; a++)
            for (int b = a + 1; b < strokes.Count; b++)
                for (int d = b + 1; d < strokes.Count; d++)
                    sets.Add([a, b, d]);
        // The factor 7919 shares no divisor with 816, so two runes cannot get the same set while
        // the list is shorter than that: i = 0, 1, 2 take sets 13, 588 and 347.
        for (int i = 0; i < GlyphRunes.Length; i++)
        {
            // Spread the picks over all sets so neighbours in the list differ in more than one stroke.
            var set = sets[(int)((i * 7919L + 13) % sets.Count)];
            var glow = RuneGlows[i % RuneGlows.Length];
            // The glow changes with every rune, the stone with every seventh. Rune 30 gets glow 2
            // and stone 30 / 7 % 4 = 0, the same pairing as rune 2, but 30 is past 7 × 4 = 28, so
            // its stone is round.
            int stone = i / RuneGlows.Length % RuneStones.Length;
            // Past every colour pairing the stone changes shape too, so no pairing repeats.
            bool round = i >= RuneGlows.Length * RuneStones.Length;
            // The delegate uses locals made afresh in each pass; a for loop has a single i, so
            // reading that later would give its final value.
            Icon("runes/" + GlyphRunes[i], c =>
            {
                RuneStone(c, stone, glow, round);
                Shape glyph = Line(50, 24, 50, 78, 7);
                foreach (var k in set)
                {
                    var (a, b) = strokes[k];
                    glyph = Union(glyph, Line(points[a].X, points[a].Y, points[b].X, points[b].Y, 6));
                }
                c.Fill(glyph, Solid(glow, 0.35f), 0, 0, 100, 100);
                c.Fill(p => glyph(p) + 1.5f, Solid(glow), 0, 0, 100, 100);
                c.Fill(p => glyph(p) + 4.5f, Solid(0xFFFFFF, 0.8f), 0, 0, 100, 100);
            });
        }
    }

    /// <summary>
    /// kind must be a valid index into RuneStones. The halo goes down first so the stone covers its
    /// middle, and the dark edge last so no fill eats into it.
    /// </summary>
    private static void RuneStone(ArtCanvas c, int kind, uint glow, bool round = false)
    {
        var (light, dark) = RuneStones[kind];
        Glow(c, 50, 50, 50, glow, 0.3f);
        var stone = round ? Ellipse(50, 51, 38, 45) : Polygon(50, 6, 86, 24, 88, 74, 50, 95, 12, 74, 14, 24);
        c.Fill(stone, Linear(20, 6, Ink.Hex(light), 80, 95, Ink.Hex(dark)));
        c.Fill(Polygon(50, 6, 86, 24, 50, 30, 14, 24), Solid(0xFFFFFF, 0.16f));
        c.Stroke(Polygon(50, 14, 78, 28, 80, 70, 50, 86, 20, 70, 22, 28), 2, Solid(0x000000, 0.25f));
        c.Stroke(stone, 5, Solid(Edge));
    }
}
