using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.RunStart;

/// <summary>
/// The two questions of the opening. Panel 0 sets the scene, panel 1 asks the first question,
/// panel 2 the motive; then the dice panel opens.
/// </summary>
public sealed class Character_Info
{
    public const int MoneyMotiveGold = 300;

    public Node?[] Choise = new Node?[3];

    /// <summary>The dice panel.</summary>
    public Node? Next;

    /// <summary>Back to the weapon choice; hidden when the cursed sword leaves no choice.</summary>
    public Node? LatherButton;

    public event Action? DiceOpened;

    public void Open()
    {
        foreach (var panel in Choise) SetActive(panel, false);
        var catalog = DataManager.ItemData;
        var run = DataManager.inven.Player_Data;
        run.Stat = Charactor_Image_Setting.BaseStat(run.Player_class);
        // The questions are asked afresh (after going back, or when a run quit before the die is
        // resumed), so the money an earlier answer paid is taken back with the stats.
        if (run.motive == Motive.돈)
        {
            run.Gold = Math.Max(0, run.Gold - MoneyMotiveGold);
            run.motive = Motive.명예;
        }
        bool cursed = DataManager.TreasureSerch(Treasure.저주받은검);
        if (cursed)
        {
            run.Weapons = new Item { Type = Item_Type.저주받은검, Stat = catalog.Search(Item_Type.저주받은검).Stat };
            run.Weapon_Skill = catalog.Search(Skill_Type.저주);
        }
        run.Stat.Add(run.Weapons.Stat);
        run.Stat.Add(run.Shields.Stat);
        SetActive(Choise[0], true);
        if (cursed) SetActive(LatherButton, false);
    }

    /// <summary>The answer to the first question and its bonus.</summary>
    public void Fist_Select(int i)
    {
        var run = DataManager.inven.Player_Data;
        switch (i)
        {
            case 0: run.Stat.Attack += 100; break;
            case 1: run.Stat.Cri_Damage += 0.05f; break;
            case 2: run.Stat.Speed += 12.0f; break;
            case 3: run.Stat.Health += 1500; break;
            case 4: run.Stat.Def = 15; break;
        }
    }

    /// <summary>The motive and its bonus; then on to the dice.</summary>
    public void Last_Select(int i)
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        if (i is >= 0 and <= 4) run.motive = (Motive)i;
        switch (i)
        {
            case 0: run.Stat.ExtraExp += 0.1f; break;
            case 1: run.Gold += MoneyMotiveGold; break;
            case 2: run.Stat.Total_Def -= 3; break;
            case 3: run.Stat.Attack += 120; break;
        }
        inven.Save();
        foreach (var panel in Choise) SetActive(panel, false);
        SetActive(Next, true);
        DiceOpened?.Invoke();
    }

    private static void SetActive(Node? node, bool on)
    {
        if (node is not null) node.Active = on;
    }
}
