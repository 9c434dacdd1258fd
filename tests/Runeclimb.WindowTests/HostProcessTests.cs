using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>
/// The window tests' own support: a run stays on its own display, and a run that goes wrong ends
/// at once with nothing of it left running.
/// </summary>
[Trait("Category", "Window")]
public class HostProcessTests
{
    private static readonly string[] Gallery = ["--scene", "Gallery", "--frames", "36000"];

    [Fact]
    public async Task Runs_side_by_side_each_see_only_their_own_window_on_a_display_of_their_own()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        // Each script notes its display and the game windows it can see there, then lets its host go.
        const string script = """
            wid=$(host_window)
            until_log 'scene Gallery'
            echo "$DISPLAY" > display.txt
            xdotool search --onlyvisible --name Runeclimb > windows.txt
            echo "$wid" > own.txt
            kill -TERM "$host"
            """;
        var runs = new[] { a.Path, b.Path }.Select(dir => Task.Run(() => HostProcess.RunScripted(dir, Gallery, script))).ToArray();
        foreach (var run in await Task.WhenAll(runs))
        {
            Assert.True(run.ExitCode == 0, run.Output + run.Log);
            Assert.True(ChildProcess.AllGone(run.Processes), "a process of the run is still there"); // its X server too
        }

        var displays = new[] { a.Path, b.Path }.Select(dir => File.ReadAllText(Path.Combine(dir, "display.txt")).Trim()).ToList();
        Assert.NotEqual(displays[0], displays[1]);
        var outer = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(outer)) Assert.DoesNotContain(outer, displays);
        foreach (var dir in new[] { a.Path, b.Path })
            Assert.Equal(File.ReadAllText(Path.Combine(dir, "own.txt")).Trim(), File.ReadAllText(Path.Combine(dir, "windows.txt")).Trim());
    }

    /// <summary>Runs in the background and expects it to fail before <paramref name="bound"/> has passed.</summary>
    private static async Task<HostRunFailed> FailsWithin(TimeSpan bound, string why, Func<HostRun> start)
    {
        var run = Task.Run(start);
        Assert.True(await Task.WhenAny(run, Task.Delay(bound)) == run, why);
        return await Assert.ThrowsAsync<HostRunFailed>(() => run);
    }

    [Fact]
    public async Task A_failing_script_ends_the_run_at_once_and_stops_the_host_and_its_display()
    {
        using var dir = new TempFolder();
        // The host would go on for ten minutes of frames; the script gives up as soon as the window is there.
        var failed = await FailsWithin(TimeSpan.FromSeconds(60), "the run was still going a minute after its script failed", () => HostProcess.RunScripted(dir.Path, Gallery, """
            host_window > /dev/null
            exit 3
            """));
        Assert.Contains("exit code 3", failed.Message);
        Assert.Equal(3, failed.Processes.Count); // the X server, the host, the script
        Assert.True(ChildProcess.AllGone(failed.Processes), "a process of the run is still there");
    }

    [Fact]
    public async Task A_run_past_its_timeout_is_stopped_with_all_it_started()
    {
        using var dir = new TempFolder();
        var failed = await FailsWithin(TimeSpan.FromSeconds(60), "the run was still going well past its timeout", () => HostProcess.RunScripted(dir.Path, Gallery, """
            sleep 600 &
            echo $! > sleeper.pid
            wait
            """, timeoutSeconds: 5));
        Assert.Contains("did not finish within 5 s", failed.Message);
        int sleeper = int.Parse(File.ReadAllText(Path.Combine(dir.Path, "sleeper.pid")).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(ChildProcess.AllGone(failed.Processes.Append(sleeper)), "a process of the run is still there");
    }

    [Fact]
    public async Task A_wait_in_a_script_gives_up_once_the_host_has_quit()
    {
        using var dir = new TempFolder();
        // The host quits after a few frames; the wait for a line it never writes ends then, not a minute later.
        var failed = await FailsWithin(TimeSpan.FromSeconds(40), "the wait did not end when the host quit", () => HostProcess.RunScripted(dir.Path, ["--scene", "Gallery", "--frames", "30"], """
            until_log 'a line the game never writes'
            """));
        Assert.Contains("the host quit while waiting for: log_has a line the game never writes", failed.Message);
        Assert.True(ChildProcess.AllGone(failed.Processes), "a process of the run is still there");
    }
}
