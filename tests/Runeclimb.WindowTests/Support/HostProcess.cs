using System.Diagnostics;

namespace Runeclimb.WindowTests.Support;

/// <summary>How a run of the host ended; <see cref="Processes"/> are the ids of every process the run started.</summary>
public sealed record HostRun(int ExitCode, string Output, string Log, IReadOnlyList<int> Processes);

/// <summary>A run that did not end as planned (its script failed, or it ran out of time); everything it started has been stopped.</summary>
public sealed class HostRunFailed(string message, IReadOnlyList<int> processes) : Exception(message)
{
    public IReadOnlyList<int> Processes { get; } = processes;
}

/// <summary>
/// Starts the real host as a child process. A window always opens on an X server of the run's own,
/// never on the display the tests were started from; without a window the host sees no display at all.
/// Whichever way a run ends, the host, its X server and any script are stopped by process id.
/// </summary>
public static class HostProcess
{
    public static HostRun Run(string dataDir, IEnumerable<string> args, bool window, int timeoutSeconds = 120)
    {
        var deadline = Deadline.In(TimeSpan.FromSeconds(timeoutSeconds));
        var pids = new List<int>();
        using var display = window ? PrivateDisplay.Start(dataDir, deadline) : null;
        if (display != null) pids.Add(display.Pid);
        using var host = ChildProcess.Start(HostStart(dataDir, args, display));
        pids.Add(host.Id);
        if (!host.WaitForExit(deadline))
            throw Failed($"the host did not finish within {timeoutSeconds} s", dataDir, pids, host, null);
        return new HostRun(host.ExitCode, host.Output, ReadLog(dataDir), pids);
    }

    /// <summary>
    /// Starts the host in a window and, beside it on the same display, a bash script that acts on it
    /// (xdotool clicks and keys); once the script is done, waits for the host to quit. The script
    /// knows the host's process id as <c>$host</c> and has these helpers, each giving up after a minute:
    /// <c>host_window</c> prints the id of the host's window; <c>until_log PATTERN [TIMES]</c> waits
    /// for the log; <c>within SECONDS COMMAND...</c> repeats a command until it succeeds. A failing
    /// command ends the script (set -e), and with it the run.
    /// </summary>
    public static HostRun RunScripted(string dataDir, IEnumerable<string> args, string script, int timeoutSeconds = 120)
    {
        var deadline = Deadline.In(TimeSpan.FromSeconds(timeoutSeconds));
        var pids = new List<int>();
        using var display = PrivateDisplay.Start(dataDir, deadline);
        pids.Add(display.Pid);
        using var host = ChildProcess.Start(HostStart(dataDir, args, display));
        pids.Add(host.Id);

        var scriptPath = Path.Combine(dataDir, "actions.sh");
        File.WriteAllText(scriptPath, $"set -eu\nhost={host.Id}\n{Helpers}\n{script}\n");
        var info = new ProcessStartInfo("bash") { WorkingDirectory = dataDir };
        info.ArgumentList.Add(scriptPath);
        display.Use(info);
        using var actions = ChildProcess.Start(info);
        pids.Add(actions.Id);

        if (!actions.WaitForExit(deadline))
            throw Failed($"the script did not finish within {timeoutSeconds} s", dataDir, pids, host, actions);
        if (actions.ExitCode != 0)
            throw Failed($"the script failed with exit code {actions.ExitCode}", dataDir, pids, host, actions);
        if (!host.WaitForExit(deadline))
            throw Failed($"the host did not finish within {timeoutSeconds} s", dataDir, pids, host, actions);
        var output = actions.Output.Length == 0 ? host.Output : host.Output + "\n--- script ---\n" + actions.Output;
        return new HostRun(host.ExitCode, output, ReadLog(dataDir), pids);
    }

    private static ProcessStartInfo HostStart(string dataDir, IEnumerable<string> args, PrivateDisplay? display)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        // Relative paths in the options land in the run's own folder.
        var info = new ProcessStartInfo(dotnet) { WorkingDirectory = dataDir };
        foreach (var a in new[] { Repo.HostDll, "--data-dir", dataDir }.Concat(args)) info.ArgumentList.Add(a);
        if (display != null) display.Use(info);
        else
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        // No sound server and no sound card configured: the tests play silently on a desktop too, as
        // they do on a machine without sound, so they hear and time the same everywhere.
        var noSound = Path.Combine(dataDir, ".no-sound.conf");
        File.WriteAllText(noSound, "");
        info.Environment["ALSA_CONFIG_PATH"] = noSound;
        info.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(dataDir, ".no-sound-server");
        info.Environment["JACK_DEFAULT_SERVER"] = "runeclimb-tests-none";
        info.Environment["JACK_NO_START_SERVER"] = "1";
        // A host stopped by a kill leaves no debugger pipes behind in the temporary folder.
        info.Environment["DOTNET_EnableDiagnostics"] = "0";
        return info;
    }

    /// <summary>Stops what is still running, then describes the failure with all the output so far.</summary>
    private static HostRunFailed Failed(string what, string dataDir, List<int> pids, ChildProcess host, ChildProcess? actions)
    {
        actions?.Stop();
        host.Stop();
        var text = $"{what}\n--- host ---\n{host.Output}";
        if (actions != null) text += $"\n--- script ---\n{actions.Output}";
        return new HostRunFailed($"{text}\n--- log ---\n{ReadLog(dataDir)}", pids);
    }

    private static string ReadLog(string dataDir)
    {
        var path = Path.Combine(dataDir, "runeclimb.log");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    // Every wait is on a condition rather than a guess at how long a loaded machine takes, and every
    // one has a bound; a wait also ends as soon as the host has quit, since then nothing will change.
    private const string Helpers = """
        within() {
          local seconds=$1 end=$((SECONDS + $1))
          shift
          until "$@"; do
            kill -0 "$host" 2>/dev/null || { echo "the host quit while waiting for: $*" >&2; return 1; }
            [ "$SECONDS" -lt "$end" ] || { echo "gave up after $seconds s waiting for: $*" >&2; return 1; }
            sleep 0.1
          done
        }
        log_has() {
          local n
          n=$(grep -c -- "$1" runeclimb.log 2>/dev/null || true)
          [ "${n:-0}" -ge "${2:-1}" ]
        }
        until_log() { within 60 log_has "$@"; }
        window_of_host() { xdotool search --onlyvisible --pid "$host" 2>/dev/null | head -1 | grep .; }
        host_window() { within 60 window_of_host; }
        """;
}
