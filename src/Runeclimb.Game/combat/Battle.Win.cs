/*
 * Settles a won battle. Win disposes Cool1 and Cool2, swaps the battle panels for the reward
 * panel, then lets RoomReward or BossReward work out amounts for PayGold, PayManaStones and
 * PayExp, which add the hero's bonuses, store the result and write the reward labels. They share
 * DataManager.inven and its Player_Data, so order matters: the perfect-battle bonus must sit in
 * ExtraGold while gold is paid, healing reads the stage after a boss win has moved it on, and
 * saving follows both.
 */
using System.Diagnostics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using static Runeclimb.Game.Combat.CombatRules;

namespace Runeclimb.Game.Combat;

public sealed partial class Battle
{
    /// <summary>Pays a won battle, moves the hero on, heals it for the walk and saves.</summary>
    public void Win()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        if (Runtime is { } engine) engine.TimeScale = 1f;
        Cool1?.Dispose();
        Cool2?.Dispose();
        BattleGUI2.Active = BattleGUI3.Active = false;
        RewardGUI.Active = true;

        // The bonus is only lent to ExtraGold, where PayGold reads it, and is taken off again
        // before the save.
        float bonus = PerfectBattleBonus();
        run.Stat.ExtraGold += bonus;
        // This must come before RoomReward, which may lower RoomNumber.X, the row FoughtRoom looks
        // up. A value of 5 multiplies the stats by 1.05.
        if (Held(Treasure.저주받은왕관) && run.RoomNumber.X != 0 && FoughtRoom().Enemy == Core.Enums.Enemy.망령)
            run.Stat.Multiply(V(Treasure.저주받은왕관, 2) * 0.01f + 1f);
        if (Held(Treasure.채권))
        {
            // Interest is a percentage of the gold held before the room or boss reward: 10 on 250
            // gold gives 25.
            int interest = (int)(V(Treasure.채권, 1) * run.Gold * 0.01f);
            AddGold(Lucky(interest));
        }

        GameContext.Current.Tally.Won(inven.RoomInfo.Type);
        if (inven.RoomInfo.Type != Room_Type.보스방) RoomReward();
        else BossReward();

        run.Stat.ExtraGold -= bonus;
        AlchemistsLegacy();
        int H = HeroTrueStat().Health;
        if (Held(Treasure.굶주린반지))
            Player.P_Health += (run.Camp + 1) * 0.01f * V(Treasure.굶주린반지, 1) * H;
        // Camp 0 heals k percent and each further level adds k more: with Camp 2, k 10 and H 200,
        // (20 + 10) * 200 * 0.01 = 60.
        int k = run.StageTags == StageName.사막 ? 5 : 10;
        Player.P_Health += (float)((k * run.Camp + k) * H) * 0.01f;
        run.HealthNow = Math.Min(Player.P_Health, H);
        if (Held(Treasure.산제물팬던트))
        {
            // The pendant is added after the cap, to maximum and current life alike; H was read
            // earlier, so capping afterwards would cut the gain off.
            int pendant = (int)V(Treasure.산제물팬던트, 1);
            run.Stat.Health += pendant;
            run.HealthNow += pendant;
        }
        inven.Save();
        inven.Extra_Save();
        AnswerRewards();
    }

    // Each line of the reward panel pops in turn with the coin sound, so the win reads as paid.
    private void AnswerRewards()
    {
        Node[] lines = [GoldText, ManaStone, Exp, PotionReward];
        for (int i = 0; i < lines.Length; i++)
        {
            // The callback runs after the loop has ended, when i is already 4, so it needs its own
            // copy of the node.
            var line = lines[i];
            this.After(0.15f + 0.12f * i, () => Ui.Feedback.Pop(line));
        }
        Runtime?.Audio.PlayOneShot("sfx/coin", 0.7f);
    }

    /// <summary>
    /// Returns percentage points, the unit of ExtraGold: a rune value of 0.5 becomes 50, or 100
    /// when small luck doubles it.
    /// </summary>
    private float PerfectBattleBonus()
    {
        if (!Held(Rune_Type.완벽한전투)) return 0f;
        if (!(Player.P_Health >= V(Rune_Type.완벽한전투, 2) * Player.stat.Health * 0.01f)) return 0f;
        float b = V(Rune_Type.완벽한전투, 1) * 100f;
        if (Held(Rune_Type.작은행운) && Roll() < V(Rune_Type.작은행운, 1)) b *= 2f;
        return b;
    }

    // Small luck may double a payout.
    private static int Lucky(int amount) =>
        Held(Rune_Type.작은행운) && Roll() < V(Rune_Type.작은행운, 1) ? amount * 2 : amount;

    /// <summary>
    /// Both bounds lose their fraction before the draw, so 1.5 to 3.9 is drawn as 1 to 3.
    /// </summary>
    private static int Range(float min, float max) => CombatRules.Range((int)min, (int)max);

    private void RoomReward()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        var data = DataManager.ItemData;
        Saturating.Raise(ref inven.Extra_Data.MKill);
        // Pay grows as the row falls toward 0: row 7 gives w = 1 and row 1 gives w = 7. It is read
        // before the row is lowered below.
        int w = 8 - run.RoomNumber.X;
        float G, E;
        if (run.StageTags == StageName.유적)
        {
            int n = (int)run.StageTagsSave + 1;
            G = (int)(data.Golds.GoldStage * w + data.Golds.GoldStageUp * n);
            E = (int)(data.Exps.ExpStage * w + data.Exps.ExpStageUp * n);
        }
        else if (DataManager.Infinitymod)
        {
            // The count is raised only after paying, so the first endless win, at count 0, pays
            // the base once.
            int c = run.InfinityCount + 1;
            G = data.InfinityGold * c;
            E = data.InfinityExp * c;
            Debug.WriteLine($"endless gold factor {G}");
        }
        else
        {
            // With GoldStage 10, GoldStageUp 20, row 5 and stage number 2, G is 20 * 2 + 10 * 3 =
            // 70 before the random factor.
            int n = (int)run.StageTags;
            G = (int)(data.Golds.GoldStageUp * n + data.Golds.GoldStage * w);
            E = (int)(data.Exps.ExpStage * w + data.Exps.ExpStageUp * n);
        }

        int g, e;
        if (inven.RoomInfo.Type == Room_Type.엘리트방)
        {
            if (Roll() >= 71)
            {
                int m = (int)(G * Range(1, 4) + 3);
                PayManaStones(m);
            }
            g = (int)(G * Range(data.Golds.EliteMin, data.Golds.EliteMax));
            // The rune's value is a percentage of the whole amount, not an addition: 150 turns 80
            // gold into 120.
            if (inven.RoomInfo.Rune == Enemy_Rune.부유한)
                g = (int)(data.Search(Enemy_Rune.부유한).Vaule.V(2) * g * 0.01f);
            e = (int)(E * Range(data.Exps.EliteMin, data.Exps.EliteMax));
        }
        else
        {
            g = (int)(G * Range(data.Golds.MinGold, data.Golds.MaxGold));
            e = (int)(E * Range(data.Exps.MinExp, data.Exps.MaxExp));
        }
        PayGold(g);
        PayExp(e);

        if (DataManager.Infinitymod)
        {
            Saturating.Raise(ref run.InfinityCount);
            run.ISMap = false;
        }
        else if (!Held(Treasure.점액묻은마법신발) || Roll() < V(Treasure.점액묻은마법신발, 1))
        {
            // With the boots held, a roll at or above their value skips this step and the hero
            // stays on the same row.
            run.RoomNumber.X = unchecked((byte)(run.RoomNumber.X - 1));
        }
    }

    private void BossReward()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        var data = DataManager.ItemData;
        Saturating.Raise(ref inven.Extra_Data.BKill);
        // The stage moves on first because the map, the adopter runes and the payments below all
        // follow this change.
        run.StageTags = run.StageTags switch
        {
            StageName.설원 => StageName.설원클리어,
            < StageName.설원 => run.StageTags + 1,
            _ => run.StageTags,
        };
        run.MapTutoSwitch = false;
        inven.Map_Create();
        PlaceAfterBoss(run);
        if (Held(Rune_Type.얼리어답터) && run.StageTags == StageName.늪지대)
            run.P_Stat.P_Speed -= (int)V(Rune_Type.얼리어답터, 1);
        if (Held(Rune_Type.슬로우어답터) && run.StageTags == StageName.사막)
            run.P_Stat.P_Speed += (int)V(Rune_Type.슬로우어답터, 1);

        bool ruins = run.StageTags == StageName.유적;
        // The tag has already advanced, so a win that led from stage 1 to 2 pays with s = 2; the
        // ruins use the saved stage number.
        int s = ruins ? (int)run.StageTagsSave : (int)run.StageTags;
        PayGold((int)(data.Golds.BossUp * s * Range(data.Golds.BossMin, data.Golds.BossMax)));
        PayManaStones(s * CombatRules.Range(3, 7) + (ruins ? 6 : 5));
        PayExp(Range(data.Exps.BossMin, data.Exps.BossMax));
    }

    /// <summary>
    /// After a boss the hero starts the new stage at its entrance; the slimy boots throw it to a
    /// random row instead, onto an empty slot of that row when the row has one.
    /// </summary>
    private static void PlaceAfterBoss(Save_Data run)
    {
        if (!Held(Treasure.점액묻은마법신발))
        {
            run.RoomNumber.X = 7;
            return;
        }
        int x = CombatRules.Range(1, 8);
        run.RoomNumber.X = (byte)x;
        var rooms = x < run.Stage.Length ? run.Stage[x]?.Room : null;
        // A missing row, or one without a 보스방 slot, takes slot 0; the redraw loop below would
        // never end on such a row.
        if (rooms == null || !Array.Exists(rooms, r => r.Type == Room_Type.보스방))
        {
            run.RoomNumber.Y = 0;
            return;
        }
        int y;
        do y = CombatRules.Range(0, Math.Min(3, rooms.Length)); while (rooms[y].Type != Room_Type.보스방);
        run.RoomNumber.Y = (byte)y;
    }

    /// <summary>
    /// ExtraGold is a percentage and is added before luck: 25 on 80 gold makes 100, which Lucky may
    /// turn into 200.
    /// </summary>
    private void PayGold(int g)
    {
        var run = Run;
        g += (int)(run.Stat.ExtraGold * g * 0.01f);
        g = Lucky(g);
        AddGold(g);
        GoldText.Text = "+<sprite=0>" + Num(g);
    }

    /// <summary>
    /// ExtraRuby is a fraction, unlike ExtraGold: 0.5 on 10 stones makes 15. The stones go to
    /// Extra_Data, not to the run.
    /// </summary>
    private void PayManaStones(int m)
    {
        var inven = DataManager.inven;
        // The line is the label's parent; it stays hidden when no mana stones are paid.
        if (ManaStone.Parent is { } line) line.Active = true;
        ManaStone.Active = true;
        m += (int)(inven.Player_Data.Stat.ExtraRuby * m);
        Saturating.Raise(ref inven.Extra_Data.ManaStone, m);
        ManaStone.Text = "+<sprite=1>" + Num(m);
    }

    /// <summary>
    /// ExtraExp is a fraction too, and the extra is truncated: 0.25 on 10 adds 2.
    /// </summary>
    private void PayExp(int e)
    {
        var run = Run;
        e += (int)(run.Stat.ExtraExp * e);
        Saturating.Raise(ref run.Exp, e);
        Exp.Text = "+<sprite=3>" + Num(e);
    }

    private void AlchemistsLegacy()
    {
        if (!Held(Treasure.연금술사의유산) || Roll() >= V(Treasure.연금술사의유산, 2)) return;
        var potions = DataManager.ItemData.P_Data;
        // The draw starts at index 1, so entry 0 is never given and a list of one has nothing to
        // draw.
        if (potions.Count < 2) return;
        var drawn = potions[CombatRules.Range(1, potions.Count)];
        Run.potion.Add(drawn.Type);
        PotionReward.Active = true;
        PotionRewardText.Text = "+" + drawn.name;
    }
}
