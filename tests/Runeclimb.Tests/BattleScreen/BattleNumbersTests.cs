using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Combat;

namespace Runeclimb.Tests.BattleScreen;

/// <summary>How the rising numbers read: words for blows that did nothing, who took it, and no two on one spot.</summary>
public class BattleNumbersTests
{
    private static string Word(string key) => DataManager.Localize(key, DataType.기타);

    private static Damage_Text[] Up(Character c) => c.DamageText.Children.OfType<Damage_Text>().Where(l => l.Active).ToArray();

    [Fact]
    public void A_dodged_blow_and_a_blow_stopped_by_defence_say_so_in_words()
    {
        using var w = new BattleWorld();
        w.Hold(Rune_Type.날렵한발놀림);
        w.RuneValues(Rune_Type.날렵한발놀림, 100);
        w.Start();
        w.Foe.Attack();
        Assert.Equal([Word("Battle_Dodged")], BattleWorld.Shown(w.Hero));
        // Good news on the hero keeps its own colour instead of the red of a blow taken.
        Assert.NotEqual(ScreenKit.Bad, Up(w.Hero)[0].Color);
        w.Hero.Set_DMG_TEXT(ScreenKit.Good, Word("Battle_Immune"));
        Assert.Equal(ScreenKit.Good, Up(w.Hero).Single(l => l.Text == Word("Battle_Immune")).Color);

        w.Foe.Is_Damage(0f, Character.DamageType.Normal);
        w.Foe.Is_Damage(0f, Character.DamageType.Cri);
        Assert.Equal([Word("Battle_Blocked"), Word("Battle_Blocked")], BattleWorld.Shown(w.Foe));
        Assert.NotEqual("Battle_Blocked", Word("Battle_Blocked")); // the word is in the tables
    }

    [Fact]
    public void What_the_hero_takes_reads_red_and_what_the_foe_takes_keeps_the_blows_colour()
    {
        using var w = new BattleWorld();
        w.Start();
        w.Hero.Set_DMG_TEXT(w.Hero.Normal_Color, "12");
        w.Foe.Set_DMG_TEXT(w.Foe.Normal_Color, "12");
        w.Hero.Set_DMG_TEXT(w.Hero.HealColor, "30");
        Assert.Equal(ScreenKit.Bad, Up(w.Hero)[0].Color);
        Assert.Equal(Rgba.White, Up(w.Foe)[0].Color);
        Assert.Equal(w.Hero.HealColor, Up(w.Hero)[1].Color); // a heal stays green whoever gets it
    }

    [Fact]
    public void Numbers_that_come_up_together_take_separate_lanes_and_each_still_rises_from_the_origin()
    {
        using var w = new BattleWorld();
        w.Start();
        for (int i = 0; i < 3; i++) w.Foe.Set_DMG_TEXT(w.Foe.Normal_Color, "7");
        var up = Up(w.Foe);
        Assert.Equal(3, up.Length);
        Assert.Equal(3, up.Select(l => l.AnchorMin).Distinct().Count());
        Assert.All(up, l => Assert.Equal(Vector2.Zero, l.Position));
        // Once they have risen out of the way, the next one takes the first lane again.
        w.Seconds(0.5f);
        w.Foe.Set_DMG_TEXT(w.Foe.Normal_Color, "8");
        Assert.Equal(Vector2.Zero, Up(w.Foe).Single(l => l.Text == "8").AnchorMin);
    }
}
