/*
 * Plays whole battles with the shipped content to prove that none of them hangs. Fight builds a
 * fresh context and run, lets the caller choose the room through a callback, then steps the engine
 * while pressing each skill button as soon as it can be pressed. The tests look at whether the
 * battle ended and accept a defeat as well as a victory. Each fight has its own seed and in-memory
 * storage, so a failure can be repeated and nothing carries over.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Combat;

/// <summary>Battles against the authored catalog: every enemy and boss can be fought to an end.</summary>
public class AuthoredBattleTests
{
    /// <summary>
    /// The room callback runs after the map exists and before the battle opens. Seconds is game
    /// time, counted in frames of 1/60 s.
    /// </summary>
    private static (bool Ended, bool Won, float Seconds) Fight(Action<Save_Data, Inventory> room, Skill_Type weaponSkill, ulong seed)
    {
        var context = new GameContext
        {
            Random = new SeededRandom(seed),
            Storage = new MemoryStorage(),
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        };
        // Keeps this context current for the whole fight and ends that when the method returns.
        using var _ = GameContext.Use(context);
        var inven = context.Inven;
        inven.P_Data_Reset();
        var run = inven.Player_Data;
        var data = context.ItemData;
        var cls = data.Charactor[0];
        run.Player_class = cls.Type;
        run.Stat = cls.Stat;
        // Takes the first item with attack, so the hero can deal damage whatever order the catalog
        // lists its items in.
        var weapon = data.I_Data.First(i => i.Stat.Attack > 0);
        run.Weapons.Itemset(0, weapon.Type, weapon.Stat);
        run.Stat.Add(weapon.Stat);
        // Set after the weapon's stats are added, so the fight starts at full health even if the
        // weapon raises it.
        run.HealthNow = run.Stat.Health;
        run.Charcter_Skill = data.Search(Skill_Type.자연의힘);
        run.Weapon_Skill = data.Search(weaponSkill);
        // Has to come before the callback, which may read the generated rooms from run.Stage.
        inven.Map_Create();
        room(run, inven);

        var engine = new EngineRuntime();
        var battle = BattleRig.Create();
        engine.Root.AddChild(battle);
        battle.Open();
        // Gives both combatants a few frames to finish starting up before the start overlay is
        // tapped.
        engine.Step(4);
        battle.StartGUIclick();
        // 60 * 300 frames are 300 seconds of game time, after which the fight counts as never
        // ending.
        for (int frame = 1; frame <= 60 * 300; frame++)
        {
            // Press whatever the player could press, as an eager player would.
            if (battle.SkillButton.CanClick) battle.SkillButton.Click();
            if (battle.WeaponSkillButton.CanClick) battle.WeaponSkillButton.Click();
            engine.Step();
            if (!battle.IS_battle) return (true, battle.Player.P_Health > 0, frame / 60f);
        }
        return (false, false, 300f);
    }

    [Theory]
    [InlineData(Skill_Type.관통타격)]
    [InlineData(Skill_Type.반격)]
    [InlineData(Skill_Type.저주)]
    [InlineData(Skill_Type.빙결의룬)]
    public void Every_stage_boss_fight_ends(Skill_Type weaponSkill)
    {
        for (int stage = 0; stage <= 5; stage++)
        {
            var result = Fight((run, inven) =>
            {
                run.StageTags = (StageName)stage;
                // A boss is not in one of the numbered rows, which start at 1, so the row is 0 and
                // the room is given directly.
                run.RoomNumber.X = 0;
                inven.RoomInfo = new Rooms { Type = Room_Type.보스방 };
            }, weaponSkill, (ulong)stage + 1);
            Assert.True(result.Ended, $"stage {stage} boss fight never ended");
        }
    }

    [Fact]
    public void Every_room_of_the_first_stage_that_holds_an_enemy_can_be_fought()
    {
        for (byte row = 1; row <= 7; row++)
            for (sbyte slot = 0; slot < 3; slot++)
            {
                // Captured from the callback, because what a room holds is known only once the map
                // has been made inside Fight.
                Rooms chosen = default;
                var result = Fight((run, inven) =>
                {
                    chosen = run.Stage[row - 1].Room[slot];
                    run.RoomNumber.X = row;
                    inven.RoomNumber = slot;
                    inven.RoomInfo = chosen;
                }, Skill_Type.처형, (ulong)(row * 3 + slot));
                if (chosen.Type is Room_Type.몬스터방 or Room_Type.엘리트방)
                    Assert.True(result.Ended, $"room {row}/{slot} never ended");
            }
    }
}
