using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Events;

/// <summary>Which clip plays for a page's sound cue.</summary>
public readonly record struct EventSound(SoundType Type, string Sounds);

/// <summary>
/// The event screen: walks the chosen event's script page by page, offers its choices, rolls its
/// chances and hands its end over to the rewards. Built by <see cref="EventScene"/>.
/// </summary>
public sealed partial class EventManager
{
    public const string SceneName = SceneNames.Event;

    public Event_Data Datas = new();
    public EventText Now = new();
    public Events NoWevent = new();
    public EventSound[] Sounds = [];
    public string Endmessage = "";
    public string nextstage = SceneNames.Menu;
    public bool RewardSwitch;

    // Widgets, set by the scene builder.
    public Label Msg = null!;
    public Picture Background = null!;
    /// <summary>The picture's characters and props, laid out above the story panel.</summary>
    public Node Cast = null!;
    public Button MsgButton = null!;
    /// <summary>Child i is option button i; its first child is its label.</summary>
    public Node Selects = null!;
    public Node EventGui = null!;
    public Node ShopGUI = null!;
    /// <summary>The controller of the shop panel, the alchemist's stall.</summary>
    public Shop Shop = new();
    /// <summary>The story's name over the panel, on a plate that hides when the name has no text.</summary>
    public Label Title = null!;
    /// <summary>Keeps the last story text in view above a choice, whose own text is empty.</summary>
    public Label Prompt = null!;

    private readonly SceneContext _scene;

    public EventManager(SceneContext scene) => _scene = scene;

    private EngineRuntime Runtime => _scene.Runtime;

    private static string Text(string key) => DataManager.Localize(key, DataType.이벤트);

    /// <summary>Loads the script and shows its first page behind the continue button.</summary>
    public void Opening()
    {
        var catalog = DataManager.ItemData;
        if (string.IsNullOrEmpty(catalog.EventType.Path) && catalog.Events.Count > 0)
        {
            // Opened with no event chosen (a developer's direct launch): show the first story.
            GameContext.Current.LogFile.Info("events: no event was chosen; showing the first of the catalog");
            catalog.EventType = catalog.Events[0].Clone();
        }
        Datas.Load();
        _lifeAtEntry = DataManager.inven.Player_Data.HealthNow;
        _check = ScriptCheck.Of(Datas.Events);
        _steps = 0;
        foreach (var fault in _check.Faults) GameContext.Current.LogFile.Warn($"events: script of '{DataManager.ItemData.EventType.name}': {fault}");
        Now = new EventText();
        NoWevent = new Events();
        Endmessage = "";
        var record = DataManager.ItemData.EventType;
        Background.Sprite = record.Image;
        StoryStage.Show(Cast, record.Image);
        Title.Text = Text("EventTitle_" + record.Tag);
        if (Title.Parent != null) Title.Parent.Active = Title.Text.Length > 0;
        if (!string.IsNullOrEmpty(record.Bgm)) PlayEventMusic(record.Bgm);

        if (Datas.Events.Count == 0 || Datas.Events[0].Msgs.Count == 0)
        {
            Fault($"script of '{record.name}' has no entry page");
            return;
        }
        if (_check.EntryTrapped)
        {
            Fault($"script of '{record.name}' has no way from its first page to an end");
            return;
        }
        NoWevent = Datas.Events[0];
        Now = NoWevent.Msgs[0].Clone();
        ShowDialogue(Now);
    }

    /// <summary>Option button <paramref name="num"/> was pressed.</summary>
    public void Select(int num)
    {
        if (_ended || num < 0 || num >= NoWevent.Msgs.Count) return;
        Select_Next(NoWevent.Msgs[num].NextKey);
    }

    /// <summary>The continue button was pressed.</summary>
    public void Next()
    {
        if (!_ended) Select_Next(Now.NextKey);
    }

    /// <summary>Shows the current event from its first page.</summary>
    public void EventSet()
    {
        var pages = NoWevent.Msgs;
        if (pages.Count == 0)
        {
            Fault($"event '{NoWevent.name}' has no pages");
            return;
        }
        Now = pages[0].Clone();
        if (Now.Texttype == TextType.대화문)
        {
            ShowDialogue(Now);
            PlaySound();
            return;
        }

        MsgButton.Active = false;
        Selects.Active = true;
        // A choice reached from another choice keeps the story line it had.
        if (Msg.Text.Length > 0) Prompt.Text = Msg.Text;
        Prompt.Active = Prompt.Text.Length > 0;
        Msg.Text = "";
        if (pages[0].name == "포션을뿌린다" && HasNoPotion()) pages.RemoveAt(0);
        if (pages.Count > 0 && pages[0].name == "유적보상(악마의거울)" && OwnsDemonMirror()) pages.RemoveAt(0);
        if (pages.Count == 0)
        {
            Fault($"choice '{NoWevent.name}' has no option left");
            return;
        }

        var buttons = Selects.Children;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            button.Active = i < pages.Count;
            if (i < pages.Count && button.Children.Count > 0 && button.Children[0] is Label label)
                label.Text = Text(pages[i].Msg);
        }
        FadeIn(Selects);
        if (pages.Count > buttons.Count)
            Runtime.Log.Warn($"events: choice '{NoWevent.name}' has {pages.Count} options, the screen shows {buttons.Count}");
    }

    private static bool HasNoPotion()
    {
        var potions = DataManager.inven.Player_Data.potion;
        return potions.Count <= 1 && (potions.Count == 0 || potions[0] == Potion_Type.Null);
    }

    private static bool OwnsDemonMirror() =>
        DataManager.inven.Extra_Data.Tresure.Exists(t => t.Type == Treasure.악마의거울);

    /// <summary>Picks one continuation of a list and follows it.</summary>
    public void Select_Next(NextKey[] list)
    {
        if (list.Length == 0)
        {
            Fault($"page '{Now.name}' of '{NoWevent.name}' has no continuation");
            return;
        }
        if (list.Length < 2)
        {
            Next(list[0]);
            return;
        }
        var stat = DataManager.TrueStat();
        switch (list[0].Key)
        {
            case "돌멩이도주":
                Next(stat.Speed > BoulderDashSpeed ? list[0] : list[1]);
                return;
            case "돌멩이부수기":
                // The smash test reads a third entry; a shorter list falls back to its last.
                Next(stat.Attack > BoulderAttack ? list[1] : list[Math.Min(2, list.Length - 1)]);
                return;
        }
        int r = GameContext.Current.Random.Range(0, 6);
        Next(r < list[0].Parcent ? list[0] : list[1]);
    }

    /// <summary>Follows one continuation.</summary>
    public void Next(NextKey next)
    {
        switch (next.Next)
        {
            case NextType.종료:
                EventReward(Now.NextKey.Length > 0 ? Now.NextKey[0].Key : next.Key);
                return;
            case NextType.이벤트:
                JumpToEvent(next.Key);
                return;
            case NextType.텍스트:
                ShowPage(next.Key);
                return;
            default:
                Fault($"continuation '{next.Key}' in '{NoWevent.name}' has an unknown kind {(int)next.Next}");
                return;
        }
    }

    private void ShowPage(string key)
    {
        var index = NoWevent.Msgs.FindIndex(m => m.name == key);
        var page = index < 0 ? null : NoWevent.Msgs[index];
        if (page == null || page.NextKey.Length == 0)
        {
            Fault($"page '{key}' is missing from '{NoWevent.name}' or leads nowhere");
            return;
        }
        if (Trapped(ScriptCheck.PageNode(NoWevent.name, index))) return;
        Now = page.Clone();
        ShowDialogue(Now);
        if (key == "석관냄새") StartSarcophagusTimer();
        PlaySound();
    }

    private void ShowDialogue(EventText page)
    {
        Msg.Text = Text(page.Msg);
        MsgButton.Active = true;
        Selects.Active = false;
        Prompt.Active = false;
        FadeIn(Msg);
    }

    private IDisposable? _fade;

    // Each new page eases in, so a press that changes the text is seen to have done something.
    private void FadeIn(Node node)
    {
        _fade?.Dispose();
        node.Opacity = 0f;
        _fade = node.FadeTo(1f, 0.3f, Ease.OutQuad);
    }

    /// <summary>Makes the event named <paramref name="key"/> current and shows it.</summary>
    private void SwitchEvent(string key)
    {
        var target = SearchEvent(key);
        if (target.Msgs.Count == 0)
        {
            Fault($"event '{key}' is missing or empty");
            return;
        }
        if (Trapped(ScriptCheck.EventNode(key))) return;
        NoWevent = target;
        EventSet();
    }

    /// <summary>The page of that name in the current event (a copy), or an empty page.</summary>
    public EventText SearchText(string name)
    {
        foreach (var page in NoWevent.Msgs)
            if (page.name == name) return page.Clone();
        return new EventText();
    }

    /// <summary>The event of that name in the script, or an empty event.</summary>
    public Events SearchEvent(string name)
    {
        foreach (var e in Datas.Events)
            if (e.name == name) return e;
        return new Events();
    }

    /// <summary>Plays the current page's sound cue, when the table has a clip for it.</summary>
    public void PlaySound()
    {
        if (Now.Sound == SoundType.없음) return;
        foreach (var s in Sounds)
        {
            if (s.Type != Now.Sound) continue;
            Runtime.Audio.PlayOneShot(s.Sounds);
            return;
        }
    }

    // The event's own clip goes on the music manager, which then answers to "event", so the next
    // screen's music replaces it; with no manager nothing plays.
    private void PlayEventMusic(string clip)
    {
        if (Sound_Manager.Find(Runtime) is not { } music) return;
        music.Player(clip);
        music.NowBGMname = "event";
    }

    /// <summary>More pages than any story has in one visit: the script goes round, whatever the walk found.</summary>
    public const int MaxSteps = 200;

    private ScriptCheck _check = ScriptCheck.Of([]);
    private int _steps;

    // A place the walk found with no way to an end, or a visit gone on too long, ends here.
    private bool Trapped(string node)
    {
        if (_check.Traps(node))
        {
            Fault($"{node} of '{DataManager.ItemData.EventType.name}' goes round without an end");
            return true;
        }
        if (++_steps <= MaxSteps) return false;
        Fault($"the visit of '{DataManager.ItemData.EventType.name}' went past {MaxSteps} pages; the script goes round");
        return true;
    }

    /// <summary>
    /// A script that points nowhere or goes round: note it and let the hero walk on, the room
    /// counted as a step, as a finished visit would (never the same room offered again and again).
    /// </summary>
    private void Fault(string message)
    {
        GameContext.Current.LogFile.Warn("events: " + message);
        Runtime.Log.Warn("events: " + message);
        EventReward("떠나기");
    }
}
