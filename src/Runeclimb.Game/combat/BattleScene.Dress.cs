/*
 * Gives a battle its sounds and particle effects. Dress picks the hero's blow sounds from the
 * weapon in the save, assigns the foe's own cues and those both fighters share, and passes each
 * fighter's Vfx_Contorler to Effects. Effects adds one emitter to each effect group, built by
 * Burst for a single spray or by Stream for a continuous flow. Sound keys come from the nested
 * Sounds class and are only stored here, except for the skill cues, which are played on click.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Particles;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Combat;

public sealed partial class BattleScene
{
    /// <summary>Sound keys of the battle; the host synthesizes them.</summary>
    public static class Sounds
    {
        public const string AttackMace = "sfx/attack_mace", CritMace = "sfx/crit_mace";
        public const string EnemyAttack = "sfx/enemy_attack", EnemyCrit = "sfx/enemy_crit";
        public const string HeroDeath = "sfx/hero_death", EnemyDeath = "sfx/enemy_death", Fall = "sfx/fall";
        public const string CurseStart = "sfx/curse_start", CurseHit = "sfx/curse_hit", Counter = "sfx/counter";
        public const string Frost = "sfx/skill_frost", GoldenCharge = "sfx/skill_golden_charge", GoldenStrike = "sfx/skill_golden_strike";
        public const string Potion = "sfx/potion", Coins = "sfx/coins", Hit = "sfx/hit", CritHit = "sfx/crit_hit";
        public const string ArrowShot = "sfx/arrow_shot", ArrowHit = "sfx/arrow_hit";

        /// <summary>The generic hit's volume under a blow: it adds weight without covering the weapon.</summary>
        public const float HitLayer = 0.25f;

        /// <summary>The hero's normal and critical blow for a weapon class (maces get their own at start-up).</summary>
        public static (string Attack, string Crit) Weapon(Items itemClass) => itemClass switch
        {
            Items.도끼 => ("sfx/attack_axe", "sfx/crit_axe"),
            Items.창 => ("sfx/attack_spear", "sfx/crit_spear"),
            Items.단검 => ("sfx/attack_dagger", "sfx/crit_dagger"),
            Items.방패 => ("sfx/attack_shield", "sfx/crit_shield"),
            _ => ("sfx/attack_sword", "sfx/crit_sword"),
        };

        /// <summary>The cue of a skill as it is cast.</summary>
        public static string Skill(Skill_Type skill) => "sfx/skill/" + skill;
    }

    /// <summary>
    /// Call this once per battle: a second call would add the click handlers and emitters again,
    /// doubling cues and particles. Player_Data must already hold the hero's weapon, as its class
    /// is looked up first.
    /// </summary>
    private static void Dress(Battle b)
    {
        // A weapon class without its own case in Sounds.Weapon gets the sword pair.
        var weapon = DataManager.ItemData.Search(DataManager.inven.Player_Data.Weapons.Type).Item_Class;
        var hero = b.Player;
        (hero.AttackSound, hero.CriAttackSound) = Sounds.Weapon(weapon);
        // The mace pair fills the second sound slots whatever weapon is held.
        hero.AttackSound2 = Sounds.AttackMace;
        hero.CriAttackSound2 = Sounds.CritMace;
        hero.Death_Sound = Sounds.HeroDeath;
        var foe = b.Enemy;
        foe.HitSound = Sounds.EnemyAttack;
        foe.CirHitSound = Sounds.EnemyCrit;
        foe.Death_Sound = Sounds.EnemyDeath;
        foreach (var c in new[] { hero, foe })
        {
            c.Fall_Sound = Sounds.Fall;
            c.CurseStart = Sounds.CurseStart;
            c.CurseHit_Sound = Sounds.CurseHit;
            c.CountSound = Sounds.Counter;
            Effects(c.Vfxcontorl);
        }
        b.IceRune = Sounds.Frost;
        b.GoldenCharge = Sounds.GoldenCharge;
        b.GoldStirke = Sounds.GoldenStrike;
        b.Potion_Sound = Sounds.Potion;
        b.arrow.ArrowSound = Sounds.ArrowShot;
        b.arrow.ArrowHitSound = Sounds.ArrowHit;
        // A skill is heard by its own cue, not a click.
        b.SkillButton.ClickSound = b.WeaponSkillButton.ClickSound = "";
        // The handler reads CSkill at the click, so it follows a skill assigned after dressing.
        // The key ends in the enum member's name, so renaming a Skill_Type member changes which
        // sound is asked for.
        b.SkillButton.OnClick += () => b.PlaySound(Sounds.Skill(b.CSkill));
        b.WeaponSkillButton.OnClick += () => b.PlaySound(Sounds.Skill(b.WSkill));
    }

    // Each group sits at the middle of its combatant's body.
    private static void Effects(Vfx_Contorler v)
    {
        // Half the width is taken off to centre the 10-unit square on x = 220.
        v.SetRect(220f - 5f, 330f, 10f, 10f);
        // End colours have alpha 0 here and below, so particles fade out instead of vanishing.
        Burst(v.Hit, "fx/spark", 18, new Rgba(255, 245, 200), new Rgba(255, 150, 40, 0), 180f, 480f, 26f);
        Burst(v.Exc, "fx/spark", 40, new Rgba(255, 60, 60), new Rgba(120, 0, 0, 0), 200f, 620f, 34f);
        Burst(v.GoldenStirke, "fx/spark", 36, new Rgba(255, 230, 120), new Rgba(255, 170, 0, 0), 220f, 560f, 30f);
        // Bleeding flows one way along y (direction 90, positive gravity); the two rune streams
        // below flow the other way, with both signs reversed.
        Stream(v.Bliding, "fx/dot", 14f, new Rgba(200, 20, 40, 230), new Rgba(120, 0, 10, 0), new Vector2(0f, 500f), 90f, 60f);
        Stream(v.IceRune, "fx/dot", 30f, new Rgba(200, 240, 255, 230), new Rgba(120, 190, 255, 0), new Vector2(0f, -40f), -90f, 360f);
        Stream(v.GoldenCharge, "fx/spark", 26f, new Rgba(255, 225, 120, 230), new Rgba(255, 180, 40, 0), new Vector2(0f, -160f), -90f, 120f);
    }

    /// <summary>
    /// Rate 0 leaves BurstCount as the only source of particles. They leave in all directions and
    /// shrink to a fifth, so size 26 ends at 5.2.
    /// </summary>
    private static void Burst(Vfx group, string sprite, int count, Rgba from, Rgba to, float min, float max, float size) =>
        group.AddChild(new ParticleEmitter(group.Name + "Burst")
        {
            Sprite = sprite, Rate = 0f, BurstCount = count, LifetimeMin = 0.25f, LifetimeMax = 0.6f, SpeedMin = min, SpeedMax = max,
            Spread = 360f, Gravity = new Vector2(0f, 500f), Drag = 0.25f, SpinRange = 360f, StartColor = from, EndColor = to,
            StartSize = size, EndSize = size * 0.2f,
        });

    /// <summary>
    /// A steady Rate and no BurstCount make this run on. Particles start across a 160 by 200 area
    /// rather than at one point, so the flow covers the body.
    /// </summary>
    private static void Stream(Vfx group, string sprite, float rate, Rgba from, Rgba to, Vector2 gravity, float direction, float spread) =>
        group.AddChild(new ParticleEmitter(group.Name + "Stream")
        {
            Sprite = sprite, Rate = rate, LifetimeMin = 0.6f, LifetimeMax = 1.2f, SpeedMin = 40f, SpeedMax = 120f, Direction = direction,
            Spread = spread, SpawnArea = new Vector2(160f, 200f), Gravity = gravity, StartColor = from, EndColor = to,
            StartSize = 14f, EndSize = 4f,
        });
}
