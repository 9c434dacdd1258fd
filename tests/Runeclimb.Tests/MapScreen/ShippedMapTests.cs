using Runeclimb.Engine;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Catalog;

namespace Runeclimb.Tests.MapScreen;

/// <summary>The map with the shipped catalog, texts and the real screens on both sides of it.</summary>
public class ShippedMapTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A new run in the first stage with a grid whose first row holds a room of that kind.</summary>
    private static CatalogWorld RunWith(Room_Type kind, out int slot)
    {
        for (ulong seed = 1; seed < 200; seed++)
        {
            var world = new CatalogWorld(seed, contentRoot: ContentRoot);
            var run = world.Run;
            run.IS_Start = true;
            run.Player_class = Charactor.로그;
            run.Weapons = new Item { Type = Item_Type.단순한검, Stat = new Status { Attack = 5 } };
            run.Stat = new Status { Attack = 20, Health = 200, Speed = 100, Cri_Damage = 1.5f };
            run.HealthNow = 200;
            run.MapTutoSwitch = true;
            world.Inven.Map_Create();
            run.RoomNumber = new RoomNumber { X = 7, Y = 0 };
            // FindIndex gives -1 when row 6 lacks the kind, so slot 0 counts as a hit. A world
            // that misses is disposed before the next seed is tried; the one returned is the
            // caller's to dispose.
            slot = Array.FindIndex(run.Stage[6].Room, r => r.Type == kind);
            if (slot >= 0) return world;
            world.Dispose();
        }
        throw new InvalidOperationException("no seed gives that room");
    }

    [Theory]
    [InlineData(Room_Type.몬스터방, "Batttle")]
    [InlineData(Room_Type.이벤트방, "Event")]
    [InlineData(Room_Type.보물방, "Map")]
    public void From_the_hub_a_room_of_the_first_row_opens_its_real_screen(Room_Type kind, string scene)
    {
        using var world = RunWith(kind, out int slot);
        var log = new MemoryLog();
        var engine = new EngineRuntime(log);
        SceneRegistry.RegisterAll(engine.Scenes);
        engine.Scenes.Load("Menu");
        engine.Step(2);
        Assert.True(engine.Press("Battle"));
        engine.Step(2);
        Assert.Equal("Map", engine.Scenes.CurrentName);

        // The button's name is the row followed by the slot, so slot 2 is "RoomButton62".
        Assert.True(engine.Press("RoomButton6" + slot));
        engine.Step();
        Assert.True(engine.Press("RoomEnter"));
        engine.Step(3);

        Assert.Equal(scene, engine.Scenes.CurrentName);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warn"));
        // A treasure room stays on the map, so the scene name alone would also pass if nothing had
        // opened.
        if (kind == Room_Type.보물방)
            Assert.True(engine.Root.Find("Rewards")!.IsShown);
    }
}
