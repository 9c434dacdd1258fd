
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

public sealed partial class Inventory
{
    /// <summary>
    /// Advances a challenge by <paramref name="num"/>, paying its reward the first time the goal is
    /// reached. The score may pass the goal. The profile is saved in every case.
    /// </summary>
    public void AddChall(Challenge chall, int num)
    {
        var list = Extra_Data.Chall;
        int i = list.FindIndex(c => c.Type == chall);
        if (i >= 0 && !list[i].Clear)
        {
            var entry = list[i];
            var record = DataManager.ItemData.Search(chall);
            if ((long)entry.Score + num >= record.Goal)
            {
                ChallReaward(record.Reward, record.RewardNum);
                entry.Clear = true;
            }
            entry.Score = Saturating.Add(entry.Score, num);
            list[i] = entry;
            if (entry.Clear && chall != Challenge.정복자) CheckConqueror();
        }
        Extra_Save();
    }

    // The conqueror is the one who has cleared every other challenge.
    private void CheckConqueror()
    {
        var list = Extra_Data.Chall;
        int conqueror = list.FindIndex(c => c.Type == Challenge.정복자);
        if (conqueror < 0 || list[conqueror].Clear) return;
        foreach (var c in list)
            if (c.Type != Challenge.정복자 && !c.Clear) return;
        int goal = DataManager.ItemData.Search(Challenge.정복자).Goal;
        AddChall(Challenge.정복자, Math.Max(1, goal - list[conqueror].Score));
    }

    /// <summary>Pays a challenge reward: "루비" adds mana stones, a treasure's name unlocks it.</summary>
    public void ChallReaward(string Reward, int num)
    {
        switch (Reward)
        {
            case "루비": Saturating.Raise(ref Extra_Data.ManaStone, num); break;
            case "기사의맹세": AddTreasure(Treasure.기사의맹세); break;
            case "광폭화반지": AddTreasure(Treasure.광폭화반지); break;
            case "해부학자료": AddTreasure(Treasure.해부학자료); break;
            case "탐욕의주화": AddTreasure(Treasure.탐욕의주화); break;
            case "자연의선물": AddTreasure(Treasure.자연의선물); break;
        }
        Extra_Save();
    }

    /// <summary>The progress of a challenge; a record with type 0 when the profile has none.</summary>
    public ChallenageList SearchChall(Challenge type)
    {
        foreach (var c in Extra_Data.Chall)
            if (c.Type == type) return c;
        return default;
    }

    /// <summary>
    /// Turns a fully reinforced weapon or shield into its successor at level 0, moving the run's
    /// stats (and, for a shield, the current life) with it, and advances the evolution challenge.
    /// False when the item still has steps to go or has no successor. The caller saves the run.
    /// </summary>
    public bool Evolve(bool weapon)
    {
        var run = Player_Data;
        var old = weapon ? run.Weapons : run.Shields;
        var data = DataManager.ItemData.Search(old.Type);
        if (old.Force < data.Resource.Length || data.Next == Item_Type.NUll) return false;

        var next = new Item();
        next.Itemset(0, data.Next, DataManager.ItemData.Search(data.Next).Stat);
        run.Stat.Subtract(old.Stat);
        run.Stat.Add(next.Stat);
        if (weapon) run.Weapons = next;
        else
        {
            run.Shields = next;
            run.HealthNow += next.Stat.Health - old.Stat.Health;
        }
        AddChall(Challenge.진화, 1);
        return true;
    }
}
