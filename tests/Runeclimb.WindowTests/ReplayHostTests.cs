/*
 * Plays one seeded run in a headless host process, then hands its journal back to the host with
 * --replay and --verify in three states. The untouched journal must exit with 0, one with presses
 * removed with 1, and one cut short with 2. Both altered copies are made from the first run's
 * journal, so that run has to succeed before anything else can be checked.
 */
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>The host's journal options as a player or a script uses them: play a run, then check its journal.</summary>
public class ReplayHostTests
{
    [Fact]
    public void A_played_runs_journal_verifies_headless_and_a_damaged_one_is_refused_with_exit_2()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var play = HostProcess.Run(dir, ["--headless", "--autoplay", "1", "--seed", "37", "--lang", "en"], window: false, timeoutSeconds: 240);
        Assert.True(play.ExitCode == 0, play.Output + play.Log);
        var journal = Assert.Single(Directory.GetFiles(dir, "run-*.journal"));

        using var elsewhere = new TempFolder();
        var ok = HostProcess.Run(elsewhere.Path, ["--replay", journal, "--headless", "--verify"], window: false, timeoutSeconds: 120);
        Assert.True(ok.ExitCode == 0, ok.Output + ok.Log);
        Assert.Contains("journal verified: all", ok.Output);

        // One decision taken out: the replay parts from the journal in the room it was made in.
        var changed = Runeclimb.Game.History.JournalFile.TryDecode(File.ReadAllText(journal), out _)!;
        var presses = changed.Segments[0].Presses;
        // Of 100 presses, indices 50 to 74 go and 75 remain. With fewer than four, the integer
        // division gives 0 and nothing is removed.
        presses.RemoveRange(presses.Count / 2, presses.Count / 4);
        var changedFile = Path.Combine(elsewhere.Path, "changed.journal");
        // Encoding it again keeps the file readable, so the replay starts and ends in a difference
        // (1), not a refusal (2).
        File.WriteAllText(changedFile, Runeclimb.Game.History.JournalFile.Encode(changed));
        var differs = HostProcess.Run(elsewhere.Path, ["--replay", changedFile, "--headless", "--verify"], window: false, timeoutSeconds: 120);
        Assert.True(differs.ExitCode == 1, differs.Output + differs.Log);
        Assert.Matches(@"journal differs: room \d+ ", differs.Output);

        var damaged = Path.Combine(elsewhere.Path, "damaged.journal");
        File.WriteAllText(damaged, File.ReadAllText(journal)[..200]);
        var bad = HostProcess.Run(elsewhere.Path, ["--replay", damaged, "--headless", "--verify"], window: false, timeoutSeconds: 60);
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("cannot replay", bad.Output);
        // .NET stack trace lines begin this way; the refusal must be a message, not an exception
        // dump.
        Assert.DoesNotContain("   at ", bad.Output);
    }
}
