
/*
 * Holds the catalog records for equipment, shop goods, potions, runes, skills and treasures, with
 * Clone giving the caller a copy to change. Records with an array clone it after MemberwiseClone,
 * because the shallow copy would still share it; the array elements are structs, so one level is
 * enough. Misc_Data and Ruby_Data have only strings, enums and numbers, so MemberwiseClone alone
 * does the job. An array may be empty but not null when its record is cloned.
 */
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

/// <summary>Price and success chance of one forge step (level n to n + 1).</summary>
public struct Rainfoce_Resource
{
    public int Gold;
    public int Parcent;
}

/// <summary>A weapon or shield.</summary>
public sealed class Item_Datas : ICatalogRecord<Item_Datas>
{
    public string name = "";
    public string key = "";
    public Item_Type Type;
    /// <summary>
    /// Items gives 철퇴 and 포션 the same number, 5, so a comparison on this field cannot tell them
    /// apart.
    /// </summary>
    public Items Item_Class;
    public Status Stat;
    public Status Rein_Stat;
    public Rainfoce_Resource[] Resource = [];
    public string Img = "";
    public string Icon = "";
    public Item_Type Next;

    public Item_Datas Clone()
    {
        var c = (Item_Datas)MemberwiseClone();
        // Without its own array, a changed price or chance in the copy would also change the forge
        // steps of the source record.
        c.Resource = (Rainfoce_Resource[])Resource.Clone();
        return c;
    }
}

/// <summary>A shop good.</summary>
public sealed class Misc_Data : ICatalogRecord<Misc_Data>
{
    public string name = "";
    public string key = "";
    public Misc_Type Type;
    public float Price;
    public string Img = "";
    public string Info = "";
    public string Infokey = "";

    public Misc_Data Clone() => (Misc_Data)MemberwiseClone();
}

public sealed class Potion_Data : ICatalogRecord<Potion_Data>
{
    public string name = "";
    public string key = "";
    public Potion_Type Type;
    public int Price;
    public string Img = "";
    public string Info = "";
    public string Infokey = "";
    /// <summary>
    /// ValueList.V counts these from 1: V(1) reads value[0], and with two entries V(3) returns 0
    /// instead of throwing.
    /// </summary>
    public Value[] value = [];

    public Potion_Data Clone()
    {
        var c = (Potion_Data)MemberwiseClone();
        c.value = value.Copy();
        return c;
    }
}

public sealed class Rune_Data : ICatalogRecord<Rune_Data>
{
    public string name = "";
    public string key = "";
    public Rune_Type Type;
    /// <summary>How often the rune is offered at level-up.</summary>
    public int Parcent;
    public Value[] value = [];
    public string Img = "";
    public string Info = "";
    public string Infokey = "";

    public Rune_Data Clone()
    {
        var c = (Rune_Data)MemberwiseClone();
        c.value = value.Copy();
        return c;
    }
}

public sealed class Skill_Data : ICatalogRecord<Skill_Data>
{
    public string name = "";
    public string namekey = "";
    public string Info = "";
    public string Infokey = "";
    public Skill_Type Type;
    public float CoolDown;
    public Value[] value = [];
    public string img = "";
    public Items Weapon;
    /// <summary>
    /// An unset class is 0, which means 기사, not Charactor.Null (−1).
    /// </summary>
    public Charactor Class;

    public Skill_Data Clone()
    {
        var c = (Skill_Data)MemberwiseClone();
        c.value = value.Copy();
        return c;
    }
}

/// <summary>
/// Parcent is a float while DataManager.Rarerity takes an int, so a caller has to convert it first;
/// a weight of 12 falls in the 10 to 19 band and is labelled "Rare".
/// </summary>
public sealed class Treasure_Info : ICatalogRecord<Treasure_Info>
{
    public string name = "";
    public string key = "";
    public Treasure Type;
    public string Infokey = "";
    public Charactor Class_Item;
    public string Img = "";
    public string Info = "";
    public Value[] value = [];
    /// <summary>Weight in random draws and the input of the rarity label.</summary>
    public float Parcent;

    public Treasure_Info Clone()
    {
        var c = (Treasure_Info)MemberwiseClone();
        c.value = value.Copy();
        return c;
    }
}

/// <summary>A good of the mana-stone shop.</summary>
public sealed class Ruby_Data : ICatalogRecord<Ruby_Data>
{
    public string name = "";
    public string nameKey = "";
    public string Info = "";
    public string InfoKey = "";
    public string Img = "";
    public RubyItem Type;
    public int Pirce;

    public Ruby_Data Clone() => (Ruby_Data)MemberwiseClone();
}
