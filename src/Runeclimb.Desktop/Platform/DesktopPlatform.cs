using Runeclimb.Engine;
using Runeclimb.Engine.Platform;

namespace Runeclimb.Desktop.Platform;

/// <summary>The system platform, with the device language replaced by --lang when it was given.</summary>
public sealed class DesktopPlatform(ILog log, string? language) : IPlatform
{
    private readonly SystemPlatform _system = new(log);

    public string DeviceLanguage => language ?? _system.DeviceLanguage;
    public bool OpenUrl(string url) => _system.OpenUrl(url);
    public void Quit() => _system.Quit();
    public bool QuitRequested => _system.QuitRequested;

    // The clipboard belongs to the window; without one there is nothing to copy to.
    public bool CopyText(string text)
    {
        if (!Raylib_cs.Raylib.IsWindowReady()) return false;
        Raylib_cs.Raylib.SetClipboardText(text);
        return true;
    }
}
