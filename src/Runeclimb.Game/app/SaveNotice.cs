using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Game.App;

/// <summary>
/// A small "could not save" strip at the bottom of the screen, shown for a few seconds after each
/// save that did not reach the disk. One lives for the whole process (the loading screen brings
/// it); it never catches the pointer, so play goes on underneath.
/// </summary>
internal sealed class SaveNotice : Node
{
    public const string NodeName = "SaveNotice";
    public const string TextKey = "SaveFailed";

    /// <summary>Real seconds the strip stays up; game time may be stopped behind a battle overlay.</summary>
    public const float ShowSeconds = 3f;

    private static readonly Rgba Band = new(90, 24, 24, 220);

    /// <summary>Real seconds a notice about the player's files stays up: long enough to read twice.</summary>
    public const float NoticeSeconds = 12f;

    private static readonly Rgba NoticeBand = new(30, 36, 70, 235);

    private bool _started;
    private int _seenFailures;
    private int _seenNotices;
    private float _left;
    private float _noticeLeft;

    public Panel Strip { get; }
    public Label Message { get; }

    public SaveNotice() : base(NodeName)
    {
        BlocksRaycasts = false;
        SetRect(0, 0, EngineRuntime.CanvasWidth, EngineRuntime.CanvasHeight);
        const float w = 640f, h = 64f;
        Strip = AddChild(new Panel("Strip") { Color = Band, RaycastTarget = false, BlocksRaycasts = false });
        Strip.SetRect((EngineRuntime.CanvasWidth - w) / 2f, EngineRuntime.CanvasHeight - h - 24f, w, h);
        Message = Strip.AddChild(new Label("Message") { FontSize = 28, Align = TextAlign.Center, Wrap = false });
        Message.Stretch();
        Strip.Active = false;
        // Above the title, so the logo and the menu stay in view.
        const float nw = 1600f, nh = 96f;
        Notice = AddChild(new Panel("Notice") { Color = NoticeBand, RaycastTarget = false, BlocksRaycasts = false });
        Notice.SetRect((EngineRuntime.CanvasWidth - nw) / 2f, 4f, nw, nh);
        NoticeText = Notice.AddChild(new Label("NoticeText") { FontSize = 24, Align = TextAlign.Center, Wrap = true });
        NoticeText.SetRect(20f, 6f, nw - 40f, nh - 12f);
        Notice.Active = false;
    }

    /// <summary>The band at the top that tells of the player's files (a save left alone, no save key, a copy restored).</summary>
    public Panel Notice { get; }
    public Label NoticeText { get; }

    /// <summary>The text of a notice in the current language.</summary>
    public static string Describe(PlayerNotice notice) =>
        Loading.Fill(DataManager.Localize(notice.Key, DataType.기타), notice.Args.Cast<object>().ToArray());

    /// <summary>True while the strip is on screen.</summary>
    public bool Showing => Strip.Active;

    protected override void OnShown()
    {
        if (_started || Runtime is not { } runtime) return;
        _started = true;
        foreach (var other in runtime.Root.FindAll<SaveNotice>())
        {
            if (other == this || other.IsDestroyed || !other._started) continue;
            Destroy();
            return;
        }
        // Failures from before the notice existed were nobody's to show.
        _seenFailures = DataManager.inven.FailedSaves;
        runtime.Scenes.KeepAlive(this);
    }

    protected override void OnFrame(FrameTick tick)
    {
        ShowNotices(tick);
        var failures = DataManager.inven.FailedSaves;
        if (failures != _seenFailures)
        {
            _seenFailures = failures;
            Message.Text = DataManager.Localize(TextKey, DataType.기타);
            _left = ShowSeconds;
            Strip.Active = true;
            SetAsLastSibling();
        }
        else if (Strip.Active)
        {
            _left -= tick.UnscaledDeltaTime;
            if (_left <= 0f) Strip.Active = false;
        }
    }

    // Every notice found so far, newest last; new ones bring the band back.
    private void ShowNotices(FrameTick tick)
    {
        var notices = GameContext.Current.Notices.Items;
        if (notices.Count != _seenNotices)
        {
            _seenNotices = notices.Count;
            NoticeText.Text = string.Join("\n", notices.TakeLast(2).Select(Describe));
            _noticeLeft = NoticeSeconds;
            Notice.Active = true;
            SetAsLastSibling();
        }
        else if (Notice.Active)
        {
            _noticeLeft -= tick.UnscaledDeltaTime;
            if (_noticeLeft <= 0f) Notice.Active = false;
        }
    }
}
