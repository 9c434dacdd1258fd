
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

public static partial class DataManager
{
    /// <summary>The catalog, loaded by name on first use.</summary>
    public static Item_Data ItemData => GameContext.Current.ItemData;

    /// <summary>The run and profile state, loaded by name on first use.</summary>
    public static Inventory inven => GameContext.Current.Inven;

    /// <summary>The hero's effective stats from the run's stat block and rune bonuses.</summary>
    public static Status TrueStat() => TrueStat(inven.Player_Data.Stat, inven.Player_Data.P_Stat);

    /// <summary>True while the endless mode is being played.</summary>
    public static bool Infinitymod
    {
        get => GameContext.Current.Infinitymod;
        set => GameContext.Current.Infinitymod = value;
    }

    /// <summary>Slot (0 to 2) of the endless-mode room being entered.</summary>
    public static int InfinityRoomnum
    {
        get => GameContext.Current.InfinityRoomnum;
        set => GameContext.Current.InfinityRoomnum = value;
    }

    /// <summary>
    /// Shuffles in place so that every element moves: j is drawn below i, never i itself, which
    /// makes the result one cycle through all positions.
    /// </summary>
    public static List<T> Shuffle<T>(List<T> list)
    {
        var random = GameContext.Current.Random;
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = random.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>"Rarity" followed by the rarity class of a draw weight, both localized.</summary>
    public static string Rarerity(int parcent)
    {
        string rank = parcent switch
        {
            >= 60 => "VeryCommon",
            >= 30 => "Common",
            >= 20 => "Average",
            >= 10 => "Rare",
            _ => "VeryRare",
        };
        return Localize("Rarity", DataType.기타) + Localize(rank, DataType.기타);
    }

    /// <summary>True when one of the run's three treasure slots holds the treasure.</summary>
    public static bool TreasureSerch(Treasure treasure)
    {
        var slots = inven.Player_Data.Treasures;
        for (int i = 0; i < 3 && i < slots.Length; i++)
            if (slots[i] == treasure) return true;
        return false;
    }

    public static bool IsWithin(int value, int minimum, int maximum) => minimum <= value && value <= maximum;

    public static bool IsWithin(float value, float minimum, float maximum) => minimum <= value && value <= maximum;
}
