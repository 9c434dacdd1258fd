using Runeclimb.Engine;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Combat;

/// <summary>
/// One combatant, the hero or the enemy. Nobody presses anything to attack: a gauge fills with
/// the speed, a full gauge starts the attack animation and the blow lands 30 % into it.
/// Fields marked "scene" are supplied by the battle scene.
/// </summary>
public sealed partial class Character : Node
{
    /// <summary>Kind of a damage number.</summary>
    public enum DamageType { Cri = 0, Normal = 1, Bliding = 2 }

    public Status stat;
    /// <summary>Current life; may fall below 0, and exceed the maximum only with overheal.</summary>
    public float P_Health;
    public float Speed_Gage;
    public byte Cri_Stack;
    /// <summary>Scene.</summary>
    public bool Is_Player;
    /// <summary>Speed of the attack animation; the hero's first value comes with the scene.</summary>
    public float Attack_Speed = 1f;
    /// <summary>Scene.</summary>
    public Bar Hp_Bar = new("Hp_Bar");
    /// <summary>Scene.</summary>
    public Bar Attack_Bar = new("Attack_Bar");
    /// <summary>Scene.</summary>
    public Character Target = null!;
    /// <summary>Scene: four pips, children 0 to 3.</summary>
    public Node Cri_Gage = new("Cri_Gage");
    /// <summary>Scene: the pool of damage-number labels.</summary>
    public Node DamageText = new("DamageText");
    public Rgba Normal_Color = Rgba.White;
    public Rgba Truecolor = new(255, 240, 120);
    public Rgba Cri_Color = new(255, 120, 40);
    public Rgba Blood_Color = new(200, 20, 40);
    public Rgba GoldColor = new(255, 210, 60);
    public Rgba HealColor = new(90, 230, 110);
    public string AttackSound = "", AttackSound2 = "", CriAttackSound = "", CriAttackSound2 = "";
    public string HitSound = "", CirHitSound = "";
    public string Death_Sound = "", Fall_Sound = "";
    public string CurseHit_Sound = "", CurseStart = "";
    public byte Blood_Stack;
    /// <summary>Plays the figure's animations.</summary>
    public Figure? animator;
    /// <summary>The animated figure, made at start-up.</summary>
    public Node? Anim;
    public IDisposable? Bloods;
    public IDisposable? Undead, Lars, Timeloop, Leech;
    public IDisposable? Counttimer;
    /// <summary>A one-shot animation runs and the motion-end watcher must end it.</summary>
    public bool Motion;
    /// <summary>In the hurt animation: cannot start or land an attack.</summary>
    public bool Damage_switch;
    /// <summary>Scene.</summary>
    public Battle battle = null!;
    public byte barrier, maxbarrier;
    public float barriervalue;
    public bool isAttack;
    public bool SlowSwitch;
    public float WeekValue;
    public byte WeekStack;
    public bool firstatk;
    public float RanageMax = 0.1f, RanageMin = -0.1f;
    public bool Truedamage_switch;
    public bool Goldswitch;
    public float GoldParcent;
    public bool OverHeal;
    public bool Counter;
    public float Countervalue;
    public int CounterParcent;
    /// <summary>In the counter stance.</summary>
    public bool Counts;
    /// <summary>Does not flinch: a blow plays no hurt animation.</summary>
    public bool PowerArmor;
    public bool sturnswitch;
    /// <summary>Cannot bleed or be slowed.</summary>
    public bool ImmunSwitch;
    /// <summary>The gauge fills; off while a skill motion runs.</summary>
    public bool SpeedSwitch;
    public bool Plunder;
    /// <summary>Scene.</summary>
    public Effects effectIcon = new("effectIcon");
    /// <summary>Scene.</summary>
    public Vfx_Contorler Vfxcontorl = new("Vfxcontorl");
    /// <summary>The next blow against this combatant turns back on the attacker.</summary>
    public bool Reflect;
    public bool Revange;
    /// <summary>Speed at start-up, restored when the counter stance ends.</summary>
    public float C_Speed;
    public float Bliding_DM;
    public bool Excute;
    public byte CriCount;
    public int AttackCount;
    public string CountSound = "";

    public Character() { }
    public Character(string name) : base(name) { }
}
