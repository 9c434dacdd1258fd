

/*
 * Tests the two passes that loading runs over the catalog: LocalizeCatalog, which writes names and
 * descriptions in the selected language, and AverageEnemy, which works out the mean enemy. The
 * first test runs the real catalog through all three languages and compares each entry with its
 * string table. The others build small catalogs by hand, so that each rule can be seen with known
 * numbers. A StartWorld comes first in each, because it supplies the context whose texts and
 * locale the localizing reads.
 */
using Runeclimb.Game.App;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Startup;

public class CatalogPassTests
{
    /// <summary>
    /// Looks the text up independently of the pass. A key missing from the table counts as an empty
    /// text, the same rule the pass follows.
    /// </summary>
    private static string Expected(StringTables tables, string key, DataType type, int locale) =>
        tables.Find(StringTables.CollectionName(type), key, locale) ?? "";

    [Fact]
    public void Every_catalog_name_follows_the_language_without_reloading_the_catalog()
    {
        using var world = new StartWorld();
        var data = world.Catalog;
        var tables = world.Context.Texts;
        // Copied before the first pass, to compare with at the end.
        string item0 = data.I_Data[0].name, potion0 = data.P_Data[0].name, rune0 = data.R_Data[0].name;
        var englishNames = new List<string>();

        // The order matters: English, 1, is captured on the way and the loop ends on 0, so the
        // last comparison sets two different languages side by side.
        foreach (int locale in new[] { 1, 2, 0 })
        {
            Assert.True(world.Context.SelectLocale(locale));
            Loading.LocalizeCatalog(data);
            // The pass rewrites the entries in place; the catalog object itself is not replaced.
            Assert.Same(data, world.Catalog);
            string E(string key, DataType t) => Expected(tables, key, t, locale);

            // Starts at 1 because entry 0 is not localized. The same holds for potions and runes
            // below, while the other lists are checked from their first entry.
            for (int i = 1; i < data.I_Data.Count; i++) Assert.Equal(E(data.I_Data[i].key, DataType.장비), data.I_Data[i].name);
            // Goods take both name and description from the equipment table, and the description
            // is compared unformatted.
            foreach (var r in data.M_Data)
            {
                Assert.Equal(E(r.key, DataType.장비), r.name);
                Assert.Equal(E(r.Infokey, DataType.장비), r.Info);
            }
            for (int i = 1; i < data.P_Data.Count; i++) Assert.Equal(E(data.P_Data[i].key, DataType.장비), data.P_Data[i].name);
            for (int i = 1; i < data.R_Data.Count; i++) Assert.Equal(E(data.R_Data[i].key, DataType.특성), data.R_Data[i].name);
            foreach (var r in data.Charactor) Assert.Equal(E(r.key, DataType.캐릭터), r.name);
            foreach (var r in data.Tresure) Assert.Equal(E(r.key, DataType.보물), r.name);
            foreach (var r in data.SkillData) Assert.Equal(E(r.namekey, DataType.스킬), r.name);
            foreach (var r in data.Ends)
            {
                Assert.Equal(E(r.nameKey, DataType.엔딩), r.name);
                Assert.Equal(E(r.Infokey, DataType.엔딩), r.Info);
            }
            foreach (var r in data.EnemyData) Assert.Equal(E(r.key, DataType.몬스터), r.Name);
            foreach (var r in data.Boss_Datas) Assert.Equal(E(r.key, DataType.몬스터), r.Name);
            foreach (var r in data.StageData) Assert.Equal(E(r.key, DataType.기타), r.name);
            foreach (var r in data.EnemyRuneData) Assert.Equal(E(r.key, DataType.몬스터), r.name);
            foreach (var r in data.RubyData)
            {
                Assert.Equal(E(r.nameKey, DataType.기타), r.name);
                Assert.Equal(E(r.InfoKey, DataType.기타), r.Info);
            }
            // Descriptions are the localized text with the numbers in, never a raw placeholder.
            foreach (var r in data.R_Data.Skip(1)) Assert.DoesNotContain("{0", r.Info);
            foreach (var r in data.Tresure) Assert.DoesNotContain("{0", r.Info);
            if (locale == 1) englishNames.AddRange(data.Charactor.Select(c => c.name));
        }

        // Entry 0 of the item, potion and rune lists keeps its authored text.
        Assert.Equal(item0, data.I_Data[0].name);
        Assert.Equal(potion0, data.P_Data[0].name);
        Assert.Equal(rune0, data.R_Data[0].name);
        // The pass is not vacuous: the three languages really differ.
        Assert.NotEqual(englishNames, data.Charactor.Select(c => c.name));
        Assert.All(englishNames, n => Assert.False(string.IsNullOrEmpty(n)));
    }

    private static Value[] V(params float[] numbers) => Array.ConvertAll(numbers, n => new Value { Vaule = n });

    /// <summary>
    /// Builds string tables from rows, with one JSON document per collection. Each text is repeated
    /// for the three languages, so the result does not depend on the selected locale.
    /// </summary>
    private static StringTables Table(params (string collection, string key, string text)[] rows)
    {
        var tables = new StringTables();
        foreach (var group in rows.GroupBy(r => r.collection))
        {
            var items = group.Select(r => new Dictionary<string, string> { ["Key"] = r.key, ["Korean"] = r.text, ["English"] = r.text, ["Japanese"] = r.text });
            tables.AddDocument("test", System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object> { [group.Key] = items }));
        }
        return tables;
    }

    [Fact]
    public void Descriptions_are_filled_by_the_rules_of_their_list()
    {
        using var world = new StartWorld();
        // Replaces the world's texts, so that the pass finds these rows and no others. Keys left
        // out on purpose, such as "missing", exercise the empty name.
        world.Context.Texts = Table(
            ("Rune", "r1", "Rune"), ("Rune", "r1i", "Attack +{0}%"),
            ("Rune", "r2", "Rune"), ("Rune", "r2i", "{0} then {1:0.0}"),
            ("Rune", "r3i", "needs {0} and {1}"),
            ("Treasure", "t6i", "six {0}"),
            ("Treasure", "t1i", "half {0}"),
            ("Skill", "s0i", "braces {{x}}"),
            ("Item", "m0i", "braces {{x}}"),
            ("Monster", "e5i", "{0}{1}{2}{3}{4}"));
        var data = new Item_Data
        {
            R_Data =
            [
                new Rune_Data { Info = "authored zero" },
                new Rune_Data { key = "r1", Infokey = "r1i", value = V(15) },
                new Rune_Data { key = "r2", Infokey = "r2i", value = V(10, 0.5f) },
                new Rune_Data { key = "missing", Infokey = "r3i", value = V(4), Info = "old" },
            ],
            Tresure =
            [
                new Treasure_Info { Infokey = "t6i", value = V(1, 2, 3, 4, 5, 6), Info = "as authored" },
                new Treasure_Info { Infokey = "t1i", value = V(0.5f) },
            ],
            SkillData = [new Skill_Data { Infokey = "s0i" }],
            M_Data = [new Misc_Data { Infokey = "m0i" }],
            EnemyRuneData = [new EnemyR_Data { InfoKey = "e5i", Vaule = V(1, 2, 3, 4, 5) }],
        };

        // Runs on the hand-made catalog, not on the world's own.
        Loading.LocalizeCatalog(data);

        Assert.Equal("authored zero", data.R_Data[0].Info);
        Assert.Equal("Attack +15%", data.R_Data[1].Info);
        Assert.Equal("10 then 0.5", data.R_Data[2].Info);
        // A key missing from its table is an empty name, not the key.
        Assert.Equal("", data.R_Data[3].name);
        // A placeholder without a number is left showing; the numbers there are still filled.
        Assert.Equal("needs 4 and {1}", data.R_Data[3].Info);
        // A treasure with six values keeps its authored text even though its key exists, while the
        // one with a single value is filled in.
        Assert.Equal("as authored", data.Tresure[0].Info);
        Assert.Equal("half 0.5", data.Tresure[1].Info);
        // Skill texts go through formatting even without values, which turns doubled braces into
        // single ones. Goods texts are copied as they are, so theirs stay doubled.
        Assert.Equal("braces {x}", data.SkillData[0].Info);
        Assert.Equal("braces {{x}}", data.M_Data[0].Info);
        // Enemy runes accept five values, each landing in its own placeholder.
        Assert.Equal("12345", data.EnemyRuneData[0].Info);
    }

    [Fact]
    public void Average_enemy_truncates_and_leaves_out_bosses()
    {
        using var world = new StartWorld();
        var data = new Item_Data
        {
            EnemyData =
            [
                new Enemy_Data { Stat = new Status { Attack = 10, Speed = 1f, Immotal = 3 } },
                new Enemy_Data { Stat = new Status { Attack = 21, Speed = 2f } },
            ],
            Boss_Datas = [new Boss_Data { Stat = new Status { Attack = 9999 } }],
            Averige = new Status { Health = 77 },
        };
        Loading.AverageEnemy(data);
        // (10 + 21) / 2 is 15.5, and whole-number stats drop the fraction. Counting the boss's
        // 9999 would give 3343 instead.
        Assert.Equal(15, data.Averige.Attack);
        // Speed is a float and keeps its fraction: (1 + 2) / 2.
        Assert.Equal(1.5f, data.Averige.Speed);
        // The 77 set beforehand is gone: the result replaces the old average, and neither enemy
        // has any health.
        Assert.Equal(0, data.Averige.Health);
        // Immotal is left out of the average, as one enemy's 3 would otherwise show up here.
        Assert.Equal(0f, data.Averige.Immotal);
    }
}
