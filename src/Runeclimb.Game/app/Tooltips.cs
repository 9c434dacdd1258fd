using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game;

/// <summary>
/// Tooltips of the game's icons: a name and a description from the string tables or from the
/// catalog record the icon stands for (already in the player's language after loading).
/// </summary>
public static class Tooltips
{
    /// <summary>A tooltip from a pair of keys of one collection.</summary>
    public static Tooltip Attach(Node node, string nameKey, string infoKey, DataType type) =>
        Attach(node, () => DataManager.Localize(nameKey, type), () => DataManager.Localize(infoKey, type));

    /// <summary>A tooltip whose texts are read when it shows; <paramref name="focusStop"/> lets the keyboard reach a plain icon.</summary>
    public static Tooltip Attach(Node node, Func<string> name, Func<string> info, bool focusStop = false)
    {
        if (node.GetBehaviour<Tooltip>() is { } old) return old;
        if (focusStop && node is not Button && node.GetBehaviour<FocusStop>() == null) node.AddBehaviour(new FocusStop());
        return node.AddBehaviour(new Tooltip(name, info));
    }

    public static Tooltip Skill(Node node, Func<Skill_Type> skill) =>
        Attach(node, () => DataManager.ItemData.Search(skill()).name, () => DataManager.ItemData.Search(skill()).Info);

    public static Tooltip Potion(Node node, Func<Potion_Type> potion) =>
        Attach(node, () => DataManager.ItemData.Search(potion()).name, () => DataManager.ItemData.Search(potion()).Info);

    public static Tooltip Rune(Node node, Func<Rune_Type> rune, bool focusStop = false) =>
        Attach(node, () => DataManager.ItemData.Search(rune()).name, () => DataManager.ItemData.Search(rune()).Info, focusStop);

    public static Tooltip Treasure(Node node, Func<Treasure> treasure, bool focusStop = false) =>
        Attach(node, () => DataManager.ItemData.Search(treasure()).name, () => DataManager.ItemData.Search(treasure()).Info, focusStop);

    /// <summary>The icons of a screen that carry tooltips wherever they appear.</summary>
    public static void Dress(Node root)
    {
    }
}
