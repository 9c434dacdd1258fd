using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;
using Runeclimb.Tests.Catalog;
using Runeclimb.Tests.Map;

namespace Runeclimb.Tests.MapScreen;

/// <summary>
/// A run standing somewhere on a known grid, and an engine with every scene of the game, where the
/// screens the map leads to are stand-ins that only note that they opened.
/// </summary>
public sealed class MapSceneWorld : IDisposable
{
    public static readonly string[] Elsewhere = ["Batttle", "Event", "Ending", "Menu"];

    public CatalogWorld World { get; }
    public Runeclimb.Engine.Audio.RecordingAudio Audio { get; } = new();
    public EngineRuntime Engine { get; }
    public List<string> Opened { get; } = [];

    public Save_Data Run => World.Run;

    public MapSceneWorld(int x = 7, int y = 0, StageName stage = StageName.숲의입구, Roomsss[]? grid = null, ulong seed = 1, bool realHub = false)
    {
        Engine = new EngineRuntime(audio: Audio);
        World = MapWorld.Create(seed);
        // The game's own texts, in English, so that the panels read as a player sees them.
        World.Context.Texts = StringTables.Load(Path.Combine(AppContext.BaseDirectory, "content", "text"));
        World.Context.SelectLocale((int)Locail.EN);
        Run.StageTags = stage;
        Run.Stage = grid ?? Grid();
        Run.RoomNumber = new RoomNumber { X = (byte)x, Y = (byte)y };
        Run.Weapons.Type = Item_Type.단순한검;
        Run.MapTutoSwitch = true;
        SceneRegistry.RegisterAll(Engine.Scenes);
        foreach (var name in Elsewhere)
            if (!(realHub && name == "Menu")) Engine.Scenes.Register(name, _ => new Node(name));
        Engine.Scenes.SceneLoaded += Opened.Add;
    }

    /// <summary>Rows of a monster, a treasure of 30 gold and an event; row 6 lacks its middle room.</summary>
    public static Roomsss[] Grid()
    {
        var rows = Enumerable.Range(0, 7).Select(_ => new Roomsss
        {
            Room =
            [
                new Rooms { Type = Room_Type.몬스터방, Enemy = Enemy.숲게, MobStatus = new Status { Attack = 12, Health = 80 } },
                new Rooms { Type = Room_Type.보물방, Treaure = TreasureRoomType.돈, treasure_num = 30 },
                new Rooms { Type = Room_Type.이벤트방, EventType = EventTag.늑대이벤트 },
            ],
        }).ToArray();
        rows[6].Room[1] = default;
        return rows;
    }

    public Create_Map Map => Screen.Controller;

    public MapScene Screen { get; private set; } = null!;

    /// <summary>Opens the map (or the scene named) and keeps hold of the map's builder.</summary>
    public MapSceneWorld Open(string scene = MapScene.SceneName)
    {
        Engine.Scenes.Register(MapScene.SceneName, () => Screen = new MapScene());
        Engine.Scenes.Load(scene);
        Engine.Step(2);
        return this;
    }

    public RoomButton Room(int row, int slot) => Map.SlotButton(row, slot);

    public void Press(string button)
    {
        Assert.True(Engine.Press(button), button + " could not be pressed");
        Engine.Step();
    }

    public void Key(Runeclimb.Engine.Input.Key key)
    {
        Engine.Input.KeyDown(key);
        Engine.Step();
    }

    public string? Last => Opened.Count > 0 ? Opened[^1] : null;

    public void Dispose() => World.Dispose();
}
