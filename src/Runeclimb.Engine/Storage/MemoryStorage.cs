namespace Runeclimb.Engine.Storage;

/// <summary>Files kept in memory, for tests and headless runs; same name rules as the real folder.</summary>
public sealed class MemoryStorage : IStorage
{
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    public string Root => "memory:";

    /// <summary>Makes every write fail, to test what callers do with a full or locked disk.</summary>
    public bool FailWrites { get; set; }

    public IReadOnlyDictionary<string, string> Files => _files;

    private static bool Plain(string? name) => FileStorage.IsPlainName(name);

    public bool Exists(string name) => Plain(name) && _files.ContainsKey(name);

    public string? ReadAllText(string name) => Plain(name) && _files.TryGetValue(name, out var t) ? t : null;

    public bool WriteAllText(string name, string text)
    {
        if (!Plain(name) || FailWrites) return false;
        _files[name] = text ?? "";
        return true;
    }

    public bool Delete(string name)
    {
        if (!Plain(name)) return false;
        _files.Remove(name);
        return true;
    }

    public bool Move(string from, string to)
    {
        if (!Plain(from) || !Plain(to) || FailWrites || !_files.Remove(from, out var t)) return false;
        _files[to] = t;
        return true;
    }
}
