/*
 * Runs the purchase of one treasure box against the player's profile and drives the screen's three
 * views. Open prepares the shop. Buy takes the mana stones, calls Draw and saves before it shows
 * the box, so OpenBox only uncovers a result that is already settled, and CloseTreasure returns to
 * the shop. Profile.Treasures2 holds what can still be drawn and Profile.Tresure what has been
 * collected; Draw moves one entry from the first to the second.
 */
using System.Globalization;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>
/// The mana-stone shop: a treasure box that unlocks one locked treasure, drawn by the treasures'
/// chances, until none is left.
/// </summary>
public sealed class Rubybuy
{
    public const string SceneName = SceneNames.RubyShop;
    public const string GoldSound = "sfx/coin";
    public const string Clip = "sfx/reveal";

    public Label? ManaText;
    public PremiumShop_Member shop = new();
    public Node? Contents;
    public RubyItem items = RubyItem.보물상자;
    public Label? Treasurename;
    public Picture? TreasureIcon;
    public Label? TreasureInfo;
    public Node? TreasureBox;
    public Node? ShopGUI;
    public Node? Treasure;
    public Label? BuyText;
    public Button? BuyButton;

    /// <summary>
    /// Without a scene no sound plays and Back does nothing; the buying itself still works.
    /// </summary>
    private readonly SceneContext? _scene;

    public Rubybuy(SceneContext? scene = null)
    {
        _scene = scene;
        shop.shop = this;
    }

    private static Extra_Data Profile => DataManager.inven.Extra_Data;

    public void Open()
    {
        // Each child adds 286 to the width, so a single card gives 286 by 565.45.
        if (Contents != null) Contents.Size = new System.Numerics.Vector2(Contents.Children.Count * 286f, 565.45f);
        shop.Items = items;
        shop.Shop_Set();
        DataManager.inven.IsMenu = false;
        ShowMana();
        if (TreasureBox != null) TreasureBox.Active = false;
        if (Treasure != null) Treasure.Active = false;
        if (ShopGUI != null) ShopGUI.Active = true;
        // Comes after Shop_Set because it compares the mana with the card's price.
        SoldOutCheck();
    }

    private void ShowMana()
    {
        if (ManaText != null) ManaText.Text = "<sprite=1>" + Profile.ManaStone.ToString(CultureInfo.InvariantCulture);
    }

    private void SoldOutCheck()
    {
        // A box that cannot be paid for shows so (grey, its price in red) instead of ignoring the press.
        bool affordable = Profile.ManaStone >= shop.Price;
        ScreenKit.Enable(BuyButton, affordable);
        if (shop.Price_Text != null) shop.Price_Text.Color = affordable ? ScreenKit.Ink : ScreenKit.Bad;
        // An empty pool overrides the affordable state: the button goes dead however much mana is
        // left.
        if (Profile.Treasures2.Count > 0) return;
        if (BuyText != null) BuyText.Text = DataManager.Localize("SoldOut", DataType.기타);
        ScreenKit.Enable(BuyButton, false);
    }

    public void Buy(int price, RubyItem Type)
    {
        var profile = Profile;
        if (profile.ManaStone < price) return;
        Play(GoldSound);
        bool drawn = false;
        if (Type == RubyItem.보물상자 && profile.Treasures2.Count > 0)
        {
            profile.ManaStone -= price;
            ShowMana();
            Feedback.Pop(ManaText);
            Draw();
            drawn = true;
        }
        // One save after both steps stores the payment and the drawn treasure together.
        DataManager.inven.Extra_Save();
        // With nothing drawn there is no box to open.
        if (!drawn) return;
        if (ShopGUI != null) ShopGUI.Active = false;
        if (TreasureBox != null) TreasureBox.Active = true;
    }

    /// <summary>Draws one locked treasure into the collection and fills the reveal.</summary>
    public AcitveTreasure Draw()
    {
        var pool = Profile.Treasures2;
        var catalog = DataManager.ItemData;
        // The pool must not be empty, or pool[pick] throws; Buy checks this first. The shuffle
        // matters because earlier entries roll first.
        DataManager.Shuffle(pool);
        int pick = pool.Count - 1;
        for (int i = 0; i < pool.Count; i++)
        {
            int num = pool[i].Num;
            // A Num outside the catalog gets chance 0, so it can be drawn only from the last
            // place.
            float chance = num >= 0 && num < catalog.Tresure.Count ? catalog.Tresure[num].Parcent : 0f;
            float roll = GameContext.Current.Random.Range(0f, 100f);
            // The first entry whose roll is below its chance wins, and the last one is taken when
            // none does. With chances 10, 30 and 50 in that order, the odds are 10%, 0.9 * 30 =
            // 27% and the remaining 63%.
            if (i < pool.Count - 1 && roll < chance)
            {
                pick = i;
                break;
            }
        }
        var entry = pool[pick];
        Play(Clip);
        Profile.Tresure.Add(entry);
        var record = catalog.Search(entry.Type);
        if (Treasurename != null) Treasurename.Text = record.name;
        if (TreasureInfo != null) TreasureInfo.Text = Menu.TreasureText(record);
        ScreenKit.Sprite(TreasureIcon, entry.Num >= 0 && entry.Num < catalog.Tresure.Count ? catalog.Tresure[entry.Num].Img : record.Img);
        pool.RemoveAt(pick);
        return entry;
    }

    /// <summary>The box opens on the treasure it held.</summary>
    public void OpenBox()
    {
        if (TreasureBox != null) TreasureBox.Active = false;
        if (Treasure != null) Treasure.Active = true;
    }

    public void CloseTreasure()
    {
        if (TreasureBox != null) TreasureBox.Active = false;
        if (Treasure != null) Treasure.Active = false;
        if (ShopGUI != null) ShopGUI.Active = true;
        // The purchase changed both the mana and the pool, so the button has to be judged again.
        SoldOutCheck();
    }

    public void Back() => _scene?.Runtime.Scenes.Load(SceneNames.Open_Menu);

    private void Play(string key) => _scene?.Runtime.Audio.PlayOneShot(key);
}
