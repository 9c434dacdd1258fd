using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.App;

/// <summary>
/// A small key tag (a label) that shows the key bound to an action, or its pad button once the
/// player has used a pad; it follows rebinding and the device as they change.
/// </summary>
public sealed class KeyHint(ControlAction action, string? keyText = null) : NodeBehaviour
{
    /// <summary>Pad tags are drawn round and greenish, so "A" on a pad is never read as the A key.</summary>
    public static readonly Rgba PadBack = new(28, 64, 48, 230);
    public static readonly Rgba KeyBack = Ui.ScreenKit.Plate;

    private string _shown = "";

    public ControlAction Action => action;

    /// <summary>The hint's text for the runtime's last device: the one function every key hint reads.</summary>
    public static string Text(EngineRuntime? rt, ControlAction action, string? keyText = null)
    {
        var device = rt?.Input.LastDevice ?? InputDevice.Keyboard;
        if (device != InputDevice.Pad && keyText != null) return keyText;
        return GameContext.Current.Controls.Hint(action, device);
    }

    /// <summary>The device the hints show: pad glyphs after pad input, keys otherwise.</summary>
    public static bool ShowsPad(EngineRuntime? rt) => rt?.Input.LastDevice == InputDevice.Pad;

    protected override void OnAttached() => Refresh();

    protected override void OnFrame(FrameTick tick) => Refresh();

    private void Refresh()
    {
        if (Node is not Label label) return;
        var text = Text(Node.Runtime, action, keyText);
        if (text == _shown) return;
        _shown = label.Text = text;
        // The tag round the label grows with the name ("LB", "Start").
        if (label.Parent is Panel cap && cap.Name == "KeyCap")
        {
            cap.SetRect(cap.Position.X, cap.Position.Y, 20f + 16f * text.Length, 32f);
            cap.Color = ShowsPad(Node.Runtime) ? PadBack : KeyBack;
        }
    }
}
