/*
 * Builds the main menu as one node tree and ties its buttons to a Main_Meun controller, which
 * handles run data and scene changes. Build must come before Enter: it sets the context and
 * controller the other methods use, adds the quit, delete and set-up panels hidden, and subscribes
 * to SetupOpened. Enter then opens the controller and may start a run chosen in the history at
 * once. After that, clicks either call the controller or switch a panel's Active.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Persistence;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.RunStart.StartupUi;

namespace Runeclimb.Game.App;

/// <summary>The main menu, loaded as "Open_menu" or "Open_Menu", with the new-run set-up panel inside.</summary>
internal sealed partial class OpenMenuScene : IScene
{
    /// <summary>
    /// Set first in Build, because SeedButtons, BuildSetup and BuildLast take the runtime from it.
    /// </summary>
    private SceneContext _ctx = null!;

    public Main_Meun Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        _ctx = context;
        var runtime = context.Runtime;
        Controller = new Main_Meun(runtime);
        var root = new Panel(Main_Meun.SceneName) { Color = ScreenKit.Backdrop };
        root.Stretch();
        root.AddChild(new Picture("Background", "bg/title")).Stretch();
        // The shade covers the whole screen, so it is kept from being a pointer target.
        root.AddChild(new Panel("Shade") { Color = ScreenKit.Dim, RaycastTarget = false }).Stretch();

        Logo(context, root, 360, 80, 1200, 200);
        ScreenKit.Text(root, "Subtitle", K("GameSubtitle"), 360, 282, 1200, 50, 28, TextAlign.Center).Color = ScreenKit.Muted;
        // Small in a corner, so a player can say which build a report is about.
        ScreenKit.Text(root, "Version", "v" + GameInfo.Version, 1560, 12, 348, 32, 22, TextAlign.Right).Color = ScreenKit.Muted;

        var m = Controller;
        // Rows are 96 apart and 80 high, which leaves 16 between them. The sixth row, the seed
        // buttons, starts at 840 and ends at 910, above the bottom buttons at 980.
        float x = 740, y = 360, w = 440, h = 80, gap = 96;
        ScreenKit.Button(root, "Start_Button", K("MenuStart"), x, y, w, h, m.Start_Button, ButtonLook.Main, 42);
        ScreenKit.Button(root, "Start_Button2", K("MenuEndless"), x, y + gap, w, h, m.Start_Button2);
        ScreenKit.Button(root, "RubyMenu", K("MenuRecords"), x, y + gap * 2, w, h, m.RubyMenu);
        ScreenKit.Button(root, "RubyShop", K("MenuShop"), x, y + gap * 3, w, h, m.RubyShop);
        ScreenKit.Button(root, "Setting", K("MenuSetting"), x, y + gap * 4, w, h, m.Setting);
        SeedButtons(root, x, y + gap * 5, w, 70);

        var quit = BuildQuit(root);
        var delete = BuildDelete(root);
        ScreenKit.Button(root, "Info", K("MenuPrivacy"), 40, 980, 340, 64, () => m.Info(), size: 28);
        ScreenKit.Button(root, "DeleteMenu", K("MenuDelete"), 400, 980, 300, 64, () => delete.Active = true, size: 28);
        ScreenKit.Button(root, "ExitGame", K("MenuQuit"), 1580, 980, 300, 64, () => quit.Active = true, size: 28);
        // The three buttons above were added after these modals, so the modals move behind them in
        // the sibling list to lie on top when shown.
        quit.SetAsLastSibling();
        delete.SetAsLastSibling();

        m.Select_Menu = BuildSetup(root);
        m.Select_Menu.Active = false;
        // Subscribed once BuildSetup has made the controllers OpenSetup needs, and before Build
        // returns, since Enter may open the set-up straight away.
        m.SetupOpened += OpenSetup;
        return root;
    }

    public void Enter(SceneContext context)
    {
        Controller.Open();
        // A seed chosen in the run history: its run is set up at once.
        var history = GameContext.Current.History;
        // The flag is cleared before the start, so coming back to the menu doesn't start the same
        // run again. If a normal run is in progress, Seeded_Start shows the notice instead and the
        // request is used up.
        if (history.StartChosenOnMenu && history.ChosenSeed is { } chosen)
        {
            history.StartChosenOnMenu = false;
            Controller.Seeded_Start(chosen.Kind, chosen.Seed, chosen.Text);
        }
    }

    private Panel BuildQuit(Node root)
    {
        var modal = ScreenKit.Modal(root, "QuitPanel");
        var box = ScreenKit.Box(modal, "QuitBox", 610, 380, 700, 320);
        ScreenKit.Text(box, "QuitText", K("QuitAsk"), 40, 50, 620, 100, 42, TextAlign.Center);
        ScreenKit.Button(box, "QuitYes", K("Yes"), 80, 200, 240, 76, Controller.ExitGame);
        ScreenKit.Button(box, "QuitNo", K("No"), 380, 200, 240, 76, () => modal.Active = false, ButtonLook.Main);
        modal.Active = false;
        return modal;
    }

    /// <summary>
    /// Three layers share one modal: the choice of what to delete, the question, and the progress
    /// notice. The last two are children of the modal, so they are hidden along with it.
    /// </summary>
    private Panel BuildDelete(Node root)
    {
        var modal = ScreenKit.Modal(root, "DeletePanel");
        var box = ScreenKit.Box(modal, "DeleteBox", 560, 330, 800, 420);
        ScreenKit.Text(box, "DeleteText", K("DeleteChoose"), 40, 40, 720, 80, 42, TextAlign.Center);

        var confirm = ScreenKit.Modal(modal, "DeleteConfirmPanel");
        var cbox = ScreenKit.Box(confirm, "DeleteConfirmBox", 560, 330, 800, 420);
        var ask = ScreenKit.Text(cbox, "DeleteAsk", "", 50, 40, 700, 190, 28, TextAlign.Center);
        var yes = ScreenKit.Spends(ScreenKit.Button(cbox, "DeleteConfirm", "", 80, 290, 300, 84));
        yes.AddBehaviour(new Delete_Enable());
        ScreenKit.Button(cbox, "DeleteCancel", K("No"), 420, 290, 300, 84, () => confirm.Active = false, ButtonLook.Main);
        confirm.Active = false;

        var done = ScreenKit.Modal(modal, "Delete_Check");
        var dbox = ScreenKit.Box(done, "DeleteCheckBox", 560, 430, 800, 220);
        var first = ScreenKit.Text(dbox, "Text", K("Deleting"), 40, 60, 720, 90, 28, TextAlign.Center);
        var second = ScreenKit.Text(dbox, "Text2", K("Deleted"), 40, 60, 720, 90, 28, TextAlign.Center);
        // No restart button: the menu's own one-second timer restarts, and a second restart would bounce the player.
        done.AddBehaviour(new Delete_Check { Text = first, Text2 = second });
        done.Active = false;

        // Remembers which button was pressed, since both choices share one question panel; Ask
        // writes it and the confirm handler reads it.
        bool profile = false;
        void Ask(bool wholeProfile)
        {
            profile = wholeProfile;
            ask.Text = T(wholeProfile ? "DeleteProfileAsk" : "DeleteRunAsk");
            // Switching it off first makes the panel go from hidden to shown for each question,
            // even if it was still active.
            confirm.Active = false;
            confirm.Active = true;
        }
        ScreenKit.Button(box, "DeleteProfile", K("DeleteProfile"), 100, 150, 600, 76, () => Ask(true));
        ScreenKit.Button(box, "DeleteRun", K("DeleteRun"), 100, 240, 600, 76, () => Ask(false));
        ScreenKit.Button(box, "DeleteClose", K("Close"), 250, 330, 300, 64, () => modal.Active = false, ButtonLook.Main);
        yes.OnClick += () =>
        {
            // Either call deletes its file and starts the one-second timer for the restart; the
            // notice takes the question's place meanwhile.
            if (profile) Controller.DeleteFile(); else Controller.DeleteFile2();
            confirm.Active = false;
            done.Active = true;
        };
        // The order counts: the notice ends up above the question, and both above the choice box.
        confirm.SetAsLastSibling();
        done.SetAsLastSibling();
        modal.Active = false;
        return modal;
    }
}
