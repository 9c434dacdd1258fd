/*
 * Loads the authored catalog and starting state as the game does and checks that nothing was lost
 * or left out on the way. One test reads the JSON under strict options. The others build a
 * GameContext over the authored root and go through its Search overloads, starting inventory and
 * text lookup. The two exhaustive tests collect failures in a list and assert once at the end, so
 * a single run names each gap instead of stopping at the first.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Content;

public class CatalogLoadTests
{
    [Theory]
    [InlineData("Item_Data")]
    [InlineData("Inventory")]
    public void Every_authored_member_lands_in_a_field(string asset)
    {
        // the game ignores unknown members, so a misspelt field would silently read as 0
        var strict = GameJson.Create();
        // Disallow turns a JSON member with no matching field into an exception, so the test fails
        // inside Deserialize. It has to be set before the first use, because serializer options
        // are locked after that.
        strict.UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow;
        var text = File.ReadAllText(Path.Combine(AuthoredFiles.Root, "catalog", asset + ".json"));
        // The cast gives both branches the common type object, as the two assets deserialize to
        // different types.
        var parsed = asset == "Item_Data"
            ? (object?)JsonSerializer.Deserialize<Item_Data>(text, strict)
            : JsonSerializer.Deserialize<Inventory>(text, strict);
        Assert.NotNull(parsed);
    }

    [Fact]
    public void Every_member_of_every_keyed_enumeration_is_found_by_search()
    {
        var ctx = new GameContext { ContentRoot = AuthoredFiles.Root };
        var data = ctx.ItemData;
        var missing = new List<string>();
        // Runs the predicate on each member of T outside skip and records the failures as
        // "Enum.Member". The parameter type of each lambda picks the Search overload, and
        // comparing the returned Type with t catches a lookup that answers with another member's
        // record.
        void Check<T>(Func<T, bool> found, params T[] skip) where T : struct, Enum
        {
            foreach (var member in Enum.GetValues<T>().Except(skip))
                if (!found(member)) missing.Add($"{typeof(T).Name}.{member}");
        }
        // NUll needs a record of its own, but is excused from naming a resource.
        Check<Item_Type>(t => data.Search(t).Type == t && (t == Item_Type.NUll || data.Search(t).Resource.Length > 0));
        Check<Misc_Type>(t => data.Search(t).Type == t && data.Search(t).Price > 0);
        Check<Potion_Type>(t => data.Search(t).Type == t);
        Check<Rune_Type>(t => data.Search(t).Type == t);
        // Treasure.Null is -1 and marks an empty slot, so no record is asked for; Charactor.Null
        // is skipped in the same way below.
        Check<Treasure>(t => data.Search(t).Type == t && data.Search(t).Img != "", Treasure.Null);
        Check<Charactor>(t => data.Search(t).Type == t && data.Search(t).Stat.Health > 0, Charactor.Null);
        Check<Enemy>(t => data.Search(t).Type == t && data.Search(t).Stat.Health > 0 && data.Search(t).AnimSpeed > 0);
        Check<Boss>(t => data.Search(t).Type == t && data.Search(t).Stat.Health > 0 && data.Search(t).AnimSpeed > 0);
        Check<Enemy_Rune>(t => data.Search(t).Type == t);
        Check<Skill_Type>(t => data.Search(t).Type == t && data.Search(t).CoolDown > 0);
        Check<Ending>(t => data.Search(t).Type == t && data.Search(t).Infokey != "");
        Check<RubyItem>(t => data.Search(t).Type == t && data.Search(t).Pirce > 0);
        Check<EventTag>(t => data.Search(t).Tag == t && data.Search(t).Path != "");
        Check<Challenge>(t => data.Search(t).Type == t && data.Search(t).Goal > 0);
        // Stages are matched by scanning StageData for the tag. 설원클리어 is the one stage allowed to
        // have no row.
        Check<StageName>(t => data.StageData.Any(s => s.Tags == t), StageName.설원클리어);
        Assert.Empty(missing);
    }

    [Fact]
    public void The_initial_state_loads_as_a_run_not_yet_started()
    {
        var ctx = new GameContext { ContentRoot = AuthoredFiles.Root };
        var run = ctx.Inven.Player_Data;
        Assert.False(run.IS_Start);
        // A fresh run has three treasure slots, each holding Null (-1) and not 0, since 0 is a
        // real treasure.
        Assert.Equal([Treasure.Null, Treasure.Null, Treasure.Null], run.Treasures);
        Assert.Equal(7, run.RoomNumber.X);
        Assert.Equal(Boss.잊혀진왕, run.Boss[5]);
        // 21 is also the number of Challenge members, so adding a challenge means extending the
        // starting state as well.
        Assert.Equal(21, ctx.Inven.Extra_Data.Chall.Count);
        Assert.Equal(5, ctx.Inven.Extra_Data.Reinforce.Length);
    }

    [Fact]
    public void The_game_lookup_finds_every_catalog_key_in_every_language()
    {
        var ctx = new GameContext { ContentRoot = AuthoredFiles.Root };
        var d = ctx.ItemData;
        // the key fields and collections the start-up pass localizes
        var keys = new List<(string Key, DataType Type)>();
        // Skip(1) leaves out the first row, whose key is not looked up; the potion, rune and enemy
        // rune lists below do the same.
        keys.AddRange(d.I_Data.Skip(1).Select(r => (r.key, DataType.장비)));
        // SelectMany turns one record into two lookups, one for its name and one for its
        // description.
        keys.AddRange(d.M_Data.SelectMany(r => new[] { (r.key, DataType.장비), (r.Infokey, DataType.장비) }));
        keys.AddRange(d.P_Data.Skip(1).SelectMany(r => new[] { (r.key, DataType.장비), (r.Infokey, DataType.장비) }));
        keys.AddRange(d.R_Data.Skip(1).SelectMany(r => new[] { (r.key, DataType.특성), (r.Infokey, DataType.특성) }));
        keys.AddRange(d.Charactor.Select(r => (r.key, DataType.캐릭터)));
        keys.AddRange(d.Tresure.SelectMany(r => new[] { (r.key, DataType.보물), (r.Infokey, DataType.보물) }));
        keys.AddRange(d.SkillData.SelectMany(r => new[] { (r.namekey, DataType.스킬), (r.Infokey, DataType.스킬) }));
        keys.AddRange(d.Ends.SelectMany(r => new[] { (r.nameKey, DataType.엔딩), (r.Infokey, DataType.엔딩) }));
        keys.AddRange(d.EnemyData.Select(r => (r.key, DataType.몬스터)));
        keys.AddRange(d.Boss_Datas.Select(r => (r.key, DataType.몬스터)));
        keys.AddRange(d.StageData.Select(r => (r.key, DataType.기타)));
        keys.AddRange(d.EnemyRuneData.Skip(1).SelectMany(r => new[] { (r.key, DataType.몬스터), (r.InfoKey, DataType.몬스터) }));
        keys.AddRange(d.RubyData.SelectMany(r => new[] { (r.nameKey, DataType.기타), (r.InfoKey, DataType.기타) }));
        // A page's title is looked up under the type stored in the page, while its body is under
        // 튜토리얼 whatever that type is.
        keys.AddRange(d.Tuto.SelectMany(r => new[] { (r.NameKey, r.type), (r.InfoKey, DataType.튜토리얼) }));
        keys.AddRange(d.Chall.SelectMany(r => new[] { (r.nameKey, DataType.업적), (r.Infokey, DataType.업적) }));

        var missing = new List<string>();
        // Locales 0 to 2 match the three Locail values. A null and an empty result both count as
        // missing, so a key absent everywhere is listed three times.
        for (var locale = 0; locale < 3; locale++)
            foreach (var (key, type) in keys)
                if (string.IsNullOrEmpty(ctx.Texts.Find(StringTables.CollectionName(type), key, locale)))
                    missing.Add($"{type} '{key}' locale {locale}");
        Assert.Empty(missing);
    }
}
