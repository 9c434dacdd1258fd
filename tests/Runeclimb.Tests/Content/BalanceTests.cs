/*
 * Runs whole battles on the authored catalog and judges them by length, winner and health left.
 * Fight builds a fresh game context, fills in the run as the map would leave it, starts the battle
 * and advances the engine until it ends. One test sends a new knight against the first stage's
 * monsters at two depths, the other against five bosses. Faults are gathered in a list, so one run
 * reports each pairing that is off.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Content;

/// <summary>The shipped numbers fought out by the real battle rules: the first stage must feel right.</summary>
public class BalanceTests
{
    /// <summary>
    /// HeroLifeLeft is a fraction of full health, so 0.5 means half; Seconds is engine time, not
    /// real time.
    /// </summary>
    private sealed record Outcome(float Seconds, bool HeroWon, float HeroLifeLeft);

    /// <summary>A new knight: class block, simple sword and shield, the attack answer and an average die.</summary>
    private static Status FreshKnight(Item_Data data)
    {
        var s = data.Search(Charactor.기사).Stat;
        s.Add(data.Search(Item_Type.단순한검).Stat);
        s.Add(data.Search(Item_Type.단순한방패).Stat);
        s.Attack += 100 + 40;
        s.Health += 800;
        s.Speed += 2;
        s.Def += 15;
        return s;
    }

    /// <summary>
    /// A null monster means a boss fight, and depth is then not read. The fixed seed gives each
    /// fight the same starting point for its random draws.
    /// </summary>
    private static Outcome Fight(Enemy? monster, int depth, Boss boss, ulong seed = 7)
    {
        var ctx = new GameContext { Random = new SeededRandom(seed), Storage = new MemoryStorage(), ContentRoot = AuthoredFiles.Root };
        // The context stays in use until the method returns, so the battle code that looks it up
        // finds this run and not the one of an earlier fight.
        using var _ = GameContext.Use(ctx);
        var data = ctx.ItemData;
        var run = ctx.Inven.Player_Data;
        run.Stat = FreshKnight(data);
        run.HealthNow = run.Stat.Health;
        run.StageTags = StageName.숲의입구;
        run.Treasures = [Treasure.Null, Treasure.Null, Treasure.Null];
        run.potion = [Potion_Type.Null];
        run.Weapons = new Item { Type = Item_Type.단순한검 };
        run.Charcter_Skill = data.Search(Skill_Type.완벽한방어);
        run.Weapon_Skill = data.Search(Skill_Type.반격);
        // The boss under test takes the first slot, the one for the first stage; the same boss may
        // turn up again in a later slot.
        run.Boss = [boss, Boss.사신, Boss.골렘, Boss.미노타우르스, Boss.트롤, Boss.잊혀진왕];
        run.Stage = new Roomsss[7];
        for (int i = 0; i < 7; i++) run.Stage[i] = new Roomsss();
        if (monster is { } e)
        {
            // the block the map gives a room of this depth in the first stage
            var m = (int)((int)(data.MobUp * (depth + 1) + data.MobUp2 * 0) * 0.5f);
            // Growth is multiplied before the base block is added, or the base would be scaled
            // too. Both casts in m drop fractions: a MobUp of 1.5 at depth 1 gives 3, then 1.5,
            // and so m is 1.
            var stat = data.Search(e).Grow_Stat;
            stat.Multiply(m);
            stat.Add(data.Search(e).Stat);
            var room = new Rooms { Type = Room_Type.몬스터방, Enemy = e, MobStatus = stat };
            run.RoomNumber = new RoomNumber { X = 5, Y = 0 };
            run.Stage[4].Room[0] = room;
            ctx.Inven.RoomNumber = 0;
            ctx.Inven.RoomInfo = room;
        }
        else
        {
            // Row 0 with an empty room stands for the boss at the end of the map, so no monster
            // block is prepared.
            run.RoomNumber = new RoomNumber { X = 0, Y = 0 };
            ctx.Inven.RoomInfo = new Rooms();
        }

        var engine = new EngineRuntime();
        var battle = BattleRig.Create();
        engine.Root.AddChild(battle);
        battle.Open();
        engine.Step(4);
        battle.StartGUIclick();
        float t = 0;
        // Time advances in quarter seconds, so Seconds is a multiple of 0.25, and a fight that
        // does not end is cut off at 120.
        while (battle.IS_battle && t < 120) { engine.Run(0.25f); t += 0.25f; }
        return new Outcome(t, battle.Enemy.P_Health <= 0, battle.Player.P_Health / battle.Player.stat.Health);
    }

    [Fact]
    public void A_fresh_hero_beats_every_first_stage_monster_in_a_few_blows()
    {
        // Serves only to read the stage's enemy list; each fight makes its own context.
        var ctx = new GameContext { ContentRoot = AuthoredFiles.Root };
        var faults = new List<string>();
        foreach (var enemy in ctx.ItemData.StageData[0].Enemy)
            foreach (var depth in new[] { 1, 7 })
            {
                var o = Fight(enemy, depth, Boss.새끼용);
                // Both time limits are included: a win in 3 or 15 seconds passes, one in 2.75
                // fails.
                if (!o.HeroWon || o.Seconds is < 3 or > 15 || o.HeroLifeLeft < 0.5f)
                    faults.Add($"{enemy} at depth {depth}: {o}");
            }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_first_stage_boss_is_a_real_fight()
    {
        var faults = new List<string>();
        foreach (var boss in new[] { Boss.새끼용, Boss.사신, Boss.골렘, Boss.미노타우르스, Boss.트롤 })
        {
            // without skills, potions or runes the hero must last a while and come out badly hurt at best
            var o = Fight(null, 0, boss);
            // Losing is allowed once the fight has lasted 10 seconds. A win at 60% health passes,
            // a win at 70% is a fault.
            if (o.Seconds < 10 || (o.HeroWon && o.HeroLifeLeft > 0.6f)) faults.Add($"{boss}: {o}");
        }
        Assert.Empty(faults);
    }
}
