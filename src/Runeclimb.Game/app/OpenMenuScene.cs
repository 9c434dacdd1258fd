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
    private SceneContext _ctx = null!;

    public Main_Meun Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        _ctx = context;
        var runtime = context.Runtime;
        Controller = new Main_Meun(runtime);
        var root = new Panel(Main_Meun.SceneName) { Color = Backdrop };
        root.Stretch();
        root.AddChild(new Picture("Background", "bg/title")).Stretch();
        root.AddChild(new Panel("Shade") { Color = new Rgba(10, 12, 20, 180), RaycastTarget = false }).Stretch();

        Logo(context, root, 360, 80, 1200, 200);
        Text(root, "Subtitle", K("GameSubtitle"), 360, 282, 1200, 50, 28, TextAlign.Center).Color = Soft;
        // Small in a corner, so a player can say which build a report is about.
        Text(root, "Version", "v" + GameInfo.Version, 1560, 12, 348, 32, 22, TextAlign.Right).Color = Soft;

        var m = Controller;
        float x = 740, y = 360, w = 440, h = 80, gap = 96;
        Btn(root, "Start_Button", K("MenuStart"), x, y, w, h, m.Start_Button, "ui/button_blue", 42);
        Btn(root, "Start_Button2", K("MenuEndless"), x, y + gap, w, h, m.Start_Button2);
        Btn(root, "RubyMenu", K("MenuRecords"), x, y + gap * 2, w, h, m.RubyMenu);
        Btn(root, "RubyShop", K("MenuShop"), x, y + gap * 3, w, h, m.RubyShop);
        Btn(root, "Setting", K("MenuSetting"), x, y + gap * 4, w, h, m.Setting);
        SeedButtons(root, x, y + gap * 5, w, 70);

        var quit = BuildQuit(root);
        var delete = BuildDelete(root);
        Btn(root, "Info", K("MenuPrivacy"), 40, 980, 340, 64, () => m.Info(), size: 28);
        Btn(root, "DeleteMenu", K("MenuDelete"), 400, 980, 300, 64, () => delete.Active = true, size: 28);
        Btn(root, "ExitGame", K("MenuQuit"), 1580, 980, 300, 64, () => quit.Active = true, size: 28);
        quit.SetAsLastSibling();
        delete.SetAsLastSibling();

        m.Select_Menu = BuildSetup(root);
        m.Select_Menu.Active = false;
        m.SetupOpened += OpenSetup;
        return root;
    }

    public void Enter(SceneContext context)
    {
        Controller.Open();
        // A seed chosen in the run history: its run is set up at once.
        var history = GameContext.Current.History;
        if (history.StartChosenOnMenu && history.ChosenSeed is { } chosen)
        {
            history.StartChosenOnMenu = false;
            Controller.Seeded_Start(chosen.Kind, chosen.Seed, chosen.Text);
        }
    }

    private Panel BuildQuit(Node root)
    {
        var modal = Modal(root, "QuitPanel");
        var box = Box(modal, "QuitBox", 610, 380, 700, 320);
        Text(box, "QuitText", K("QuitAsk"), 40, 50, 620, 100, 42, TextAlign.Center);
        Btn(box, "QuitYes", K("Yes"), 80, 200, 240, 76, Controller.ExitGame);
        Btn(box, "QuitNo", K("No"), 380, 200, 240, 76, () => modal.Active = false, "ui/button_blue");
        modal.Active = false;
        return modal;
    }

    private Panel BuildDelete(Node root)
    {
        var modal = Modal(root, "DeletePanel");
        var box = Box(modal, "DeleteBox", 560, 330, 800, 420);
        Text(box, "DeleteText", K("DeleteChoose"), 40, 40, 720, 80, 42, TextAlign.Center);

        var confirm = Modal(modal, "DeleteConfirmPanel");
        var cbox = Box(confirm, "DeleteConfirmBox", 560, 330, 800, 420);
        var ask = Text(cbox, "DeleteAsk", "", 50, 40, 700, 190, 28, TextAlign.Center);
        var yes = ScreenKit.Spends(Btn(cbox, "DeleteConfirm", "", 80, 290, 300, 84));
        yes.AddBehaviour(new Delete_Enable());
        Btn(cbox, "DeleteCancel", K("No"), 420, 290, 300, 84, () => confirm.Active = false, "ui/button_blue");
        confirm.Active = false;

        var done = Modal(modal, "Delete_Check");
        var dbox = Box(done, "DeleteCheckBox", 560, 430, 800, 220);
        var first = Text(dbox, "Text", K("Deleting"), 40, 60, 720, 90, 28, TextAlign.Center);
        var second = Text(dbox, "Text2", K("Deleted"), 40, 60, 720, 90, 28, TextAlign.Center);
        // No restart button: the menu's own one-second timer restarts, and a second restart would bounce the player.
        done.AddBehaviour(new Delete_Check { Text = first, Text2 = second });
        done.Active = false;

        bool profile = false;
        void Ask(bool wholeProfile)
        {
            profile = wholeProfile;
            ask.Text = T(wholeProfile ? "DeleteProfileAsk" : "DeleteRunAsk");
            confirm.Active = false;
            confirm.Active = true;
        }
        Btn(box, "DeleteProfile", K("DeleteProfile"), 100, 150, 600, 76, () => Ask(true));
        Btn(box, "DeleteRun", K("DeleteRun"), 100, 240, 600, 76, () => Ask(false));
        Btn(box, "DeleteClose", K("Close"), 250, 330, 300, 64, () => modal.Active = false, "ui/button_blue");
        yes.OnClick += () =>
        {
            if (profile) Controller.DeleteFile(); else Controller.DeleteFile2();
            confirm.Active = false;
            done.Active = true;
        };
        confirm.SetAsLastSibling();
        done.SetAsLastSibling();
        modal.Active = false;
        return modal;
    }
}
