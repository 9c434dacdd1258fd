/*
 * Builds a modal, hidden until Open, in which a seed is entered by keyboard or mouse. Both routes
 * change the same text and then call Refresh, which keeps the labels and the start button in step
 * with it. Open hooks the keyboard and Close unhooks it. Confirm closes the panel and hands the
 * normalized text and its number to the callback.
 */
using System.Globalization;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Ui.ScreenKit;

namespace Runeclimb.Game.History;

/// <summary>
/// The main menu's seed entry: letters and digits from the keyboard, or digits from its own pad for
/// the mouse; the seed it makes shows as it is typed.
/// </summary>
internal sealed class SeedPanel
{
    private readonly EngineRuntime _runtime;
    private readonly Panel _modal;
    private readonly Label _typed;
    private readonly Label _number;
    private readonly Button _start;
    private readonly Action<string, ulong> _chosen;
    /// <summary>
    /// Held only while the key filter is registered; null means the keyboard is not hooked.
    /// </summary>
    private IDisposable? _keys;
    private string _text = "";

    public SeedPanel(EngineRuntime runtime, Node root, Action<string, ulong> chosen)
    {
        _runtime = runtime;
        _chosen = chosen;
        _modal = root.AddChild(new Panel("SeedPanel") { Color = Shade });
        _modal.Stretch();
        _modal.AddBehaviour(new EscapeAction(Close));
        var box = Box(_modal, "SeedBox", 560, 200, 800, 680);
        Text(box, "SeedTitle", K("Seed_Title"), 0, 24, 800, 60, 42, TextAlign.Center, ScreenKit.Title);
        Text(box, "SeedHint", K("Seed_Hint"), 50, 90, 700, 70, 24, TextAlign.Center, Muted);
        var field = Box(box, "SeedField", 100, 170, 600, 80, "ui/panel");
        _typed = Text(field, "SeedTyped", "", 20, 0, 560, 80, 36, TextAlign.Center);
        _number = Text(box, "SeedNumber", "", 50, 256, 700, 40, 24, TextAlign.Center, Muted);
        for (int d = 0; d < 10; d++)
        {
            // Runs 1 to 9 and then 0, as d = 9 gives 10 % 10 = 0. Being declared inside the loop,
            // it gives each button's handler its own digit.
            int digit = (d + 1) % 10;
            // Five keys to a row: d = 7, the digit 8, lands at x = 348, y = 402.
            float x = 100 + (d % 5) * 124, y = 310 + (d / 5) * 92;
            Button(box, "SeedDigit" + digit, digit.ToString(CultureInfo.InvariantCulture), x, y, 104, 80, () => Type(digit.ToString(CultureInfo.InvariantCulture)), ButtonLook.Secondary, 36);
        }
        Button(box, "SeedErase", K("Seed_Erase"), 100, 500, 290, 76, Erase, ButtonLook.Secondary, 28);
        Button(box, "SeedClear", K("Seed_Clear"), 410, 500, 290, 76, () => { _text = ""; Refresh(); }, ButtonLook.Secondary, 28);
        _start = Button(box, "SeedStart", K("Seed_Start"), 100, 590, 290, 76, Confirm, ButtonLook.Main, 28);
        _start.AddBehaviour(new DefaultButton());
        Button(box, "SeedCancel", K("Seed_Cancel"), 410, 590, 290, 76, Close, ButtonLook.Secondary, 28);
        _modal.Active = false;
    }

    public void Open()
    {
        _text = "";
        Refresh();
        _modal.Active = true;
        _modal.SetAsLastSibling();
        // A second Open without a Close keeps the existing filter instead of losing its handle.
        _keys ??= _runtime.Input.AddKeyFilter(Heard);
    }

    private void Close()
    {
        _modal.Active = false;
        _keys?.Dispose();
        _keys = null;
    }

    // Letters and digits type; Backspace erases; Enter and Escape go on to the panel's buttons.
    private bool Heard(Key key)
    {
        if (!_modal.IsShown) return false;
        if (key >= Key.A && key <= Key.Z) { Type(((char)('a' + (key - Key.A))).ToString()); return true; }
        if (key >= Key.D0 && key <= Key.D9) { Type(((char)('0' + (key - Key.D0))).ToString()); return true; }
        if (key == Key.Backspace) { Erase(); return true; }
        return false;
    }

    private void Type(string s)
    {
        // At the limit the key is dropped, so Normalize never has to cut typed text.
        if (_text.Length < SeedText.MaxLength) _text += s;
        Refresh();
    }

    private void Erase()
    {
        if (_text.Length > 0) _text = _text[..^1];
        Refresh();
    }

    private void Refresh()
    {
        _typed.Text = _text.Length > 0 ? _text : "_";
        // Fails only on empty text here. "007" gives 7, while twenty nines overflow a ulong and
        // are hashed as a word.
        bool ok = SeedText.TryParse(_text, out var seed);
        _number.Text = ok ? string.Format(CultureInfo.InvariantCulture, Etc("Seed_Number"), seed) : "";
        _start.Interactable = ok;
    }

    private void Confirm()
    {
        if (!SeedText.TryParse(_text, out var seed)) return;
        var text = SeedText.Normalize(_text);
        // Closing first releases the keyboard before the callback runs.
        Close();
        _chosen(text, seed);
    }
}
