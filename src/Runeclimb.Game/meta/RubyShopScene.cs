/*
 * Builds the node tree of a shop screen and hands its widgets to a Rubybuy, which does the buying.
 * Three views share one root: the shop with its card, the box and the reveal. The last two start
 * hidden, and Rubybuy switches between the views by their Active flags. Build has to run before
 * Enter, because Enter calls Open on the controller that Build creates. Tresure_Open is attached
 * to the box and is given the chest figure, the sparkle and the reveal panel.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.RunStart;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>Builds the mana-stone shop: the treasure box card, then the box and the reveal in turn.</summary>
public sealed class RubyShopScene : IScene
{
    /// <summary>
    /// Null until Build has run; each Build replaces it with a new controller.
    /// </summary>
    public Rubybuy Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var buy = Controller = new Rubybuy(context);
        var root = ScreenKit.Root("RubyShop");
        ScreenKit.Text(root, "Title", ScreenKit.K("RubyShop_Title"), 60, 24, 800, 80, 56, color: ScreenKit.Title);
        var mana = ScreenKit.Text(root, "ManaText", "", 1160, 28, 480, 80, 42, TextAlign.Right);
        // ShowMana puts a sprite tag in front of the amount, and this names the sheet it draws
        // from.
        mana.SpriteSheet = "Currency";
        buy.ManaText = mana;
        ScreenKit.Button(root, "Back", ScreenKit.K("Screen_Back"), 1680, 28, 200, 80, buy.Back);

        var gui = root.AddChild(new Node("ShopGUI"));
        gui.Stretch();
        buy.ShopGUI = gui;
        var strip = gui.AddChild(new Node("Contents"));
        strip.SetRect(700, 200, 520, 760);
        buy.Contents = strip;
        Card(strip, buy);

        var box = PanelMotion.Attach(ScreenKit.Box(root, "TreasureBox", 560, 200, 800, 760));
        var chest = box.AddChild(new Figure("BoxFigure", BoxFigure(DataManager.ItemData.Search(RubyItem.보물상자).Img)));
        chest.SetRect(200, 80, 400, 400);
        // Turned and scaled about its middle: the pivot, and so the position, is the box's centre.
        chest.Pivot = new Vector2(0.5f, 0.5f);
        // The centre follows from the rect above: 200 + 400 / 2 = 400 and 80 + 400 / 2 = 280.
        // Change them together, and the sparkle's position with them.
        chest.Position = new Vector2(400f, 280f);
        var sparkle = box.AddChild(new ParticleEmitter("Sparkle")
        {
            BurstCount = 70, Rate = 0, Duration = 0.1f, LifetimeMin = 0.5f, LifetimeMax = 1.1f,
            SpeedMin = 160, SpeedMax = 480, Spread = 360, Sprite = "fx/spark",
            StartColor = new Rgba(255, 230, 150), EndColor = new Rgba(255, 160, 60, 0), StartSize = 18, EndSize = 4,
        });
        sparkle.SetRect(400, 280, 1, 1);
        ScreenKit.Text(box, "BoxText", ScreenKit.K("RubyShop_Opening"), 40, 510, 720, 64, 42, TextAlign.Center, ScreenKit.Title);
        // The box opens by itself; the button only hurries it.
        ScreenKit.Spends(ScreenKit.Button(box, "OpenBox", ScreenKit.K("RubyShop_Open"), 200, 620, 400, 96, buy.OpenBox, ButtonLook.Main, 42));
        buy.TreasureBox = box;
        box.Active = false;

        var reveal = PanelMotion.Attach(ScreenKit.Box(root, "Treasure", 460, 160, 1000, 840));
        ScreenKit.Text(reveal, "RevealTitle", ScreenKit.K("RubyShop_Got"), 40, 32, 920, 72, 56, TextAlign.Center, ScreenKit.Title);
        buy.TreasureIcon = ScreenKit.Image(reveal, "TreasureIcon", 380, 130, 240, 240);
        // Draw fills the name, text and icon before the panel is shown, so the labels can start
        // empty.
        buy.Treasurename = ScreenKit.Text(reveal, "Treasurename", "", 40, 400, 920, 64, 42, TextAlign.Center, ScreenKit.Good);
        buy.TreasureInfo = ScreenKit.Text(reveal, "TreasureInfo", "", 80, 480, 840, 220, 28, TextAlign.Center);
        buy.TreasureInfo.VAlign = TextVAlign.Top;
        ScreenKit.Button(reveal, "CloseTreasure", ScreenKit.K("RubyShop_Close"), 300, 720, 400, 88, buy.CloseTreasure, ButtonLook.Main, 42);
        buy.Treasure = reveal;
        reveal.Active = false;
        // Attached last because it needs the reveal panel, which is built after the box.
        box.AddBehaviour(new Tresure_Open { Anim = chest, AnimationName = BoxOpen, Effect = sparkle, TreasurePanel = reveal });
        return root;
    }

    /// <summary>
    /// Names the animation both in the figure and in Tresure_Open, so the two must go on sharing
    /// this constant.
    /// </summary>
    public const string BoxOpen = "open";

    // The chest shakes harder and harder, jumps as it bursts open at the sparkle, and settles.
    private static FigureDefinition BoxFigure(string picture)
    {
        var def = new FigureDefinition("TreasureBox")
            .Bone(new BoneDefinition("chest", null, Vector2.Zero, Picture: picture, PictureSize: new Vector2(400f, 400f)));
        // The length and the last key are both RevealAt, so the chest is back at scale 1 when the
        // animation ends. The keys are listed in time order, which holds only while BurstAt lies
        // between 0.66 and 0.85 and RevealAt is later than 0.85.
        var open = new FigureAnimation(BoxOpen, Tresure_Open.RevealAt, loop: false)
            .Keys("chest",
                BoneKey.At(0f), BoneKey.At(0.1f, rotation: -3f), BoneKey.At(0.2f, rotation: 3f),
                BoneKey.At(0.3f, rotation: -5f), BoneKey.At(0.4f, rotation: 5f), BoneKey.At(0.5f, rotation: -7f),
                BoneKey.At(0.6f, rotation: 7f), BoneKey.At(0.66f, y: 10f, scale: 0.94f),
                BoneKey.At(Tresure_Open.BurstAt, y: -24f, scale: 1.16f), BoneKey.At(0.85f, y: -8f, scale: 1.06f),
                BoneKey.At(Tresure_Open.RevealAt, scale: 1f));
        return def.Animation(open);
    }

    public void Enter(SceneContext context) => Controller.Open();

    private static void Card(Node strip, Rubybuy buy)
    {
        // The controller already made this card in a field initialiser; only its widgets are set
        // here, before Open calls Shop_Set on it.
        var card = buy.shop;
        var panel = ScreenKit.Box(strip, "PremiumShop_Member", 0, 0, 520, 760);
        card.image_shop = ScreenKit.Image(panel, "image_shop", 110, 40, 300, 300);
        card.Name = ScreenKit.Text(panel, "Name", "", 24, 360, 472, 64, 42, TextAlign.Center, ScreenKit.Title);
        card.Infos = ScreenKit.Text(panel, "Infos", "", 40, 436, 440, 150, 28, TextAlign.Center);
        card.Infos.VAlign = TextVAlign.Top;
        card.Price_Text = ScreenKit.Text(panel, "Price_Text", "", 24, 590, 472, 56, 42, TextAlign.Center);
        card.Price_Text.SpriteSheet = "Currency";
        var button = ScreenKit.Button(panel, "BuyButton", ScreenKit.Etc("RubyShop_Buy"), 110, 656, 300, 80, card.Buy, ButtonLook.Main, 42);
        ScreenKit.Spends(button);
        // The controller keeps the button and its caption itself, as SoldOutCheck disables the one
        // and rewrites the other.
        buy.BuyButton = button;
        buy.BuyText = ScreenKit.Caption(button);
    }
}
