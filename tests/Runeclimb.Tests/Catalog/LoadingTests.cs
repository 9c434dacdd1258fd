

/*
 * Tests how the catalog, the starting state and the saved records are read from JSON, above all
 * when the text is incomplete or wrong. The catalog tests write files into a temporary content
 * folder, open a CatalogWorld on it and look at what the context loaded and which warnings it
 * gave. The record tests go through GameJson directly. The common rule is that lists and texts
 * come back empty rather than null, so play can go on.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Catalog;

public class LoadingTests
{
    /// <summary>
    /// Makes a new folder under a random name, so tests running side by side do not share files. A
    /// null argument leaves that file out, and the caller deletes the folder.
    /// </summary>
    private static string ContentWith(string? itemData, string? inventory)
    {
        var root = Path.Combine(Path.GetTempPath(), "runeclimb-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "catalog"));
        if (itemData != null) File.WriteAllText(ContentFiles.CatalogPath(root, "Item_Data"), itemData);
        if (inventory != null) File.WriteAllText(ContentFiles.CatalogPath(root, "Inventory"), inventory);
        return root;
    }

    [Fact]
    public void Catalog_reads_known_members_ignores_unknown_ones_and_keeps_defaults()
    {
        // Besides members nobody knows (Flavour, Somewhere), the text holds a null list and a
        // comma after the last member, and must still load without a warning.
        var root = ContentWith("""
            {
              "R_Data": [
                { "Type": 0 },
                { "Type": 11, "name": "brutal", "Parcent": 30, "value": [ { "Vaule": 2.5, "info": "stacks" } ],
                  "Flavour": "not ours" }
              ],
              "Tresure": null,
              "Exp_Table": [10, 20],
              "Golds": { "MaxGold": 40, "MinGold": 20 },
              "EnemyRoom": 50,
              "MobUp": 0.05,
              "Somewhere": { "deep": [1, 2] },
            }
            """, null);
        using var world = new CatalogWorld(contentRoot: root);

        var rune = world.Catalog.Search(Rune_Type.잔혹한공격);
        // V counts from 1, so V(1) is the first value, 2.5. Img is absent from the text and
        // becomes an empty string.
        Assert.Equal(("brutal", 30, 2.5f, ""), (rune.name, rune.Parcent, rune.value.V(1), rune.Img));
        Assert.Equal("", world.Catalog.R_Data[0].name);
        // An explicit null gives the same empty list as a member left out, which I_Data shows on
        // the next line.
        Assert.Empty(world.Catalog.Tresure);
        Assert.Empty(world.Catalog.I_Data);
        Assert.Equal([10, 20], world.Catalog.Exp_Table);
        Assert.Equal((40f, 20f, 0f), (world.Catalog.Golds.MaxGold, world.Catalog.Golds.MinGold, world.Catalog.Golds.BossMax));
        Assert.Equal((50, 0.05f), (world.Catalog.EnemyRoom, world.Catalog.MobUp));
        Assert.Empty(world.Warnings);
        Directory.Delete(root, true);
    }

    /// <summary>
    /// The four cases are no file at all, text that breaks off, a list where an object belongs, and
    /// members of the wrong type.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"R_Data\": [ { \"Type\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Exp_Table\": \"many\", \"Player_Data\": 5 }")]
    public void Missing_or_broken_catalog_is_reported_and_play_goes_on_with_empty_lists(string? text)
    {
        var root = ContentWith(text, text);
        using var world = new CatalogWorld(contentRoot: root);

        Assert.Empty(world.Catalog.R_Data);
        // A search that finds nothing returns an entry of type NUll, so callers can read its
        // members without a null check.
        Assert.Equal(Rune_Type.NUll, world.Catalog.Search(Rune_Type.격노).Type);
        // The state falls back to a fresh run.
        Assert.Equal([Treasure.Null, Treasure.Null, Treasure.Null], world.Run.Treasures);
        // One warning for each of the two files. The catalog was used twice above, so using it
        // again must not repeat the warning.
        Assert.Equal(2, world.Warnings.Count);
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_missing_catalog_is_written_to_the_game_log()
    {
        var files = new Runeclimb.Engine.Storage.MemoryStorage();
        // No warning handler is set and the context is not made current: the message must reach
        // the log in this context's own storage.
        var context = new GameContext { Storage = files, ContentRoot = Path.Combine(Path.GetTempPath(), "runeclimb-nothing-here") };
        Assert.Empty(context.ItemData.I_Data);
        Assert.Contains("Item_Data", files.ReadAllText(GameLog.FileName));
    }

    [Fact]
    public void Initial_state_comes_from_the_asset_with_a_fresh_run_when_none_is_started()
    {
        var root = ContentWith("{}", """
            { "Player_Data": { "IS_Start": false, "Gold": 999 },
              "Extra_Data": { "ManaStone": 12, "SFXvol": -10 },
              "Inven_type": 2 }
            """);
        using (var world = new CatalogWorld(contentRoot: root))
        {
            // IS_Start is false, so the run's 999 gold is dropped for a fresh run with 0, while
            // the profile and the open inventory tab are kept from the file.
            Assert.Equal((0, 12, -10f, Inventory_Type.방어구), (world.Run.Gold, world.Profile.ManaStone, world.Profile.SFXvol, world.Inven.Inven_type));
            Assert.Equal(6, world.Run.Boss.Count);
        }

        // The first world is closed by now; a new one reads the changed file, and a started run
        // keeps its gold.
        File.WriteAllText(ContentFiles.CatalogPath(root, "Inventory"), """{ "Player_Data": { "IS_Start": true, "Gold": 999 } }""");
        using (var world = new CatalogWorld(contentRoot: root))
            Assert.Equal(999, world.Run.Gold);
        Directory.Delete(root, true);
    }

    [Fact]
    public void Records_round_trip_with_fields_in_order_and_enumerations_as_numbers()
    {
        using var world = new CatalogWorld(9, CatalogWorld.StandardCatalog());
        world.Inven.Add_Rune(Rune_Type.잔혹한공격);
        // Uses values that differ from the defaults, and 255 as the largest a byte can hold, so a
        // lost or narrowed field would show.
        world.Run.Stage[2].Room[1] = new Rooms { Type = Room_Type.엘리트방, Enemy = Enemy.망령, Rune = Enemy_Rune.거대한, MobStatus = new Status { Attack = 7, Max_Blood = 255 } };
        world.Run.Treasures[0] = Treasure.향상된망치;

        var json = GameJson.Serialize(world.Run);
        // The hammer is written as 0 and an empty slot as -1. Carriage returns are stripped so the
        // check works with either line ending.
        Assert.Contains("\"Treasures\": [\n    0,\n    -1,\n    -1\n  ]", json.Replace("\r", ""));
        Assert.True(json.IndexOf("\"Weapons\"") < json.IndexOf("\"potion\"") && json.IndexOf("\"HealthNow\"") < json.IndexOf("\"ShopNum\""));

        var back = GameJson.Deserialize<Save_Data>(json);
        // Equal text covers all that is written. The checks below compare with the values set
        // above, since a field missing from both texts would go unnoticed here.
        Assert.Equal(json, GameJson.Serialize(back));
        Assert.Equal(Enemy_Rune.거대한, back.Stage[2].Room[1].Rune);
        Assert.Equal((byte)255, back.Stage[2].Room[1].MobStatus.Max_Blood);
        Assert.Equal(world.Run.rune[0].value.V(1), back.rune[0].value.V(1));
    }

    [Fact]
    public void A_record_file_with_nulls_and_missing_members_keeps_usable_defaults()
    {
        // Mixes nulls, unknown members at two depths (Future, Extra) and members left out, such as
        // Reinforce.
        var profile = GameJson.Deserialize<Extra_Data>("""{ "Chall": null, "Tresure": [ { "Type": 13, "Num": 14, "Extra": 1 } ], "RewardCoolDown": null, "Future": true }""");
        Assert.Empty(profile.Chall);
        Assert.Equal("", profile.RewardCoolDown);
        Assert.Equal(new AcitveTreasure { Type = Treasure.기사의맹세, Num = 14 }, profile.Tresure[0]);
        Assert.Empty(profile.Reinforce);

        var rune = GameJson.Deserialize<Rune_Data>("""{ "value": [ { "Vaule": 3 } ] }""");
        // Defaults reach into list elements too: the value gives no info and gets an empty string.
        Assert.Equal("", rune.value[0].info);
    }
}
