namespace Runeclimb.Engine.Audio;

/// <summary>What the game calls to make sound: one-shots on "SFX", music on "BGM", levels through <see cref="Mixer"/>.</summary>
public sealed class AudioSystem
{
    private readonly ILog _log;

    public AudioSystem(IAudioBackend backend, ILog? log = null)
    {
        Backend = backend;
        _log = log ?? NullLog.Instance;
        Mixer = new Mixer(backend, _log);
    }

    public IAudioBackend Backend { get; }
    public Mixer Mixer { get; }

    /// <summary>The music key last started and not stopped.</summary>
    public string? CurrentMusic { get; private set; }

    /// <summary>The music is held (the window is minimized); sounds are not played meanwhile.</summary>
    public bool IsMusicPaused { get; private set; }

    /// <summary>Plays a sound once. An empty key, or a held game, does nothing.</summary>
    public void PlayOneShot(string key, float volume = 1f)
    {
        if (string.IsNullOrEmpty(key) || IsMusicPaused) return;
        // Every blow plays one: no closure per sound.
        try { Backend.PlayOneShot(key, Mixer.Sfx, Math.Clamp(volume, 0f, 1f)); }
        catch (Exception e) { _log.Warn($"audio failed: {e.Message}"); }
    }

    /// <summary>Starts looping music; the same key already playing is left alone.</summary>
    public void PlayMusic(string key, bool loop = true)
    {
        if (string.IsNullOrEmpty(key) || key == CurrentMusic) return;
        CurrentMusic = key;
        Safe(() => Backend.PlayMusic(key, Mixer.Bgm, loop));
    }

    public void StopMusic()
    {
        if (CurrentMusic == null) return;
        CurrentMusic = null;
        Safe(Backend.StopMusic);
    }

    /// <summary>
    /// Holds the music channel where it is, for a window the player has put away; music asked for
    /// meanwhile starts held. Nothing else of the game stops.
    /// </summary>
    public void PauseMusic()
    {
        if (IsMusicPaused) return;
        IsMusicPaused = true;
        Safe(Backend.PauseMusic);
    }

    /// <summary>Goes on with the music from where <see cref="PauseMusic"/> held it.</summary>
    public void ResumeMusic()
    {
        if (!IsMusicPaused) return;
        IsMusicPaused = false;
        Safe(Backend.ResumeMusic);
    }

    /// <summary>How far the music drops while something asks it to step back: 12 dB.</summary>
    public const float DuckGain = 0.25f;

    private readonly HashSet<string> _duckedFor = new(StringComparer.Ordinal);

    /// <summary>Why the music is ducked right now (the pause menu, an unfocused window, ...).</summary>
    public IReadOnlyCollection<string> DuckedFor => _duckedFor;

    /// <summary>Ducks the music while any reason holds and brings it back when the last one is gone.</summary>
    public void Duck(string reason, bool on)
    {
        if (string.IsNullOrEmpty(reason) || (on ? !_duckedFor.Add(reason) : !_duckedFor.Remove(reason))) return;
        float gain = _duckedFor.Count > 0 ? DuckGain : 1f;
        Safe(() => Backend.DuckMusic(gain));
    }

    private readonly Dictionary<string, double> _lastStarted = new(StringComparer.Ordinal);

    /// <summary>
    /// Plays a sound unless it started less than <paramref name="minGap"/> seconds before
    /// <paramref name="now"/>: a slider dragged across many values previews its level without a buzz.
    /// </summary>
    public bool PlayThrottled(string key, double now, double minGap = 0.1)
    {
        if (string.IsNullOrEmpty(key) || _lastStarted.TryGetValue(key, out var last) && now - last < minGap - 1e-9 && now >= last) return false;
        _lastStarted[key] = now;
        PlayOneShot(key);
        return true;
    }

    // Every frame: no delegate made per call.
    internal void Update()
    {
        try { Backend.Update(); }
        catch (Exception e) { _log.Warn($"audio failed: {e.Message}"); }
    }

    private void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { _log.Warn($"audio failed: {e.Message}"); }
    }
}
