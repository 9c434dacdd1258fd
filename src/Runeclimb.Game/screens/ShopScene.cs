/*
 * Puts the shop panel on a full screen with fixed stock and adds the buttons to reinforce, sell
 * and go back. Build keeps the controller that ShopPanel.Create returns, and Enter opens it, so
 * Build has to come first.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>Builds the shop screen: the shop panel, the ways to reinforce and sell, and back.</summary>
public sealed class ShopScene : IScene
{
    /// <summary>What the shop screen stocks.</summary>
    public static readonly Potion_Type[] Potions = [Potion_Type.회복포션, Potion_Type.가속포션, Potion_Type.방어포션, Potion_Type.정화포션];
    /// <summary>
    /// Four entries, like the potions, fill a row of 1144; a fifth would need 1430, more than the
    /// panel's 1200.
    /// </summary>
    public static readonly Misc_Type[] Goods = [Misc_Type.강화확률증가, Misc_Type.야영장비, Misc_Type.치유, Misc_Type.금화주머니];

    public Shop Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var root = ScreenKit.Root("Shop_Menu 1");
        ScreenKit.Text(root, "Title", ScreenKit.K("Shop_Title"), 60, 100, 900, 64, 56, color: ScreenKit.Title);
        // With goldCheck false the tabs stay, and the gold is refreshed through TopLayout.
        var shop = Controller = ShopPanel.Create(root, context, 360, 180, Potions, Goods, goldCheck: false);
        ScreenKit.Spends(ScreenKit.Button(root, "Reinforce", ScreenKit.K("Shop_Reinforce"), 360, 960, 360, 80, shop.Reinforce));
        ScreenKit.Spends(ScreenKit.Button(root, "Sell", ScreenKit.K("Shop_Sell"), 740, 960, 360, 80, shop.Sell));
        ScreenKit.Button(root, "Back", ScreenKit.K("Screen_Back"), 1540, 960, 320, 80, shop.Back);
        TopLayout.Carry(root);
        return root;
    }

    public void Enter(SceneContext context) => Controller.Open();
}
