using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Ui;

/// <summary>Builds the ending: the picture over the whole screen, the story at the foot, the continue offer in the middle.</summary>
public sealed class EndingScene : IScene
{
    public Ending_Background Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var end = Controller = new Ending_Background(context);
        var root = ScreenKit.Root("Ending_Background");
        root.Color = Engine.Rgba.Black;

        // The whole screen takes the press, unseen; the offer's buttons sit above it.
        var press = ScreenKit.PressArea(root, "Press");
        press.OnClick += end.Click;

        var trans = press.AddChild(new Node("trans") { RaycastTarget = false });
        trans.SetRect(0, 0, 1920, 1080 + Ending_Background.DriftStart);
        end.trans = trans;
        var picture = trans.AddChild(new Picture("Backgorund") { RaycastTarget = false });
        // Reaching above its frame by the drift, the picture covers the top of the screen while it settles.
        picture.SetRect(0, -Ending_Background.DriftStart, 1920, 1080 + Ending_Background.DriftStart);
        end.Backgorund = picture;
        // The cast settles with the picture; even where the drift starts it stays above the story
        // and left of the continue offer.
        end.Cast = StoryStage.Area(trans, "Cast", 40, 90, 1160, 542);

        var foot = press.AddChild(new Panel("TextPanel") { Color = ScreenKit.Dim, RaycastTarget = false });
        foot.SetRect(0, 700, 1920, 380);
        end.Title = ScreenKit.Text(foot, "Title", "", 160, 24, 1600, 64, 56, TextAlign.Center, ScreenKit.Title);
        var text = ScreenKit.Text(foot, "Endtext", "", 200, 104, 1520, 196, 28, TextAlign.Center);
        text.VAlign = TextVAlign.Top;
        text.RaycastTarget = false;
        end.Endtext = text;
        var hint = ScreenKit.Text(foot, "Hint", ScreenKit.K("Ending_Press"), 160, 316, 1600, 40, 28, TextAlign.Center, ScreenKit.Muted);
        hint.RaycastTarget = false;
        // The run's figures take the continue offer's place beside the cast once the story is whole.
        var summary = RunSummary.Build(press, 1240, 90);

        var offer = ScreenKit.Box(root, "EndMessage", 1240, 100, 640, 520);
        ScreenKit.Text(offer, "OfferTitle", ScreenKit.K("Ending_Offer"), 30, 32, 580, 64, 42, TextAlign.Center, ScreenKit.Title);
        ScreenKit.Text(offer, "OfferText", ScreenKit.K("Ending_OfferInfo"), 40, 110, 560, 170, 28, TextAlign.Center).VAlign = TextVAlign.Top;
        var price = ScreenKit.Text(offer, "OfferPrice", "<sprite=1>" + Ending_Background.ContinuePrice, 40, 300, 560, 48, 42, TextAlign.Center);
        price.SpriteSheet = "Currency";
        ScreenKit.Button(offer, "Accept", ScreenKit.K("Ending_Accept"), 40, 390, 270, 90, end.Reset, ButtonLook.Main);
        ScreenKit.Button(offer, "Decline", ScreenKit.K("Ending_Decline"), 330, 390, 270, 90, end.End);
        offer.Active = false;
        end.EndMessage = offer;
        History.SeedLine.Add(root, context.Runtime, 24, 24);
        // While the offer waits for an answer a press on the screen does not leave, so the hint
        // and the figures wait with it; the figures come once the story is whole.
        bool filled = false;
        context.Track(context.Runtime.EveryFrame.Subscribe(_ =>
        {
            hint.Active = !offer.IsShown;
            bool whole = !end.Endings || text.Text.Length >= end.EndText.Length;
            summary.Active = whole && !offer.IsShown;
            if (!summary.Active || filled) return;
            filled = true;
            RunSummary.Fill(summary, Core.DataManager.inven, Core.GameContext.Current.Tally, end.Title?.Text ?? "");
        }));
        return root;
    }

    public void Enter(SceneContext context)
    {
        // A battle may have left its speed or its pause behind; the text types at its own pace.
        context.Runtime.TimeScale = 1f;
        Controller.Open();
    }
}
