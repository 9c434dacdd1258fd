using System.Text.Json;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

/// <summary>
/// What a run has come to beyond its save: battles won, gold and mana stones earned, time played.
/// Kept in a small file of its own beside the run's save (the save's bytes stay as they were), for
/// the summary the ending shows. A missing or unreadable file only starts the counts afresh.
/// </summary>
public sealed class RunTally
{
    public const string FileName = "RunTally";

    public int Battles { get; set; }
    public int Elites { get; set; }
    public int Bosses { get; set; }
    public long GoldEarned { get; set; }
    public long StonesEarned { get; set; }
    public double Seconds { get; set; }

    /// <summary>The rooms the hero has stood in, as (stage, row, slot): the trail the map draws.</summary>
    public List<int[]> Path { get; set; } = [];

    // The purse as last seen, so only its rises count as earned.
    private int? _gold, _stones;

    // Scenes that are part of a run: time in them is time played, and purses are watched there.
    private static readonly HashSet<string> RunScenes =
    [
        SceneNames.Menu, SceneNames.Map, SceneNames.Batttle, SceneNames.Event, SceneNames.Shop_Menu_1,
        SceneNames.Forge, SceneNames.Invenotry, SceneNames.LevelUp, SceneNames.Opening, SceneNames.Ending,
    ];

    /// <summary>A new run starts: every count back to nothing.</summary>
    public void Begin()
    {
        Battles = Elites = Bosses = 0;
        GoldEarned = StonesEarned = 0;
        Seconds = 0;
        Path = [];
        _gold = _stones = null;
    }

    /// <summary>The hero stands in row <paramref name="row"/>, slot <paramref name="slot"/> of stage <paramref name="stage"/>; true when that is new.</summary>
    public bool Stood(int stage, int row, int slot)
    {
        if (Took(stage, row, slot)) return false;
        Path.Add([stage, row, slot]);
        return true;
    }

    /// <summary>Whether the hero went through that room.</summary>
    public bool Took(int stage, int row, int slot) =>
        Path.Exists(p => p is [var a, var b, var c] && a == stage && b == row && c == slot);

    /// <summary>A battle of a room of <paramref name="room"/> was won.</summary>
    public void Won(Room_Type room)
    {
        Battles++;
        if (room == Room_Type.엘리트방) Elites++;
        else if (room == Room_Type.보스방) Bosses++;
    }

    /// <summary>One frame in scene <paramref name="scene"/>: the purses' rises and, inside a run, the time.</summary>
    public void Watch(string scene, Inventory inven, float seconds)
    {
        if (!RunScenes.Contains(scene))
        {
            _gold = _stones = null;
            return;
        }
        if (scene != SceneNames.Ending) Seconds += seconds;
        int gold = inven.Player_Data.Gold, stones = inven.Extra_Data.ManaStone;
        if (gold > _gold) GoldEarned += gold - _gold.Value;
        if (stones > _stones) StonesEarned += stones - _stones.Value;
        (_gold, _stones) = (gold, stones);
    }

    public void Save(IStorage storage) => storage.WriteAllText(FileName, JsonSerializer.Serialize(this));

    /// <summary>The counts kept in <paramref name="storage"/>, or fresh ones when there are none or they cannot be read.</summary>
    public static RunTally Load(IStorage storage)
    {
        try
        {
            var text = storage.ReadAllText(FileName);
            var tally = text == null ? null : JsonSerializer.Deserialize<RunTally>(text);
            if (tally != null && tally.Battles >= 0 && tally.GoldEarned >= 0 && double.IsFinite(tally.Seconds))
            {
                tally.Path = tally.Path?.Where(p => p is { Length: 3 }).ToList() ?? [];
                return tally;
            }
        }
        catch (JsonException) { }
        return new RunTally();
    }

    private static readonly HashSet<SceneManager> Installed = [];

    /// <summary>Watches every frame of <paramref name="scenes"/> and keeps the counts each time a screen opens.</summary>
    public static void Install(SceneManager scenes)
    {
        lock (Installed)
            if (!Installed.Add(scenes)) return;
        IDisposable? watch = null;
        scenes.SceneLoaded += name =>
        {
            if (scenes.Current is not { } current) return;
            var context = GameContext.Current;
            watch ??= current.Runtime.EveryFrame.Subscribe(t =>
            {
                if (scenes.CurrentName is { } now) GameContext.Current.Tally.Watch(now, GameContext.Current.Inven, t.UnscaledDeltaTime);
            });
            if (RunScenes.Contains(name)) context.Tally.Save(context.Storage);
        };
    }
}
