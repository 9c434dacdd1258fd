using Runeclimb.Engine;
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Randomness;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;
using Runeclimb.Game.Persistence;
using Runeclimb.Tests.Catalog;
using Runeclimb.Tests.Combat;
using Runeclimb.Tests.Map;

namespace Runeclimb.Tests.Events;

using Events = Runeclimb.Game.Events.Events;

/// <summary>
/// One event visit, headless: a script of the test's own in a content folder of its own, the map
/// catalog, a hero with round numbers, and an engine with the event scene and stand-ins for the
/// scenes it leaves to.
/// </summary>
public sealed class EventWorld : IDisposable
{
    private readonly CatalogWorld _world;
    private EventScene? _scene;
    private readonly bool _shipped;

    public string ContentRoot { get; }
    public RecordingAudio Audio { get; } = new();
    public EngineRuntime Runtime { get; }
    public ScriptedRandom Random { get; }

    /// <param name="shipped">Play with the game's own catalog, scripts and texts instead of the small test catalog.</param>
    public EventWorld(ulong seed = 7, bool shipped = false)
    {
        Runtime = new EngineRuntime(audio: Audio);
        _shipped = shipped;
        if (shipped)
        {
            ContentRoot = Runeclimb.Tests.Content.AuthoredFiles.Root;
            _world = new CatalogWorld(seed, null, ContentRoot);
        }
        else
        {
            ContentRoot = Path.Combine(Path.GetTempPath(), "runeclimb-events-" + Path.GetRandomFileName());
            Directory.CreateDirectory(Path.Combine(ContentRoot, "events"));
            var catalog = MapWorld.Catalog();
            catalog.P_Data = [new Potion_Data(), new Potion_Data { Type = Potion_Type.회복포션, Price = 60 }];
            foreach (var p in new[] { Potion_Type.회복의영약, Potion_Type.무적의영약, Potion_Type.힘의영약 })
                catalog.P_Data.Add(new Potion_Data { Type = p, name = p.ToString(), Price = 100 + (int)p });
            _world = new CatalogWorld(seed, catalog, ContentRoot);
        }
        Random = new ScriptedRandom(new SeededRandom(seed));
        _world.Context.Random = Random;

        var run = Run;
        run.IS_Start = true;
        run.Stat = new Status { Attack = 300, Speed = 120f, Health = 1000 };
        run.HealthNow = 500;
        run.potion = [Potion_Type.Null];
        run.Treasures = [Treasure.Null, Treasure.Null, Treasure.Null];
        run.RoomNumber = new RoomNumber { X = 5, Y = 1 };

        SceneRegistry.RegisterAll(Runtime.Scenes);
        Runtime.Scenes.Register("Event", () => _scene = new EventScene());
        Runtime.Scenes.Register("Menu", _ => new Node("MenuStandIn"));
        Runtime.Scenes.Register("Ending", _ => new Node("EndingStandIn"));
    }

    public Save_Data Run => _world.Run;
    public Extra_Data Profile => _world.Profile;
    public Inventory Inven => _world.Inven;
    public Item_Data Catalog => _world.Catalog;
    public GameContext Context => _world.Context;
    public EventManager M => _scene!.Manager;
    public string Scene => Runtime.Scenes.CurrentName;

    /// <summary>Writes the script, makes it the chosen event and opens the screen.</summary>
    public EventWorld Open(params Events[] script)
    {
        File.WriteAllText(Path.Combine(ContentRoot, "events", "test.json"), Event_Data.ToJson([.. script]));
        return OpenFile("events/test.json");
    }

    /// <summary>Opens the catalog's own event of that tag.</summary>
    public EventWorld OpenShipped(EventTag tag)
    {
        Catalog.EventType = Catalog.Search(tag);
        Runtime.Scenes.Load("Event");
        Runtime.Step();
        return this;
    }

    public EventWorld OpenFile(string path, string image = "events/test", string bgm = "")
    {
        Catalog.EventType = new EventData { name = "test", Path = path, Image = image, Bgm = bgm };
        Runtime.Scenes.Load("Event");
        Runtime.Step();
        return this;
    }

    /// <summary>Presses a shown button by name; fails the test when there is none to press.</summary>
    public EventWorld Press(string button)
    {
        Assert.True(Runtime.Press(button), $"no pressable button '{button}'");
        Runtime.Step();
        return this;
    }

    /// <summary>Waits as a reader would, past the options' guard against a double click.</summary>
    public EventWorld Pause()
    {
        for (int i = 0; i < 20; i++) Runtime.Step();
        return this;
    }

    /// <summary>Queues the die's next answers.</summary>
    public EventWorld Rolls(params int[] faces)
    {
        foreach (var f in faces) Random.Ints.Enqueue(f);
        return this;
    }

    public string LogText => Context.Storage.ReadAllText(GameLog.FileName) ?? "";

    public void Dispose()
    {
        _world.Dispose();
        if (_shipped) return;
        try { Directory.Delete(ContentRoot, recursive: true); } catch (IOException) { }
    }

    // Script building.
    public static NextKey Txt(string key) => new() { Key = key, Next = NextType.텍스트 };
    public static NextKey Ev(string key, int parcent = 0) => new() { Key = key, Next = NextType.이벤트, Parcent = parcent };
    public static NextKey End(string key, int amount = 0) => new() { Key = key, Next = NextType.종료, Parcent = amount };

    public static EventText Page(string name, params NextKey[] next) =>
        new() { name = name, Texttype = TextType.대화문, Msg = name, NextKey = next };

    public static EventText Option(string name, params NextKey[] next) =>
        new() { name = name, Texttype = TextType.선택지, Msg = name, NextKey = next };

    public static Events Dialogue(string name, params EventText[] pages) => new() { name = name, Msgs = [.. pages] };

    /// <summary>A one-page dialogue that ends with a reward.</summary>
    public static Events Ending(string name, string reward = "떠나기", int amount = 0) =>
        Dialogue(name, Page(name, End(reward, amount)));

    public static Events Choice(string name, params EventText[] options) => new() { name = name, Msgs = [.. options] };

    /// <summary>An entry page that leads straight to the event <paramref name="first"/>.</summary>
    public static Events Entry(string first) => Dialogue("entry", Page("entry", Ev(first)));
}
