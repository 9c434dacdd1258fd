namespace Runeclimb.Game.App;

/// <summary>
/// The window mode the settings screen offers. The desktop host supplies it and keeps the choice
/// in its own desktop.json beside the profile; the profile record never holds it.
/// </summary>
public interface IDisplaySettings
{
    bool Fullscreen { get; }

    /// <summary>Switches the window and remembers the choice for the next start.</summary>
    void SetFullscreen(bool fullscreen);
}

/// <summary>A window mode held in memory, for tests and runs without a window.</summary>
internal sealed class RememberedDisplay : IDisplaySettings
{
    public bool Fullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen) => Fullscreen = fullscreen;
}
