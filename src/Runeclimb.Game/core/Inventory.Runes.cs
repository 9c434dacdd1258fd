
/*
 * Gives the hero a rune and turns it into stat changes. Add_Rune stores the catalog record in the
 * run, takes the type out of the draw pool, updates the profile's collection and challenges, then
 * lets ApplyPickUp change the run's stats once. Bonuses are added into P_Stat and Stat, and
 * nothing here takes them back, so a second call for the same rune stacks them. Cases that touch
 * maximum health end in CapHealth, while Rune_Search only reads the held runes.
 */
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

public sealed partial class Inventory
{
    /// <summary>The hero takes a rune. The caller saves the run.</summary>
    public void Add_Rune(Rune_Type rune)
    {
        var run = Player_Data;
        // Search returns a blank record on a miss, not null, so an unknown type would still be
        // added below.
        var record = DataManager.ItemData.Search(rune);
        run.rune.Add(record);
        run.Acitve_Rune.Remove(rune);

        var collection = Extra_Data.Rune_Datas;
        if (!collection.Contains(rune))
        {
            collection.Add(rune);
            // Counted after the add, so the 9th new type still feeds the first challenge, the 10th
            // to 39th the second, and later ones neither.
            int n = collection.Count;
            if (n <= 9) AddChall(Challenge.특성수집가, 1);
            else if (n <= 39) AddChall(Challenge.특성통달자, 1);
        }
        // Runes only events give count as a special power.
        if (Item_Data.IsOutsidePool(rune)) AddChall(Challenge.특별한힘, 1);

        ApplyPickUp(rune, record.value);
    }

    /// <summary>
    /// A rune without a case changes no stats here.
    /// </summary>
    private void ApplyPickUp(Rune_Type rune, Value[] v)
    {
        var run = Player_Data;
        // The cast drops the fraction: 12.5 becomes 12. Cases that read the value again keep it.
        int v1 = (int)v.V(1);
        switch (rune)
        {
            case Rune_Type.공격력증가: run.P_Stat.P_Attack += v1; break;
            case Rune_Type.방어력증가: run.P_Stat.P_Def += v1; break;
            case Rune_Type.생명력증가:
                run.P_Stat.P_Health += v1;
                // Heals a percentage of base health: 10 with a base of 200 gives 20. P_Health
                // rises first so that the cap uses the new maximum.
                run.HealthNow += v.V(1) * run.Stat.Health * 0.01f;
                CapHealth();
                break;
            case Rune_Type.공격속도증가: run.P_Stat.P_Speed += v1; break;
            case Rune_Type.흡혈증가: run.P_Stat.P_Drain += v1; run.Stat.Drain += 1f; break;
            case Rune_Type.생명력재생증가: run.P_Stat.P_Health_Regen += v1; run.Stat.Health_Regen += 0.1f; break;
            case Rune_Type.치명타피해증가: run.P_Stat.P_Cri_Damage += v1; break;
            case Rune_Type.출혈피해증가: run.P_Stat.P_Bliding_Damage += v1; break;
            case Rune_Type.방어관통증가: run.P_Stat.P_Def_attack += v1; run.Stat.Def_Attack += 1; break;
            case Rune_Type.둔화증가: run.P_Stat.P_Slow += v1; run.Stat.Slow += 1f; break;
            case Rune_Type.잔혹한공격:
                // Wraps past 255: 250 plus 10 becomes 4.
                run.Stat.Max_Blood = unchecked((byte)(run.Stat.Max_Blood + v1));
                run.Stat.Bliding_Damage += 0.1f;
                break;
            case Rune_Type.치명적일격: run.Stat.CriStack = unchecked((sbyte)(run.Stat.CriStack - v1)); break;
            case Rune_Type.양날의검:
                run.Stat.Tortal_Damage += v1;
                run.Stat.Total_Def += (int)v.V(2);
                break;
            case Rune_Type.무거운갑옷:
                run.Stat.Tortal_Damage -= v1;
                run.Stat.Total_Def -= (int)v.V(2);
                break;
            case Rune_Type.무소유:
                int held = 0;
                foreach (var t in run.Treasures)
                    if (t != Treasure.Null) held++;
                // Checked only at pick-up: with a limit of 3, two treasures earn the bonus and
                // three do not.
                if (v.V(1) > held)
                {
                    run.P_Stat.P_Speed += (int)v.V(2);
                    run.P_Stat.P_Health += (int)v.V(3);
                }
                break;
            case Rune_Type.얼리어답터:
                if (run.StageTags is StageName.숲의입구 or StageName.숲의심부) run.P_Stat.P_Speed += v1;
                break;
            case Rune_Type.슬로우어답터:
                if (run.StageTags is StageName.사막 or StageName.설원 or StageName.유적) run.P_Stat.P_Speed += v1;
                break;
            case Rune_Type.하이에나: run.Stat.ExtraGold += v.V(1); break;
            case Rune_Type.초월자: run.Stat.Total_Def += v1; break;
            case Rune_Type.방어무시: run.P_Stat.P_Attack -= v1; break;
            case Rune_Type.피투성이:
                run.P_Stat.P_Health -= v1;
                CapHealth();
                break;
            case Rune_Type.힘의영약: run.Stat.Tortal_Damage += v1; break;
            case Rune_Type.광견병:
                run.P_Stat.P_Health -= v1;
                CapHealth();
                run.P_Stat.P_Speed += v1;
                break;
            case Rune_Type.쿨타임감소: run.P_Stat.TotalCoolDown += 10; break;
            // Percent to fraction: 20 adds 0.2.
            case Rune_Type.빠른성장: run.Stat.ExtraExp += v.V(1) * 0.01f; break;
        }
    }

    // Current life never stays above the (possibly lowered) maximum.
    private void CapHealth()
    {
        // Computed afresh from both stat blocks, so change P_Health before calling.
        int max = DataManager.TrueStat(Player_Data.Stat, Player_Data.P_Stat).Health;
        if (Player_Data.HealthNow > max) Player_Data.HealthNow = max;
    }

    /// <summary>True when the hero holds a rune of that type.</summary>
    public bool Rune_Search(Rune_Type rune)
    {
        foreach (var r in Player_Data.rune)
            if (r != null && r.Type == rune) return true;
        return false;
    }
}
