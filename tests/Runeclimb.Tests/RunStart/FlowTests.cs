/*
 * Plays one complete start of a run through button presses alone, from the main menu to the hub,
 * in both normal and endless mode. Each press relies on the panel opened by the one before it, so
 * the sequence cannot be reordered. The run is then reloaded from its save, and the choices made
 * on the way are checked together.
 */
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.RunStart;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.RunStart;

public class FlowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_reaches_the_hub_by_pressing_buttons(bool endless)
    {
        using var world = new StartWorld(seed: 11);
        world.Boot();
        world.Profile.Tresure.Add(new AcitveTreasure { Type = Treasure.부자의유산, Num = world.Catalog.Tresure.FindIndex(t => t.Type == Treasure.부자의유산) });

        world.Press(endless ? "Start_Button2" : "Start_Button", 2);
        world.Press("Class4");
        world.Press("Select");
        // The treasure was appended to the owned list above, so its row is the last one: Count -
        // 1.
        world.Press("Row" + (world.Profile.Tresure.Count - 1));
        world.Press("Select_button");
        world.Press("TreasureNext");
        world.Press("Game_Start");
        Assert.Equal(OpeningScene.SceneName, world.Scene);

        world.Press("OpeningSkip");
        world.Press("Weapon2");
        world.Press("TakeWeapon");
        world.Press("Answer");
        world.Press("Fist3");
        world.Press("Motive1");
        world.Press("RollButton");
        Assert.Equal(Dice.RollSound, world.Audio.Played[^1]); // the die rattles, in place of a click
        // The die needs 0.5 seconds to land and the fade ends a little over 3.4 seconds after the
        // press, so 3.7 covers both.
        world.Engine.Run(3.7f);

        Assert.Equal("Menu", world.Scene);
        world.Inven.Load();
        var run = world.Run;
        Assert.True(run.IS_Start && run.IS_Dice);
        Assert.Equal(Charactor.드루이드, run.Player_class);
        Assert.Equal(Item_Type.단순한창, run.Weapons.Type);
        Assert.Equal(Skill_Type.관통타격, run.Weapon_Skill.Type);
        Assert.Equal(Skill_Type.자연의힘, run.Charcter_Skill.Type);
        Assert.Equal(Motive.돈, run.motive);
        Assert.Equal([Treasure.부자의유산, Treasure.Null, Treasure.Null], run.Treasures);
        // The 300 comes from the money motive picked with Motive1, and the rest from the treasure,
        // which pays when the die launches the run.
        Assert.Equal(300 + (int)world.Catalog.Search(Treasure.부자의유산).value.V(1), run.Gold);
        Assert.Equal(DataManager.TrueStat().Health, run.HealthNow);
        // Each mode keeps its run in a file of its own, so the expected name depends on the button
        // pressed first.
        Assert.True(world.Files.Exists(endless ? Inventory.EndlessRunFile : Inventory.RunFile));
        Assert.Equal([Treasure.부자의유산, Treasure.Null, Treasure.Null], world.Profile.Treasures);

        // Back at the menu the same button now continues in the hub.
        world.Open(Main_Meun.OtherName);
        world.Press(endless ? "Start_Button2" : "Start_Button");
        Assert.Equal("Menu", world.Scene);
    }
}
