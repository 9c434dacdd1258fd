namespace Runeclimb.Release;

/// <summary>A system the game is released for, and how its download is laid out.</summary>
public sealed record Target(string Rid, string System, bool SingleFile, string ArchiveExtension)
{
    /// <summary>
    /// Linux and macOS get one executable that unpacks the native window library beside it on first
    /// start. The Windows executable stands beside its libraries: a single-file build does not start
    /// under Wine, the one Windows we can try it on here.
    /// </summary>
    public static readonly IReadOnlyList<Target> All =
    [
        new("linux-x64", "linux", SingleFile: true, ".tar.gz"),
        new("win-x64", "windows", SingleFile: false, ".zip"),
        new("osx-x64", "macos", SingleFile: true, ".tar.gz"),
        new("osx-arm64", "macos", SingleFile: true, ".tar.gz"),
    ];

    public string Executable => System == "windows" ? "Runeclimb.exe" : "Runeclimb";

    public string ArchiveName(string version) => $"Runeclimb-{version}-{Rid}{ArchiveExtension}";

    public static Target? Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);
}
