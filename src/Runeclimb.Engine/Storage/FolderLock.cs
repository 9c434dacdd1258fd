namespace Runeclimb.Engine.Storage;

/// <summary>
/// The data folder held by one game at a time: a lock file kept open with no sharing, which the
/// system locks for as long as the holder runs. A game that crashed leaves the file but not the
/// lock, so a stale file never blocks the next start.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "runeclimb.lock";

    private readonly FileStream _stream;

    private FolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock of the folder, or null with the reason when another game holds it or it cannot be had.</summary>
    public static FolderLock? TryTake(string folder, out string? why) => TryTake(folder, out why, out _);

    public static FolderLock? TryTake(string folder, out string? why, out bool busy)
    {
        why = null;
        busy = false;
        var path = Path.Combine(folder, FileName);
        var kind = FileFacts.Of(path).Kind;
        if (kind is not (EntryKind.Missing or EntryKind.File))
        {
            why = $"{FileName} is not a plain file";
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        // EWOULDBLOCK from the system's lock, or a sharing violation where files are locked by sharing.
        catch (IOException e) when (e.HResult is 11 or 35 or unchecked((int)0x80070020))
        {
            why = "another game is using this data folder";
            busy = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = $"the lock file could not be made: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
