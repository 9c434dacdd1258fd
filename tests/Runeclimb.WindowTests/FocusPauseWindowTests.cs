/*
 * Runs the host under a script that takes the window's focus away and gives it back, once with the
 * pause setting on and once off, then judges the outcome from the host's log.
 */
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

[Trait("Category", "Window")]
public class FocusPauseWindowTests
{
    // The window gets the focus, gives it to the desktop behind it, then takes it back.
    private const string FocusAwayAndBack = """
        wid=$(host_window)
        until_log 'scene Setting'
        xdotool windowfocus "$wid"
        sleep 0.5
        xdotool windowfocus "$(xdotool search --maxdepth 0 '.*' | head -n 1)"
        sleep 1
        xdotool windowfocus "$wid"
        sleep 1
        kill -TERM "$host"
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Game_time_holds_while_the_window_is_behind_unless_the_player_turned_that_off(bool pause)
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        // The settings file has to exist before the host starts, since the choice under test is
        // read from it.
        File.WriteAllText(Path.Combine(dir, "desktop.json"),
            $$"""{ "width": 640, "height": 360, "x": 0, "y": 0, "comforts": { "pauseOnFocusLoss": {{(pause ? "true" : "false")}} } }""");
        // The large frame count keeps the host alive until the script ends it with TERM, and that
        // ending must still give exit code 0.
        var run = HostProcess.RunScripted(dir, ["--scene", "Setting", "--lang", "en", "--frames", "36000"], FocusAwayAndBack);
        Assert.True(run.ExitCode == 0, $"host exited with {run.ExitCode}\n{run.Output}\n{run.Log}");
        // Comparing with pause covers both cases: the messages must appear when it is true and be
        // absent when it is false.
        Assert.Equal(pause, run.Log.Contains("focus lost: game time held", StringComparison.Ordinal));
        Assert.Equal(pause, run.Log.Contains("focus back: game time goes on", StringComparison.Ordinal));
        Assert.DoesNotContain("comfort setting", run.Log); // the file's choice was understood
    }
}
