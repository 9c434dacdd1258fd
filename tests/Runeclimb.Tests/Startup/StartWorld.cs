using Runeclimb.Engine;
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Platform;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Storage;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Startup;

/// <summary>
/// A game of its own for one test: the authored content, files in memory, a seeded random source
/// and a headless engine with the start-up scenes and stand-ins for the screens they lead to.
/// </summary>
public sealed class StartWorld : IDisposable
{
    public static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Screens built by other parts of the game; where they are not registered yet, a stand-in records that they opened.</summary>
    public static readonly string[] Elsewhere = ["Menu", "Event", "Setting", "RubyMenu", "RubyShop"];

    private readonly IDisposable _scope;

    public GameContext Context { get; }
    public MemoryStorage Files { get; } = new();
    public RecordingAudio Audio { get; } = new();
    public HeadlessPlatform Platform { get; }
    public EngineRuntime Engine { get; }

    public StartWorld(ulong seed = 7, string device = "en", ILog? log = null)
    {
        Context = new GameContext
        {
            Random = new SeededRandom(seed),
            Storage = Files,
            ContentRoot = ContentRoot,
            DeviceLanguage = device,
            ContentWarning = _ => { },
        };
        Platform = new HeadlessPlatform(device);
        Context.Settings = GameSettings.Load(ContentRoot, name => name == GameSettings.PasswordVariable ? "StartupTests0123456789xyz" : null);
        _scope = GameContext.Use(Context);
        Engine = new EngineRuntime(log: log, audio: Audio, platform: Platform);
        SceneRegistry.RegisterAll(Engine.Scenes);
        Engine.Scenes.SceneLoaded += Loaded.Add;
        foreach (var name in Elsewhere)
            if (!Engine.Scenes.IsRegistered(name)) Engine.Scenes.Register(name, _ => new Node(name));
    }

    public Inventory Inven => Context.Inven;
    public Save_Data Run => Inven.Player_Data;
    public Extra_Data Profile => Inven.Extra_Data;
    public Item_Data Catalog => Context.ItemData;

    public string Scene => Engine.Scenes.CurrentName;

    /// <summary>Every scene opened, in order.</summary>
    public List<string> Loaded { get; } = [];

    /// <summary>Loads a scene and steps until it is on screen.</summary>
    public void Open(string scene)
    {
        Engine.Scenes.Load(scene);
        Engine.Step();
    }

    /// <summary>Starts the game and steps until the main menu shows.</summary>
    public void Boot()
    {
        Open(Loading.SceneName);
        Engine.Step(3);
        Assert.Equal(Main_Meun.SceneName, Scene);
    }

    public T Find<T>(string name) where T : Node =>
        Engine.Root.Find<T>(name) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} named {name}");

    /// <summary>Presses a button by name as a player would; fails when it cannot be pressed.</summary>
    public void Press(string name, int framesAfter = 1)
    {
        var button = Find<Button>(name);
        Assert.True(button.Click(), $"{name} could not be pressed");
        Engine.Step(framesAfter);
    }

    public void Dispose() => _scope.Dispose();
}
