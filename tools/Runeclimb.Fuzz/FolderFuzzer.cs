using System.Diagnostics;
using CsCheck;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Core;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Fuzz;

/// <summary>What a tampered data folder (or a crash) has left at a save's names.</summary>
public enum Hazard
{
    LinkAtSave,
    LinkAtBackup,
    LinkAtTemp,
    /// <summary>The backup is a second name of the save itself, as a kill inside a replace leaves it.</summary>
    SharedBackup,
    /// <summary>The backup is a second name of a file outside the saves.</summary>
    OutsideHardLink,
    FolderAtBackup,
    FolderAtTemp,
    ReadOnlyBackup,
    StaleTemp,
    /// <summary>The save and its backup are there but cannot be read (permissions, a disk error).</summary>
    Unreadable,
    /// <summary>A session under another, well-formed key comes first; then the right key is back.</summary>
    WrongKey,
}

/// <summary>One folder case: which record, what is in the way, and how many saves the session makes.</summary>
public sealed record FolderCase(bool Run, Hazard Kind, int Saves)
{
    public override string ToString() => $"{(Run ? "run" : "profile")} {Kind} then {Saves} saves";
}

/// <summary>
/// Plays a short session on a real data folder after it has been tampered with, then starts the
/// game again and checks that nothing was lost: every save that reported success reads back, a
/// save that could not be touched is exactly as it was, and no file outside the saves was written.
/// </summary>
public sealed class FolderFuzzer(string contentRoot, string password)
{
    private const string OtherKey = "Zq8Xw2Lm4Nv6Bp0Rt5Yh3Kd7G";
    private const string Victim = "not yours";
    private const int FirstValue = 10;

    private readonly Item_Data _catalog = new GameContext { ContentRoot = contentRoot, ContentWarning = _ => { } }.ItemData;

    public Gen<FolderCase> Cases =>
        Gen.Select(Gen.Bool, Gen.Enum<Hazard>(), Gen.Int[1, 6]).Select((run, kind, saves) => new FolderCase(run, kind, saves));

    /// <summary>Every hazard on both records, so none is left to chance.</summary>
    public IEnumerable<FolderCase> EveryKind() =>
        from kind in Enum.GetValues<Hazard>()
        from run in new[] { false, true }
        select new FolderCase(run, kind, 3);

    /// <summary>Runs the case and returns what was lost or went wrong, or null.</summary>
    public string? Check(FolderCase c)
    {
        var dir = Path.Combine(Path.GetTempPath(), "runeclimb-folderfuzz-" + Path.GetRandomFileName());
        var outside = dir + "-outside";
        Directory.CreateDirectory(dir);
        Directory.CreateDirectory(outside);
        try
        {
            return CheckIn(c, dir, outside);
        }
        catch (Exception e)
        {
            return $"threw {e.GetType().Name}: {e.Message}";
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
            try { Directory.Delete(outside, recursive: true); } catch (IOException) { }
        }
    }

    private string? CheckIn(FolderCase c, string dir, string outside)
    {
        var victim = Path.Combine(outside, "victim");
        File.WriteAllText(victim, Victim);
        var name = c.Run ? Inventory.RunFile : Inventory.ProfileFile;
        var path = Path.Combine(dir, name);
        var storage = new ReadFaults(new FileStorage(dir));

        var first = Context(storage, password);
        using (GameContext.Use(first))
        {
            first.Inven.Extra_Data.ManaStone = FirstValue;
            first.Inven.Player_Data.Gold = FirstValue;
            for (var i = 0; i < 2; i++)
                if (!first.Inven.Extra_Save() || !first.Inven.Save()) return "the first saves failed";
        }
        var untouched = File.ReadAllText(path);

        switch (c.Kind)
        {
            case Hazard.LinkAtSave:
                File.Delete(path);
                File.CreateSymbolicLink(path, victim);
                break;
            case Hazard.LinkAtBackup:
                File.Delete(path + SaveFiles.BackupSuffix);
                File.CreateSymbolicLink(path + SaveFiles.BackupSuffix, victim);
                break;
            case Hazard.LinkAtTemp:
                File.CreateSymbolicLink(path + ".tmp", victim);
                break;
            case Hazard.SharedBackup:
                File.Delete(path + SaveFiles.BackupSuffix);
                HardLink(path, path + SaveFiles.BackupSuffix);
                break;
            case Hazard.OutsideHardLink:
                File.Delete(path + SaveFiles.BackupSuffix);
                HardLink(victim, path + SaveFiles.BackupSuffix);
                break;
            case Hazard.FolderAtBackup:
                File.Delete(path + SaveFiles.BackupSuffix);
                Directory.CreateDirectory(path + SaveFiles.BackupSuffix);
                break;
            case Hazard.FolderAtTemp:
                Directory.CreateDirectory(path + ".tmp");
                break;
            case Hazard.ReadOnlyBackup:
                File.SetAttributes(path + SaveFiles.BackupSuffix, FileAttributes.ReadOnly);
                break;
            case Hazard.StaleTemp:
                File.WriteAllText(path + ".tmp", "torn");
                break;
            case Hazard.Unreadable:
                storage.Failing.Add(name);
                storage.Failing.Add(name + SaveFiles.BackupSuffix);
                break;
            case Hazard.WrongKey:
                var mistaken = Context(storage, OtherKey);
                using (GameContext.Use(mistaken))
                {
                    mistaken.Inven.Extra_Load();
                    mistaken.Inven.Load();
                    mistaken.Inven.Extra_Data.ManaStone = 3;
                    mistaken.Inven.Extra_Save();
                    mistaken.Inven.Save();
                }
                break;
        }

        // The session: load, then a few saves, each remembered when it reported success.
        var context = Context(storage, password);
        var last = FirstValue;
        var held = c.Kind is Hazard.LinkAtSave or Hazard.Unreadable;
        var clock = Stopwatch.StartNew();
        using (GameContext.Use(context))
        {
            var inven = context.Inven;
            inven.Extra_Load();
            inven.Load();
            var loaded = c.Run ? inven.Player_Data.Gold : inven.Extra_Data.ManaStone;
            if (!held && loaded != FirstValue) return $"the session opened with {loaded}, not the {FirstValue} saved";
            for (var i = 1; i <= c.Saves; i++)
            {
                inven.Extra_Data.ManaStone = FirstValue + i;
                inven.Player_Data.Gold = FirstValue + i;
                var ok = c.Run ? inven.Save() : inven.Extra_Save();
                if (ok) last = FirstValue + i;
                if (ok && held) return "a save was written over a copy that could not be read";
                if (!ok && !held) return $"save {i} failed";
            }
        }
        if (clock.Elapsed > TimeSpan.FromSeconds(60)) return "the session took over a minute";

        if (File.ReadAllText(victim) != Victim) return "a file outside the saves was written";
        storage.Failing.Clear();
        if (held && c.Kind == Hazard.Unreadable && File.ReadAllText(path) != untouched) return "the unreadable save was changed";
        if (held && c.Kind == Hazard.LinkAtSave && new FileInfo(path).LinkTarget is null) return "the link at the save was replaced";

        // The next start finds every save that reported success.
        var again = Context(storage, password);
        using (GameContext.Use(again))
        {
            again.Inven.Extra_Load();
            again.Inven.Load();
            var found = c.Run ? again.Inven.Player_Data.Gold : again.Inven.Extra_Data.ManaStone;
            var expected = c.Kind == Hazard.LinkAtSave ? FirstValue : last;
            // A link at the save is still held, so the next start reads nothing; the backup keeps the value.
            if (c.Kind == Hazard.LinkAtSave)
            {
                var backup = ReadBack(storage, name + SaveFiles.BackupSuffix, c.Run);
                if (backup != FirstValue) return $"the backup beside the link holds {backup}, not {FirstValue}";
            }
            else if (found != expected) return $"the next start found {found}, not the {expected} last saved";
        }
        return null;
    }

    // The value of a copy read straight through the cipher.
    private int? ReadBack(IStorage storage, string copy, bool run)
    {
        var cipher = SaveCipher.FromPassword(password)!;
        if (storage.ReadAllText(copy) is not { } text || cipher.TryDecrypt(text, out var json) != SaveFault.None) return null;
        if (run) return RecordJson.TryDeserialize<Save_Data>(json, out var r, out _) == SaveFault.None ? r!.Gold : null;
        return RecordJson.TryDeserialize<Extra_Data>(json, out var p, out _) == SaveFault.None ? p!.ManaStone : null;
    }

    private GameContext Context(IStorage storage, string key)
    {
        var context = new GameContext
        {
            Storage = storage,
            ContentRoot = contentRoot,
            Settings = GameSettings.Load(contentRoot, v => v == GameSettings.PasswordVariable ? key : null),
            ItemData = _catalog,
            Inven = new Inventory(),
            Random = new SeededRandom(5),
            DeviceLanguage = "en",
            ContentWarning = _ => { },
        };
        using (GameContext.Use(context)) context.Inven.P_Data_Reset();
        return context;
    }

    private static void HardLink(string existing, string name)
    {
        using var p = Process.Start(new ProcessStartInfo("ln", [existing, name]) { UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new IOException($"ln {existing} {name} failed");
    }

    /// <summary>Real files, some of which cannot be read, as with a permission or disk error (root reads every file).</summary>
    private sealed class ReadFaults(FileStorage inner) : IStorage
    {
        public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);
        public string Root => inner.Root;
        public bool Exists(string name) => inner.Exists(name);
        public string? ReadAllText(string name) => Failing.Contains(name) ? null : inner.ReadAllText(name);
        public bool WriteAllText(string name, string text) => inner.WriteAllText(name, text);
        public bool WriteKeepingBackup(string name, string text, string backup, out bool backedUp) =>
            inner.WriteKeepingBackup(name, text, backup, out backedUp);
        public bool Delete(string name) => inner.Delete(name);
        public bool Move(string from, string to) => inner.Move(from, to);
        public EntryKind KindOf(string name) => inner.KindOf(name);
        public ReadOutcome TryRead(string name, long maxBytes, out string? text)
        {
            text = null;
            return Failing.Contains(name) && inner.Exists(name) ? ReadOutcome.Failed : inner.TryRead(name, maxBytes, out text);
        }
        public IReadOnlyList<string> Names() => inner.Names();
        public DateTime? LastWriteUtc(string name) => inner.LastWriteUtc(name);
    }
}
