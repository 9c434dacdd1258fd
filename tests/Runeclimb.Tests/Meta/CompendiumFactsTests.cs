/*
 * Checks the facts the book adds to monster, rune and treasure pages. The monster test replaces a
 * foe's stats, growth and stages with round numbers and reads the table in the open book, while
 * the others compare the texts CompendiumFacts returns. Expected texts are built from the same
 * localized templates with the placeholders filled in, so rewording a text does not break a test
 * but a wrong number or a wrong choice of text does.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;

namespace Runeclimb.Tests.Meta;

public class CompendiumFactsTests
{
    private static string Etc(string key) => DataManager.Localize(key, DataType.기타);

    private static string Range(int low, int high) =>
        Etc("Book_Range").Replace("{0}", low.ToString(), StringComparison.Ordinal).Replace("{1}", high.ToString(), StringComparison.Ordinal);

    [Fact]
    public void A_monster_page_shows_each_stage_it_fights_in_with_its_weakest_and_strongest_numbers_and_its_traits()
    {
        using var w = MetaWorld.Make();
        var foe = w.Catalog.EnemyData[5];
        foe.Stat = new Status { Attack = 200, Speed = 80, Health = 1000, Def = 10, Drain = 12 };
        foe.Grow_Stat = new Status { Attack = 20, Speed = 1, Health = 100, Def = 2 };
        (w.Catalog.MobUp, w.Catalog.MobUp2) = (1f, 5f);
        // The foe is first taken out of the stages the catalog put it in, so that only the two
        // added below can give rows.
        foreach (var stage in w.Catalog.StageData) stage.Enemy.Remove(foe.Type);
        w.Catalog.StageData[0].Enemy.Add(foe.Type);
        w.Catalog.StageData[3].Enemy.Add(foe.Type);
        w.Inven.AddEnemy(foe.Type);

        w.Open("Book");
        w.Press("Tab1");
        w.Press("BookRow5");
        // Rooms of the first stage give 1 to 4 growth blocks, of the fourth 8 to 11.
        Assert.Equal([w.Catalog.StageData[0].name, Range(1100, 1400), Range(220, 280), Range(12, 18), Range(81, 84)], Row(w, 0));
        // Rows are packed: the fourth stage takes row 1 because the two between do not hold the
        // foe, and row 2 stays hidden.
        Assert.Equal([w.Catalog.StageData[3].name, Range(1800, 2100), Range(360, 420), Range(26, 32), Range(88, 91)], Row(w, 1));
        Assert.False(w.Shown("StageCell2_0"));

        string traits = w.Text("Traits");
        Assert.StartsWith(Etc("Book_Trait_Drain").Replace("{0}", "12", StringComparison.Ordinal) + "\n", traits);
        Assert.DoesNotContain(Etc("Book_NoTraits"), traits);
        Assert.Contains(Etc("Book_AsElite").Replace("{0}", "1.6", StringComparison.Ordinal), traits);

        // A foe no stage holds says so instead of showing an empty table.
        w.Catalog.StageData[0].Enemy.Remove(foe.Type);
        w.Catalog.StageData[3].Enemy.Remove(foe.Type);
        foe.Stat.Drain = 0;
        // Pressing the same row again must rebuild the page, since the stages and the drain have
        // changed since it was filled.
        w.Press("BookRow5");
        Assert.Equal(Etc("Book_NoStage"), w.Text("StageCell0_0"));
        Assert.False(w.Shown("StageCell0_1"));
        Assert.StartsWith(Etc("Book_NoTraits") + "\n", w.Text("Traits"));
    }

    private static string[] Row(Runeclimb.Tests.Screens.ScreenWorld w, int r) =>
        Enumerable.Range(0, 5).Select(c => w.Text("StageCell" + r + "_" + c)).ToArray();

    /// <summary>
    /// The cases pair the two ways of being offered with the two answers on repetition; an event
    /// rune and a pool rune can both be limited to once. Where the offer text has a placeholder,
    /// the rune's Parcent fills it.
    /// </summary>
    [Theory]
    [InlineData(Rune_Type.예비목숨, "Book_RuneEvent", "Book_RuneOnce")]
    [InlineData(Rune_Type.공격력증가, "Book_RunePool", "Book_RuneAgain")]
    [InlineData(Rune_Type.둔화증가, "Book_RunePool", "Book_RuneAgain")]
    [InlineData(Rune_Type.잔혹한공격, "Book_RunePool", "Book_RuneOnce")]
    public void A_rune_page_says_how_it_is_offered_and_whether_it_can_come_again(Rune_Type type, string offered, string again)
    {
        using var w = MetaWorld.Make();
        var rune = w.Catalog.Search(type);
        string facts = CompendiumFacts.RuneFacts(rune);
        Assert.Contains(Etc(offered).Replace("{0}", rune.Parcent.ToString(), StringComparison.Ordinal), facts);
        Assert.Contains(Etc(again), facts);
    }

    [Fact]
    public void A_treasure_page_names_where_it_is_found()
    {
        using var w = MetaWorld.Make();
        var oath = w.Catalog.Search(Treasure.기사의맹세);
        // A challenge names its reward as text, so the link to the treasure is a string match.
        // Single also fails the test if two challenges gave the same treasure.
        var challenge = w.Catalog.Chall.Single(c => c.Reward == "기사의맹세");
        var knight = w.Catalog.Charactor.Single(c => c.Type == Charactor.기사);
        // This treasure has two facts, its challenge and the class it is limited to, and they
        // stand on separate lines in that order.
        Assert.Equal(Etc("Book_FromChall").Replace("{0}", DataManager.Localize(challenge.nameKey, DataType.업적), StringComparison.Ordinal)
            + "\n" + Etc("Book_ClassOnly").Replace("{0}", knight.name, StringComparison.Ordinal), CompendiumFacts.TreasureSourceText(oath));

        Assert.Equal(Etc("Book_FromEvent"), CompendiumFacts.TreasureSourceText(w.Catalog.Search(Treasure.악마의거울)));
        var hammer = w.Catalog.Search(Treasure.향상된망치);
        // With neither a challenge nor an event behind it, the treasure counts as a chest find,
        // followed by its rarity.
        Assert.Equal(Etc("Book_FromChest") + " " + DataManager.Rarerity((int)hammer.Parcent), CompendiumFacts.TreasureSourceText(hammer));
    }
}
