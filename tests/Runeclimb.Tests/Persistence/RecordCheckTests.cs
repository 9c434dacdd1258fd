/*
 * Saves a small game, overwrites the saved file with damaged contents, and loads it again through
 * a second context on the same folder. The first class edits one member of a record or swaps the
 * whole record, then encrypts it, so the damage is met only after decoding. The second covers JSON
 * of the wrong type and a file over the size limit. The tests share no state: each has its own
 * temporary folder and makes its context current until the test ends. Where a backup is expected,
 * two saves come first, because the second save turns the first into the backup.
 */
using System.Text.Json.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Persistence;

/// <summary>Hand-edited saves that decode but that the rules cannot use are treated as damaged: set aside, the backup used.</summary>
public class RecordCheckTests
{
    /// <summary>
    /// The flag picks the file: true for the run (Player_Data), false for the profile (Extra_Data).
    /// Text before the first '=' is a member path and text after it is the JSON put there; a name
    /// in parentheses replaces the whole record.
    /// </summary>
    public static TheoryData<string, bool> Edits => new()
    {
        { "Stage=[]", true },
        { "Stage=null", true },
        { "Stage[0].Room=[]", true },
        { "Weapons.Type=9999", true },
        { "Weapons.Force=-9", true },
        { "RoomNumber.Y=7", true },
        { "potion[1]=4000", true },
        { "(empty)", false },
        { "(the run)", false },
        { "Reinforce[0].Type=77", false },
        { "SelectRune=[0]", false },
        { "ManaStone=-5", false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_record_the_rules_cannot_use_is_set_aside_and_its_backup_used(string edit, bool run)
    {
        using var dir = new TempFolder();
        var context = new GameContext { Storage = dir.Storage, Inven = new Inventory() };
        using var _ = GameContext.Use(context);
        var inven = context.Inven;
        inven.P_Data_Reset();
        inven.Player_Data.IS_Start = true;
        // Reinforce needs one entry and potion two, because the edits Reinforce[0].Type and
        // potion[1] step into elements that must already exist.
        inven.Extra_Data.Reinforce = [new ClassReinforce { Type = Runeclimb.Game.Core.Enums.Charactor.기사 }];
        inven.Player_Data.potion = [0, (Runeclimb.Game.Core.Enums.Potion_Type)1];
        inven.Player_Data.Gold = 11;
        inven.Extra_Data.ManaStone = 11;
        // Three entries here, so the edit SelectRune=[0] changes the length of the list and not
        // its values.
        inven.Extra_Data.SelectRune = [0, 0, 0];
        // The first save creates the file and the second moves it to the backup, so both copies
        // hold the value 11 before the damage.
        Assert.True(run ? inven.Save() : inven.Extra_Save());
        Assert.True(run ? inven.Save() : inven.Extra_Save());
        var name = run ? Inventory.RunFile : Inventory.ProfileFile;
        var good = File.ReadAllText(dir.File(name + SaveFiles.BackupSuffix));

        var json = run ? RecordJson.Serialize(inven.Player_Data) : RecordJson.Serialize(inven.Extra_Data);
        // The edited text is encrypted with the same cipher, so it decodes normally and only the
        // check of the record itself can turn it down.
        File.WriteAllText(dir.File(name), context.SaveCipher!.Encrypt(Edit(json, edit, RecordJson.Serialize(inven.Player_Data))));

        // A fresh Inventory makes sure the 11 checked below comes from disk and not from memory.
        // The locals are disposed in reverse order, so this context ends before the first one and
        // the folder goes last.
        var again = new GameContext { Storage = dir.Storage, Inven = new Inventory() };
        using var __ = GameContext.Use(again);
        if (run) again.Inven.Load(); else again.Inven.Extra_Load();
        Assert.Equal(11, run ? again.Inven.Player_Data.Gold : again.Inven.Extra_Data.ManaStone);
        Assert.Contains(dir.Names(), n => n.StartsWith(name + SaveFiles.CorruptInfix, StringComparison.Ordinal));
        // The next save keeps the good copy as the backup.
        Assert.True(run ? again.Inven.Save() : again.Inven.Extra_Save());
        Assert.Equal(good, File.ReadAllText(dir.File(name + SaveFiles.BackupSuffix)));
        // The log names the member at fault (never its value).
        if (edit.Contains('=')) Assert.Contains($"at .{edit[..edit.IndexOfAny(['.', '[', '='])]}", File.ReadAllText(dir.File(GameLog.FileName)));
    }

    /// <summary>
    /// Returns the record's JSON with one member replaced. A path that leads through a missing
    /// member throws, so a mistyped edit fails the test and does not pass unnoticed.
    /// </summary>
    private static string Edit(string json, string edit, string runJson)
    {
        if (edit == "(empty)") return "{}";
        if (edit == "(the run)") return runJson;
        var root = JsonNode.Parse(json)!;
        var (path, value) = (edit[..edit.IndexOf('=')], edit[(edit.IndexOf('=') + 1)..]);
        JsonNode node = root;
        // Indexes become steps of their own: "Stage[0].Room" turns into "Stage.[0].Room" and
        // splits into Stage, [0] and Room.
        var steps = path.Replace("[", ".[").Split('.');
        // Stops one step short, because the last step has to be assigned on its parent. For
        // "potion[1]" the loop ends at the potion array and element 1 is then replaced.
        for (var i = 0; i < steps.Length - 1; i++)
            node = steps[i].StartsWith('[') ? node[int.Parse(steps[i][1..^1])]! : node[steps[i]]!;
        var last = steps[^1];
        // Parsing "null" gives a C# null, which the assignment below stores as a JSON null.
        var replacement = JsonNode.Parse(value);
        if (last.StartsWith('[')) node[int.Parse(last[1..^1])] = replacement;
        else node[last] = replacement;
        return root.ToJsonString();
    }
}

public class SaveLimitsTests
{
    [Fact]
    public void A_record_of_the_wrong_shape_is_logged_with_the_member_at_fault()
    {
        using var dir = new TempFolder();
        var context = new GameContext { Storage = dir.Storage, Inven = new Inventory() };
        using var _ = GameContext.Use(context);
        // Valid JSON that decrypts well, but with text where Force needs a number, so the fault
        // arises while the members are read.
        File.WriteAllText(dir.File(Inventory.RunFile), context.SaveCipher!.Encrypt("""{"Gold": 1, "Weapons": {"Force": "sharp"}}"""));
        context.Inven.Load();
        var log = File.ReadAllText(dir.File(GameLog.FileName));
        Assert.Contains("(WrongShape) at $.Weapons.Force", log);
        Assert.DoesNotContain("sharp", log);
    }

    [Fact]
    public void A_save_far_larger_than_any_real_one_is_set_aside_unread_and_its_backup_used()
    {
        using var dir = new TempFolder();
        var context = new GameContext { Storage = dir.Storage, Inven = new Inventory() };
        using var _ = GameContext.Use(context);
        context.Inven.Extra_Data.ManaStone = 4;
        Assert.True(context.Inven.Extra_Save());
        Assert.True(context.Inven.Extra_Save());
        // SetLength gives the file its size without any content being written, one byte over the
        // limit. The block closes the handle before the load opens the same file.
        using (var big = File.Create(dir.File(Inventory.ProfileFile))) big.SetLength(SaveFiles.MaxFileBytes + 1);

        var again = new GameContext { Storage = dir.Storage, Inven = new Inventory() };
        using var __ = GameContext.Use(again);
        again.Inven.Extra_Load();
        Assert.Equal(4, again.Inven.Extra_Data.ManaStone);
        Assert.Contains("TooLarge", File.ReadAllText(dir.File(GameLog.FileName)));
        Assert.Contains(dir.Names(), n => n.StartsWith(Inventory.ProfileFile + SaveFiles.CorruptInfix, StringComparison.Ordinal));
    }
}
