/*
 * Follows the on-screen notice of a failed save from the failure until it disappears. The tests
 * drive a StartWorld: a save fails, the next engine step brings the notice up, and running the
 * engine past ShowSeconds takes it away. Writes fail either through the FailWrites switch of the
 * world's files or through a real folder that cannot be created. A step is always taken between a
 * save and the look at Showing.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.Reliability;

public class SaveNoticeTests
{
    /// <summary>
    /// Assert.Single also fails if a change of screen were to leave two notices in the tree, or
    /// none.
    /// </summary>
    private static SaveNotice Notice(StartWorld world) => Assert.Single(world.Engine.Root.FindAll<SaveNotice>());

    [Fact]
    public void A_failed_save_shows_the_notice_for_a_while_and_the_next_save_tries_again()
    {
        using var world = new StartWorld();
        world.Boot();
        var notice = Notice(world);
        Assert.False(notice.Showing);

        world.Files.FailWrites = true;
        // An unusual amount, so that finding it again at the end proves this very run was written.
        world.Run.Gold = 4321;
        Assert.False(world.Inven.Save());
        Assert.True(world.Inven.SaveFailed);
        world.Engine.Step();
        Assert.True(notice.Showing);
        Assert.Equal(DataManager.Localize(SaveNotice.TextKey, DataType.기타), notice.Message.Text);
        Assert.NotEqual("", notice.Message.Text);

        // It never takes a press meant for the screen beneath.
        var middle = Vector2.Transform(notice.Strip.RectSize / 2f, notice.Strip.WorldMatrix);
        var hit = world.Engine.Input.HitTest(middle);
        Assert.True(hit is null || !hit.IsDescendantOf(notice), $"the notice caught the pointer ({hit})");

        // It outlives the screen it appeared on, then goes by itself.
        world.Open(Main_Meun.OtherName);
        Assert.Same(notice, Notice(world));
        // The extra 0.2 seconds keeps the check clear of the exact moment the notice ends.
        world.Engine.Run(SaveNotice.ShowSeconds + 0.2f);
        Assert.False(notice.Showing);

        // The disk is back: the next save point writes the whole run and says so.
        world.Files.FailWrites = false;
        Assert.True(world.Inven.Save());
        Assert.False(world.Inven.SaveFailed);
        world.Engine.Step();
        Assert.False(notice.Showing);
        // A new context on the same files and settings shares no Inventory with the world, so the
        // gold can only come from what was written.
        var reread = new GameContext { Storage = world.Files, Settings = world.Context.Settings, ContentRoot = StartWorld.ContentRoot, ContentWarning = _ => { } };
        using (GameContext.Use(reread))
        {
            reread.Inven.Load();
            Assert.Equal(4321, reread.Inven.Player_Data.Gold);
        }
    }

    [Fact]
    public void Each_failure_in_a_streak_shows_the_notice_again()
    {
        using var world = new StartWorld();
        world.Boot();
        var notice = Notice(world);
        world.Files.FailWrites = true;
        // No save succeeds between the two passes, so a notice tied to the change from success to
        // failure would miss the second one.
        for (var i = 0; i < 2; i++)
        {
            Assert.False(world.Inven.Extra_Save());
            world.Engine.Step();
            Assert.True(notice.Showing);
            world.Engine.Run(SaveNotice.ShowSeconds + 0.2f);
            Assert.False(notice.Showing);
        }
    }

    [Fact]
    public void The_notice_reads_in_every_language()
    {
        using var world = new StartWorld();
        // Goes through the enum, so a language added later fails here until it has its text.
        foreach (var locale in Enum.GetValues<Locail>())
        {
            var text = world.Context.Texts.Find("Etc", SaveNotice.TextKey, (int)locale);
            Assert.False(string.IsNullOrWhiteSpace(text), $"no save notice in {locale}");
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_still_reaches_the_menu_and_says_so()
    {
        using var dir = new Persistence.TempFolder();
        // Root ignores permission bits, so the folder is made impossible instead: its parent is a file.
        File.WriteAllText(dir.File("blocker"), "");
        using var world = new StartWorld();
        // The storage is replaced before Boot, so the failure comes from a save made while
        // starting; the test makes none itself.
        world.Context.Storage = new FileStorage(Path.Combine(dir.File("blocker"), "data"));
        world.Boot();
        Assert.True(world.Inven.SaveFailed);
        world.Engine.Step();
        Assert.True(Notice(world).Showing);
    }
}
