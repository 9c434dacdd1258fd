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
    /// <summary>
    /// A copy is there but could not be read (permissions, an I/O error, a link): it is left where it
    /// is and nothing is saved over it for the rest of the session.
    /// </summary>
    Held,
    /// <summary>A copy kept aside earlier opened under the current key and was put back in use.</summary>
    Restored,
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

    /// <summary>Far above any real save (a late run is a few dozen kilobytes); a larger file is taken as damaged.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly IStorage _storage;
    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusedOnce = new(StringComparer.Ordinal);
    private string? _frozen;

    public SaveFiles(IStorage storage, GameLog log, TimeProvider? clock = null)
    {
        _storage = storage;
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public IStorage Storage => _storage;

    /// <summary>Told of what the player should know about their saves (a file left alone, a copy restored).</summary>
    public PlayerNotices? Notices { get; set; }

    /// <summary>
    /// Why no save file may be touched at all this session (no usable key, another game on the folder),
    /// or null. While set, nothing is written, deleted or moved.
    /// </summary>
    public string? Frozen
    {
        get => _frozen;
        set => _frozen = value;
    }

    /// <summary>True when the file was found unreadable and is left alone for the session.</summary>
    public bool IsHeld(string name) => _held.Contains(name);

    /// <summary>Writes the whole text. False when the new text did not reach the disk; the old file is then intact.</summary>
    public bool Write(string name, string text)
    {
        if (!IsPlainName(name) || Refused(name, "written")) return false;
        var backup = name + BackupSuffix;
        if (_storage.KindOf(name) == EntryKind.Link)
        {
            HoldLink(name, name);
            return false;
        }
        if (_storage.KindOf(backup) == EntryKind.Link && _refusedOnce.Add(backup))
            _log.Warn($"saves: {backup} is a symbolic link; it is left alone and {name} is saved without a backup");
        // The previous version becomes the backup, so a torn write can never take both copies.
        if (_storage.WriteKeepingBackup(name, text, backup, out var backedUp))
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
            var outcome = _storage.TryRead(copy, MaxFileBytes, out var text);
            if (outcome == ReadOutcome.Missing) continue;
            any = true;
            if (outcome == ReadOutcome.Link)
            {
                HoldLink(name, copy);
                return SaveSource.Held;
            }
            if (outcome == ReadOutcome.Failed)
            {
                // Not damage: the file may be fine once its owner can read it again.
                _held.Add(name);
                _log.Warn($"saves: {copy} exists but could not be read (permissions or a disk error); it is left as it is and nothing is saved over it");
                Notices?.Add(PlayerNotices.Unreadable, copy);
                return SaveSource.Held;
            }
            var fault = outcome == ReadOutcome.TooLarge ? SaveFault.TooLarge : accept(text!);
            if (fault == SaveFault.None)
            {
                if (source == SaveSource.Backup) _log.Warn($"saves: {name} restored from {copy}");
                return RestoreKeptAside(name, accept, copy) ? SaveSource.Restored : source;
            }
            // Without a key nothing can be judged; leave every file as it is.
            if (fault == SaveFault.NoKey) return SaveSource.Unusable;
            if (Frozen is { } why)
            {
                _log.Warn($"saves: {copy} could not be read ({fault}); it is left as it is ({why})");
                return SaveSource.Unusable;
            }
            var aside = MoveAside(copy);
            _log.Warn($"saves: {copy} could not be read ({fault}); " +
                      (aside is null ? "it could not be moved aside" : $"moved aside as {aside}"));
        }
        if (!any) return SaveSource.Missing;
        if (RestoreKeptAside(name, accept, inUse: null)) return SaveSource.Restored;
        _log.Warn($"saves: no readable copy of {name}; a new record is started");
        return SaveSource.Unusable;
    }

    // Copies set aside are looked at again at most this many, newest first.
    private const int AsideLooks = 16;

    /// <summary>
    /// A copy set aside earlier (under another key, say) that opens now and is newer than the copy in
    /// use, or any such copy when none is in use, goes back to the file's name; the copy it replaces
    /// is set aside in turn. A deleted save leaves no copy in use behind, so it never comes back.
    /// </summary>
    private bool RestoreKeptAside(string name, Func<string, SaveFault> accept, string? inUse)
    {
        if (Frozen is not null) return false;
        DateTime? since = null;
        if (inUse is not null)
        {
            since = _storage.LastWriteUtc(inUse);
            if (since is null) return false;
        }
        var kept = _storage.Names()
            .Where(n => n.StartsWith(name + CorruptInfix, StringComparison.Ordinal)
                        || n.StartsWith(name + BackupSuffix + CorruptInfix, StringComparison.Ordinal))
            .Select(n => (Name: n, Time: _storage.LastWriteUtc(n)))
            .Where(c => since is null || c.Time > since)
            .OrderByDescending(c => c.Time)
            .Take(AsideLooks);
        foreach (var (candidate, _) in kept)
        {
            if (_storage.TryRead(candidate, MaxFileBytes, out var text) != ReadOutcome.Read || accept(text!) != SaveFault.None) continue;
            var replaced = _storage.KindOf(name) == EntryKind.File ? MoveAside(name) : null;
            if (_storage.KindOf(name) != EntryKind.Missing || !_storage.Move(candidate, name))
            {
                _log.Warn($"saves: {candidate} opens again but could not be put back as {name}");
                return false;
            }
            _log.Warn($"saves: {name} restored from {candidate}, which was kept aside and opens again" +
                      (replaced is null ? "" : $"; the copy it replaces is kept aside as {replaced}"));
            Notices?.Add(PlayerNotices.Restored, name);
            return true;
        }
        return false;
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

    // Frozen folder or held file: nothing is done to it, said once per name.
    private bool Refused(string name, string what)
    {
        string? why = _frozen ?? (_held.Contains(name) ? "it could not be read and is left as it is" : null);
        if (why is null) return false;
        if (_refusedOnce.Add(name)) _log.Warn($"saves: {name} not {what}: {why}");
        return true;
    }

    private void HoldLink(string name, string copy)
    {
        if (!_held.Add(name)) return;
        _log.Warn($"saves: {copy} is a symbolic link; the game neither reads nor writes through it, and {name} is not saved this session");
        Notices?.Add(PlayerNotices.Unreadable, copy);
    }

    /// <summary>Deletes the file and its backup (a deleted save must not come back). Missing files are fine.</summary>
    public bool Delete(string name)
    {
        if (!IsPlainName(name) || Refused(name, "deleted")) return false;
        var ok = true;
        foreach (var copy in new[] { name, name + BackupSuffix })
            if (_storage.KindOf(copy) != EntryKind.Missing && !_storage.Delete(copy)) ok = false;
        if (!ok) _log.Warn($"saves: {name} could not be deleted");
        return ok;
    }

    private string? MoveAside(string copy)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'");
        var aside = copy + CorruptInfix + stamp;
        for (var n = 2; _storage.KindOf(aside) != EntryKind.Missing; n++) aside = $"{copy}{CorruptInfix}{stamp}-{n}";
        return _storage.Move(copy, aside) ? aside : null;
    }
}
