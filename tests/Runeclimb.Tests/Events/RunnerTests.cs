/*
 * Plays small scripts through the event manager and checks which page or event comes next. Open
 * writes the script and loads the scene on its "entry" event, each Press runs one button and one
 * engine step, and NoWevent and Now then tell where the story stands. Dice answers come from a
 * queue, so Rolls must be called before the press or the wait that draws them. Some keys are not
 * targets at all but tests on speed, attack or motive, which pick the next event themselves.
 * Scripts with faults must end at Menu with a log entry instead of trapping the player.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;
using Runeclimb.Game.Screens;
using static Runeclimb.Tests.Events.EventWorld;

namespace Runeclimb.Tests.Events;

using Events = Runeclimb.Game.Events.Events;

public class RunnerTests
{
    // A page with two continuations decided by the die, each leading to its own ending.
    private static Events[] Gamble(int parcent) =>
    [
        Dialogue("entry", Page("entry", Ev("A", parcent), Ev("B"))),
        Ending("A"), Ending("B"),
    ];

    /// <summary>
    /// The first continuation is taken when the roll is below its Parcent, otherwise the second.
    /// With 3, rolls 0 to 2 give A and 3 to 5 give B; 6 covers every face, while 0 and -1 cover
    /// none.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "A")]
    [InlineData(3, 2, "A")]
    [InlineData(3, 3, "B")]
    [InlineData(3, 5, "B")]
    [InlineData(6, 5, "A")]
    [InlineData(0, 0, "B")]
    [InlineData(-1, 0, "B")]
    public void The_die_takes_the_first_continuation_below_its_faces(int parcent, int roll, string expected)
    {
        using var w = new EventWorld().Open(Gamble(parcent));
        Assert.Equal("entry", w.M.Now.name);
        w.Rolls(roll).Press("MsgButton");
        Assert.Equal(expected, w.M.NoWevent.name);
        Assert.True(w.M.MsgButton.IsShown);
        Assert.False(w.M.Selects.IsShown);
    }

    [Fact]
    public void Opening_shows_the_entry_page_and_the_events_picture_and_music()
    {
        using var w = new EventWorld();
        var music = w.Runtime.Root.AddChild(new Sound_Manager());
        // The scene loads that follow would otherwise take the sound manager away with the old
        // scene.
        w.Runtime.Scenes.KeepAlive(music);
        w.Runtime.Step();
        // This first opening writes test.json. The next line opens the same script again, this
        // time with a picture and a track.
        w.Open(Gamble(3));
        w.OpenFile("events/test.json", image: "events/ruins", bgm: "event_theme");
        Assert.Equal("events/ruins", w.M.Background.Sprite);
        Assert.Equal("event_theme", w.Runtime.Audio.CurrentMusic);
        Assert.Equal("event", music.NowBGMname);
        Assert.Equal("entry", w.M.Now.name);
        Assert.True(w.M.MsgButton.IsShown);
        Assert.False(w.M.Selects.IsShown);
    }

    [Fact]
    public void A_choice_shows_one_button_per_option_and_runs_the_pressed_one()
    {
        using var w = new EventWorld().Open(
            Entry("pick"),
            Choice("pick", Option("one", Ev("A")), Option("two", Ev("B"))),
            Ending("A"), Ending("B"));
        w.Press("MsgButton");
        Assert.Equal(["Select0", "Select1"], Shown(w));
        Assert.False(w.M.MsgButton.IsShown);
        Assert.Equal("", w.M.Msg.Text);
        w.Press("Select1");
        Assert.Equal("B", w.M.NoWevent.name);
    }

    [Fact]
    public void A_double_click_on_an_option_does_not_answer_the_next_choice_too()
    {
        using var w = new EventWorld().Open(
            Entry("first"),
            Choice("first", Option("one", Ev("second")), Option("two", Ev("B"))),
            Choice("second", Option("three", Ev("A")), Option("four", Ev("B"))),
            Ending("A"), Ending("B"));
        w.Press("MsgButton");
        w.Press("Select0");
        Assert.Equal("second", w.M.NoWevent.name);
        // The second click of the double lands on the new page's button in the same place.
        Assert.True(w.M.Selects.Children[0] is Button { IsCoolingDown: true });
        // A cooling button refuses the press, so the story stays on "second" until Pause has let
        // the guard run out.
        Assert.False(w.Runtime.Press("Select0"));
        Assert.Equal("second", w.M.NoWevent.name);
        w.Pause().Press("Select0");
        Assert.Equal("A", w.M.NoWevent.name);
    }

    /// <summary>
    /// Hidden buttons are left out, so the names tell which options the player can really press.
    /// </summary>
    private static string[] Shown(EventWorld w) =>
        w.M.Selects.Children.Where(b => b.IsShown).Select(b => b.Name).ToArray();

    private static Events[] Sprinkle() =>
    [
        Entry("pick"),
        Choice("pick", Option("포션을뿌린다", Ev("spilled")), Option("fight", Ev("fought"))),
        Ending("spilled"), Ending("fought"),
    ];

    [Fact]
    public void A_hero_without_potions_is_not_offered_the_sprinkling()
    {
        using var w = new EventWorld();
        w.Run.potion = [Potion_Type.Null];
        w.Open(Sprinkle()).Press("MsgButton");
        // The removed option leaves no gap: "fight" moves up and becomes Select0.
        Assert.Equal(["Select0"], Shown(w));
        w.Press("Select0");
        Assert.Equal("fought", w.M.NoWevent.name);
    }

    /// <summary>
    /// The potion counts whether it is equipped in slot 0 or carried behind an empty one.
    /// </summary>
    [Theory]
    [InlineData(new[] { Potion_Type.회복포션 })]
    [InlineData(new[] { Potion_Type.Null, Potion_Type.회복포션 })]
    public void A_hero_with_a_potion_is_offered_the_sprinkling(Potion_Type[] potions)
    {
        using var w = new EventWorld();
        w.Run.potion = [.. potions];
        w.Open(Sprinkle()).Press("MsgButton");
        Assert.Equal(2, Shown(w).Length);
        w.Press("Select0");
        Assert.Equal("spilled", w.M.NoWevent.name);
    }

    /// <summary>
    /// With the mirror in the profile its option is dropped, and the revival option takes over
    /// Select0. Pressing that stores its key in Endmessage and opens "무너지는유적", although the
    /// option's continuation names the key itself.
    /// </summary>
    [Fact]
    public void An_owned_demon_mirror_is_not_offered_again()
    {
        using var w = new EventWorld();
        w.Profile.Tresure.Add(new AcitveTreasure { Type = Treasure.악마의거울, Num = 4 });
        w.Open(Entry("pick"),
            Choice("pick", Option("유적보상(악마의거울)", Ev("유적보상(악마의거울)")), Option("유적보상(부활)", Ev("유적보상(부활)"))),
            Ending("무너지는유적", "탈출엔딩"));
        w.Press("MsgButton");
        Assert.Equal(["Select0"], Shown(w));
        w.Press("Select0");
        Assert.Equal("유적보상(부활)", w.M.Endmessage);
        Assert.Equal("무너지는유적", w.M.NoWevent.name);
    }

    // The flee list reads the speed; its first entry is of kind event, so the smash replacement follows.
    [Theory]
    [InlineData(100f, 900, "fallback")] // a hero of the catalog's speeds can be too slow
    [InlineData(100.5f, 500, "실패")]
    [InlineData(100.5f, 501, "부수기성공")]
    public void The_flee_list_tests_speed_then_the_key_tests_attack(float speed, int attack, string expected)
    {
        // Speed must be above 100, so exactly 100 takes the second continuation. Once past that,
        // attack decides: 500 leads to "실패" and 501 to "부수기성공". The script needs no event called
        // "돌멩이도주", because that key only selects the test.
        using var w = new EventWorld();
        w.Run.Stat.Speed = speed;
        w.Run.Stat.Attack = attack;
        w.Open(Dialogue("entry", Page("entry", Ev("돌멩이도주"), Ev("fallback"))),
            Ending("fallback"), Ending("실패"), Ending("부수기성공"));
        w.Press("MsgButton");
        Assert.Equal(expected, w.M.NoWevent.name);
    }

    /// <summary>
    /// At the head of a list this key is only a marker: attack above 500 takes the second entry,
    /// anything else the third.
    /// </summary>
    [Theory]
    [InlineData(500, "third")]
    [InlineData(501, "second")]
    public void The_smash_list_tests_attack(int attack, string expected)
    {
        using var w = new EventWorld();
        w.Run.Stat.Attack = attack;
        w.Open(Dialogue("entry", Page("entry", Ev("돌멩이부수기"), Ev("second"), Ev("third"))),
            Ending("second"), Ending("third"));
        w.Press("MsgButton");
        Assert.Equal(expected, w.M.NoWevent.name);
    }

    /// <summary>
    /// Standing alone, the same key reads speed instead of attack, with a limit of 150 that must be
    /// exceeded.
    /// </summary>
    [Theory]
    [InlineData(150f, "실패")]
    [InlineData(150.5f, "도망치기성공")]
    public void The_smash_key_alone_tests_speed(float speed, string expected)
    {
        using var w = new EventWorld();
        w.Run.Stat.Speed = speed;
        w.Open(Entry("돌멩이부수기"), Ending("실패"), Ending("도망치기성공"));
        w.Press("MsgButton");
        Assert.Equal(expected, w.M.NoWevent.name);
    }

    [Fact]
    public void Stone_tests_read_the_effective_stats()
    {
        using var w = new EventWorld();
        w.Run.Stat.Attack = 460;
        // 460 raised by 10 % is 506, past the limit of 500. The raw 460 would have led to "third".
        w.Run.P_Stat.P_Attack = 10; // 506 once the rune percentage is on
        w.Open(Dialogue("entry", Page("entry", Ev("돌멩이부수기"), Ev("second"), Ev("third"))),
            Ending("second"), Ending("third"));
        w.Press("MsgButton");
        Assert.Equal("second", w.M.NoWevent.name);
    }

    /// <summary>
    /// Only honour and money have an event of their own; the other three motives share "석판내용". The
    /// script has no event named "석판이벤트", as the key is replaced before the lookup.
    /// </summary>
    [Theory]
    [InlineData(Motive.명예, "명예를위하여")]
    [InlineData(Motive.돈, "돈을위하여")]
    [InlineData(Motive.자선, "석판내용")]
    [InlineData(Motive.힘, "석판내용")]
    [InlineData(Motive.방랑벽, "석판내용")]
    public void The_tablet_speaks_to_the_heros_motive(Motive motive, string expected)
    {
        using var w = new EventWorld();
        w.Run.motive = motive;
        w.Open(Entry("석판이벤트"), Ending("명예를위하여"), Ending("돈을위하여"), Ending("석판내용"));
        w.Press("MsgButton");
        Assert.Equal(expected, w.M.NoWevent.name);
    }

    /// <summary>
    /// The pressed key is kept in Endmessage while the story moves to a shared event, so the reward
    /// paid there can still depend on the choice.
    /// </summary>
    [Theory]
    [InlineData("돈을준다", "거래성공")]
    [InlineData("힘을준다", "거래성공")]
    [InlineData("유적보상(힘의비약)", "무너지는유적")]
    public void Bargain_and_ruin_choices_are_remembered(string key, string target)
    {
        using var w = new EventWorld().Open(Entry(key), Ending(target));
        w.Press("MsgButton");
        Assert.Equal(key, w.M.Endmessage);
        Assert.Equal(target, w.M.NoWevent.name);
    }

    [Fact]
    public void The_alchemist_sells_her_three_elixirs_and_leaving_is_always_the_refusal()
    {
        using var w = new EventWorld();
        w.Run.Gold = 500;
        w.Open(Entry("pick"),
            Choice("pick", Option("shop", Ev("연금술상점")), Option("pass", Ev("pass"))),
            Ending("거절엔딩"), Ending("pass"));
        w.Press("MsgButton").Press("Select0");
        Assert.True(w.M.ShopGUI.IsShown);
        Assert.False(w.M.EventGui.IsShown);
        Assert.Equal([Potion_Type.회복의영약, Potion_Type.무적의영약, Potion_Type.힘의영약], w.M.Shop.P_Type);
        Assert.Equal(0, w.M.Shop.Tab);
        Assert.False(w.M.ShopGUI.Find("TopSelect")!.IsShown);
        // The shop opens over the story without moving it, so the current event is still the
        // choice.
        Assert.Equal("pick", w.M.NoWevent.name);

        // A potion bought with nothing equipped is equipped at once.
        var buy = w.M.ShopGUI.Find("Card1")!.Find("Buybutton") as Button;
        Assert.True(buy!.Click());
        Assert.Equal([Potion_Type.무적의영약], w.Run.potion);
        // The world prices each elixir at 100 plus its enum number, which makes this one 106.
        Assert.Equal(500 - 106, w.Run.Gold);

        // Leaving after a purchase takes the same way out as leaving without one.
        w.Press("ShopBack");
        Assert.Equal("거절엔딩", w.M.NoWevent.name);
        Assert.True(w.M.EventGui.IsShown);
        Assert.False(w.M.ShopGUI.IsShown);
    }

    /// <summary>
    /// The smell page starts the timer, and "wait" leads back to itself, so presses cannot leave
    /// the entry event and only the timer can.
    /// </summary>
    private static Events[] Sarcophagus() =>
    [
        Dialogue("entry", Page("entry", Txt("석관냄새")), Page("석관냄새", Txt("wait")), Page("wait", Txt("wait"))),
        Ending("독가스이벤트", "생명력", -20), Ending("지름길이벤트", "지름길"),
    ];

    [Theory]
    [InlineData(1, "독가스이벤트")]
    [InlineData(2, "지름길이벤트")]
    public void Six_seconds_after_the_smell_the_sarcophagus_acts(int roll, string expected)
    {
        using var w = new EventWorld().Open(Sarcophagus());
        w.Press("MsgButton");
        Assert.Equal("석관냄새", w.M.Now.name);
        w.Press("MsgButton").Press("MsgButton"); // pressing on does not stop it
        // The presses and these 5.8 seconds stay short of six, and the next 0.3 cross it. The roll
        // is queued in between so that the timer's draw takes it: 1 gives the gas, 2 the shortcut.
        w.Runtime.Run(5.8f);
        Assert.Equal("entry", w.M.NoWevent.name);
        w.Rolls(roll);
        w.Runtime.Run(0.3f);
        Assert.Equal(expected, w.M.NoWevent.name);
    }

    [Fact]
    public void The_sarcophagus_timer_does_nothing_once_the_screen_is_gone()
    {
        using var w = new EventWorld().Open(Sarcophagus());
        w.Press("MsgButton");
        w.Runtime.Scenes.Load("Menu");
        w.Runtime.Step();
        // Seven seconds outlast the timer, so a callback that survived the scene change would show
        // itself here.
        w.Runtime.Run(7f);
        Assert.Equal("Menu", w.Scene);
    }

    [Fact]
    public void A_page_sound_plays_its_clip_from_the_table()
    {
        using var w = new EventWorld();
        var page = Page("loud", End("떠나기"));
        page.Sound = SoundType.드래곤소리;
        w.Open(Entry("roar"), Dialogue("roar", page));
        // The wanted clip is placed second, so it has to be found by its sound type and not by its
        // position.
        w.M.Sounds = [new EventSound(SoundType.물소리, "sfx/water"), new EventSound(SoundType.드래곤소리, "sfx/roar")];
        Assert.Empty(w.Audio.Played); // the entry page is shown silently
        w.Press("MsgButton");
        // The click of the button is heard first, then the sound of the page it opens.
        Assert.Equal([Runeclimb.Engine.Widgets.Button.DefaultClickSound, "sfx/roar"], w.Audio.Played);
    }

    /// <summary>
    /// Each row pairs a label, used only as the failure message, with one faulty script. The faults
    /// are keys that name nothing, pages or events with nothing to follow, a choice whose single
    /// option is removed for lack of a potion, and circles without a working exit.
    /// </summary>
    public static TheoryData<string, Events[]> Broken => new()
    {
        { "missing page", [Dialogue("entry", Page("entry", Txt("nowhere")))] },
        { "missing event", [Entry("nowhere")] },
        { "page without continuation", [Dialogue("entry", Page("entry", Ev("dead"))), Dialogue("dead", Page("dead"))] },
        { "event without pages", [Entry("hollow"), new Events { name = "hollow" }] },
        { "choice emptied by removal", [Entry("pick"), Choice("pick", Option("포션을뿌린다", Ev("x")))] },
        { "unknown kind", [Dialogue("entry", Page("entry", new NextKey { Key = "x", Next = (NextType)7 }))] },
        { "page leading to itself", [Dialogue("entry", Page("entry", Txt("loop")), Page("loop", Txt("loop")))] },
        { "event switching to itself", [Entry("again"), Dialogue("again", Page("again", Ev("again")))] },
        { "two events switching to each other", [Entry("a"), Dialogue("a", Page("a", Ev("b"))), Dialogue("b", Page("b", Ev("a")))] },
        { "a loop whose only exit is broken", [Entry("a"), Choice("a", Option("stay", Ev("a")), Option("out", Ev("gone")))] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_script_that_points_nowhere_or_goes_round_moves_the_hero_on_and_is_logged(string fault, Events[] script)
    {
        using var w = new EventWorld();
        w.Open(script);
        // Some faults end the visit on opening and others only after a few presses, so both loops
        // stop as soon as a button cannot be pressed. Runtime.Press is used because the world's
        // own Press would fail the test at that point.
        for (int i = 0; i < 3 && w.Runtime.Press("MsgButton"); i++) w.Runtime.Step();
        for (int i = 0; i < 3 && w.Scene != "Menu" && w.Runtime.Press("Select0"); i++) w.Runtime.Step();
        Assert.True(w.Scene == "Menu", fault);
        // The room counts as a step, as a finished visit does: the map never offers it again.
        Assert.Equal(4, w.Run.RoomNumber.X);
        Assert.Contains("events:", w.LogText);
    }

    [Fact]
    public void Loops_that_have_a_way_out_are_fine_and_a_visit_that_goes_on_forever_is_ended()
    {
        var script = new[] { Entry("a"), Choice("a", Option("stay", Ev("a")), Option("out", Ev("done"))), Ending("done") };
        // "stay" leads back to "a", but "out" reaches an ending, so the check reports nothing and
        // only the step limit can stop the visit.
        Assert.Empty(ScriptCheck.Of([.. script]).Faults);
        using var w = new EventWorld();
        w.Open(script);
        w.Runtime.Press("MsgButton");
        w.Runtime.Step();
        // A player (or a bot) who keeps choosing to stay is let go after many pages.
        for (int i = 0; i <= EventManager.MaxSteps && w.Scene != "Menu"; i++)
        {
            w.Runtime.Press("Select0");
            w.Runtime.Run(0.3f); // past the guard against a double press
        }
        // The loop offers one choice more than MaxSteps, so reaching Menu shows that the manager
        // ended the visit.
        Assert.Equal("Menu", w.Scene);
        Assert.Equal(4, w.Run.RoomNumber.X);
        Assert.Contains("goes round", w.LogText);
    }

    /// <summary>
    /// The two events circle through each other, and the page key that could leave the circle names
    /// nothing. Both the missing page and the endless round must be reported, so one fault may not
    /// hide the other.
    /// </summary>
    [Fact]
    public void The_walk_names_each_fault_of_a_script()
    {
        var faults = ScriptCheck.Of([Entry("a"), Dialogue("a", Page("a", Ev("b"))), Dialogue("b", Page("b", Ev("a"), Txt("gone")))]).Faults;
        Assert.Contains(faults, f => f.Contains("page 'gone'", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("event a", StringComparison.Ordinal) && f.Contains("without ever reaching an end", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_script_ends_the_visit_at_once()
    {
        using var w = new EventWorld();
        w.OpenFile("events/none.json");
        // No button is pressed: a step is enough for the visit to close itself.
        w.Runtime.Step();
        Assert.Equal("Menu", w.Scene);
        Assert.Contains("not found", w.LogText);
    }
}
