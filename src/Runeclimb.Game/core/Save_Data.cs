
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

/// <summary>The current run; also the shape of the run files.</summary>
public sealed class Save_Data
{
    public Item Weapons;
    public Item Shields;
    /// <summary>Entry 0 is the potion taken into battle (<see cref="Potion_Type.Null"/> for none); the rest are carried.</summary>
    public List<Potion_Type> potion = [];
    /// <summary>Runes held, whole catalog copies, in the order taken.</summary>
    public List<Rune_Data> rune = [];
    public int Gold;
    public int Level;
    public int Exp;
    /// <summary>Class base, equipment and flat bonuses.</summary>
    public Status Stat;
    public P_Stat P_Stat;
    public Charactor Player_class;
    /// <summary>The three treasure slots; <see cref="Treasure.Null"/> is empty.</summary>
    public Treasure[] Treasures = [];
    public bool IS_Start;
    public bool IS_Dice;
    public bool PrincessSwitch;
    public bool RuinSwitch;
    public Motive motive;
    public byte GACooldown;
    public byte UnCooldown;
    public List<Rune_Type> R_Type = [];
    public int ReinForce_Level;
    public int ReloadNum;
    /// <summary>The pool runes are offered from.</summary>
    public List<Rune_Type> Acitve_Rune = [];
    public Roomsss[] Stage = [];
    /// <summary>The stage grid kept while the hero is in the ruins.</summary>
    public Roomsss[] StageSave = [];
    public RoomNumber RoomNumber;
    public RoomNumber RoomNumberSave;
    public StageName StageTags;
    public StageName StageTagsSave;
    /// <summary>Boss of each stage, by stage number.</summary>
    public List<Boss> Boss = [];
    public float HealthNow;
    public int Camp;
    public byte Heal;
    public Skill_Data Charcter_Skill = new();
    public Skill_Data Weapon_Skill = new();
    public bool MapTutoSwitch;
    public bool RubySwitch;
    public bool ShieldRing;
    public bool RuneEndSwitch;
    public Rooms[] InfinityRoom = [];
    public int InfinityCount;
    public bool ISMap;
    public byte ShopNum;
}
