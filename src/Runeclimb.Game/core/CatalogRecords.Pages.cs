
/*
 * Defines the catalog records for endings, tutorial pages, challenges and events, plus the number
 * blocks for gold and experience. The classes hold only strings, enums, numbers and flags, so
 * MemberwiseClone already yields an independent copy. Adding a list, array or class field to one
 * of them means copying that field in its Clone as well, or the copy and the catalog would share
 * it.
 */
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

public sealed class Endlist : ICatalogRecord<Endlist>
{
    public string name = "";
    public string nameKey = "";
    public string Info = "";
    public string Infokey = "";
    public string Img = "";
    /// <summary>
    /// Left unset this is 0, the real ending 무기없이전투; Ending has no member for "none".
    /// </summary>
    public Ending Type;

    public Endlist Clone() => (Endlist)MemberwiseClone();
}

/// <summary>A tutorial or compendium page.</summary>
public sealed class Tutorials : ICatalogRecord<Tutorials>
{
    public string Name = "";
    public string NameKey = "";
    /// <summary>Table of the page's texts.</summary>
    public DataType type;
    public string InfoKey = "";
    public string Img = "";
    public bool ImgSiwtch;

    public Tutorials Clone() => (Tutorials)MemberwiseClone();
}

/// <summary>A challenge and its reward.</summary>
public sealed class ChallenageList2 : ICatalogRecord<ChallenageList2>
{
    public string name = "";
    public string nameKey = "";
    public Challenge Type;
    /// <summary>"루비" for mana stones, or the name of the treasure it unlocks.</summary>
    public string Reward = "";
    public int Goal;
    public int RewardNum;
    public string Infokey = "";

    public ChallenageList2 Clone() => (ChallenageList2)MemberwiseClone();
}

public sealed class EventData : ICatalogRecord<EventData>
{
    public string name = "";
    /// <summary>Region: decides the stages it can appear in.</summary>
    public EventType Type;
    public EventTag Tag;
    /// <summary>Event script, relative to the content folder.</summary>
    public string Path = "";
    public string Image = "";
    public string Bgm = "";

    public EventData Clone() => (EventData)MemberwiseClone();
}

/// <summary>
/// Being a struct, it is copied by plain assignment and needs no Clone. It has no initializers, so
/// fields left unset are 0.
/// </summary>
public struct GoldData
{
    public float MaxGold;
    public float MinGold;
    public float EliteMax;
    public float EliteMin;
    public float BossMax;
    public float BossMin;
    public float GoldStage;
    public float GoldStageUp;
    public float BossUp;
    public float Treasure_Max;
    public float Treasure_Min;
    public float Treasure_UP;
    public float Treasure_UP2;
}

/// <summary>
/// Reading one into a local gives a separate copy, as with GoldData; edits reach the holder only
/// when the value is written back.
/// </summary>
public struct ExpData
{
    public float MaxExp;
    public float MinExp;
    public float EliteMax;
    public float EliteMin;
    public float BossMax;
    public float BossMin;
    public float ExpStage;
    public float ExpStageUp;
    public float BossUp;
}
