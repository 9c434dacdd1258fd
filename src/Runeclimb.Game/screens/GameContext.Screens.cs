namespace Runeclimb.Game;

public sealed partial class GameContext
{
    /// <summary>Development build: only the --dev option turns it on; it unlocks the hub's test purse.</summary>
    public bool DevMode { get; set; }
}
