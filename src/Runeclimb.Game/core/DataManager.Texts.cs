
using Runeclimb.Game.App;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

public static partial class DataManager
{
    /// <summary>The localization object of the current context.</summary>
    public static Local local => GameContext.Current.Local;

    /// <summary>The text of a key in the collection a type names, in the selected language, or the empty text.</summary>
    public static string Localize(string Key, DataType Types) => TextLookup.Localize(Key, Types);
}
