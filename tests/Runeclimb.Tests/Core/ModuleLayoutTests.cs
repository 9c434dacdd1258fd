/*
 * Reads the projects' source files as text, and in one case the compiled game assembly, to enforce
 * rules the compiler does not. Sources supplies each file's folder, path and content to the three
 * text checks, which match them against line-based patterns and collect offenders. The last test
 * uses reflection instead, as it is about which types end up in the library.
 */
using System.Text.RegularExpressions;
using Runeclimb.Game.Core;
using Runeclimb.Tests.Content;

namespace Runeclimb.Tests.Core;

/// <summary>The game's folders are its modules: these checks keep the tree saying where things are.</summary>
public class ModuleLayoutTests
{
    private static readonly string Repo = AuthoredFiles.RepositoryRoot();

    /// <summary>
    /// Folder is relative to the project directory and is "." for files at its top. Files under obj
    /// and bin are left out, so generated sources are not judged.
    /// </summary>
    private static IEnumerable<(string Folder, string Path, string Text)> Sources(string project) =>
        Directory.EnumerateFiles(Path.Combine(Repo, "src", project), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(p => (Path.GetRelativePath(Path.Combine(Repo, "src", project), Path.GetDirectoryName(p)!), p, File.ReadAllText(p)));

    [Theory]
    [InlineData("Runeclimb.Game", "Runeclimb.Game")]
    [InlineData("Runeclimb.Game.Dev", "Runeclimb.Game.Dev")]
    public void Every_file_sits_in_the_namespace_of_its_folder(string project, string root)
    {
        var wrong = new List<string>();
        foreach (var (folder, path, text) in Sources(project))
        {
            // For example, the folder Core/Enums under Runeclimb.Game must declare
            // Runeclimb.Game.Core.Enums.
            var expected = folder == "." ? root : root + "." + folder.Replace(Path.DirectorySeparatorChar, '.');
            // Only a file-scoped namespace matches, because of the closing semicolon. A file
            // without one yields an empty string, which differs from the expected name and is
            // reported.
            var declared = Regex.Match(text, @"^namespace\s+([\w\.]+)\s*;", RegexOptions.Multiline).Groups[1].Value;
            if (!string.Equals(declared, expected, StringComparison.OrdinalIgnoreCase)) wrong.Add($"{Path.GetFileName(path)}: {declared} (folder {folder})");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void No_partial_class_spans_two_folders()
    {
        var folders = new Dictionary<string, HashSet<string>>();
        // The pattern is anchored to the start of a line, so indented, nested partial types are
        // not considered.
        foreach (var (folder, _, text) in Sources("Runeclimb.Game").Concat(Sources("Runeclimb.Game.Dev")))
            foreach (Match m in Regex.Matches(text, @"^(?:public |internal )?(?:static |sealed )*partial (?:class|struct|record) (\w+)", RegexOptions.Multiline))
            {
                var name = m.Groups[1].Value;
                // Folders are kept as a set, so a class split over several files in one folder
                // still counts once.
                if (!folders.TryGetValue(name, out var set)) folders[name] = set = [];
                set.Add(folder);
            }
        Assert.Empty(folders.Where(f => f.Value.Count > 1).Select(f => $"{f.Key}: {string.Join(", ", f.Value)}"));
    }

    [Fact]
    public void Scenes_are_loaded_by_the_named_constants_only()
    {
        // GetRawConstantValue works only on constants, so a public field of another kind in
        // SceneNames would make this test throw.
        var names = typeof(SceneNames).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToHashSet();
        // Matches any call by these names with a literal first argument; the filter below then
        // keeps only literals equal to a scene name, so loading something else by a literal is
        // allowed.
        var pattern = new Regex(@"(?:Load|Go|Register|IsRegistered)\(\s*""([^""]+)""");
        var literal = new List<string>();
        foreach (var project in new[] { "Runeclimb.Game", "Runeclimb.Game.Dev", "Runeclimb.Desktop" })
            foreach (var (_, path, text) in Sources(project))
                foreach (Match m in pattern.Matches(text))
                    if (names.Contains(m.Groups[1].Value)) literal.Add($"{Path.GetFileName(path)}: {m.Value}");
        Assert.Empty(literal);
    }

    [Fact]
    public void The_game_library_holds_no_development_scene()
    {
        var game = typeof(SceneNames).Assembly;
        // Compares simple type names, so moving one of these into another namespace of the library
        // would still be caught.
        Assert.DoesNotContain(game.GetTypes(), t => t.Name is "GalleryScene" or "Autoplayer" or "SoakRun" or "BattleTrialScene");
    }
}
