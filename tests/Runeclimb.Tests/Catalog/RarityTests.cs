

/*
 * Checks how DataManager.Rarerity turns a draw weight into a rarity phrase. Each test opens a
 * CatalogWorld and puts string tables into its context before the static call, because the method
 * takes no tables as an argument and reads them from the current context.
 */
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Catalog;

public class RarityTests
{
    private const string Words = """
        { "Etc": [
            { "Key": "Rarity", "Korean": "희귀도: ", "English": "Rarity: ", "Japanese": "レア度：" },
            { "Key": "VeryCommon", "Korean": "아주 흔함", "English": "very common", "Japanese": "とても普通" },
            { "Key": "Common", "Korean": "흔함", "English": "common", "Japanese": "普通" },
            { "Key": "Average", "Korean": "보통", "English": "average", "Japanese": "やや珍しい" },
            { "Key": "Rare", "Korean": "희귀", "English": "rare", "Japanese": "珍しい" },
            { "Key": "VeryRare", "Korean": "아주 희귀", "English": "very rare", "Japanese": "とても珍しい" }
        ] }
        """;

    /// <summary>
    /// The cases stand on both sides of each threshold: 60, 30, 20 and 10 are the lowest weights of
    /// their classes, so 60 is still "very common" and 59 is "common". Anything under 10, negative
    /// weights included, is "very rare".
    /// </summary>
    [Theory]
    [InlineData(100, "very common")]
    [InlineData(60, "very common")]
    [InlineData(59, "common")]
    [InlineData(30, "common")]
    [InlineData(29, "average")]
    [InlineData(20, "average")]
    [InlineData(19, "rare")]
    [InlineData(10, "rare")]
    [InlineData(9, "very rare")]
    [InlineData(0, "very rare")]
    [InlineData(-5, "very rare")]
    public void Rarity_classes_by_draw_weight(int parcent, string word)
    {
        using var world = new CatalogWorld();
        var tables = new StringTables();
        tables.AddDocument("rarity.json", Words);
        world.Context.Texts = tables;
        world.Context.SelectedLocale = Locail.EN;
        Assert.Equal("Rarity: " + word, DataManager.Rarerity(parcent));
    }

    [Fact]
    public void Rarity_without_texts_is_empty()
    {
        using var world = new CatalogWorld();
        world.Context.Texts = new StringTables();
        // A weight of 45 would read "common", but without texts neither the label nor the word
        // appears, and no key name leaks out.
        Assert.Equal("", DataManager.Rarerity(45));
    }
}
