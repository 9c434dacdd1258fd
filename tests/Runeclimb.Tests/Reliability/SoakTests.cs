/*
 * Plays whole runs through SoakRun and expects no faults, then tests the checker, StateSoundness,
 * on states spoilt on purpose, since a checker that misses faults would make the clean runs
 * worthless. The spoilt states go through FaultsAfter, which prepares a sound record in memory,
 * damages it, saves it and returns what the checker says.
 */
using System.Collections.Concurrent;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Checks;

namespace Runeclimb.Tests.Reliability;

public class SoakTests
{
    [Fact]
    public void Checked_runs_of_every_class_in_both_modes_find_nothing_wrong()
    {
        // The first five runs take classes 0 to 4 in the normal mode and the next five take them
        // again in endless. For example, i = 7 gives seed 1000010, class 2, endless.
        var runs = Enumerable.Range(0, 10).Select(i => (Seed: 1_000_003UL + (ulong)i, Class: (Charactor)(i % 5), Endless: i >= 5))
            // Runs that once found faults: a ruin entered at row 8, a forged shield lifting life past its maximum.
            .Append((1_000_036UL, Charactor.해적, false))
            .Append((1_000_052UL, Charactor.드루이드, true))
            .ToArray();
        // The runs finish on several threads, so both collections are concurrent. Save counts are
        // keyed by the run's index, which is unique.
        var faults = new ConcurrentBag<string>();
        var saves = new ConcurrentDictionary<int, int>();
        Parallel.For(0, runs.Length, i =>
        {
            var (seed, cls, endless) = runs[i];
            var result = SoakRun.Play(seed, cls, endless);
            saves[i] = result.Saves;
            foreach (var f in result.Faults) faults.Add($"{seed} {cls}{(endless ? " endless" : "")}: {f}");
        });
        Assert.Empty(faults);
        // A run that ended at once would also have no faults, so each must have saved at least 11
        // times.
        Assert.All(saves.Values, n => Assert.True(n > 10, $"a run saved only {n} times"));
    }

    /// <summary>
    /// The order matters: reset, fill life to its maximum, spoil, save, check. Spoiling earlier
    /// would let the setup overwrite the damage. The result of the save is handed on because the
    /// checker judges that too.
    /// </summary>
    private static List<string> FaultsAfter(Action<Inventory> spoil, string file = Inventory.RunFile)
    {
        var context = new GameContext { Storage = new MemoryStorage(), ContentWarning = _ => { } };
        using var _ = GameContext.Use(context);
        var inven = context.Inven;
        inven.P_Data_Reset();
        inven.Player_Data.HealthNow = DataManager.TrueStat().Health;
        spoil(inven);
        var ok = file == Inventory.RunFile ? inven.Save() : inven.Extra_Save();
        return StateSoundness.Check(inven, file, ok);
    }

    /// <summary>
    /// Each row holds a label, the damage, and a piece of the expected message. The row number is a
    /// byte, so taking 8 from an X of 0 wraps to 248 instead of going negative.
    /// </summary>
    public static TheoryData<string, Action<Inventory>, string> Spoilt() => new()
    {
        { "life is NaN", i => i.Player_Data.HealthNow = float.NaN, "life is" },
        { "life past the maximum", i => i.Player_Data.HealthNow = DataManager.TrueStat().Health + 1, "above its maximum" },
        { "row wrapped below 0", i => i.Player_Data.RoomNumber.X = unchecked((byte)(i.Player_Data.RoomNumber.X - 8)), "outside the grid" },
        { "no potion slot", i => i.Player_Data.potion.Clear(), "potion list is empty" },
        { "debt", i => i.Player_Data.Gold = -1, "gold is -1" },
        { "infinite stat", i => i.Player_Data.Stat.Speed = float.PositiveInfinity, "Infinity" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void Each_unsound_state_is_named(string what, Action<Inventory> spoil, string expected)
    {
        var faults = FaultsAfter(spoil);
        // Looks for one matching fault and not for an exact list, since a single kind of damage
        // may be reported in more than one way.
        Assert.True(faults.Any(f => f.Contains(expected, StringComparison.Ordinal)), $"{what}: got [{string.Join("; ", faults)}]");
    }

    [Fact]
    public void A_sound_state_passes_and_a_save_that_failed_or_reads_back_different_does_not()
    {
        Assert.Empty(FaultsAfter(_ => { }));
        Assert.Empty(FaultsAfter(_ => { }, Inventory.ProfileFile));

        var context = new GameContext { Storage = new MemoryStorage(), ContentWarning = _ => { } };
        using var _ = GameContext.Use(context);
        var inven = context.Inven;
        inven.P_Data_Reset();
        Assert.True(inven.Save());
        // Changed after the save, so memory and file now differ by 5 gold. The first check is told
        // the save succeeded and must find the difference; the second is told it failed and must
        // say so.
        inven.Player_Data.Gold += 5;
        Assert.Contains(StateSoundness.Check(inven, Inventory.RunFile, true), f => f.Contains("different record", StringComparison.Ordinal));
        Assert.Contains(StateSoundness.Check(inven, Inventory.RunFile, false), f => f.Contains("not saved", StringComparison.Ordinal));
    }
}
