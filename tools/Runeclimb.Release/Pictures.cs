namespace Runeclimb.Release;

/// <summary>
/// The game's pictures, rasterized once for each download as the build does for itself, so the
/// downloaded game reads them rather than drawing them in play. A download for another system cannot
/// run here: this machine's build of the same checkout draws them, stamped with the published build's
/// own libraries (a file carrying any other stamp would only be drawn again by the game).
/// </summary>
public static class Pictures
{
    private static string? _host;

    public static void Bake(string repo, string work, Target target, string buildDir, string published)
    {
        var host = _host ??= BuildHost(repo, work);
        var built = Directory.EnumerateFiles(Path.Combine(buildDir, "bin", "Runeclimb.Desktop"), "Runeclimb.dll", SearchOption.AllDirectories)
            .Select(Path.GetDirectoryName)
            .FirstOrDefault(d => Path.GetFileName(d)!.EndsWith(target.Rid, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("the publish left no Runeclimb.dll for " + target.Rid);
        var list = Path.Combine(repo, "src", "Runeclimb.Desktop", "Art", "pictures.txt");
        Publisher.Run("dotnet", [host, "--bake-pictures", list, "--bake-for", built], repo);
        var into = Path.Combine(published, "pictures");
        Directory.CreateDirectory(into);
        foreach (var file in Directory.GetFiles(Path.Combine(built, "pictures")))
            File.Copy(file, Path.Combine(into, Path.GetFileName(file)), overwrite: true);
    }

    // This machine's own build of the game, away from the checkout's folders.
    private static string BuildHost(string repo, string work)
    {
        var artifacts = Path.Combine(work, "host");
        Publisher.Run("dotnet", ["build", Path.Combine(repo, "src", "Runeclimb.Desktop", "Runeclimb.Desktop.csproj"), "-c", "Release",
            "--artifacts-path", artifacts, "-nologo", "-p:BakePictures=false"], repo, quiet: true);
        return Directory.EnumerateFiles(Path.Combine(artifacts, "bin", "Runeclimb.Desktop"), "Runeclimb.dll", SearchOption.AllDirectories).FirstOrDefault()
            ?? throw new InvalidOperationException("the build of the game for this machine left no Runeclimb.dll");
    }
}
