using System.Text.Json.Serialization;

namespace Runeclimb.Game;

/// <summary>A slot of miscellaneous goods.</summary>
public struct Misc
{
    [JsonInclude] public Misc_Type Type;

    public void Misc_Set(Misc_Type Type) => this.Type = Type;
}
