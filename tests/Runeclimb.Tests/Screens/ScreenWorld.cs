using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;
using Runeclimb.Tests.Combat;

namespace Runeclimb.Tests.Screens;

/// <summary>
/// The between-room screens of one test: the authored catalog, files in memory, scripted chance,
/// every scene registered and a knight with the simple sword and shield at the start of a run.
/// </summary>
public sealed class ScreenWorld : IDisposable
{
    private readonly IDisposable _scope;

    public GameContext Context { get; }
    public MemoryStorage Files { get; } = new();
    public ScriptedRandom Random { get; }
    public Runeclimb.Engine.Audio.RecordingAudio Audio { get; } = new();
    public EngineRuntime Engine { get; }

    public ScreenWorld(ulong seed = 7)
    {
        Engine = new EngineRuntime(audio: Audio);
        Random = new ScriptedRandom(new SeededRandom(seed));
        Context = new GameContext
        {
            Random = Random,
            Storage = Files,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        };
        _scope = GameContext.Use(Context);
        Context.SelectLocale(1);
        SceneRegistry.RegisterAll(Engine.Scenes);

        var run = Run;
        run.IS_Start = true;
        run.Player_class = Charactor.기사;
        run.Stat = new Status { Attack = 10, Speed = 100, Health = 300, Def = 5, Cri_Damage = 1.5f, CriStack = 3 };
        Equip(weapon: true, Item_Type.단순한검, 0);
        Equip(weapon: false, Item_Type.단순한방패, 0);
        run.HealthNow = DataManager.TrueStat().Health;
        run.Gold = 1000;
        Profile.SelectRune = new Rune_Type[3];
    }

    public Item_Data Catalog => Context.ItemData;
    public Inventory Inven => Context.Inven;
    public Save_Data Run => Inven.Player_Data;
    public Extra_Data Profile => Inven.Extra_Data;

    /// <summary>Puts an item on, moving the run's stats with it.</summary>
    public void Equip(bool weapon, Item_Type type, int force)
    {
        var item = new Item();
        item.Itemset(force, type, ItemView.StatsAt(type, force));
        Run.Stat.Subtract(weapon ? Run.Weapons.Stat : Run.Shields.Stat);
        if (weapon) Run.Weapons = item; else Run.Shields = item;
        Run.Stat.Add(item.Stat);
    }

    /// <summary>Opens a scene and lets its first frames run.</summary>
    public void Open(string scene, int frames = 3)
    {
        Engine.Scenes.Load(scene);
        Engine.Step(frames);
    }

    public string Scene => Engine.Scenes.CurrentName;

    public Node Root => Engine.Scenes.Current?.Root ?? throw new InvalidOperationException("no scene");

    public T Find<T>(string name) where T : Node => Root.Find<T>(name) ?? throw new InvalidOperationException("no node " + name);

    /// <summary>Presses a button by name and lets the frame (and a scene change) run.</summary>
    public void Press(string name, int frames = 3)
    {
        Assert.True(Engine.Press(name), "could not press " + name);
        Engine.Step(frames);
    }

    /// <summary>Presses the button of that name inside the node named <paramref name="parent"/>.</summary>
    public void PressIn(string parent, string name, int frames = 3)
    {
        var button = Find<Node>(parent).Find<Button>(name) ?? throw new InvalidOperationException("no button " + name);
        Assert.True(button.Click(), "could not press " + parent + "/" + name);
        Engine.Step(frames);
    }

    public void Dispose() => _scope.Dispose();
}
