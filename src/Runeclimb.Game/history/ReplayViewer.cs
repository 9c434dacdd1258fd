using System.Globalization;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Ui.ScreenKit;

namespace Runeclimb.Game.History;

/// <summary>
/// Watching a journal: the game plays it on its own while a bar over it offers pause, ×1 to ×8,
/// the next room and a list of rooms to jump to. The bar answers the window's input; the game under
/// it hears only the journal, so watching never changes what is watched.
/// </summary>
public sealed class ReplayViewer
{
    public const string OverlayName = "ReplayViewer";
    private const int RoomsPerPage = 8;
    private static readonly int[] Speeds = [1, 2, 4, 8];

    private readonly ReplayRunner _replay;
    private readonly Panel _overlay;
    private readonly Label _status;
    private readonly Label _problem;
    private readonly Panel _list;
    private readonly List<Button> _roomButtons = [];
    private readonly List<Button> _buttons = [];
    private int _page;

    public ReplayViewer(ReplayRunner replay)
    {
        _replay = replay;
        var rt = replay.Engine;
        _overlay = new Panel(OverlayName) { RaycastTarget = false };
        rt.Root.AddChild(_overlay);
        _overlay.Stretch();
        _overlay.DontDestroyOnLoad();
        // Bottom middle: the screens keep their own buttons in the corners.
        var bar = Box(_overlay, "ReplayBar", 454, 958, 1012, 118);
        _status = Text(bar, "ReplayStatus", "", 28, 6, 960, 44, 24, TextAlign.Left, ScreenKit.Title);
        float x = 16;
        Add(Button(bar, "ReplayPause", K("Replay_Pause"), x, 54, 150, 56, TogglePause, ButtonLook.Main, 24)); x += 158;
        foreach (var speed in Speeds)
        {
            int s = speed;
            Add(Button(bar, "ReplaySpeed" + s, "×" + s.ToString(CultureInfo.InvariantCulture), x, 54, 76, 56, () => Speed = s, ButtonLook.Secondary, 24));
            x += 82;
        }
        Add(Button(bar, "ReplayNext", K("Replay_Next"), x, 54, 160, 56, NextRoom, ButtonLook.Secondary, 24)); x += 166;
        Add(Button(bar, "ReplayRooms", K("Replay_Rooms"), x, 54, 172, 56, ToggleList, ButtonLook.Secondary, 24)); x += 178;
        Add(Button(bar, "ReplayClose", K("Replay_Close"), x, 54, 150, 56, () => Closed?.Invoke(), ButtonLook.Secondary, 24));

        _problem = Text(_overlay, "ReplayProblem", "", 360, 860, 1200, 90, 28, TextAlign.Center, ScreenKit.Bad);

        _list = Box(_overlay, "ReplayRoomList", 634, 310, 652, 640);
        _list.Active = false;
        Text(_list, "ReplayListTitle", K("Replay_Rooms"), 0, 8, 652, 50, 30, TextAlign.Center, ScreenKit.Title);
        for (int i = 0; i < RoomsPerPage; i++)
        {
            int slot = i;
            var b = Button(_list, "ReplayRoom" + i, "", 20, 64 + i * 62, 612, 56, () => Jump(_page * RoomsPerPage + slot), ButtonLook.Secondary, 22);
            _roomButtons.Add(Add(b));
        }
        Add(Button(_list, "ReplayPrev", K("Replay_PrevPage"), 20, 570, 200, 56, () => Page(-1), ButtonLook.Secondary, 24));
        Add(Button(_list, "ReplayNextPage", K("Replay_NextPage"), 432, 570, 200, 56, () => Page(1), ButtonLook.Secondary, 24));

        // Nothing of the bar may catch a click the journal hands the game.
        foreach (var n in _overlay.FindAll<Node>()) n.RaycastTarget = false;
        // The bar listens to the window alone.
        Input = new InputRouter(_overlay, rt.Log);
        Refresh();
    }

    /// <summary>Where the window's pointer and keys go while watching.</summary>
    public InputRouter Input { get; }

    public bool Paused { get; private set; }

    /// <summary>Raised by the bar's close button.</summary>
    public event Action? Closed;

    public int Speed { get; set; } = 1;

    private Button Add(Button b)
    {
        b.RaycastTarget = false;
        _buttons.Add(b);
        return b;
    }

    /// <summary>One real frame: the bar takes the window's input, then the game plays as many of its frames as the speed says.</summary>
    public void Update()
    {
        // Over whatever the game keeps on top (the top bar).
        if (_overlay.Parent is { } root && root.Children[root.Children.Count - 1] != _overlay) _overlay.SetAsLastSibling();
        // Only for the bar's own hit test: the journal's clicks must never land on it.
        foreach (var b in _buttons) b.RaycastTarget = true;
        try { Input.Process(); }
        finally { foreach (var b in _buttons) b.RaycastTarget = false; }
        if (!Paused)
            for (int i = 0; i < Speed && _replay.Step(); i++) { }
        Refresh();
    }

    private void TogglePause() => Paused = !Paused;

    private void NextRoom()
    {
        int next = _replay.Room + 1;
        while (next < _replay.Journal.Rooms.Count && _replay.Journal.Rooms[next].Snapshot is null) next++;
        if (next < _replay.Journal.Rooms.Count) Jump(next);
    }

    private void ToggleList()
    {
        _list.Active = !_list.Active;
        _page = _replay.Room / RoomsPerPage;
    }

    private void Page(int step)
    {
        int pages = Math.Max(1, (_replay.Journal.Rooms.Count + RoomsPerPage - 1) / RoomsPerPage);
        _page = Math.Clamp(_page + step, 0, pages - 1);
    }

    private void Jump(int room)
    {
        if (room < 0 || room >= _replay.Journal.Rooms.Count) return;
        _replay.JumpTo(room);
        _list.Active = false;
    }

    private void Refresh()
    {
        var j = _replay.Journal;
        string state = _replay.Mismatch != null ? Etc("Replay_Stopped") : _replay.Finished ? Etc("Replay_Done") : Paused ? Etc("Replay_Paused") : "";
        _status.Text = string.Format(CultureInfo.InvariantCulture, Etc("Replay_Status"), Math.Min(_replay.Room + 1, Math.Max(1, j.Rooms.Count)), j.Rooms.Count, Speed) + (state.Length > 0 ? " · " + state : "");
        _problem.Text = _replay.Mismatch is null ? ""
            : _replay.MismatchRoom >= 0 ? string.Format(CultureInfo.InvariantCulture, Etc("Replay_Mismatch"), _replay.MismatchRoom + 1, j.Game)
            : Etc("Replay_Unplayable");
        for (int i = 0; i < _roomButtons.Count; i++)
        {
            int room = _page * RoomsPerPage + i;
            var b = _roomButtons[i];
            b.Active = room < j.Rooms.Count;
            if (b.Active && Caption(b) is { } caption) caption.Text = RoomLine(room, j.Rooms[room]);
        }
    }

    /// <summary>"3 · Stage 1, row 2 · Battle" in the game's language.</summary>
    public static string RoomLine(int index, RoomRecord room)
    {
        var kind = room.Scene switch
        {
            SceneNames.Batttle => Etc(room.Kind == (int)Room_Type.보스방 ? "History_Boss" : room.Kind == (int)Room_Type.엘리트방 ? "History_Elite" : "History_Battle"),
            SceneNames.Event => Etc("History_Event"),
            _ => Etc("History_Treasure"),
        };
        return string.Format(CultureInfo.InvariantCulture, Etc("History_RoomLine"), index + 1, RunHistoryScene.StageName(room.Stage), MapRow(room.Row), kind);
    }

    /// <summary>Rows count down the run record (7 before the first row); players count up from 1.</summary>
    public static int MapRow(int row) => row is >= 0 and <= 7 ? 8 - row : row + 1;
}
