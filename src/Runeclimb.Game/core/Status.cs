using System.Text.Json.Serialization;

namespace Runeclimb.Game.Core;

/// <summary>
/// Fighting strength of anything that fights or changes fighting strength. A plain value: copies are
/// independent, and the operations below change the copy they are called on, so call them on a
/// field (or a local) and write the result back, never on a property's temporary.
/// Field order is the order of the save file.
/// </summary>
public struct Status
{
    [JsonInclude] public int Attack;
    [JsonInclude] public float Speed;
    [JsonInclude] public int Health;
    [JsonInclude] public int Def;
    [JsonInclude] public float Bliding_Damage;
    [JsonInclude] public float Health_Regen;
    [JsonInclude] public int Def_Attack;
    [JsonInclude] public float Cri_Damage;
    [JsonInclude] public float Drain;
    [JsonInclude] public byte Max_Blood;
    [JsonInclude] public float Slow;
    [JsonInclude] public float Spike;
    [JsonInclude] public float Immotal;
    [JsonInclude] public int Tortal_Damage;
    [JsonInclude] public int Total_Def;
    [JsonInclude] public sbyte CriStack;
    [JsonInclude] public float ExtraGold;
    [JsonInclude] public float ExtraRuby;
    [JsonInclude] public float ExtraExp;
    [JsonInclude] public float AddDamage;

    // Immotal and the four extra fields are deliberately not summed: they come from runes and
    // treasures, which set them directly.
    public void Add(Status stat)
    {
        unchecked
        {
            Attack += stat.Attack;
            Speed += stat.Speed;
            Health += stat.Health;
            Def += stat.Def;
            Bliding_Damage += stat.Bliding_Damage;
            Health_Regen += stat.Health_Regen;
            Def_Attack += stat.Def_Attack;
            Cri_Damage += stat.Cri_Damage;
            CriStack = (sbyte)(CriStack + stat.CriStack);
            Drain += stat.Drain;
            Max_Blood = (byte)(Max_Blood + stat.Max_Blood);
            Slow += stat.Slow;
            Spike += stat.Spike;
            Tortal_Damage += stat.Tortal_Damage;
            Total_Def += stat.Total_Def;
        }
    }

    public void Subtract(Status stat)
    {
        unchecked
        {
            Attack -= stat.Attack;
            Speed -= stat.Speed;
            Health -= stat.Health;
            Def -= stat.Def;
            Bliding_Damage -= stat.Bliding_Damage;
            Health_Regen -= stat.Health_Regen;
            Def_Attack -= stat.Def_Attack;
            Cri_Damage -= stat.Cri_Damage;
            CriStack = (sbyte)(CriStack - stat.CriStack);
            Drain -= stat.Drain;
            Max_Blood = (byte)(Max_Blood - stat.Max_Blood);
            Slow -= stat.Slow;
            Spike -= stat.Spike;
            Tortal_Damage -= stat.Tortal_Damage;
            Total_Def -= stat.Total_Def;
        }
    }

    /// <summary>Scales a block (growth × level). Counts such as bleed stacks and the crit cadence keep their value.</summary>
    public void Multiply(float num)
    {
        Speed *= num;
        Bliding_Damage *= num;
        Health_Regen *= num;
        Cri_Damage *= num;
        Drain *= num;
        Slow *= num;
        Spike *= num;
        Attack = (int)(Attack * num);
        Health = (int)(Health * num);
        Def = (int)(Def * num);
        Def_Attack = (int)(Def_Attack * num);
        Tortal_Damage = (int)(Tortal_Damage * num);
        Total_Def = (int)(Total_Def * num);
    }

    /// <summary>
    /// Divides by multiplying with the reciprocal, so results match the float rounding of r = 1 / num.
    /// Slow is truncated to a whole number; the two 8-bit counts are cleared.
    /// </summary>
    public void divide(float num)
    {
        CriStack = 0;
        Max_Blood = 0;
        // An average over nothing would fill the block with infinities and NaN; leave it as it is.
        if (num == 0f) return;

        float r = 1f / num;
        Speed *= r;
        Bliding_Damage *= r;
        Health_Regen *= r;
        Cri_Damage *= r;
        Drain *= r;
        Spike *= r;
        Attack = (int)(Attack * r);
        Health = (int)(Health * r);
        Def = (int)(Def * r);
        Def_Attack = (int)(Def_Attack * r);
        Tortal_Damage = (int)(Tortal_Damage * r);
        Total_Def = (int)(Total_Def * r);
        Slow = (int)(Slow * r);
    }
}
