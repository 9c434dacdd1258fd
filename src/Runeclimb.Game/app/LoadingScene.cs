using System.Collections;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using static Runeclimb.Game.RunStart.StartupUi;

namespace Runeclimb.Game.App;

/// <summary>The start-up screen: title, a turning mark and "Loading" while the routine runs.</summary>
internal sealed class LoadingScene : IScene
{
    private Node? _logo;

    public Loading? Controller { get; private set; }

    public Node Build(SceneContext context)
    {
        var root = new Panel(Loading.SceneName) { Color = Backdrop };
        root.Stretch();
        root.AddChild(new Picture("Background", "bg/title") { Tint = new Rgba(255, 255, 255, 110) }).Stretch();
        // As authored with the scene: the process's music manager comes with the first screen.
        root.AddChild(new Sound_Manager());
        root.AddChild(new SaveNotice());
        _logo = Logo(context, root, 360, 260, 1200, 200);
        Text(root, "Subtitle", K("GameSubtitle"), 360, 462, 1200, 50, 28, TextAlign.Center).Color = Soft;
        var spinner = Place(root, new Picture("Spinner", "ui/knob"), 930, 760, 60, 60);
        var label = Text(root, "LoadingText", K("Loading"), 660, 840, 600, 50, 28, TextAlign.Center);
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

    public void Enter(SceneContext context)
    {
        Controller = new Loading(context.Runtime);
        Controller.Begin();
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
