using Runeclimb.Engine.Input;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Map;

namespace Runeclimb.Game.App;

/// <summary>What a player can bind to a key and a pad button.</summary>
public enum ControlAction { Confirm, Back, Pause, Skill, WeaponSkill, Potion, Speed }

/// <summary>How a rebinding went.</summary>
public enum RebindResult { Bound, Unchanged, Swapped, Refused, NotAllowed }

/// <summary>
/// The keys and pad buttons of the player's actions. Screens keep asking for the keys they were
/// built with (1 casts the skill); the router is told, through <see cref="Translate"/>, which key
/// the player pressed stands for which of those.
/// </summary>
public sealed class Controls
{
    /// <summary>The key each action was built with: what a bound key is turned into.</summary>
    private static readonly Dictionary<ControlAction, Key> Built = new()
    {
        [ControlAction.Confirm] = Key.Enter,
        [ControlAction.Back] = Key.Escape,
        [ControlAction.Pause] = Key.Escape,
        [ControlAction.Skill] = Key.D1,
        [ControlAction.WeaponSkill] = Key.D2,
        [ControlAction.Potion] = Key.Q,
        [ControlAction.Speed] = Key.Tab,
    };

    public static readonly IReadOnlyDictionary<ControlAction, Key> DefaultPad = new Dictionary<ControlAction, Key>
    {
        [ControlAction.Confirm] = Key.PadA,
        [ControlAction.Back] = Key.PadB,
        [ControlAction.Pause] = Key.PadStart,
        [ControlAction.Skill] = Key.PadX,
        [ControlAction.WeaponSkill] = Key.PadY,
        [ControlAction.Potion] = Key.PadLB,
        [ControlAction.Speed] = Key.PadRB,
    };

    /// <summary>The battle's actions: their keys can be rebound; Enter and Escape stay what they are everywhere.</summary>
    public static readonly ControlAction[] BattleActions =
        [ControlAction.Skill, ControlAction.WeaponSkill, ControlAction.Potion, ControlAction.Speed];

    /// <summary>Pad buttons an action may take; the d-pad and the sticks move and scroll.</summary>
    public static readonly Key[] PadButtons =
        [Key.PadA, Key.PadB, Key.PadX, Key.PadY, Key.PadLB, Key.PadRB, Key.PadStart, Key.PadBack];

    private readonly Dictionary<ControlAction, Key> _keys = new(Built);
    private readonly Dictionary<ControlAction, Key> _pad = new(DefaultPad);

    /// <summary>Raised after any binding changed, so the host can keep it.</summary>
    public event Action? Changed;

    public Key KeyOf(ControlAction action) => _keys[action];
    public Key PadOf(ControlAction action) => _pad[action];

    public static bool KeyRebindable(ControlAction action) => BattleActions.Contains(action);

    /// <summary>Keys a battle action may take: letters, digits and Tab (Enter, Escape, Space and the arrows keep their jobs).</summary>
    public static bool KeyAllowed(Key key) => key is >= Key.A and <= Key.Z or >= Key.D0 and <= Key.D9 or Key.Tab;

    /// <summary>The action that holds <paramref name="key"/> already (among the rebindable ones for keys), or null.</summary>
    public ControlAction? HolderOf(Key key)
    {
        var table = key.IsPad() ? _pad : _keys;
        foreach (var (action, bound) in table)
            if (bound == key && (key.IsPad() || KeyRebindable(action))) return action;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> (a key or a pad button) to the action. When another action holds
    /// it, <paramref name="swap"/> gives that one the action's old key; otherwise nothing changes.
    /// </summary>
    public RebindResult Rebind(ControlAction action, Key key, bool swap)
    {
        bool pad = key.IsPad();
        if (pad ? !PadButtons.Contains(key) : !KeyRebindable(action) || !KeyAllowed(key)) return RebindResult.NotAllowed;
        var table = pad ? _pad : _keys;
        if (table[action] == key) return RebindResult.Unchanged;
        var holder = HolderOf(key);
        if (holder is { } other)
        {
            if (!swap) return RebindResult.Refused;
            table[other] = table[action];
        }
        table[action] = key;
        Changed?.Invoke();
        return holder != null ? RebindResult.Swapped : RebindResult.Bound;
    }

    public void ResetToDefaults()
    {
        foreach (var (a, k) in Built) _keys[a] = k;
        foreach (var (a, k) in DefaultPad) _pad[a] = k;
        Changed?.Invoke();
    }

    /// <summary>
    /// What a key that arrived acts as on <paramref name="scene"/>: a rebound battle key becomes the
    /// key the battle listens for, the key it replaced does nothing there; pad buttons become the keys
    /// of their actions (the battle's only in battle, the pause only where there is one).
    /// </summary>
    public Key Translate(Key key, string scene)
    {
        bool battle = scene == BattleScene.Name;
        if (key.IsPad())
        {
            if (key is >= Key.PadUp and <= Key.PadRight or >= Key.PadScrollUp) return PadKeys.PadDefault(key);
            foreach (var (action, bound) in _pad)
            {
                if (bound != key) continue;
                // Away from battle the speed's button walks the focus ring, as Tab does there too.
                if (KeyRebindable(action) && !battle)
                {
                    if (action == ControlAction.Speed) return Key.Tab;
                    continue;
                }
                if (action == ControlAction.Pause && !battle && scene != MapScene.SceneName) continue;
                return Built[action];
            }
            return Key.None;
        }
        if (!battle) return key;
        foreach (var action in BattleActions)
            if (_keys[action] == key) return Built[action];
        foreach (var action in BattleActions)
            if (Built[action] == key) return Key.None; // moved to another key
        return key;
    }

    /// <summary>The small tag a hint shows for the action: its key, or its pad button after pad input.</summary>
    public string Hint(ControlAction action, InputDevice device) =>
        device == InputDevice.Pad ? PadName(_pad[action]) : KeyName(_keys[action]);

    // Names are made once: the key tags ask for them every frame.
    private static readonly Dictionary<Key, string> KeyNames = Enum.GetValues<Key>().ToDictionary(k => k, MakeKeyName);
    private static readonly Dictionary<Key, string> PadNames = Enum.GetValues<Key>().ToDictionary(k => k, MakePadName);

    public static string KeyName(Key key) => KeyNames.GetValueOrDefault(key, "");

    public static string PadName(Key key) => PadNames.GetValueOrDefault(key, "");

    private static string MakeKeyName(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        _ => key.ToString(),
    };

    private static string MakePadName(Key key) => key switch
    {
        Key.PadLB => "LB",
        Key.PadRB => "RB",
        Key.PadStart => "Start",
        Key.PadBack => "Select",
        _ when key.IsPad() => key.ToString()[3..],
        _ => "",
    };

    /// <summary>The bindings as names, as desktop.json keeps them.</summary>
    public (Dictionary<string, string> Keys, Dictionary<string, string> Pad) ToEntries() =>
        (BattleActions.ToDictionary(a => a.ToString(), a => _keys[a].ToString()),
         _pad.ToDictionary(p => p.Key.ToString(), p => p.Value.ToString()));

    /// <summary>
    /// Takes the bindings written by <see cref="ToEntries"/>. An unknown action, a key that may not be
    /// bound or a second action on the same key keeps the default, and <paramref name="warn"/> is told.
    /// </summary>
    public void Load(IReadOnlyDictionary<string, string>? keys, IReadOnlyDictionary<string, string>? pad, Action<string> warn)
    {
        foreach (var (a, k) in Built) _keys[a] = k;
        foreach (var (a, k) in DefaultPad) _pad[a] = k;
        Take(keys, false, warn);
        Take(pad, true, warn);
    }

    private void Take(IReadOnlyDictionary<string, string>? entries, bool pad, Action<string> warn)
    {
        if (entries == null) return;
        string kind = pad ? "pad" : "key";
        var table = pad ? _pad : _keys;
        foreach (var (name, value) in entries)
        {
            if (!Enum.TryParse<ControlAction>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action)
                || (!pad && !KeyRebindable(action)))
            {
                warn($"{kind} binding for an unknown action \"{name}\" ignored");
                continue;
            }
            if (!Enum.TryParse<Key>(value, ignoreCase: false, out var key) || !Enum.IsDefined(key)
                || (pad ? !PadButtons.Contains(key) : !KeyAllowed(key)))
            {
                warn($"{kind} binding \"{value}\" for {name} cannot be bound: the default stays");
                continue;
            }
            table[action] = key;
        }
        // Two actions on one key would leave one of them out of reach.
        var actions = pad ? table.Keys.ToArray() : BattleActions;
        if (actions.Select(a => table[a]).Distinct().Count() < actions.Length)
        {
            warn($"two actions share a {kind} in the bindings: the {kind} defaults are used");
            foreach (var a in actions) table[a] = pad ? DefaultPad[a] : Built[a];
        }
    }
}
