using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

public class HeadlessHostTests
{
    [Fact]
    public void Headless_runs_the_frames_without_a_window_and_quits()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var shot = Path.Combine(dir, "never.png");
        var run = HostProcess.Run(dir, ["--headless", "--scene", "Gallery", "--frames", "90", "--shot", shot, "--lang", "ja"], window: false);
        Assert.True(run.ExitCode == 0, run.Output + run.Log);
        Assert.Contains("headless run ended after 90 frames in scene Gallery", run.Log);
        Assert.Contains("device language ja", run.Log); // what a new profile is created in
        Assert.DoesNotContain("window opened", run.Log);
        Assert.False(File.Exists(shot));
        Assert.False(File.Exists(Path.Combine(dir, "desktop.json")));
    }

    [Fact]
    public void Unknown_scene_falls_back_and_bad_options_are_logged()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var run = HostProcess.Run(dir, ["--headless", "--scene", "Nowhere", "--frames", "5", "--lang", "fr", "--bogus"], window: false);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--scene Nowhere: no such scene", run.Log);
        Assert.Contains("--lang fr", run.Log);
        Assert.Contains("unknown option --bogus", run.Log);
        Assert.Contains("first scene ", run.Log);
        Assert.DoesNotContain("first scene Nowhere", run.Log);
    }

    [Fact]
    public void Without_a_display_the_window_host_refuses_instead_of_crashing()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var run = HostProcess.Run(dir, ["--frames", "5"], window: false);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no display", run.Output);
    }
}
