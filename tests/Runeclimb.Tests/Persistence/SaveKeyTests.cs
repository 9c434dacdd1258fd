/*
 * Exercises what becomes of the save files when the save key is unusable, wrong, or right again.
 * Each simulated start is a fresh GameContext with a new Inventory, entered through
 * GameContext.Use, over the same temporary folder, so progress passes from one start to the next
 * through the files alone. A start loads the profile with Extra_Load and then, where the run
 * matters, the run with Load, before anything is asserted or saved.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Persistence;

/// <summary>Without a usable save key the game plays on, but touches nothing in the data folder.</summary>
public class SaveKeyTests
{
    /// <summary>
    /// Each row pairs a key from the environment with the text of the settings file. A null key
    /// makes the lookup return nothing, and a null or "missing" file means none is written. The
    /// rows cover keys of unfit length or characters, broken JSON, and a number where a string
    /// belongs.
    /// </summary>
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
            // Real saves made with the default settings, each written twice, so the snapshot also
            // covers whatever a repeated save leaves beside the first.
            good.Inven.Extra_Data.ManaStone = 5;
            Assert.True(good.Inven.Extra_Save());
            Assert.True(good.Inven.Extra_Save());
            Assert.True(good.Inven.Save());
            Assert.True(good.Inven.Save());
        }
        // The log is named in both snapshots because this start is expected to write to it; the
        // rest of the folder must compare equal.
        var before = HostileFolderTests.Snapshot(dir, GameLog.FileName);
        // The settings file goes in a folder of its own, so writing it cannot disturb the snapshot
        // of the data folder.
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
        // The results are ignored on purpose: what counts here is that the folder stays the same,
        // whatever the calls return.
        inven.Extra_Save();
        inven.Save();
        inven.DeleteGameData(Inventory.RunFile);
        inven.DeleteGameData(Inventory.ProfileFile);
        // The run's journal follows the saves.
        context.History.SetCurrentPointer(false, "journal-1.json");

        Assert.Equal(before, HostileFolderTests.Snapshot(dir, GameLog.FileName));
        Assert.Contains(context.Notices.Items, n => n.Key == PlayerNotices.NoSaveKey);
        Assert.Contains("no save file is read, written or deleted", File.ReadAllText(dir.File(GameLog.FileName)));
    }
}

/// <summary>
/// A well-formed wrong key makes good files unreadable, so they are set aside instead of lost.
/// These tests fix when such a copy may return: once the right key is back, but not after the
/// player has deleted the save.
/// </summary>
public class WrongKeyTests
{
    /// <summary>
    /// Answers only the password variable, so any other lookup gets null. One call is one start of
    /// the game on the folder.
    /// </summary>
    private static GameContext Context(TempFolder dir, string password) => new()
    {
        Storage = dir.Storage,
        Inven = new Inventory(),
        Settings = GameSettings.Load(dir.Path, v => v == GameSettings.PasswordVariable ? password : null),
    };

    [Fact]
    public void Files_set_aside_under_a_wrong_key_come_back_with_the_right_one()
    {
        // Both keys have 25 characters from the same alphabet, so neither is turned down for its
        // form and only the contents of the files can tell them apart.
        const string right = "RightKey0123456789abcdefg", wrong = "WrongKey0123456789abcdefg";
        using var dir = new TempFolder();
        var first = Context(dir, right);
        using (GameContext.Use(first))
        {
            first.Inven.Extra_Data.ManaStone = 50;
            first.Inven.Player_Data.Gold = 70;
            // The profile is saved twice and the run once, so recovery is tried on a file that was
            // overwritten and on one written a single time.
            Assert.True(first.Inven.Extra_Save());
            Assert.True(first.Inven.Extra_Save());
            Assert.True(first.Inven.Save());
        }
        // A wrong key that is well formed: everything is set aside and play starts afresh, and saved.
        var mistaken = Context(dir, wrong);
        using (GameContext.Use(mistaken))
        {
            mistaken.Inven.Extra_Load();
            mistaken.Inven.Load();
            Assert.Equal(0, mistaken.Inven.Extra_Data.ManaStone);
            // Saving 3 puts a newer file under the profile's name, which the next start with the
            // right key has to see past.
            mistaken.Inven.Extra_Data.ManaStone = 3;
            Assert.True(mistaken.Inven.Extra_Save());
            Assert.True(mistaken.Inven.Save());
        }
        // The right key again: the kept copies open and are put back.
        var back = Context(dir, right);
        using (GameContext.Use(back))
        {
            back.Inven.Extra_Load();
            back.Inven.Load();
            // It must be 50 and not 3: the kept copy wins over the newer file written under the
            // wrong key.
            Assert.Equal(50, back.Inven.Extra_Data.ManaStone);
            Assert.Equal(70, back.Inven.Player_Data.Gold);
            Assert.Contains(back.Notices.Items, n => n.Key == PlayerNotices.Restored && n.Args[0] == Inventory.ProfileFile);
            Assert.True(back.Inven.Extra_Save());
        }
        // One more start shows that the recovery has settled: the value holds and no notice is
        // raised a second time.
        var later = Context(dir, right);
        using (GameContext.Use(later))
        {
            later.Inven.Extra_Load();
            Assert.Equal(50, later.Inven.Extra_Data.ManaStone);
            Assert.Empty(later.Notices.Items);
        }
    }

    [Fact]
    public void A_deleted_save_does_not_come_back_from_a_kept_copy()
    {
        const string right = "RightKey0123456789abcdefg";
        using var dir = new TempFolder();
        var context = Context(dir, right);
        using var _ = GameContext.Use(context);
        context.Inven.Extra_Data.ManaStone = 50;
        Assert.True(context.Inven.Extra_Save());
        // An old copy kept aside, then the player deletes the profile on purpose.
        File.Copy(dir.File(Inventory.ProfileFile), dir.File(Inventory.ProfileFile + SaveFiles.CorruptInfix + "20200101T000000000Z"));
        Assert.True(context.Inven.DeleteGameData(Inventory.ProfileFile));
        // The key is the same one, so the kept copy could be opened; the 0 below shows that the
        // deletion is respected.
        var next = Context(dir, right);
        using var __ = GameContext.Use(next);
        next.Inven.Extra_Load();
        Assert.Equal(0, next.Inven.Extra_Data.ManaStone);
    }
}
