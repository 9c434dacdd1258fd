using System.Text.RegularExpressions;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;

namespace Runeclimb.Tests.Text;

/// <summary>Every string-table file under content/text, whoever wrote it.</summary>
public partial class ContentLintTests
{
    private static string TextFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Runeclimb.sln")))
                return Path.Combine(dir.FullName, "content", "text");
        return Path.Combine(AppContext.BaseDirectory, "content", "text");
    }

    private static readonly StringTables Tables = StringTables.Load(TextFolder());

    [Fact]
    public void Every_file_parses_with_known_collections_and_no_repeated_key()
    {
        Assert.NotEmpty(Directory.GetFiles(TextFolder(), "*.json"));
        Assert.True(Tables.Problems.Count == 0, string.Join("\n", Tables.Problems));
    }

    [Fact]
    public void Every_row_has_three_texts_with_the_same_placeholders()
    {
        var faults = new List<string>();
        foreach (var collection in StringTables.CollectionNames)
        {
            foreach (var (key, texts) in Tables.Rows(collection))
            {
                string where = $"{collection}/{key}";
                if (texts.Any(string.IsNullOrWhiteSpace))
                    faults.Add($"{where}: a language has no text");
                var sets = texts.Select(Placeholders).ToArray();
                if (!sets[0].SetEquals(sets[1]) || !sets[0].SetEquals(sets[2]))
                    faults.Add($"{where}: placeholders differ ({string.Join(" | ", sets.Select(s => string.Join(",", s.Order())))})");
                foreach (var text in texts)
                    if (!FormatsCleanly(text))
                        faults.Add($"{where}: stray brace in \"{text}\"");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_stat_panel_words_exist()
    {
        foreach (var key in new[] { "Attack", "Speed", "Life", "Def", "Regen", "Pen", "Cri", "Drain", "BD", "BS", "Slow", "Rep" })
            for (int locale = 0; locale < StringTables.LocaleCount; locale++)
                Assert.False(string.IsNullOrEmpty(Tables.Find("Status", key, locale)), key);
    }

    [GeneratedRegex(@"\{(\d+)(,-?\d+)?(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    private static HashSet<string> Placeholders(string text)
    {
        var plain = text.Replace("{{", "").Replace("}}", "");
        return PlaceholderPattern().Matches(plain).Select(m => m.Value).ToHashSet();
    }

    // Descriptions go through composite formatting; a lone brace would throw there.
    private static bool FormatsCleanly(string text)
    {
        if (!text.Contains('{') && !text.Contains('}')) return true;
        try
        {
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, Enumerable.Repeat((object)1.5f, 10).ToArray());
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
