using Runeclimb.Game;

namespace Runeclimb.WindowTests;

/// <summary>Every text of every screen, in each language, measured with the game's own font: none may spill out of its box.</summary>
public class TextFitTests
{
    /// <summary>A player's road from the first start to the hub, then every other screen by name.</summary>
    private static void Tour(TextFitWorld w)
    {
        w.Open(Loading.SceneName);
        w.Engine.Step(3);
        Assert.Equal(Main_Meun.SceneName, w.Scene);
        // One treasure in the collection, so the loadout has a row to show.
        var profile = w.Context.Inven.Extra_Data;
        profile.Tresure.Add(new AcitveTreasure { Type = Treasure.부자의유산, Num = w.Context.ItemData.Tresure.FindIndex(t => t.Type == Treasure.부자의유산) });
        w.Measure("main menu");
        foreach (var (button, step) in new[]
                 {
                     ("Start_Button", "class choice"), ("Class4", "class picked"), ("Select", "loadout"), ("Row0", "loadout row"),
                     ("Select_button", "loadout chosen"), ("TreasureNext", "run summary"), ("Game_Start", "opening"),
                     ("OpeningSkip", "weapons"), ("Weapon2", "weapon picked"), ("TakeWeapon", "first question"),
                     ("Answer", "second question"), ("Fist3", "motive"), ("Motive1", "dice"), ("RollButton", "rolled"),
                 })
        {
            if (w.Press(button)) w.Measure(step);
        }
        w.Engine.Run(3.7f);
        w.Measure("hub after the dice");
        foreach (var name in SceneRegistry.Names)
        {
            if (name == Loading.SceneName) continue;
            w.Open(name, 30);
            w.Measure(name);
        }
    }

    [Theory]
    [InlineData("ko")]
    [InlineData("en")]
    [InlineData("ja")]
    public void Every_label_fits_its_box_in_every_language(string lang)
    {
        using var w = new TextFitWorld(lang);
        Tour(w);
        Assert.True(w.Misfits.Count == 0,
            $"{w.Misfits.Count} texts do not fit (visited {string.Join(", ", w.Visited)}):\n" + string.Join("\n", w.Misfits));
    }
}
