/*
 * Checks how DataManager turns a Status into twelve panel lines, each a shown flag plus a text,
 * and how Set_Info puts those lines onto labels. Each test first makes a GameContext current
 * through GameContext.Use, because the words come from its string tables, and the using keeps that
 * context in place until the test ends. Lines are addressed by position, so their order, from
 * attack at 0 to the word-only line at 11, is part of what is checked.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Core;

public class StatPanelTests
{
    // Words that differ from their keys, so a missed lookup shows.
    private static GameContext Context()
    {
        var tables = new StringTables();
        // One key per panel line, in panel order; the prefixes k, e and j on the generated words
        // reveal which language column was read.
        string[] keys = ["Attack", "Speed", "Life", "Def", "Regen", "Pen", "Cri", "Drain", "BD", "BS", "Slow", "Rep"];
        tables.AddDocument("words.json", "{\"Status\":[" + string.Join(",", keys.Select(k =>
            $"{{\"Key\":\"{k}\",\"Korean\":\"k{k}\",\"English\":\"e{k}\",\"Japanese\":\"j{k}\"}}")) + "]}");
        return new GameContext { Texts = tables };
    }

    [Fact]
    public void An_empty_block_hides_every_line()
    {
        using var _ = GameContext.Use(Context());
        Assert.All(DataManager.StatLines(new Status()), line => Assert.Equal(new DataManager.StatLine(false, ""), line));
    }

    /// <summary>
    /// Speed 1.9, regen 2.7, drain 3.9 and slow 10.8 are cut to whole numbers, while the two damage
    /// values keep decimals. English is selected explicitly because an untouched context answers
    /// with the Korean words, as the other tests expect.
    /// </summary>
    [Fact]
    public void Each_line_has_its_icon_word_value_and_unit()
    {
        var ctx = Context();
        ctx.SelectedLocale = Locail.EN;
        using var _ = GameContext.Use(ctx);
        var s = new Status
        {
            Attack = 12, Speed = 1.9f, Health = 150, Def = 4, Health_Regen = 2.7f, Def_Attack = 15,
            Cri_Damage = 1.5f, Drain = 3.9f, Bliding_Damage = 2.125f, Max_Blood = 5, Slow = 10.8f, Spike = 0.5f,
        };
        string[] expected =
        [
            "<sprite=6> eAttack:12",
            "<sprite=5> eSpeed:1",
            "<sprite=7> eLife:150",
            "<sprite=3> eDef:4",
            "<sprite=2> eRegen:2/s",
            "<sprite=4> ePen:15%",
            "<sprite=0> eCri:1.5",
            "<sprite=8> eDrain:3%",
            "<sprite=1> eBD:2.12%",   // half to even
            "<sprite=1> eBS:5",
            "<sprite=9> eSlow:10%",
            "eRep",
        ];
        Assert.Equal(expected, DataManager.StatLines(s).Select(l => l.Text));
        Assert.All(DataManager.StatLines(s), l => Assert.True(l.Shown));
    }

    [Theory]
    [InlineData(1.1f, "1.1")]        // widened 1.100000023841858, shortest form after rounding
    [InlineData(2.0f, "2")]
    [InlineData(1.2345f, "1.235")]   // 1.2345 in float is 1.23450005…
    [InlineData(1.0625f, "1.062")]   // an exact midpoint goes to the even digit
    [InlineData(0.0005f, "0.001")]   // just above the midpoint once widened
    public void Crit_rounds_to_three_decimals_in_shortest_form(float cri, string shown)
    {
        using var _ = GameContext.Use(Context());
        Assert.Equal("<sprite=0> kCri:" + shown, DataManager.StatLines(new Status { Cri_Damage = cri })[6].Text);
    }

    [Fact]
    public void Conditions_on_the_edges()
    {
        using var _ = GameContext.Use(Context());
        // Visibility depends on the raw value, before it is cut for display: a speed of 0.5 is
        // above zero, so its line stays although the text reads 0. Zero and negative values hide
        // theirs.
        var lines = DataManager.StatLines(new Status { Speed = 0.5f, Attack = -3, Def_Attack = 0, Slow = -1f, Max_Blood = 255 });
        Assert.True(lines[1].Shown);
        Assert.Equal("<sprite=5> kSpeed:0", lines[1].Text);
        Assert.False(lines[0].Shown);
        Assert.False(lines[5].Shown);
        Assert.False(lines[10].Shown);
        Assert.True(lines[9].Shown);
    }

    [Fact]
    public void Set_info_shows_and_hides_the_panel_labels()
    {
        using var _ = GameContext.Use(Context());
        var panel = new Status_Data("Panel").CreateLabels();
        DataManager.Set_Info(ref panel.Stats, new Status { Attack = 5, Spike = 1f });
        Assert.Equal([0, 11], panel.Stats.Select((l, i) => (l, i)).Where(p => p.l.Active).Select(p => p.i));
        Assert.Equal("<sprite=6> kAttack:5", panel.Stats[0].Text);

        // Labels 0 and 11 are still on from the first call, so Set_Info has to switch off lines
        // without a value as well as switch on the others.
        DataManager.Set_Info(ref panel.Stats, new Status { Def = 2 });
        Assert.Equal([3], panel.Stats.Select((l, i) => (l, i)).Where(p => p.l.Active).Select(p => p.i));

        // An array shorter than the twelve lines, with null where the speed line would go, must be
        // filled as far as it can be without an exception.
        var partial = new Label[] { new("a"), null! };
        DataManager.Set_Info(ref partial, new Status { Attack = 1, Speed = 1f });
        Assert.True(partial[0].Active);
    }

    [Fact]
    public void A_copied_panel_drives_its_own_labels()
    {
        using var _ = GameContext.Use(Context());
        var template = new Status_Data("Panel").CreateLabels();
        var copy = (Status_Data)template.Clone();
        DataManager.Set_Info(ref copy.Stats, new Status { Attack = 9 });
        // If the clone's Stats still held the template's labels, the write above would change the
        // template instead of the copy.
        Assert.Same(copy.Children[0], copy.Stats[0]);
        Assert.Equal("<sprite=6> kAttack:9", copy.Stats[0].Text);
        Assert.Equal("", template.Stats[0].Text);
    }
}
