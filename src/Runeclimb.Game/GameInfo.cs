namespace Runeclimb.Game;

public static class GameInfo
{
    public const string Title = "Runeclimb";

    /// <summary>The game's version, as the journals of its runs record it.</summary>
    public static string Version { get; } =
        typeof(GameInfo).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";
}
