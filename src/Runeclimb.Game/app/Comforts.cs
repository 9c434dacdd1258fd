namespace Runeclimb.Game.App;

/// <summary>How much of a screen effect plays.</summary>
public enum EffectLevel { Off, Reduced, Full }

/// <summary>How fast the ending's text types itself out.</summary>
public enum TypingSpeed { Slow, Normal, Fast, Instant }

/// <summary>
/// Comfort choices of the settings' controls page. The desktop host keeps them in desktop.json
/// beside the window size; without a host they last as long as the process.
/// </summary>
public sealed class Comforts
{
    public EffectLevel Shake { get; set; } = EffectLevel.Full;
    public EffectLevel Flashes { get; set; } = EffectLevel.Full;
    public TypingSpeed Typing { get; set; } = TypingSpeed.Normal;

    /// <summary>Battles start at the speed the last one ended with, instead of ×1.</summary>
    public bool KeepBattleSpeed { get; set; }

    /// <summary>The speed step the last battle ended with (0 is ×1).</summary>
    public int BattleSpeed { get; set; }

    /// <summary>Game time stands still while the window is not the one in front.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>The mouse pointer hides while the keys or a pad are played with.</summary>
    public bool HidePointer { get; set; } = true;

    /// <summary>Raised after a choice changed, so the host can keep it.</summary>
    public event Action? Changed;

    public void Touch() => Changed?.Invoke();

    /// <summary>The share of a shake or a flash that plays.</summary>
    public static float Scale(EffectLevel level) => level switch
    {
        EffectLevel.Off => 0f,
        EffectLevel.Reduced => 0.35f,
        _ => 1f,
    };

    /// <summary>Seconds between two typed characters; 0 puts the whole text up at once.</summary>
    public static float TypeInterval(TypingSpeed speed) => speed switch
    {
        TypingSpeed.Slow => 0.16f,
        TypingSpeed.Fast => 0.04f,
        TypingSpeed.Instant => 0f,
        _ => 0.1f,
    };
}
