using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;

namespace Runeclimb.Engine.Figures;

/// <summary>A bone after posing: where the host draws its slot picture.</summary>
/// <param name="Figure">Bone transform in figure space (origin at the node's pivot, y down).</param>
/// <param name="Canvas">Bone transform in canvas space; draw the picture's rectangle through it.</param>
public readonly record struct PosedBone(string Name, int Index, Matrix3x2 Figure, Matrix3x2 Canvas, string Picture,
    Vector2 Size, Vector2 Origin, int DrawOrder);

/// <summary>
/// Plays a <see cref="FigureDefinition"/> on scaled game time: play or cross-fade by name, speed,
/// normalized progress, completion and named events, swappable slot pictures.
/// </summary>
public class Figure : Node
{
    private FigureDefinition? _definition;
    private Track? _current;
    private Track? _previous;
    private Dictionary<string, BoneKey>? _frozen; // the pose a cross-fade started from mid-blend
    private float _blend;
    private float _blendElapsed;
    private Dictionary<string, string> _slotOverrides = new(StringComparer.Ordinal);
    private Dictionary<string, string> _pictureSwaps = new(StringComparer.Ordinal);

    private sealed class Track
    {
        public FigureAnimation Animation = null!;
        public bool Loop;
        public float Time;
        public bool Completed;
        public bool AtStart;
        public int Loops;

        public Track Start(FigureAnimation animation, bool loop)
        {
            Animation = animation;
            Loop = loop;
            Time = 0f;
            Completed = false;
            AtStart = true;
            Loops = 0;
            return this;
        }
    }

    // Fighters switch animations on every blow: tracks and the frozen pose are reused, not made anew.
    private Stack<Track> _spareTracks = new();
    private Dictionary<string, BoneKey>? _poseA, _poseB;

    private void Drop(Track? track)
    {
        if (track != null && track != _current && track != _previous && _spareTracks.Count < 4) _spareTracks.Push(track);
    }

    public Figure() { }
    public Figure(string name, FigureDefinition? definition = null) : base(name) => _definition = definition;

    /// <summary>The bones and animations; changing it stops what played.</summary>
    public FigureDefinition? Definition
    {
        get => _definition;
        set
        {
            _definition = value;
            var (current, previous) = (_current, _previous);
            _current = _previous = null;
            Drop(current);
            Drop(previous);
            _frozen = null;
        }
    }

    /// <summary>Playback speed (1 = authored); negative counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Mirrors the figure left to right (the bones' x flips around the pivot).</summary>
    public bool FlipX { get; set; }

    /// <summary>Name of the animation playing, or "".</summary>
    public string CurrentAnimation => _current?.Animation.Name ?? "";

    /// <summary>Seconds into the current animation (within the current loop).</summary>
    public float Time => _current?.Time ?? 0f;

    /// <summary>Loops completed by a looping animation since it started.</summary>
    public int LoopCount => _current?.Loops ?? 0;

    /// <summary>True while an animation plays and has not reached the end of a single play-through.</summary>
    public bool IsPlaying => _current is { } c && (c.Loop || !c.Completed);

    /// <summary>True during a cross-fade.</summary>
    public bool IsBlending => _previous != null || _frozen != null;

    /// <summary>Progress through the current animation, 0..1 (within the current loop). Setting it jumps there.</summary>
    public float NormalizedTime
    {
        get => _current is { } c && c.Animation.Duration > 0f ? Math.Clamp(c.Time / c.Animation.Duration, 0f, 1f) : (_current?.Completed == true ? 1f : 0f);
        set
        {
            if (_current is not { } c) return;
            float n = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            c.Time = n * c.Animation.Duration;
            c.Completed = !c.Loop && n >= 1f;
            c.AtStart = n <= 0f;
        }
    }

    /// <summary>Raised with the animation's name each time it reaches its end (every loop for looping ones).</summary>
    public event Action<string>? Completed;

    /// <summary>Raised with (animation, event) as playback passes an authored event.</summary>
    public event Action<string, string>? EventFired;

    /// <summary>Starts an animation from its beginning (or at <paramref name="normalizedTime"/>). False for an unknown name.</summary>
    public bool Play(string name, float normalizedTime = 0f, bool? loop = null)
    {
        if (!TryStart(name, loop, out var track)) return false;
        var (current, previous) = (_current, _previous);
        _previous = null;
        _frozen = null;
        _current = track;
        Drop(current);
        Drop(previous);
        NormalizedTime = normalizedTime;
        return true;
    }

    /// <summary>Switches to an animation, blending from the current pose over <paramref name="blendSeconds"/>.</summary>
    public bool CrossFade(string name, float blendSeconds, bool? loop = null)
    {
        if (!TryStart(name, loop, out var track)) return false;
        var (current, previous) = (_current, _previous);
        if (_current == null || !(blendSeconds > 0f))
        {
            _previous = null;
            _frozen = null;
        }
        else
        {
            if (IsBlending && _definition != null)
            {
                // Fading again mid-fade: start from the pose on screen, not from either animation.
                float w = BlendWeight;
                var pose = _frozen == _poseA ? (_poseB ??= new(StringComparer.Ordinal)) : (_poseA ??= new(StringComparer.Ordinal));
                pose.Clear();
                var bones = _definition.Bones;
                for (int i = 0; i < bones.Count; i++) pose.Add(bones[i].Name, SampleBlended(bones[i].Name, w));
                _frozen = pose;
                _previous = null;
            }
            else
            {
                _previous = _current;
            }
            _blend = blendSeconds;
            _blendElapsed = 0f;
        }
        _current = track;
        Drop(current);
        Drop(previous);
        return true;
    }

    private bool TryStart(string name, bool? loop, out Track track)
    {
        track = null!;
        if (_definition == null || !_definition.Animations.TryGetValue(name ?? "", out var anim))
        {
            Runtime?.Log.Warn($"figure \"{Name}\" has no animation \"{name}\"");
            return false;
        }
        track = (_spareTracks.Count > 0 ? _spareTracks.Pop() : new Track()).Start(anim, loop ?? anim.Loop);
        return true;
    }

    /// <summary>Shows <paramref name="picture"/> on a bone's slot whatever the animations say; null or "" restores them.</summary>
    public void SetSlotPicture(string bone, string? picture)
    {
        if (string.IsNullOrEmpty(picture)) _slotOverrides.Remove(bone);
        else _slotOverrides[bone] = picture;
    }

    /// <summary>Draws <paramref name="to"/> wherever the figure would draw <paramref name="from"/> (a new weapon, a new skin).</summary>
    public void SwapPicture(string from, string? to)
    {
        if (string.IsNullOrEmpty(to)) _pictureSwaps.Remove(from);
        else _pictureSwaps[from] = to;
    }

    /// <summary>Forgets every slot override and picture swap.</summary>
    public void ClearPictureChanges()
    {
        _slotOverrides.Clear();
        _pictureSwaps.Clear();
    }

    protected internal override void OnFrame(FrameTick tick) => Advance(tick.DeltaTime);

    /// <summary>Moves playback on by <paramref name="seconds"/> of game time (times <see cref="Speed"/>).</summary>
    public void Advance(float seconds)
    {
        float dt = seconds * Math.Max(0f, Speed);
        if (!(dt > 0f)) return;
        if (IsBlending)
        {
            if (_previous != null) Step(_previous, dt, notify: false);
            _blendElapsed += dt;
            if (_blendElapsed >= _blend)
            {
                var previous = _previous;
                _previous = null;
                _frozen = null;
                Drop(previous);
            }
        }
        if (_current != null) Step(_current, dt, notify: true);
    }

    private void Step(Track t, float dt, bool notify)
    {
        var anim = t.Animation;
        float d = anim.Duration;
        if (d <= 0f)
        {
            if (!t.Completed) { t.Completed = true; if (notify) Fire(anim, 0f, 0f, true, true); }
            return;
        }
        if (!t.Loop && t.Completed) return;
        float from = t.Time;
        float to = from + dt;
        int guard = 0;
        while (to >= d && guard++ < 1000)
        {
            if (notify) Fire(anim, from, d, t.AtStart, true);
            t.AtStart = false;
            if (!t.Loop)
            {
                t.Time = d;
                t.Completed = true;
                return;
            }
            t.Loops++;
            to -= d;
            from = 0f;
            t.AtStart = true;
        }
        if (guard >= 1000) to = 0f; // a speed far beyond the animation's length: drop the backlog
        if (notify) Fire(anim, from, to, t.AtStart, false);
        t.AtStart = false;
        t.Time = to;
    }

    private void Fire(FigureAnimation anim, float from, float to, bool includeFrom, bool reachedEnd)
    {
        // Every figure passes here every frame: no closures, so nothing is allocated unless a handler does.
        foreach (var e in anim.Events)
        {
            bool after = includeFrom ? e.Time >= from : e.Time > from;
            if (after && e.Time <= to && EventFired is { } h)
            {
                try { h(anim.Name, e.Name); }
                catch (Exception ex) { Warn(ex); }
            }
        }
        if (reachedEnd && Completed is { } c)
        {
            try { c(anim.Name); }
            catch (Exception ex) { Warn(ex); }
        }
    }

    private void Warn(Exception e) => (Runtime?.Log ?? NullLog.Instance).Warn($"callback failed: {e}");

    private float BlendWeight => IsBlending && _blend > 0f ? Math.Clamp(_blendElapsed / _blend, 0f, 1f) : 1f;

    // Every figure is posed every drawn frame: the lists are kept and filled again.
    private List<PosedBone> _posed = [];
    private Matrix3x2[] _boneMatrices = [];

    /// <summary>
    /// Every bone posed for drawing, in draw order. The list is the figure's own and is filled anew
    /// by the next call: copy it to keep it.
    /// </summary>
    public IReadOnlyList<PosedBone> Pose()
    {
        _posed.Clear();
        if (_definition is not { } def) return _posed;
        var bones = def.Bones;
        if (_boneMatrices.Length < bones.Count) _boneMatrices = new Matrix3x2[bones.Count];
        var figure = _boneMatrices;
        var origin = Matrix3x2.CreateTranslation(RectSize * Pivot);
        if (FlipX) origin = Matrix3x2.CreateScale(-1f, 1f) * origin;
        var toCanvas = origin * WorldMatrix;
        float w = BlendWeight;
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var key = SampleBlended(b.Name, w);
            var local = b.LocalAt(key);
            int p = def.ParentIndex(i);
            figure[i] = p >= 0 ? local * figure[p] : local;
            var posed = new PosedBone(b.Name, i, figure[i], figure[i] * toCanvas, PictureOf(b, w), b.Size, b.Origin, b.DrawOrder);
            // Insertion keeps the sort stable: equal draw orders keep the bone order.
            int at = _posed.Count;
            while (at > 0 && _posed[at - 1].DrawOrder > posed.DrawOrder) at--;
            _posed.Insert(at, posed);
        }
        return _posed;
    }

    private BoneKey SampleBlended(string bone, float w)
    {
        var cur = _current != null ? _current.Animation.Sample(bone, _current.Time) : BoneKey.At(0f);
        if (!IsBlending || w >= 1f) return cur;
        var prev = _previous != null ? _previous.Animation.Sample(bone, _previous.Time)
            : _frozen!.TryGetValue(bone, out var f) ? f : BoneKey.At(0f);
        return new BoneKey(0f, Vector2.Lerp(prev.Position, cur.Position, w), prev.Rotation + (cur.Rotation - prev.Rotation) * w,
            Vector2.Lerp(prev.Scale, cur.Scale, w));
    }

    /// <summary>The picture a bone's slot shows now: override, else the animation's slot key, else its file entry or rest picture; then swaps.</summary>
    public string PictureOf(string bone)
    {
        if (_definition is not { } def || def.IndexOf(bone) is var i && i < 0) return "";
        return PictureOf(def.Bones[i], 1f);
    }

    private string PictureOf(BoneDefinition b, float w)
    {
        if (!_slotOverrides.TryGetValue(b.Name, out var picture))
        {
            // Past the middle of a cross-fade the new animation's slots take over.
            var track = _previous != null && w < 0.5f ? _previous : _current;
            picture = track?.Animation.SlotAt(b.Name, track.Time) ?? _definition!.RestPicture(b);
        }
        return _pictureSwaps.TryGetValue(picture, out var swapped) ? swapped : picture;
    }

    protected override void OnCloned(Node original)
    {
        _slotOverrides = new Dictionary<string, string>(_slotOverrides, StringComparer.Ordinal);
        _pictureSwaps = new Dictionary<string, string>(_pictureSwaps, StringComparer.Ordinal);
        _current = _previous = null;
        _frozen = null;
        _poseA = _poseB = null;
        _posed = [];
        _boneMatrices = [];
        _spareTracks = new();
        Completed = null;
        EventFired = null;
    }
}
