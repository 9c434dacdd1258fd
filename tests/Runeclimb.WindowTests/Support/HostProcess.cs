using System.Diagnostics;

namespace Runeclimb.WindowTests.Support;

public sealed record HostRun(int ExitCode, string Output, string Log);

/// <summary>Starts the real host as a child process, under Xvfb when there is no display.</summary>
public static class HostProcess
{
    public static HostRun Run(string dataDir, IEnumerable<string> args, bool window, bool allowDisplay = true, int timeoutSeconds = 120)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var hostArgs = new List<string> { Repo.HostDll, "--data-dir", dataDir };
        hostArgs.AddRange(args);

        ProcessStartInfo info;
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (window && !hasDisplay)
        {
            // No display: a private X server for this run. If xvfb-run is missing the start fails and so does the test.
            info = new ProcessStartInfo("xvfb-run");
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", dotnet }) info.ArgumentList.Add(a);
        }
        else info = new ProcessStartInfo(dotnet);
        foreach (var a in hostArgs) info.ArgumentList.Add(a);
        if (!allowDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        return Finish(info, dataDir, timeoutSeconds);
    }

    private static HostRun Finish(ProcessStartInfo info, string dataDir, int timeoutSeconds)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.WorkingDirectory = dataDir; // relative paths in the options land in the run's own folder

        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + info.FileName);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the host did not finish within {timeoutSeconds} s");
        }
        p.WaitForExit();
        var logPath = Path.Combine(dataDir, "runeclimb.log");
        var log = File.Exists(logPath) ? File.ReadAllText(logPath) : "";
        return new HostRun(p.ExitCode, stdout.Result + stderr.Result, log);
    }

    /// <summary>
    /// Starts the host in a window and, beside it on the same display, a shell script that acts on
    /// it (xdotool clicks and keys); waits for the host to quit. The script knows the host's process
    /// as <c>$host</c> and can wait for the log with <c>until_log PATTERN [TIMES]</c> (a minute at most).
    /// </summary>
    public static HostRun RunScripted(string dataDir, IEnumerable<string> args, string script, int timeoutSeconds = 120)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var host = string.Join(" ", new[] { dotnet, Repo.HostDll, "--data-dir", dataDir }.Concat(args).Select(Quote));
        var scriptPath = Path.Combine(dataDir, "actions.sh");
        File.WriteAllText(scriptPath, $"set -e\n{UntilLog}\n{host} &\nhost=$!\n{script}\nwait $host\n");
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var info = new ProcessStartInfo(hasDisplay ? "bash" : "xvfb-run");
        if (!hasDisplay) foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "bash" }) info.ArgumentList.Add(a);
        info.ArgumentList.Add(scriptPath);
        return Finish(info, dataDir, timeoutSeconds);
    }

    // A wait on a condition rather than a guess at how long a loaded machine takes.
    private const string UntilLog = """
        until_log() {
          for _ in $(seq 600); do
            n=$(grep -c -- "$1" runeclimb.log 2>/dev/null || true)
            [ "${n:-0}" -ge "${2:-1}" ] && return 0
            sleep 0.1
          done
          echo "gave up waiting for '$1' in the log" >&2
          return 1
        }
        """;

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "runeclimb-wt-" + Path.GetRandomFileName());
        Directory.CreateDirectory(dir);
        return dir;
    }
}
