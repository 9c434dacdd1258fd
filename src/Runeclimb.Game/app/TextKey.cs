
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.App;

/// <summary>
/// A fixed label's key and collection. Builders that take one attach a <see cref="TextSet"/>,
/// so the text is read when the label is shown rather than frozen at build time.
/// </summary>
public readonly record struct TextKey(string Key, DataType Type)
{
    /// <summary>The text in the selected language (English where that language lacks it; empty when the key is missing).</summary>
    public string Text => DataManager.Localize(Key ?? "", Type);

    /// <summary>
    /// The text for a button's caption, which is never blank: with no text at all (a text file
    /// gone) it shows its key, so the button still says what it does.
    /// </summary>
    public string Caption => Text is { Length: > 0 } text ? text : Key ?? "";
}
