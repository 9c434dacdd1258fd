using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.RunStart;

/// <summary>
/// What the start-up, main-menu and opening screens share beyond the widget kit
/// (<see cref="ScreenKit"/>): their text table and the game's logo.
/// </summary>
internal static class StartupUi
{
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

}
