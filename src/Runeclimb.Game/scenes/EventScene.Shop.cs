/*
 * Builds the event screen's shop panel and ties it to an AlchemistStall, which holds the offers
 * and handles purchases. BuildShop creates the cards once and keeps their widgets in an array. The
 * stall's Changed callback later copies gold, names, prices and pictures into them, so the cards
 * carry no offer until it runs. The panel starts hidden.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game;

public sealed partial class EventScene
{
    private const float CardWidth = 340;

    private static void BuildShop(Node root, EventManager m)
    {
        var stall = new AlchemistStall();
        m.Shop = stall;
        var gui = m.ShopGUI = Place(root, new Panel("ShopGUI") { Sprite = "ui/panel" }, 350, 110, 1220, 760);
        Place(gui, new Label("ShopTitle", Text("Event_ShopTitle")) { FontSize = 42, Color = TitleColor, Align = TextAlign.Center }, 40, 28, 1140, 56);
        var gold = Place(gui, new Label("GoldText") { FontSize = 28, Color = TitleColor, Align = TextAlign.Right, SpriteSheet = "Price" }, 840, 36, 340, 40);

        var cards = new (Label Name, Label Price, Label Info, Picture Image, Button Buy)[AlchemistStall.CardCount];
        for (int i = 0; i < cards.Length; i++)
        {
            // A for loop's variable is shared by the lambdas made in it, so each button needs its
            // own copy; with i, a click would pass the value left after the loop.
            int n = i;
            // Cards step by 380: x 40, 420, 800. The third ends at 1140 in the 1220-wide panel, so
            // a fourth would not fit.
            var card = Place(gui, new Panel("Card" + i) { Sprite = "ui/slot" }, 40 + i * (CardWidth + 40), 110, CardWidth, 520);
            var image = Place(card, new Picture("image_shop") { PreserveAspect = true }, 110, 24, 120, 120);
            var name = Place(card, new Label("Name") { FontSize = 28, Color = TitleColor, Align = TextAlign.Center }, 16, 156, CardWidth - 32, 40);
            var price = Place(card, new Label("Price_Text") { FontSize = 28, Align = TextAlign.Center, SpriteSheet = "Price" }, 16, 200, CardWidth - 32, 40);
            var info = Place(card, new Label("Infos") { FontSize = 28, Color = TextColor, VAlign = TextVAlign.Top, AutoSize = true, MinFontSize = 14 }, 24, 250, CardWidth - 48, 170);
            var buy = AddButton(card, "Buybutton", Text("Event_Buy"), 40, 432, CardWidth - 80, 64);
            buy.OnClick += () => stall.Buy(n);
            cards[i] = (name, price, info, image, buy);
        }

        stall.Changed = () =>
        {
            var catalog = DataManager.ItemData;
            gold.Text = "<sprite=0>" + DataManager.inven.Player_Data.Gold;
            for (int i = 0; i < cards.Length; i++)
            {
                bool shown = i < stall.P_Type.Length;
                // The stall may offer fewer items than there are cards. The button's parent is the
                // card, so a surplus card disappears whole, and the skip keeps the lookups below
                // within P_Type.
                cards[i].Buy.Parent!.Active = shown;
                if (!shown) continue;
                var record = catalog.Search(stall.P_Type[i]);
                cards[i].Name.Text = record.name;
                cards[i].Price.Text = "<sprite=0>" + stall.Price[i];
                cards[i].Info.Text = record.Info;
                // The offer's type, written as text, is the picture's name, so renaming a type
                // also means renaming its picture.
                cards[i].Image.Sprite = "potion/" + stall.P_Type[i];
            }
        };
        stall.Bought = _ => gui.Runtime?.Audio.PlayOneShot("sfx/coins");

        var back = AddButton(gui, "ShopBack", Text("Event_ShopLeave"), 460, 660, 300, 72);
        back.Shortcut = Key.Escape;
        back.OnClick += m.Back;
        gui.Active = false;
    }
}
