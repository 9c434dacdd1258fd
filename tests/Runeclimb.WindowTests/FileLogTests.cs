/*
 * Exercises the file log on a real temporary folder: rotation by size, a second log beside the
 * first under its own name, and recovery once a blocked path is free again. The tests look only at
 * the files left on disk and at the count of dropped lines.
 */
using Runeclimb.Desktop;

namespace Runeclimb.WindowTests;

public class FileLogTests
{
    [Fact]
    public void The_log_keeps_a_few_rotations_and_the_bot_trace_apart()
    {
        using var folder = new Support.TempFolder();
        var dir = folder.Path;
        var log = new FileLog(dir);
        var trace = new FileLog(dir, FileLog.AutoplayFileName);
        // 1200 lines of over 1000 characters make about 1.2 million, enough to fill the current
        // file and three rotations.
        var line = new string('x', 1000);
        for (var i = 0; i < 1200; i++)
        {
            log.Info($"{i} {line}");
            trace.Info("press Start");
        }
        // Sorted because the order in which GetFiles returns names is not guaranteed.
        var names = Directory.GetFiles(dir).Select(n => Path.GetFileName(n)!).Order().ToArray();
        Assert.Equal(["autoplay.log", "runeclimb.log", "runeclimb.log.1", "runeclimb.log.2", "runeclimb.log.3"], names);
        Assert.DoesNotContain("press", File.ReadAllText(Path.Combine(dir, "runeclimb.log.1")));
        Assert.Contains("1199 ", File.ReadAllText(Path.Combine(dir, "runeclimb.log")));
    }

    [Fact]
    public void Logging_goes_on_after_a_failed_write_and_never_writes_through_a_link()
    {
        using var folder = new Support.TempFolder();
        var dir = folder.Path;
        var path = Path.Combine(dir, FileLog.FileName);
        var victim = Path.Combine(dir, "victim");
        File.WriteAllText(victim, "not yours");
        // The link must be in place before the first write, so that the log meets it where its own
        // file should be.
        File.CreateSymbolicLink(path, victim);
        var log = new FileLog(dir);
        log.Warn("first");
        Assert.Equal("not yours", File.ReadAllText(victim));
        Assert.Equal(1, log.Dropped);

        // The obstacle goes: a moment later lines reach the file again.
        File.Delete(path);
        // Writing resumes only some time after a failure, so the pause has to outlast that delay.
        Thread.Sleep(2100);
        log.Warn("second");
        Assert.Contains("second", File.ReadAllText(path));
    }
}
