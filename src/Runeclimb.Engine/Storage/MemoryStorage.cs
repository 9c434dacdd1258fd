namespace Runeclimb.Engine.Storage;

/// <summary>Files kept in memory, for tests and headless runs; same name rules as the real folder.</summary>
public sealed class MemoryStorage : IStorage
{
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTime> _written = new(StringComparer.Ordinal);
    // Each write a tick later than the one before, so "newer" means written later.
    private long _ticks = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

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
        _written[name] = new DateTime(++_ticks, DateTimeKind.Utc);
        return true;
    }

    public bool Delete(string name)
    {
        if (!Plain(name)) return false;
        _files.Remove(name);
        _written.Remove(name);
        return true;
    }

    public bool Move(string from, string to)
    {
        if (!Plain(from) || !Plain(to) || FailWrites || !_files.Remove(from, out var t)) return false;
        _files[to] = t;
        // A rename keeps the file's time, as on a disk.
        if (_written.Remove(from, out var time)) _written[to] = time;
        return true;
    }

    public IReadOnlyList<string> Names() => _files.Keys.ToArray();

    public DateTime? LastWriteUtc(string name) => _written.TryGetValue(name, out var t) ? t : null;
}
