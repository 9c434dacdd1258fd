/*
 * Lists the kept runs and draws the page of the one picked. Build makes the widgets once and reads
 * the summaries from the run index; Enter then opens the first of them. Show is the hub: it
 * records the picked summary and, if its journal can be read, the journal, then refills the path,
 * chart and icons from that journal. The summary alone fills the title, details and seed, so a run
 * whose journal has been let go still has a page. The Watch and PlaySeed buttons act on what Show
 * last recorded.
 */
using System.Globalization;
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Ui.ScreenKit;

namespace Runeclimb.Game.History;

/// <summary>
/// The run history, opened from the records menu: every kept run in a list, newest first; a run's
/// page shows its path stage by stage, life and gold over its rooms, its runes and treasures, how it
/// ended, and offers to watch it or to play its seed.
/// </summary>
internal sealed class RunHistoryScene : IScene
{
    private const float RowHeight = 104;
    /// <summary>
    /// Only the last 60 rooms are charted, so a long run shows its end rather than its beginning.
    /// </summary>
    private const int ChartRooms = 60;

    /// <summary>
    /// Build fills the widget fields below; nothing else here may run before it.
    /// </summary>
    private SceneContext _ctx = null!;
    private Node _rows = null!;
    private Node _page = null!;
    private Label _title = null!, _details = null!, _end = null!, _problem = null!;
    private Node _path = null!, _chart = null!, _icons = null!;
    private Button _watch = null!, _play = null!;
    /// <summary>
    /// In the order of the list's rows: row i, and the index Show receives, mean _runs[i].
    /// </summary>
    private List<RunSummary> _runs = [];
    /// <summary>
    /// Null while the picked run has no readable journal, even though _shownSummary is set.
    /// </summary>
    private RunJournal? _shown;
    private RunSummary? _shownSummary;

    public Node Build(SceneContext context)
    {
        _ctx = context;
        var root = Root(SceneNames.RunHistory);
        Text(root, "Title", K("History_Title"), 60, 24, 800, 80, 56, color: ScreenKit.Title);
        Button(root, "Back", K("Screen_Back"), 1680, 28, 200, 80, () => context.Runtime.Scenes.Load(SceneNames.RubyMenu));

        // Index waits for journals still being written, so a run that has just ended can be
        // listed. The index holds the newest last, hence the reversal; AsEnumerable selects LINQ's
        // Reverse, as the list's own reverses in place and returns nothing.
        _runs = GameContext.Current.History.Index().Runs.AsEnumerable().Reverse().ToList();
        // One row is asked for even when there are no runs; Show ignores an index that has no run
        // behind it.
        _rows = MetaListView.Build(root, "Runs", 40, 140, 720, 900, Math.Max(1, _runs.Count), RowHeight, Show, K("History_Empty"));
        for (int i = 0; i < _runs.Count; i++) MetaList.ShowRow(_rows, i, ListLine(_runs[i]));
        MetaList.Pack(_rows, RowHeight);

        var side = Box(root, "RunSide", 790, 140, 1090, 900);
        Text(side, "RunHint", K("History_Pick"), 0, 0, 1090, 900, 28, TextAlign.Center, Muted);
        _page = side.AddChild(new Panel("RunPage") { Color = Backdrop });
        _page.Stretch(8);
        _title = Text(_page, "RunTitle", "", 32, 16, 1010, 56, 40, TextAlign.Left, ScreenKit.Title);
        _details = Text(_page, "RunDetails", "", 32, 76, 1010, 80, 24, TextAlign.Left, Muted);
        _details.VAlign = TextVAlign.Top;
        Text(_page, "PathTitle", K("History_Path"), 32, 160, 400, 36, 24, TextAlign.Left, ScreenKit.Title);
        _path = _page.AddChild(new Node("RunPath"));
        _path.SetRect(32, 200, 1010, 240);
        Text(_page, "ChartTitle", K("History_Chart"), 32, 446, 700, 36, 24, TextAlign.Left, ScreenKit.Title);
        _chart = Box(_page, "RunChart", 32, 486, 1010, 200, "ui/slot");
        _icons = _page.AddChild(new Node("RunIcons"));
        _icons.SetRect(32, 696, 1010, 60);
        _end = Text(_page, "RunEnd", "", 32, 760, 1010, 44, 24, TextAlign.Left);
        // Shares its place with RunEnd: a problem is set only when there is no journal, and the
        // ending only when there is one.
        _problem = Text(_page, "RunProblem", "", 32, 760, 1010, 44, 24, TextAlign.Left, Bad);
        _watch = Button(_page, "Watch", K("History_Watch"), 32, 812, 300, 68, Watch, ButtonLook.Main, 28);
        _play = Button(_page, "PlaySeed", K("History_PlaySeed"), 352, 812, 360, 68, PlaySeed, ButtonLook.Secondary, 28);
        _page.Active = false;
        return root;
    }

    public void Enter(SceneContext context)
    {
        if (_runs.Count > 0) Show(0);
    }

    private static string ClassName(int cls) => DataManager.ItemData.Search((Charactor)cls).name;

    /// <summary>
    /// An empty result means the run was never finished; any text other than the two named ones
    /// reads as lost.
    /// </summary>
    private static string ResultName(RunSummary run) => run.Result switch
    {
        "" => Etc("History_Unfinished"),
        "cleared" => Etc("History_Cleared"),
        "gave up" => Etc("History_GaveUp"),
        _ => Etc("History_Lost"),
    };

    /// <summary>
    /// Each mark brings its own leading separator, so the result can be appended to any line and is
    /// empty for a plain run. A daily run that does not count is marked as a repeat.
    /// </summary>
    private static string Marks(RunSummary run) =>
        (run.Kind == RunKinds.Daily ? " · " + Etc(run.Counted ? "History_Daily" : "History_DailyAgain") : run.Kind == RunKinds.Seeded ? " · " + Etc("History_Seeded") : "")
        + (run.Endless ? " · " + Etc("History_Endless") : "");

    private static string ListLine(RunSummary run) =>
        $"{ClassName(run.Class)} · {ResultName(run)}{Marks(run)}\n{Date(run.Started)} · {Stage(run)}";

    /// <summary>
    /// Turns "yyyy-MM-ddTHH:mm:ssZ" into "yyyy-MM-dd HH:mm", still in UTC; a text too short to cut
    /// is shown as it is.
    /// </summary>
    private static string Date(string started) => started.Length >= 16 ? started[..10] + " " + started[11..16] : started;

    private static string Stage(RunSummary run) =>
        string.Format(CultureInfo.InvariantCulture, Etc("History_Reached"), StageName(run.Stage), ReplayViewer.MapRow(run.Row), run.Rooms);

    /// <summary>The stage's own name in the profile's language ("Swamp"), or "Stage 3" for one the catalog lacks.</summary>
    public static string StageName(int stage) =>
        DataManager.ItemData.StageData.FirstOrDefault(d => (int)d.Tags == stage)?.name is { Length: > 0 } name
            ? name
            : string.Format(CultureInfo.InvariantCulture, Etc("History_Stage"), stage + 1);

    /// <summary>
    /// Fractions are dropped and hours appear only once reached: 59.9 gives "0:59", 3599 gives
    /// "59:59" and 3600 gives "1:00:00". Negative times show as "0:00".
    /// </summary>
    private static string Played(double seconds) =>
        TimeSpan.FromSeconds(Math.Max(0, seconds)).ToString(seconds >= 3600 ? @"h\:mm\:ss" : @"m\:ss", CultureInfo.InvariantCulture);

    private void Show(int index)
    {
        if (index < 0 || index >= _runs.Count) return;
        for (int i = 0; i < _runs.Count; i++) MetaList.Mark(_rows, i, i == index);
        var run = _shownSummary = _runs[index];
        _page.Active = true;
        _title.Text = $"{ClassName(run.Class)} · {ResultName(run)}";
        // The seed as typed is preferred to its number. Fixed runs show none, because their
        // recorded seed is only a placeholder 0.
        var seed = run.Kind == RunKinds.Fixed ? "" : " · " + string.Format(CultureInfo.InvariantCulture, Etc("Seed_Show"), run.SeedText.Length > 0 ? run.SeedText : run.Seed.ToString(CultureInfo.InvariantCulture));
        _details.Text = $"{Date(run.Started)} · {Etc("History_Time")} {Played(run.Seconds)}{seed}{Marks(run)}\n{Stage(run)} · {Etc("History_Version")} {run.Game}";
        // Emptied before the journal is tried, so an unreadable one leaves blank areas instead of
        // the previous run's pictures.
        Clear(_path);
        Clear(_chart);
        Clear(_icons);
        _shown = null;
        string fault = "";
        // Tested first because TryLoad would refuse an empty name too, and a journal that was let
        // go would then be reported as unreadable.
        if (run.File.Length == 0) fault = Etc("History_NoJournal");
        else if (GameContext.Current.History.TryLoad(run.File, out var why) is { } journal) _shown = journal;
        else
        {
            fault = Etc("History_Unreadable");
            // The exact reason goes to the log; the player sees only the general text.
            _ctx.Runtime.Log.Warn($"history: {run.File}: {why}");
        }
        _problem.Text = fault;
        _end.Text = _shown is { } j && j.Ending >= 0 ? string.Format(CultureInfo.InvariantCulture, Etc("History_Ending"), DataManager.ItemData.Search((Ending)j.Ending).name) : "";
        if (_shown is { } shown)
        {
            DrawPath(shown);
            DrawChart(shown);
            DrawIcons(shown);
        }
        _watch.Interactable = _shown is { Rooms.Count: > 0 } && GameContext.Current.History.CanWatch;
        // Needs the summary only, so a seed can be played again after its journal is gone.
        _play.Interactable = run.Kind != RunKinds.Fixed && !run.Endless;
    }

    private static void Clear(Node node)
    {
        // Loops over a copy, so that destroying a child cannot disturb the list being walked.
        foreach (var child in node.Children.ToArray()) child.Destroy();
    }

    // One line a stage: the rooms in the order they were entered, each by its kind's picture.
    private void DrawPath(RunJournal journal)
    {
        // Groups come in the order their stages first appear, and a stage entered again later
        // joins its first line. Six lines of 40 fill the 240 height of the path area.
        var stages = journal.Rooms.GroupBy(r => r.Stage).Take(6).ToList();
        for (int s = 0; s < stages.Count; s++)
        {
            float y = s * 40;
            Text(_path, "PathStage" + s, StageName(stages[s].Key), 0, y, 190, 36, 22, TextAlign.Left, Muted);
            int k = 0;
            // The 22nd icon starts at 200 + 21 * 36 = 956 and ends at 990, inside the width of
            // 1010.
            foreach (var room in stages[s].Take(22))
            {
                var icon = Image(_path, $"PathRoom{s}_{k}", 200 + k * 36, y, 34, 34, RoomSprite(room));
                // IndexOf gives the room's place in the whole journal, not in its stage; k would
                // restart on every line.
                Tooltips.Attach(icon, () => ReplayViewer.RoomLine(journal.Rooms.IndexOf(room), room), () => RoomInfo(room));
                k++;
            }
        }
    }

    /// <summary>
    /// The boss and elite arms must stay above the plain battle arm, which would otherwise take
    /// their rooms.
    /// </summary>
    private static string RoomSprite(RoomRecord room) => room.Scene switch
    {
        SceneNames.Batttle when room.Kind == (int)Room_Type.보스방 => "map/boss",
        SceneNames.Batttle when room.Kind == (int)Room_Type.엘리트방 => "room/elite",
        SceneNames.Batttle => "room/monster",
        SceneNames.Event => "room/event",
        _ => "room/treasure",
    };

    private static string RoomInfo(RoomRecord room) => string.Format(CultureInfo.InvariantCulture, Etc("History_RoomInfo"),
        (int)room.LifeBefore, (int)room.LifeAfter, room.MaxLife, room.GoldBefore, room.Gold, room.Level);

    // Life (red) and gold (yellow) after each room, each scaled to its own highest value.
    private void DrawChart(RunJournal journal)
    {
        var rooms = journal.Rooms.TakeLast(ChartRooms).ToList();
        if (rooms.Count == 0) return;
        const float w = 1010, h = 200, pad = 16;
        // Life may stand above the recorded maximum, so the larger of the two sets the scale. The
        // floor of 1 keeps the division in At valid when every value is 0.
        float maxLife = Math.Max(1, rooms.Max(r => Math.Max(r.LifeAfter, r.MaxLife)));
        float maxGold = Math.Max(1, rooms.Max(r => r.Gold));
        // Y grows downwards: the highest value lies at 16 and zero at 184. With three rooms, the
        // middle one at half the maximum lands at (505, 100). A single room is centred, which also
        // avoids dividing 0 by 0.
        Vector2 At(int i, float v, float max) => new(pad + (w - 2 * pad) * (rooms.Count == 1 ? 0.5f : i / (float)(rooms.Count - 1)), h - pad - (h - 2 * pad) * Math.Clamp(v / max, 0, 1));
        // Gold's points are diamonds and life's squares, so the two lines part without their colours.
        Line(rooms.Select((r, i) => At(i, r.Gold, maxGold)).ToList(), ScreenKit.Gold, "Gold", 45f);
        Line(rooms.Select((r, i) => At(i, r.LifeAfter, maxLife)).ToList(), ScreenKit.FoeLife, "Life", 0f);
        // The key sits over the chart's frame, where no line runs.
        Text(_page, "ChartLife", K("History_Life"), 32 + w - 300, 446, 140, 36, 22, TextAlign.Right, ScreenKit.FoeLife);
        Text(_page, "ChartGold", K("History_Gold"), 32 + w - 150, 446, 150, 36, 22, TextAlign.Right, ScreenKit.Gold);
    }

    private void Line(List<Vector2> points, Rgba color, string name, float dotTurn)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var d = points[i + 1] - a;
            var segment = _chart.AddChild(new Panel($"{name}{i}") { Color = color, RaycastTarget = false });
            // A strip as long as the gap between the points, turned about the middle of its left
            // edge, which sits on the first point. A step of (30, 40) gives length 50 and about 53
            // degrees.
            segment.SetRect(a.X, a.Y - 2, d.Length(), 4);
            segment.Pivot = new Vector2(0, 0.5f);
            segment.Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
        // Every point gets a dot, so a run of one room, which has no segments, still shows on the
        // chart.
        foreach (var (p, i) in points.Select((p, i) => (p, i)))
        {
            var dot = _chart.AddChild(new Panel($"{name}Dot{i}") { Color = color, RaycastTarget = false });
            dot.SetRect(p.X - 5, p.Y - 5, 10, 10);
            dot.Rotation = dotTurn;
        }
    }

    private void DrawIcons(RunJournal journal)
    {
        // The lists of the last room stand for what the hero held at the end of the recorded run.
        var last = journal.Rooms.Count > 0 ? journal.Rooms[^1] : null;
        if (last is null) return;
        float x = 0;
        foreach (var t in last.Treasures.Where(t => t != (int)Treasure.Null).Distinct())
        {
            var icon = Image(_icons, "Treasure" + t, x, 0, 56, 56, DataManager.ItemData.Search((Treasure)t).Img);
            Tooltips.Treasure(icon, () => (Treasure)t);
            x += 62;
        }
        // The gap is added only if treasures came before: after two of them the runes start at 2 *
        // 62 + 20 = 144, otherwise at 0.
        if (x > 0) x += 20;
        foreach (var r in last.Runes.Distinct().Take(14))
        {
            var icon = Image(_icons, "Rune" + r, x, 0, 56, 56, DataManager.ItemData.Search((Rune_Type)r).Img);
            Tooltips.Rune(icon, () => (Rune_Type)r);
            x += 62;
        }
    }

    private void Watch()
    {
        if (_shown is { } journal) GameContext.Current.History.RequestWatch(journal);
    }

    private void PlaySeed()
    {
        if (_shownSummary is not { } run || run.Kind == RunKinds.Fixed) return;
        var history = GameContext.Current.History;
        // A daily run's seed is passed on as its number, and the new run is of the seeded kind, so
        // it never takes the place of that day's first daily.
        var text = run.SeedText.Length > 0 && run.Kind == RunKinds.Seeded ? run.SeedText : run.Seed.ToString(CultureInfo.InvariantCulture);
        history.ChooseSeed(RunKinds.Seeded, run.Seed, text);
        // The seed and this flag must both be set before the menu loads, as the menu acts on them
        // when it opens.
        history.StartChosenOnMenu = true;
        _ctx.Runtime.Scenes.Load(SceneNames.Open_menu);
    }
}
