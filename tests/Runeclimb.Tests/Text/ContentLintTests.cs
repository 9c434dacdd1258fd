/*
 * Lints the real string tables and the glossary in the content folder instead of testing code
 * against fixtures. The tables are loaded once into a static field that the tests only read, and
 * the checks walk every row of every collection. Most checks gather their faults in a list and
 * assert at the end that it is empty, so one run names every bad row. The text order in a row is
 * Korean, English, Japanese, and the index arithmetic below relies on it.
 */
using System.Text.RegularExpressions;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;

namespace Runeclimb.Tests.Text;

/// <summary>Every string-table file under content/text, whoever wrote it.</summary>
public partial class ContentLintTests
{
    /// <summary>
    /// Climbs from the test binary's folder until it meets the solution file, so the source texts
    /// are checked whatever the build output depth. If no parent has it, the content folder beside
    /// the binary is used.
    /// </summary>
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
        // An empty folder would report no problems, so the presence of files is checked first.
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
                // Whole tokens are compared as sets, so order and repeats do not matter: "{0} of
                // {1}" matches "{1}: {0}", but "{0:F1}" and "{0}" differ.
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

    /// <summary>One glossary row: the thing, and per language (Korean, English, Japanese) the variants that must not be used.</summary>
    private sealed record GlossaryTerm(string Thing, string[][] Variants);

    // The glossary lives in content/README.md, where writers read it; the lint reads the same table.
    private static List<GlossaryTerm> Glossary()
    {
        // The readme lies in content, one level above the text folder.
        var readme = Path.Combine(Path.GetDirectoryName(TextFolder())!, "README.md");
        var terms = new List<GlossaryTerm>();
        bool inSection = false;
        foreach (var line in File.ReadLines(readme))
        {
            // Each second-level heading switches the flag, so the section ends at the next one; a
            // "###" heading does not match and leaves it as it is.
            if (line.StartsWith("## ", StringComparison.Ordinal)) inSection = line.Trim() == "## Glossary";
            if (!inSection || !line.StartsWith('|') || line.StartsWith("|---", StringComparison.Ordinal)) continue;
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            // Only rows with seven cells count, and the header row is recognised by its first
            // cell. Cells 4 to 6 hold the forbidden variants.
            if (cells.Length != 7 || cells[0] == "Thing") continue;
            // Variants are separated by commas. An empty cell becomes an empty array, so that
            // language simply has nothing to check.
            var variants = cells[4..7]
                .Select(c => c.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                .ToArray();
            terms.Add(new GlossaryTerm(cells[0], variants));
        }
        return terms;
    }

    private static bool UsesVariant(string text, string variant, bool wholeWords)
    {
        // A leading "=" limits the variant to a text that is nothing else: "=Go" matches "Go" but
        // not "Go on".
        if (variant.StartsWith('=')) return text.Trim() == variant[1..];
        // Korean attaches particles to words and Japanese writes without spaces, so word borders
        // would miss matches there; a plain substring search is used.
        if (!wholeWords) return text.Contains(variant, StringComparison.Ordinal);
        // A letter or hyphen on either side blocks the match, so "rune" is found in "a rune." but
        // not in "runes" or "rune-stone". Case counts.
        return Regex.IsMatch(text, $@"(?<![\p{{L}}-]){Regex.Escape(variant)}(?![\p{{L}}-])");
    }

    [Fact]
    public void Every_text_uses_the_glossarys_word_for_each_thing()
    {
        var glossary = Glossary();
        // If the heading or column layout changed, no terms would be read and the loops below
        // would pass without checking anything.
        Assert.True(glossary.Count >= 8, "the glossary table of content/README.md was not found");
        var faults = new List<string>();
        foreach (var collection in StringTables.CollectionNames)
            foreach (var (key, texts) in Tables.Rows(collection))
                foreach (var term in glossary)
                    for (int lang = 0; lang < 3 && lang < texts.Length; lang++)
                        foreach (var variant in term.Variants[lang])
                            if (UsesVariant(texts[lang] ?? "", variant, wholeWords: lang == 1))
                                faults.Add($"{collection}/{key}: \"{variant}\" where the glossary says the word for {term.Thing}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Japanese_texts_use_full_width_marks_outside_placeholders_and_tags()
    {
        var faults = new List<string>();
        foreach (var collection in StringTables.CollectionNames)
            foreach (var (key, texts) in Tables.Rows(collection))
            {
                // Placeholders and tags go first because they may hold these marks themselves,
                // such as the colon in "{0:F1}". A missing Japanese text is treated as empty here.
                var bare = TagOrPlaceholder().Replace(texts.Length > 2 ? texts[2] ?? "" : "", "");
                if (bare.IndexOfAny(['!', '?', ':']) >= 0) faults.Add($"{collection}/{key}: \"{texts[2]}\"");
            }
        Assert.True(faults.Count == 0, "half-width ! ? : in Japanese:\n" + string.Join("\n", faults));
    }

    [GeneratedRegex(@"\{[^}]*\}|<[^>]*>")]
    private static partial Regex TagOrPlaceholder();

    /// <summary>
    /// Matches an index with an optional alignment and an optional format, as in "{0}", "{0,5}" or
    /// "{1:F1}".
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(,-?\d+)?(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    private static HashSet<string> Placeholders(string text)
    {
        // Doubled braces are escapes for literal ones, so they are removed first; otherwise
        // "{{0}}" would count as a placeholder.
        var plain = text.Replace("{{", "").Replace("}}", "");
        return PlaceholderPattern().Matches(plain).Select(m => m.Value).ToHashSet();
    }

    // Descriptions go through composite formatting; a lone brace would throw there.
    private static bool FormatsCleanly(string text)
    {
        if (!text.Contains('{') && !text.Contains('}')) return true;
        try
        {
            // Ten arguments cover indices 0 to 9, so "{10}" also fails. They are floats, so a
            // format that only integers accept, such as "{0:D2}", is reported as well.
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, Enumerable.Repeat((object)1.5f, 10).ToArray());
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
