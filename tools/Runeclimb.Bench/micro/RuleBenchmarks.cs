using BenchmarkDotNet.Attributes;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game;

namespace Runeclimb.Bench;

/// <summary>The rules that run every frame or every blow, and the save that follows every action.</summary>
[MemoryDiagnoser]
public class RuleBenchmarks
{
    private GameContext _ctx = null!;
    private IDisposable _scope = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ctx = new GameContext { Random = new SeededRandom(3), Storage = new MemoryStorage(), ContentWarning = _ => { } };
        _scope = GameContext.Use(_ctx);
        var run = _ctx.Inven.Player_Data;
        run.Stat = _ctx.ItemData.Search(Charactor.기사).Stat;
        run.HealthNow = run.Stat.Health;
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark]
    public Status TrueStat() => DataManager.TrueStat();

    [Benchmark]
    public Rune_Data RuneLookup() => _ctx.ItemData.Search(Rune_Type.전설의대장장이);

    [Benchmark]
    public string Localize() => DataManager.Localize("Battle_Continue", DataType.기타);

    [Benchmark]
    public bool SaveRun() => _ctx.Inven.Save();
}
