using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>What a player sees first: the game is opened while the window opens, and the window's first picture is the menu.</summary>
[Trait("Category", "Window")]
public sealed class StartWindowTests : IDisposable
{
    private readonly TempFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void The_first_picture_of_a_start_is_the_whole_main_menu_and_the_log_keeps_the_window_order()
    {
        var dir = _folders.New();
        var frames = Path.Combine(_folders.New(), "frames.txt");
        var run = HostProcess.Run(dir, ["--frames", "10", "--frame-times", frames], window: true);
        Assert.True(run.ExitCode == 0, $"host exited with {run.ExitCode}\n{run.Output}\n{run.Log}");

        // Each line: ms since the first frame, work, shown (0/1), ... and the scene last.
        var rows = FrameRows(frames);
        Assert.Equal("Open_menu", rows.First(r => r.Shown).Scene);
        Assert.All(rows.TakeWhile(r => !r.Shown), r => Assert.Equal("Loading", r.Scene));
        Assert.True(rows.TakeWhile(r => !r.Shown).Count() <= 2, "the loading screen's routine took more frames than it needs");

        // The scene lines themselves: "first scene Loading" is logged by the worker that opens the game, whenever it gets there.
        int opened = run.Log.IndexOf("window opened", StringComparison.Ordinal);
        int loading = run.Log.IndexOf("info scene Loading", StringComparison.Ordinal);
        int menu = run.Log.IndexOf("info scene Open_menu", StringComparison.Ordinal);
        Assert.True(opened >= 0 && opened < loading && loading < menu, run.Log);
        Assert.Matches(@"main menu drawn \d+ ms after the process started", run.Log);
    }

    internal static List<(bool Shown, string Scene)> FrameRows(string file) =>
        [.. File.ReadLines(file).Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split(' ')).Select(f => (f[2] == "1", f[^1]))];
}
