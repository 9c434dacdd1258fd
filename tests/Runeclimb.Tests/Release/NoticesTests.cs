/*
 * Checks that the notices file at the repository root covers the NuGet packages shipped from src/,
 * and that the licence texts are in place. The main test takes the packages found by
 * ShippedPackages and removes those NoticedPackages reads from the notices; whatever is left fails
 * the test by name. Another test runs the same parser on a small text to show that a gap would be
 * seen.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Runeclimb.Tests.Content;

namespace Runeclimb.Tests.Release;

/// <summary>What the downloads carry besides the game: every package they ship has its notice.</summary>
public partial class NoticesTests
{
    private static readonly string Root = AuthoredFiles.RepositoryRoot();

    [Fact]
    public void Every_package_the_game_ships_has_its_notice()
    {
        var noticed = NoticedPackages(File.ReadAllText(Path.Combine(Root, "THIRD-PARTY-NOTICES")));
        var missing = ShippedPackages().Where(p => !noticed.Contains(p)).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0,
            "THIRD-PARTY-NOTICES has no section with a \"NuGet package: <id>\" line for: " + string.Join(", ", missing));
    }

    [Fact]
    public void A_package_without_its_notice_is_caught()
    {
        var noticed = NoticedPackages("Raylib-cs\n---------\nNuGet package: Raylib-cs\n");
        Assert.Contains("raylib-cs", noticed);
        Assert.DoesNotContain("system.reactive", noticed);
    }

    [Fact]
    public void The_licence_of_our_own_work_is_MIT_and_the_font_licence_is_there()
    {
        Assert.StartsWith("MIT License", File.ReadAllText(Path.Combine(Root, "LICENSE")));
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(Root, "content", "fonts", "OFL.txt")));
    }

    /// <summary>
    /// The packages of the shipped projects (under src/): those their project files name and, once
    /// restored, everything the desktop host's restore brought in with them.
    /// </summary>
    private static HashSet<string> ShippedPackages()
    {
        // Ids are lower-cased here and in NoticedPackages, whose set compares case-sensitively;
        // change one side alone and "Raylib-cs" would no longer match "raylib-cs".
        var ids = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var project in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.csproj", SearchOption.AllDirectories))
            foreach (Match m in PackageReference().Matches(File.ReadAllText(project)))
                ids.Add(m.Groups[1].Value.ToLowerInvariant());
        // This file exists only after a restore. Without it the check covers just the packages the
        // project files name directly.
        var assets = Path.Combine(Root, "src", "Runeclimb.Desktop", "obj", "project.assets.json");
        if (File.Exists(assets))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(assets));
            // Keys have the form id/version, so the part before the slash is the id. Entries of
            // another type, such as referenced projects, need no notice.
            foreach (var library in doc.RootElement.GetProperty("libraries").EnumerateObject())
                if (library.Value.GetProperty("type").GetString() == "package")
                    ids.Add(library.Name.Split('/')[0].ToLowerInvariant());
        }
        return ids;
    }

    private static HashSet<string> NoticedPackages(string notices) =>
        NoticeLine().Matches(notices).Select(m => m.Groups[1].Value.ToLowerInvariant()).ToHashSet();

    /// <summary>
    /// Matches only when Include is the first attribute after the element name.
    /// </summary>
    [GeneratedRegex("<PackageReference\\s+Include=\"([^\"]+)\"")]
    private static partial Regex PackageReference();

    /// <summary>
    /// The trailing \s* lets a carriage return pass, so the pattern also works on files with
    /// Windows line endings.
    /// </summary>
    [GeneratedRegex(@"^NuGet package: (\S+)\s*$", RegexOptions.Multiline)]
    private static partial Regex NoticeLine();
}
