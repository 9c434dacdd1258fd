using System.Diagnostics;

namespace Runeclimb.Bench;

/// <summary>
/// The X display the window figures run on: the one in DISPLAY, or an Xvfb of the bench's own,
/// started once for the whole bench run (so no figure pays for starting a server) and stopped at the end.
/// </summary>
public sealed class Display : IDisposable
{
    private readonly Process? _server;

    private Display(string? name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The display's name (":12"), or null when there is none and none could be started.</summary>
    public string? Name { get; }

    public static Display Open()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) return new Display(own, null);
        try
        {
            // -displayfd 1: the server picks a free display number and writes it on its standard output.
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var server = Process.Start(start);
            if (server == null) return new Display(null, null);
            server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
            {
                server.Kill();
                server.Dispose();
                return new Display(null, null);
            }
            return new Display(":" + number.Trim(), server);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return new Display(null, null);
        }
    }

    public void Dispose()
    {
        if (_server == null) return;
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
