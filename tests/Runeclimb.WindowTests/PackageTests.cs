using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.RegularExpressions;
using Runeclimb.Game;
using Runeclimb.WindowTests.Support;
using Xunit.Abstractions;

namespace Runeclimb.WindowTests;

/// <summary>Every download, built once by the release command into a folder of its own.</summary>
public sealed class Downloads : IDisposable
{
    public static readonly string[] Rids = ["linux-x64", "win-x64", "osx-x64", "osx-arm64"];

    private readonly TempFolder _dir = new("runeclimb-downloads-");

    public Downloads()
    {
        Dir = _dir.Path;
        var info = new ProcessStartInfo("bash") { WorkingDirectory = Repo.Root };
        info.ArgumentList.Add(Path.Combine(Repo.Root, "tools", "release.sh"));
        info.ArgumentList.Add("--out");
        info.ArgumentList.Add(Dir);
        // The test runner's own build settings must not steer the release build.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
            info.Environment.Remove(key);
        var clock = Stopwatch.StartNew();
        Build = Packaged.Run(info, TimeSpan.FromMinutes(20));
        BuildSeconds = clock.Elapsed.TotalSeconds;
    }

    public string Dir { get; }
    public Packaged.Result Build { get; }
    public double BuildSeconds { get; }

    public string Archive(string rid) =>
        Path.Combine(Dir, $"Runeclimb-{GameInfo.Version}-{rid}{(rid.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz")}");

    public string Root(string rid) => $"Runeclimb-{GameInfo.Version}-{rid}/";

    public void Dispose() => _dir.Dispose();
}

/// <summary>
/// The downloads as a player gets them: each archive holds the game, its content, the notices and
/// the icons; the Linux one, unpacked into an empty folder, runs with no .NET anywhere on its path,
/// reaches the main menu with the version in its corner, plays a run to its end and keeps its saves
/// where it was told. The Windows one does the same under Wine where Wine is installed.
/// </summary>
[Collection(LanguageShotsTests.Alone)]
[Trait("Category", "Window")]
[Trait("Speed", "Slow")]
public sealed class PackageTests(Downloads downloads, ITestOutputHelper output) : IClassFixture<Downloads>, IDisposable
{
    private readonly TempFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    private void Built()
    {
        Assert.True(downloads.Build.ExitCode == 0, "tools/release.sh failed\n" + downloads.Build.Output);
        output.WriteLine($"release.sh built the four downloads in {downloads.BuildSeconds:F0} s");
    }

    [Theory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void Each_download_holds_the_game_its_content_notices_and_icons(string rid)
    {
        Built();
        var path = downloads.Archive(rid);
        Assert.True(File.Exists(path), path + " was not made\n" + downloads.Build.Output);
        output.WriteLine($"{Path.GetFileName(path)}: {new FileInfo(path).Length / 1e6:F1} MB");
        var entries = Listing(path);
        var root = downloads.Root(rid);
        Assert.All(entries.Keys, name => Assert.StartsWith(root, name, StringComparison.Ordinal));
        foreach (var doc in new[] { "README.txt", "LICENSE", "THIRD-PARTY-NOTICES" }) Assert.Contains(root + doc, entries.Keys);
        var notices = Text(entries[root + "THIRD-PARTY-NOTICES"].Data);
        Assert.Contains("NuGet package: Raylib-cs", notices);
        Assert.Contains(".NET runtime: its own third-party notices", notices);
        var readme = Text(entries[root + "README.txt"].Data);
        Assert.Contains("Runeclimb " + GameInfo.Version, readme);
        Assert.Contains("Controls", readme);

        bool mac = rid.StartsWith("osx", StringComparison.Ordinal), windows = rid == "win-x64";
        var game = mac ? root + "Runeclimb.app/Contents/MacOS/" : root;
        foreach (var content in new[] { "settings.json", "catalog/Item_Data.json", "fonts/Galmuri11.ttf", "fonts/OFL.txt" })
            Assert.Contains(game + "content/" + content, entries.Keys);
        var exe = entries[game + (windows ? "Runeclimb.exe" : "Runeclimb")];
        var icon = IconPng();
        if (windows)
        {
            Assert.Equal("MZ", Text(exe.Data[..2]));
            Assert.Contains(root + "raylib.dll", entries.Keys);
            // Self-contained: the runtime comes along rather than being looked for.
            Assert.Contains("includedFrameworks", Text(entries[root + "Runeclimb.runtimeconfig.json"].Data));
            Assert.True(exe.Data.AsSpan().IndexOf(icon) >= 0, "Runeclimb.exe does not carry the game's icon");
            // Our code comes precompiled, as in the Release build, and so does the runtime, which trimming
            // rewrites and so strips of the precompiled code it shipped with (one publish makes every download).
            foreach (var ours in new[] { "Runeclimb.dll", "Runeclimb.Game.dll", "Runeclimb.Engine.dll", "System.Private.CoreLib.dll", "System.Linq.dll" })
            {
                using var pe = new System.Reflection.PortableExecutable.PEReader(new MemoryStream(entries[root + ours].Data));
                Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, ours + " is not precompiled (ReadyToRun)");
            }
        }
        else
        {
            Assert.True(exe.Executable, "the executable lost its executable bit");
            // One file: the native window library travels inside it.
            Assert.DoesNotContain(entries.Keys, n => n.Contains("libraylib", StringComparison.Ordinal));
        }
        if (rid == "linux-x64")
        {
            Assert.Equal(0x7F454C46u, BigEndian(exe.Data)); // ELF
            var desktop = Text(entries[root + "runeclimb.desktop"].Data);
            Assert.Contains("Exec=Runeclimb", desktop);
            Assert.Contains("Icon=runeclimb", desktop);
            Assert.Equal(icon, entries[root + "runeclimb.png"].Data);
        }
        if (mac)
        {
            // A 64-bit Mach-O for the right processor.
            Assert.Equal(0xCFFAEDFEu, BigEndian(exe.Data));
            Assert.Equal(rid == "osx-arm64" ? 0x0100000Cu : 0x01000007u, BitConverter.ToUInt32(exe.Data, 4));
            var plist = Text(entries[root + "Runeclimb.app/Contents/Info.plist"].Data);
            Assert.Contains("<key>CFBundleExecutable</key><string>Runeclimb</string>", plist);
            Assert.Contains($"<key>CFBundleShortVersionString</key><string>{GameInfo.Version}</string>", plist);
            Assert.Contains("<key>CFBundleIconFile</key><string>Runeclimb</string>", plist);
            var icns = entries[root + "Runeclimb.app/Contents/Resources/Runeclimb.icns"].Data;
            Assert.Equal("icns", Text(icns[..4]));
            Assert.True(icns.AsSpan().IndexOf(icon) >= 0, "the .icns does not hold the game's icon");
        }
    }

    [Fact]
    public void The_Linux_download_runs_from_an_empty_folder_without_dotnet_and_keeps_its_saves_where_told()
    {
        Built();
        var place = _folders.New();
        var unpack = new ProcessStartInfo("tar");
        foreach (var a in new[] { "-xzf", downloads.Archive("linux-x64"), "-C", place }) unpack.ArgumentList.Add(a);
        var untar = Packaged.Run(unpack, TimeSpan.FromMinutes(2));
        Assert.True(untar.ExitCode == 0, untar.Output);
        var folder = Path.Combine(place, downloads.Root("linux-x64"));
        var exe = Path.Combine(folder, "Runeclimb");
        var home = Path.Combine(place, "home");
        var data = Path.Combine(place, "saves");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(data);

        var version = Packaged.Run(Packaged.Start(home, pathWithoutDotnet: true, exe, "--version"), TimeSpan.FromMinutes(1));
        Assert.Equal("Runeclimb " + GameInfo.Version, version.Output.Trim());

        File.WriteAllText(Path.Combine(data, "desktop.json"), """{ "width": 1280, "height": 720, "x": 0, "y": 0 }""");
        var shots = Path.Combine(place, "shots");
        string[] game = ["--data-dir", data, "--lang", "en", "--autoplay", "1", "--seed", AutoplayRuns.Seed, "--fast", "--shots", shots];
        Packaged.Result run;
        using (var display = PrivateDisplay.Start(place, Deadline.In(TimeSpan.FromMinutes(1))))
            run = Packaged.Run(Packaged.Start(home, pathWithoutDotnet: true, exe, game), TimeSpan.FromMinutes(5), display);
        PlayedThrough(run, data, data, shots);
        // The saves went where they were sent, and nowhere else.
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "share", "Runeclimb")), "the game wrote to the default data folder too");
    }

    [WineFact]
    public void The_Windows_download_plays_a_run_under_Wine()
    {
        Built();
        var place = _folders.New();
        ZipFile.ExtractToDirectory(downloads.Archive("win-x64"), place);
        var exe = Path.Combine(place, downloads.Root("win-x64"), "Runeclimb.exe");
        var data = Path.Combine(place, "saves");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "desktop.json"), """{ "width": 1280, "height": 720, "x": 0, "y": 0 }""");
        var prefix = Path.Combine(place, "wine");
        var shots = Path.Combine(place, "shots");
        // Wine needs its own tools on the path; what it runs sees only its fresh prefix, with no .NET in it.
        var info = Packaged.Start(place, pathWithoutDotnet: false, "wine", exe, "--data-dir", Wine.PathOf(data),
            "--lang", "en", "--autoplay", "1", "--seed", AutoplayRuns.Seed, "--fast", "--shots", Wine.PathOf(shots));
        info.Environment["WINEPREFIX"] = prefix;
        info.Environment["WINEDEBUG"] = "-all";
        // Wine cannot yet give the runtime memory that is writable and then executable by turns.
        info.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        Packaged.Result run;
        using (var display = PrivateDisplay.Start(place, Deadline.In(TimeSpan.FromMinutes(1))))
        {
            try { run = Packaged.Run(info, TimeSpan.FromMinutes(5), display); }
            finally { Wine.Stop(prefix); }
        }
        PlayedThrough(run, data, Wine.PathOf(data), shots);
    }

    /// <summary>
    /// The packaged game said who it is, reached the main menu with its version showing, played the
    /// seeded run to an ending without a warning, and saved into <paramref name="data"/>.
    /// </summary>
    private void PlayedThrough(Packaged.Result run, string data, string dataAsShown, string shots)
    {
        var logPath = Path.Combine(data, "runeclimb.log");
        var log = File.Exists(logPath) ? File.ReadAllText(logPath) : "";
        Assert.True(run.ExitCode == 0, $"the packaged game exited with {run.ExitCode}\n{run.Output}\n{log}");
        Assert.Matches($@"^\S+ info Runeclimb {Regex.Escape(GameInfo.Version)} starting \(window\), data in {Regex.Escape(dataAsShown)}\n", log);
        Assert.Contains("main menu on screen", log);
        Assert.Contains("scene Ending", log);
        Assert.Matches(new Regex(@"autoplay: \S+ (Lost|Cleared) "), log);
        Assert.DoesNotContain(" warn ", log);
        // The download's pictures were baked for it: they were read (and, with no warning above, every file was right).
        var made = Regex.Match(log, @"pictures read from their files (\d+), drawn here (\d+)");
        Assert.True(made.Success && int.Parse(made.Groups[1].Value) > 10 * int.Parse(made.Groups[2].Value),
            "the download drew most of its pictures itself (src/Runeclimb.Desktop/Art/pictures.txt lists those baked)\n" + log);
        MenuShowsVersion(Png.Read(Directory.GetFiles(shots, "*-Open_menu.png").Order(StringComparer.Ordinal).First()), log);
        foreach (var file in new[] { "Player_Extra_Data", "Player_Data" })
            Assert.True(File.Exists(Path.Combine(data, file)), file + " is not in the data folder\n" + log);
    }

    /// <summary>
    /// The menu is drawn, and the version's corner (top right, where nothing else is drawn but sky)
    /// holds many more light text pixels than the same strip of sky at the top left.
    /// </summary>
    private void MenuShowsVersion(Picture menu, string log)
    {
        Assert.True(menu.Colours(4) > 60, "the main menu is (nearly) blank\n" + log);
        float s = menu.Width / 1920f;
        int top = (int)(12 * s), bottom = (int)(44 * s), width = (int)(348 * s);
        int corner = Light(menu, menu.Width - width, top, menu.Width, bottom);
        int sky = Light(menu, 0, top, width, bottom);
        output.WriteLine($"the menu's version corner: {corner} light pixels, the sky opposite {sky}");
        Assert.True(corner > 40 && corner > 3 * sky, $"no version in the menu's corner: {corner} light pixels there, {sky} in the sky opposite");
    }

    private static int Light(Picture p, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = p.At(x, y);
                if (c.R > 120 && c.G > 120 && c.B > 130) n++;
            }
        return n;
    }

    private static Dictionary<string, (byte[] Data, bool Executable)> Listing(string archive)
    {
        var entries = new Dictionary<string, (byte[], bool)>(StringComparer.Ordinal);
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var e in zip.Entries)
            {
                using var s = e.Open();
                entries[e.FullName] = (Bytes(s), false);
            }
            return entries;
        }
        using var file = File.OpenRead(archive);
        using var gz = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } e)
        {
            if (e.EntryType == TarEntryType.Directory)
            {
                Assert.True(e.Mode.HasFlag(UnixFileMode.OtherExecute), e.Name + " cannot be entered by everyone");
                continue;
            }
            entries[e.Name] = (e.DataStream == null ? [] : Bytes(e.DataStream), e.Mode.HasFlag(UnixFileMode.UserExecute));
        }
        return entries;
    }

    /// <summary>The 256-pixel icon, as the release tool draws it from the game's own picture.</summary>
    private static byte[] IconPng()
    {
        var canvas = Runeclimb.Desktop.Art.AppIcon.Render(256);
        return Runeclimb.Release.PngEncoder.Encode(canvas.PixelWidth, canvas.PixelHeight, canvas.ToRgba());
    }

    private static byte[] Bytes(Stream s)
    {
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    private static string Text(byte[] bytes) => System.Text.Encoding.UTF8.GetString(bytes);

    private static uint BigEndian(byte[] b) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(b);
}

/// <summary>Starting the packaged game as a player's machine would: no .NET on its path, none named.</summary>
public static class Packaged
{
    public sealed record Result(int ExitCode, string Output);

    /// <summary>
    /// The program with no DOTNET_ variable and <paramref name="home"/> as the home folder (so nothing
    /// lands in the tester's); with <paramref name="pathWithoutDotnet"/> also a PATH stripped of every
    /// folder that holds a dotnet.
    /// </summary>
    public static ProcessStartInfo Start(string home, bool pathWithoutDotnet, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = home };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k == "XDG_DATA_HOME").ToList())
            info.Environment.Remove(key);
        info.Environment["HOME"] = home;
        if (pathWithoutDotnet)
            info.Environment["PATH"] = string.Join(':', (info.Environment["PATH"] ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
                .Where(dir => !File.Exists(Path.Combine(dir, "dotnet"))));
        return info;
    }

    /// <summary>Runs to the end, on <paramref name="display"/> when given (and on no display otherwise); stopped by id if it overruns.</summary>
    public static Result Run(ProcessStartInfo info, TimeSpan timeout, PrivateDisplay? display = null)
    {
        if (display != null) display.Use(info);
        else
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var child = ChildProcess.Start(info);
        if (!child.WaitForExit(Deadline.In(timeout)))
            throw new TimeoutException($"{info.FileName} did not finish within {timeout.TotalSeconds:F0} s\n{child.Output}");
        return new Result(child.ExitCode, child.Output);
    }
}

/// <summary>Runs only where Wine is installed (Debian: apt-get install wine), and says so otherwise.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (!Wine.Installed) Skip = "Wine is not installed (apt-get install wine): the Windows download was not started";
    }
}

public static class Wine
{
    public static bool Installed => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "wine")));

    /// <summary>The folder as Wine's programs see it (the whole file system is drive Z:).</summary>
    public static string PathOf(string unixPath) => "Z:" + unixPath.Replace('/', '\\');

    /// <summary>Ends the Wine server of this test's own prefix, which otherwise lingers a while.</summary>
    public static void Stop(string prefix)
    {
        var info = new ProcessStartInfo("wineserver");
        info.ArgumentList.Add("-k");
        info.Environment["WINEPREFIX"] = prefix;
        Packaged.Run(info, TimeSpan.FromSeconds(30));
    }
}
