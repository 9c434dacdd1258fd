/*
 * Lays out the settings screen and wires its controls to a Setting object, which holds the
 * behaviour. Build creates that object and the node tree, handing it the root and both sliders;
 * Enter then calls its Open, which loads the saved volumes into them, so Build has to run first.
 * Rows are stacked by a running y that also decides the panel's final height. Two hidden modals,
 * the delete question and the notice after it, are built along with the rest and shown by
 * switching Active.
 */
using System.Globalization;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.App;

/// <summary>Builds the settings screen: one panel of rows, each a caption on the left and its controls on the right.</summary>
internal sealed class SettingScene : IScene
{
    /// <summary>
    /// Every row follows one grid: captions run from x 60 to 400, controls from 420 to 1040, which
    /// leaves a 60 margin on the right of the 1100 wide panel.
    /// </summary>
    private const float RowHeight = 80f;
    private const float ControlX = 420f;
    private const float ControlWidth = 620f;

    public Setting Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var setting = Controller = new Setting(context);
        var root = ScreenKit.Root(Setting.SceneName);
        // Without the root here, Chanage_Lange would save the new language but never start the
        // watch that reloads the game.
        setting.Screen = root;
        root.AddChild(new Picture("Background", "bg/title")).Stretch();
        root.AddChild(new Panel("Shade") { Color = ScreenKit.Dim, RaycastTarget = false }).Stretch();
        Caption(root, "Title", "Setting_Title", 360, 40, 1200, 100, 56, TextAlign.Center).Color = ScreenKit.Title;

        var panel = ScreenKit.Box(root, "SettingPanel", 410, 160, 1100, 760);
        float y = 48;
        setting.Bgmslide = VolumeRow(panel, "Bgm", "Setting_Music", y, setting.BGMControl, setting);
        y += 104;
        setting.SFXslide = VolumeRow(panel, "SFX", "Setting_Effects", y, setting.SFXControl, setting);
        y += 104;
        LanguageRow(panel, y, setting);
        // The language row is taller: 80, a gap of 6 and a 40 high note make 126, so 150 leaves
        // the same 24 gap that 104 leaves after a plain row.
        y += 150;
        // A host without display settings gets no window row, and y stays put so the next row
        // closes the gap.
        if (GameContext.Current.Display is { } display)
        {
            WindowRow(panel, y, setting, display);
            y += 104;
        }
        Caption(panel, "DataCaption", "Setting_Data", 60, y, 340, RowHeight);
        var delete = BuildDelete(root, setting);
        Button(panel, "DeleteFile", "Setting_DeleteRuns", ControlX, y, ControlWidth, RowHeight, () => delete.Active = true);
        y += 104;
        Caption(panel, "CafeCaption", "Setting_CommunityCaption", 60, y, 340, RowHeight);
        var cafe = new Cafe(context.Runtime);
        Button(panel, "Cafe", "Setting_Community", ControlX, y, ControlWidth, RowHeight, () => cafe.CafeOpen());
        // The panel fits its rows and sits midway between the title and the back button.
        float height = y + RowHeight + 48;
        // With the window row y ends at 614, so the height is 742 and the top 140 + 39 = 179;
        // without it they are 638 and 231. Max keeps a panel taller than 820 from rising above
        // 140.
        panel.SetRect(410, 140 + Math.Max(0f, (820f - height) / 2f), 1100, height);

        // Slider moves change only the profile in memory; Back saves it before leaving, so Escape
        // has to take this same route.
        var back = Button(root, "Back", "Setting_Back", 760, 960, 400, 90, setting.Back, size: 42);
        back.Shortcut = Runeclimb.Engine.Input.Key.Escape;
        Button(root, "KeysButton", "Pause_Keys", 1540, 50, 320, 80, () => KeysHelp.Show(root));
        Button(root, "ControlsButton", "Controls_Open", 60, 50, 360, 80, () => ControlsPanel.Show(root));
        // The question and the notice after it lie over everything, the back button included.
        delete.SetAsLastSibling();
        // Moved last so it ends above the question too. It is found by the name BuildDelete gives
        // it, and a mismatch would be skipped silently.
        root.Find("Delete_Check")?.SetAsLastSibling();
        return root;
    }

    public void Enter(SceneContext context) => Controller.Open();

    private static Slider VolumeRow(Node panel, string name, string key, float y, Action<Slider> changed, Setting setting)
    {
        Caption(panel, name + "Caption", key, 60, y, 340, RowHeight);
        var slider = panel.AddChild(new Slider(name + "slide") { Min = Setting.Quietest, Max = Setting.Loudest });
        slider.SetRect(ControlX, y + 20, 480, 40);
        slider.OnChanged += _ => changed(slider);
        // Starts empty and is filled by VolumesChanged, which Open raises after setting the
        // sliders without notifying. Either slider's change refreshes both labels.
        var level = ScreenKit.Text(panel, name + "Level", "", ControlX + 500, y, 120, RowHeight, align: TextAlign.Right);
        setting.VolumesChanged += () => level.Text = LevelText(slider.Value);
        return slider;
    }

    /// <summary>The level as the player reads it: off at the bottom, else a share of the slider's travel.</summary>
    public static string LevelText(float decibels)
    {
        if (decibels <= Setting.Quietest) return DataManager.Localize("Setting_Off", DataType.기타);
        // The cast drops the fraction: −10 gives 30 / 40 = 75%, while −39.9 gives 0%, distinct
        // from the off text at −40.
        int percent = (int)((decibels - Setting.Quietest) / (Setting.Loudest - Setting.Quietest) * 100f);
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static void LanguageRow(Node panel, float y, Setting setting)
    {
        Caption(panel, "LanguageCaption", "Setting_Language", 60, y, 340, RowHeight);
        Button(panel, "LanguageBack", "Setting_Previous", ControlX, y, 100, RowHeight, () => setting.Chanage_Lange(false), size: 42);
        // The name is itself a localized text, so it changes with the reload that follows a
        // switch, not at the click.
        Caption(panel, "LanguageName", "Setting_LanguageName", ControlX + 110, y, 400, RowHeight, 42, TextAlign.Center).Color = ScreenKit.Title;
        Button(panel, "LanguageNext", "Setting_Next", ControlX + 520, y, 100, RowHeight, () => setting.Chanage_Lange(true), size: 42);
        Caption(panel, "LanguageNote", "Setting_LanguageNote", ControlX, y + RowHeight + 6, ControlWidth, 40).Color = ScreenKit.Muted;
    }

    private static void WindowRow(Node panel, float y, Setting setting, IDisplaySettings display)
    {
        Caption(panel, "WindowCaption", "Setting_Window", 60, y, 340, RowHeight);
        float w = (ControlWidth - 20) / 2;
        var windowed = Button(panel, "Windowed", "Setting_Windowed", ControlX, y, w, RowHeight);
        var full = Button(panel, "Fullscreen", "Setting_Fullscreen", ControlX + w + 20, y, w, RowHeight);
        // Reads the state back from the display, so the highlight follows the mode in force rather
        // than the button pressed.
        void Show()
        {
            ScreenKit.Look(windowed, display.Fullscreen ? ButtonLook.Secondary : ButtonLook.Main);
            ScreenKit.Look(full, display.Fullscreen ? ButtonLook.Main : ButtonLook.Secondary);
        }
        windowed.OnClick += () => { setting.SetFullscreen(false); Show(); };
        full.OnClick += () => { setting.SetFullscreen(true); Show(); };
        Show();
    }

    // Ask, then the confirm button stays locked for its five seconds; once deleted, the game starts over.
    private static Panel BuildDelete(Node root, Setting setting)
    {
        var modal = ScreenKit.Modal(root, "DeletePanel");
        var box = ScreenKit.Box(modal, "DeleteBox", 510, 330, 900, 420);
        Caption(box, "DeleteAsk", "Setting_DeleteAsk", 50, 40, 800, 200, 28, TextAlign.Center).Wrap = true;
        // No key on this caption: the lock writes its own countdown there.
        var yes = ScreenKit.Spends(ScreenKit.Button(box, "DeleteConfirm", "", 100, 290, 320, 90));
        yes.AddBehaviour(new Delete_Enable());
        Button(box, "DeleteCancel", "Setting_Cancel", 480, 290, 320, 90, () => modal.Active = false, ButtonLook.Main);

        var done = ScreenKit.Modal(root, "Delete_Check");
        var dbox = ScreenKit.Box(done, "DeleteCheckBox", 560, 380, 800, 320);
        // Both texts share one rectangle and would overlap if visible together; Delete_Check
        // receives the two along with the button.
        var first = Caption(dbox, "Text", "Setting_Deleting", 40, 50, 720, 120, 28, TextAlign.Center);
        var second = Caption(dbox, "Text2", "Setting_Deleted", 40, 50, 720, 120, 28, TextAlign.Center);
        var ok = Button(dbox, "DeleteComplet", "Setting_Restart", 240, 200, 320, 84, look: ButtonLook.Main);
        done.AddBehaviour(new Delete_Check { Text = first, Text2 = second, button = ok });
        done.Active = false;

        yes.OnClick += () =>
        {
            setting.DeleteFile();
            modal.Active = false;
            done.Active = true;
        };
        modal.Active = false;
        return modal;
    }


    /// <summary>
    /// Creates the label empty and leaves the text to TextSet, which reads the key each time the
    /// label is shown.
    /// </summary>
    private static Label Caption(Node parent, string name, string key, float x, float y, float w, float h,
        float size = 28, TextAlign align = TextAlign.Left) =>
        TextSet.On(ScreenKit.Text(parent, name, "", x, y, w, h, size, align), key, DataType.기타);

    private static Button Button(Node parent, string name, string key, float x, float y, float w, float h,
        Action? onClick = null, ButtonLook look = ButtonLook.Secondary, float size = 28) =>
        ScreenKit.Button(parent, name, ScreenKit.K(key), x, y, w, h, onClick, look, size);
}
