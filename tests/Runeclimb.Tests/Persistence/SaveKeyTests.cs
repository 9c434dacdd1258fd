using Runeclimb.Game.Core;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Persistence;

/// <summary>Without a usable save key the game plays on, but touches nothing in the data folder.</summary>
public class SaveKeyTests
{
    [Theory]
    [InlineData("short", null)]
    [InlineData("한국어비밀번호가열여섯글자넘게길어요", null)]
    [InlineData(null, "missing")]
    [InlineData(null, "{ not json")]
    [InlineData(null, """{"SavePassword": "bad!bad!bad!bad!bad!"}""")]
    [InlineData(null, """{"SavePassword": 12345678901234567890}""")]
    public void An_unusable_key_touches_no_file_and_says_so(string? fromEnvironment, string? settingsFile)
    {
        using var dir = new TempFolder();
        using var content = new TempFolder();
        var good = new GameContext { Storage = dir.Storage, Inven = new Inventory() };
        using (GameContext.Use(good))
        {
            good.Inven.Extra_Data.ManaStone = 5;
            Assert.True(good.Inven.Extra_Save());
            Assert.True(good.Inven.Extra_Save());
            Assert.True(good.Inven.Save());
            Assert.True(good.Inven.Save());
        }
        var before = HostileFolderTests.Snapshot(dir, GameLog.FileName);
        if (settingsFile is not null and not "missing") File.WriteAllText(content.File(GameSettings.FileName), settingsFile);

        var context = new GameContext
        {
            Storage = dir.Storage,
            Inven = new Inventory(),
            Settings = GameSettings.Load(content.Path, v => v == GameSettings.PasswordVariable ? fromEnvironment : null),
        };
        using var _ = GameContext.Use(context);
        var inven = context.Inven;
        inven.Extra_Load();
        inven.Load();
        // A whole run goes by: saves at every step, and the run's end deletes its file.
        inven.Extra_Data.ManaStone = 99;
        inven.Extra_Save();
        inven.Save();
        inven.DeleteGameData(Inventory.RunFile);
        inven.DeleteGameData(Inventory.ProfileFile);

        Assert.Equal(before, HostileFolderTests.Snapshot(dir, GameLog.FileName));
        Assert.Contains(context.Notices.Items, n => n.Key == PlayerNotices.NoSaveKey);
        Assert.Contains("no save file is read, written or deleted", File.ReadAllText(dir.File(GameLog.FileName)));
    }
}
