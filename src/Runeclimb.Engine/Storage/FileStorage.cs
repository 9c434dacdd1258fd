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

    /// <summary>The per-user data folder: $XDG_DATA_HOME/Runeclimb or ~/.local/share/Runeclimb on Linux.</summary>
    public static string DefaultRoot()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, "Runeclimb");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Runeclimb");
    }

    private string PathOf(string name)
    {
        // Names are ours, but never let one climb out of the data folder.
        if (string.IsNullOrEmpty(name) || name != Path.GetFileName(name) || name is "." or "..")
            throw new ArgumentException("not a plain file name", nameof(name));
        return Path.Combine(Root, name);
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string? ReadAllText(string name)
    {
        try { return File.ReadAllText(PathOf(name), Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public bool WriteAllText(string name, string text)
    {
        var target = PathOf(name);
        var temp = target + ".tmp";
        try
        {
            Directory.CreateDirectory(Root);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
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
        try { File.Delete(PathOf(name)); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public bool Move(string from, string to)
    {
        try { File.Move(PathOf(from), PathOf(to), overwrite: true); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
