

/*
 * Pins down the contract of the Item_Data lookups that the rest of the game leans on. A Search
 * that finds nothing returns a record with key 0, empty strings and empty arrays instead of null,
 * and one that finds something returns the first match as a deep copy. The last test covers V,
 * which reads a record's numbers counting from one. Together they let callers chain a lookup and a
 * read without null or range checks.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;

namespace Runeclimb.Tests.Catalog;

public class SearchTests
{
    [Fact]
    public void Every_lookup_misses_with_an_all_zero_record()
    {
        // None of its lists is filled, so each Search below is a miss.
        var empty = new Item_Data();
        // Key 0 even where the enumeration's "none" is -1.
        Assert.Equal(Treasure.향상된망치, empty.Search(Treasure.Null).Type);
        Assert.Equal(Charactor.기사, empty.Search(Charactor.Null).Type);

        var rune = empty.Search(Rune_Type.격노);
        Assert.Equal((Rune_Type.NUll, "", "", 0, 0), (rune.Type, rune.name, rune.Info, rune.Parcent, rune.value.Length));
        // Reading a number from the empty array gives 0 instead of throwing, so a missed lookup
        // acts as a rune without effect.
        Assert.Equal(0f, rune.value.V(1));

        var item = empty.Search(Item_Type.전투도끼);
        Assert.Equal((Item_Type.NUll, 0, 0, Item_Type.NUll), (item.Type, item.Resource.Length, item.Stat.Attack, item.Next));

        Assert.Equal(Misc_Type.강화확률증가, empty.Search(Misc_Type.치유).Type);
        Assert.Equal(Potion_Type.Null, empty.Search(Potion_Type.힘의영약).Type);
        Assert.Equal(Enemy.사악한망고, empty.Search(Enemy.망령).Type);
        Assert.Equal(Enemy_Rune.Null, empty.Search(Enemy_Rune.전설적인).Type);
        Assert.Equal(Boss.새끼용, empty.Search(Boss.트롤).Type);
        Assert.Equal(Skill_Type.완벽한방어, empty.Search(Skill_Type.허영심).Type);
        Assert.Equal(Ending.무기없이전투, empty.Search(Ending.얼어죽음).Type);
        // The requested key is itself 0, so here a miss cannot be told from a hit by Type alone.
        Assert.Equal(RubyItem.보물상자, empty.Search(RubyItem.보물상자).Type);
        Assert.Equal(("", EventTag.도적이벤트), (empty.Search(EventTag.뱀이벤트).Path, empty.Search(EventTag.뱀이벤트).Tag));
        Assert.Equal((0, ""), (empty.Search(Challenge.정복자).Goal, empty.Search(Challenge.정복자).Reward));
        // The nested animation record exists on a miss as well; a null Anim would throw here.
        Assert.Equal("", empty.Search(Charactor.해적).Anim.Head);
    }

    [Fact]
    public void Lookups_find_the_first_match_and_hand_out_independent_copies()
    {
        // Two records share one rune type so that the first match can be told from a later one by
        // name.
        var catalog = new Item_Data
        {
            R_Data =
            [
                new Rune_Data { Type = Rune_Type.NUll },
                new Rune_Data { Type = Rune_Type.격노, name = "first", value = CatalogWorld.Values(5) },
                new Rune_Data { Type = Rune_Type.격노, name = "second" },
            ],
            I_Data = [new Item_Datas { Type = Item_Type.곡도, Resource = [new Rainfoce_Resource { Gold = 10, Parcent = 90 }] }],
            Charactor = [new Charactor_Class { Type = Charactor.로그, Anim = new ClassAnimData { Head = "head" } }],
            StageData = [],
            Events = [new EventData { Tag = EventTag.뱀이벤트, Path = "events/snake.json" }],
        };

        var rune = catalog.Search(Rune_Type.격노);
        Assert.Equal("first", rune.name);
        rune.name = "changed";
        // Changing an element, not just the name, shows that the array was copied too; with a
        // shared array the catalog would now read 99.
        rune.value[0].Vaule = 99;
        Assert.Equal(("first", 5f), (catalog.R_Data[1].name, catalog.R_Data[1].value.V(1)));

        var item = catalog.Search(Item_Type.곡도);
        item.Resource[0].Gold = 1;
        Assert.Equal(10, catalog.I_Data[0].Resource[0].Gold);

        var hero = catalog.Search(Charactor.로그);
        // Anim is a nested record, so a shallow copy would carry this change back into the
        // catalog.
        hero.Anim.Head = "other";
        Assert.Equal("head", catalog.Charactor[0].Anim.Head);

        Assert.Equal("events/snake.json", catalog.Search(EventTag.뱀이벤트).Path);
    }

    /// <summary>
    /// With the numbers 2 and 3, V(1) is 2 and V(2) is 3. Index 3 is past the end and 0 and -1 lie
    /// before the start, and all of them read 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 3f)]
    [InlineData(3, 0f)]
    [InlineData(0, 0f)]
    [InlineData(-1, 0f)]
    public void Numbers_count_from_one_and_read_zero_past_the_end(int n, float expected) =>
        Assert.Equal(expected, CatalogWorld.Values(2, 3).V(n));
}
