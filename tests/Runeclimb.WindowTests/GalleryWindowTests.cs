using System.Text.Json;
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>
/// The real host in a real window, on an X server of each run's own. One class, so the windows
/// open one after another.
/// </summary>
[Trait("Category", "Window")]
public sealed class GalleryWindowTests : IDisposable
{
    private readonly TempFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    // The gallery's title colour and where the title sits on the 1920×1080 canvas.
    private static readonly (byte R, byte G, byte B) Title = (255, 233, 168);
    private const int TitleX = 40, TitleY = 24, TitleW = 600, TitleH = 64;

    private (Picture Shot, HostRun Run, string Dir) RunGallery(Action<string>? prepare = null, params string[] extra)
    {
        var dir = _folders.New();
        prepare?.Invoke(dir);
        var shot = Path.Combine(dir, "gallery.png");
        var run = HostProcess.Run(dir, ["--scene", "Gallery", "--frames", "120", "--shot", shot, "--seed", "7", .. extra], window: true);
        Assert.True(run.ExitCode == 0, $"host exited with {run.ExitCode}\n{run.Output}\n{run.Log}");
        Assert.Contains("window opened", run.Log);
        Assert.Contains("font covers all", run.Log); // no Hangul, kana or kanji of the content falls out of the font
        Assert.True(File.Exists(shot), "no screenshot was written\n" + run.Log);
        return (Png.Read(shot), run, dir);
    }

    /// <summary>Pixels of the title colour inside the title's box, scaled to the shot.</summary>
    private static (int Hits, int Area) TitlePixels(Picture p)
    {
        float s = p.Width / 1920f;
        int x0 = (int)(TitleX * s), y0 = (int)(TitleY * s), x1 = (int)((TitleX + TitleW) * s), y1 = (int)((TitleY + TitleH) * s);
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = p.At(x, y);
                if (Math.Abs(c.R - Title.R) < 12 && Math.Abs(c.G - Title.G) < 12 && Math.Abs(c.B - Title.B) < 12) hits++;
            }
        return (hits, (x1 - x0) * (y1 - y0));
    }

    private static void AssertDrawn(Picture p)
    {
        int colours = p.Colours(3);
        Assert.True(colours > 100, $"only {colours} colours: the picture is (nearly) blank");
        var (hits, area) = TitlePixels(p);
        // Glyph strokes, not a filled box: some of the title's box, far from all of it.
        Assert.InRange(hits, area / 50, area / 2);
    }

    [Fact]
    public void First_start_opens_1280x720_and_draws_the_gallery()
    {
        var (shot, run, dir) = RunGallery();
        // A normal start says nothing on the terminal, the missing sound card included: the window
        // library and the sound library speak through the log.
        Assert.True(run.Output.Length == 0, "the host printed:\n" + run.Output);
        Assert.Contains("no sound device: playing silently", run.Log);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        AssertDrawn(shot);
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "desktop.json")));
        Assert.Equal(1280, settings.RootElement.GetProperty("width").GetInt32());
        Assert.Equal(720, settings.RootElement.GetProperty("height").GetInt32());
    }

    [Fact]
    public void Remembered_size_is_used_and_text_is_drawn_at_1920x1080()
    {
        var (shot, run, dir) = RunGallery(dir =>
            File.WriteAllText(Path.Combine(dir, "desktop.json"), """{ "width": 1920, "height": 1080, "x": 0, "y": 0 }"""),
            "--shots", "scenes");
        Assert.Contains("window opened 1920x1080", run.Log);
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        AssertDrawn(shot);
        // --shots took the gallery once it had been shown for a moment (a relative folder, from the working directory).
        Assert.True(File.Exists(Path.Combine(dir, "scenes", "001-Gallery.png")), run.Log);
        AssertDrawn(Png.Read(Path.Combine(dir, "scenes", "001-Gallery.png")));
    }

    [Fact]
    public void A_window_that_is_not_16_by_9_is_letterboxed()
    {
        var (shot, _, _) = RunGallery(dir =>
            File.WriteAllText(Path.Combine(dir, "desktop.json"), """{ "width": 1000, "height": 750 }"""));
        // The canvas keeps 16:9 inside the 4:3 window: 1000 wide, 562 high.
        Assert.Equal((1000, 562), (shot.Width, shot.Height));
        AssertDrawn(shot);
    }

    [Fact]
    public void Real_clicks_and_F11_reach_the_game_through_the_window()
    {
        var dir = _folders.New();
        // "Press me" sits at canvas (193, 266); the first window is 1280×720, two thirds of the canvas.
        var run = HostProcess.RunScripted(dir, ["--scene", "Gallery", "--shots", "shots", "--frames", "36000"], """
            wid=$(host_window)
            # Clicks are held over several frames; the gallery's picture is taken once the first, slow
            # frames are past. Each click is seen through before the next.
            until_log ' screenshot '
            for i in 1 2; do
              xdotool mousemove --window "$wid" 129 177 mousedown 1; sleep 0.5; xdotool mouseup 1
              until_log "gallery: pressed $i"
            done
            xdotool mousemove --window "$wid" 5 5 mousedown 1; sleep 0.5; xdotool mouseup 1
            xdotool key F11
            until_log 'fullscreen'
            kill -TERM "$host"
            """);
        Assert.True(run.ExitCode == 0, run.Output + run.Log);
        Assert.Contains("gallery: pressed 2", run.Log);
        Assert.DoesNotContain("gallery: pressed 3", run.Log); // a click outside the button presses nothing
        Assert.Contains("fullscreen", run.Log);
        Assert.Contains("\"fullscreen\": true", File.ReadAllText(Path.Combine(dir, "desktop.json")));
    }

    [Fact]
    public void Resizing_while_running_draws_what_a_start_at_that_size_draws()
    {
        var resizedDir = _folders.New();
        var resized = HostProcess.RunScripted(resizedDir, ["--scene", "Gallery", "--frames", "36000", "--seed", "7", "--shot", "shot.png"], """
            wid=$(host_window)
            until_log 'scene Gallery'
            xdotool windowsize "$wid" 1920 1080
            # The new size is kept in desktop.json within a second of frames: long enough for the
            # gallery to be laid out and drawn at it.
            until_log 'canvas 1920x1080'
            within 60 grep -q '"width": 1920' desktop.json
            kill -TERM "$host"
            """);
        Assert.True(resized.ExitCode == 0, resized.Output + resized.Log);
        var after = Png.Read(Path.Combine(resizedDir, "shot.png"));
        Assert.Equal((1920, 1080), (after.Width, after.Height));

        var (fresh, _, _) = RunGallery(dir =>
            File.WriteAllText(Path.Combine(dir, "desktop.json"), """{ "width": 1920, "height": 1080, "x": 0, "y": 0 }"""));
        // The text column holds only still text and icons: laid out and rasterized anew for the new
        // size, it must match the fresh start pixel for pixel (allowing a sliver for the list's edge).
        var (differing, total) = after.Differing(fresh, 660, 150, 1260, 850);
        Assert.True(differing < total / 200, $"{differing} of {total} pixels differ after the resize");
    }
}
