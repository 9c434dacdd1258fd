using System.Reactive.Linq;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Persistence;

/// <summary>
/// On the confirm button of a deletion dialog: the button stays locked for five seconds of game
/// time after it is shown, counting down in its label, so a save is never deleted by a stray tap.
/// </summary>
public sealed class Delete_Enable : NodeBehaviour
{
    public const int Seconds = 5;

    private IDisposable? _countdown;

    /// <summary>The button's label; the first label under the button when not set.</summary>
    public Label? Label;

    protected override void OnShown()
    {
        if (Node is not { Runtime: { } runtime } button) return;
        Label ??= FirstLabel(button);
        var text = DataManager.Localize("Deleete", DataType.오프닝);
        SetLabel(text + "(" + Seconds + ")");
        button.Interactable = false;

        _countdown?.Dispose();
        // Owned by the button, so destroying it stops the count.
        _countdown = runtime.Interval(1f).Take(Seconds).Subscribe(i =>
        {
            var left = Seconds - (int)(i + 1);
            if (left > 0)
            {
                SetLabel(text + "(" + left + ")");
                return;
            }
            SetLabel(text);
            button.Interactable = true;
        }).AddTo(button);
    }

    protected override void OnDestroy() => _countdown?.Dispose();

    private void SetLabel(string text)
    {
        if (Label is not null) Label.Text = text;
    }

    private static Label? FirstLabel(Node node)
    {
        foreach (var child in node.Children)
        {
            if (child is Label l) return l;
            if (FirstLabel(child) is { } deeper) return deeper;
        }
        return null;
    }
}

/// <summary>
/// The panel shown after a deletion: the first message for one frame, then the completion message
/// and the button that restarts the game from the loading screen with the files that remain.
/// </summary>
public sealed class Delete_Check : NodeBehaviour
{
    public Node? Text;
    public Node? Text2;
    public Button? button;

    private long _shownFrame;
    private bool _bound;

    protected override void OnShown()
    {
        if (button is not null) button.Active = false;
        if (Text2 is not null) Text2.Active = false;
        if (Text is not null) Text.Active = true;
        _shownFrame = Node?.Runtime?.Clock.FrameCount ?? 0;
        if (!_bound && button is not null)
        {
            button.OnClick += DeleteComplet;
            _bound = true;
        }
    }

    protected override void OnFrame(Runeclimb.Engine.Timing.FrameTick tick)
    {
        if (tick.Frame <= _shownFrame) return;
        if (Text is not null) Text.Active = false;
        if (Text2 is not null) Text2.Active = true;
        if (button is not null) button.Active = true;
    }

    public void DeleteComplet() => Node?.Runtime?.Scenes.Load(SceneNames.Loading);
}
