/*
 * Checks what a fresh run record and a fresh player profile hold once Inventory has reset them.
 * Each test builds its own CatalogWorld, dirties a few fields or sets the device language or
 * clock, calls P_Data_Reset or Create_File, and compares the resulting records with literal
 * values. The dirtied fields matter: without them a reset that skipped a field could still pass.
 * The reset has to come after that setup and before the records are read.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Catalog;

namespace Runeclimb.Tests.State;

public class NewRecordTests
{
    [Fact]
    public void A_new_run_starts_before_the_first_row_with_empty_slots_and_rotated_bosses()
    {
        Boss[] listed = [Boss.새끼용, Boss.사신, Boss.미노타우르스, Boss.골렘, Boss.트롤];
        // The boss order is drawn at random, so one seed could pass by luck; fifty seeds make a
        // boss left in its listed place likely to show up.
        for (ulong seed = 1; seed <= 50; seed++)
        {
            using var world = new CatalogWorld(seed);
            // Gold belongs to the run and must return to 0, while ManaStone belongs to the profile
            // and must still be 30 after the run is reset.
            world.Run.Gold = 50;
            world.Profile.ManaStone = 30;
            world.Inven.P_Data_Reset();
            var run = world.Run;

            Assert.Equal([Treasure.Null, Treasure.Null, Treasure.Null], run.Treasures);
            Assert.Equal([Potion_Type.Null], run.potion);
            // Stage has seven rows, indices 0 to 6, so X = 7 lies outside them and no room counts
            // as entered yet.
            Assert.Equal(((byte)7, (byte)0), (run.RoomNumber.X, run.RoomNumber.Y));
            Assert.Equal((StageName.숲의입구, 0, false, false, 0f), (run.StageTags, run.Gold, run.IS_Start, run.IS_Dice, run.HealthNow));
            Assert.Equal(7, run.Stage.Length);
            Assert.All(run.Stage, row => Assert.Equal(3, row.Room.Length));
            Assert.Equal(3, run.InfinityRoom.Length);
            Assert.Empty(run.rune);
            Assert.Empty(run.Acitve_Rune);
            Assert.Empty(run.R_Type);

            Assert.Equal(6, run.Boss.Count);
            Assert.Equal(Boss.잊혀진왕, run.Boss[5]);
            // Sorting both sides ignores order and proves that the first five are exactly the
            // listed bosses, each once. The next check then demands that none of them stands at
            // its listed index; only the sixth place is fixed.
            Assert.Equal(listed.Order(), run.Boss.Take(5).Order());
            Assert.All(Enumerable.Range(0, 5), i => Assert.NotEqual(listed[i], run.Boss[i]));
            Assert.Equal(30, world.Profile.ManaStone);
        }
    }

    [Theory]
    [InlineData("ja", Locail.JP)]
    [InlineData("ko", Locail.KR)]
    [InlineData("en", Locail.EN)]
    [InlineData("fr", Locail.EN)]
    [InlineData("", Locail.EN)]
    public void A_new_profile_speaks_the_device_language(string device, Locail expected)
    {
        using var world = new CatalogWorld(catalog: CatalogWorld.StandardCatalog());
        // Create_File picks the language from this value, so it has to be set first. Codes other
        // than ja and ko, including the empty one, end up as English.
        world.Context.DeviceLanguage = device;
        world.Inven.Create_File();
        Assert.Equal(expected, world.Profile.local);
    }

    [Fact]
    public void A_new_profile_locks_the_buyable_treasures_and_tracks_every_challenge()
    {
        using var world = new CatalogWorld(catalog: CatalogWorld.StandardCatalog());
        // A fixed clock makes RewardCoolDown exact: year to second, zero-padded and without
        // separators, gives 20260304050607.
        world.Context.LocalNow = () => new DateTime(2026, 3, 4, 5, 6, 7);
        world.Profile.ManaStone = 77;
        world.Inven.Create_File();
        var profile = world.Profile;
        // The profile's first save writes the run file too.
        Assert.True(world.Wrote(Inventory.ProfileFile) && world.Wrote(Inventory.RunFile));

        Assert.Equal(0, profile.ManaStone);
        // The profile save that ends Create_File also writes the run once, which clears IS_CREATE.
        Assert.Equal((1, "20260304050607", false), (profile.version, profile.RewardCoolDown, world.Inven.IS_CREATE));
        Assert.Equal([Charactor.기사, Charactor.드루이드, Charactor.로그, Charactor.바이킹, Charactor.해적], profile.Reinforce.Select(r => r.Type));
        Assert.All(profile.Reinforce, r => Assert.Equal(0, r.Force));
        Assert.Equal([Rune_Type.NUll, Rune_Type.NUll, Rune_Type.NUll], profile.SelectRune);
        Assert.Empty(profile.Tresure);
        Assert.Empty(profile.Treasures);

        // Catalog holds -1..38 at indices 0..39; the locked list skips -1, the mirror and the rewards 13-17.
        var expected = Enumerable.Range(0, 39)
            .Where(t => t != 3 && (t < 13 || t > 17))
            .Select(t => new AcitveTreasure { Type = (Treasure)t, Num = t + 1 });
        // Num is the catalog index, one above the treasure's own value because -1 takes index 0.
        // Of the 39 values 0 to 38, leaving out 3 and 13 to 17 keeps 33, and they must come in
        // catalog order.
        Assert.Equal(expected, profile.Treasures2);

        Assert.Equal(Enum.GetValues<Challenge>(), profile.Chall.Select(c => c.Type));
        Assert.All(profile.Chall, c => Assert.Equal((0, false), (c.Score, c.Clear)));
    }
}
