using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Ui.ScreenKit;

namespace Runeclimb.Game.App;

/// <summary>
/// The help panel: a table of key → action, grouped by where it works, with the keys drawn as the
/// same caps the battle shows; opened from the settings and the pause menu.
/// </summary>
internal static class KeysHelp
{
    public const string PanelName = "KeysHelp";

    /// <summary>One line of the table: its keys (text keys of their caps) and what they do.</summary>
    private sealed record Row(string[] Keys, string Action);

    /// <summary>The groups of the table, each under its heading, in two columns.</summary>
    private static readonly (string Heading, Row[] Rows)[][] Columns =
    [
        [
            ("Keys_Group_All",
            [
                new(["KeyCap_Click"], "Keys_Do_Press"),
                new(["KeyCap_Drag", "KeyCap_Wheel"], "Keys_Do_Scroll"),
                new(["KeyCap_Rest"], "Keys_Do_Tooltip"),
                new(["KeyCap_Tab", "KeyCap_Arrows"], "Keys_Do_Move"),
                new(["KeyCap_Enter", "Battle_Key_Continue"], "Keys_Do_Choose"),
                new(["KeyCap_LeftRight", "KeyCap_HomeEnd"], "Keys_Do_Slider"),
                new(["KeyCap_Esc"], "Keys_Do_Back"),
            ]),
            ("Keys_Group_Window", [new(["KeyCap_F11", "KeyCap_AltEnter"], "Keys_Do_Fullscreen")]),
        ],
        [
            ("Keys_Group_Battle",
            [
                new(["Battle_Key_Continue", "KeyCap_Enter"], "Keys_Do_Fight"),
                new(["Battle_Key_Skill"], "Keys_Do_ClassSkill"),
                new(["Battle_Key_WeaponSkill"], "Keys_Do_WeaponSkill"),
                new(["Battle_Key_Potion"], "Keys_Do_Potion"),
                new(["Battle_Key_Speed"], "Keys_Do_Speed"),
                new(["KeyCap_Esc"], "Keys_Do_Pause"),
            ]),
            ("Keys_Group_Map",
            [
                new(["KeyCap_Arrows", "KeyCap_Enter"], "Keys_Do_Room"),
                new(["KeyCap_Esc"], "Keys_Do_Pause"),
            ]),
        ],
    ];

    private const float RowHeight = 52f, CapsWidth = 280f, ColumnWidth = 650f;

    /// <summary>Opens the panel over <paramref name="parent"/>; keys stay inside it until it closes.</summary>
    public static Panel Show(Node parent)
    {
        Close(parent);
        var rt = parent.Runtime;
        var shade = parent.AddChild(new Panel(PanelName) { Color = ScreenKit.Shade });
        shade.Stretch();
        var box = Box(shade, "KeysBox", 220, 70, 1480, 940);
        Text(box, "KeysTitle", K("Keys_Title"), 0, 20, 1480, 70, 42, TextAlign.Center, ScreenKit.Title);
        for (int c = 0; c < Columns.Length; c++)
        {
            float x = 60 + c * (ColumnWidth + 80), y = 100;
            foreach (var (heading, rows) in Columns[c])
            {
                Text(box, heading, K(heading), x, y, ColumnWidth, 48, 28, color: ScreenKit.Gold);
                y += 52;
                foreach (var row in rows)
                {
                    float cx = x;
                    foreach (var key in row.Keys) cx += Cap(box, key, cx, y) + 8;
                    Text(box, row.Action, K(row.Action), x + CapsWidth, y, ColumnWidth - CapsWidth, RowHeight - 6, 28).AutoSize = true;
                    y += RowHeight;
                }
                y += 18;
            }
        }
        var close = Button(box, "KeysClose", K("Pause_Close"), 540, 830, 400, 80, () => Close(parent), ButtonLook.Main);
        close.AddBehaviour(new DefaultButton());
        shade.AddBehaviour(new EscapeAction(() => Close(parent)));
        PanelMotion.Attach(shade);
        if (rt != null)
        {
            shade.Own(rt.Input.PushScope(shade));
            rt.Input.FocusedNode = close;
        }
        return shade;
    }

    // A key cap as the battle draws them: a dark plate with the key's name; returns its width.
    private static float Cap(Node parent, string key, float x, float y)
    {
        var text = Etc(key);
        // An action's cap names the key the player bound, or its pad button after pad input.
        var action = Bound.GetValueOrDefault(key);
        var pad = action is { } a ? Controls.PadName(GameContext.Current.Controls.PadOf(a)) : "";
        float w = MathF.Max(46f, 22f + (text.Length >= pad.Length ? text : pad).Sum(ch => ch >= 0x1100 ? 26f : 15f));
        var cap = parent.AddChild(new Panel("Cap_" + key) { Color = ScreenKit.Plate, RaycastTarget = false });
        cap.SetRect(x, y + 4, w, RowHeight - 14);
        var label = cap.AddChild(new Label("CapText", text) { FontSize = 24, Align = TextAlign.Center, Color = ScreenKit.Ink, AutoSize = true });
        if (action is { } bound) label.AddBehaviour(new KeyHint(bound, Controls.KeyRebindable(bound) ? null : text));
        else TextSet.On(label, key, Core.Enums.DataType.기타);
        label.Stretch(2);
        return w;
    }

    // Caps that stand for a bindable action; Enter, Space and Escape keep their names on the keyboard.
    private static readonly Dictionary<string, ControlAction> Bound = new()
    {
        ["Battle_Key_Skill"] = ControlAction.Skill,
        ["Battle_Key_WeaponSkill"] = ControlAction.WeaponSkill,
        ["Battle_Key_Potion"] = ControlAction.Potion,
        ["Battle_Key_Speed"] = ControlAction.Speed,
        ["Battle_Key_Continue"] = ControlAction.Confirm,
        ["KeyCap_Enter"] = ControlAction.Confirm,
        ["KeyCap_Esc"] = ControlAction.Back,
    };

    /// <summary>Closes the panel under <paramref name="parent"/>; false when none was open.</summary>
    public static bool Close(Node parent) => CloseChild(parent, PanelName);

    /// <summary>Closes the panel called <paramref name="name"/> under <paramref name="parent"/>; false when none was open.</summary>
    public static bool CloseChild(Node parent, string name)
    {
        var open = parent.Children.FirstOrDefault(c => c.Name == name);
        if (open == null) return false;
        // Hidden first, so it leaves its fading afterimage; destroyed at once, so nothing of it stays.
        open.Active = false;
        open.Destroy();
        return true;
    }
}
