using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.Meta;

/// <summary>The screen world with the catalog in English, as the loading screen leaves it.</summary>
internal static class MetaWorld
{
    public static ScreenWorld Make()
    {
        var w = new ScreenWorld();
        Loading.LocalizeCatalog(w.Catalog);
        return w;
    }

    public static string Text(this ScreenWorld w, string label) => w.Find<Label>(label).Text;

    public static bool Shown(this ScreenWorld w, string node) => w.Find<Node>(node).IsShown;

    /// <summary>The rows of a list that are on show, by index.</summary>
    public static int[] ShownRows(this ScreenWorld w, string prefix)
    {
        var content = w.Find<Scroll>(prefix + "Scroll").content;
        return Enumerable.Range(0, content.Children.Count).Where(i => content.Children[i].Active).ToArray();
    }

    public static float ListHeight(this ScreenWorld w, string prefix) => w.Find<Scroll>(prefix + "Scroll").content.Size.Y;

    public static bool Marked(this ScreenWorld w, string prefix, int row) => w.Find<Node>(prefix + "RowMark" + row).Active;
}
