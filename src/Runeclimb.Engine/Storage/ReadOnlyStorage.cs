/*
 * Wraps another storage so that lookups, reads and listings go straight to the inner one, while
 * each change returns false without reaching it, which callers see as an ordinary failed write,
 * not an exception.
 */
namespace Runeclimb.Engine.Storage;

/// <summary>A folder that may be read but not changed this session: every write, delete and move is refused.</summary>
public sealed class ReadOnlyStorage(IStorage inner) : IStorage
{
    public string Root => inner.Root;
    public bool Exists(string name) => inner.Exists(name);
    public string? ReadAllText(string name) => inner.ReadAllText(name);
    public bool WriteAllText(string name, string text) => false;

    public bool WriteKeepingBackup(string name, string text, string backup, out bool backedUp)
    {
        backedUp = false;
        return false;
    }

    public bool Delete(string name) => false;
    public bool Move(string from, string to) => false;
    /// <summary>
    /// Forwarded explicitly, like the members below: the interface's defaults would never report a
    /// link or folder, would list no names and would give no write time.
    /// </summary>
    public EntryKind KindOf(string name) => inner.KindOf(name);
    public ReadOutcome TryRead(string name, long maxBytes, out string? text) => inner.TryRead(name, maxBytes, out text);
    public IReadOnlyList<string> Names() => inner.Names();
    public DateTime? LastWriteUtc(string name) => inner.LastWriteUtc(name);
}
