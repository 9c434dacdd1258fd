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
    /// <summary>True when the file is gone afterwards (a missing file counts).</summary>
    bool Delete(string name);
    bool Move(string from, string to);
}
