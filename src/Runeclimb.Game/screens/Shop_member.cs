using System.Globalization;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>One sale card of the shop: a potion or a good, its price and its buy button.</summary>
public sealed class Shop_member
{
    /// <summary>
    /// Levels at which the two upgrades stop being sold: the camp card still sells at level 4 and
    /// is sold out at 5.
    /// </summary>
    public const int CampTop = 5;
    public const int ReinforceTop = 4;

    public Shop_Type memberType;
    public Potion_Type P_Type;
    public Misc_Type M_Type;
    /// <summary>What the next purchase costs.</summary>
    public int Price;
    /// <summary>
    /// Set by Shop_Set at an upgrade's top level; Buy then returns before it looks at Price, which
    /// that branch leaves at its older value.
    /// </summary>
    public bool SoldOut;

    public Node? Root;
    public Label? Name;
    public Label? Price_Text;
    public Label? Infos;
    public Picture? image_shop;
    public Label? BuyText;
    public Button? Buybutton;
    /// <summary>
    /// May be null: the card then plays no sound and after a purchase sets only itself again.
    /// </summary>
    public Shop? shop;

    private static Save_Data Run => DataManager.inven.Player_Data;

    /// <summary>Shows the article with its current price.</summary>
    public void Shop_Set()
    {
        // Cards are reused across tabs and purchases, so a sold-out state left by an earlier
        // article must be cleared first.
        SoldOut = false;
        if (Buybutton != null) Buybutton.Interactable = true;
        if (BuyText != null) BuyText.Text = DataManager.Localize("Shop_Buy", DataType.기타);

        if (memberType == Shop_Type.포션)
        {
            M_Type = 0;
            var p = DataManager.ItemData.Search(P_Type);
            Priced(p.name, p.Price, p.Img, false);
            SetText(Infos, p.Info);
            return;
        }

        var m = DataManager.ItemData.Search(M_Type);
        var run = Run;
        switch (M_Type)
        {
            case Misc_Type.치유:
                // Each heal bought raises the next price by one base price: at a base of 50 the
                // run pays 50, 100, then 150.
                Priced(m.name, (int)m.Price * (run.Heal + 1), m.Img, false);
                break;
            case Misc_Type.야영장비:
            case Misc_Type.강화확률증가:
                int level = M_Type == Misc_Type.야영장비 ? run.Camp : run.ReinForce_Level;
                int top = M_Type == Misc_Type.야영장비 ? CampTop : ReinforceTop;
                string name = m.name + "+" + (level + 1).ToString(CultureInfo.InvariantCulture);
                if (level < top)
                {
                    // The price doubles per level owned: a base of 100 costs 100 at level 0 and
                    // 800 at level 3.
                    Priced(name, (int)(m.Price * MathF.Pow(2f, level)), m.Img, false);
                }
                else
                {
                    SoldOut = true;
                    SetText(Name, name);
                    ScreenKit.Sprite(image_shop, m.Img);
                    SetText(BuyText, DataManager.Localize("MaxRein", DataType.기타));
                    SetText(Price_Text, "");
                    if (Buybutton != null) Buybutton.Interactable = false;
                }
                break;
            case Misc_Type.금화주머니:
                Priced(m.name, (int)m.Price, m.Img, true);
                break;
        }
        SetText(Infos, m.Info);
    }

    // A gold pouch is priced in mana stones and takes no discount; everything else may be cut by
    // the VIP rune and is free while free purchases are left.
    private void Priced(string name, int price, string img, bool inMana)
    {
        Price = price;
        if (inMana)
        {
            SetText(Price_Text, "<sprite=1>" + Num(Price));
        }
        else
        {
            if (DataManager.inven.Rune_Search(Rune_Type.VIP))
                Price -= (int)(DataManager.ItemData.Search(Rune_Type.VIP).value.V(1) * Price * 0.01f);
            if (Run.ShopNum > 0) Price = 0;
            SetText(Price_Text, "<sprite=0>" + Num(Price));
        }
        ScreenKit.Sprite(image_shop, img);
        SetText(Name, name);
        // What cannot be paid for is greyed out with its price in red, not a button that does nothing.
        bool affordable = inMana ? DataManager.inven.Extra_Data.ManaStone >= Price : Run.Gold >= Price;
        ScreenKit.Enable(Buybutton, affordable);
        if (Price_Text != null) Price_Text.Color = affordable ? ScreenKit.Ink : ScreenKit.Bad;
    }

    /// <summary>Buys the card's article when it can be paid for.</summary>
    public void Buy()
    {
        if (SoldOut) return;
        var inven = DataManager.inven;
        var run = Run;
        if (memberType == Shop_Type.포션)
        {
            if (run.Gold < Price) return;
            Charge();
            if (run.potion.Count == 0) run.potion.Add(Potion_Type.Null);
            if (run.potion[0] == Potion_Type.Null) run.potion[0] = P_Type;
            else run.potion.Add(P_Type);
            inven.Save();
        }
        else if (M_Type == Misc_Type.금화주머니)
        {
            if (inven.Extra_Data.ManaStone < Price) return;
            shop?.PlayGold();
            Saturating.Raise(ref run.Gold, Price * 20L);
            inven.Extra_Data.ManaStone -= Price;
            inven.Save();
            inven.Extra_Save();
        }
        else
        {
            if (run.Gold < Price) return;
            Charge();
            switch (M_Type)
            {
                case Misc_Type.치유:
                    run.HealthNow = DataManager.TrueStat().Health;
                    run.Heal = unchecked((byte)(run.Heal + 1));
                    break;
                case Misc_Type.야영장비: run.Camp++; break;
                case Misc_Type.강화확률증가: run.ReinForce_Level++; break;
            }
            inven.Save();
        }
        // The card answers the purchase at once; the gold counts down on the top bar.
        Feedback.Flash(Root);
        Feedback.Pop(image_shop);
        // Every card is priced again: one that kept a free price after the last free purchase
        // would otherwise hand out more than were granted.
        if (shop != null)
        {
            shop.RefreshGold();
            shop.ShopReset();
        }
        else Shop_Set();
    }

    /// <summary>
    /// Callers check the gold first. A free purchase is used up here, but Price is already 0 from
    /// Shop_Set, so no gold is taken.
    /// </summary>
    private void Charge()
    {
        var run = Run;
        if (run.ShopNum > 0) run.ShopNum--;
        shop?.PlayGold();
        run.Gold -= Price;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
