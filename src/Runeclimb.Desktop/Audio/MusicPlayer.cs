namespace Runeclimb.Desktop.Audio;

/// <summary>
/// Which track the <see cref="MusicDeck"/> plays and when: tracks are composed off the frame loop
/// and taken up when ready; a stop followed by a start in the same frame restarts or replaces the
/// track instead of fading to silence; and the session's opening track plays its first statement
/// of the motif through before whatever is asked for next takes over.
/// </summary>
public sealed class MusicPlayer
{
    /// <summary>One pass of a track with its ringing tail, its loop length, and where its first statement ends (samples).</summary>
    public sealed record Composed(short[] Body, int Loop, int FirstStatement);

    private readonly Func<string, Task<Composed?>> _compose;
    private readonly Dictionary<string, Task<Composed?>> _composed = new(StringComparer.Ordinal);
    private readonly string _opening;
    private (string Key, bool Loop)? _wanted;
    private string? _current;
    private bool _stopAsked, _first = true, _openingAsked;
    private long _introEnd = -1;

    /// <param name="opening">The track the game opens on; it starts composing at once.</param>
    /// <param name="compose">Composes a track (off the frame loop); null for a key nobody composed.</param>
    public MusicPlayer(MusicDeck deck, string opening, Func<string, Task<Composed?>> compose)
    {
        Deck = deck;
        _opening = opening;
        _compose = compose;
        Compose(opening);
    }

    public MusicDeck Deck { get; }

    /// <summary>The game's own tracks, composed on the thread pool.</summary>
    public static Task<Composed?> ComposeTrack(string key) => Task.Run(() =>
    {
        if (MusicBank.Render(key) is not { } t) return null;
        int bar = (int)(t.Score.BeatSeconds * Score.BeatsPerBar * SoundBank.SampleRate);
        return new Composed(t.BodyPcm(), t.LoopLength, 2 * bar);
    });

    private void Compose(string key)
    {
        if (!_composed.ContainsKey(key)) _composed[key] = _compose(key);
    }

    public void Play(string key, bool loop)
    {
        // Stopped and started again in one go, the same track starts over.
        if (key == _current && !_stopAsked) return;
        _stopAsked = false;
        Compose(key);
        _openingAsked |= key == _opening;
        _wanted = (key, loop);
        _current = key;
        TakeUp();
    }

    /// <summary>Fades the music out at the next <see cref="Update"/>, unless a track is asked for before it.</summary>
    public void Stop()
    {
        _wanted = null;
        _stopAsked = true;
    }

    /// <summary>Called once a frame, before the deck is rendered.</summary>
    public void Update()
    {
        if (_stopAsked && _wanted == null)
        {
            _stopAsked = false;
            _current = null;
            _introEnd = -1;
            Deck.Stop();
        }
        TakeUp();
    }

    private void TakeUp()
    {
        if (_wanted is not { } w) return;
        if (_first && _openingAsked && w.Key != _opening)
        {
            // The opening was asked for first: it is heard before whatever came after it.
            if (!_composed[_opening].IsCompleted) return;
            Start(_opening, true);
        }
        if (!_composed[w.Key].IsCompleted) return;
        _wanted = null;
        Start(w.Key, w.Loop);
    }

    private void Start(string key, bool loop)
    {
        var task = _composed[key];
        if (task.IsFaulted || task.IsCanceled || task.Result is not { } track) return;
        if (_introEnd > 0) Deck.PlayAt(track.Body, track.Loop, loop, _introEnd);
        else Deck.Play(track.Body, track.Loop, loop);
        _introEnd = _first && key == _opening ? track.FirstStatement : -1;
        _first = false;
    }
}
