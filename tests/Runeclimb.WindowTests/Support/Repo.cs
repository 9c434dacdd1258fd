namespace Runeclimb.WindowTests.Support;

/// <summary>Where the checkout and the built host are.</summary>
public static class Repo
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Runeclimb.sln"))) return dir.FullName;
        throw new InvalidOperationException("Runeclimb.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The host built alongside these tests (same configuration).</summary>
    public static string HostDll
    {
        get
        {
#if DEBUG
            const string config = "Debug";
#else
            const string config = "Release";
#endif
            var path = Path.Combine(Root, "src", "Runeclimb.Desktop", "bin", config, "net10.0", "Runeclimb.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("the host is not built", path);
            return path;
        }
    }
}
