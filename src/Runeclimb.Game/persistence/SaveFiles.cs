using Runeclimb.Engine.Storage;

namespace Runeclimb.Game.Persistence;

/// <summary>Which copy a load took its record from.</summary>
public enum SaveSource
{
    /// <summary>No file and no backup: the caller starts a new record.</summary>
    Missing,
    File,
    Backup,
    /// <summary>Files existed but none could be read; they were moved aside and a new record is due.</summary>
    Unusable,
}

/// <summary>
/// The save files on top of the data folder. A write replaces the file atomically (temporary file,
/// flush, rename) and keeps the previous version as "name.bak"; a file that cannot be read is
/// moved aside as "name.corrupt-&lt;UTC time&gt;" and the backup is tried next.
/// </summary>
public sealed class SaveFiles
{
    public const string BackupSuffix = ".bak";
    public const string CorruptInfix = ".corrupt-";

    private readonly IStorage _storage;
    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);

    public SaveFiles(IStorage storage, GameLog log, TimeProvider? clock = null)
    {
        _storage = storage;
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public IStorage Storage => _storage;

    /// <summary>Writes the whole text. False when the new text did not reach the disk; the old file is then intact.</summary>
    public bool Write(string name, string text)
    {
        if (!IsPlainName(name)) return false;
        // The previous version becomes the backup, so a torn write can never take both copies.
        if (_storage.WriteKeepingBackup(name, text, name + BackupSuffix, out var backedUp))
        {
            if (_failing.Remove(name)) _log.Info($"saves: {name} written again");
            else if (!backedUp) _log.Warn($"saves: backup of {name} could not be written");
            return true;
        }
        // One line per failing streak, not one per save.
        if (_failing.Add(name)) _log.Warn($"saves: {name} could not be written; the last good copy is kept");
        return false;
    }

    /// <summary>
    /// Offers the file, then its backup, to <paramref name="accept"/>, which returns the fault of a
    /// text it cannot use. Unusable copies are moved aside and logged.
    /// </summary>
    public SaveSource Read(string name, Func<string, SaveFault> accept)
    {
        if (!IsPlainName(name)) return SaveSource.Missing;
        var any = false;
        foreach (var (copy, source) in new[] { (name, SaveSource.File), (name + BackupSuffix, SaveSource.Backup) })
        {
            if (!_storage.Exists(copy)) continue;
            any = true;
            var text = _storage.ReadAllText(copy);
            var fault = text is null ? SaveFault.Unreadable : accept(text);
            if (fault == SaveFault.None)
            {
                if (source == SaveSource.Backup) _log.Warn($"saves: {name} restored from {copy}");
                return source;
            }
            // Without a key nothing can be judged; leave every file as it is.
            if (fault == SaveFault.NoKey) return SaveSource.Unusable;
            var aside = MoveAside(copy);
            _log.Warn($"saves: {copy} could not be read ({fault}); " +
                      (aside is null ? "it could not be moved aside" : $"moved aside as {aside}"));
        }
        if (any) _log.Warn($"saves: no readable copy of {name}; a new record is started");
        return any ? SaveSource.Unusable : SaveSource.Missing;
    }

    /// <summary>True when the file or its backup exists.</summary>
    public bool Exists(string name) => IsPlainName(name) && (_storage.Exists(name) || _storage.Exists(name + BackupSuffix));

    // The storage refuses anything but a plain file name by throwing; here that is just a failed operation.
    private bool IsPlainName(string name)
    {
        if (!string.IsNullOrEmpty(name) && name == Path.GetFileName(name) && name is not ("." or "..")) return true;
        _log.Warn("saves: a save name that is not a plain file name was refused");
        return false;
    }

    /// <summary>Deletes the file and its backup (a deleted save must not come back). Missing files are fine.</summary>
    public bool Delete(string name)
    {
        if (!IsPlainName(name)) return false;
        var ok = true;
        foreach (var copy in new[] { name, name + BackupSuffix })
            if (_storage.Exists(copy) && !_storage.Delete(copy)) ok = false;
        if (!ok) _log.Warn($"saves: {name} could not be deleted");
        return ok;
    }

    private string? MoveAside(string copy)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'");
        var aside = copy + CorruptInfix + stamp;
        for (var n = 2; _storage.Exists(aside); n++) aside = $"{copy}{CorruptInfix}{stamp}-{n}";
        return _storage.Move(copy, aside) ? aside : null;
    }
}
