/*
 * Builds a full-screen page over a parent node, where the player rebinds actions and steps through
 * comfort choices. A rebinding starts in Capture, which takes over the router's key map and
 * filters input until a usable press reaches Bind. Bind writes it through Controls.Rebind, or,
 * when another action holds the key, leaves the request in _pending for Swap or Cancel to settle.
 * At most one of _capture and _pending is set at a time, and each new step clears what the last
 * one left. Comfort changes skip this path: each press sets the value and raises Comforts.Changed
 * through Touch.
 */
using System.Globalization;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;
using static Runeclimb.Game.Ui.ScreenKit;

namespace Runeclimb.Game.App;

/// <summary>
/// The settings' controls page: every action with its key and pad button, pressed to rebind (a
/// taken key is offered as a swap), reset to defaults; and beside it the comfort choices.
/// </summary>
internal sealed class ControlsPanel
{
    /// <summary>
    /// Close finds an open page under its parent by this name, so the shade has to carry it.
    /// </summary>
    public const string PanelName = "ControlsPanel";

    private static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    private readonly Node _parent;
    /// <summary>
    /// Null when the parent has no runtime: the page is still built, but the input scope, focus
    /// moves and key capture are skipped.
    /// </summary>
    private readonly EngineRuntime? _rt;
    private readonly Controls _controls;
    private readonly Comforts _comforts;
    private readonly Panel _shade;
    private readonly Label _status;
    private readonly Button _swap, _cancel;
    private readonly Dictionary<ControlAction, (Button Key, Button Pad)> _rows = [];
    private readonly List<Action> _refresh = [];
    /// <summary>
    /// Set while a key or button is awaited; disposing it removes the filter and restores the key
    /// map and the button's look.
    /// </summary>
    private IDisposable? _capture;
    /// <summary>
    /// The refused rebinding while the swap question is open, with the button that gets the focus
    /// back afterwards.
    /// </summary>
    private (ControlAction Action, Key Key, Button From)? _pending;

    private ControlsPanel(Node parent)
    {
        _parent = parent;
        _rt = parent.Runtime;
        _controls = GameContext.Current.Controls;
        _comforts = GameContext.Current.Comforts;
        _shade = parent.AddChild(new Panel(PanelName) { Color = new Rgba(0, 0, 0, 170) });
        _shade.Stretch();
        var box = Box(_shade, "ControlsBox", 120, 50, 1680, 980);
        Text(box, "ControlsTitle", K("Controls_Title"), 0, 16, 1680, 70, 42, TextAlign.Center, ScreenKit.Title);

        Text(box, "ControlsActionHead", K("Controls_Action"), 50, 96, 330, 50, 28, TextAlign.Left, Muted);
        Text(box, "ControlsKeyHead", K("Controls_Key"), 390, 96, 200, 50, 28, TextAlign.Center, Muted);
        Text(box, "ControlsPadHead", K("Controls_Pad"), 610, 96, 200, 50, 28, TextAlign.Center, Muted);
        // Seven actions at 76 apart run from 150 to 682, so the fixed rows sit at 682 and 742 and
        // end at 798, just above the status line at 800. One more action would push them into it.
        float y = 150;
        foreach (var action in Actions)
        {
            Text(box, "Action" + action, K("Controls_" + action), 50, y, 330, 66);
            var key = Button(box, "Key" + action, "", 390, y, 200, 66, null, ButtonLook.Secondary, 28);
            var pad = Button(box, "Pad" + action, "", 610, y, 200, 66, null, ButtonLook.Secondary, 28);
            if (Controls.KeyRebindable(action)) key.OnClick += () => Capture(action, key, pad: false);
            else key.Interactable = false; // Enter and Escape keep their jobs everywhere
            pad.OnClick += () => Capture(action, pad, pad: true);
            _rows[action] = (key, pad);
            y += 76;
        }
        FixedRow(box, "Move", y);
        FixedRow(box, "Scroll", y + 60);

        _status = Text(box, "ControlsStatus", "", 50, 800, 1100, 56, 28, TextAlign.Left, ScreenKit.Title);
        _swap = Button(box, "ControlsSwap", K("Controls_Swap"), 1160, 796, 220, 64, Swap, ButtonLook.Main);
        _cancel = Button(box, "ControlsCancel", K("Controls_Cancel"), 1400, 796, 220, 64, Cancel);
        _swap.Active = _cancel.Active = false;

        ComfortRows(box);

        Button(box, "ControlsReset", K("Controls_Reset"), 50, 880, 420, 76, Reset);
        var close = Button(box, "ControlsClose", K("Controls_Close"), 1210, 880, 420, 76, Close, ButtonLook.Main);
        close.AddBehaviour(new DefaultButton());
        _shade.AddBehaviour(new EscapeAction(Escape));
        PanelMotion.Attach(_shade);
        ShowBindings();
        if (_rt != null)
        {
            _shade.Own(_rt.Input.PushScope(_shade));
            // Confirm's key button is not interactable, so the focus starts on its pad button.
            _rt.Input.FocusedNode = _rows[ControlAction.Confirm].Pad;
        }
        // Closing the page in the middle of a wait must still give the router its key map back and
        // drop the filter, so the shade owns this too.
        _shade.Own(new Undo(StopCapture));
    }

    /// <summary>Opens the page over <paramref name="parent"/>; keys stay inside it until it closes.</summary>
    public static Panel Show(Node parent)
    {
        // An earlier page under the same parent goes first, so two never stack.
        Close(parent);
        return new ControlsPanel(parent)._shade;
    }

    public static bool Close(Node parent) => KeysHelp.CloseChild(parent, PanelName);

    private void Close() => Close(_parent);

    private static void FixedRow(Node box, string name, float y)
    {
        Text(box, "Action" + name, K("Controls_" + name), 50, y, 330, 56, 24);
        Text(box, name + "Keys", K("Controls_" + name + "Keys"), 390, y, 200, 56, 24, TextAlign.Center, Muted);
        Text(box, name + "Pad", K("Controls_" + name + "Pad"), 610, y, 200, 56, 24, TextAlign.Center, Muted);
    }

    // Each comfort is one button that steps through its choices.
    private void ComfortRows(Node box)
    {
        float y = 150;
        void Row<T>(string name, Func<T> get, Action<T> set, T[] choices, Func<T, string> label)
        {
            Text(box, "Comfort" + name, K("Comfort_" + name), 880, y, 400, 76);
            var b = Button(box, "Comfort" + name + "Choice", "", 1290, y + 4, 340, 68);
            void Show() => Caption(b)!.Text = Etc(label(get()));
            b.OnClick += () =>
            {
                // Steps to the next choice and wraps round: Full is at 2 of three levels, (2 + 1)
                // % 3 is 0, so Off follows. A value missing from the list gives -1 and lands on
                // the first choice.
                int at = Array.IndexOf(choices, get());
                set(choices[(at + 1) % choices.Length]);
                _comforts.Touch();
                Show();
            };
            _refresh.Add(Show);
            Show();
            y += 100;
        }
        EffectLevel[] levels = [EffectLevel.Off, EffectLevel.Reduced, EffectLevel.Full];
        bool[] flags = [false, true];
        static string Flag(bool on) => on ? "Comfort_On" : "Comfort_Off";
        Row("Shake", () => _comforts.Shake, v => _comforts.Shake = v, levels, v => "Comfort_" + v);
        Row("Flashes", () => _comforts.Flashes, v => _comforts.Flashes = v, levels, v => "Comfort_" + v);
        Row("Typing", () => _comforts.Typing, v => _comforts.Typing = v, Enum.GetValues<TypingSpeed>(), v => "Comfort_" + v);
        Row("KeepSpeed", () => _comforts.KeepBattleSpeed, v => _comforts.KeepBattleSpeed = v, flags, Flag);
        Row("PauseAway", () => _comforts.PauseOnFocusLoss, v => _comforts.PauseOnFocusLoss = v, flags, Flag);
        Row("HidePointer", () => _comforts.HidePointer, v => _comforts.HidePointer = v, flags, Flag);
    }

    /// <summary>
    /// Redraws every row, since a swap or a reset changes more than the row that was pressed.
    /// </summary>
    private void ShowBindings()
    {
        foreach (var (action, (key, pad)) in _rows)
        {
            Caption(key)!.Text = Controls.KeyName(_controls.KeyOf(action));
            Caption(pad)!.Text = Controls.PadName(_controls.PadOf(action));
        }
    }

    private static string Name(ControlAction action) => Etc("Controls_" + action);

    private static string Say(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Etc(key), args);

    private static string Shown(Key key) => key.IsPad() ? Controls.PadName(key) : Controls.KeyName(key);

    // The next key (or pad button) pressed is the new binding; Escape (or the d-pad, for a pad) gives up.
    private void Capture(ControlAction action, Button from, bool pad)
    {
        // An earlier wait has to end before the key map is saved below; otherwise the pass-through
        // map would be saved and later put back as the player's.
        StopCapture();
        HideQuestion();
        if (_rt == null) return;
        _status.Text = Say(pad ? "Controls_PressPad" : "Controls_PressKey", Name(action));
        from.Sprite = ScreenKit.Sprite(ButtonLook.Main);
        var input = _rt.Input;
        var map = input.KeyMap;
        // Every key is heard as it was pressed while one is awaited: a pad's X is X here, not nothing.
        input.KeyMap = k => k;
        // Every path returns true, so no press made during the wait also works the page beneath.
        var filter = input.AddKeyFilter(key =>
        {
            // Pad B gives up a wait for a key, but in a wait for a pad button it is itself a
            // button that can be bound.
            if (key == Key.Escape || key is Key.PadB && !pad || key is >= Key.PadUp and <= Key.PadRight && pad)
            {
                Cancel();
                return true;
            }
            // The press is swallowed and the wait goes on: pad X while a key is awaited, a letter
            // while a pad button is, or stick scrolling in either case.
            if (key.IsPad() != pad || key is >= Key.PadUp and <= Key.PadRight or >= Key.PadScrollUp) return true; // not the kind awaited
            Bind(action, key, from);
            return true;
        });
        _capture = new Undo(() =>
        {
            filter.Dispose();
            input.KeyMap = map;
            from.Sprite = ScreenKit.Sprite(ButtonLook.Secondary);
        });
    }

    private void StopCapture()
    {
        _capture?.Dispose();
        _capture = null;
    }

    private void Bind(ControlAction action, Key key, Button from)
    {
        // Ends the wait first, so the player's key map is back before the result is shown or the
        // focus moves.
        StopCapture();
        // Tried without a swap first: a taken key comes back as Refused with nothing changed, and
        // the player is asked.
        var result = _controls.Rebind(action, key, swap: false);
        switch (result)
        {
            case RebindResult.Refused:
                // Refused is returned just when HolderOf found an action, so the value is there.
                var holder = _controls.HolderOf(key)!.Value;
                _pending = (action, key, from);
                _status.Text = Say("Controls_Taken", Shown(key), Name(holder));
                _swap.Active = _cancel.Active = true;
                if (_rt != null) _rt.Input.FocusedNode = _swap;
                return;
            // Space pressed for the skill ends here, for example; the wait is over and the old
            // binding stands.
            case RebindResult.NotAllowed:
                _status.Text = Say("Controls_NotAllowed", Shown(key));
                break;
            // Bound and Unchanged both come here, so pressing the key an action already has reads
            // as a success.
            default:
                _status.Text = Say("Controls_Bound", Name(action), Shown(key));
                break;
        }
        ShowBindings();
        if (_rt != null) _rt.Input.FocusedNode = from;
    }

    private void Swap()
    {
        if (_pending is not { } p) return;
        // Read before the rebinding, after which the key belongs to the new action. With the
        // defaults, giving Q to Skill names Potion here, and Potion then takes 1.
        var holder = _controls.HolderOf(p.Key);
        _controls.Rebind(p.Action, p.Key, swap: true);
        _status.Text = holder is { } h ? Say("Controls_Swapped", Name(p.Action), Name(h)) : "";
        HideQuestion();
        ShowBindings();
        if (_rt != null) _rt.Input.FocusedNode = p.From;
    }

    private void Cancel()
    {
        // Taken before HideQuestion clears it. When a wait is given up there is no pending
        // request, so this is null and the focus stays where it is.
        var from = _pending?.From;
        StopCapture();
        HideQuestion();
        _status.Text = "";
        if (_rt != null && from != null) _rt.Input.FocusedNode = from;
    }

    private void HideQuestion()
    {
        _pending = null;
        _swap.Active = _cancel.Active = false;
    }

    /// <summary>
    /// Puts keys and pad buttons back and drops any open wait or question; the comfort choices stay
    /// as they are.
    /// </summary>
    private void Reset()
    {
        StopCapture();
        HideQuestion();
        _controls.ResetToDefaults();
        ShowBindings();
        _status.Text = Etc("Controls_ResetDone");
    }

    // Escape first gives up a question or a wait for a key, then closes the page.
    private void Escape()
    {
        if (_pending != null || _capture != null) Cancel();
        else Close();
    }

    /// <summary>
    /// Runs its action on the first Dispose and does nothing on later ones.
    /// </summary>
    private sealed class Undo(Action undo) : IDisposable
    {
        private Action? _undo = undo;
        public void Dispose()
        {
            _undo?.Invoke();
            _undo = null;
        }
    }
}
