namespace Runeclimb.WindowTests.Support;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it when disposed.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "runeclimb-wt-")
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
    }

    public string Path { get; }

    public override string ToString() => Path;

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still held open by a process that is being torn down; the system's cleaning takes it later.
        }
    }
}

/// <summary>Temporary folders made one by one during a test class and removed together when it is done.</summary>
public sealed class TempFolders : IDisposable
{
    private readonly List<TempFolder> _made = [];

    /// <summary>A new folder's path.</summary>
    public string New(string prefix = "runeclimb-wt-")
    {
        var folder = new TempFolder(prefix);
        lock (_made) _made.Add(folder);
        return folder.Path;
    }

    public void Dispose()
    {
        lock (_made)
        {
            foreach (var folder in _made) folder.Dispose();
            _made.Clear();
        }
    }
}
