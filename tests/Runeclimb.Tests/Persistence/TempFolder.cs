using Runeclimb.Engine.Storage;

namespace Runeclimb.Tests.Persistence;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "runeclimb-saves-" + System.IO.Path.GetRandomFileName());
        Directory.CreateDirectory(Path);
        Storage = new FileStorage(Path);
    }

    public string Path { get; }
    public FileStorage Storage { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Storage whose writes can be made to fail, as on a full disk or a read-only folder.</summary>
public sealed class FlakyStorage(IStorage inner) : IStorage
{
    public bool FailWrites { get; set; }
    /// <summary>Files are there but cannot be read, as with a permission or disk error.</summary>
    public bool FailReads { get; set; }
    public string Root => inner.Root;
    public bool Exists(string name) => inner.Exists(name);
    public string? ReadAllText(string name) => FailReads ? null : inner.ReadAllText(name);
    public EntryKind KindOf(string name) => inner.KindOf(name);
    public IReadOnlyList<string> Names() => inner.Names();
    public DateTime? LastWriteUtc(string name) => inner.LastWriteUtc(name);
    public bool WriteAllText(string name, string text) => !FailWrites && inner.WriteAllText(name, text);
    public bool Delete(string name) => inner.Delete(name);
    public bool Move(string from, string to) => inner.Move(from, to);
}
