/*
 * Tests how Inventory saves and loads the normal run, the endless run and the profile as encrypted
 * files, from the records in memory down to the bytes on disk. Each test gets its own temporary
 * folder, since xUnit builds a new instance per test, and a GameContext that is current until
 * Dispose. Storage goes through FlakyStorage, which can make writes fail. Many tests plant a file,
 * load it, and then look at the records, the folder's names and the log.
 */
using System.Diagnostics;
using System.Text.Json;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Persistence;

public sealed class InventorySaveTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly FlakyStorage _storage;
    private readonly GameContext _context;
    private readonly IDisposable _use;

    /// <summary>
    /// The steps build on each other: the storage wraps the folder, the context takes the storage,
    /// and the context is made current before P_Data_Reset sets up the starting run.
    /// </summary>
    public InventorySaveTests()
    {
        _storage = new FlakyStorage(_dir.Storage);
        _context = new GameContext { Storage = _storage, Inven = new Inventory() };
        _use = GameContext.Use(_context);
        _context.Inven.P_Data_Reset();
    }

    /// <summary>
    /// Backwards from the constructor: the context stops being current before its folder goes away.
    /// </summary>
    public void Dispose()
    {
        _use.Dispose();
        _dir.Dispose();
    }

    private Inventory Inven => _context.Inven;
    private string Password => _context.Settings.SavePassword!;
    /// <summary>
    /// Empty while there is no log, so a check on its text fails with a clear message and not with
    /// a missing file.
    /// </summary>
    private string LogText => File.Exists(_dir.File(GameLog.FileName)) ? File.ReadAllText(_dir.File(GameLog.FileName)) : "";

    /// <summary>
    /// Makes the text of a save file without Inventory, so a test can plant a record that the game
    /// itself would not write now.
    /// </summary>
    private string Encrypted<T>(T record) => _context.SaveCipher!.Encrypt(RecordJson.Serialize(record));

    /// <summary>
    /// Reads a save without the game's own decryption. Key and IV are both the first 16 password
    /// characters in hex, and any exit code but 0 fails the test.
    /// </summary>
    private static string OpensslDecrypt(string path, string password)
    {
        var hex = Convert.ToHexString(System.Text.Encoding.ASCII.GetBytes(password[..16]));
        var psi = new ProcessStartInfo("openssl", ["enc", "-d", "-aes-128-cbc", "-K", hex, "-iv", hex, "-base64", "-A", "-in", path])
        {
            RedirectStandardOutput = true,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
        };
        using var p = Process.Start(psi)!;
        var plain = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return plain;
    }

    [Fact]
    public void Openssl_reads_the_run_file_the_game_writes()
    {
        Inven.Player_Data.Gold = 321;
        Inven.Player_Data.rune.Add(new Rune_Data { name = "피의 룬", Type = Rune_Type.공격력증가, value = [new Value { Vaule = 12.5f }] });
        // Wraps below zero: 0 - 1 becomes 255, the value expected in the JSON. Without unchecked,
        // a checked build would throw here.
        Inven.Player_Data.GACooldown = unchecked((byte)(Inven.Player_Data.GACooldown - 1));
        Assert.True(Inven.Save());

        var json = OpensslDecrypt(_dir.File(Inventory.RunFile), Password);
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // The expected names come from the fields of Save_Data, so a new field is covered without
        // touching the test, and one left out or moved fails it.
        Assert.Equal(typeof(Save_Data).GetFields().Select(f => f.Name), root.EnumerateObject().Select(m => m.Name));
        Assert.Equal(321, root.GetProperty("Gold").GetInt32());
        Assert.Equal(255, root.GetProperty("GACooldown").GetInt32());
        Assert.Equal((int)StageName.숲의입구, root.GetProperty("StageTags").GetInt32());
        Assert.Equal("피의 룬", root.GetProperty("rune")[0].GetProperty("name").GetString());
        // SaveData must hold the very text that went to disk.
        Assert.Equal(Inven.SaveData, File.ReadAllText(_dir.File(Inventory.RunFile)));
        Assert.True(Inven.SaveCheck);
    }

    [Fact]
    public void Same_run_saved_twice_gives_the_same_file_and_a_rune_survives_a_reload()
    {
        Inven.Player_Data.rune.Add(new Rune_Data { name = "룬", key = "R1", Info = "설명", Type = Rune_Type.잔혹한공격, value = [new Value { Vaule = 3f }], Img = "rune_11" });
        Inven.Save();
        var first = File.ReadAllText(_dir.File(Inventory.RunFile));
        Inven.Save();
        Assert.Equal(first, File.ReadAllText(_dir.File(Inventory.RunFile)));

        // An empty record takes the place of the old one, so the rune can only come from the file.
        Inven.Player_Data = new Save_Data();
        Inven.Load();
        var rune = Assert.Single(Inven.Player_Data.rune);
        Assert.Equal(("룬", "R1", "설명", Rune_Type.잔혹한공격, 3f), (rune.name, rune.key, rune.Info, rune.Type, rune.value[0].Vaule));
    }

    [Fact]
    public void First_start_writes_profile_and_run_and_the_run_load_reads_that_run()
    {
        Inven.Player_Data.Gold = 77;
        // With no profile on disk, Extra_Load writes a new one and also saves the run in memory,
        // here with 77 gold.
        Inven.Extra_Load();
        Assert.True(File.Exists(_dir.File(Inventory.ProfileFile)));
        Assert.True(File.Exists(_dir.File(Inventory.RunFile)));
        Assert.False(Inven.IS_CREATE);
        Assert.Equal(1, Inven.Extra_Data.version);

        // Cleared in memory, so the 77 below has to be read from disk.
        Inven.Player_Data.Gold = 0;
        Inven.Load();
        Assert.Equal(77, Inven.Player_Data.Gold);
        Assert.True(Inven.SaveCheck);
    }

    [Fact]
    public void Endless_load_with_only_the_normal_run_creates_its_own_and_leaves_the_other()
    {
        Inven.Player_Data.Gold = 5;
        Inven.Save();
        var normal = File.ReadAllBytes(_dir.File(Inventory.RunFile));

        // Load now looks for the endless file. There is none, so it starts a new run with 0 gold
        // and does not borrow the 5 from the normal one.
        _context.Infinitymod = true;
        Inven.Load();
        Assert.Equal(0, Inven.Player_Data.Gold);
        Assert.Equal(7, Inven.Player_Data.RoomNumber.X);
        Assert.True(File.Exists(_dir.File(Inventory.EndlessRunFile)));
        Assert.Equal(normal, File.ReadAllBytes(_dir.File(Inventory.RunFile)));
    }

    [Fact]
    public void Version_zero_profile_gains_the_late_treasures_and_is_written_as_version_one()
    {
        var catalog = new Item_Data();
        // One entry per enum value, so each treasure's index in the catalogue is known to the
        // checks below.
        foreach (var t in Enum.GetValues<Treasure>()) catalog.Tresure.Add(new Treasure_Info { Type = t });
        _context.ItemData = catalog;
        // No version is set, so the default has to be taken as the old layout and upgraded.
        var old = new Extra_Data { ManaStone = 9, Treasures2 = [new AcitveTreasure { Type = Treasure.향상된망치, Num = 1 }] };
        File.WriteAllText(_dir.File(Inventory.ProfileFile), Encrypted(old));

        Inven.Extra_Load();
        Assert.Equal(1, Inven.Extra_Data.version);
        Assert.Equal(9, Inven.Extra_Data.ManaStone);
        var locked = Inven.Extra_Data.Treasures2;
        // The one old entry stays and the catalogue entries from index 28 on are added, each with
        // its index as Num. A catalogue of 40 would give 1 + 40 - 28 = 13.
        Assert.Equal(1 + catalog.Tresure.Count - 28, locked.Count);
        Assert.Equal(new AcitveTreasure { Type = catalog.Tresure[28].Type, Num = 28 }, locked[1]);
        Assert.Equal(new AcitveTreasure { Type = catalog.Tresure[^1].Type, Num = catalog.Tresure.Count - 1 }, locked[^1]);

        // The upgraded profile is saved and loaded again: at version 1 the treasures must not be
        // added a second time, so the count stays the same.
        Inven.Extra_Save();
        Inven.Extra_Data = new Extra_Data();
        Inven.Extra_Load();
        Assert.Equal(1 + catalog.Tresure.Count - 28, Inven.Extra_Data.Treasures2.Count);
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("plain JSON {}")]
    public void Unreadable_profile_falls_back_to_the_backup(string garbage)
    {
        // Two saves, because the second one turns the first into the backup: the file holds 2 and
        // the backup 1. After the damage 1 comes back, so only the last change is lost, and the
        // bad file is kept under a corrupt name.
        Inven.Extra_Data.ManaStone = 1;
        Inven.Extra_Save();
        Inven.Extra_Data.ManaStone = 2;
        Inven.Extra_Save();
        File.WriteAllText(_dir.File(Inventory.ProfileFile), garbage);

        Inven.Extra_Load();
        Assert.Equal(1, Inven.Extra_Data.ManaStone);
        Assert.Contains(_dir.Names(), n => n.StartsWith(Inventory.ProfileFile + SaveFiles.CorruptInfix, StringComparison.Ordinal));
        Assert.Contains("restored", LogText);
    }

    [Fact]
    public void Profile_with_no_good_copy_starts_anew_without_overwriting_the_run()
    {
        Inven.Player_Data.Gold = 40;
        Inven.Save();
        var run = File.ReadAllBytes(_dir.File(Inventory.RunFile));
        // A wrong shape: a text where the profile has a number, and a byte out of range.
        File.WriteAllText(_dir.File(Inventory.ProfileFile), _context.SaveCipher!.Encrypt("""{"ManaStone": "lots"}"""));
        // Both copies decrypt well, so the fault shows only when the JSON is read into the
        // profile, and no copy is left to fall back on.
        File.WriteAllText(_dir.File(Inventory.ProfileFile + ".bak"), _context.SaveCipher!.Encrypt("""{"Reinforce": [{"Force": 9999}]}"""));

        Inven.Extra_Load();
        Assert.Equal(1, Inven.Extra_Data.version);
        Assert.Equal(5, Inven.Extra_Data.Reinforce.Length);
        // A first start also writes the run, but here a run exists and a lost profile must not
        // cost the player that too.
        Assert.Equal(run, File.ReadAllBytes(_dir.File(Inventory.RunFile)));
        // Two files are set aside: the profile and its backup.
        Assert.Equal(2, _dir.Names().Count(n => n.Contains(SaveFiles.CorruptInfix, StringComparison.Ordinal)));
        // The log may tell of the fault, but must show neither the key nor what the save
        // contained.
        Assert.DoesNotContain(Password[..16], LogText);
        Assert.DoesNotContain("lots", LogText);
    }

    [Fact]
    public void Unreadable_run_gives_a_new_run_saved_at_once()
    {
        // The number is far too large for an int. One bad member rejects the whole run, so the
        // load starts a new one.
        File.WriteAllText(_dir.File(Inventory.RunFile), _context.SaveCipher!.Encrypt("""{"Gold": 1e400}"""));
        Inven.Player_Data.Gold = 12;
        Inven.Load();
        Assert.Equal(0, Inven.Player_Data.Gold);
        Assert.Equal([Treasure.Null, Treasure.Null, Treasure.Null], Inven.Player_Data.Treasures);
        // The test never calls Save, so a file that decrypts again shows that Load itself wrote
        // the new run.
        Assert.Equal(SaveFault.None, _context.SaveCipher.TryDecrypt(File.ReadAllText(_dir.File(Inventory.RunFile)), out _));
        Assert.Single(_dir.Names(), n => n.StartsWith(Inventory.RunFile + SaveFiles.CorruptInfix, StringComparison.Ordinal));
    }

    [Fact]
    public void Members_the_run_lacks_are_ignored_and_missing_ones_stay_empty()
    {
        // Three cases in one file: a member the record does not know, a list given as null, and
        // many members missing. None of them is a fault.
        File.WriteAllText(_dir.File(Inventory.RunFile), _context.SaveCipher!.Encrypt("""{"Gold": 8, "FutureThing": [1, 2], "rune": null}"""));
        Inven.Load();
        Assert.Equal(8, Inven.Player_Data.Gold);
        Assert.Empty(Inven.Player_Data.rune);
        // The battle's potion slot is always there, even when the file has no potions at all.
        Assert.Equal([Potion_Type.Null], Inven.Player_Data.potion);
        Assert.Equal("", Inven.Player_Data.Charcter_Skill.name);
    }

    [Fact]
    public void Failed_save_is_reported_and_the_next_save_tries_again()
    {
        Inven.Player_Data.Gold = 1;
        Assert.True(Inven.Save());
        // Writes fail until this is switched off. Save then returns false and sets SaveFailed,
        // which the next good save clears.
        _storage.FailWrites = true;
        Inven.Player_Data.Gold = 2;
        Assert.False(Inven.Save());
        Assert.True(Inven.SaveFailed);

        _storage.FailWrites = false;
        Inven.Player_Data.Gold = 3;
        Assert.True(Inven.Save());
        Assert.False(Inven.SaveFailed);
        Inven.Load();
        Assert.Equal(3, Inven.Player_Data.Gold);
    }

    [Fact]
    public void Without_a_usable_password_nothing_is_written_and_no_file_is_moved()
    {
        Inven.Player_Data.Gold = 4;
        Inven.Save();
        var before = File.ReadAllText(_dir.File(Inventory.RunFile));
        // Empty settings give no password and so no cipher. The run file cannot be read then, but
        // it is not damaged: setting it aside or saving over it would lose a run that the right
        // password still opens.
        _context.Settings = GameSettings.Empty;

        Inven.Load();
        Assert.False(Inven.Save());
        Assert.Equal(before, File.ReadAllText(_dir.File(Inventory.RunFile)));
        Assert.DoesNotContain(_dir.Names(), n => n.Contains(SaveFiles.CorruptInfix, StringComparison.Ordinal));
        Assert.Equal("", Inven.AESEncrypt128("{}"));
    }

    [Fact]
    public void Deleting_takes_file_and_backup_and_a_missing_file_is_fine()
    {
        // Saved twice so that a backup exists as well as the file.
        Inven.Save();
        Inven.Save();
        Assert.True(Inven.DeleteGameData(Inventory.RunFile));
        Assert.False(Inven.Delete_Check);
        Assert.True(Inven.DeleteGameData(Inventory.RunFile));
        // A name that leads out of the folder is refused, whereas a missing file counts as
        // deleted.
        Assert.True(Inven.DeleteGameData("../elsewhere") is false);

        // The 9 exists only in memory; with its files gone, Load has to replace it with a new run.
        Inven.Player_Data.Gold = 9;
        Inven.Load();
        Assert.Equal(0, Inven.Player_Data.Gold);
    }

    [Fact]
    public void Encrypt_and_decrypt_are_inverse_and_bad_text_decrypts_to_empty()
    {
        var text = Inven.AESEncrypt128("""{"a": "룬"}""");
        Assert.Equal("""{"a": "룬"}""", Inven.AESDecrypt128(text));
        // Text that is not base64 gives an empty string, not an exception.
        Assert.Equal("", Inven.AESDecrypt128("%%%"));
    }
}
