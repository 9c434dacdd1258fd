namespace Runeclimb.Game;

/// <summary>The run's rune bonuses, in percent. Field order is the order of the save file.</summary>
public struct P_Stat
{
    public int P_Attack;
    public int P_Speed;
    public int P_Health;
    public int P_Def;
    public int P_Bliding_Damage;
    public int P_Health_Regen;
    public int P_Def_attack;
    public int P_Cri_Damage;
    public int P_Drain;
    public int P_Slow;
    /// <summary>Percent taken off skill cool-downs; not part of the effective stat block.</summary>
    public int TotalCoolDown;
}
