/*
 * Reads the arguments, then makes one archive after another in the artifacts folder. For each
 * target it publishes the game, adds the baked pictures, lists the contents through Layout and
 * packs them with Archive. The order matters: Pictures and RuntimeNotices read the build folder
 * that Publish fills, and Layout lists the publish folder as it then stands.
 */
using System.Diagnostics;
using System.Globalization;
using Runeclimb.Game;

namespace Runeclimb.Release;

/// <summary>
/// Builds the downloads: for each system a self-contained archive of the game, its content, a
/// player's README, the licence and the notices, named with the game's version.
/// Usage: Runeclimb.Release [--out DIR] [RID ...] (all four systems when none is named).
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 0 when all archives are written, 1 when a step fails with one of the caught
    /// exceptions, and 2 for an unknown argument.
    /// </summary>
    public static int Main(string[] args)
    {
        string? outDir = null;
        var targets = new List<Target>();
        for (int i = 0; i < args.Length; i++)
        {
            // Takes the next argument as the folder; if --out is repeated, the last one wins.
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (Target.Find(args[i]) is { } t) targets.Add(t);
            else
            {
                Console.Error.WriteLine($"unknown argument {args[i]}: expected --out DIR or one of {string.Join(", ", Target.All.Select(x => x.Rid))}");
                return 2;
            }
        }
        if (targets.Count == 0) targets.AddRange(Target.All);

        var repo = FindRepo();
        // Made absolute because dotnet is run with the repo as its working directory, where a
        // relative path would point elsewhere.
        var artifacts = Path.GetFullPath(outDir ?? Path.Combine(repo, "artifacts"));
        var work = Path.Combine(artifacts, "work");
        var version = GameInfo.Version;
        Console.WriteLine($"Runeclimb {version}: {string.Join(", ", targets.Select(t => t.Rid))} into {artifacts}");
        try
        {
            var icon = Path.Combine(work, "Runeclimb.ico");
            Directory.CreateDirectory(work);
            // Written before the loop, as a Windows publish takes the icon by path.
            File.WriteAllBytes(icon, IconFiles.Ico());
            foreach (var target in targets)
            {
                var clock = Stopwatch.StartNew();
                var published = Path.Combine(work, target.Rid, "publish");
                var build = Path.Combine(work, target.Rid, "build");
                // A file left from an earlier publish must not ship.
                if (Directory.Exists(published)) Directory.Delete(published, recursive: true);
                Console.WriteLine($"publishing {target.Rid}");
                Publisher.Publish(repo, target, published, build, target.System == "windows" ? icon : null);
                Pictures.Bake(repo, work, target, build, published);
                var files = Layout.Files(target, version, repo, published, Path.Combine(work, target.Rid, "made"),
                    Publisher.RuntimeNotices(build, target));
                var archive = Path.Combine(artifacts, target.ArchiveName(version));
                // Does nothing when there is no old archive; WriteZip needs the name free.
                File.Delete(archive);
                if (target.ArchiveExtension == ".zip") Archive.WriteZip(archive, files);
                else Archive.WriteTarGz(archive, files);
                // The invariant culture keeps a decimal point on any machine; a megabyte here is
                // 1,000,000 bytes.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{Path.GetFileName(archive)}: {new FileInfo(archive).Length / 1e6:F1} MB ({clock.Elapsed.TotalSeconds:F0} s)"));
            }
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("release failed: " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Climbs from the current folder to the root, then from the program's own folder, and returns
    /// the nearest folder holding Runeclimb.sln.
    /// </summary>
    private static string FindRepo()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Runeclimb.sln"))) return dir.FullName;
        throw new InvalidOperationException("Runeclimb.sln not found above " + Environment.CurrentDirectory);
    }
}
