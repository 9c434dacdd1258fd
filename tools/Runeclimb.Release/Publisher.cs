using System.Diagnostics;
using System.Text.Json;

namespace Runeclimb.Release;

/// <summary>Publishes the desktop host for one system: self-contained, precompiled, trimmed of unused runtime.</summary>
public static class Publisher
{
    /// <summary>Publishes into <paramref name="output"/>; the build's own files go to <paramref name="buildDir"/>, away from the checkout's.</summary>
    public static void Publish(string repo, Target target, string output, string buildDir, string? windowsIcon)
    {
        string[] args =
        [
            "publish", Path.Combine(repo, "src", "Runeclimb.Desktop", "Runeclimb.Desktop.csproj"),
            "-c", "Release", "-r", target.Rid, "--self-contained", "true",
            "--artifacts-path", buildDir, "-o", output, "-nologo",
            // Everything shipped is precompiled here, not by the build's own step for this machine: the
            // runtime too, since trimming rewrites its libraries without the code they came compiled with.
            "-p:ReadyToRunOnBuild=false", "-p:PublishReadyToRun=true",
            // Only the runtime's own libraries are trimmed (they are made for it): our code, Raylib-cs
            // and System.Reactive ship whole, so the reflection our save and content code does over our
            // own records still finds everything. The trimmer's notes are about that reflection alone.
            "-p:PublishTrimmed=true", "-p:TrimMode=partial", "-p:EnableTrimAnalyzer=false",
            "-p:SuppressTrimAnalysisWarnings=true", "-p:JsonSerializerIsReflectionEnabledByDefault=true",
            "-p:DebugType=none", "-p:DebugSymbols=false",
        ];
        if (target.SingleFile) args = [.. args, "-p:PublishSingleFile=true", "-p:IncludeNativeLibrariesForSelfExtract=true"];
        if (windowsIcon != null) args = [.. args, "-p:ApplicationIcon=" + windowsIcon];
        Run("dotnet", args, repo);
    }

    /// <summary>
    /// The runtime's own list of third-party notices, from the runtime pack the publish used (named in
    /// the host's dependency file).
    /// </summary>
    public static string RuntimeNotices(string buildDir, Target target)
    {
        var deps = Directory.EnumerateFiles(Path.Combine(buildDir, "bin", "Runeclimb.Desktop"), "Runeclimb.deps.json", SearchOption.AllDirectories)
            .FirstOrDefault(p => Path.GetFileName(Path.GetDirectoryName(p)!).EndsWith(target.Rid, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("the publish left no Runeclimb.deps.json for " + target.Rid);
        using var doc = JsonDocument.Parse(File.ReadAllText(deps));
        var pack = doc.RootElement.GetProperty("libraries").EnumerateObject()
            .Select(l => l.Name)
            .FirstOrDefault(n => n.StartsWith("runtimepack.Microsoft.NETCore.App.Runtime.", StringComparison.Ordinal) && n.Contains('/'))
            ?? throw new InvalidOperationException("no runtime pack named in " + deps);
        var (id, version) = (pack["runtimepack.".Length..pack.IndexOf('/')], pack[(pack.IndexOf('/') + 1)..]);
        var file = Path.Combine(PackagesFolder(), id.ToLowerInvariant(), version, "THIRD-PARTY-NOTICES.TXT");
        if (!File.Exists(file)) throw new FileNotFoundException("the runtime's notices are not where NuGet keeps the pack", file);
        return File.ReadAllText(file);
    }

    private static string PackagesFolder()
    {
        var output = Run("dotnet", ["nuget", "locals", "global-packages", "--list"], null, quiet: true);
        var line = output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("global-packages:", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("dotnet nuget locals did not name the packages folder: " + output);
        return line["global-packages:".Length..].Trim();
    }

    public static string Run(string program, IEnumerable<string> args, string? workingDir, bool quiet = false)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDir != null) info.WorkingDirectory = workingDir;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + program);
        var err = p.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (!quiet) Console.WriteLine("  " + line);
        }
        p.WaitForExit();
        var all = string.Join('\n', lines) + err.Result;
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', info.ArgumentList)} failed ({p.ExitCode}):\n{all}");
        return all;
    }
}
