
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.App;

/// <summary>
/// A fixed label's key and collection. Builders that take one attach a <see cref="TextSet"/>,
/// so the text is read when the label is shown rather than frozen at build time.
/// </summary>
public readonly record struct TextKey(string Key, DataType Type)
{
    /// <summary>The text in the selected language (empty when the key is missing).</summary>
    public string Text => DataManager.Localize(Key ?? "", Type);
}
