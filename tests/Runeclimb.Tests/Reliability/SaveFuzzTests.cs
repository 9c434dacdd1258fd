/*
 * Runs the save fuzzers for a short while under the test runner: SaveFuzzer on damaged save texts
 * and FolderFuzzer on tampered folders. Check returns null for a case that passed and a
 * description of the fault otherwise. The theories assert null, while the random samples throw the
 * description, because an exception is how CsCheck learns that a case failed. Each fuzzer is built
 * once, on first use, and shared by the tests here.
 */
using CsCheck;
using Runeclimb.Fuzz;
using Runeclimb.Game.Core;

namespace Runeclimb.Tests.Reliability;

/// <summary>A short run of the save fuzzer; the long one is tools/Runeclimb.Fuzz.</summary>
public class SaveFuzzTests
{
    private const string Password = "FuzzTests0123456789abcdef";
    private static readonly Lazy<SaveFuzzer> Shared = new(() => new SaveFuzzer(Path.Combine(AppContext.BaseDirectory, "content"), Password));
    private static SaveFuzzer Fuzzer => Shared.Value;

    [Fact]
    public void Mutated_saves_never_throw_hang_or_leave_a_broken_state()
    {
        Fuzzer.Cases.Sample(c =>
        {
            if (Fuzzer.Check(c) is { } fault) throw new InvalidOperationException(fault);
        }, iter: 4000);
    }

    // Every kind on both files, with and without a good backup, so none is left to chance.
    [Theory]
    [CombinatorialKinds]
    public void Each_kind_of_damage_is_survived(Mutation kind, bool run, bool withBackup)
    {
        // Eight fixed seeds for each combination; with two files and two backup states, each kind
        // of damage gets 8 × 2 × 2 = 32 cases.
        for (ulong seed = 0; seed < 8; seed++)
        {
            var c = Fuzzer.Make(run, kind, withBackup, seed);
            Assert.Null(Fuzzer.Check(c));
        }
    }

    private static readonly Lazy<FolderFuzzer> Folders = new(() => new FolderFuzzer(Path.Combine(AppContext.BaseDirectory, "content"), Password));

    // Links, shared backups, things in the way, unreadable files and a wrong key, on real folders.
    [Theory]
    [MemberData(nameof(Hazards))]
    public void Each_hazard_of_a_tampered_folder_loses_nothing(Hazard kind, bool run)
    {
        foreach (var saves in new[] { 1, 4 })
            Assert.Null(Folders.Value.Check(new FolderCase(run, kind, saves)));
    }

    /// <summary>
    /// Built from the enum, so a hazard added later is covered without a change here; each one
    /// yields two rows, one per value of run.
    /// </summary>
    public static TheoryData<Hazard, bool> Hazards()
    {
        var data = new TheoryData<Hazard, bool>();
        foreach (var kind in Enum.GetValues<Hazard>())
            foreach (var run in new[] { false, true }) data.Add(kind, run);
        return data;
    }

    [Fact]
    public void Tampered_folders_drawn_at_random_lose_nothing()
    {
        Folders.Value.Cases.Sample(c =>
        {
            if (Folders.Value.Check(c) is { } fault) throw new InvalidOperationException($"{c}: {fault}");
        }, iter: 60);
    }

    [Fact]
    public void Files_of_fifty_megabytes_are_read_or_set_aside()
    {
        foreach (var c in Fuzzer.BigCases())
        {
            // Guards the test itself: a case that came out too small would pass without trying the
            // size at all.
            Assert.True(c.Text.Length >= SaveFuzzer.BigSize, $"{c} is smaller than intended");
            Assert.Null(Fuzzer.Check(c));
        }
    }

    [Fact]
    public void The_checker_itself_sees_a_hole_in_a_record()
    {
        // The null is forced into a member not meant to hold one. The result is the path to it,
        // grown from the empty prefix; the intact record then shows that the checker does not cry
        // wolf.
        var run = new Save_Data { potion = null! };
        Assert.Equal(".potion", SaveFuzzer.FindHole(run, "", 0));
        Assert.Null(SaveFuzzer.FindHole(new Save_Data(), "", 0));
    }

    /// <summary>
    /// Supplies the full cross product of kinds and the two flags, four rows per kind, in the order
    /// of the test's parameters.
    /// </summary>
    private sealed class CombinatorialKindsAttribute : Xunit.Sdk.DataAttribute
    {
        public override IEnumerable<object[]> GetData(System.Reflection.MethodInfo testMethod) =>
            from kind in Enum.GetValues<Mutation>()
            from run in new[] { false, true }
            from backup in new[] { false, true }
            select new object[] { kind, run, backup };
    }
}
