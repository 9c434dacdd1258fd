namespace Runeclimb.Engine.Audio;

/// <summary>Where sounds are really played. The host implements it over its sound device.</summary>
public interface IAudioBackend
{
    /// <summary>False when no sound device opened; every call is then a no-op.</summary>
    bool IsReady { get; }

    /// <summary>Prepares a sound or music track by key; false when the key is unknown.</summary>
    bool Load(string key);

    /// <summary>Plays a sound once on a bus at a linear volume (0..1).</summary>
    void PlayOneShot(string key, string bus, float volume);

    /// <summary>Starts music on a bus, replacing whatever music played.</summary>
    void PlayMusic(string key, string bus, bool loop);

    void StopMusic();

    /// <summary>Holds the music where it is (a minimized window); music started meanwhile waits too.</summary>
    void PauseMusic() { }

    /// <summary>Goes on with the music from where it was held.</summary>
    void ResumeMusic() { }

    /// <summary>Brings the music down to <paramref name="gain"/> (1 full) and back, gliding, without stopping it.</summary>
    void DuckMusic(float gain) { }

    /// <summary>Sets a bus level in decibels (-80 is silent, 0 full).</summary>
    void SetBusVolume(string bus, float decibels);

    /// <summary>Called each frame so streamed music keeps playing.</summary>
    void Update() { }
}

/// <summary>No sound at all: used when the device does not open and in headless runs.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public bool IsReady => false;
    public bool Load(string key) => false;
    public void PlayOneShot(string key, string bus, float volume) { }
    public void PlayMusic(string key, string bus, bool loop) { }
    public void StopMusic() { }
    public void SetBusVolume(string bus, float decibels) { }
}

/// <summary>Remembers every call, for tests.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly List<string> _played = [];
    private readonly Dictionary<string, float> _buses = new(StringComparer.Ordinal);

    public bool IsReady => true;

    /// <summary>One-shot keys in the order played.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>The music key playing, or null.</summary>
    public string? Music { get; private set; }

    /// <summary>How many times music was started (a restart counts).</summary>
    public int MusicStarts { get; private set; }

    public IReadOnlyDictionary<string, float> Buses => _buses;

    public bool Load(string key) => !string.IsNullOrEmpty(key);
    public void PlayOneShot(string key, string bus, float volume) => _played.Add(key);

    public void PlayMusic(string key, string bus, bool loop)
    {
        Music = key;
        MusicStarts++;
    }

    public void StopMusic() => Music = null;

    /// <summary>The music is held by <see cref="PauseMusic"/>.</summary>
    public bool MusicPaused { get; private set; }

    public void PauseMusic() => MusicPaused = true;
    public void ResumeMusic() => MusicPaused = false;

    /// <summary>The level the music was last ducked to (1 when not ducked).</summary>
    public float MusicDuck { get; private set; } = 1f;

    public void DuckMusic(float gain) => MusicDuck = gain;
    public void SetBusVolume(string bus, float decibels) => _buses[bus] = decibels;
}
