using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Ui;

/// <summary>Shared look and small builders of the between-room screens, so they read as one game.</summary>
public static class ScreenKit
{
    public static readonly Rgba Backdrop = new(18, 20, 32);
    public static readonly Rgba Title = new(255, 228, 160);
    public static readonly Rgba Ink = new(236, 236, 244);
    public static readonly Rgba Muted = new(170, 176, 196);
    public static readonly Rgba Good = new(120, 230, 140);
    public static readonly Rgba Bad = new(240, 110, 100);
    public static readonly Rgba Shade = new(0, 0, 0, 150);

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

    /// <summary>A button whose first child is its caption.</summary>
    public static Button Button(Node parent, string name, string caption, float x, float y, float w, float h,
        Action? onClick = null, string sprite = "ui/button", float size = 28)
    {
        var b = parent.AddChild(new Button(name) { Sprite = sprite });
        b.SetRect(x, y, w, h);
        var l = b.AddChild(new Label(name + "_Label", caption) { FontSize = size, Color = Rgba.White, Align = TextAlign.Center });
        l.Stretch(6);
        if (onClick != null) b.OnClick += onClick;
        return b;
    }

    /// <summary>A button with a fixed caption read from <paramref name="key"/> each time it is shown.</summary>
    public static Button Button(Node parent, string name, TextKey key, float x, float y, float w, float h,
        Action? onClick = null, string sprite = "ui/button", float size = 28)
        => TextSet.OnCaption(Button(parent, name, key.Text, x, y, w, h, onClick, sprite, size), key.Key, key.Type);

    /// <summary>A strip that reads as the button of a pressable card; the press goes to the card.</summary>
    public static Panel PressHint(Node card, TextKey caption, float x, float y, float w, float h)
    {
        var strip = PressHint(card, caption.Text, x, y, w, h);
        TextSet.On((Label)strip.Children[0], caption.Key, caption.Type);
        return strip;
    }

    public static Panel PressHint(Node card, string caption, float x, float y, float w, float h)
    {
        var strip = card.AddChild(new Panel("Pick") { Sprite = "ui/button_blue", RaycastTarget = false });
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
