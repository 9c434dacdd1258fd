/*
 * Scans the game's source as text for literal localization keys and checks each against the
 * authored texts. KeysInCode does the scan with two generated patterns, one for direct Localize
 * calls and one for one-argument wrappers, whose callers it then searches for. One test runs it on
 * the real source tree and the other on a small sample with known results, so that a broken
 * pattern is noticed.
 */
using System.Text.RegularExpressions;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;

namespace Runeclimb.Tests.Content;

/// <summary>Text keys written into the game's code as literals must have their three texts.</summary>
public partial class CodeKeyTests
{
    /// <summary>
    /// Group 1 is the key; then either group 2 holds a DataType name or group 3 the number of a
    /// cast. A key held in a variable does not match.
    /// </summary>
    [GeneratedRegex(@"Localize\(\s*""([^""]+)""\s*,\s*(?:DataType\.(\w+)|\(DataType\)\s*(\d+))\s*\)")]
    private static partial Regex DirectCall();

    // a one-argument wrapper such as: static string Etc(string key) => DataManager.Localize(key, DataType.기타);
    [GeneratedRegex(@"string\s+(\w+)\s*\(\s*string\s+(\w+)\s*\)\s*=>\s*(?:DataManager\.)?Localize\(\s*\2\s*,\s*DataType\.(\w+)\s*\)")]
    private static partial Regex Wrapper();

    /// <summary>
    /// Yields lazily, reading one file at a time. A wrapper's calls are sought only in the file
    /// that declares it, so the same wrapper name can stand for different types in different files.
    /// </summary>
    internal static IEnumerable<(string Key, DataType Type, string File)> KeysInCode(string sourceRoot)
    {
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var code = File.ReadAllText(file);
            foreach (Match m in DirectCall().Matches(code))
                yield return (m.Groups[1].Value, m.Groups[2].Success ? Enum.Parse<DataType>(m.Groups[2].Value) : (DataType)int.Parse(m.Groups[3].Value), file);
            foreach (Match w in Wrapper().Matches(code))
            {
                var type = Enum.Parse<DataType>(w.Groups[3].Value);
                // The pattern is built from the wrapper's name: for Etc it finds Etc("Boss") but
                // not Etc(variable), nor the declaration itself, which has no quoted argument.
                foreach (Match call in new Regex($@"\b{Regex.Escape(w.Groups[1].Value)}\(\s*""([^""]+)""\s*\)").Matches(code))
                    yield return (call.Groups[1].Value, type, file);
            }
        }
    }

    [Fact]
    public void Every_literal_key_in_the_game_code_has_three_texts()
    {
        var source = Path.Combine(AuthoredFiles.RepositoryRoot(), "src", "Runeclimb.Game");
        var found = KeysInCode(source).ToList();
        Assert.NotEmpty(found); // the scan itself must see the code
        // A key fails if it is absent or if any of its texts is blank. Distinct merges repeated
        // uses of a key within files of the same name.
        var missing = found
            .Where(k => !AuthoredFiles.Texts[AuthoredFiles.CollectionOf((int)k.Type)].TryGetValue(k.Key, out var texts)
                        || texts.Any(string.IsNullOrWhiteSpace))
            .Select(k => $"{AuthoredFiles.CollectionOf((int)k.Type)} '{k.Key}' ({Path.GetFileName(k.File)})")
            .Distinct()
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_scan_sees_direct_calls_and_one_argument_wrappers()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "Sample.cs"), """
                class Sample
                {
                    string A() => DataManager.Localize("Gold", DataType.기타);
                    string B() => Localize("ChallClear", (DataType)12);
                    private static string Etc(string key) => DataManager.Localize(key, DataType.기타);
                    string C() => Etc("Boss") + Etc(variable);
                }
                """);
            // The order is part of the expectation: direct calls come before wrapper calls within
            // a file. The number 12 comes back as 업적, and the wrapper's own body adds nothing
            // because its key is not quoted.
            var keys = KeysInCode(dir.FullName).Select(k => (k.Key, k.Type)).ToList();
            Assert.Equal([("Gold", DataType.기타), ("ChallClear", DataType.업적), ("Boss", DataType.기타)], keys);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
