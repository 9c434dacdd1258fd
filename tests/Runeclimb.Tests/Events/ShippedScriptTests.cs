/*
 * Checks the authored event scripts as data. Scripts turns each catalog record into a theory case;
 * one theory hands the parsed events to ScriptCheck, the other walks events, pages and
 * continuations itself and gathers faults in a list, so a single failure reports all it found. The
 * remaining tests pin the tag numbers, the event and page names expected under particular tags,
 * and the localized texts. The string tables are loaded once and shared by the text checks.
 */
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;
using Runeclimb.Tests.Content;

namespace Runeclimb.Tests.Events;

using Events = Runeclimb.Game.Events.Events;

/// <summary>Every script the game ships, walked from every page without playing it.</summary>
public class ShippedScriptTests
{
    private static readonly StringTables Texts = StringTables.Load(Path.Combine(AuthoredFiles.Root, "text"));

    // Event keys the runner turns into other events, and what they may become; the alchemist's stall
    // is left by its refusal.
    private static readonly Dictionary<string, string[]> Replaced = new(EventManager.JumpTargets) { ["연금술상점"] = ["거절엔딩"] };

    /// <summary>
    /// Each case carries the record's name, which labels its failures, and the script path relative
    /// to the authored root.
    /// </summary>
    public static TheoryData<string, string> Scripts()
    {
        var data = new TheoryData<string, string>();
        foreach (var e in AuthoredFiles.List("Events")) data.Add(e.Str("name"), e.Str("Path"));
        return data;
    }

    [Fact]
    public void Every_event_tag_has_a_catalog_record_with_a_script()
    {
        // The sorted tags must be exactly 0 to 15, so a gap, a duplicate such as 0, 1, 1, 3 or a
        // seventeenth record fails. A new tag needs the range widened.
        var tags = AuthoredFiles.List("Events").Select(e => e.Int("Tag")).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, 16), tags);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_runner_finds_no_fault_and_no_trap_in_a_shipped_script(string name, string path)
    {
        var events = Event_Data.FromJson(File.ReadAllText(Path.Combine(AuthoredFiles.Root, path)));
        var check = ScriptCheck.Of(events);
        Assert.True(check.Faults.Count == 0, $"{name}: {string.Join("; ", check.Faults)}");
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_path_of_the_script_resolves(string name, string path)
    {
        var full = Path.Combine(AuthoredFiles.Root, path);
        Assert.True(File.Exists(full), $"{name}: no script at {path}");
        var events = Event_Data.FromJson(File.ReadAllText(full));
        // FromJson answers unreadable text with an empty list, so this catches a broken script as
        // well as an empty one, and it guards events[0] below.
        Assert.NotEmpty(events);
        var faults = new List<string>();
        var names = events.Select(e => e.name).ToHashSet();
        // The set above has already swallowed duplicates, so the distinct count is compared with
        // the full list.
        if (events.Select(e => e.name).Distinct().Count() != events.Count) faults.Add("two events share a name");
        // The first event in the file is the entry. If it has no pages the type is null, which
        // also counts as a fault.
        if (events[0].Msgs.FirstOrDefault()?.Texttype != TextType.대화문) faults.Add("the entry event is not a dialogue");

        // Raised by a page named 석관냄새 in whichever event holds it, and weighed once after the
        // loop, so the script gets one fault for it and not one per page.
        bool timer = false;
        foreach (var e in events)
        {
            string where = $"{name}/{e.name}";
            if (e.Msgs.Count == 0) { faults.Add($"{where}: no pages"); continue; }
            // The first page's type decides for the whole event. In a choice each page is one
            // option, which is why the page count is held to the number of buttons.
            bool choice = e.Msgs[0].Texttype == TextType.선택지;
            if (choice && e.Msgs.Count > EventScene.OptionCount) faults.Add($"{where}: more options than buttons");
            var pages = e.Msgs.Select(m => m.name).ToHashSet();
            for (int i = 0; i < e.Msgs.Count; i++)
            {
                var page = e.Msgs[i];
                string at = $"{where}/{page.name}";
                CheckText(page.Msg, at, faults);
                // The pattern takes in both names before the && applies. Such a page passes only
                // at index 0 of a choice; at index 1, or in a dialogue, it is a fault.
                if (page.name is "포션을뿌린다" or "유적보상(악마의거울)" && !(choice && i == 0))
                    faults.Add($"{at}: a removable option must be the first page of a choice");
                if (page.NextKey.Length == 0) faults.Add($"{at}: no continuation");
                timer |= page.name == "석관냄새";
                foreach (var (next, k) in page.NextKey.Select((n, k) => (n, k)))
                {
                    switch (next.Next)
                    {
                        // A text continuation stays inside its event, so its key is looked up
                        // among this event's pages, while an event continuation is looked up
                        // across the whole script.
                        case NextType.텍스트:
                            if (choice) faults.Add($"{at}: a choice cannot show a page");
                            else if (!pages.Contains(next.Key)) faults.Add($"{at}: no page '{next.Key}'");
                            break;
                        case NextType.이벤트:
                            // A replaced key is checked through its targets, each of which must
                            // exist: 연금술상점 needs no event of that name, but 거절엔딩 must be there. A
                            // key without a replacement must exist as written.
                            var targets = Replaced.TryGetValue(next.Key, out var t) ? t : [next.Key];
                            // Only the test's own branches are reachable from a stone list's first entry.
                            if (k == 0 && page.NextKey.Length > 1 && next.Key == "돌멩이부수기") break;
                            foreach (var target in targets)
                                if (!names.Contains(target)) faults.Add($"{at}: no event '{target}'");
                            break;
                        case NextType.종료:
                            // The reward is read from the first continuation, so an end stands alone.
                            if (choice || page.NextKey.Length != 1) faults.Add($"{at}: an end must be a dialogue page's only continuation");
                            // The key of an end names neither a page nor an event, so it is
                            // checked against the runner's own set.
                            if (!EventManager.RewardKeys.Contains(next.Key)) faults.Add($"{at}: unknown reward '{next.Key}'");
                            break;
                        default:
                            faults.Add($"{at}: unknown continuation kind");
                            break;
                    }
                }
            }
        }
        // The outcomes are demanded only when the page was seen. A script with 석관냄새 and 독가스이벤트 but
        // no 지름길이벤트 fails.
        if (timer && !(names.Contains("독가스이벤트") && names.Contains("지름길이벤트")))
            faults.Add($"{name}: the sarcophagus needs both of its outcomes");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Adds one fault per language that lacks the text, so a key absent everywhere is reported
    /// LocaleCount times. Blank text counts as missing.
    /// </summary>
    private static void CheckText(string key, string at, List<string> faults)
    {
        for (int locale = 0; locale < StringTables.LocaleCount; locale++)
            if (string.IsNullOrWhiteSpace(Texts.Find("Event", key, locale)))
                faults.Add($"{at}: text '{key}' missing in language {locale}");
    }

    [Fact]
    public void The_named_special_events_exist_where_the_runner_looks_for_them()
    {
        // ToDictionary throws if two records share a tag, and the casts below rely on the catalog
        // and EventTag using the same numbers.
        var byTag = AuthoredFiles.List("Events").ToDictionary(e => e.Int("Tag"), e => Load(e.Str("Path")));
        bool Has(EventTag tag, string name) => byTag[(int)tag].Any(e => e.name == name);
        bool HasPage(EventTag tag, string name) => byTag[(int)tag].Any(e => e.Msgs.Any(m => m.name == name));
        Assert.True(Has(EventTag.돌덩이이벤트, "부수기성공") && Has(EventTag.돌덩이이벤트, "도망치기성공") && Has(EventTag.돌덩이이벤트, "실패"));
        Assert.True(Has(EventTag.유적이벤트, "명예를위하여") && Has(EventTag.유적이벤트, "돈을위하여") && Has(EventTag.유적이벤트, "석판내용"));
        Assert.True(Has(EventTag.악마이벤트, "거래성공") && Has(EventTag.연금술사이벤트, "거절엔딩"));
        Assert.True(HasPage(EventTag.석관이벤트, "석관냄새") && Has(EventTag.석관이벤트, "독가스이벤트"));
        Assert.True(HasPage(EventTag.잊혀진왕이벤트, "유적보상(악마의거울)") && Has(EventTag.잊혀진왕이벤트, "무너지는유적"));
        // 유적진입 and 탈출엔딩 are sought as continuation keys, not as event names: some page under the
        // tag has to lead to them.
        Assert.Contains(byTag[(int)EventTag.유적이벤트].SelectMany(e => e.Msgs).SelectMany(m => m.NextKey), n => n.Key == "유적진입");
        Assert.Contains(byTag[(int)EventTag.잊혀진왕이벤트].SelectMany(e => e.Msgs).SelectMany(m => m.NextKey), n => n.Key == "탈출엔딩");
    }

    private static List<Events> Load(string path) => Event_Data.FromJson(File.ReadAllText(Path.Combine(AuthoredFiles.Root, path)));

    [Fact]
    public void The_screen_texts_exist_in_every_language()
    {
        // The panels contribute their own name and info keys, so a new panel is covered without a
        // change to this list.
        var keys = new[] { "Event_Continue", "Event_RewardOk", "Event_ShopTitle", "Event_Buy", "Event_ShopLeave" }
            .Concat(EventScene.Panels.SelectMany(p => new[] { p.NameKey, p.InfoKey }));
        foreach (var key in keys)
            for (int locale = 0; locale < StringTables.LocaleCount; locale++)
                Assert.False(string.IsNullOrWhiteSpace(Texts.Find("Etc", key, locale)), key);
        // The key is built from the enum member's name, so renaming a tag also means renaming its
        // title text.
        foreach (var tag in Enum.GetValues<EventTag>())
            for (int locale = 0; locale < StringTables.LocaleCount; locale++)
                Assert.False(string.IsNullOrWhiteSpace(Texts.Find("Event", "EventTitle_" + tag, locale)), tag.ToString());
    }
}
