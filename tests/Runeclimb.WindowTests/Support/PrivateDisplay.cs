using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Runeclimb.WindowTests.Support;

/// <summary>
/// An X server (Xvfb) of one test run's own. Xvfb picks a display number no other server holds and
/// says which (-displayfd), so the run never lands on a display it did not start, whatever DISPLAY
/// says. Only the holders of its cookie can connect. Disposing stops the server by its process id.
/// </summary>
public sealed partial class PrivateDisplay : IDisposable
{
    private readonly ChildProcess _server;

    private PrivateDisplay(ChildProcess server, string name, string authFile)
    {
        _server = server;
        Name = name;
        AuthFile = authFile;
    }

    /// <summary>The display's name for DISPLAY (":N").</summary>
    public string Name { get; }

    /// <summary>The cookie file for XAUTHORITY.</summary>
    public string AuthFile { get; }

    public int Pid => _server.Id;

    /// <summary>Starts a 1920×1080 server, its cookie kept in <paramref name="folder"/>, and waits until it takes connections.</summary>
    public static PrivateDisplay Start(string folder, Deadline deadline)
    {
        var authFile = Path.Combine(folder, ".Xauthority");
        File.WriteAllBytes(authFile, AuthEntry(RandomNumberGenerator.GetBytes(16)));
        var info = new ProcessStartInfo("Xvfb");
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset", "-auth", authFile })
            info.ArgumentList.Add(a);
        var server = ChildProcess.Start(info);
        try
        {
            // The number arrives on the descriptor once the server listens.
            var wait = Deadline.In(deadline.AtMost(TimeSpan.FromSeconds(30)));
            while (!server.StandardOutput.Contains('\n', StringComparison.Ordinal))
            {
                if (server.HasExited) throw new InvalidOperationException($"Xvfb stopped with {server.ExitCode} before it took connections:\n{server.Output}");
                if (wait.Passed) throw new TimeoutException($"Xvfb did not say its display number in time:\n{server.Output}");
                Thread.Sleep(20);
            }
            var number = server.StandardOutput.Trim();
            if (!int.TryParse(number, out _)) throw new InvalidOperationException($"Xvfb gave '{number}' for its display number");
            return new PrivateDisplay(server, ":" + number, authFile);
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>Points a child process at this display and at no other (Wayland included).</summary>
    public void Use(ProcessStartInfo info)
    {
        info.Environment["DISPLAY"] = Name;
        info.Environment["XAUTHORITY"] = AuthFile;
        info.Environment.Remove("WAYLAND_DISPLAY");
    }

    public void Dispose()
    {
        // Asked first, so the server removes its lock file and socket; killed if it does not go.
        if (!_server.HasExited && Terminate(_server.Id, 15) == 0)
        {
            var wait = Deadline.In(TimeSpan.FromSeconds(5));
            while (!_server.HasExited && !wait.Passed) Thread.Sleep(20);
        }
        _server.Dispose();
    }

    /// <summary>An Xauthority entry for any display number (family "wild"), holding an MIT-MAGIC-COOKIE-1.</summary>
    private static byte[] AuthEntry(byte[] cookie)
    {
        var entry = new List<byte> { 0xff, 0xff, 0, 0, 0, 0 }; // family wild, no address, no display number
        var name = "MIT-MAGIC-COOKIE-1"u8.ToArray();
        entry.AddRange([0, (byte)name.Length, .. name, 0, (byte)cookie.Length, .. cookie]);
        return [.. entry];
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Terminate(int pid, int signal);
}
