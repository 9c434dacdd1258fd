using System.Collections;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.RunStart.StartupUi;

namespace Runeclimb.Game.App;

/// <summary>The start-up screen: title, a turning mark and "Loading" while the routine runs.</summary>
internal sealed class LoadingScene : IScene
{
    private Node? _logo;
    private Panel? _root;

    public Loading? Controller { get; private set; }

    public Node Build(SceneContext context)
    {
        var root = _root = new Panel(Loading.SceneName) { Color = ScreenKit.Backdrop };
        root.Stretch();
        root.AddChild(new Picture("Background", "bg/title") { Tint = new Rgba(255, 255, 255, 110) }).Stretch();
        // As authored with the scene: the process's music manager comes with the first screen.
        root.AddChild(new Sound_Manager());
        root.AddChild(new SaveNotice());
        _logo = Logo(context, root, 360, 260, 1200, 200);
        ScreenKit.Text(root, "Subtitle", K("GameSubtitle"), 360, 462, 1200, 50, 28, TextAlign.Center).Color = ScreenKit.Muted;
        var spinner = Place(root, new Picture("Spinner", "ui/knob"), 930, 760, 60, 60);
        var label = ScreenKit.Text(root, "LoadingText", K("Loading"), 660, 840, 600, 50, 28, TextAlign.Center);
        // Read every frame: this screen is where a new language takes effect.
        var loading = K("Loading");
        context.Track(context.Runtime.EveryFrame.Subscribe(t =>
        {
            spinner.Rotation = (float)(context.Runtime.Clock.UnscaledTime * 240.0 % 360.0);
            int dots = (int)(context.Runtime.Clock.UnscaledTime * 3.0) % 4;
            label.Text = loading.Text + new string('.', dots);
        }));
        return root;
    }

    public const string FaultText = "StartFault";

    /// <summary>The label that says why the game cannot start, or null while it starts.</summary>
    public Label? Fault { get; private set; }

    // The spinner and "Loading" give way to the reason, in the player's language where the texts allow.
    private void ShowFault(string fault)
    {
        if (_root is null) return;
        foreach (var name in new[] { "Spinner", "LoadingText" })
            if (_root.Find(name) is { } node) node.Active = false;
        var head = DataManager.Localize(FaultText, Runeclimb.Game.Core.Enums.DataType.기타);
        if (head.Length == 0) head = "The game cannot start: a content file it needs is missing or broken.";
        Fault = ScreenKit.Text(_root, "Fault", head + "\n" + fault, 260, 620, 1400, 300, 30, TextAlign.Center);
        Fault.Color = new Rgba(255, 200, 190, 255);
    }

    public void Enter(SceneContext context)
    {
        Controller = new Loading(context.Runtime);
        Controller.Begin();
        if (Controller.StartFault is { } fault) ShowFault(fault);
        // The profile has only now been read: show the logo of its language.
        if (_logo is { Active: true })
        {
            _logo.Active = false;
            _logo.Active = true;
        }
        IEnumerator routine = Controller.SetData();
        IDisposable? run = null;
        bool finished = false;
        // One step per frame: the routine waits a frame for the string tables.
        run = context.Track(context.Runtime.EveryFrame.Subscribe(_ =>
        {
            if (finished) return;
            if (!routine.MoveNext())
            {
                finished = true;
                run?.Dispose();
            }
        }));
    }
}
