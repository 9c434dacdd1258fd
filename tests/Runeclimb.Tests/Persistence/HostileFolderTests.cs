using System.Diagnostics;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Core;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Persistence;

/// <summary>
/// A data folder someone has tampered with, or a crash has left odd: links, shared files, things in
/// the way. The player's files must come out whole, and nothing outside them may be written.
/// </summary>
public class HostileFolderTests
{
    private static SaveFiles Files(TempFolder dir, out GameLog log)
    {
        log = new GameLog(dir.Storage);
        return new SaveFiles(dir.Storage, log);
    }

    private static string LogOf(TempFolder dir) => File.Exists(dir.File(GameLog.FileName)) ? File.ReadAllText(dir.File(GameLog.FileName)) : "";

    /// <summary>A second name for a file, as `ln` makes it.</summary>
    internal static void HardLink(string existing, string name)
    {
        using var p = Process.Start(new ProcessStartInfo("ln", [existing, name]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Theory]
    [InlineData("P")]
    [InlineData("P.bak")]
    [InlineData("P.tmp")]
    [InlineData(GameLog.FileName)]
    public void A_symbolic_link_in_the_folder_is_never_written_through(string linkName)
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.WriteAllText(victim, "not yours");
        var files = Files(dir, out var log);
        Assert.True(files.Write("P", "good 1"));
        if (linkName != "P.tmp" && File.Exists(dir.File(linkName))) File.Delete(dir.File(linkName));
        File.CreateSymbolicLink(dir.File(linkName), victim);

        for (var i = 2; i < 5; i++)
        {
            files.Write("P", $"good {i}");
            log.Warn("a line for the log");
        }

        Assert.Equal("not yours", File.ReadAllText(victim));
        // A link at the temporary name is ours to clear; any other stays where the player put it.
        if (linkName != "P.tmp") Assert.NotNull(new FileInfo(dir.File(linkName)).LinkTarget);
        if (linkName == "P")
        {
            // The save is refused, the link stays, and the log says why.
            Assert.Contains("symbolic link", LogOf(dir));
            Assert.Equal(SaveSource.Held, files.Read("P", _ => SaveFault.None));
        }
        else
        {
            Assert.Equal("good 4", File.ReadAllText(dir.File("P")));
        }
    }

    [Fact]
    public void A_link_read_as_a_save_is_left_alone_and_not_saved_over()
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        File.WriteAllText(outside.File("victim"), "not yours");
        File.CreateSymbolicLink(dir.File("P"), outside.File("victim"));
        var files = Files(dir, out _);
        var notices = new PlayerNotices();
        files.Notices = notices;

        Assert.Equal(SaveSource.Held, files.Read("P", _ => SaveFault.NotJson));
        Assert.False(files.Write("P", "new"));
        Assert.False(files.Delete("P"));
        Assert.Equal("not yours", File.ReadAllText(outside.File("victim")));
        Assert.NotNull(new FileInfo(dir.File("P")).LinkTarget);
        Assert.DoesNotContain(dir.Names(), n => n.Contains(SaveFiles.CorruptInfix, StringComparison.Ordinal));
        Assert.Equal(PlayerNotices.Unreadable, Assert.Single(notices.Items).Key);
    }

    [Fact]
    public void A_backup_that_is_the_save_itself_is_never_written_into()
    {
        // What a kill between the two steps of a replace leaves: one file under both names.
        using var dir = new TempFolder();
        var files = Files(dir, out _);
        Assert.True(files.Write("P", "good 1"));
        Assert.True(files.Write("P", "good 2"));
        File.Delete(dir.File("P.bak"));
        HardLink(dir.File("P"), dir.File("P.bak"));
        // A third name watches the shared file: whatever is written into it shows here.
        HardLink(dir.File("P"), dir.File("witness"));

        Assert.True(files.Write("P", "good 3"));
        Assert.Equal("good 2", File.ReadAllText(dir.File("witness")));
        Assert.Equal("good 3", File.ReadAllText(dir.File("P")));
        Assert.Equal("good 2", File.ReadAllText(dir.File("P.bak")));
        Assert.True(files.Write("P", "good 4"));
        Assert.Equal("good 2", File.ReadAllText(dir.File("witness")));
        Assert.Equal("good 3", File.ReadAllText(dir.File("P.bak")));
    }

    [Fact]
    public void A_backup_that_is_another_name_of_an_outside_file_is_never_written_into()
    {
        using var dir = new TempFolder();
        var files = Files(dir, out _);
        Assert.True(files.Write("P", "good 1"));
        File.WriteAllText(dir.File("victim"), "not yours");
        HardLink(dir.File("victim"), dir.File("P.bak"));
        for (var i = 2; i < 5; i++) Assert.True(files.Write("P", $"good {i}"));
        Assert.Equal("not yours", File.ReadAllText(dir.File("victim")));
        Assert.Equal("good 4", File.ReadAllText(dir.File("P")));
        Assert.Equal("good 3", File.ReadAllText(dir.File("P.bak")));
    }

    [Theory]
    [InlineData("P.tmp", false)]
    [InlineData("P.bak", false)]
    [InlineData("P.tmp", true)]
    [InlineData("P.bak", true)]
    public void Something_in_the_way_at_the_backup_or_temporary_name_does_not_stop_the_save(string blocked, bool readOnlyFile)
    {
        using var dir = new TempFolder();
        var files = Files(dir, out _);
        Assert.True(files.Write("P", "good 1"));
        Assert.True(files.Write("P", "good 2"));
        var path = dir.File(blocked);
        if (readOnlyFile)
        {
            if (blocked == "P.tmp") File.WriteAllText(path, "stale");
            File.SetAttributes(path, FileAttributes.ReadOnly);
        }
        else
        {
            if (File.Exists(path)) File.Delete(path);
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside"), "kept");
        }

        for (var i = 3; i < 6; i++) Assert.True(files.Write("P", $"good {i}"));
        Assert.Equal("good 5", File.ReadAllText(dir.File("P")));
        if (readOnlyFile && blocked == "P.bak") Assert.Equal("good 4", File.ReadAllText(dir.File("P.bak")));
        if (!readOnlyFile) Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
        // Nothing left behind by the writes themselves.
        Assert.DoesNotContain(dir.Names(), n => n.EndsWith(".tmp", StringComparison.Ordinal) && n != "P.tmp");
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_where_it_is_and_nothing_is_saved_over_it()
    {
        using var dir = new TempFolder();
        var storage = new FlakyStorage(dir.Storage);
        var context = new GameContext { Storage = storage, Inven = new Inventory() };
        using var _ = GameContext.Use(context);
        context.Inven.Extra_Data.ManaStone = 77;
        Assert.True(context.Inven.Extra_Save());
        Assert.True(context.Inven.Extra_Save());
        var before = Snapshot(dir, GameLog.FileName);

        // A permission or disk error: the file is there, its bytes cannot be had.
        storage.FailReads = true;
        var again = new GameContext { Storage = storage, Inven = new Inventory() };
        using var __ = GameContext.Use(again);
        again.Inven.Extra_Load();
        storage.FailReads = false;
        Assert.False(again.Inven.Extra_Save());
        // A new run file may start beside it; the profile and its backup are as they were.
        Assert.Equal(before, Snapshot(dir, GameLog.FileName, Inventory.RunFile));
        Assert.Contains(again.Notices.Items, n => n.Key == PlayerNotices.Unreadable);
        Assert.Contains("could not be read (permissions or a disk error)", LogOf(dir));
    }

    [NonRootFact]
    public void A_profile_without_read_permission_is_not_taken_for_damage()
    {
        using var dir = new TempFolder();
        var context = new GameContext { Storage = dir.Storage, Inven = new Inventory() };
        using var _ = GameContext.Use(context);
        Assert.True(context.Inven.Extra_Save());
        Assert.True(context.Inven.Extra_Save());
        if (OperatingSystem.IsWindows()) return;
        foreach (var name in new[] { Inventory.ProfileFile, Inventory.ProfileFile + SaveFiles.BackupSuffix })
            File.SetUnixFileMode(dir.File(name), UnixFileMode.None);
        var before = dir.Names();

        var again = new GameContext { Storage = dir.Storage, Inven = new Inventory() };
        using var __ = GameContext.Use(again);
        again.Inven.Extra_Load();
        Assert.False(again.Inven.Extra_Save());
        Assert.Equal(before, dir.Names());
    }

    /// <summary>Every file of the folder with its text, the named ones left out.</summary>
    internal static string Snapshot(TempFolder dir, params string[] except) =>
        string.Join("\n", dir.Names().Where(n => !except.Contains(n)).Select(n => $"{n}={File.ReadAllText(dir.File(n))}"));
}

/// <summary>A test that means nothing to root, who reads every file whatever its mode: skipped there, said so.</summary>
public sealed class NonRootFactAttribute : FactAttribute
{
    public NonRootFactAttribute()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root")
            Skip = "runs only as an ordinary user: root reads a file whatever its permissions (the same path is covered with an injected read error)";
    }
}
