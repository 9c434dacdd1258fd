/*
 * Lays out the level-up screen and hands its widgets to a LevelUp controller, which fills them and
 * handles the pick. Build creates the controller first, because the card clicks and widget slots
 * refer to it. Enter then calls Open on it, so Build has to come first.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game;

/// <summary>Builds the level-up screen: a heading and three rune cards to pick from.</summary>
public sealed class LevelUpScene : IScene
{
    public LevelUp Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var levelUp = Controller = new LevelUp(context);
        var root = ScreenKit.Root("LevelUp");
        ScreenKit.Text(root, "Title", ScreenKit.K("LevelUp_Title"), 0, 90, 1920, 100, 84, TextAlign.Center, ScreenKit.Title);
        ScreenKit.Text(root, "Hint", ScreenKit.K("LevelUp_Hint"), 0, 200, 1920, 48, 28, TextAlign.Center, ScreenKit.Muted);

        for (int i = 0; i < LevelUp.Places; i++)
        {
            // Copied per card, since the click lambda would otherwise see the loop variable's
            // final value.
            int place = i;
            var card = root.AddChild(new Button("Bt" + i) { Sprite = "ui/panel" });
            // Cards start at x 150, 710 and 1270; the third ends at 1770, leaving the same 150
            // margin on a 1920-wide screen.
            card.SetRect(150 + i * 560, 290, 500, 680);
            card.OnClick += () => levelUp.SelectRune(place);
            levelUp.Bt[i] = card;
            levelUp.Img[i] = ScreenKit.Image(card, "Img", 130, 40, 240, 240);
            levelUp.Name[i] = ScreenKit.Text(card, "Name", "", 24, 300, 452, 56, 42, TextAlign.Center, ScreenKit.Title);
            var info = ScreenKit.Text(card, "Info", "", 36, 376, 428, 270, 28, TextAlign.Center);
            info.VAlign = TextVAlign.Top;
            info.AutoSize = true;
            levelUp.Info[i] = info;
            ScreenKit.PressHint(card, ScreenKit.K("LevelUp_Pick"), 110, 576, 280, 76);

            var fx = card.AddChild(new ParticleEmitter("CradStart")
            {
                BurstCount = 40, Rate = 0, Duration = 0.2f, LifetimeMin = 0.4f, LifetimeMax = 0.9f,
                SpeedMin = 120, SpeedMax = 360, StartColor = new Rgba(255, 230, 150), EndColor = new Rgba(255, 160, 60, 0),
                StartSize = 14, EndSize = 2, SpawnArea = new System.Numerics.Vector2(420, 600),
            });
            fx.SetRect(0, 0, 500, 680);
            // Added in card order, so an emitter's index in this list matches its card's index in
            // Bt, Img, Name and Info.
            levelUp.CradStart.Add(fx);
        }
        return root;
    }

    public void Enter(SceneContext context) => Controller.Open();
}
