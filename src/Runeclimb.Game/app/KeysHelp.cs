using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Ui.ScreenKit;

namespace Runeclimb.Game.App;

/// <summary>The help panel listing the keys, opened from the settings and the pause menu.</summary>
internal static class KeysHelp
{
    public const string PanelName = "KeysHelp";
    private static readonly string[] Lines = ["Keys_Mouse", "Keys_Focus", "Keys_Escape", "Keys_Battle", "Keys_Window"];

    /// <summary>Opens the panel over <paramref name="parent"/>; keys stay inside it until it closes.</summary>
    public static Panel Show(Node parent)
    {
        Close(parent);
        var rt = parent.Runtime;
        var shade = parent.AddChild(new Panel(PanelName) { Color = ScreenKit.Shade });
        shade.Stretch();
        var box = Box(shade, "KeysBox", 260, 160, 1400, 760);
        Text(box, "KeysTitle", K("Keys_Title"), 0, 24, 1400, 80, 42, TextAlign.Center, ScreenKit.Title);
        float y = 120;
        foreach (var key in Lines)
        {
            Text(box, key, K(key), 60, y, 1280, 100, 28);
            y += 106;
        }
        var close = Button(box, "KeysClose", K("Pause_Close"), 500, 660, 400, 80, () => Close(parent), ButtonLook.Main);
        close.AddBehaviour(new DefaultButton());
        shade.AddBehaviour(new EscapeAction(() => Close(parent)));
        PanelMotion.Attach(shade);
        if (rt != null)
        {
            shade.Own(rt.Input.PushScope(shade));
            rt.Input.FocusedNode = close;
        }
        return shade;
    }

    /// <summary>Closes the panel under <paramref name="parent"/>; false when none was open.</summary>
    public static bool Close(Node parent)
    {
        var open = parent.Children.FirstOrDefault(c => c.Name == PanelName);
        if (open == null) return false;
        // Hidden first, so it leaves its fading afterimage; destroyed at once, so nothing of it stays.
        open.Active = false;
        open.Destroy();
        return true;
    }
}
