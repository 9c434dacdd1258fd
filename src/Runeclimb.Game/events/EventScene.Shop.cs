/*
 * Builds the alchemist's stall along with the rest of the scene and stores its panel and
 * controller on the event manager, whose Back answers the leave button.
 */
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Events;

public sealed partial class EventScene
{
    private static void BuildShop(Node root, SceneContext context, EventManager m)
    {
        var gui = m.ShopGUI = PanelMotion.Attach(ScreenKit.Box(root, "ShopGUI", 340, 90, 1240, 900));
        ScreenKit.Text(gui, "ShopTitle", ScreenKit.K("Event_ShopTitle"), 40, 24, 800, 64, 42, color: ScreenKit.Title);
        // Replaces the default Shop the manager was constructed with.
        m.Shop = ShopPanel.Create(gui, context, 20, 24, EventManager.AlchemistStock, [], goldCheck: true);
        var back = ScreenKit.Button(gui, "ShopBack", ScreenKit.K("Event_ShopLeave"), 470, 800, 300, 72, m.Back);
        back.Shortcut = Key.Escape;
        // Starts hidden: it spans y 90 to 990 and would overlap the story panel, which begins at y
        // 590.
        gui.Active = false;
    }
}
