
/*
 * Defines the catalog records for hero classes, enemies, bosses, stages and elite modifiers, each
 * able to hand out a copy of itself. Clone starts from MemberwiseClone, which is enough for
 * numbers, enums and immutable strings but leaves a nested class, list or array shared. Records
 * with such a member replace it in the copy before returning, so edits to the copy do not reach
 * the catalog. A new field of that kind needs the same step in its Clone.
 */
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

/// <summary>The eight body-part pictures of a class figure.</summary>
public sealed class ClassAnimData
{
    public string Head = "";
    public string Body = "";
    public string R_Arm = "";
    public string L_Leg = "";
    public string R_Leg = "";
    public string Finger = "";
    public string Shoulder = "";
    public string HeadClose = "";

    public ClassAnimData Clone() => (ClassAnimData)MemberwiseClone();
}

public sealed class Charactor_Class : ICatalogRecord<Charactor_Class>
{
    public string name = "";
    public string key = "";
    /// <summary>
    /// Left unset this is 0, which means 기사; Charactor.Null is −1 and has to be assigned
    /// explicitly.
    /// </summary>
    public Charactor Type;
    public ClassAnimData Anim = new();
    public Status Stat;
    /// <summary>Added per class reinforcement level.</summary>
    public Status ADDStat;

    public Charactor_Class Clone()
    {
        var c = (Charactor_Class)MemberwiseClone();
        // Until this step both records point at one ClassAnimData, so changing a picture name in
        // the copy would change the source too.
        c.Anim = Anim.Clone();
        return c;
    }
}

public sealed class Enemy_Data : ICatalogRecord<Enemy_Data>
{
    public string Name = "";
    public string key = "";
    public Enemy Type;
    public float AnimSpeed;
    public string Data = "";
    public string Anim = "";
    public string Icon = "";
    public Status Stat;
    public Status Grow_Stat;

    public Enemy_Data Clone() => (Enemy_Data)MemberwiseClone();
}

public sealed class Boss_Data : ICatalogRecord<Boss_Data>
{
    public string Name = "";
    public string key = "";
    public float AnimSpeed;
    public Boss Type;
    public string Data = "";
    public string Anim = "";
    public Status Stat;
    public Status Grow_Stat;

    public Boss_Data Clone() => (Boss_Data)MemberwiseClone();
}

public sealed class Stage_Data : ICatalogRecord<Stage_Data>
{
    public string name = "";
    public string key = "";
    public StageName Tags;
    /// <summary>Enemies that can appear in the stage.</summary>
    public List<Enemy> Enemy = [];
    /// <summary>Modifiers the stage's elites can carry.</summary>
    public List<Enemy_Rune> Enemy_Rune = [];
    public string Backgorund = "";

    public Stage_Data Clone()
    {
        var c = (Stage_Data)MemberwiseClone();
        // The spreads build new lists; the elements are enum values, so one level of copying is
        // enough. A null list would throw here, an empty one is fine.
        c.Enemy = [.. Enemy];
        c.Enemy_Rune = [.. Enemy_Rune];
        return c;
    }
}

/// <summary>An elite modifier.</summary>
public sealed class EnemyR_Data : ICatalogRecord<EnemyR_Data>
{
    public string name = "";
    public string key = "";
    public string Info = "";
    public string InfoKey = "";
    public Enemy_Rune Type;
    public Value[] Vaule = [];
    /// <summary>The mark shown beside an elite that carries the modifier; empty for none.</summary>
    public string Img = "";

    public EnemyR_Data Clone()
    {
        var c = (EnemyR_Data)MemberwiseClone();
        // Value is a struct, so cloning the array copies each number with it.
        c.Vaule = Vaule.Copy();
        return c;
    }
}
