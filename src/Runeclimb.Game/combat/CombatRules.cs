using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Combat;

/// <summary>What the battle rules ask of the run: held runes and treasures, catalog numbers, rolls.</summary>
internal static class CombatRules
{
    public static Save_Data Run => DataManager.inven.Player_Data;

    /// <summary>The hero's effective block from the run; its Health is the hero's maximum life.</summary>
    public static Status HeroTrueStat() => DataManager.TrueStat(Run.Stat, Run.P_Stat);

    public static bool Held(Rune_Type rune) => DataManager.inven.Rune_Search(rune);

    public static bool Held(Treasure treasure) => DataManager.TreasureSerch(treasure);

    /// <summary>The n-th catalog number (from 1) of a rune.</summary>
    public static float V(Rune_Type rune, int n) => DataManager.ItemData.Search(rune).value.V(n);

    public static float V(Treasure treasure, int n) => DataManager.ItemData.Search(treasure).value.V(n);

    public static float V(Skill_Type skill, int n) => DataManager.ItemData.Search(skill).value.V(n);

    /// <summary>A uniformly drawn integer 0 to 99.</summary>
    public static int Roll() => GameContext.Current.Random.Range(0, 100);

    public static int Range(int min, int max) => GameContext.Current.Random.Range(min, max);

    public static float Range(float min, float max) => GameContext.Current.Random.Range(min, max);

    /// <summary>Gold never wraps round into debt however large a payout grows.</summary>
    public static void AddGold(int amount)
    {
        Saturating.Raise(ref Run.Gold, amount);
    }

    public static string Num(float value) => Num((int)value);

    public static string Num(int value) => NumberTexts.Of(value);

    /// <summary>A heal's number, signed.</summary>
    public static string HealNum(float value) => NumberTexts.Plus((int)value);

    /// <summary>A number after a sprite tag ("&lt;sprite=1&gt;12"): critical, bleed and plunder texts.</summary>
    public static string SpriteNum(int sprite, float value) => NumberTexts.Tagged(sprite, (int)value);

    public static string SpriteNum(int sprite, int value) => NumberTexts.Tagged(sprite, value);
}
