namespace Runeclimb.Game;

public static partial class DataManager
{
    /// <summary>The localization object of the current context.</summary>
    public static Local local => GameContext.Current.Local;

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
        return context.Texts.Find(collection, Key, (int)context.SelectedLocale) ?? "";
    }
}
