

/*
 * Tests the way from JSON string tables to the text a player sees. StringTables reads documents
 * and collects problems, a GameContext holds the tables and the selected language, and the static
 * DataManager.Localize looks texts up in the context made current by GameContext.Use. That call
 * must therefore come before any lookup, and its using variable ends the context's turn when the
 * test finishes. Most tests use the small fixture; those about folders write temporary files and
 * delete them again.
 */
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Text;

public class LocalizeTests
{
    /// <summary>
    /// Attack appears in two collections with different texts, so a lookup in the wrong collection
    /// gives a wrong text instead of passing unnoticed.
    /// </summary>
    private const string Fixture = """
        {
          "Status": [ { "Key": "Attack", "Korean": "공격력", "English": "Attack", "Japanese": "攻撃力" } ],
          "Etc":    [ { "Key": "Attack", "Korean": "돌격", "English": "Charge!", "Japanese": "突撃" } ],
          "Challenge": [ { "Key": "First", "Korean": "첫걸음", "English": "First step", "Japanese": "第一歩" } ]
        }
        """;

    /// <summary>
    /// Builds new tables and a new context on each call, so a language selected in one test cannot
    /// reach another.
    /// </summary>
    private static GameContext WithFixture()
    {
        var tables = new StringTables();
        tables.AddDocument("fixture.json", Fixture);
        return new GameContext { Texts = tables };
    }

    [Theory]
    [InlineData(Locail.KR, DataType.스텟, "공격력")]
    [InlineData(Locail.EN, DataType.스텟, "Attack")]
    [InlineData(Locail.JP, DataType.스텟, "攻撃力")]
    [InlineData(Locail.KR, DataType.기타, "돌격")] // same key, another collection, another text
    [InlineData(Locail.EN, DataType.기타, "Charge!")]
    [InlineData(Locail.EN, DataType.장비, "")]
    public void Looks_up_by_collection_and_selected_language(Locail locale, DataType type, string expected)
    {
        var ctx = WithFixture();
        ctx.SelectedLocale = locale;
        // Localize takes no context argument and reads the current one, so the language is set and
        // the context put in use before the lookup.
        using var _ = GameContext.Use(ctx);
        Assert.Equal(expected, DataManager.Localize("Attack", type));
    }

    [Fact]
    public void The_challenge_collection_is_type_twelve()
    {
        using var _ = GameContext.Use(WithFixture());
        // No language is selected here; the Korean text is expected because a new context starts
        // in Korean.
        Assert.Equal("첫걸음", DataManager.Localize("First", DataType.업적));
    }

    [Theory]
    [InlineData("Attack", 13)]
    [InlineData("Attack", -1)]
    [InlineData("Attack", int.MaxValue)]
    [InlineData("Missing", 2)]
    [InlineData("", 2)]
    [InlineData(null, 2)]
    public void Every_miss_is_the_empty_text(string? key, int type)
    {
        using var _ = GameContext.Use(WithFixture());
        // An enum cast accepts any integer, so 13, -1 and int.MaxValue all reach Localize, which
        // must answer with the empty text, as it does for a null, empty or unknown key, instead of
        // throwing.
        Assert.Equal("", DataManager.Localize(key!, (DataType)type));
    }

    [Fact]
    public void Selecting_an_unknown_position_keeps_the_language()
    {
        var ctx = WithFixture();
        Assert.Equal(Locail.KR, ctx.SelectedLocale);
        // Valid positions are 0 to 2. The refused 3 and -1 must leave position 2 selected, which
        // is Japanese.
        Assert.True(ctx.SelectLocale(2));
        Assert.False(ctx.SelectLocale(3));
        Assert.False(ctx.SelectLocale(-1));
        // The property setter reports nothing, so an undefined value is simply ignored and
        // Japanese stays.
        ctx.SelectedLocale = (Locail)7;
        Assert.Equal(Locail.JP, ctx.SelectedLocale);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "Status": 5 }""")]
    [InlineData("""{ "Status": [ 5, { "English": "no key" } ] }""")]
    public void A_broken_document_adds_nothing_and_is_reported(string json)
    {
        var tables = new StringTables();
        tables.AddDocument("broken.json", json);
        // The good document comes after the broken one, which proves that a failed parse neither
        // throws nor stops later documents from being added. The cases break at different depths:
        // the syntax, the root, a collection and its rows.
        tables.AddDocument("good.json", Fixture);
        Assert.NotEmpty(tables.Problems);
        using var _ = GameContext.Use(new GameContext { Texts = tables });
        Assert.Equal("공격력", DataManager.Localize("Attack", DataType.스텟));
    }

    [Fact]
    public void Missing_folder_gives_empty_texts()
    {
        // The process id makes it very unlikely that the folder exists. Both the lookup and the
        // local document must then be empty rather than fail.
        var ctx = new GameContext { ContentRoot = Path.Combine(Path.GetTempPath(), "no-such-content-" + Environment.ProcessId) };
        using var _ = GameContext.Use(ctx);
        Assert.Equal("", DataManager.Localize("Attack", DataType.스텟));
        Assert.Empty(DataManager.local.datas.Status);
    }

    [Fact]
    public void Files_merge_and_a_repeated_key_keeps_the_first_text()
    {
        var dir = Directory.CreateTempSubdirectory("texts");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "a.json"), Fixture);
            // Repeats Attack with other texts and adds Def, so one file shows both the clash and
            // the merge.
            File.WriteAllText(Path.Combine(dir.FullName, "b.json"), """
                { "Status": [ { "Key": "Attack", "Korean": "덮어쓰기", "English": "x", "Japanese": "x" },
                              { "Key": "Def", "Korean": "방어력", "English": "Defence", "Japanese": "防御力" } ] }
                """);
            File.WriteAllText(Path.Combine(dir.FullName, "c.json"), "{ broken");
            var tables = StringTables.Load(dir.FullName);

            Assert.Equal("공격력", tables.Find("Status", "Attack", 0));
            Assert.Equal("Defence", tables.Find("Status", "Def", 1));
            // a.json must win over b.json, so the clash is reported against the later file and
            // names the key. The unreadable c.json gets its own report and costs the other files
            // nothing.
            Assert.Contains(tables.Problems, p => p.Contains("b.json") && p.Contains("\"Attack\""));
            Assert.Contains(tables.Problems, p => p.Contains("c.json"));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            dir.Delete(true);
        }
    }

    [Fact]
    public void The_local_document_holds_every_collection_and_parses_back()
    {
        var ctx = WithFixture();
        var local = ctx.Local;
        Assert.Equal("攻撃力", Assert.Single(local.datas.Status).Japanese);
        Assert.Equal("돌격", Assert.Single(local.datas.Etc).Korean);
        Assert.Single(local.datas.Challenge);
        // Collections without rows are still written, as empty arrays, and in a fixed order.
        Assert.StartsWith("{\"Item\":[],\"Opening\":[],\"Status\":[", local.Data);

        // LoadData parses the Data text again. Unreadable text must leave empty collections, not
        // the rows loaded before.
        local.Data = "garbage";
        local.LoadData();
        Assert.Empty(local.datas.Status);
    }

    [Fact]
    public void A_language_missing_from_a_row_falls_back_to_english_and_a_fixed_label_to_its_key()
    {
        var tables = new StringTables();
        // Korean is absent and Japanese is empty; both count as missing, so all three languages
        // give "Go on".
        tables.AddDocument("partial.json", """{ "Etc": [ { "Key": "Go", "English": "Go on", "Japanese": "" } ] }""");
        // The empty handler swallows the warning that the unknown key below would raise.
        var ctx = new GameContext { Texts = tables, ContentWarning = _ => { } };
        using var _ = GameContext.Use(ctx);
        foreach (var locale in new[] { Locail.KR, Locail.EN, Locail.JP })
        {
            ctx.SelectedLocale = locale;
            Assert.Equal("Go on", DataManager.Localize("Go", DataType.기타));
        }
        // A key no table has stays empty for a lookup, but a button bound to it still says something.
        Assert.Equal("", DataManager.Localize("GameStart", DataType.오프닝));
        Assert.Equal("GameStart", new Runeclimb.Game.App.TextKey("GameStart", DataType.오프닝).Caption);
    }

    [Fact]
    public void Every_text_table_problem_and_every_missing_key_reaches_the_log_once()
    {
        var dir = Directory.CreateTempSubdirectory("texts");
        try
        {
            // ContentRoot is the parent of the text folder, whereas StringTables.Load takes the
            // text folder itself.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "text"));
            File.WriteAllText(Path.Combine(dir.FullName, "text", "a.json"), Fixture);
            File.WriteAllText(Path.Combine(dir.FullName, "text", "b.json"), "{ broken");
            var lines = new List<string>();
            var ctx = new GameContext { ContentRoot = dir.FullName, ContentWarning = lines.Add };
            using var _ = GameContext.Use(ctx);
            Assert.Equal("공격력", DataManager.Localize("Attack", DataType.스텟));
            DataManager.Localize("Nowhere", DataType.스텟);
            // The same miss is made twice on purpose: a screen may ask for a key again and again,
            // and the log must hold a single line for it.
            DataManager.Localize("Nowhere", DataType.스텟);
            Assert.Contains(lines, l => l.StartsWith("texts: b.json", StringComparison.Ordinal));
            Assert.Single(lines, l => l.Contains("'Nowhere' in Status", StringComparison.Ordinal));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void With_no_text_table_at_all_the_log_says_so()
    {
        var lines = new List<string>();
        var ctx = new GameContext { ContentRoot = Path.Combine(Path.GetTempPath(), "no-such-content-" + Environment.ProcessId), ContentWarning = lines.Add };
        using var _ = GameContext.Use(ctx);
        // The lookup itself only gives an empty text, so the warning is what tells a missing
        // content folder from a missing key.
        DataManager.Localize("Attack", DataType.스텟);
        Assert.Contains(lines, l => l.Contains("no text table was found", StringComparison.Ordinal));
    }
}
