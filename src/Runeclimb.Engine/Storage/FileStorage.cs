using System.Text;

namespace Runeclimb.Engine.Storage;

/// <summary>Files in one folder; writes go to a temporary file that is flushed and renamed over the old one.</summary>
public sealed class FileStorage : IStorage
{
    public FileStorage(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>
    /// The per-user data folder: $XDG_DATA_HOME/Runeclimb or ~/.local/share/Runeclimb on Linux,
    /// ~/Library/Application Support/Runeclimb on macOS, %APPDATA%\Runeclimb on Windows.
    /// </summary>
    public static string DefaultRoot()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            return LinuxRoot(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolder);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
    }

    public const string AppFolder = "Runeclimb";

    /// <summary>The XDG rule: a relative or empty XDG_DATA_HOME is ignored.</summary>
    public static string LinuxRoot(string? xdgDataHome, string home) =>
        Path.Combine(!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share"), AppFolder);

    /// <summary>Whether a name is a plain file name that storage accepts.</summary>
    public static bool IsPlainName(string? name) =>
        // Names are ours, but never let one climb out of the data folder or pose as a temporary file.
        !string.IsNullOrWhiteSpace(name) && name == Path.GetFileName(name) && name is not ("." or "..")
        && !name.EndsWith(TempSuffix, StringComparison.Ordinal) && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOfAny(['/', '\\']) < 0;

    private string? PathOf(string? name) => IsPlainName(name) ? Path.Combine(Root, name!) : null;

    private const string TempSuffix = ".tmp";

    public bool Exists(string name) => PathOf(name) is { } p && File.Exists(p);

    public EntryKind KindOf(string name) => PathOf(name) is { } p ? FileFacts.Of(p).Kind : EntryKind.Missing;

    public string? ReadAllText(string name) => TryRead(name, long.MaxValue, out var text) == ReadOutcome.Read ? text : null;

    public ReadOutcome TryRead(string name, long maxBytes, out string? text)
    {
        text = null;
        if (PathOf(name) is not { } path) return ReadOutcome.Missing;
        var facts = FileFacts.Of(path);
        switch (facts.Kind)
        {
            case EntryKind.Missing: return ReadOutcome.Missing;
            case EntryKind.Link: return ReadOutcome.Link;
            case EntryKind.File: break;
            default: return ReadOutcome.Failed;
        }
        if (facts.Length > maxBytes) return ReadOutcome.TooLarge;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
            return ReadOutcome.Read;
        }
        catch (FileNotFoundException) { return ReadOutcome.Missing; }
        catch (DirectoryNotFoundException) { return ReadOutcome.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ReadOutcome.Failed; }
    }

    public IReadOnlyList<string> Names()
    {
        try { return Directory.GetFiles(Root).Select(Path.GetFileName).OfType<string>().ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    public DateTime? LastWriteUtc(string name)
    {
        if (PathOf(name) is not { } path) return null;
        try { return File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public bool WriteAllText(string name, string text)
    {
        if (PathOf(name) is not { } target || !Writable(FileFacts.Of(target))) return false;
        string? temp = null;
        try
        {
            temp = FreeTemp(target);
            WriteDurably(temp, text, recycled: false);
            File.Move(temp, target, overwrite: true);
            FileFacts.SyncFolder(Root);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard(temp);
            return false;
        }
    }

    // Only a plain file or nothing is ever replaced: a link would send the write elsewhere, and a
    // folder or device is not ours to touch.
    private static bool Writable(FileFacts facts) => facts.Kind is EntryKind.Missing or EntryKind.File;

    /// <summary>
    /// One flushed write and two renames: the old backup's file is rewritten in place as the new
    /// version, then the current file becomes the backup as the new one takes its name. Rewriting a
    /// file the disk already holds halves the cost of the flush against allocating a new one. Only a
    /// backup that is a file of its own is rewritten: one that is another name of the save (a crash
    /// inside the rename leaves that) or of any other file is set aside by name and never written into.
    /// </summary>
    public bool WriteKeepingBackup(string name, string text, string backup, out bool backedUp)
    {
        backedUp = true;
        if (PathOf(name) is not { } target || PathOf(backup) is not { } old) return false;
        var current = FileFacts.Of(target);
        if (!Writable(current)) return false;
        var previous = current.Kind == EntryKind.File;
        var oldFacts = FileFacts.Of(old);
        // A link, a folder or anything else at the backup's name stays as it is; the save goes on without it.
        var backupUsable = Writable(oldFacts);
        string? temp = null;
        var recycled = false;
        try
        {
            temp = FreeTemp(target);
            // Only while the current file exists may the backup be used up: otherwise it is the last copy.
            recycled = previous && oldFacts.SoleFile && !oldFacts.SameFileAs(current)
                       && temp == target + TempSuffix && TryMove(old, temp);
            recycled = WriteDurably(temp, text, recycled, old);
            if (previous && backupUsable)
            {
                try
                {
                    File.Replace(temp, target, old);
                    FileFacts.SyncFolder(Root);
                    return true;
                }
                catch (FileNotFoundException)
                {
                    // The current file went away meanwhile: nothing left to keep.
                }
            }
            else if (previous) backedUp = false;
            File.Move(temp, target, overwrite: true);
            FileFacts.SyncFolder(Root);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard(temp);
            // The backup file may have been taken for the new version; the current one is untouched.
            backedUp = !recycled && (!backupUsable || File.Exists(old));
            return false;
        }
    }

    // The temporary name beside the target, cleared of what a crash or a stranger left there; when
    // something stays in the way (a folder), a name of this write's own.
    private static string FreeTemp(string target)
    {
        var temp = target + TempSuffix;
        var facts = FileFacts.Of(temp);
        if (facts.Kind == EntryKind.Missing) return temp;
        // Deleting a link removes the link, never what it points to.
        if (facts.Kind is EntryKind.File or EntryKind.Link) Discard(temp);
        if (FileFacts.Of(temp).Kind == EntryKind.Missing) return temp;
        return $"{target}.{Path.GetRandomFileName()}{TempSuffix}";
    }

    // True when the recycled file took the text; false when a new file did.
    private bool WriteDurably(string path, string text, bool recycled, string? returnTo = null)
    {
        var bytes = Utf8.GetBytes(text ?? "");
        FileStream? fs = null;
        if (recycled)
        {
            try { fs = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 1); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A backup that cannot be rewritten (read-only) goes back to its name, still the backup.
                if (returnTo is not null && !TryMove(path, returnTo)) Discard(path);
                recycled = false;
            }
        }
        if (fs is null)
        {
            try
            {
                // A new file only: never opened through a link someone put at the name meanwhile.
                fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
            }
            catch (DirectoryNotFoundException)
            {
                Directory.CreateDirectory(Root);
                fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
            }
        }
        using (fs)
        {
            fs.Write(bytes);
            if (recycled) fs.SetLength(bytes.Length);
            // On disk before the rename, so a crash leaves the old or the new text, never a torn one.
            fs.Flush(flushToDisk: true);
        }
        return recycled;
    }

    private static readonly UTF8Encoding Utf8 = new(false);

    private static bool TryMove(string from, string to)
    {
        try
        {
            if (!File.Exists(from)) return false;
            File.Move(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Discard(string? temp)
    {
        if (temp is null) return;
        try { File.Delete(temp); } catch (Exception) { /* the next save tries again */ }
    }

    public bool Delete(string name)
    {
        if (PathOf(name) is not { } path) return false;
        try { File.Delete(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public bool Move(string from, string to)
    {
        if (PathOf(from) is not { } source || PathOf(to) is not { } target) return false;
        try { File.Move(source, target, overwrite: true); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
