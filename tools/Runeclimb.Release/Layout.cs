/*
 * Decides what goes into a download and at which path, returning pairs of archive path and source
 * file for Archive to pack. Files takes the publish output as it is and adds documents generated
 * here, which the Write overloads first save under the work folder, because an entry needs a file
 * on disk as its source. Linux gains a menu entry and an icon; macOS has the game wrapped in an
 * app bundle.
 */
namespace Runeclimb.Release;

/// <summary>What one download holds, file by file, under a folder named like the archive.</summary>
public static class Layout
{
    public const string DesktopEntryName = "runeclimb.desktop";
    /// <summary>
    /// The desktop entry's Icon line is this name without its extension, and the README's menu
    /// commands copy the file by this name, so they change together.
    /// </summary>
    public const string PngIconName = "runeclimb.png";
    public const string BundleName = "Runeclimb.app";

    /// <param name="published">The publish output: the executable, its libraries and content/.</param>
    /// <param name="work">A folder of this system's own for the files made here.</param>
    public static List<ArchiveFile> Files(Target target, string version, string repo, string published, string work, string runtimeNotices)
    {
        // The README's cd command for Linux spells out this same folder name.
        var root = $"Runeclimb-{version}-{target.Rid}/";
        var files = new List<ArchiveFile>
        {
            new(root + "README.txt", Write(work, "README.txt", PlayerReadme.Text(target, version))),
            new(root + "LICENSE", Path.Combine(repo, "LICENSE")),
            new(root + "THIRD-PARTY-NOTICES", Write(work, "THIRD-PARTY-NOTICES", Notices(repo, runtimeNotices))),
        };
        // On macOS the game goes inside the bundle, while README, licence and notices stay beside
        // it at the root.
        var gameFolder = target.System == "macos" ? root + BundleName + "/Contents/MacOS/" : root;
        foreach (var file in Directory.EnumerateFiles(published, "*", SearchOption.AllDirectories))
        {
            // Archive paths use forward slashes, and Archive splits on them to find folders, so a
            // Windows path such as content\a.json becomes content/a.json.
            var inside = Path.GetRelativePath(published, file).Replace('\\', '/');
            // Compared with the whole relative path, so only files at the top of the publish
            // output can match.
            files.Add(new(gameFolder + inside, file, Executable: inside == target.Executable || inside == "createdump"));
        }
        if (target.System == "linux")
        {
            files.Add(new(root + DesktopEntryName, Write(work, DesktopEntryName, DesktopEntry(version))));
            // 256 pixels, to suit the 256x256 icon folder the README tells players to copy it
            // into.
            files.Add(new(root + PngIconName, Write(work, PngIconName, IconFiles.Png(256))));
        }
        if (target.System == "macos")
        {
            var contents = root + BundleName + "/Contents/";
            files.Add(new(contents + "Info.plist", Write(work, "Info.plist", InfoPlist(version))));
            files.Add(new(contents + "PkgInfo", Write(work, "PkgInfo", "APPL????")));
            // CFBundleIconFile in Info.plist names this file without its extension.
            files.Add(new(contents + "Resources/Runeclimb.icns", Write(work, "Runeclimb.icns", IconFiles.Icns())));
        }
        return files;
    }

    /// <summary>Our notices, then the runtime's own list, which the runtime asks to travel with it.</summary>
    private static string Notices(string repo, string runtimeNotices) =>
        File.ReadAllText(Path.Combine(repo, "THIRD-PARTY-NOTICES")).TrimEnd() + "\n\n\n"
        + ".NET runtime: its own third-party notices\n"
        + "=========================================\n\n"
        + runtimeNotices.ReplaceLineEndings("\n");

    /// <summary>
    /// Version here is that of the desktop entry format; the game's own version stands in Comment.
    /// The README's sed command replaces the line starting with Exec=, so that line must stay.
    /// </summary>
    private static string DesktopEntry(string version) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.0
        Name=Runeclimb
        Comment=A roguelike climb through five stages of rooms, runes and automatic battles ({version})
        Exec=Runeclimb
        Icon=runeclimb
        Terminal=false
        Categories=Game;RolePlaying;
        StartupWMClass=Runeclimb

        """;

    /// <summary>
    /// CFBundleExecutable has to match the executable's file name in Contents/MacOS, where Files
    /// puts the publish output.
    /// </summary>
    private static string InfoPlist(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleName</key><string>Runeclimb</string>
          <key>CFBundleDisplayName</key><string>Runeclimb</string>
          <key>CFBundleIdentifier</key><string>org.runeclimb.Runeclimb</string>
          <key>CFBundleExecutable</key><string>Runeclimb</string>
          <key>CFBundleIconFile</key><string>Runeclimb</string>
          <key>CFBundlePackageType</key><string>APPL</string>
          <key>CFBundleShortVersionString</key><string>{version}</string>
          <key>CFBundleVersion</key><string>{version}</string>
          <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
          <key>LSApplicationCategoryType</key><string>public.app-category.role-playing-games</string>
          <key>NSHighResolutionCapable</key><true/>
        </dict>
        </plist>

        """;

    /// <summary>
    /// Text gets \n line endings and no byte order mark, whatever line endings the sources were
    /// checked out with.
    /// </summary>
    private static string Write(string folder, string name, string text) =>
        Write(folder, name, new System.Text.UTF8Encoding(false).GetBytes(text.ReplaceLineEndings("\n")));

    /// <summary>
    /// Overwrites an earlier file of the same name and returns its path for use as the entry's
    /// source. Names repeat between systems, so each system needs its own folder.
    /// </summary>
    private static string Write(string folder, string name, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
