using System.Text.RegularExpressions;
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>
/// The bot plays whole seeded runs in real windows: one with the keyboard alone, one with a pad
/// alone (read through the host's pad reader), two with the mouse alone and --shots, the second
/// drawing every frame whole. All four start together, so the class costs about one run.
/// </summary>
public sealed class AutoplayRuns : IDisposable
{
    private readonly TempFolders _folders = new();

    // A seed whose run is a quick loss in the first stage; small windows keep the frames cheap.
    public const string Seed = "37";

    public AutoplayRuns()
    {
        Keys = Start(_folders.New(), "keys", shots: false);
        Pad = Start(_folders.New(), "pad", shots: false);
        Mouse = Start(_folders.New(), "mouse", shots: true);
        MouseAgain = Start(_folders.New(), "mouse", shots: true, "--whole-frames");
    }

    public void Dispose()
    {
        // The runs end by themselves within their timeout; their folders go once they have.
        try
        {
            Task.WaitAll(Keys, Pad, Mouse, MouseAgain);
        }
        catch (AggregateException)
        {
            // A failed run has been reported by its test.
        }
        _folders.Dispose();
    }

    public Task<(HostRun Run, string Dir)> Keys { get; }
    public Task<(HostRun Run, string Dir)> Pad { get; }
    public Task<(HostRun Run, string Dir)> Mouse { get; }
    public Task<(HostRun Run, string Dir)> MouseAgain { get; }

    private static Task<(HostRun, string)> Start(string dir, string input, bool shots, params string[] more) => Task.Run(() =>
    {
        File.WriteAllText(Path.Combine(dir, "desktop.json"), """{ "width": 640, "height": 360, "x": 0, "y": 0 }""");
        string[] args = ["--autoplay", "1", "--autoplay-input", input, "--seed", Seed, "--fast", "--lang", "en", "--shot", "end.png"];
        if (shots) args = [.. args, "--shots", "shots"];
        args = [.. args, .. more];
        return (HostProcess.Run(dir, args, window: true, timeoutSeconds: 300), dir);
    });
}

// Four windows at once: run with the other crowd of windows, after the rest, so no timing test starves.
[Collection(LanguageShotsTests.Alone)]
[Trait("Category", "Window")]
public class AutoplayWindowTests(AutoplayRuns runs) : IClassFixture<AutoplayRuns>
{
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    [InlineData("mouse")]
    public async Task A_run_played_with_one_device_alone_reaches_an_ending(string input)
    {
        var (run, dir) = await (input switch { "keys" => runs.Keys, "pad" => runs.Pad, _ => runs.Mouse });
        Assert.True(run.ExitCode == 0, $"host exited with {run.ExitCode}\n{run.Output}\n{run.Log}");
        Assert.Contains($"autoplay with the {input} alone", run.Log);
        Assert.Contains("window opened 640x360", run.Log);
        // The bot's trace is a file of its own; the player's log has the summary.
        var trace = File.ReadAllText(Path.Combine(dir, "autoplay.log"));
        Assert.Contains(" info press ", trace);
        Assert.DoesNotContain(" info press ", run.Log);
        Assert.Contains("scene Ending", run.Log);
        Assert.Matches(new Regex(@"autoplay: \S+ (Lost|Cleared) "), run.Log);
        Assert.DoesNotContain("stuck", run.Log + trace);
        // The window drew the ending: its last picture is no flat colour.
        var end = Png.Read(Path.Combine(dir, "end.png"));
        Assert.Equal((640, 360), (end.Width, end.Height));
        Assert.True(end.Colours(3) > 60, "the last picture is (nearly) blank\n" + run.Log);
    }

    // The second run draws every frame whole, the first only what changed since the frame before: the
    // same pictures show both that a seeded run repeats and that drawing in part leaves nothing behind.
    [Fact]
    public async Task The_screenshots_of_one_seeded_run_are_reproducible_and_drawing_in_part_matches_drawing_whole()
    {
        var (first, firstDir) = await runs.Mouse;
        var (second, secondDir) = await runs.MouseAgain;
        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Log + "\n" + second.Log);
        var inPart = Regex.Match(first.Log, @"frames drawn whole (\d+), in part (\d+), unchanged (\d+)");
        Assert.True(inPart.Success && int.Parse(inPart.Groups[2].Value) > 50, first.Log);
        Assert.Matches(@"frames drawn whole \d+, in part 0, unchanged 0", second.Log);
        // While the run goes on, every character of the content is made ready at the common sizes.
        Assert.Contains("glyphs of the content ready", first.Log);
        var names = Shots(firstDir);
        Assert.Equal(names, Shots(secondDir));
        // The whole road of the run: the title, the map, battles.
        Assert.True(names.Count > 20, string.Join(", ", names));
        Assert.Contains(names, n => n.EndsWith("-Map.png", StringComparison.Ordinal));
        Assert.Contains(names, n => n.EndsWith("-Batttle.png", StringComparison.Ordinal));
        foreach (var name in names)
        {
            var a = Png.Read(Path.Combine(firstDir, "shots", name));
            var b = Png.Read(Path.Combine(secondDir, "shots", name));
            Assert.True(a.SamePixels(b), $"{name} differs between two runs of seed {AutoplayRuns.Seed}, drawn in part and whole");
        }
    }

    private static List<string> Shots(string dir) =>
        Directory.GetFiles(Path.Combine(dir, "shots"), "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList()!;
}
