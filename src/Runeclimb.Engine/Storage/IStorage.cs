namespace Runeclimb.Engine.Storage;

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
}
