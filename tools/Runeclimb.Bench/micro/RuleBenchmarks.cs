using BenchmarkDotNet.Attributes;
using Runeclimb.Engine;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Bench;

/// <summary>
/// The rules that run every frame or every blow, the map of a stage, the start-up pass over the
/// catalog's texts, and the save and load that follow every action.
/// </summary>
[MemoryDiagnoser]
public class RuleBenchmarks
{
    private GameContext _ctx = null!;
    private IDisposable _scope = null!;
    private EngineRuntime _engine = null!;
    private Battle _battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ctx = new GameContext { Random = new SeededRandom(3), Storage = new MemoryStorage(), ContentWarning = _ => { } };
        _scope = GameContext.Use(_ctx);
        var run = _ctx.Inven.Player_Data;
        run.Stat = _ctx.ItemData.Search(Charactor.기사).Stat;
        run.HealthNow = run.Stat.Health;
        run.StageTags = StageName.늪지대;
        _ctx.Inven.Map_Create();
        _ctx.Inven.Save();

        // A fight in progress against an elite of the swamp, for the blows.
        var foe = _ctx.ItemData.Search(Enemy.사이클롭스);
        var room = new Rooms { Type = Room_Type.엘리트방, Enemy = foe.Type, Rune = Enemy_Rune.거대한, MobStatus = foe.Stat };
        run.RoomNumber = new RoomNumber { X = 3, Y = 0 };
        run.Stage[2].Room[0] = room;
        _ctx.Inven.RoomNumber = 0;
        _ctx.Inven.RoomInfo = room;
        run.Charcter_Skill = _ctx.ItemData.Search(Skill_Type.완벽한방어);
        run.Weapon_Skill = _ctx.ItemData.Search(Skill_Type.관통타격);
        run.potion = [Potion_Type.Null];
        _engine = new EngineRuntime();
        _battle = BattleRig.Create();
        _engine.Root.AddChild(_battle);
        _battle.Open();
        _engine.Step(4);
        _battle.StartGUIclick();
        _engine.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark]
    public Status TrueStat() => DataManager.TrueStat();

    [Benchmark]
    public Rune_Data RuneLookup() => _ctx.ItemData.Search(Rune_Type.전설의대장장이);

    [Benchmark]
    public string Localize() => DataManager.Localize("Battle_Continue", DataType.기타);

    /// <summary>One blow through defence, penetration, the damage shares, the runes that answer it and the number shown.</summary>
    [Benchmark]
    public float DamagePipeline()
    {
        var foe = _battle.Enemy;
        foe.Is_Damage(400f, Character.DamageType.Normal);
        if (foe.P_Health < foe.stat.Health * 0.5f) foe.P_Health = foe.stat.Health;
        return foe.P_Health;
    }

    [Benchmark]
    public void MapCreate() => _ctx.Inven.Map_Create();

    /// <summary>The start-up pass that writes the catalog's names and descriptions in the language.</summary>
    [Benchmark]
    public void LocalizationPass() => Loading.LocalizeCatalog(_ctx.ItemData);

    [Benchmark]
    public bool SaveRun() => _ctx.Inven.Save();

    [Benchmark]
    public Save_Data LoadRun()
    {
        _ctx.Inven.Load();
        return _ctx.Inven.Player_Data;
    }
}
