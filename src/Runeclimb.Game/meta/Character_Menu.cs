using System.Globalization;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>The class tab: a class's starting stats and the mana-stone reinforcement of it, up to level 9.</summary>
public sealed class Character_Menu
{
    public const int MaxLevel = 9;

    /// <summary>The preview weapon and shield of each class, by class value.</summary>
    public static readonly (Item_Type Weapon, Item_Type Shield)[] Preview =
    [
        (Item_Type.단순한검, Item_Type.아다만티움방패),
        (Item_Type.단순한도끼, Item_Type.태양나무방패),
        (Item_Type.암살단검, Item_Type.강화방패),
        (Item_Type.커틀러스, Item_Type.단순한방패),
        (Item_Type.거인의다리뼈, Item_Type.가시등껍질방패),
    ];

    public Status_Data? CharacterStat;
    public Node?[] SelectImg = new Node?[5];
    /// <summary>Holders of the preview figures, by class value.</summary>
    public Node?[] Select_Characters = new Node?[5];
    public float FigureScale = 1.6f;
    /// <summary>Price of the next level, by the current level; the last entry is never used.</summary>
    public int[] ReinforceTable = new int[10];
    public Button? ReinforceButton;
    public Label? ReinforceText2;
    /// <summary>The hint under the buy button; shown only while too few stones keep it disabled.</summary>
    public Label? ReinforceRule;
    public Charactor Classs = Charactor.기사;
    public Label? LevelText;
    public Label? ManaText;
    public Label? ClassName;

    private static Extra_Data Profile => DataManager.inven.Extra_Data;

    /// <summary>The page redraws a moment after it is shown, once its widgets are laid out.</summary>
    public void Show(Node page) => page.After(0.001f, Character_set);

    public void Class_Change(int Class)
    {
        if (Class >= 0 && Class <= 4) Classs = (Charactor)Class;
        Character_set();
    }

    /// <summary>The level of a class: that of its first entry in the profile.</summary>
    public static int LevelOf(Charactor type)
    {
        foreach (var r in Profile.Reinforce)
            if (r.Type == type) return r.Force;
        return 0;
    }

    /// <summary>What a new run of the class starts with at a level.</summary>
    public static Status StatsAt(Charactor type, int level)
    {
        var record = DataManager.ItemData.Search(type);
        var stat = record.ADDStat;
        stat.Multiply(level);
        stat.Add(record.Stat);
        return stat;
    }

    public void Character_set()
    {
        foreach (var p in Select_Characters) if (p != null) p.Active = false;
        foreach (var m in SelectImg) if (m != null) m.Active = false;
        int c = (int)Classs;
        if (Select_Characters[c] is { } holder)
        {
            // The hero look is shared, so the figure on show is built afresh for its class (which
            // also starts its idle from the beginning).
            foreach (var old in holder.Children.ToArray()) old.Destroy();
            var (weapon, shield) = Preview[c];
            CharacterAnim.Build(holder, Classs, weapon, shield, FigureScale);
            holder.Active = true;
        }
        int level = LevelOf(Classs);
        ScreenKit.Show(CharacterStat, StatsAt(Classs, level));
        if (SelectImg[c] is { } mark) mark.Active = true;
        if (ClassName != null) ClassName.Text = DataManager.ItemData.Search(Classs).name;
        if (LevelText != null)
            LevelText.Text = DataManager.Localize("Class_Level", DataType.기타) + " " + N(level) + "/" + N(MaxLevel);
        if (ManaText != null) ManaText.Text = "<sprite=1>" + N(Profile.ManaStone);
        if (level < MaxLevel)
        {
            ReinforcePrice();
            if (ReinforceText2 != null) ReinforceText2.Active = true;
            SetCaption(DataManager.Localize("Class_Buy", DataType.기타));
        }
        else
        {
            if (ReinforceText2 != null) ReinforceText2.Active = false;
            if (ReinforceButton != null) ReinforceButton.Interactable = false;
            if (ReinforceRule != null) ReinforceRule.Active = false;
            SetCaption(DataManager.Localize("Class_Max", DataType.기타));
        }
    }

    private void SetCaption(string text)
    {
        if (ScreenKit.Caption(ReinforceButton) is { } l) l.Text = text;
    }

    public void ReinforcePrice()
    {
        int price = Price(LevelOf(Classs));
        bool affordable = price < Profile.ManaStone;
        if (ReinforceButton != null) ReinforceButton.Interactable = affordable;
        if (ReinforceRule != null) ReinforceRule.Active = !affordable;
        if (ReinforceText2 != null) ReinforceText2.Text = "<sprite=1>" + N(price);
    }

    private int Price(int level) => level >= 0 && level < ReinforceTable.Length ? ReinforceTable[level] : int.MaxValue;

    public void Reinforce()
    {
        var inven = DataManager.inven;
        var profile = Profile;
        int i = Array.FindIndex(profile.Reinforce, r => r.Type == Classs);
        // Strictly more stones than the price: as many is not enough.
        if (i >= 0 && profile.Reinforce[i].Force < MaxLevel && profile.ManaStone > Price(profile.Reinforce[i].Force))
        {
            profile.ManaStone -= Price(profile.Reinforce[i].Force);
            unchecked { profile.Reinforce[i].Force++; }
            if (profile.Reinforce[i].Force >= MaxLevel)
            {
                inven.AddChall(MasterOf(Classs), 1);
                if (profile.Reinforce.All(r => r.Force >= MaxLevel)) inven.AddChall(Challenge.전설, 1);
            }
            Character_set();
            // The new level answers at once: stones spent, the stats and the level flash.
            Feedback.Flash(CharacterStat);
            Feedback.Pop(LevelText);
            Feedback.Pop(ManaText);
            LevelText?.Runtime?.Audio.PlayOneShot("sfx/coin");
        }
        inven.Extra_Save();
    }

    public static Challenge MasterOf(Charactor type) => type switch
    {
        Charactor.기사 => Challenge.기사마스터,
        Charactor.바이킹 => Challenge.바이킹마스터,
        Charactor.로그 => Challenge.로그마스터,
        Charactor.해적 => Challenge.해적마스터,
        _ => Challenge.드루이드마스터,
    };

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
