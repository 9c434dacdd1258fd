using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>
/// The shop: potions and goods for gold, and the gold pouch for mana stones. The same controller
/// runs the shop screen and the alchemist's panel inside an event.
/// </summary>
public sealed class Shop
{
    public const float CardWidth = 286f;
    public const float CardsHeight = 565.45f;
    public const string GoldSound = "sfx/coin";

    public Potion_Type[] P_Type = [];
    public Misc_Type[] M_Type = [];
    /// <summary>Shows the gold in the shop's own text and hides the tabs (the alchemist's panel).</summary>
    public bool GoldCheck;
    /// <summary>How many cards are shown.</summary>
    public int max;
    /// <summary>The tab shown: 0 potions, 1 goods.</summary>
    public int Tab;

    /// <summary>The card container; its children are the cards.</summary>
    public Node? Container;
    public List<Shop_member> Cards = [];
    public Label? GoldText;
    public Node? TopSelect;
    public Button? PotionTab;
    public Button? GoodsTab;

    private readonly SceneContext? _scene;

    public Shop(SceneContext? scene = null) => _scene = scene;

    /// <summary>The shop screen opening: the inventory returns here, potions first.</summary>
    public void Open()
    {
        DataManager.inven.IsMenu = false;
        Show();
    }

    /// <summary>Shows the potion tab and the gold (also what an event's panel calls).</summary>
    public void Show()
    {
        Change_Menu(0);
        RefreshGold();
    }

    public void Change_Menu(int tab)
    {
        if (tab == 0) max = P_Type.Length;
        else if (tab == 1) max = M_Type.Length;
        if (tab is 0 or 1) Tab = tab;
        if (PotionTab != null) ScreenKit.Look(PotionTab, Tab == 0 ? ButtonLook.Main : ButtonLook.Secondary);
        if (GoodsTab != null) ScreenKit.Look(GoodsTab, Tab == 1 ? ButtonLook.Main : ButtonLook.Secondary);
        if (Container != null) Container.Size = new Vector2(max * CardWidth, CardsHeight);
        for (int i = 0; i < Cards.Count; i++)
        {
            var card = Cards[i];
            if (card.Root != null) card.Root.Active = false;
            if (i >= max) continue;
            if (card.Root != null) card.Root.Active = true;
            if (Tab == 0)
            {
                card.memberType = Shop_Type.포션;
                card.P_Type = P_Type[i];
            }
            else
            {
                card.memberType = Shop_Type.기타;
                card.M_Type = M_Type[i];
            }
            card.Shop_Set();
        }
    }

    /// <summary>Refills the shown cards.</summary>
    public void ShopReset()
    {
        for (int i = 0; i < Cards.Count && i < max; i++) Cards[i].Shop_Set();
    }

    public void RefreshGold()
    {
        if (GoldCheck)
        {
            if (GoldText != null) GoldText.Text = "<sprite=0>" + DataManager.inven.Player_Data.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (TopSelect != null) TopSelect.Active = false;
        }
        else TopLayout.Refresh();
    }

    /// <summary>The inventory on the weapon tab, to reinforce.</summary>
    public void Reinforce() => OpenInventory(Inventory_Set.강화, Inventory_Type.무기);

    /// <summary>The inventory on the potion tab, to sell: potions are what can be sold, the weapon tab was a dead end.</summary>
    public void Sell() => OpenInventory(Inventory_Set.판매, Inventory_Type.포션);

    public void Back() => Load(SceneNames.Menu);

    private void OpenInventory(Inventory_Set mode, Inventory_Type tab)
    {
        DataManager.inven.Inven_type = tab;
        DataManager.inven.Inven_Set = mode;
        Load(SceneNames.Invenotry);
    }

    internal void PlayGold() => _scene?.Runtime.Audio.PlayOneShot(GoldSound);

    private void Load(string scene) => _scene?.Runtime.Scenes.Load(scene);
}
