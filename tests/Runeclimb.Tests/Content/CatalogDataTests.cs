/*
 * Checks the authored catalog and the initial inventory as raw JSON, read through AuthoredFiles,
 * without running the game. The tables at the top state which codes each list must hold and how
 * many values the rules read from a record. The tests then check what ties the lists together:
 * codes in order, stages with enough events, gear that evolves without cycles, and a starting
 * state that agrees with the catalog. Codes are plain numbers here, so a change to an enum or a
 * rule has to be carried into these tables by hand.
 */
using System.Text.Json;

namespace Runeclimb.Tests.Content;

public class CatalogDataTests
{
    // list, key field, the codes that must each have exactly one record
    public static readonly TheoryData<string, string, int, int> Keyed = new()
    {
        { "I_Data", "Type", 0, 50 }, { "M_Data", "Type", 0, 3 }, { "P_Data", "Type", 0, 7 }, { "R_Data", "Type", 0, 60 },
        { "Charactor", "Type", 0, 4 }, { "Tresure", "Type", 0, 38 }, { "EnemyData", "Type", 0, 18 },
        { "Boss_Datas", "Type", 0, 5 }, { "StageData", "Tags", 0, 5 }, { "EnemyRuneData", "Type", 0, 15 },
        { "SkillData", "Type", 0, 12 }, { "RubyData", "Type", 0, 0 }, { "Ends", "Type", 0, 10 },
        { "Events", "Tag", 0, 15 }, { "Chall", "Type", 0, 20 },
    };

    [Theory]
    [MemberData(nameof(Keyed))]
    public void Every_member_has_one_record_in_code_order(string list, string keyField, int low, int high)
    {
        var codes = AuthoredFiles.List(list).Select(r => r.Int(keyField)).ToArray();
        // Range takes a count, hence the + 1: bounds 0 and 3 expect 0, 1, 2, 3. The sequences are
        // compared in order, so a gap, a duplicate or two swapped records all fail.
        Assert.Equal(Enumerable.Range(low, high - low + 1), codes);
    }

    // the numbers each rule reads, by code: the value array must reach that far
    private static readonly Dictionary<int, int> RuneReads = new()
    {
        [1] = 1, [2] = 1, [3] = 1, [4] = 1, [5] = 1, [6] = 1, [7] = 1, [8] = 1, [9] = 1, [10] = 1, [11] = 1, [12] = 1,
        [13] = 2, [14] = 2, [15] = 1, [17] = 3, [18] = 1, [19] = 1, [20] = 2, [21] = 1, [22] = 1, [23] = 2, [24] = 2,
        [25] = 2, [26] = 2, [27] = 2, [28] = 2, [29] = 1, [30] = 1, [31] = 1, [33] = 2, [35] = 1, [36] = 1, [37] = 2,
        [38] = 2, [40] = 1, [41] = 1, [42] = 1, [45] = 1, [46] = 1, [48] = 1, [49] = 1, [50] = 1, [51] = 1, [52] = 1,
        [53] = 1, [54] = 2, [56] = 1, [57] = 1, [59] = 1, [60] = 1,
    };
    /// <summary>
    /// Codes left out, such as 3 and 5, have no length checked. A rule that starts to read a value
    /// needs its code added here, or a short array goes unnoticed.
    /// </summary>
    private static readonly Dictionary<int, int> TreasureReads = new()
    {
        [0] = 1, [1] = 2, [2] = 1, [4] = 1, [6] = 1, [7] = 2, [8] = 1, [9] = 1, [10] = 1, [11] = 2, [13] = 2, [14] = 1,
        [15] = 1, [16] = 1, [19] = 1, [20] = 2, [23] = 2, [25] = 2, [26] = 5, [27] = 1, [30] = 1, [34] = 1, [35] = 1,
        [36] = 2, [38] = 2,
    };
    private static readonly Dictionary<int, int> SkillReads = new()
    {
        [0] = 1, [2] = 1, [3] = 1, [4] = 1, [5] = 1, [6] = 4, [7] = 1, [8] = 1, [9] = 1, [10] = 1, [11] = 1, [12] = 2,
    };
    private static readonly Dictionary<int, int> PotionReads = new() { [1] = 1, [3] = 1, [5] = 1, [6] = 1 };
    /// <summary>
    /// The highest need is five values, for code 15; codes 0 and 8 are absent and so not checked.
    /// </summary>
    private static readonly Dictionary<int, int> ModifierReads = new()
    {
        [1] = 1, [2] = 2, [3] = 1, [4] = 1, [5] = 1, [6] = 1, [7] = 1, [9] = 2, [10] = 1, [11] = 2, [12] = 2, [13] = 3,
        [14] = 2, [15] = 5,
    };

    /// <summary>
    /// The second entry is the array's property name, which is spelled differently in EnemyRuneData
    /// and has to match the file.
    /// </summary>
    public static readonly TheoryData<string, string> ValueLists = new()
    {
        { "R_Data", "value" }, { "Tresure", "value" }, { "SkillData", "value" }, { "P_Data", "value" }, { "EnemyRuneData", "Vaule" },
    };

    [Theory]
    [MemberData(nameof(ValueLists))]
    public void Every_number_a_rule_reads_exists(string list, string array)
    {
        // EnemyRuneData falls to the last arm. A list added to ValueLists without an arm of its
        // own would be measured against the modifier table.
        var reads = list switch
        {
            "R_Data" => RuneReads,
            "Tresure" => TreasureReads,
            "SkillData" => SkillReads,
            "P_Data" => PotionReads,
            _ => ModifierReads,
        };
        // An array may be longer than needed; only a shorter one is a fault. Rune 17 needs three
        // values, so two are reported and four pass.
        var faults = AuthoredFiles.List(list)
            .Where(r => reads.TryGetValue(r.Int("Type"), out var n) && r.Values(array).Length < n)
            .Select(r => $"{list} {r.Int("Type")} has {r.Values(array).Length} values")
            .ToList();
        Assert.Empty(faults);
    }

    [Fact]
    public void Empty_entries_lead_their_lists_and_pool_only_runes_have_offer_chances()
    {
        Assert.Equal(0, AuthoredFiles.List("R_Data").First().Int("Type"));
        Assert.Equal(0, AuthoredFiles.List("P_Data").First().Int("Type"));
        foreach (var rune in AuthoredFiles.List("R_Data").Skip(1))
        {
            var type = rune.Int("Type");
            // Five runes, 22 and 40 to 43, must have chance 0. The others need 1 to 100, so a
            // chance forgotten at 0 is caught as well. The empty entry was skipped above.
            var poolOnly = type is 22 or (>= 40 and <= 43);
            Assert.True(poolOnly ? rune.Int("Parcent") == 0 : rune.Int("Parcent") is > 0 and <= 100, $"rune {type} chance {rune.Int("Parcent")}");
        }
    }

    [Fact]
    public void Stages_can_always_fill_their_rooms()
    {
        // An event's Type is the region it belongs to, while Tag is its own code.
        var events = AuthoredFiles.List("Events").Select(e => (Region: e.Int("Type"), Tag: e.Int("Tag"))).ToList();
        // Events that do not count as ordinary: a pool made up of these tags alone fails below.
        int[] oneShot = [5, 6, 9];
        foreach (var stage in AuthoredFiles.List("StageData"))
        {
            var tag = stage.Int("Tags");
            Assert.NotEmpty(stage.GetProperty("Enemy").EnumerateArray());
            Assert.NotEmpty(stage.GetProperty("Enemy_Rune").EnumerateArray());
            Assert.All(stage.GetProperty("Enemy").EnumerateArray(), e => Assert.InRange(e.GetInt32(), 0, 17)); // no wraith by chance
            // Modifier 0 has a record in EnemyRuneData, but a stage must not list it.
            Assert.All(stage.GetProperty("Enemy_Rune").EnumerateArray(), m => Assert.InRange(m.GetInt32(), 1, 15));
            // the region pool of the stage (ruins: only its own events, each once) must hold an ordinary event
            var region = tag switch { 5 => 6, >= 1 and <= 4 => tag, _ => 0 };
            // Stage 5 draws from region 6 alone. The others take their own region and region 5,
            // and from stage 3 on region 8 too: stage 1 uses 1 and 5, stage 3 uses 3, 5 and 8.
            var qualifying = events.Where(e => tag == 5 ? e.Region == 6 : e.Region == region || e.Region == 5 || (e.Region == 8 && tag >= 3));
            Assert.Contains(qualifying, e => !oneShot.Contains(e.Tag));
        }
    }

    [Fact]
    public void Crit_stacks_stay_in_the_pip_range_and_growth_blocks_scale_cleanly()
    {
        var faults = new List<string>();
        // Takes the field names because the growth block is called ADDStat for characters and
        // Grow_Stat for enemies and bosses.
        void Check(string list, string baseField, string growField)
        {
            foreach (var r in AuthoredFiles.List(list))
            {
                var stack = r.GetProperty(baseField).Int("CriStack");
                // Both ends are allowed: 1 and 4 pass, 0 and 5 are faults.
                if (stack is < 1 or > 4) faults.Add($"{list} {r.Int("Type")} crit stack {stack}");
                var grow = r.GetProperty(growField);
                // Multiply leaves these alone, so in a growth block they would be added whole at any level
                foreach (var f in new[] { "CriStack", "Max_Blood", "Immotal", "ExtraGold", "ExtraRuby", "ExtraExp", "AddDamage" })
                    if (grow.TryGetProperty(f, out _)) faults.Add($"{list} {r.Int("Type")} {growField} has {f}");
            }
        }
        Check("EnemyData", "Stat", "Grow_Stat");
        Check("Boss_Datas", "Stat", "Grow_Stat");
        Check("Charactor", "Stat", "ADDStat");
        // Items are checked for their reinforcement block alone, against the same fields as the
        // growth blocks; the two field lists must be kept alike.
        foreach (var item in AuthoredFiles.List("I_Data"))
            foreach (var f in new[] { "CriStack", "Max_Blood", "Immotal", "ExtraGold", "ExtraRuby", "ExtraExp", "AddDamage" })
                if (item.GetProperty("Rein_Stat").TryGetProperty(f, out _)) faults.Add($"item {item.Int("Type")} Rein_Stat has {f}");
        Assert.Empty(faults);
    }

    [Fact]
    public void Gear_evolves_within_its_class_and_every_step_can_be_bought()
    {
        var items = AuthoredFiles.List("I_Data").ToDictionary(i => i.Int("Type"));
        // Code 0 is left out, so that record needs no forge steps. In Next, 0 means the item does
        // not evolve.
        foreach (var (type, item) in items.Where(p => p.Key != 0))
        {
            var steps = item.GetProperty("Resource").EnumerateArray().ToList();
            Assert.NotEmpty(steps);
            Assert.All(steps, s => Assert.True(s.Int("Gold") > 0 && s.Int("Parcent") is > 0 and <= 100, $"item {type} step {s}"));
            var next = item.Int("Next");
            if (next == 0) continue;
            // The lookup also proves that the next item exists, since an unknown code throws here.
            Assert.Equal(item.Int("Item_Class"), items[next].Int("Item_Class"));
            // Attack and health are compared as one sum, so one may drop if the other makes up for
            // it: 10 and 200 may become 30 and 190, as 220 is above 210.
            Assert.True(items[next].GetProperty("Stat").Int("Attack") + items[next].GetProperty("Stat").Int("Health")
                        > item.GetProperty("Stat").Int("Attack") + item.GetProperty("Stat").Int("Health"), $"item {type} evolves into a weaker {next}");
        }
        // following Next from any item ends: no cycles
        foreach (var start in items.Keys)
        {
            // Each start gets its own set. Add returns false on a code already seen, which stops a
            // chain such as 3, 5, 3 that would otherwise loop for ever. Starting from 0 runs no
            // steps.
            var seen = new HashSet<int>();
            for (var t = start; t != 0; t = items[t].Int("Next")) Assert.True(seen.Add(t), $"cycle through {t}");
        }
        Assert.Equal(0, items[26].Int("Next")); // the reinforced shield opens the shield choice instead
    }

    [Fact]
    public void Tuning_ranges_are_drawable()
    {
        var golds = AuthoredFiles.Catalog.GetProperty("Golds");
        var exps = AuthoredFiles.Catalog.GetProperty("Exps");
        // Range excludes its maximum, so every maximum must be above its minimum
        Assert.True(golds.Float("MaxGold") > golds.Float("MinGold") && golds.Float("EliteMax") > golds.Float("EliteMin")
                    && golds.Float("BossMax") > golds.Float("BossMin") && golds.Float("Treasure_Max") >= golds.Float("Treasure_Min"));
        Assert.True(exps.Float("MaxExp") > exps.Float("MinExp") && exps.Float("EliteMax") > exps.Float("EliteMin")
                    && exps.Float("BossMax") > exps.Float("BossMin"));
        // The three chances share one hundred: 50, 20 and 30 pass, while 50, 25 and 30 make 105
        // and fail.
        var chances = AuthoredFiles.Catalog.Int("EnemyRoom") + AuthoredFiles.Catalog.Int("EliteRoom") + AuthoredFiles.Catalog.Int("EventRoom");
        Assert.InRange(chances, 1, 100);
        var table = AuthoredFiles.Catalog.GetProperty("Exp_Table").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.True(table.Length >= 9 && table.All(t => t > 0), "levels 0 to 8 need thresholds");
    }

    [Fact]
    public void The_initial_state_is_a_fresh_run_and_a_fresh_profile()
    {
        var run = AuthoredFiles.Inventory.GetProperty("Player_Data");
        Assert.False(run.GetProperty("IS_Start").GetBoolean());
        // Treasure code 0 has a catalog record of its own, so an empty slot is -1; for potions the
        // empty entry is 0.
        Assert.Equal([-1, -1, -1], run.GetProperty("Treasures").EnumerateArray().Select(t => t.GetInt32()));
        Assert.Equal([0], run.GetProperty("potion").EnumerateArray().Select(t => t.GetInt32()));
        // Seven rows have indexes 0 to 6, so X 7 places the hero one step before the first row to
        // be entered.
        Assert.Equal(7, run.GetProperty("RoomNumber").Int("X"));
        Assert.Equal(7, run.GetProperty("Stage").GetArrayLength());
        var bosses = run.GetProperty("Boss").EnumerateArray().Select(b => b.GetInt32()).ToArray();
        // The order the authored bosses are held against: the first five must be these same codes,
        // but none in the place it has here. For example 1, 0, 2, 4, 3 passes, while 0, 3, 1, 4, 2
        // fails on its first entry.
        int[] listed = [0, 1, 3, 2, 4];
        // The sixth boss is fixed and takes no part in the shuffle of the first five.
        Assert.Equal(5, bosses[5]);
        Assert.Equal(listed.Order(), bosses.Take(5).Order());
        Assert.All(Enumerable.Range(0, 5), i => Assert.NotEqual(listed[i], bosses[i]));

        var profile = AuthoredFiles.Inventory.GetProperty("Extra_Data");
        // Order counts: the classes are not listed by ascending code, so sorting this list would
        // fail.
        Assert.Equal([0, 4, 2, 1, 3], profile.GetProperty("Reinforce").EnumerateArray().Select(r => r.Int("Type")));
        // The profile must hold one entry for each catalog challenge, in catalog order, so a
        // challenge added to one file has to be added to the other.
        Assert.Equal(AuthoredFiles.List("Chall").Select(c => c.Int("Type")), profile.GetProperty("Chall").EnumerateArray().Select(c => c.Int("Type")));
        // locked treasures point at their catalog index; the mirror and the five challenge rewards are never locked
        var treasures = AuthoredFiles.List("Tresure").ToList();
        var locked = profile.GetProperty("Treasures2").EnumerateArray().ToList();
        // Num is a position in the treasure list, not a code. Inserting or moving a treasure
        // without updating Num would make it point at another record.
        Assert.All(locked, l => Assert.Equal(l.Int("Type"), treasures[l.Int("Num")].Int("Type")));
        // Codes 0 to 38 without those six leave 33 locked treasures, which must be listed in
        // ascending order.
        Assert.Equal(Enumerable.Range(0, 39).Except([3, 13, 14, 15, 16, 17]), locked.Select(l => l.Int("Type")));
    }
}
