/*
 * Puts two more ways to start a normal run under the menu: a seed typed into SeedPanel, and the
 * run of the day. Both end in the controller's Seeded_Start, and if a normal run is already in
 * progress, its RunInProgress event brings up the notice built here.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.History;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.RunStart.StartupUi;

namespace Runeclimb.Game.App;

internal sealed partial class OpenMenuScene
{
    // Under the menu, side by side: a run from a typed seed, and the day's run.
    private void SeedButtons(Node root, float x, float y, float w, float h)
    {
        var m = Controller;
        var seeds = new SeedPanel(_ctx.Runtime, root, (text, seed) => m.Seeded_Start(RunKinds.Seeded, seed, text));
        // Two halves and a gap of 16 fill the given width: 440 makes each 212 wide, at x 740 and
        // 968, so the second ends at 1180 like the buttons above.
        float half = (w - 16) / 2;
        ScreenKit.Button(root, "SeededRun", K("MenuSeeded", Core.Enums.DataType.기타), x, y, half, h, seeds.Open, size: 28);
        ScreenKit.Button(root, "DailyRun", K("MenuDaily", Core.Enums.DataType.기타), x + half + 16, y, half, h, m.Daily_Start, size: 28);

        var busy = ScreenKit.Modal(root, "RunInProgressPanel");
        var box = ScreenKit.Box(busy, "RunInProgressBox", 560, 380, 800, 320);
        ScreenKit.Text(box, "RunInProgressText", K("Seed_RunInProgress", Core.Enums.DataType.기타), 40, 30, 720, 170, 28, TextAlign.Center);
        ScreenKit.Button(box, "RunInProgressOk", K("Seed_Ok", Core.Enums.DataType.기타), 250, 215, 300, 76, () => busy.Active = false, ButtonLook.Main)
            .AddBehaviour(new Runeclimb.Engine.Input.DefaultButton());
        busy.Active = false;
        m.RunInProgress += () =>
        {
            // More menu buttons are added after this modal is built, so it moves to the end of its
            // siblings when shown.
            busy.Active = true;
            busy.SetAsLastSibling();
        };
    }
}
