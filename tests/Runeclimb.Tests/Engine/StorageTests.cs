/*
 * Tests the storage used for saves: FileStorage on a real folder, MemoryStorage where both must
 * follow the same rules, and FileFacts, which reports what kind of entry a path is. Failures come
 * back as false, null or a ReadOutcome and not as exceptions. Writes go through a temporary name
 * ending in .tmp, so several tests list the folder afterwards to show that nothing else is left in
 * it. The links and folders that some tests plant in the way are real ones.
 */
using Runeclimb.Engine.Storage;

namespace Runeclimb.Tests.Engine;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// The test runner builds a new instance for each test case, so each case gets a random folder
    /// of its own and they can run side by side.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rc-storage-" + Path.GetRandomFileName());

    public void Dispose()
    {
        // Some tests never create the folder; the DirectoryNotFoundException this causes is an
        // IOException and is swallowed here.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Write_read_replace_and_delete_a_file()
    {
        var s = new FileStorage(Path.Combine(_dir, "nested", "data"));
        Assert.False(s.Exists("Player_Data"));
        Assert.Null(s.ReadAllText("Player_Data"));
        Assert.True(s.WriteAllText("Player_Data", "첫 번째 ✓"));   // creates the folder
        Assert.Equal("첫 번째 ✓", s.ReadAllText("Player_Data"));
        Assert.True(s.WriteAllText("Player_Data", "second"));
        Assert.Equal("second", s.ReadAllText("Player_Data"));
        Assert.Equal(["Player_Data"], Directory.GetFiles(s.Root).Select(Path.GetFileName));   // no temporary left
        Assert.True(s.Move("Player_Data", "Player_Data2"));
        Assert.Equal("second", s.ReadAllText("Player_Data2"));
        Assert.True(s.Delete("Player_Data2"));
        // Delete answers whether the file is gone, not whether it removed something, so repeating
        // it still succeeds. Move is different and needs its source to exist.
        Assert.True(s.Delete("Player_Data2"));   // already gone
        Assert.False(s.Exists("Player_Data2"));
        Assert.False(s.Move("missing", "other"));
    }

    [Fact]
    public void Written_files_have_no_byte_order_mark()
    {
        var s = new FileStorage(_dir);
        s.WriteAllText("a", "x");
        Assert.Equal([(byte)'x'], File.ReadAllBytes(Path.Combine(_dir, "a")));
    }

    /// <summary>
    /// A name must be a single plain file name, so separators, parent folders and blank names are
    /// refused. The .tmp ending is refused as well, because the storage keeps its own temporary
    /// files under such names.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("/etc/passwd")]
    [InlineData("save.tmp")]
    public void Names_that_are_not_plain_file_names_are_refused(string name)
    {
        foreach (IStorage s in new IStorage[] { new FileStorage(_dir), new MemoryStorage() })
        {
            Assert.False(s.WriteAllText(name, "x"));
            Assert.Null(s.ReadAllText(name));
            Assert.False(s.Exists(name));
            // False here means that the name was refused, since deleting a valid name that is
            // merely absent returns true.
            Assert.False(s.Delete(name));
            Assert.False(s.Move(name, "ok"));
        }
        Assert.False(File.Exists(Path.Combine(_dir, "..", "escape")));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_makes_writes_fail_quietly()
    {
        Directory.CreateDirectory(_dir);
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created on any system.
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "not a folder");
        var s = new FileStorage(Path.Combine(blocker, "data"));
        Assert.False(s.WriteAllText("Player_Data", "x"));
        Assert.Null(s.ReadAllText("Player_Data"));
    }

    [Fact]
    public void A_folder_at_the_temporary_name_does_not_stop_the_write()
    {
        var s = new FileStorage(_dir);
        s.WriteAllText("Player_Extra_Data", "old");
        // The folder sits exactly where the writer wants its temporary file. It has to be cleared
        // away, as the listing at the end shows, or each later save under this name would fail.
        Directory.CreateDirectory(Path.Combine(_dir, "Player_Extra_Data.tmp"));
        Assert.True(s.WriteAllText("Player_Extra_Data", "new"));
        Assert.Equal("new", s.ReadAllText("Player_Extra_Data"));
        Assert.Equal(["Player_Extra_Data"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_refused_keeps_the_old_file()
    {
        // A link at the name is never written through, so the write fails and the link stays.
        var s = new FileStorage(_dir);
        s.WriteAllText("elsewhere", "old");
        File.CreateSymbolicLink(Path.Combine(_dir, "Player_Extra_Data"), Path.Combine(_dir, "elsewhere"));
        Assert.False(s.WriteAllText("Player_Extra_Data", "new"));
        Assert.Equal("old", File.ReadAllText(Path.Combine(_dir, "elsewhere")));
        // Reading refuses the link too, and the outcome names the reason, so a caller can tell a
        // link from a missing file.
        Assert.Equal(ReadOutcome.Link, s.TryRead("Player_Extra_Data", 100, out _));
    }

    /// <summary>
    /// The cap is inclusive: a file of 1000 bytes is read with a cap of 1000 and refused with 999.
    /// A refused read returns null and not the first part of the text.
    /// </summary>
    [Fact]
    public void A_file_past_the_cap_is_not_read()
    {
        var s = new FileStorage(_dir);
        s.WriteAllText("big", new string('x', 1000));
        Assert.Equal(ReadOutcome.TooLarge, s.TryRead("big", 999, out var text));
        Assert.Null(text);
        Assert.Equal(ReadOutcome.Read, s.TryRead("big", 1000, out _));
    }

    [Fact]
    public void Writing_with_a_backup_keeps_exactly_the_version_before()
    {
        foreach (IStorage s in new IStorage[] { new FileStorage(Path.Combine(_dir, "f")), new MemoryStorage() })
        {
            Assert.True(s.WriteKeepingBackup("P", "v1", "P.bak", out var kept));
            // With no earlier version there is nothing to back up. That counts as kept, so a first
            // save does not look like a lost backup.
            Assert.True(kept);
            Assert.False(s.Exists("P.bak"));
            // Longer, then shorter: a file reused for the new version must not keep the old tail.
            foreach (var v in new[] { "v2 is longer", "v3" })
                Assert.True(s.WriteKeepingBackup("P", v, "P.bak", out _));
            // After v1, the longer v2 and v3, the backup holds the version just before the current
            // one; v1 has been replaced.
            Assert.Equal("v3", s.ReadAllText("P"));
            Assert.Equal("v2 is longer", s.ReadAllText("P.bak"));
        }
        // The file system promises no listing order, so the names are sorted before they are
        // compared. The memory storage has no folder to list.
        Assert.Equal(["P", "P.bak"], Directory.GetFiles(Path.Combine(_dir, "f")).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_backup_without_its_file_survives_the_next_write()
    {
        // As after a current file was moved aside: the backup is then the only copy.
        var s = new FileStorage(_dir);
        s.WriteAllText("P.bak", "last good");
        // A temporary file left by a kill is simply written over.
        File.WriteAllText(Path.Combine(_dir, "P.tmp"), "torn");
        // There is no current P to turn into a backup, so the old P.bak has to be left alone. The
        // next write does have one, and only then is the backup replaced.
        Assert.True(s.WriteKeepingBackup("P", "new", "P.bak", out _));
        Assert.Equal("new", s.ReadAllText("P"));
        Assert.Equal("last good", s.ReadAllText("P.bak"));
        Assert.True(s.WriteKeepingBackup("P", "newer", "P.bak", out _));
        Assert.Equal("new", s.ReadAllText("P.bak"));
        Assert.Equal(["P", "P.bak"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void The_system_tells_links_second_names_and_folders_apart()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "a");
        File.WriteAllText(file, "abc");
        File.CreateSymbolicLink(Path.Combine(_dir, "link"), file);
        Directory.CreateDirectory(Path.Combine(_dir, "folder"));
        var one = FileFacts.Of(file);
        Assert.Equal((EntryKind.File, 3L), (one.Kind, one.Length));
        // The facts describe the link itself and not the file it points to, which would have been
        // reported as File.
        Assert.Equal(EntryKind.Link, FileFacts.Of(Path.Combine(_dir, "link")).Kind);
        Assert.Equal(EntryKind.Folder, FileFacts.Of(Path.Combine(_dir, "folder")).Kind);
        Assert.Equal(EntryKind.Missing, FileFacts.Of(Path.Combine(_dir, "none")).Kind);
        // The hard link checks and the folder flush run on Linux alone; elsewhere the test ends
        // here and passes on the checks above.
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(one.SoleFile);
        Persistence.HostileFolderTests.HardLink(file, Path.Combine(_dir, "b"));
        var shared = FileFacts.Of(file);
        // A hard link gives the same file a second name: the link count goes from 1 to 2, SoleFile
        // turns false, and SameFileAs recognises both paths as one file.
        Assert.Equal(2, shared.LinkCount);
        Assert.False(shared.SoleFile);
        Assert.True(shared.SameFileAs(FileFacts.Of(Path.Combine(_dir, "b"))));
        // The flush of the folder's names after a rename (a power cut cannot be shown here; the call can).
        Assert.True(FileFacts.SyncFolder(_dir));
        Assert.False(FileFacts.SyncFolder(Path.Combine(_dir, "none")));
    }

    /// <summary>
    /// The first value is used only when it is an absolute path. Otherwise the folder falls back to
    /// .local/share under the given home, so a relative value cannot make the save location depend
    /// on the working directory.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/xdg/Runeclimb")]
    [InlineData("", "/home/u/.local/share/Runeclimb")]
    [InlineData(null, "/home/u/.local/share/Runeclimb")]
    [InlineData("relative/path", "/home/u/.local/share/Runeclimb")]
    public void Linux_data_folder_follows_xdg(string? xdg, string expected) =>
        Assert.Equal(expected, FileStorage.LinuxRoot(xdg, "/home/u"));
}
