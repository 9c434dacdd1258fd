using System.Diagnostics;

namespace Runeclimb.Engine.Platform;

/// <summary>The real desktop: opens addresses with the system's opener, started without a shell.</summary>
public sealed class SystemPlatform : IPlatform
{
    private readonly ILog _log;

    public SystemPlatform(ILog? log = null) => _log = log ?? NullLog.Instance;

    public string DeviceLanguage => Platform.DeviceLanguage.Detect();

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryAccept(url, out var uri)) return false;
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            // The address is one argument of a program we name: no shell ever parses it.
            var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
            info.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e)
        {
            _log.Warn($"could not open the browser: {e.Message}");
            return false;
        }
    }
}

/// <summary>A platform for tests and headless runs: remembers addresses instead of opening them.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<string> _opened = [];

    public HeadlessPlatform(string language = "en") => DeviceLanguage = language;

    /// <summary>What was last put on the clipboard.</summary>
    public string? Clipboard { get; private set; }

    public bool CopyText(string text)
    {
        Clipboard = text;
        return true;
    }

    public string DeviceLanguage { get; set; }
    public IReadOnlyList<string> Opened => _opened;
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryAccept(url, out var uri)) return false;
        _opened.Add(uri.AbsoluteUri);
        return true;
    }
}
