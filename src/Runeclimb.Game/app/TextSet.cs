using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.App;

/// <summary>
/// On a label with fixed text: each time the label is shown it reads its key from its collection,
/// in the selected language. A missing key shows nothing.
/// </summary>
/// <remarks>
/// How a screen uses it: build the label empty and attach the key, e.g.
/// <c>TextSet.On(ScreenKit.Text(root, "Title", "", ...), "Setting_Title", DataType.기타)</c>,
/// or <c>label.AddBehaviour(new TextSet { Key = "...", Type = DataType.기타 })</c>.
/// Texts follow a language change through the loading screen, not in place.
/// </remarks>
public sealed class TextSet : NodeBehaviour
{
    public string Key = "";
    public DataType Type;

    /// <summary>Attaches a key to a label (shown at once if the label already is) and returns the label.</summary>
    public static T On<T>(T label, string key, DataType type) where T : Label
    {
        label.AddBehaviour(new TextSet { Key = key ?? "", Type = type });
        return label;
    }

    /// <summary>Attaches a key to the caption of a button made with <see cref="ScreenKit.Button"/>.</summary>
    public static Button OnCaption(Button button, string key, DataType type)
    {
        if (ScreenKit.Caption(button) is { } caption) On(caption, key, type);
        return button;
    }

    protected override void OnShown() => Refresh();

    /// <summary>Reads the text again.</summary>
    public void Refresh()
    {
        var key = new TextKey(Key, Type);
        if (Node is Label label) label.Text = label.Parent is Button ? key.Caption : key.Text;
    }
}
