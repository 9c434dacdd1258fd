using System.Text.Json;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Persistence;

/// <summary>
/// Reading and writing the run and the profile through the save files. <see cref="Inventory"/>
/// offers these operations under their own names.
/// </summary>
public sealed class RunSaves(Inventory inven)
{
    // Profiles from before versions existed lack the treasures added from this catalog index on.
    private const int FirstLateTreasure = 28;

    // Set while a new profile replaces an unreadable one: the run file it would write may hold a live run.
    private bool _keepRunFile;

    /// <summary>True when the last save did not reach the disk; the next save tries again.</summary>
    public bool SaveFailed { get; private set; }

    /// <summary>Counts saves that did not reach the disk, so a watcher can tell one failure from the next.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>Raised after every save with the file name and whether it reached the disk.</summary>
    public event Action<string, bool>? Saved;

    /// <summary>The run file of the mode being played.</summary>
    public static string RunFileName => DataManager.Infinitymod ? Inventory.EndlessRunFile : Inventory.RunFile;

    /// <summary>Writes the run to the run file of the current mode. False when it was not saved.</summary>
    public bool Save() => Write(inven.Player_Data, RunFileName);

    /// <summary>Writes the profile. False when it was not saved.</summary>
    public bool Extra_Save() => Write(inven.Extra_Data, Inventory.ProfileFile);

    /// <summary>Reads the run of the current mode; a missing or unreadable file gives a new run, saved at once.</summary>
    public void Load()
    {
        inven.SaveData = "";
        inven.IS_Saved = true;
        SaveOffline(RunFileName, false);
    }

    /// <summary>Reads the profile; a missing or unreadable file gives a new profile, saved at once.</summary>
    public void Extra_Load()
    {
        inven.SaveData = "";
        inven.IS_Saved = false;
        SaveOffline(Inventory.ProfileFile, false);
    }

    /// <summary>
    /// Writing (<paramref name="saved"/> true): stores <see cref="SaveData"/> under the name.
    /// Reading: loads the run or the profile (as <see cref="IS_Saved"/> says) from the file, or its backup.
    /// </summary>
    public bool SaveOffline(string fileName, bool saved)
    {
        var context = GameContext.Current;
        var files = context.SaveFiles;
        if (saved)
        {
            var ok = inven.SaveData.Length > 0 && files.Write(fileName, inven.SaveData);
            if (inven.IS_CREATE)
            {
                inven.IS_CREATE = false;
                if (!(_keepRunFile && files.Exists(Inventory.RunFile))) ok &= Save();
            }
            MarkSaved(fileName, ok);
            return ok;
        }

        if (!inven.IS_Saved)
        {
            var source = files.Read(fileName, text =>
            {
                inven.SaveData = text;
                return ReadProfile();
            });
            if (source is SaveSource.Missing or SaveSource.Unusable or SaveSource.Held)
            {
                _keepRunFile = source != SaveSource.Missing;
                try { inven.Create_File(); }
                finally { _keepRunFile = false; }
            }
            return true;
        }

        var run = files.Read(fileName, text =>
        {
            var fault = Decode<Save_Data>(text, out var record);
            if (record is null) return fault;
            // Entry 0 is the potion slot of a battle; screens index it without asking.
            if (record.potion.Count == 0) record.potion.Add(Potion_Type.Null);
            inven.Player_Data = record;
            return fault;
        });
        if (run is SaveSource.Missing or SaveSource.Unusable or SaveSource.Held)
        {
            inven.P_Data_Reset();
            return Save();
        }
        inven.SaveCheck = true;
        return true;
    }

    /// <summary>Turns <see cref="SaveData"/> (the encrypted profile text) into the profile.</summary>
    public void Load_File() => ReadProfile();

    private SaveFault ReadProfile()
    {
        var fault = Decode<Extra_Data>(inven.SaveData, out var profile);
        if (profile is null) return fault;
        // Profiles from before the level-up choice was kept have no slots for it.
        if (profile.SelectRune.Length == 0) profile.SelectRune = [Rune_Type.NUll, Rune_Type.NUll, Rune_Type.NUll];
        if (profile.version == 0)
        {
            profile.version = 1;
            var treasures = DataManager.ItemData.Tresure;
            for (var i = FirstLateTreasure; i < treasures.Count; i++)
                profile.Treasures2.Add(new AcitveTreasure { Type = treasures[i].Type, Num = i });
        }
        inven.Extra_Data = profile;
        return SaveFault.None;
    }

    /// <summary>The save text of a JSON text; empty when there is no usable save password.</summary>
    public string AESEncrypt128(string plain) => GameContext.Current.SaveCipher?.Encrypt(plain) ?? "";

    /// <summary>The JSON text of a save text; empty when it cannot be decrypted.</summary>
    public string AESDecrypt128(string encrypt)
    {
        var cipher = GameContext.Current.SaveCipher;
        return cipher is not null && cipher.TryDecrypt(encrypt, out var plain) == SaveFault.None ? plain : "";
    }

    /// <summary>Deletes a save file with its backup; a missing file is fine.</summary>
    public bool DeleteGameData(string filename)
    {
        inven.Delete_Check = true;
        try { return GameContext.Current.SaveFiles.Delete(filename); }
        finally { inven.Delete_Check = false; }
    }

    // Every room saves the run: its JSON is written into the same buffer each time.
    private readonly System.Buffers.ArrayBufferWriter<byte> _saveBuffer = new(32 * 1024);

    private bool Write<T>(T record, string fileName)
    {
        // Straight to UTF-8: the same bytes as encoding the text, without the text in between.
        try { RecordJson.SerializeToUtf8(record, _saveBuffer); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            GameContext.Current.LogFile.Warn($"saves: {fileName} could not be turned into JSON ({e.GetType().Name})");
            MarkSaved(fileName, false);
            return false;
        }
        inven.SaveData = GameContext.Current.SaveCipher?.Encrypt(_saveBuffer.WrittenSpan) ?? "";
        return SaveOffline(fileName, true);
    }

    private void MarkSaved(string fileName, bool ok)
    {
        SaveFailed = !ok;
        // A folder the game may not touch was said once at the start; each save is no news.
        if (!ok && GameContext.Current.SaveFiles.Frozen is null) FailedSaves++;
        inven.SaveCheck = true;
        Saved?.Invoke(fileName, ok);
    }

    private static SaveFault Decode<T>(string text, out T? record) where T : class
    {
        record = null;
        var context = GameContext.Current;
        var cipher = context.SaveCipher;
        if (cipher is null) return SaveFault.NoKey;
        var fault = cipher.TryDecrypt(text, out var json);
        if (fault != SaveFault.None) return fault;
        fault = RecordJson.TryDeserialize(json, out record, out var where);
        // Values the rules cannot use make the copy as unusable as a broken one, so its backup is tried.
        if (fault == SaveFault.None)
        {
            where = record switch
            {
                Save_Data run => RecordChecks.Run(run, json),
                Extra_Data profile => RecordChecks.Profile(profile, json),
                _ => null,
            } ?? "";
            if (where.Length > 0) fault = SaveFault.OutOfRange;
        }
        if (fault == SaveFault.None) return fault;
        record = null;
        // The path names a member, never its value, so it is safe to log.
        if (where.Length > 0) context.LogFile.Warn($"saves: a {typeof(T).Name} record has a fault ({fault}) at {where}");
        return fault;
    }
}
