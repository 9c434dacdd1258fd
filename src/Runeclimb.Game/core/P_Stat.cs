using System.Text.Json.Serialization;

namespace Runeclimb.Game.Core;

/// <summary>The run's rune bonuses, in percent. Field order is the order of the save file.</summary>
public struct P_Stat
{
    [JsonInclude] public int P_Attack;
    [JsonInclude] public int P_Speed;
    [JsonInclude] public int P_Health;
    [JsonInclude] public int P_Def;
    [JsonInclude] public int P_Bliding_Damage;
    [JsonInclude] public int P_Health_Regen;
    [JsonInclude] public int P_Def_attack;
    [JsonInclude] public int P_Cri_Damage;
    [JsonInclude] public int P_Drain;
    [JsonInclude] public int P_Slow;
    /// <summary>Percent taken off skill cool-downs; not part of the effective stat block.</summary>
    [JsonInclude] public int TotalCoolDown;
}
