using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.RunStart;

/// <summary>The choice of one of five starting weapons, each with its own weapon skill.</summary>
public sealed class Choise_Weapon
{
    /// <summary>
    /// Paired by index with Skills: entry 2 here brings skill 2. WeaponInfo follows the same order.
    /// </summary>
    public static readonly Item_Type[] Weapons =
        [Item_Type.단순한검, Item_Type.단순한도끼, Item_Type.단순한창, Item_Type.몽둥이, Item_Type.단순한단검];

    public static readonly Skill_Type[] Skills =
        [Skill_Type.반격, Skill_Type.처형, Skill_Type.관통타격, Skill_Type.기절, Skill_Type.사망선고];

    public Node?[] WeaponInfo = new Node?[5];

    /// <summary>The stat panel's lines.</summary>
    public Label[] Stats = [];

    public Label? AttackSlider;
    public Label? SpeedSlider;

    /// <summary>
    /// The weapon on show; the run does not hold it until Next.
    /// </summary>
    public Item inst_Weapon;

    /// <summary>The button chosen last (0 to 4).</summary>
    public int Selected { get; private set; }

    /// <summary>
    /// Keeps the label texts and the initial skill choice to the first opening.
    /// </summary>
    private bool _opened;

    public void Open()
    {
        if (!_opened)
        {
            _opened = true;
            if (AttackSlider is not null) AttackSlider.Text = DataManager.Localize("Attack", DataType.스텟);
            if (SpeedSlider is not null) SpeedSlider.Text = DataManager.Localize("Speed", DataType.스텟);
        }
        // Every opening shows the first weapon, and the skill goes with the weapon shown, so
        // confirming at once is a whole choice.
        Change_Weapon(0);
        var catalog = DataManager.ItemData;
        var run = DataManager.inven.Player_Data;
        if (run.Weapons.Type != Item_Type.NUll) run.Stat.Subtract(catalog.Search(run.Weapons.Type).Stat);
    }

    public void Change_Weapon(int i)
    {
        // An index outside the tables is ignored and the current choice stands.
        if (i is < 0 or > 4) return;
        for (int k = 0; k < WeaponInfo.Length; k++) SetActive(WeaponInfo[k], false);
        var catalog = DataManager.ItemData;
        DataManager.inven.Player_Data.Weapon_Skill = catalog.Search(Skills[i]);
        inst_Weapon = new Item { Type = Weapons[i], Stat = catalog.Search(Weapons[i]).Stat };
        DataManager.Set_Info(ref Stats, inst_Weapon.Stat);
        SetActive(WeaponInfo[i], true);
        Selected = i;
    }

    public void Next()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        run.Weapons = inst_Weapon;
        run.Stat.Add(DataManager.ItemData.Search(inst_Weapon.Type).Stat);
        inven.Save();
    }

    private static void SetActive(Node? node, bool on)
    {
        if (node is not null) node.Active = on;
    }
}
