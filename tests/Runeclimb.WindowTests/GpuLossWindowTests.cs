using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

[Trait("Category", "Window")]
public class GpuLossWindowTests
{
    [Fact]
    public void A_window_that_loses_its_GL_context_on_resize_keeps_drawing_the_same_scene()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        // --shots takes the gallery before any resize; each resize then drops every texture, the atlas
        // and the canvas. The host is stopped right after the last rebuild, so the picture it leaves
        // is among the first drawn from the rebuilt resources.
        var run = HostProcess.RunScripted(dir,
            ["--scene", "Gallery", "--seed", "7", "--lang", "en", "--drop-gpu-on-resize", "--shots", "shots", "--shot", "after.png", "--frames", "36000"], """
            wid=$(host_window)
            until_log ' screenshot '
            n=0
            for size in "1600 900" "1000 700" "1920 1080" "1280 720"; do
              xdotool windowsize "$wid" $size
              n=$((n + 1))
              until_log 'gpu resources rebuilt' $n
            done
            kill -0 "$host"
            kill -TERM "$host"
            """);
        Assert.True(run.ExitCode == 0, $"host exited with {run.ExitCode}\n{run.Output}\n{run.Log}");
        Assert.Contains("gpu resources rebuilt (4)", run.Log);
        Assert.Contains("asked to stop: quitting", run.Log);
        // The window library's own warnings land in the log too: none while the context is rebuilt.
        Assert.DoesNotContain(" warn ", run.Log);

        var before = Png.Read(Path.Combine(dir, "shots", "001-Gallery.png"));
        var after = Png.Read(Path.Combine(dir, "after.png"));
        Assert.Equal((1280, 720), (after.Width, after.Height));
        Assert.True(after.Colours(3) > 100, "the picture after the rebuild is (nearly) blank");
        // The text column and the row of pictures stand still: glyphs and pictures uploaded anew
        // must land where they were, as they were.
        foreach (var (x0, y0, x1, y1) in new[] { (440, 100, 840, 566), (40, 580, 1240, 700) })
        {
            var (differing, total) = after.Differing(before, x0, y0, x1, y1);
            Assert.True(differing < total / 200, $"{differing} of {total} pixels differ in ({x0},{y0})-({x1},{y1}) after the rebuilds");
        }
    }
}
