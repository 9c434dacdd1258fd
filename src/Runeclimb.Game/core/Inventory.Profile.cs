
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

public sealed partial class Inventory
{
    /// <summary>Unlocks a treasure for runs and saves the profile; a treasure the catalog lacks does nothing.</summary>
    public void AddTreasure(Treasure trea)
    {
        int index = DataManager.ItemData.Tresure.FindIndex(r => r.Type == trea);
        if (index < 0) return;
        Extra_Data.Tresure.Add(new AcitveTreasure { Type = trea, Num = index });
        Extra_Save();
    }

    /// <summary>Remembers an enemy for the compendium the first time it is met.</summary>
    public void AddEnemy(Enemy enemy)
    {
        if (Extra_Data.ActiveEnemy.Contains(enemy)) return;
        Extra_Data.ActiveEnemy.Add(enemy);
        Extra_Save();
    }

    /// <summary>
    /// Takes the potion at <paramref name="value"/> into battle (0 puts the current one back among
    /// the carried ones) and saves the run.
    /// </summary>
    public void PotionChange(int value)
    {
        var potions = Player_Data.potion;
        // A stale index from the screen changes nothing rather than failing.
        if (value < 0 || (value > 0 && value >= potions.Count)) return;
        if (value == 0)
        {
            potions.Insert(0, Potion_Type.Null);
        }
        else
        {
            if (potions[0] == Potion_Type.Null)
            {
                potions.RemoveAt(0);
                value--;
            }
            potions.Insert(0, potions[value]);
            potions.RemoveAt(value + 1);
        }
        Save();
    }

    /// <summary>With the cursed crown in the run, a generated room may hold a wraith instead.</summary>
    public void Ghost(ref Rooms room)
    {
        if (!DataManager.TreasureSerch(Treasure.저주받은왕관)) return;
        int a = GameContext.Current.Random.Range(0, 100);
        if (DataManager.ItemData.Search(Treasure.저주받은왕관).value.V(1) > a) room.Enemy = Enemy.망령;
    }
}
