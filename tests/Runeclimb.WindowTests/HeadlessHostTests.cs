/*
 * Starts the built host as a child process, mostly without a window, and judges it from outside:
 * by its exit code, its output, its log and the files it leaves in its data folder. Tests take
 * fresh folders from _folders, so saves and locks of one run cannot reach another test. The exit
 * codes checked are 0 for a run that ended normally, even after a complaint, 1 for a start that
 * failed on its content, and 2 for a start that was refused.
 */
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

public sealed class HeadlessHostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own set of folders,
    /// disposed when it ends.
    /// </summary>
    private readonly TempFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void Headless_runs_the_frames_without_a_window_and_quits()
    {
        var dir = _folders.New();
        var shot = Path.Combine(dir, "never.png");
        var run = HostProcess.Run(dir, ["--headless", "--scene", "Gallery", "--frames", "90", "--shot", shot, "--lang", "ja"], window: false);
        Assert.True(run.ExitCode == 0, run.Output + run.Log);
        Assert.Contains("headless run ended after 90 frames in scene Gallery", run.Log);
        Assert.Contains("device language ja", run.Log); // what a new profile is created in
        Assert.DoesNotContain("window opened", run.Log);
        Assert.False(File.Exists(shot));
        // A headless run has no window whose size or place could be kept, so it must not write the
        // window settings.
        Assert.False(File.Exists(Path.Combine(dir, "desktop.json")));
    }

    [Fact]
    public void Unknown_scene_falls_back()
    {
        var dir = _folders.New();
        var run = HostProcess.Run(dir, ["--headless", "--scene", "Nowhere", "--frames", "5"], window: false);
        // A wrong scene name is only logged: the run goes on in another scene and still ends with
        // 0, unlike the bad options below.
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--scene Nowhere: no such scene", run.Log);
        Assert.Contains("first scene ", run.Log);
        Assert.DoesNotContain("first scene Nowhere", run.Log);
    }

    /// <summary>
    /// The bar separates arguments, because an attribute takes only constants. In
    /// "--data-dir|--frames|5" the next option must not be swallowed as the folder name, whereas
    /// "--frames|-1" shows that a value with a single dash is still read as a value and then turned
    /// down for its range.
    /// </summary>
    [Theory]
    [InlineData("--lang|fr", "--lang fr: expected ko, en or ja")]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--frames|-1", "--frames -1: expected a positive number")]
    [InlineData("--data-dir|", "--data-dir: expected a folder name")]
    [InlineData("--data-dir|--frames|5", "--data-dir needs a value")]
    [InlineData("--fast", "--fast does nothing without --autoplay")]
    public void A_bad_option_gets_one_line_on_stderr_and_exit_code_two_before_anything_starts(string args, string line)
    {
        var dir = _folders.New();
        // The refusal comes before anything else: before the display is looked for, and before any file.
        var run = HostProcess.Run(dir, args.Split('|'), window: false);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"Runeclimb: {line}", run.Output);
        Assert.DoesNotContain("   at ", run.Output); // no stack trace
        // The harness's own files start with a dot; the game's never do.
        var left = Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Where(n => !n!.StartsWith('.')).ToArray();
        Assert.True(left.Length == 0, string.Join(", ", left));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_is_said_on_stderr()
    {
        var dir = _folders.New();
        var file = Path.Combine(dir, "a-file");
        // A plain file where a folder is expected cannot be used on any system. The game must
        // still play to the end, say so, and leave the file's content alone.
        File.WriteAllText(file, "not a folder");
        var run = HostProcess.Run(dir, ["--headless", "--frames", "30", "--data-dir", file], window: false);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("The data folder cannot be used", run.Output);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_saves_nothing()
    {
        var dir = _folders.New();
        // The test process itself takes the lock and so plays the first game. The block's end
        // releases it, which has to happen before the second run below.
        using (var first = Engine.Storage.FolderLock.TryTake(dir, out _))
        {
            Assert.NotNull(first);
            var run = HostProcess.Run(dir, ["--headless", "--frames", "30"], window: false);
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("Another Runeclimb is using this data folder", run.Output);
            Assert.DoesNotContain(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith("Player_", StringComparison.Ordinal));
        }
        // Once the first has gone, the next game has the folder and saves.
        var next = HostProcess.Run(dir, ["--headless", "--frames", "30"], window: false);
        Assert.DoesNotContain("Another Runeclimb", next.Output);
        // The save file proves that the earlier run held back because of the lock, and not because
        // 30 frames are too few to save anything.
        Assert.True(File.Exists(Path.Combine(dir, "Player_Extra_Data")), next.Output + next.Log);
    }

    // In a window the catalog is read while the window opens, apart from the rest of the start.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_catalog_stops_the_start_on_stderr_and_writes_nothing(bool window)
    {
        // A copy of the built host whose catalog holds "{}".
        var host = _folders.New();
        var built = Path.GetDirectoryName(Repo.HostDll)!;
        // The whole output folder is copied, since the catalog is about to be spoilt and the built
        // host is shared with the other tests.
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(host, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        // This is valid JSON, so parsing succeeds and the start must fail on the missing entries
        // instead.
        File.WriteAllText(Path.Combine(host, "content", "catalog", "Item_Data.json"), "{}");
        var dir = _folders.New();
        // The frame times go to a folder of their own, because the data folder must be found empty
        // at the end.
        var frames = Path.Combine(_folders.New(), "frames.txt");
        string[] args = [Path.Combine(host, Path.GetFileName(Repo.HostDll)), "--frames", "30", "--data-dir", dir,
            .. window ? ["--frame-times", frames] : new[] { "--headless" }];
        // The dotnet command line sets DOTNET_HOST_PATH for what it runs, so the child uses the
        // same runtime host as the tests; otherwise the one on the PATH is taken.
        var info = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", args);
        // The display is null in the headless case, which a using declaration accepts. There
        // DISPLAY is removed as well, so the run cannot lean on the desktop of whoever runs the
        // tests.
        using var display = window ? PrivateDisplay.Start(_folders.New(), Deadline.In(TimeSpan.FromSeconds(60))) : null;
        if (display != null) display.Use(info);
        else info.Environment.Remove("DISPLAY");
        using var p = ChildProcess.Start(info);
        Assert.True(p.WaitForExit(Deadline.In(TimeSpan.FromSeconds(60))));
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("Runeclimb cannot start: content/catalog/Item_Data.json: it has no entries in I_Data", p.Output);
        Assert.Empty(Directory.GetFileSystemEntries(dir));
        // The window shows the loading screen with the reason from its first frame.
        if (window) Assert.Equal("Loading", StartWindowTests.FrameRows(frames).First(r => r.Shown).Scene);
    }

    [Fact]
    public async Task The_headless_host_quits_cleanly_on_sigterm()
    {
        var dir = _folders.New();
        // The watcher must run beside the host, because HostProcess.Run returns only when the host
        // has ended. It looks every 0.1 s, up to 600 times, so for about a minute.
        var stop = Task.Run(async () =>
        {
            var log = Path.Combine(dir, "runeclimb.log");
            for (var i = 0; i < 600; i++)
            {
                await Task.Delay(100);
                // The signal waits for the main menu, so that it hits a running game and not one
                // that is still starting.
                if (!File.Exists(log) || !File.ReadAllText(log).Contains("main menu on screen")) continue;
                // The process number is read from the log, as the call that started the host has
                // not returned yet.
                var pid = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(log), @"pid (\d+)").Groups[1].Value;
                using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", pid]);
                await kill.WaitForExitAsync();
                return;
            }
        });
        var run = await Task.Run(() => HostProcess.Run(dir, ["--headless", "--frames", "100000000"], window: false));
        // Awaiting the watcher brings out any exception it met, such as a kill command that could
        // not be started.
        await stop;
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("asked to stop: quitting", run.Log);
        Assert.Contains("headless run ended after", run.Log);
    }

    [Fact]
    public void Without_a_display_the_window_host_refuses_instead_of_crashing()
    {
        var dir = _folders.New();
        // Neither --headless nor a display is given, so the host wants a window it cannot open; it
        // must refuse with 2 and a reason.
        var run = HostProcess.Run(dir, ["--frames", "5"], window: false);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no display", run.Output);
    }
}
