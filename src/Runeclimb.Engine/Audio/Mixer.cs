namespace Runeclimb.Engine.Audio;

/// <summary>Bus levels in decibels. "BGM" carries music and "SFX" sounds; -80 dB is silent.</summary>
public sealed class Mixer
{
    public const string Bgm = "BGM";
    public const string Sfx = "SFX";
    public const float Silent = -80f;

    private readonly Dictionary<string, float> _levels = new(StringComparer.Ordinal) { [Bgm] = 0f, [Sfx] = 0f };
    private readonly IAudioBackend _backend;

    public Mixer(IAudioBackend backend, ILog? log = null)
    {
        _backend = backend;
        _log = log ?? NullLog.Instance;
        foreach (var (bus, db) in _levels) Push(bus, db);
    }

    private readonly ILog _log;

    // A sound device that fails must not take the settings screen down with it.
    private void Push(string bus, float db)
    {
        try { _backend.SetBusVolume(bus, db); }
        catch (Exception e) { _log.Warn($"audio level failed: {e.Message}"); }
    }

    /// <summary>Sets an exposed level; clamped to [-80, 20] dB. False for a bus the mixer does not have.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_levels.ContainsKey(name)) return false;
        if (float.IsNaN(decibels)) decibels = Silent;
        decibels = Math.Clamp(decibels, Silent, 20f);
        _levels[name] = decibels;
        Push(name, decibels);
        return true;
    }

    /// <summary>Reads an exposed level; false (and 0) for an unknown bus.</summary>
    public bool GetFloat(string name, out float decibels) => _levels.TryGetValue(name, out decibels);

    /// <summary>Linear gain of a bus (0 at -80 dB or below, 1 at 0 dB).</summary>
    public float Gain(string name) =>
        _levels.TryGetValue(name, out var db) ? DecibelsToGain(db) : 0f;

    public static float DecibelsToGain(float db) => db <= Silent ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Decibels for a linear gain; 0 or less is silent.</summary>
    public static float GainToDecibels(float gain) => gain <= 0.0001f ? Silent : Math.Max(Silent, 20f * MathF.Log10(gain));
}
