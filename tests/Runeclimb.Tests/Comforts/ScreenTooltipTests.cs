/*
 * Opens the map scene in a MapSceneWorld and reads the Tooltip behaviours found on its nodes. The
 * first test compares a reachable room, a hidden room and the boss room; the second clicks a room
 * and reads the status panel that is then in the tree. Keys are installed before the scene opens
 * in both.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;
using Runeclimb.Tests.MapScreen;
using Key = Runeclimb.Engine.Input.Key;

namespace Runeclimb.Tests.Comforts;

public class ScreenTooltipTests
{
    [Fact]
    public void Rooms_say_what_their_picture_shows_and_hidden_rooms_stay_unknown()
    {
        using var m = new MapSceneWorld(stage: StageName.숲의심부);
        Keys.Install(m.Engine.Scenes);
        m.Open();
        var near = m.Room(6, 0);
        Assert.Equal("Monster", near.GetBehaviour<Tooltip>()!.Title);
        // Rows beyond the next one are hidden in the forest depths: no hint of what they hold.
        var far = m.Room(2, 1);
        Assert.Equal("room/hidden", far.Img.Sprite);
        Assert.Equal("Unknown room", far.GetBehaviour<Tooltip>()!.Title);
        // Beside what the room is, whether the hero can go there now.
        Assert.EndsWith("You can enter it now.</color>", near.GetBehaviour<Tooltip>()!.Body);
        // Only the ending is compared, closing colour tag included, so the sentence on reach must
        // come last in the body.
        Assert.EndsWith("Out of reach from where you stand.</color>", far.GetBehaviour<Tooltip>()!.Body);
        Assert.Equal("Boss", m.Engine.Root.Find("BossRoom")!.GetBehaviour<Tooltip>()!.Title);
    }

    [Fact]
    public void Stat_lines_and_the_top_bar_explain_themselves()
    {
        using var m = new MapSceneWorld();
        Keys.Install(m.Engine.Scenes);
        m.Open();
        m.Room(6, 0).Click();
        // One frame must run between the click and the search, since the panel is looked up in the
        // tree right after.
        m.Engine.Step();
        var panel = m.Engine.Root.FindFirst<Status_Data>()!;
        var attack = panel.Stats[0].GetBehaviour<Tooltip>()!;
        Assert.Equal("Attack", attack.Title);
        Assert.Equal("The base damage of each blow.", attack.Body);
        // The gold tooltip is compared only when a bar is live; a null from Live() skips this
        // assertion.
        if (TopLayout.Live() is { } bar) Assert.Equal("Gold", bar.GoldText.GetBehaviour<Tooltip>()!.Title);
        m.Key(Key.Escape);
    }
}
