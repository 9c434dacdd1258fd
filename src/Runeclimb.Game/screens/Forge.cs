/*
 * Runs a visit to the forge, where gold buys a chance to raise the equipped weapon or shield by
 * one step. Open shows both items, Select picks one, and Fill works out the next step's price and
 * chance and updates the panel. Rein_Force pays, rolls and applies the result, then calls Fill
 * again; ReinComplets returns from the result view. Fill also evolves an item whose steps are used
 * up, or passes it to Maxed, which can offer the shield choice that ShieldSelect completes.
 * IS_Weapon, item, Gold and Parcent carry the state between these calls.
 */
using System.Globalization;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>The forge: reinforces the equipped weapon or shield for gold, evolves it, or swaps the reinforced shield.</summary>
public sealed class Forge
{
    /// <summary>The shields offered when the reinforced shield has passed its last step, by button.</summary>
    public static readonly Item_Type[] ShieldChoices =
    [
        Item_Type.유리방패, Item_Type.아다만티움방패, Item_Type.고대방패, Item_Type.흑단목방패,
        Item_Type.태양나무방패, Item_Type.가시등껍질방패, Item_Type.거목방패,
    ];

    public const string SucessClip = "sfx/forge_success";
    public const string FailClip = "sfx/forge_fail";

    public bool IS_Weapon;
    public Item item;
    public Item_Datas data = new();
    /// <summary>
    /// Price of the shown step, set by Fill and charged by Rein_Force; 0 once the item is maxed.
    /// </summary>
    public int Gold;
    public int Parcent;
    /// <summary>Failures since the last success on this visit.</summary>
    public int failnum;

    public Node? Selects;
    public ItemView Weapons = new();
    public ItemView Shield = new();
    public Node? ReinGui;
    public Node? Rein;
    public ItemView Main = new();
    public Label? Forge_Price;
    public Label? Forge_Parcent;
    public Button? Forge_Text;
    public Node? ReinComplet;
    public ItemView Before = new();
    public ItemView After = new();
    public Label? ReinCompletText;
    public ParticleEmitter? SucessVfx;
    public Node? SelectGui;

    public Rgba SucessColor = new(120, 230, 140);
    public Rgba FailColor = new(240, 110, 100);

    /// <summary>
    /// Without a scene, sounds and screen changes are skipped, while the changes to the run still
    /// happen.
    /// </summary>
    private readonly SceneContext? _scene;

    public Forge(SceneContext? scene = null) => _scene = scene;

    private static Inventory Inven => DataManager.inven;
    private static Save_Data Run => Inven.Player_Data;

    /// <summary>
    /// Reads and writes the weapon or the shield of the run according to IS_Weapon, so Select must
    /// set that flag before anything here is used.
    /// </summary>
    private Item Equipped
    {
        get => IS_Weapon ? Run.Weapons : Run.Shields;
        set { if (IS_Weapon) Run.Weapons = value; else Run.Shields = value; }
    }

    /// <summary>Shows the weapon and the shield to choose from.</summary>
    public void Open()
    {
        failnum = 0;
        SetActive(Selects, true);
        SetActive(ReinGui, false);
        SetActive(SelectGui, false);
        Weapons.Show(Run.Weapons);
        Shield.Show(Run.Shields);
        TopLayout.Refresh();
    }

    /// <summary>Opens the reinforcement panel for the weapon or the shield.</summary>
    public void Select(bool weapon)
    {
        IS_Weapon = weapon;
        SetActive(Selects, false);
        SetActive(ReinGui, true);
        SetActive(Rein, true);
        SetActive(ReinComplet, false);
        Fill(false);
    }

    private void Fill(bool success)
    {
        var e = Equipped;
        data = DataManager.ItemData.Search(e.Type);
        item = e;
        TopLayout.Refresh();
        // After a successful attempt the new stats are already stored at this point, which is why
        // Rein_Force shows Before once more when Fill returns.
        Before.Show(e);
        if (success)
        {
            e.Force++;
            item.Force++;
            Equipped = e;
        }
        if (SucessVfx != null)
        {
            SucessVfx.Active = success;
            if (success) SucessVfx.Play();
        }
        After.Show(e);
        SetCaption(DataManager.Localize("Rein", DataType.기타));
        if (Forge_Text != null) Forge_Text.Interactable = true;
        SetActive(Forge_Price, true);
        SetActive(Forge_Parcent, true);

        // Resource[Force] is the step from the current level to the next. With three entries,
        // levels 0 to 2 have a step and level 3 falls through to evolving or to the maximum.
        if (e.Force < data.Resource.Length)
        {
            Main.Show(e);
            Gold = data.Resource[e.Force].Gold;
            Parcent = data.Resource[e.Force].Parcent;
        }
        else if (data.Next != Item_Type.NUll && Inven.Evolve(IS_Weapon))
        {
            KeepLifeWithinMax();
            Inven.Save();
            e = Equipped;
            data = DataManager.ItemData.Search(e.Type);
            item = e;
            if (success) After.Show(e);
            Main.Show(e);
            // An evolved item is priced from its type's first step; a type without steps gets
            // price and chance 0.
            Gold = data.Resource.Length > 0 ? data.Resource[0].Gold : 0;
            Parcent = data.Resource.Length > 0 ? data.Resource[0].Parcent : 0;
            TopLayout.Refresh();
        }
        else
        {
            Maxed(e);
        }

        // Fill puts the bonuses into Parcent itself, so the percentage shown is the one Rein_Force
        // rolls against.
        Parcent = WithBonuses(Parcent);
        if (Forge_Price != null) Forge_Price.Text = DataManager.Localize("Need:", DataType.기타) + "<sprite=0>" + Num(Gold);
        if (Forge_Parcent != null) Forge_Parcent.Text = DataManager.Localize("Claim", DataType.기타) + Num(Parcent) + "%";
        // Runs after the branches above so that it can override their caption and button. Maxed
        // sets Gold to 0, which keeps its own caption from being replaced here for a run with no
        // gold.
        if (Run.Gold < Gold)
        {
            SetCaption(DataManager.Localize("NotEnough", DataType.기타));
            if (Forge_Text != null) Forge_Text.Interactable = false;
            SetActive(Forge_Parcent, false);
        }
    }

    private void Maxed(Item e)
    {
        if (!IS_Weapon && e.Type == Item_Type.강화방패)
        {
            // After a successful last step Rein_Force has already shown the result view, so it is
            // closed here to make way for the shield choice.
            SetActive(Rein, false);
            SetActive(ReinComplet, false);
            SetActive(SelectGui, true);
        }
        else if (!IS_Weapon)
        {
            Inven.AddChall(Challenge.최고의방패, 1);
        }
        Inven.AddChall(Challenge.최강의무기, 1);
        Main.Show(e);
        SetActive(Forge_Price, false);
        if (Forge_Text != null) Forge_Text.Interactable = false;
        SetCaption(DataManager.Localize("MaxRein", DataType.기타));
        Gold = 0;
        SetActive(Forge_Parcent, false);
    }

    /// <summary>Bought reinforcement levels, the improved hammer and the legendary smith, each truncated, capped at 100.</summary>
    public static int WithBonuses(int parcent)
    {
        var run = Run;
        // Each bonus is taken from the value already raised by the one before, so their order
        // matters. For example, 45 at level 1 gains 11 (11.25 cut) to make 56; if the hammer's
        // value were 10 it would add 5 (5.6 cut) for 61, and a smith's value of 10 would add 6 for
        // 67.
        parcent += (int)(run.ReinForce_Level * 0.25f * parcent);
        if (DataManager.TreasureSerch(Treasure.향상된망치))
            parcent += (int)(DataManager.ItemData.Search(Treasure.향상된망치).value.V(1) * parcent * 0.01f);
        if (Inven.Rune_Search(Rune_Type.전설의대장장이))
            parcent += (int)(DataManager.ItemData.Search(Rune_Type.전설의대장장이).value.V(1) * parcent * 0.01f);
        return Math.Min(parcent, 100);
    }

    /// <summary>Pays and tries one reinforcement.</summary>
    public void Rein_Force()
    {
        var e = Equipped;
        var steps = DataManager.ItemData.Search(e.Type).Resource;
        // Only a shown, affordable step can be tried.
        if (e.Force >= steps.Length || Run.Gold < Gold) return;

        // Paid before the roll, so a failed attempt costs the same as a successful one.
        Run.Gold -= Gold;
        SetActive(Rein, false);
        SetActive(ReinComplet, true);
        Feedback.Pop(ReinComplet);
        item = e;
        bool success = GameContext.Current.Random.Range(0, 100) < Parcent;
        if (success)
        {
            Play(SucessClip);
            // An active shield ring has its attack and defence amounts taken back out of the run's
            // stats, and clearing the flag keeps that from happening twice.
            if (!IS_Weapon && Run.ShieldRing)
            {
                Run.ShieldRing = false;
                var ring = DataManager.ItemData.Search(Treasure.방패반지).value;
                Run.P_Stat.P_Attack -= (int)ring.V(2);
                Run.Stat.Total_Def -= (int)ring.V(1);
            }
            int oldHealth = item.Stat.Health;
            // The run's totals include the item's stats, so the old ones must come out before
            // item.Stat is overwritten and the new ones go in.
            Run.Stat.Subtract(item.Stat);
            // Force is still the old level here; Fill(true) raises it afterwards, hence the + 1.
            item.Stat = ItemView.StatsAt(item.Type, item.Force + 1);
            Equipped = item;
            Run.Stat.Add(item.Stat);
            // A shield's extra health is also given as current life: going from 30 to 36 adds 6.
            if (!IS_Weapon) Run.HealthNow += item.Stat.Health - oldHealth;
            failnum = 0;
            Result("ReinSucess", SucessColor);
            Fill(true);
        }
        else
        {
            Main.Show(e);
            // Checked before counting this failure, so the challenge first advances on the 22nd
            // failure in a row, and again on each further one until a success or a new visit
            // resets the count.
            if (failnum >= 21) Inven.AddChall(Challenge.불운, 1);
            failnum++;
            Play(FailClip);
            Result("ReinFail", FailColor);
            Fill(false);
        }
        // The before view keeps what the item was before this attempt.
        Before.Show(e);
        KeepLifeWithinMax();
        Inven.Save();
    }

    /// <summary>Back from the result to the reinforcement panel.</summary>
    public void ReinComplets()
    {
        SetActive(ReinComplet, false);
        // While the shield choice is open the reinforcement panel stays closed.
        if (SelectGui is not { Active: true }) SetActive(Rein, true);
    }

    /// <summary>Replaces the reinforced shield by one of the seven.</summary>
    public void ShieldSelect(int i)
    {
        var old = Run.Shields;
        Run.Stat.Subtract(old.Stat);
        Run.HealthNow -= old.Stat.Health;
        // An index outside the choices puts back the item Fill last stored, instead of leaving the
        // run without a shield.
        var next = item;
        if (i >= 0 && i < ShieldChoices.Length)
        {
            next = new Item();
            next.Itemset(0, ShieldChoices[i], DataManager.ItemData.Search(ShieldChoices[i]).Stat);
        }
        Run.Shields = next;
        Run.Stat.Add(next.Stat);
        // Together with the subtraction above, life moves by the difference: from a 50-health
        // shield to a 30-health one it drops by 20, before the cap.
        Run.HealthNow += next.Stat.Health;
        KeepLifeWithinMax();
        Inven.Save();
        Load(SceneNames.Forge);
    }

    public void back() => Load(SceneNames.Menu);

    // Life moves by the shield's raw health, but the maximum also carries the health percentages,
    // so a weaker shield could leave life above the maximum.
    private void KeepLifeWithinMax()
    {
        // With this rune life may stay above the maximum, so nothing is cut.
        if (Inven.Rune_Search(Rune_Type.초과치유)) return;
        var max = DataManager.TrueStat().Health;
        if (Run.HealthNow > max) Run.HealthNow = max;
    }

    private void Result(string key, Rgba color)
    {
        if (ReinCompletText == null) return;
        ReinCompletText.Text = DataManager.Localize(key, DataType.기타);
        ReinCompletText.Color = color;
    }

    private void SetCaption(string text)
    {
        if (ScreenKit.Caption(Forge_Text) is { } l) l.Text = text;
    }

    private void Play(string clip) => _scene?.Runtime.Audio.PlayOneShot(clip);

    private void Load(string scene) => _scene?.Runtime.Scenes.Load(scene);

    private static void SetActive(Node? node, bool on)
    {
        if (node != null) node.Active = on;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
