using System.Reflection;

namespace Runeclimb.Game;

public static class GameInfo
{
    public const string Title = "Runeclimb";

    /// <summary>The version the build was given (Directory.Build.props), as players see it and the journals of their runs record it.</summary>
    public static string Version { get; } =
        typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"Runeclimb 1.2.3", for the command line and the log.</summary>
    public static string TitleAndVersion => $"{Title} {Version}";
}
