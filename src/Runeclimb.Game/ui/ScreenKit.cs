using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Ui;

/// <summary>What a button does on its screen, which decides its colour.</summary>
public enum ButtonLook
{
    /// <summary>Every button that is not the screen's one way forward: back, cancel, tabs, side actions.</summary>
    Secondary,
    /// <summary>The one action a screen or dialog leads to (start, buy, enter, continue); one colour on every screen.</summary>
    Main,
}

/// <summary>
/// The one widget kit and palette of every screen. A button's normal, hover, focus, pressed and
/// disabled looks come from its state (the host draws them); screens only say which
/// <see cref="ButtonLook"/> it has and whether it can be used.
/// </summary>
public static class ScreenKit
{
    // ---- palette ----------------------------------------------------------------------------
    public static readonly Rgba Backdrop = new(18, 20, 32);
    public static readonly Rgba Title = new(255, 228, 160);
    public static readonly Rgba Ink = new(236, 236, 244);
    public static readonly Rgba Muted = new(170, 176, 196);
    public static readonly Rgba Gold = new(240, 200, 110);
    public static readonly Rgba Good = new(120, 230, 140);
    public static readonly Rgba Bad = new(240, 110, 100);
    /// <summary>A light veil over a picture or screen, text stays readable on it.</summary>
    public static readonly Rgba Shade = new(0, 0, 0, 150);
    /// <summary>The darker veil under a dialog that must be answered.</summary>
    public static readonly Rgba Dim = new(0, 0, 0, 180);
    /// <summary>The opaque ground of small plates: key caps, tooltips, badges.</summary>
    public static readonly Rgba Plate = new(20, 18, 30, 235);
    /// <summary>The colours of the two button looks and of a button that cannot be used (as their art draws them).</summary>
    public static readonly Rgba MainAction = new(90, 155, 224);
    public static readonly Rgba SecondaryAction = new(224, 168, 74);
    public static readonly Rgba Disabled = new(122, 124, 134);
    /// <summary>The life of the hero and of a foe; what the hero takes reads in the foe's colour and the other way round.</summary>
    public static readonly Rgba HeroLife = new(90, 210, 110);
    public static readonly Rgba FoeLife = new(220, 70, 60);
    /// <summary>What is not found yet: its picture drawn dark, a shape and no more.</summary>
    public static readonly Rgba Silhouette = new(40, 40, 56, 255);

    /// <summary>The art a button look is drawn with (its hover and disabled twins are found by the host).</summary>
    public static string Sprite(ButtonLook look) => look == ButtonLook.Main ? "ui/button_blue" : "ui/button";

    /// <summary>Real seconds a purchase button ignores presses after one, so a double click buys once.</summary>
    public const float PurchaseCooldown = 0.25f;

    /// <summary>
    /// Marks a button that spends or destroys (buy, sell, reinforce, delete): a second press within
    /// <see cref="PurchaseCooldown"/> is ignored, so a double click or a doubled Enter acts once.
    /// </summary>
    public static Button Spends(Button button)
    {
        button.Cooldown = PurchaseCooldown;
        return button;
    }

    /// <summary>Text of a key in the "Etc" table.</summary>
    public static string Etc(string key) => DataManager.Localize(key, DataType.기타);

    /// <summary>A key in the "Etc" table, for a fixed label.</summary>
    public static TextKey K(string key) => new(key, DataType.기타);

    public static Label Text(Node parent, string name, string text, float x, float y, float w, float h,
        float size = 28, TextAlign align = TextAlign.Left, Rgba? color = null)
    {
        var l = parent.AddChild(new Label(name, text) { FontSize = size, Color = color ?? Ink, Align = align, VAlign = TextVAlign.Middle });
        l.SetRect(x, y, w, h);
        return l;
    }

    /// <summary>A fixed label: its text is read from <paramref name="key"/> each time it is shown.</summary>
    public static Label Text(Node parent, string name, TextKey key, float x, float y, float w, float h,
        float size = 28, TextAlign align = TextAlign.Left, Rgba? color = null)
        => TextSet.On(Text(parent, name, key.Text, x, y, w, h, size, align, color), key.Key, key.Type);

    public static Panel Box(Node parent, string name, float x, float y, float w, float h, string sprite = "ui/panel")
    {
        var p = parent.AddChild(new Panel(name) { Sprite = sprite });
        p.SetRect(x, y, w, h);
        return p;
    }

    public static Picture Image(Node parent, string name, float x, float y, float w, float h, string sprite = "")
    {
        var p = parent.AddChild(new Picture(name, sprite) { PreserveAspect = true });
        p.SetRect(x, y, w, h);
        return p;
    }

    /// <summary>A button whose first child is its caption (named after it, "_Label"); a long caption shrinks to fit.</summary>
    public static Button Button(Node parent, string name, string caption, float x, float y, float w, float h,
        Action? onClick = null, ButtonLook look = ButtonLook.Secondary, float size = 28)
    {
        var b = parent.AddChild(new Button(name) { Sprite = Sprite(look) });
        b.SetRect(x, y, w, h);
        var l = b.AddChild(new Label(name + "_Label", caption) { FontSize = size, Color = Rgba.White, Align = TextAlign.Center, AutoSize = true });
        l.Stretch(6);
        if (onClick != null) b.OnClick += onClick;
        return b;
    }

    /// <summary>A button with a fixed caption read from <paramref name="key"/> each time it is shown.</summary>
    public static Button Button(Node parent, string name, TextKey key, float x, float y, float w, float h,
        Action? onClick = null, ButtonLook look = ButtonLook.Secondary, float size = 28)
        => TextSet.OnCaption(Button(parent, name, key.Caption, x, y, w, h, onClick, look, size), key.Key, key.Type);

    /// <summary>Gives a button made here the other look (a tab that is chosen shows as the main look).</summary>
    public static void Look(Button? button, ButtonLook look)
    {
        if (button != null) button.Sprite = Sprite(look);
    }

    /// <summary>A button that can or cannot be used now: a disabled one shows grey and ignores presses and keys.</summary>
    public static void Enable(Button? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }

    /// <summary>
    /// An unseen button over a whole area (tap anywhere to go on): it draws nothing, neither art
    /// nor a hover ring, so whatever lies under the area shows as it is.
    /// </summary>
    public static Button PressArea(Node parent, string name)
    {
        var b = parent.AddChild(new Button(name) { Tint = Rgba.Clear });
        b.Stretch();
        return b;
    }

    /// <summary>A full-screen veil that keeps presses off what lies beneath (the ground of a dialog).</summary>
    public static Panel Modal(Node parent, string name, Rgba? color = null)
    {
        var p = parent.AddChild(new Panel(name) { Color = color ?? Dim });
        p.Stretch();
        return PanelMotion.Attach(p);
    }

    /// <summary>A strip that reads as the button of a pressable card; the press goes to the card.</summary>
    public static Panel PressHint(Node card, TextKey caption, float x, float y, float w, float h)
    {
        var strip = PressHint(card, caption.Text, x, y, w, h);
        TextSet.On((Label)strip.Children[0], caption.Key, caption.Type);
        return strip;
    }

    public static Panel PressHint(Node card, string caption, float x, float y, float w, float h)
    {
        var strip = card.AddChild(new Panel("Pick") { Sprite = Sprite(ButtonLook.Main), RaycastTarget = false });
        strip.SetRect(x, y, w, h);
        Text(strip, "PickText", caption, 0, 0, w, h, 28, TextAlign.Center);
        return strip;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Label? Caption(Node? button) => button is { Children.Count: > 0 } && button.Children[0] is Label l ? l : null;

    /// <summary>A stat panel of twelve lines in <paramref name="columns"/> columns.</summary>
    /// <remarks>Lines flow down <paramref name="rows"/> rows per column (all twelve fit by default).</remarks>
    public static Status_Data Stats(Node parent, string name, float x, float y, float w, float h, int columns = 1, float size = 28, int rows = 0)
    {
        var panel = parent.AddChild(new Status_Data(name));
        panel.SetRect(x, y, w, h);
        panel.CreateLabels();
        if (rows <= 0) rows = (DataManager.StatLineCount + columns - 1) / columns;
        float cw = w / columns, rh = h / rows;
        Grids.AddOrUpdate(panel, new Grid(rows, cw, rh));
        for (int i = 0; i < panel.Stats.Length; i++)
        {
            var l = panel.Stats[i];
            l.FontSize = size;
            l.Color = Ink;
            l.SpriteSheet = "Stat";
            l.Wrap = false;
            l.AutoSize = true;
            l.SetRect(i / rows * cw, i % rows * rh, cw - 8, rh);
        }
        return panel;
    }

    /// <summary>A full-screen root over the backdrop colour.</summary>
    public static Panel Root(string name)
    {
        var root = new Panel(name) { Color = Backdrop };
        root.Stretch();
        return root;
    }

    /// <summary>Shows a picture, or hides it when there is nothing to show (an empty key would draw a bare block).</summary>
    public static void Sprite(Picture? picture, string key)
    {
        if (picture == null) return;
        picture.Sprite = key ?? "";
        picture.Active = picture.Sprite.Length > 0;
    }

    /// <summary>Shows a stat block in a panel.</summary>
    public static void Show(Status_Data? panel, Status stat)
    {
        if (panel == null) return;
        DataManager.Set_Info(ref panel.Stats, stat);
        // The lines shown close ranks, so a block with few stats has no holes.
        if (!Grids.TryGetValue(panel, out var grid)) return;
        int k = 0;
        foreach (var l in panel.Stats)
        {
            if (l is not { Active: true }) continue;
            l.SetRect(k / grid.Rows * grid.Width, k % grid.Rows * grid.Height, grid.Width - 8, grid.Height);
            k++;
        }
    }

    private sealed record Grid(int Rows, float Width, float Height);

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Status_Data, Grid> Grids = new();
}
