/*
 * Assembles the gallery: Build stores the context, makes the root panel and titles, then has one
 * builder fill each of three columns and another the art strip below. The builders share _ctx for
 * the runtime and for tracking their subscriptions. The helpers at the end give them one way to
 * look up text, format it and place nodes by rectangle, with coordinates relative to the parent.
 */
using System.Globalization;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Dev.Gallery;

/// <summary>
/// Development scene that shows every kind of widget, rich text in the three languages, art,
/// motion and timers on one screen, so a change to the engine or the host is seen at once.
/// Reached only with --scene Gallery.
/// </summary>
public sealed partial class GalleryScene : IScene
{
    public static readonly Rgba Background = new(22, 26, 42);
    public static readonly Rgba TitleColor = new(255, 233, 168);
    public static readonly Rgba HeadingColor = new(150, 200, 255);
    public static readonly Rgba TextColor = new(236, 236, 244);

    /// <summary>
    /// Set at the start of Build; the builders read it, so none of them may run earlier.
    /// </summary>
    private SceneContext _ctx = null!;

    public Node Build(SceneContext context)
    {
        _ctx = context;
        var root = new Panel("Gallery") { Color = Background };
        root.Stretch();

        var title = root.AddChild(TextSet.On(new Label("Title", T("Gallery_Title")) { FontSize = 56, Color = TitleColor, VAlign = TextVAlign.Top }, "Gallery_Title", DataType.기타));
        title.SetRect(40, 24, 900, 64);
        var subtitle = root.AddChild(TextSet.On(new Label("Subtitle", T("Gallery_Subtitle")) { FontSize = 28, Color = HeadingColor, VAlign = TextVAlign.Top }, "Gallery_Subtitle", DataType.기타));
        subtitle.SetRect(40, 92, 1100, 36);

        // Columns are 600 wide and start 620 apart (40, 660, 1280), leaving gaps of 20. They end
        // at y 150 + 700 = 850, above the art strip at 868.
        BuildWidgets(Column(root, "Widgets", 40, K("Gallery_Widgets")));
        BuildText(Column(root, "Texts", 660, K("Gallery_Text")));
        BuildMotion(Column(root, "Motion", 1280, K("Gallery_Motion")));
        BuildArt(root);
        return root;
    }

    /// <summary>Text of a gallery key in the selected language.</summary>
    private static string T(string key) => DataManager.Localize(key, DataType.기타);

    /// <summary>
    /// Keeps key and type together, so a label made from it can be registered with TextSet; T
    /// returns only the finished string.
    /// </summary>
    private static TextKey K(string key) => new(key, DataType.기타);

    /// <summary>Text of a gallery key in one language (0 Korean, 1 English, 2 Japanese).</summary>
    private static string T(string key, int locale) => GameContext.Current.Texts.Find("Etc", key, locale) ?? "";

    /// <summary>
    /// Replaces only the literal {0}, so other braces in a translation stay as they are instead of
    /// throwing as string.Format would. Invariant culture keeps 0.5 as "0.5" on any machine.
    /// </summary>
    private static string Format(string pattern, object value) =>
        pattern.Replace("{0}", Convert.ToString(value, CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// Adds the panel and its heading, then returns the panel for a builder to fill. The heading
    /// covers y 20 to 68, so content should start below that.
    /// </summary>
    private static Panel Column(Node root, string name, float x, TextKey heading)
    {
        var col = root.AddChild(new Panel(name) { Sprite = "ui/panel" });
        col.SetRect(x, 150, 600, 700);
        var h = col.AddChild(TextSet.On(new Label(name + "Heading", heading.Text) { FontSize = 42, Color = HeadingColor, VAlign = TextVAlign.Top }, heading.Key, heading.Type));
        h.SetRect(28, 20, 544, 48);
        return col;
    }

    /// <summary>
    /// For text that is computed or fixed; nothing is registered with TextSet, so the caller
    /// updates it.
    /// </summary>
    private static Label AddLabel(Node parent, string name, string text, float x, float y, float w, float h, float size = 28)
    {
        var l = parent.AddChild(new Label(name, text) { FontSize = size, Color = TextColor, VAlign = TextVAlign.Top });
        l.SetRect(x, y, w, h);
        return l;
    }

    /// <summary>
    /// Creates the label through the overload above, then registers its key with TextSet.
    /// </summary>
    private static Label AddLabel(Node parent, string name, TextKey key, float x, float y, float w, float h, float size = 28)
        => TextSet.On(AddLabel(parent, name, key.Text, x, y, w, h, size), key.Key, key.Type);

    private static Button AddButton(Node parent, string name, TextKey key, float x, float y, float w, float h, ButtonLook look = ButtonLook.Secondary)
        => ScreenKit.Button(parent, name, key, x, y, w, h, look: look);

    /// <summary>
    /// Returns the node as its own type, so callers can go on to set members of the concrete
    /// widget.
    /// </summary>
    private static T Place<T>(Node parent, T node, float x, float y, float w, float h) where T : Node
    {
        parent.AddChild(node);
        node.SetRect(x, y, w, h);
        return node;
    }

    /// <summary>
    /// For captions that are not translated, such as animation names and time scales.
    /// </summary>
    private static Button AddButton(Node parent, string name, string caption, float x, float y, float w, float h, ButtonLook look = ButtonLook.Secondary)
        => ScreenKit.Button(parent, name, caption, x, y, w, h, look: look);

}
