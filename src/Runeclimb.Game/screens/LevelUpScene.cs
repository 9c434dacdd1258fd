using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>Builds the level-up screen: a heading and three rune cards to pick from, dealt one after another.</summary>
public sealed class LevelUpScene : IScene
{
    public const float CardWidth = 500f, CardHeight = 680f, CardTop = 290f;

    public LevelUp Controller { get; private set; } = null!;

    /// <summary>The cards' entrance, hover lift and the chosen card's pulse.</summary>
    public LevelUpReveal Reveal { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var levelUp = Controller = new LevelUp(context);
        var root = ScreenKit.Root("LevelUp");
        var reveal = Reveal = root.AddBehaviour(new LevelUpReveal(context.Runtime, levelUp));
        ScreenKit.Text(root, "Title", ScreenKit.K("LevelUp_Title"), 0, 90, 1920, 100, 84, TextAlign.Center, ScreenKit.Title);
        ScreenKit.Text(root, "Hint", ScreenKit.K("LevelUp_Hint"), 0, 200, 1920, 48, 28, TextAlign.Center, ScreenKit.Muted);

        for (int i = 0; i < LevelUp.Places; i++)
        {
            int place = i;
            float x = 150 + i * 560;
            // The halo sits behind its card and lights up as the card lands or is chosen.
            var glow = root.AddChild(new Panel("CardGlow" + i) { Color = LevelUpReveal.GlowColour, RaycastTarget = false, Opacity = 0f });
            Centred(glow, x - 18, CardTop - 18, CardWidth + 36, CardHeight + 36);

            var card = root.AddChild(new Button("Bt" + i) { Sprite = "ui/panel" });
            Centred(card, x, CardTop, CardWidth, CardHeight);
            card.OnClick += () => reveal.Pick(place);
            levelUp.Bt[i] = card;
            var img = ScreenKit.Image(card, "Img", 130, 40, 240, 240);
            Centred(img, 130, 40, 240, 240);
            levelUp.Img[i] = img;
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
                StartSize = 14, EndSize = 2, SpawnArea = new Vector2(420, 600),
            });
            // Centred, so the sparks burst from the middle of the card.
            Centred(fx, 0, 0, CardWidth, CardHeight);
            levelUp.CradStart.Add(fx);
            reveal.Add(card, img, glow, fx);
        }
        levelUp.Navigate = reveal.Leave;
        return root;
    }

    public void Enter(SceneContext context)
    {
        Controller.Open();
        Reveal.Start();
    }

    // Placed by the top-left corner but turning and scaling about the centre.
    private static void Centred(Node node, float x, float y, float w, float h)
    {
        node.SetRect(x, y, w, h);
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.Position = new Vector2(x + w / 2f, y + h / 2f);
    }
}
