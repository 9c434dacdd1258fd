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

    public string? ReadAllText(string name)
    {
        if (PathOf(name) is not { } path) return null;
        try { return File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public bool WriteAllText(string name, string text)
    {
        if (PathOf(name) is not { } target) return false;
        var temp = target + TempSuffix;
        try
        {
            WriteDurably(temp, text, recycled: false);
            File.Move(temp, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard(temp);
            return false;
        }
    }

    /// <summary>
    /// One flushed write and two renames: the old backup's file is rewritten in place as the new
    /// version, then the current file becomes the backup as the new one takes its name. Rewriting a
    /// file the disk already holds halves the cost of the flush against allocating a new one.
    /// </summary>
    public bool WriteKeepingBackup(string name, string text, string backup, out bool backedUp)
    {
        backedUp = true;
        if (PathOf(name) is not { } target || PathOf(backup) is not { } old) return false;
        var temp = target + TempSuffix;
        try
        {
            var previous = File.Exists(target);
            // Only while the current file exists may the backup be used up: otherwise it is the last copy.
            var recycled = previous && !File.Exists(temp) && TryMove(old, temp);
            WriteDurably(temp, text, recycled);
            if (previous)
            {
                try
                {
                    File.Replace(temp, target, old);
                    return true;
                }
                catch (FileNotFoundException)
                {
                    // The current file went away meanwhile: nothing left to keep.
                }
            }
            File.Move(temp, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard(temp);
            // The backup file may have been taken for the new version; the current one is untouched.
            backedUp = File.Exists(old);
            return false;
        }
    }

    private void WriteDurably(string path, string text, bool recycled)
    {
        var bytes = Utf8.GetBytes(text ?? "");
        FileStream fs;
        try
        {
            fs = new FileStream(path, recycled ? FileMode.OpenOrCreate : FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Root);
            fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        }
        using (fs)
        {
            fs.Write(bytes);
            if (recycled) fs.SetLength(bytes.Length);
            // On disk before the rename, so a crash leaves the old or the new text, never a torn one.
            fs.Flush(flushToDisk: true);
        }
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

    private static void Discard(string temp)
    {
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
