/*
 * Checks the start of a run, from the base stats of a class up to the opening scene. One test
 * calls BaseStat directly for given reinforcement levels; the others boot a StartWorld through
 * AtSetup, press widgets by name and then read the run and the visible panels. The order of
 * presses matters: a class is browsed, Select confirms it, and Game_Start saves the run and
 * changes scene.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.RunStart;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.RunStart;

public class ClassSetupTests
{
    /// <summary>
    /// Rows for the same class show the growth: three levels give 기사 36 more attack (200 to 236), 3
    /// more speed and 540 more health, while crit damage stays at 1.5.
    /// </summary>
    [Theory]
    // class, reinforcement level (null: no entry for the class), attack, speed, health, crit damage
    [InlineData(Charactor.기사, 0, 200, 95f, 3400, 1.5f)]
    [InlineData(Charactor.기사, 3, 236, 98f, 3940, 1.5f)]
    [InlineData(Charactor.로그, 2, 246, 113f, 4240, 1.72f)]
    [InlineData(Charactor.드루이드, null, 202, 96f, 3570, 1.5f)]
    public void Base_stats_grow_with_the_class_reinforcement(Charactor c, int? level, int attack, float speed, int health, float crit)
    {
        using var world = new StartWorld();
        world.Inven.Extra_Load();
        // Entries for the class are dropped first, so the list ends with exactly one for it, or
        // none when level is null. This must follow Extra_Load, which reloads the profile and
        // would undo the edit.
        var entries = world.Profile.Reinforce.Where(r => r.Type != c).ToList();
        if (level is { } f) entries.Add(new ClassReinforce { Type = c, Force = (byte)f });
        world.Profile.Reinforce = [.. entries];

        var s = Charactor_Image_Setting.BaseStat(c);

        Assert.Equal(attack, s.Attack);
        Assert.Equal(speed, s.Speed, 0.0001f);
        Assert.Equal(health, s.Health);
        Assert.Equal(crit, s.Cri_Damage, 0.0001f);
    }

    /// <summary>
    /// Treasures are added after Boot and before the button is pressed, so the setup screen opens
    /// with them already owned. Num is the position in the catalogue, not in the owned list.
    /// </summary>
    private static StartWorld AtSetup(params Treasure[] owned)
    {
        var world = new StartWorld();
        world.Boot();
        foreach (var t in owned)
            world.Profile.Tresure.Add(new AcitveTreasure { Type = t, Num = world.Catalog.Tresure.FindIndex(x => x.Type == t) });
        world.Press("Start_Button");
        return world;
    }

    [Fact]
    public void Browsing_classes_dresses_the_run_before_anything_is_confirmed()
    {
        using var world = AtSetup();
        world.Engine.Step(2);
        Assert.Equal(Charactor.기사, world.Run.Player_class);
        Assert.Equal(Item_Type.단순한검, world.Run.Weapons.Type);
        Assert.True(world.Find<Panel>("Info0").IsShown);

        world.Press("Class3");
        Assert.Equal(Charactor.해적, world.Run.Player_class);
        Assert.Equal(Item_Type.커틀러스, world.Run.Weapons.Type);
        Assert.Equal(Item_Type.단순한방패, world.Run.Shields.Type);
        // The browsed weapon is a bare type with zero stats; its real numbers join the run later,
        // when a weapon is taken in the opening.
        Assert.Equal(0, world.Run.Weapons.Stat.Attack);
        Assert.False(world.Find<Panel>("Info0").IsShown);
        Assert.True(world.Find<Panel>("Info3").IsShown);
        Assert.True(world.Engine.Root.Find("Select_Characters3")!.IsShown);
    }

    /// <summary>
    /// 기사 may not use 광폭화반지, so owning it is not enough to open the treasure panel; adding 보물탐지기,
    /// which fits, is.
    /// </summary>
    [Theory]
    [InlineData(new Treasure[0], "Last")]
    [InlineData(new[] { Treasure.광폭화반지, Treasure.탐욕의주화 }, "Last")]
    [InlineData(new[] { Treasure.광폭화반지, Treasure.보물탐지기 }, "Treasure")]
    [InlineData(new[] { Treasure.기사의맹세 }, "Treasure")]
    public void Confirming_a_class_opens_the_treasures_only_when_one_fits(Treasure[] owned, string panel)
    {
        using var world = AtSetup(owned);
        world.Engine.Step(2);
        world.Press("Select");
        Assert.True(world.Find<Panel>(panel).IsShown);
        Assert.Equal(Skill_Type.완벽한방어, world.Run.Charcter_Skill.Type);
        Assert.Equal(Charactor_Image_Setting.BaseStat(Charactor.기사).Attack, world.Run.Stat.Attack);
    }

    [Fact]
    public void Starting_the_run_adds_the_simple_shield_saves_and_opens_the_opening()
    {
        using var world = AtSetup();
        world.Engine.Step(2);
        world.Press("Class1");
        world.Press("Select");
        Assert.True(world.Find<Runeclimb.Engine.Nodes.Node>("Class_Title1").IsShown);
        Assert.False(world.Find<Runeclimb.Engine.Nodes.Node>("Class_Title0").IsShown);
        Assert.True(world.Find<Label>("NoTreasure").IsShown);
        var before = world.Run.Stat;
        world.Press("Game_Start");

        Assert.Equal(OpeningScene.SceneName, world.Scene);
        var shield = world.Catalog.Search(Item_Type.단순한방패).Stat;
        Assert.True(world.Run.IS_Start);
        Assert.Equal(Item_Type.단순한방패, world.Run.Shields.Type);
        Assert.Equal(shield.Health, world.Run.Shields.Stat.Health);
        Assert.Equal(before.Health + shield.Health, world.Run.Stat.Health);
        Assert.Equal(before.Def + shield.Def, world.Run.Stat.Def);
        // Load replaces the run in memory with the saved one, so the second check of IS_Start
        // proves that Game_Start wrote it.
        world.Inven.Load();
        Assert.True(world.Run.IS_Start);
    }
}
