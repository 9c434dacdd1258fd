namespace Runeclimb.Engine.Storage;

/// <summary>How a read of a whole file ended.</summary>
public enum ReadOutcome
{
    Read,
    Missing,
    /// <summary>The file is there but could not be read (permissions, an I/O error, a folder in its place).</summary>
    Failed,
    /// <summary>A symbolic link stands at the name; it is neither read nor written through.</summary>
    Link,
    /// <summary>The file is larger than the caller will ever take; it was not read.</summary>
    TooLarge,
}

/// <summary>
/// Whole-file text storage inside the application's data folder. Names are plain file names; any other
/// name is refused (false or null), never an exception.
/// </summary>
public interface IStorage
{
    string Root { get; }
    bool Exists(string name);
    /// <summary>The whole text of the file, or null when it is missing or cannot be read.</summary>
    string? ReadAllText(string name);
    /// <summary>Writes atomically (temporary file, flush, rename). False when the write failed.</summary>
    bool WriteAllText(string name, string text);

    /// <summary>
    /// Writes like <see cref="WriteAllText"/>, and the version it replaces becomes <paramref name="backup"/>.
    /// <paramref name="backedUp"/> is false when there was a previous version and it could not be kept.
    /// The result says whether the new text reached the file; when it did not, the file is as it was.
    /// </summary>
    bool WriteKeepingBackup(string name, string text, string backup, out bool backedUp)
    {
        // Previous version first, so a torn write can never take both copies.
        var previous = Exists(name) ? ReadAllText(name) : null;
        backedUp = previous is null || previous == text || WriteAllText(backup, previous);
        return WriteAllText(name, text);
    }

    /// <summary>True when the file is gone afterwards (a missing file counts).</summary>
    bool Delete(string name);
    bool Move(string from, string to);

    /// <summary>What stands at the name, a symbolic link not followed.</summary>
    EntryKind KindOf(string name) => Exists(name) ? EntryKind.File : EntryKind.Missing;

    /// <summary>Reads the whole file unless it is missing, unreadable, a link, or longer than <paramref name="maxBytes"/>.</summary>
    ReadOutcome TryRead(string name, long maxBytes, out string? text)
    {
        text = null;
        if (!Exists(name)) return ReadOutcome.Missing;
        var read = ReadAllText(name);
        if (read is null) return ReadOutcome.Failed;
        if (read.Length > maxBytes) return ReadOutcome.TooLarge;
        text = read;
        return ReadOutcome.Read;
    }

    /// <summary>The names of the files in the folder (none where the storage cannot list them).</summary>
    IReadOnlyList<string> Names() => [];

    /// <summary>When the file was last written, or null when that is not known.</summary>
    DateTime? LastWriteUtc(string name) => null;
}
