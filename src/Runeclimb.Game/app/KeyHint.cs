using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.App;

/// <summary>
/// A small key tag (a label) that shows the key bound to an action, or its pad button once the
/// player has used a pad; it follows rebinding and the device as they change. With a text key as
/// <c>format</c> the label is that text with the key in its {0} (<c>padFormat</c> after pad input).
/// </summary>
public sealed class KeyHint(ControlAction action, string? keyText = null, string? format = null, string? padFormat = null) : NodeBehaviour
{
    /// <summary>Pad tags sit on a greenish plate, key tags on a dark one; the name inside says which button either way.</summary>
    public static readonly Rgba PadBack = new(28, 64, 48, 230);
    public static readonly Rgba KeyBack = Ui.ScreenKit.Plate;

    private string _shown = "", _hint = "";
    private Core.Enums.Locail _language = (Core.Enums.Locail)(-1);

    public ControlAction Action => action;

    /// <summary>The hint's text for the runtime's last device: the one function every key hint reads.</summary>
    public static string Text(EngineRuntime? rt, ControlAction action, string? keyText = null)
    {
        var device = rt?.Input.LastDevice ?? InputDevice.Keyboard;
        if (device != InputDevice.Pad && keyText != null) return keyText;
        return GameContext.Current.Controls.Hint(action, device);
    }

    /// <summary>
    /// A small tab on a button's top-left corner naming the key (or pad button) that presses it;
    /// <paramref name="keyText"/> replaces the action's key name for the keyboard ("Space").
    /// </summary>
    public static Label Tag(Node button, ControlAction action, string? keyText = null)
    {
        var cap = button.AddChild(new Panel("KeyCap") { Color = KeyBack, RaycastTarget = false });
        cap.SetRect(-10f, -14f, 36f, 32f);
        var label = cap.AddChild(new Label("KeyText") { FontSize = 28f, Align = TextAlign.Center, Color = Ui.ScreenKit.Ink });
        label.Stretch();
        label.AddBehaviour(new KeyHint(action, keyText));
        return label;
    }

    /// <summary>The device the hints show: pad glyphs after pad input, keys otherwise.</summary>
    public static bool ShowsPad(EngineRuntime? rt) => rt?.Input.LastDevice == InputDevice.Pad;

    protected override void OnAttached() => Refresh();

    protected override void OnFrame(FrameTick tick) => Refresh();

    private void Refresh()
    {
        if (Node is not Label label) return;
        var hint = Text(Node.Runtime, action, keyText);
        var language = GameContext.Current.SelectedLocale;
        if (hint == _hint && language == _language && _shown.Length > 0) return;
        _hint = hint;
        _language = language;
        // A sentence that names the key ("press {0} to fight") is read in the language shown.
        var sentence = padFormat != null && ShowsPad(Node.Runtime) ? padFormat : format;
        var text = sentence == null ? hint : string.Format(System.Globalization.CultureInfo.InvariantCulture, DataManager.Localize(sentence, Core.Enums.DataType.기타), hint);
        if (text == _shown) return;
        _shown = label.Text = text;
        // The tag round the label grows with the name ("LB", "Start").
        if (format == null && label.Parent is Panel cap && cap.Name == "KeyCap")
        {
            cap.SetRect(cap.Position.X, cap.Position.Y, 20f + 16f * text.Length, 32f);
            cap.Color = ShowsPad(Node.Runtime) ? PadBack : KeyBack;
        }
    }
}
