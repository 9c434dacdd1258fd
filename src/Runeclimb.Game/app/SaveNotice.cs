using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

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

    private bool _started;
    private int _seenFailures;
    private float _left;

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
    }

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
}
