/*
 * Checks what the battle screen shows: shake and flash on criticals, the starting speed, and the
 * status icons. Fight plays a whole stretch of battle with the rules seed fixed at 7 and returns
 * plain numbers, so two runs can differ only by the cosmetic seed or the comfort settings passed
 * in. Comparing such runs shows that looks change while health and criticals do not. The other
 * tests look at a screen that has just been loaded, either through Opened or with settings made
 * before loading.
 */
using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Combat;

namespace Runeclimb.Tests.BattleScreen;

public class BattleLooksTests
{
    // Fights five seconds with criticals every other blow: what the rules decided, the first shake,
    // the largest shake and flash, and how many criticals there were.
    private static (float Foe, float Hero, Vector2 Shake, float MostShake, byte MostFlash, int Crits) Fight(
        ulong cosmeticSeed, EffectLevel shaking = EffectLevel.Full, EffectLevel flashes = EffectLevel.Full)
    {
        using var w = new BattleWorld(seed: 7);
        w.Context.Comforts.Shake = shaking;
        w.Context.Comforts.Flashes = flashes;
        w.Run.Stat = w.Run.Stat with { CriStack = 2 };
        // The cosmetic draws get their own seed, apart from the world's seed 7, and it is set
        // before the scene loads so that the whole battle uses it.
        w.Engine.CosmeticRandom = new SeededRandom(cosmeticSeed);
        w.Engine.Scenes.Register(BattleScene.Name, () => new BattleScene());
        w.Engine.Step();
        w.Engine.Scenes.Load(BattleScene.Name);
        w.Engine.Step(5);
        var b = w.Engine.Scenes.Current!.Root!.FindFirst<Battle>()!;
        w.Engine.Scenes.Current.Root!.Find<Button>("StartButton")!.Click();
        // The resting place of the background; each shake is measured as the distance from here.
        var home = b.Background.Position;
        var shake = Vector2.Zero;
        float most = 0f;
        byte flash = 0;
        var crit = b.Find<Panel>("CritFlash")!;
        for (int i = 0; i < 300; i++)
        {
            w.Engine.Step();
            // Zero means no shake seen yet, so the first offset that differs is kept and later
            // ones are ignored. It stays zero if the stage does not move.
            if (shake == Vector2.Zero) shake = b.Background.Position - home;
            most = Math.Max(most, (b.Background.Position - home).Length());
            flash = Math.Max(flash, crit.Color.A);
        }
        return (b.Enemy.P_Health, b.Player.P_Health, shake, most, flash, b.Player.CriCount + b.Enemy.CriCount);
    }

    [Fact]
    public void With_shake_and_flashes_off_the_stage_stays_still_on_criticals_and_reduced_is_smaller()
    {
        var full = Fight(1);
        var off = Fight(1, EffectLevel.Off, EffectLevel.Off);
        var reduced = Fight(1, EffectLevel.Reduced, EffectLevel.Reduced);
        // Without at least one critical, a still stage would prove nothing.
        Assert.True(off.Crits > 0);
        Assert.Equal((0f, (byte)0), (off.MostShake, off.MostFlash));
        // The lower bounds tell reduced apart from off, and the upper ones hold it to half of
        // full. The flash bound is a whole-number division, so a full alpha of 101 would allow at
        // most 50.
        Assert.InRange(reduced.MostShake, 0.01f, full.MostShake * 0.5f);
        Assert.InRange(reduced.MostFlash, (byte)1, (byte)(full.MostFlash / 2));
        // Looks only: the fight itself goes the same whatever the player chose.
        Assert.Equal((full.Foe, full.Hero, full.Crits), (off.Foe, off.Hero, off.Crits));
    }

    [Fact]
    public void Criticals_shake_the_stage_without_touching_the_rules_draws()
    {
        var a = Fight(1);
        var c = Fight(99);
        Assert.NotEqual(Vector2.Zero, a.Shake);
        Assert.NotEqual(a.Shake, c.Shake); // the shake follows the cosmetic seed, not the rules' one
        Assert.Equal((a.Foe, a.Hero), (c.Foe, c.Hero));
    }

    // The battle screen open, before the fight starts.
    private static BattleWorld Opened()
    {
        // Stops before StartButton is clicked, so no blows change the icons under test. The caller
        // disposes the world.
        var w = new BattleWorld(seed: 7);
        w.Engine.Scenes.Register(BattleScene.Name, () => new BattleScene());
        w.Engine.Step();
        w.Engine.Scenes.Load(BattleScene.Name);
        w.Engine.Step(5);
        return w;
    }

    [Theory]
    [InlineData(true, 1.5f, 2f)]
    [InlineData(false, 1f, 1.5f)]
    public void A_battle_starts_at_the_last_battles_speed_only_if_the_player_keeps_it(bool keep, float start, float next)
    {
        using var w = new BattleWorld(seed: 7);
        w.Context.Comforts.KeepBattleSpeed = keep;
        // The stored speed is a position in the row 1, 1.5, 2, counted from 0. Kept, 1 starts the
        // battle at 1.5 and a click moves to 2, stored as 2; not kept, the battle starts at 1 and
        // a click moves to 1.5, stored as 1.
        w.Context.Comforts.BattleSpeed = 1;
        w.Engine.Scenes.Register(BattleScene.Name, () => new BattleScene());
        w.Engine.Step();
        w.Engine.Scenes.Load(BattleScene.Name);
        w.Engine.Step(5);
        var root = w.Engine.Scenes.Current!.Root!;
        root.Find<Button>("StartButton")!.Click();
        Assert.Equal(start, w.Engine.TimeScale);
        root.Find<Button>("SpeedButton")!.Click(); // one step up from where it started
        Assert.Equal(next, w.Engine.TimeScale);
        Assert.Equal(keep ? 2 : 1, w.Context.Comforts.BattleSpeed); // the choice is remembered either way
    }

    [Fact]
    public void A_status_icon_says_by_an_arrow_whether_it_helps_or_harms_and_a_heal_by_its_sign()
    {
        using var w = Opened();
        var hero = w.Engine.Scenes.Current!.Root!.FindFirst<Battle>()!.Player;
        var fx = hero.effectIcon;
        // Each icon carries a child picture named Sign, whose sprite holds the arrow.
        string Sign(Picture icon) => icon.Find<Picture>("Sign")!.Sprite;
        Assert.All(new[] { fx.BlidingIcon, fx.SlowIcon, fx.WeekIcon, fx.SturnIcon, fx.IceIcon }, i => Assert.Equal("status/down", Sign(i)));
        Assert.All(new[] { fx.HolyIcon, fx.ImmotalIcon, fx.AngryIcon, fx.TimeLoopIcon }, i => Assert.Equal("status/up", Sign(i)));

        // The plus comes from HealNum's text, so a heal can be told from a blow without relying on
        // its colour.
        hero.Set_DMG_TEXT(hero.HealColor, CombatRules.HealNum(25f));
        Assert.Contains("+25", BattleWorld.Shown(hero));
    }

    [Fact]
    public void Shown_status_icons_close_up_in_a_row_as_they_come_and_go()
    {
        using var w = Opened();
        var fx = w.Engine.Scenes.Current!.Root!.FindFirst<Battle>()!.Player.effectIcon;
        float Left(Node icon) => icon.Position.X;

        // Icons stand 62 apart, so the one at place n, from 0, has its left edge at n × 62. Their
        // order is fixed rather than the order of showing, and they are placed again during the
        // next step.
        fx.SlowIcon.Active = fx.HolyIcon.Active = true;
        w.Engine.Step();
        Assert.Equal((0f, 62f), (Left(fx.SlowIcon), Left(fx.HolyIcon)));

        fx.BlidingIcon.Active = true; // earlier in the row: the others move along
        w.Engine.Step();
        Assert.Equal((0f, 62f, 124f), (Left(fx.BlidingIcon), Left(fx.SlowIcon), Left(fx.HolyIcon)));

        // With both icons before it hidden, Holy moves from 124 back to 0.
        fx.BlidingIcon.Active = fx.SlowIcon.Active = false;
        w.Engine.Step();
        Assert.Equal(0f, Left(fx.HolyIcon));
    }
}
