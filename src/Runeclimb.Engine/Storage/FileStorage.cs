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
            Directory.CreateDirectory(Root);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text ?? "");
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* the next save tries again */ }
            return false;
        }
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
