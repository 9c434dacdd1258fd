using System.Text.Json.Serialization;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

/// <summary>A rune slot.</summary>
public struct Rune
{
    [JsonInclude] public Rune_Type Type;

    // The setter keeps its historical name; it sets the rune, not a potion.
    public void Potion_Set(Rune_Type Type) => this.Type = Type;
}
