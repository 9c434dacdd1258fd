/*
 * Holds one Misc_Type value, which Misc_Set or a direct write to the field replaces.
 */
using System.Text.Json.Serialization;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

/// <summary>A slot of miscellaneous goods.</summary>
internal struct Misc
{
    [JsonInclude] public Misc_Type Type;

    public void Misc_Set(Misc_Type Type) => this.Type = Type;
}
