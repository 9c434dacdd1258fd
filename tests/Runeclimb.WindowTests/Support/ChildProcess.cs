using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Runeclimb.WindowTests.Support;

/// <summary>
/// A child process whose output is gathered as it arrives, so that reading it never waits on a pipe
/// that some other process still holds open. Disposing ends the process and everything it started,
/// by process id, if it is still running.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _stdout = new(), _stderr = new();
    private readonly Task _reading;

    // Children still running when the test process ends (a test gave up on a run that goes on) are
    // stopped then, so none outlives the tests.
    private static readonly HashSet<ChildProcess> Live = [];

    static ChildProcess()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            ChildProcess[] left;
            lock (Live) left = [.. Live];
            foreach (var child in left) child.Stop();
        };
    }

    private ChildProcess(Process process)
    {
        _process = process;
        lock (Live) Live.Add(this);
        _process.StandardInput.Close();
        _reading = Task.WhenAll(Gather(process.StandardOutput, _stdout), Gather(process.StandardError, _stderr));
    }

    public static ChildProcess Start(ProcessStartInfo info)
    {
        info.RedirectStandardInput = true;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        try
        {
            return new ChildProcess(Process.Start(info) ?? throw new InvalidOperationException("could not start " + info.FileName));
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException($"could not start {info.FileName}: {e.Message} (is it installed? .ci/run installs what the window tests need)", e);
        }
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Waits for the process to end, until the deadline at most; false when it is still running.</summary>
    public bool WaitForExit(Deadline deadline)
    {
        if (!_process.WaitForExit(deadline.Remaining)) return false;
        // The output's last bytes may still be in the pipe; a process it started may also hold the pipe
        // open for good, so this wait is short and bounded.
        _reading.Wait(deadline.AtMost(TimeSpan.FromSeconds(5)));
        return true;
    }

    /// <summary>Standard output, then standard error, as far as they have arrived.</summary>
    public string Output
    {
        get
        {
            lock (_stdout) lock (_stderr) return _stdout.ToString() + _stderr;
        }
    }

    /// <summary>Standard output alone, as far as it has arrived.</summary>
    public string StandardOutput
    {
        get
        {
            lock (_stdout) return _stdout.ToString();
        }
    }

    /// <summary>Ends the process and every process it started, unless it has ended already.</summary>
    public void Stop()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(TimeSpan.FromSeconds(10));
        }
        catch (InvalidOperationException)
        {
            // It ended between the look and the kill.
        }
    }

    public void Dispose()
    {
        Stop();
        lock (Live) Live.Remove(this);
        _process.Dispose();
    }

    private static Task Gather(StreamReader reader, StringBuilder into) => Task.Run(async () =>
    {
        var buffer = new char[4096];
        try
        {
            int n;
            while ((n = await reader.ReadAsync(buffer)) > 0)
                lock (into) into.Append(buffer, 0, n);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The pipe went with the process; what came before it is kept.
        }
    });

    /// <summary>Whether a process with this id is running; one that has ended but not yet been reaped (a zombie) is not.</summary>
    public static bool IsRunning(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var state = stat[(stat.LastIndexOf(')') + 2)..].FirstOrDefault();
            return state is not ('Z' or 'X');
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or IOException)
        {
            return false;
        }
    }

    /// <summary>Waits a few seconds at most for every one of <paramref name="pids"/> to be gone (a kill takes effect a moment later); true when they are.</summary>
    public static bool AllGone(IEnumerable<int> pids) => SpinWait.SpinUntil(() => !pids.Any(IsRunning), TimeSpan.FromSeconds(5));
}
