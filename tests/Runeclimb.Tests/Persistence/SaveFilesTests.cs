

/*
 * Tests SaveFiles on plain text in a temporary folder, with no game records or encryption. Read
 * hands the text of a copy to a check supplied by the caller, and the SaveFault it returns decides
 * whether the copy is used, set aside or left where it is. The tests follow a file "P" and its
 * backup "P.bak" through writing, reading, failure and deletion, and look at the folder and the
 * log as well as at the returned values.
 */
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Persistence;

public class SaveFilesTests
{
    /// <summary>
    /// Stands in for decoding: text starting with "good" passes and all other text is reported as
    /// NotJson.
    /// </summary>
    private static SaveFault Accept(string text) => text.StartsWith("good", StringComparison.Ordinal) ? SaveFault.None : SaveFault.NotJson;

    [Fact]
    public void Each_write_keeps_the_previous_version_as_backup()
    {
        using var dir = new TempFolder();
        var files = new SaveFiles(dir.Storage, new GameLog(dir.Storage));
        Assert.True(files.Write("P", "good 1"));
        Assert.True(files.Write("P", "good 2"));
        Assert.True(files.Write("P", "good 3"));
        Assert.Equal("good 3", File.ReadAllText(dir.File("P")));
        Assert.Equal("good 2", File.ReadAllText(dir.File("P.bak")));
        // The list must match exactly: after three writes the first version is gone and no further
        // file is left behind.
        Assert.Equal(["P", "P.bak"], dir.Names());
    }

    [Fact]
    public void Unreadable_file_is_moved_aside_and_backup_is_used()
    {
        using var dir = new TempFolder();
        var log = new GameLog(dir.Storage);
        var files = new SaveFiles(dir.Storage, log);
        File.WriteAllText(dir.File("P"), "broken");
        File.WriteAllText(dir.File("P.bak"), "good old");

        string? seen = null;
        // The text is kept only when the check accepts it, so seen proves that the backup's
        // content went through the same check as the main file.
        var source = files.Read("P", t => { var f = Accept(t); if (f == SaveFault.None) seen = t; return f; });

        Assert.Equal(SaveSource.Backup, source);
        Assert.Equal("good old", seen);
        Assert.False(File.Exists(dir.File("P")));
        var aside = Assert.Single(dir.Names(), n => n.StartsWith("P.corrupt-", StringComparison.Ordinal));
        Assert.Equal("broken", File.ReadAllText(dir.File(aside)));
        var logText = File.ReadAllText(dir.File(GameLog.FileName));
        Assert.Contains("NotJson", logText);
        // The name of the file set aside is removed first, so the search covers only what the log
        // itself says about the contents.
        Assert.DoesNotContain("broken", logText.Replace(aside, ""));
    }

    [Fact]
    public void Both_copies_unreadable_gives_unusable_and_keeps_both_aside()
    {
        using var dir = new TempFolder();
        var files = new SaveFiles(dir.Storage, new GameLog(dir.Storage));
        File.WriteAllText(dir.File("P"), "bad 1");
        File.WriteAllText(dir.File("P.bak"), "bad 2");

        Assert.Equal(SaveSource.Unusable, files.Read("P", Accept));
        Assert.False(files.Exists("P"));
        Assert.Equal(2, dir.Names().Count(n => n.Contains(".corrupt-", StringComparison.Ordinal)));
        // A second fault in the same millisecond must not overwrite the first one set aside.
        File.WriteAllText(dir.File("P"), "bad 3");
        // Only the main file exists this time, since the backup was moved away by the first read.
        // One more file set aside makes three.
        files.Read("P", Accept);
        Assert.Equal(3, dir.Names().Count(n => n.Contains(".corrupt-", StringComparison.Ordinal)));
    }

    [Fact]
    public void Missing_key_leaves_files_untouched()
    {
        using var dir = new TempFolder();
        var files = new SaveFiles(dir.Storage, new GameLog(dir.Storage));
        File.WriteAllText(dir.File("P"), "whatever");
        // NoKey says nothing about the file's content, so unlike NotJson it must not cause a move:
        // the same file may be readable once the key is there.
        Assert.Equal(SaveSource.Unusable, files.Read("P", _ => SaveFault.NoKey));
        Assert.Equal("whatever", File.ReadAllText(dir.File("P")));
    }

    [Fact]
    public void Missing_file_is_missing()
    {
        using var dir = new TempFolder();
        var files = new SaveFiles(dir.Storage, new GameLog(dir.Storage));
        Assert.Equal(SaveSource.Missing, files.Read("P", Accept));
        Assert.Empty(dir.Names());
    }

    [Fact]
    public void Failed_write_reports_failure_keeps_old_copy_and_logs_once()
    {
        using var dir = new TempFolder();
        // Only the save files go through the failing storage. The log writes to the real one, so
        // it can still record the failure.
        var flaky = new FlakyStorage(dir.Storage);
        var log = new GameLog(dir.Storage);
        var files = new SaveFiles(flaky, log);
        Assert.True(files.Write("P", "good 1"));

        flaky.FailWrites = true;
        Assert.False(files.Write("P", "good 2"));
        Assert.False(files.Write("P", "good 3"));
        // Neither failed write may touch the last good version.
        Assert.Equal("good 1", File.ReadAllText(dir.File("P")));

        flaky.FailWrites = false;
        Assert.True(files.Write("P", "good 4"));
        Assert.Equal("good 4", File.ReadAllText(dir.File("P")));
        var lines = File.ReadAllLines(dir.File(GameLog.FileName));
        // Two writes failed in a row, yet only one line about P is expected.
        Assert.Single(lines, l => l.Contains("could not be written", StringComparison.Ordinal) && l.Contains(" P ", StringComparison.Ordinal));
    }

    [Fact]
    public void Delete_takes_the_backup_too_and_ignores_missing_files()
    {
        using var dir = new TempFolder();
        var files = new SaveFiles(dir.Storage, new GameLog(dir.Storage));
        files.Write("P", "good 1");
        // The second write creates the backup, so the delete below has two files to remove.
        files.Write("P", "good 2");
        Assert.True(files.Delete("P"));
        Assert.True(files.Delete("P"));
        // Missing and not Backup shows that P.bak is gone too; a backup left behind would bring
        // the deleted save back.
        Assert.Equal(SaveSource.Missing, files.Read("P", Accept));
    }
}
