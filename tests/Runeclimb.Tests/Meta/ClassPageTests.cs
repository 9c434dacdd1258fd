/*
 * Tests the page of the ruby menu where mana stones buy levels for a class. The tests set levels
 * and stones in the profile first, then open the page, buy through its button and read back the
 * profile, the challenges and the widgets. Expected stat lines are made by the game's own
 * formatter on a fresh panel, so the tests pin down which stats are shown and not how they are
 * written.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Meta;

public class ClassPageTests
{
    /// <summary>
    /// The price for leaving a level, indexed by the level held now: Price(0) buys level 1 and
    /// Price(8) buys level 9.
    /// </summary>
    private static int Price(int level) => RubyMenuScene.ReinforcePrices[level];

    private static void OpenClassPage(ScreenWorld w, int classButton = 0)
    {
        w.Open("RubyMenu");
        w.Press("Tab2");
        w.Press("Class" + classButton);
    }

    /// <summary>
    /// Writes straight into the profile's array, so it works as setup before the page is opened. A
    /// class without an entry gives index -1 and the write throws.
    /// </summary>
    private static void SetLevel(ScreenWorld w, Charactor type, int level)
    {
        int i = Array.FindIndex(w.Profile.Reinforce, r => r.Type == type);
        w.Profile.Reinforce[i].Force = (byte)level;
    }

    // What the stat panel should read for a stat block.
    private static string[] Lines(Status stat)
    {
        var expected = new Status_Data().CreateLabels();
        DataManager.Set_Info(ref expected.Stats, stat);
        // Inactive labels are stats the formatter left out. Both helpers drop them, so a stat that
        // wrongly appears or vanishes changes the number of lines.
        return expected.Stats.Where(l => l.Active).Select(l => l.Text).ToArray();
    }

    private static string[] Shown(ScreenWorld w) =>
        w.Find<Status_Data>("CharacterStat").Stats.Where(l => l.Active).Select(l => l.Text).ToArray();

    private static Button BuyButton(ScreenWorld w) => w.Find<Button>("ReinforceButton");

    [Fact]
    public void A_class_at_level_zero_shows_its_catalog_stats_and_the_first_price()
    {
        using var w = MetaWorld.Make();
        OpenClassPage(w, 3);
        Assert.Equal(Lines(w.Catalog.Search(Charactor.해적).Stat), Shown(w));
        Assert.Equal("<sprite=1>" + Price(0), w.Text("ReinforceText2"));
        Assert.True(w.Find<Runeclimb.Engine.Nodes.Node>("Select_Characters3").IsShown);
        Assert.False(w.Find<Runeclimb.Engine.Nodes.Node>("Select_Characters0").IsShown);
        Assert.Single(w.Find<Runeclimb.Engine.Nodes.Node>("Select_Characters3").Children.OfType<Runeclimb.Engine.Figures.Figure>());
    }

    /// <summary>
    /// The price must be exceeded, not just met: a purse equal to Price(0) is refused and stays
    /// whole, while one stone more buys the level and leaves 1.
    /// </summary>
    [Fact]
    public void As_many_stones_as_the_price_is_not_enough()
    {
        using var w = MetaWorld.Make();
        w.Profile.ManaStone = Price(0);
        OpenClassPage(w);
        Assert.False(BuyButton(w).Click());
        Assert.Equal(Price(0), w.Profile.ManaStone);
        Assert.Equal(0, Character_Menu.LevelOf(Charactor.기사));
    }

    // The hint explains a disabled button; under an enabled one or at the top level it would read as an error.
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(9, 100000, false)]
    public void The_rule_hint_shows_only_while_too_few_stones_keep_the_button_disabled(int level, int extra, bool shown)
    {
        using var w = MetaWorld.Make();
        SetLevel(w, Charactor.기사, level);
        // Level 9 has no next price to look up, so the index stops at 8. The large extra then
        // shows that a class at the top keeps its button disabled however many stones there are.
        w.Profile.ManaStone = Price(Math.Min(level, 8)) + extra;
        OpenClassPage(w);
        Assert.Equal(shown, w.Shown("ClassRule"));
        Assert.Equal(!shown && level < Character_Menu.MaxLevel, BuyButton(w).CanClick);
    }

    [Fact]
    public void One_stone_more_buys_a_level_and_the_stats_grow_by_one_step()
    {
        using var w = MetaWorld.Make();
        w.Profile.ManaStone = Price(0) + 1;
        OpenClassPage(w);
        w.Press("ReinforceButton");

        Assert.Equal(1, w.Profile.ManaStone);
        Assert.Equal(1, Character_Menu.LevelOf(Charactor.기사));
        var record = w.Catalog.Search(Charactor.기사);
        var grown = record.Stat;
        grown.Add(record.ADDStat);
        Assert.Equal(Lines(grown), Shown(w));
        Assert.Equal("<sprite=1>" + Price(1), w.Text("ReinforceText2"));
        Assert.False(BuyButton(w).Interactable);
        // Reading the profile back from disk keeps the level, so the purchase must have saved
        // itself.
        w.Inven.Extra_Load();
        Assert.Equal(1, Character_Menu.LevelOf(Charactor.기사));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(8, false)]
    public void The_ninth_level_feeds_the_master_and_with_every_class_done_the_legend(int othersLevel, bool legend)
    {
        using var w = MetaWorld.Make();
        foreach (var r in w.Profile.Reinforce) SetLevel(w, r.Type, othersLevel);
        // Has to come after the loop, which sets this class too. Buying then takes it from 8 to 9,
        // the step that scores its master challenge.
        SetLevel(w, Charactor.로그, 8);
        w.Profile.ManaStone = 10000;
        OpenClassPage(w, 2);
        w.Press("ReinforceButton");

        Assert.Equal(9, Character_Menu.LevelOf(Charactor.로그));
        Assert.Equal(1, w.Inven.SearchChall(Challenge.로그마스터).Score);
        // The knight may already stand at 9 here, yet his challenge stays at 0: the score comes
        // from buying the ninth level, not from holding it.
        Assert.Equal(0, w.Inven.SearchChall(Challenge.기사마스터).Score);
        // The legend needs all classes at 9, so with the others at 8 this same purchase must leave
        // it at 0.
        Assert.Equal(legend ? 1 : 0, w.Inven.SearchChall(Challenge.전설).Score);
        Assert.False(w.Find<Label>("ReinforceText2").IsShown);
        Assert.False(BuyButton(w).Interactable);
    }

    [Fact]
    public void The_chosen_class_stays_when_coming_back_to_the_tab()
    {
        using var w = MetaWorld.Make();
        OpenClassPage(w, 4);
        w.Press("Tab0");
        w.Press("Tab2");
        Assert.True(w.Find<Runeclimb.Engine.Nodes.Node>("Select_Characters4").IsShown);
        Assert.True(w.Find<Runeclimb.Engine.Nodes.Node>("SelectImg4").IsShown);
    }
}
