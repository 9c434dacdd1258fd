using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.RunStart;

/// <summary>
/// The class selection: five classes with an animated preview in their preview gear, then the
/// treasure panel (when the profile owns a treasure the class may take) or the last panel.
/// </summary>
public sealed class Charactor_Image_Setting
{
    public const Charactor DefaultClass = Charactor.기사;

    public static readonly Item_Type[] PreviewWeapon =
        [Item_Type.단순한검, Item_Type.단순한도끼, Item_Type.암살단검, Item_Type.커틀러스, Item_Type.거인의다리뼈];

    public static readonly Item_Type[] PreviewShield =
        [Item_Type.아다만티움방패, Item_Type.태양나무방패, Item_Type.강화방패, Item_Type.단순한방패, Item_Type.가시등껍질방패];

    public static readonly Skill_Type[] ClassSkill =
        [Skill_Type.완벽한방어, Skill_Type.전사의투지, Skill_Type.급소공격, Skill_Type.약탈, Skill_Type.자연의힘];

    private readonly EngineRuntime? _runtime;

    public Charactor_Image_Setting(EngineRuntime? runtime) => _runtime = runtime;

    public Node?[] Select_Characters = new Node?[5];
    public Node?[] Gra = new Node?[5];
    public Node?[] Info = new Node?[5];

    /// <summary>The class shown.</summary>
    public Charactor Classs = DefaultClass;

    public Node? Treasure;
    public Node? Last;

    /// <summary>Raised after the preview is drawn, so the figure can restart its animation.</summary>
    public event Action<Charactor>? PreviewDrawn;

    /// <summary>Raised when the treasure panel or the last panel opens.</summary>
    public event Action? TreasureOpened;
    public event Action? LastOpened;

    /// <summary>The base block of a class: its growth scaled by the class's reinforcement level, plus its stats.</summary>
    public static Status BaseStat(Charactor c)
    {
        var record = DataManager.ItemData.Search(c);
        var stat = record.ADDStat;
        foreach (var entry in DataManager.inven.Extra_Data.Reinforce)
        {
            if (entry.Type != c) continue;
            stat.Multiply(entry.Force);
            break;
        }
        stat.Add(record.Stat);
        return stat;
    }

    /// <summary>The panel opened: a moment later the default class is drawn.</summary>
    public void Open()
    {
        Classs = DefaultClass;
        if (_runtime is null) { Preview(); return; }
        _runtime.Timer(0.001f).Subscribe(_ => Preview());
    }

    public void Class_Change(int c)
    {
        if (c is >= 0 and <= 4) Classs = (Charactor)c;
        Preview();
    }

    /// <summary>Shows the class in its preview gear; the run's class and gear follow the browsing.</summary>
    public void Preview()
    {
        for (int i = 0; i < 5; i++)
        {
            SetActive(Select_Characters[i], false);
            SetActive(Gra[i], false);
            SetActive(Info[i], false);
        }
        int k = (int)Classs;
        if (k is < 0 or > 4) return;
        var run = DataManager.inven.Player_Data;
        run.Weapons = new Item { Type = PreviewWeapon[k] };
        run.Shields = new Item { Type = PreviewShield[k] };
        run.Player_class = Classs;
        SetActive(Select_Characters[k], true);
        SetActive(Gra[k], true);
        SetActive(Info[k], true);
        PreviewDrawn?.Invoke(Classs);
    }

    /// <summary>Fixes the class: its base stats and class skill.</summary>
    public void Select()
    {
        var run = DataManager.inven.Player_Data;
        run.Player_class = Classs;
        run.Stat = BaseStat(Classs);
        int k = (int)Classs;
        if (k is >= 0 and <= 4) run.Charcter_Skill = DataManager.ItemData.Search(ClassSkill[k]);
        if (HasTreasureFor(Classs))
        {
            SetActive(Treasure, true);
            TreasureOpened?.Invoke();
        }
        else
        {
            SetActive(Last, true);
            LastOpened?.Invoke();
        }
    }

    /// <summary>Whether the profile owns a treasure that any class, or this class, may take.</summary>
    public static bool HasTreasureFor(Charactor c)
    {
        var catalog = DataManager.ItemData;
        foreach (var owned in DataManager.inven.Extra_Data.Tresure)
        {
            var t = catalog.Search(owned.Type);
            if (t.Type != global::Runeclimb.Game.Core.Enums.Treasure.Null && (t.Class_Item == Charactor.Null || t.Class_Item == c)) return true;
        }
        return false;
    }

    private static void SetActive(Node? node, bool on)
    {
        if (node is not null) node.Active = on;
    }
}
