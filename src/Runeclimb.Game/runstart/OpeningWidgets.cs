using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.RunStart;

/// <summary>Small layout helpers shared by the start-up, main-menu and opening screens.</summary>
internal static class StartupUi
{
    public static readonly Rgba Backdrop = new(18, 20, 30);
    public static readonly Rgba Dim = new(0, 0, 0, 170);
    public static readonly Rgba Gold = new(240, 200, 110);
    public static readonly Rgba Soft = new(200, 205, 220);

    public static string T(string key, DataType type = DataType.오프닝) => DataManager.Localize(key, type);

    /// <summary>A fixed label's key, in the opening table unless told otherwise.</summary>
    public static TextKey K(string key, DataType type = DataType.오프닝) => new(key, type);

    public static T Place<T>(Node parent, T node, float x, float y, float w, float h) where T : Node
    {
        node.SetRect(x, y, w, h);
        return parent.AddChild(node);
    }

    private static readonly string[] LogoKeys = ["title/ko", "title/en", "title/ja"];
    private static readonly string[] LogoGlowKeys = ["titleglow/ko", "titleglow/en", "titleglow/ja"];

    /// <summary>
    /// The game's logo, in the profile's language each time it is shown, over its own light, which
    /// breathes slowly on real time (the letters stay still and sharp). It starts in the language the
    /// texts speak, so a profile language outside the three still gets a logo that matches them.
    /// </summary>
    /// <returns>The node holding the light ("TitleGlow") and the logo ("Title").</returns>
    public static Node Logo(SceneContext context, Node parent, float x, float y, float w, float h)
    {
        int texts = (int)GameContext.Current.SelectedLocale;
        int first = texts is >= 0 and < 3 ? texts : 0;
        var logo = Place(parent, new Node("Logo"), x, y, w, h);
        var glow = new Picture("TitleGlow", LogoGlowKeys[first]) { PreserveAspect = true };
        logo.AddChild(TitleSet.On(glow, LogoGlowKeys[0], LogoGlowKeys[1], LogoGlowKeys[2])).Stretch();
        var picture = new Picture("Title", LogoKeys[first]) { PreserveAspect = true };
        logo.AddChild(TitleSet.On(picture, LogoKeys[0], LogoKeys[1], LogoKeys[2])).Stretch();
        var clock = context.Runtime.Clock;
        context.Track(context.Runtime.EveryFrame.Subscribe(_ =>
        {
            float breath = 0.5f + 0.5f * MathF.Sin((float)(clock.UnscaledTime * (2.0 * Math.PI / 3.6)));
            glow.Tint = new Rgba(255, 255, 255, (byte)(110 + 145 * breath));
        }));
        return logo;
    }

    public static Label Text(Node parent, string name, string text, float x, float y, float w, float h,
        float size = 28f, TextAlign align = TextAlign.Left)
    {
        var label = Place(parent, new Label(name, text) { FontSize = size, Align = align }, x, y, w, h);
        return label;
    }

    /// <summary>A fixed label: its text is read from <paramref name="key"/> each time it is shown.</summary>
    public static Label Text(Node parent, string name, TextKey key, float x, float y, float w, float h,
        float size = 28f, TextAlign align = TextAlign.Left)
        => TextSet.On(Text(parent, name, key.Text, x, y, w, h, size, align), key.Key, key.Type);

    public static Panel Box(Node parent, string name, float x, float y, float w, float h, string sprite = "ui/panel")
        => Place(parent, new Panel(name) { Sprite = sprite }, x, y, w, h);

    /// <summary>A button with a centred caption as its first child.</summary>
    public static Button Btn(Node parent, string name, string caption, float x, float y, float w, float h,
        Action? onClick = null, string sprite = "ui/button", float size = 28f)
    {
        var b = Place(parent, new Button(name) { Sprite = sprite }, x, y, w, h);
        var label = b.AddChild(new Label("Label", caption) { FontSize = size, Align = TextAlign.Center, AutoSize = true });
        label.Stretch(8f);
        if (onClick != null) b.OnClick += onClick;
        return b;
    }

    /// <summary>A button with a fixed caption read from <paramref name="key"/> each time it is shown.</summary>
    public static Button Btn(Node parent, string name, TextKey key, float x, float y, float w, float h,
        Action? onClick = null, string sprite = "ui/button", float size = 28f)
    {
        var b = Btn(parent, name, key.Caption, x, y, w, h, onClick, sprite, size);
        if (Caption(b) is { } caption) TextSet.On(caption, key.Key, key.Type);
        return b;
    }

    /// <summary>A full-screen dark layer that keeps presses off what lies beneath.</summary>
    public static Panel Modal(Node parent, string name)
    {
        var p = parent.AddChild(new Panel(name) { Color = Dim });
        p.Stretch();
        return PanelMotion.Attach(p);
    }

    public static Label? Caption(Button b) => b.Children.Count > 0 ? b.Children[0] as Label : null;
}
