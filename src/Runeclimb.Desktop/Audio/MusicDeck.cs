namespace Runeclimb.Desktop.Audio;

/// <summary>
/// Plays the music sample by sample into the sound device's stream, so every change of level is a
/// ramp and never a step: a new track comes in within 40 ms while the old one fades over 0.6 s,
/// ducking and the music slider glide, and a track's first pass starts clean (what rings past the
/// end of the loop is heard only when it comes round).
/// </summary>
public sealed class MusicDeck
{
    public const double FadeOutSeconds = 0.6, FadeInSeconds = 0.04, DuckSeconds = 0.3, VolumeSeconds = 0.03;

    private readonly int _rate;
    private readonly List<Voice> _voices = [];
    private readonly Ramp _duck, _volume;
    private (short[] Body, int Loop, bool Looping, long At)? _queued;

    public MusicDeck(int rate)
    {
        _rate = rate;
        _duck = new Ramp(1, rate, DuckSeconds);
        _volume = new Ramp(1, rate, VolumeSeconds);
    }

    /// <summary>A track playing (or fading out) right now.</summary>
    public bool IsPlaying => _voices.Count > 0;

    /// <summary>How far into its loop the newest track is, in samples; -1 when none plays.</summary>
    public long Position => _voices.Count == 0 || _voices[^1].Fading ? -1 : _voices[^1].Played;

    /// <summary>Fades out what plays and brings in a track: <paramref name="body"/> is one pass with its ringing tail, <paramref name="loop"/> its loop length.</summary>
    public void Play(short[] body, int loop, bool looping)
    {
        _queued = null;
        FadeAll();
        _voices.Add(new Voice(body, Math.Clamp(loop, 1, body.Length), looping, _rate));
    }

    /// <summary>Brings in a track once the one playing reaches <paramref name="atSample"/> of its pass (now, if it is already past).</summary>
    public void PlayAt(short[] body, int loop, bool looping, long atSample)
    {
        if (Position < 0 || Position >= atSample) { Play(body, loop, looping); return; }
        _queued = (body, loop, looping, atSample);
    }

    /// <summary>Fades out everything playing.</summary>
    public void Stop()
    {
        _queued = null;
        FadeAll();
    }

    /// <summary>The level the music glides to (1 full); for ducking under menus and an unfocused window.</summary>
    public void Duck(float gain) => _duck.Target = gain;

    /// <summary>The music slider's level (linear); changes glide over a few milliseconds.</summary>
    public void SetVolume(float gain) => _volume.Target = gain;

    private void FadeAll()
    {
        foreach (var v in _voices) v.FadeOut(_rate);
    }

    /// <summary>Fills <paramref name="output"/> with the next samples.</summary>
    public void Render(Span<short> output)
    {
        for (int i = 0; i < output.Length; i++)
        {
            if (_queued is { } q && Position >= q.At) Play(q.Body, q.Loop, q.Looping);
            float sum = 0;
            for (int k = _voices.Count - 1; k >= 0; k--)
            {
                var v = _voices[k];
                sum += v.Next();
                if (v.Done) _voices.RemoveAt(k);
            }
            float x = sum * _duck.Next() * _volume.Next();
            output[i] = (short)Math.Clamp(MathF.Round(x), -32768f, 32767f);
        }
    }

    /// <summary>A level that moves toward its target by a fixed amount a sample.</summary>
    private sealed class Ramp(float start, int rate, double seconds)
    {
        private readonly float _step = (float)(1 / (seconds * rate));
        private float _now = start;
        public float Target = start;

        public float Next()
        {
            if (_now < Target) _now = Math.Min(Target, _now + _step);
            else if (_now > Target) _now = Math.Max(Target, _now - _step);
            return _now;
        }
    }

    private sealed class Voice
    {
        private readonly short[] _body;
        private readonly int _loop;
        private readonly bool _looping;
        private int _pos;
        private bool _cameRound;
        private float _gain, _step;

        public Voice(short[] body, int loop, bool looping, int rate)
        {
            (_body, _loop, _looping) = (body, loop, looping);
            _step = (float)(1 / (FadeInSeconds * rate));
        }

        public long Played { get; private set; }
        public bool Fading { get; private set; }
        public bool Done { get; private set; }

        public void FadeOut(int rate)
        {
            if (Fading) return;
            Fading = true;
            _step = -(float)(1 / (FadeOutSeconds * rate));
        }

        public float Next()
        {
            if (Done) return 0;
            float x;
            if (_pos < _loop)
            {
                x = _body[_pos];
                // From the second pass on, the last bar's ringing lies over the start.
                if (_cameRound && _loop + _pos < _body.Length) x += _body[_loop + _pos];
            }
            else x = _pos < _body.Length ? _body[_pos] : 0;
            _pos++;
            Played++;
            if (_pos == _loop && _looping) { _pos = 0; _cameRound = true; }
            else if (_pos >= _body.Length) Done = true;
            _gain = Math.Clamp(_gain + _step, 0f, 1f);
            if (Fading && _gain <= 0f) Done = true;
            // An equal-power curve, so a crossfade does not dip in the middle.
            return x * MathF.Sin(MathF.PI / 2 * _gain);
        }
    }
}
