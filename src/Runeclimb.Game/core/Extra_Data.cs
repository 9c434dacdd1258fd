
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

/// <summary>The profile, which outlives runs; also the shape of the profile file.</summary>
public sealed class Extra_Data
{
    /// <summary>Enemies met at least once.</summary>
    public List<Enemy> ActiveEnemy = [];
    /// <summary>Runes ever taken, each once.</summary>
    public List<Rune_Type> Rune_Datas = [];
    public int Cycle;
    public int ManaStone;
    /// <summary>The offer of a pending level-up; <see cref="Rune_Type.NUll"/> when none is pending.</summary>
    public Rune_Type[] SelectRune = [];
    /// <summary>Treasures chosen for the last run, offered again by the loadout.</summary>
    public Treasure[] Treasures = [];
    /// <summary>Treasures unlocked for runs.</summary>
    public List<AcitveTreasure> Tresure = [];
    /// <summary>Treasures still locked.</summary>
    public List<AcitveTreasure> Treasures2 = [];
    public Locail local;
    /// <summary>Decibels; -40 plays as silence.</summary>
    public float SFXvol;
    public float BGMvol;
    public bool tutorial;
    public int ClearNum;
    public int DeadNum;
    public int MKill;
    public int BKill;
    public ClassReinforce[] Reinforce = [];
    /// <summary>One entry per catalog challenge, in catalog order.</summary>
    public List<ChallenageList> Chall = [];
    public string RewardCoolDown = "";
    public int version;
}

public struct AcitveTreasure
{
    public Treasure Type;
    /// <summary>Index of the treasure in the catalog's list.</summary>
    public int Num;
}

public struct ClassReinforce
{
    public Charactor Type;
    public byte Force;
}

public struct ChallenageList
{
    public Challenge Type;
    public int Score;
    public bool Clear;
}
