using System.Text.Json.Serialization;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

/// <summary>An equipped weapon or shield. <see cref="Stat"/> is its block at the current level.</summary>
public struct Item
{
    [JsonInclude] public Item_Type Type;
    /// <summary>Reinforcement level; 0 for a new item.</summary>
    [JsonInclude] public int Force;
    [JsonInclude] public Status Stat;

    public void Itemset(int Force, Item_Type Type, Status Stat)
    {
        this.Force = Force;
        this.Type = Type;
        this.Stat = Stat;
    }
}
