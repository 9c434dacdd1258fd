using System.Globalization;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>
/// The inventory screen: potions, weapon, shield and runes in a grid with a detail panel; by its
/// mode it equips potions, sells them, or sends the player to the forge.
/// </summary>
public sealed class Inven_Set
{
    public const int Cells = 24;
    /// <summary>The cell shown in the place of an empty entry.</summary>
    public const int Marker = 24;
    /// <summary>What a potion sells for, as a share of its price.</summary>
    public const float SellShare = 0.7f;

    public Button[] Item_grid = new Button[Cells + 1];
    public Node? Itme_off;
    public Label? Name_Text;
    public Label? Info_Text;
    public Picture? Item_image;
    public Status_Data? Stat_Text;
    public Label? Price_Text;
    public Button? Button;
    public Label? Button_Text;
    public Node? ChangeButton;
    public Button? PotionButton;
    public Button? RuneButton;
    public Button? WeaponTab;
    public Button? ShieldTab;

    /// <summary>The selected cell, −1 for none.</summary>
    public int select = -1;
    public int pirce;
    /// <summary>How many cells are filled.</summary>
    public int roop;

    private readonly SceneContext? _scene;

    public Inven_Set(SceneContext? scene = null) => _scene = scene;

    private static Inventory Inven => DataManager.inven;
    private static Save_Data Run => Inven.Player_Data;
    private static Inventory_Type Tab => Inven.Inven_type;
    private static Inventory_Set Mode => Inven.Inven_Set;

    /// <summary>Called as the screen opens; the rest waits one frame.</summary>
    public void Open()
    {
        Inven.IS_Equip = false;
        if (_scene != null) _scene.Track(_scene.Runtime.NextFrame.Subscribe(_ => Setup()));
        else Setup();
    }

    /// <summary>Lays the screen out for its mode and tab and fills the grid.</summary>
    public void Setup()
    {
        select = -1;
        string label = Mode switch
        {
            Inventory_Set.판매 => "To Sell",
            Inventory_Set.장착 => "Equipin",
            _ => "Rein_Start",
        };
        SetText(Button_Text, DataManager.Localize(label, DataType.기타));
        bool allTabs = Mode != Inventory_Set.강화;
        SetActive(PotionButton, allTabs);
        SetActive(RuneButton, allTabs);
        SetActive(ChangeButton, true);
        SetActive(Price_Text, Mode == Inventory_Set.판매);
        // Reinforcing is about the weapon and shield only.
        if (!allTabs && Tab is Inventory_Type.포션 or Inventory_Type.특성) Inven.Inven_type = Inventory_Type.무기;
        TabLayout();
        Refill();
    }

    /// <summary>0 weapon, 1 shield, 2 potions, 3 runes; other values keep the tab. Then the grid is refilled.</summary>
    public void ChanageWeapon(int n)
    {
        Inventory_Type? tab = n switch
        {
            0 => Inventory_Type.무기,
            1 => Inventory_Type.방어구,
            2 => Inventory_Type.포션,
            3 => Inventory_Type.특성,
            _ => null,
        };
        if (tab is { } t) Inven.Inven_type = t;
        TabLayout();
        Refill();
    }

    // Potions and runes have a description; gear has stats.
    private void TabLayout()
    {
        bool gear = Tab is Inventory_Type.무기 or Inventory_Type.방어구;
        SetActive(Stat_Text, gear);
        SetActive(Info_Text, !gear);
        Mark(WeaponTab, Tab == Inventory_Type.무기);
        Mark(ShieldTab, Tab == Inventory_Type.방어구);
        Mark(PotionButton, Tab == Inventory_Type.포션);
        Mark(RuneButton, Tab == Inventory_Type.특성);
    }

    private static void Mark(Button? tab, bool current)
    {
        if (tab != null) ScreenKit.Look(tab, current ? ButtonLook.Main : ButtonLook.Secondary);
    }

    /// <summary>Fills the grid for the tab.</summary>
    public void Refill()
    {
        if (select >= 0 && select < Item_grid.Length) Highlight(select, false);
        select = -1;
        SetActive(Item_grid[Marker], false);
        SetActive(Itme_off, false);
        roop = Cells;
        Badge(0, false);
        SetActive(Button, ActionShown());
        // Potions are acted on one at a time: nothing to do until one is chosen.
        if (Button != null) Button.Interactable = Tab != Inventory_Type.포션 && ActionActs();

        for (int i = 0; i < roop && i < Item_grid.Length; i++)
        {
            switch (Tab)
            {
                case Inventory_Type.포션:
                    var potions = Run.potion;
                    if (i >= potions.Count) Empty(i);
                    else if (potions[i] == Potion_Type.Null) MarkEmpty(i);
                    else Article(i, DataManager.ItemData.Search(potions[i]).Img);
                    // The potion taken into battle stands out from the ones carried.
                    if (i == 0) Badge(0, potions.Count > 0 && potions[0] != Potion_Type.Null);
                    break;
                case Inventory_Type.특성:
                    var runes = Run.rune;
                    if (i >= runes.Count) Empty(i);
                    else if (runes[i] == null || runes[i].Type == Rune_Type.NUll) MarkEmpty(i);
                    else Article(i, runes[i].Img);
                    break;
                default:
                    // One weapon and one shield: the first cell holds it, the rest stay empty.
                    var gear = Tab == Inventory_Type.방어구 ? Run.Shields : Run.Weapons;
                    if (i > 0) Empty(i);
                    else if (gear.Type == Item_Type.NUll) MarkEmpty(i);
                    else Article(i, DataManager.ItemData.Search(gear.Type).Icon);
                    break;
            }
        }
    }

    private bool ActionShown() => Tab switch
    {
        Inventory_Type.포션 => Mode is Inventory_Set.장착 or Inventory_Set.판매,
        Inventory_Type.특성 => false,
        _ => true,
    };

    // The weapon and shield are only reinforced here (or looked at on the way to the forge):
    // equipping and selling have nothing to do with them, so the button stands but cannot be pressed.
    private bool ActionActs() =>
        Tab is not (Inventory_Type.무기 or Inventory_Type.방어구) || Mode is Inventory_Set.강화 or Inventory_Set.살펴보기;

    // The empty entry hides its cell and shows the marker, which then fills last as an empty cell.
    private void MarkEmpty(int i)
    {
        SetActive(Item_grid[i], false);
        SetActive(Item_grid[Marker], true);
        roop = Cells + 1;
    }

    private void Empty(int i)
    {
        var cell = Item_grid[i];
        if (cell == null) return;
        cell.Active = true;
        cell.Interactable = false;
        if (Picture(i) is { } p) p.Active = false;
        Highlight(i, false);
    }

    private void Article(int i, string sprite)
    {
        var cell = Item_grid[i];
        if (cell == null) return;
        cell.Active = true;
        cell.Interactable = true;
        if (Picture(i) is { } p)
        {
            p.Active = true;
            p.Sprite = sprite;
        }
        Highlight(i, false);
    }

    private void Badge(int i, bool on)
    {
        if (Item_grid[i] is { Children.Count: > 2 } c) c.Children[2].Active = on;
    }

    private Picture? Picture(int i) => Item_grid[i] is { Children.Count: > 0 } c ? c.Children[0] as Picture : null;

    private void Highlight(int i, bool on)
    {
        if (Item_grid[i] is { Children.Count: > 1 } c) c.Children[1].Active = on;
    }

    /// <summary>Selects cell <paramref name="n"/> and shows it in the detail panel.</summary>
    public void Button_click(int n)
    {
        if (n < 0 || n >= Cells) return;
        if (select >= 0) Highlight(select, false);
        Highlight(n, true);
        SetActive(Itme_off, true);
        select = n;
        if (Button != null) Button.Interactable = ActionActs();
        Inven.IS_Equip = false;
        pirce = 0;

        switch (Tab)
        {
            case Inventory_Type.특성:
                if (n >= Run.rune.Count) return;
                var rune = Run.rune[n];
                Detail(rune.name, rune.Info, rune.Img);
                break;
            case Inventory_Type.포션:
                if (n >= Run.potion.Count) return;
                Inven.IS_Equip = n == 0 && Run.potion[0] != Potion_Type.Null;
                var potion = DataManager.ItemData.Search(Run.potion[n]);
                Detail(potion.name, potion.Info, potion.Img);
                pirce = (int)(potion.Price * SellShare);
                break;
            default:
                var gear = Tab == Inventory_Type.방어구 ? Run.Shields : Run.Weapons;
                var data = DataManager.ItemData.Search(gear.Type);
                Detail(ItemView.ItemName(data.name, gear.Force), "", data.Icon);
                ScreenKit.Show(Stat_Text, gear.Stat);
                break;
        }
        if (Mode == Inventory_Set.장착)
            SetText(Button_Text, DataManager.Localize(Inven.IS_Equip ? "Equipout" : "Equipin", DataType.기타));
        SetText(Price_Text, "<sprite=0>" + pirce.ToString(CultureInfo.InvariantCulture));
    }

    private void Detail(string name, string info, string img)
    {
        SetText(Name_Text, name);
        SetText(Info_Text, info);
        ScreenKit.Sprite(Item_image, img);
    }

    /// <summary>The mode's action on the selected article.</summary>
    public void Item_Button()
    {
        switch (Mode)
        {
            case Inventory_Set.강화:
            case Inventory_Set.살펴보기:
                Inven.select = select;
                Load(SceneNames.Forge);
                break;
            case Inventory_Set.장착:
                if (Tab == Inventory_Type.포션 && select >= 0)
                {
                    Highlight(select, false);
                    Inven.PotionChange(select);
                }
                break;
            case Inventory_Set.판매:
                // The sale answers with the coin, and the gold counts up on the top bar.
                if (Tab == Inventory_Type.포션) SellPotion(select);
                break;
        }
        Inven.Save();
        Refill();
        TopLayout.Refresh();
    }

    // A sold potion leaves the list (the equipped one leaves its slot empty) and pays its sale price.
    private void SellPotion(int n)
    {
        var potions = Run.potion;
        if (n < 0 || n >= potions.Count || potions[n] == Potion_Type.Null) return;
        Saturating.Raise(ref Run.Gold, (int)(DataManager.ItemData.Search(potions[n]).Price * SellShare));
        _scene?.Runtime.Audio.PlayOneShot(Shop.GoldSound);
        if (n == 0) potions[0] = Potion_Type.Null;
        else potions.RemoveAt(n);
    }

    public void BackButton() => Load(Inven.IsMenu ? SceneNames.Menu : SceneNames.Shop_Menu_1);

    private void Load(string scene) => _scene?.Runtime.Scenes.Load(scene);

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static void SetActive(Node? node, bool on)
    {
        if (node != null) node.Active = on;
    }
}
