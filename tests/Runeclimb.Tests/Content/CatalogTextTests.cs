/*
 * Checks the texts behind the catalog's keys by reading the authored records by field name,
 * without the game's own types. The Lists table tells the main theory which fields, collections
 * and formatting rule apply to each list. RequireText does the lookup for the tests that resolve
 * keys and adds problems to the caller's faults list, which is asserted empty at the end. The
 * remaining tests cover challenge goals, compendium pages, keys that are built in code, and the
 * formatter behaviour the main theory depends on.
 */
using System.Globalization;
using System.Text.Json;

namespace Runeclimb.Tests.Content;

public class CatalogTextTests
{
    // list, name key field, name collection, description key field, description collection,
    // how descriptions are made ("plain", "formatted", "skill"), most values, value array, first index
    public static readonly TheoryData<string, string, string, string, string, string, int, string, int> Lists = new()
    {
        { "I_Data", "key", "Item", "", "", "plain", 0, "value", 1 },
        { "M_Data", "key", "Item", "Infokey", "Item", "plain", 0, "value", 0 },
        { "P_Data", "key", "Item", "Infokey", "Item", "formatted", 4, "value", 1 },
        { "R_Data", "key", "Rune", "Infokey", "Rune", "formatted", 4, "value", 1 },
        { "Charactor", "key", "Character", "", "", "plain", 0, "value", 0 },
        { "Tresure", "key", "Treasure", "Infokey", "Treasure", "formatted", 5, "value", 0 },
        { "SkillData", "namekey", "Skill", "Infokey", "Skill", "skill", 4, "value", 0 },
        { "Ends", "nameKey", "Ending", "Infokey", "Ending", "plain", 0, "value", 0 },
        { "EnemyData", "key", "Monster", "", "", "plain", 0, "value", 0 },
        { "Boss_Datas", "key", "Monster", "", "", "plain", 0, "value", 0 },
        { "StageData", "key", "Etc", "", "", "plain", 0, "value", 0 },
        { "EnemyRuneData", "key", "Monster", "InfoKey", "Monster", "formatted", 5, "Vaule", 1 }, // entry 0 is the empty modifier
        { "RubyData", "nameKey", "Etc", "InfoKey", "Etc", "plain", 0, "value", 0 },
        { "Chall", "nameKey", "Challenge", "Infokey", "Challenge", "plain", 0, "value", 0 },
    };

    /// <summary>
    /// Takes each record through three stages: the name must resolve, then the description must
    /// resolve, then each of its texts is formatted with the record's own values. A record leaves
    /// early when a later stage has nothing to work on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_name_and_description_key_has_three_texts_that_format_with_the_records_values(
        string list, string nameField, string nameCollection, string descField, string descCollection,
        string mode, int maxValues, string valueArray, int first)
    {
        var faults = new List<string>();
        // The index is attached before Skip so that messages give the position in the file: with
        // first = 1, the first record checked is reported as [1], not [0].
        foreach (var (record, index) in AuthoredFiles.List(list).Select((r, i) => (r, i)).Skip(first))
        {
            RequireText(faults, list, index, nameCollection, record.Str(nameField));
            // Lists without a description field, such as I_Data, are done once the name is
            // checked.
            if (descField == "") continue;
            var key = record.Str(descField);
            // Without this the lookup in Texts below would be made with a key that is known to be
            // absent.
            if (!RequireText(faults, list, index, descCollection, key)) continue;

            var values = record.Values(valueArray);
            // Plain lists have a maximum of 0, so a record with a description and even one value
            // is reported. Formatting still goes on afterwards, so one record can yield several
            // faults.
            if (values.Length > maxValues)
                faults.Add($"{list}[{index}] has {values.Length} values; only {maxValues} are formatted, so its text would never be localized");
            // Boxing each value into an object array makes the formatter see separate arguments;
            // an array of numbers would be passed as one single argument.
            var args = values.Select(v => (object)v).ToArray();
            foreach (var text in AuthoredFiles.Texts[descCollection][key])
            {
                // plain descriptions are shown as they are, so they must not carry placeholders at all
                var formatArgs = mode == "plain" ? [] : args;
                if (mode == "formatted" && values.Length == 0) formatArgs = [];
                try
                {
                    // A placeholder past the last argument throws: with two values, {0} and {1}
                    // work and {2} ends in the catch below. Unused values are not an error.
                    var shown = string.Format(CultureInfo.InvariantCulture, text, formatArgs);
                    // With no arguments, formatting may only collapse doubled braces, so "a {{b}}"
                    // must come out as "a {b}". A real placeholder such as {0} never gets as far
                    // as this comparison because it has already thrown.
                    if (mode != "skill" && formatArgs.Length == 0 && shown != text.Replace("{{", "{").Replace("}}", "}"))
                        faults.Add($"{list}[{index}] '{key}' changes under formatting");
                }
                catch (FormatException)
                {
                    // Plain texts land here for any placeholder, since they are formatted with no
                    // arguments whatever values the record has.
                    faults.Add($"{list}[{index}] '{key}' names more values than its {values.Length}: \"{text}\"");
                }
            }
        }
        Assert.Empty(faults);
    }

    // The challenges page counts a challenge up to its goal, so a description that names a count must name that one.
    [Fact]
    public void A_challenge_counted_past_one_names_its_goal_in_every_language()
    {
        // Goals of 0 or 1 are passed over, as their text need not state a number.
        var faults = new List<string>();
        foreach (var record in AuthoredFiles.List("Chall"))
        {
            int goal = record.Int("Goal");
            if (goal <= 1) continue;
            foreach (var text in AuthoredFiles.Texts["Challenge"][record.Str("Infokey")])
            {
                // Removing commas and spaces first lets "1,000" or "1 000" match a goal of 1000.
                // Whole digit runs are compared, so a goal of 10 is not satisfied by a text that
                // says 100.
                var numbers = System.Text.RegularExpressions.Regex.Matches(text.Replace(",", "").Replace(" ", ""), @"\d+").Select(m => m.Value);
                if (!numbers.Contains(goal.ToString(CultureInfo.InvariantCulture)))
                    faults.Add($"{record.Str("name")} counts to {goal}: \"{text}\"");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Compendium_pages_have_titles_in_their_collection_and_texts_in_the_tutorial_collection()
    {
        var faults = new List<string>();
        foreach (var (page, index) in AuthoredFiles.List("Tuto").Select((p, i) => (p, i)))
        {
            // The title's collection follows from the page's type number, so changing a page's
            // type also moves where its title must be.
            RequireText(faults, "Tuto", index, AuthoredFiles.CollectionOf(page.Int("type")), page.Str("NameKey"));
            RequireText(faults, "Tuto", index, "Tutorial", page.Str("InfoKey"));
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Texts_the_screens_build_from_catalog_words_exist()
    {
        var faults = new List<string>();
        // These keys must match the collection letter for letter, including "Roge". The 0 is only
        // a label for the message, as there is no record behind it.
        foreach (var key in new[] { "Knight", "Viking", "Roge", "Pirate", "Druid" }) RequireText(faults, "class", 0, "Character", key);
        foreach (var key in new[] { "Sword", "Axe", "Spear", "Dagger", "Mace" }) RequireText(faults, "weapon class", 0, "Item", key);
        RequireText(faults, "challenges", 0, "Challenge", "ChallClear");
        // the hub walkthrough reads pages 1 to 19, the map introduces stages 1 to 4
        foreach (var n in Enumerable.Range(1, 19)) RequireText(faults, "walkthrough", n, "Tutorial", "Tutorial" + n);
        foreach (var n in Enumerable.Range(1, 4)) RequireText(faults, "stage introduction", n, "Tutorial", "MapInfo" + n);
        Assert.Empty(faults);
    }

    [Fact]
    public void The_placeholder_check_catches_a_text_that_names_a_missing_value()
    {
        // the check above leans on the formatter refusing an index past the arguments
        Assert.Throws<FormatException>(() => string.Format(CultureInfo.InvariantCulture, "{0} and {1}", 1f));
        // The percent format multiplies by 100, giving 50% for 0.5. The second section of "0;0"
        // formats negative numbers without adding a sign, giving 15 for -15.
        Assert.Equal("50% and 15", string.Format(CultureInfo.InvariantCulture, "{0:0%} and {1:0;0}", 0.5f, -15f));
    }

    /// <summary>
    /// Returns whether the key exists, not whether its texts are complete: a blank text is added to
    /// faults, yet the result is still true. Callers may therefore index the table after true, but
    /// must not take it to mean that no fault was added.
    /// </summary>
    private static bool RequireText(List<string> faults, string list, int index, string collection, string key)
    {
        if (key == "") { faults.Add($"{list}[{index}] has an empty key"); return false; }
        // A missing collection and a missing key are reported alike, and the second lookup runs
        // only if the first succeeded.
        if (!AuthoredFiles.Texts.TryGetValue(collection, out var table) || !table.TryGetValue(key, out var texts))
        {
            faults.Add($"{list}[{index}] key '{key}' missing from {collection}");
            return false;
        }
        for (var lang = 0; lang < 3; lang++)
            if (string.IsNullOrWhiteSpace(texts[lang])) faults.Add($"{collection} '{key}' has no text in language {lang}");
        return true;
    }
}
