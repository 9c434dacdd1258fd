
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.App;

/// <summary>The one text lookup, which <see cref="DataManager.Localize"/> offers under its own name.</summary>
public static class TextLookup
{
    /// <summary>
    /// The text of a key in the collection a type names, in the selected language. Anything that
    /// misses (a type outside the thirteen, an unknown collection or key) is the empty text.
    /// </summary>
    public static string Localize(string Key, DataType Types)
    {
        if (Key is null) return "";
        var collection = StringTables.CollectionName(Types);
        if (collection.Length == 0) return "";
        var context = GameContext.Current;
        if (context.Texts.Find(collection, Key, (int)context.SelectedLocale) is { } text) return text;
        if (Key.Length > 0) context.NoteMissingText(collection, Key);
        return "";
    }
}
