using System.Numerics;

namespace Runeclimb.Engine.Figures;

/// <summary>A bone: rest transform relative to its parent and the picture its slot shows.</summary>
/// <param name="Parent">Name of the parent bone; null or unknown makes it a root bone.</param>
/// <param name="Picture">Art key of the slot; empty shows nothing.</param>
/// <param name="PictureSize">Drawn size of the picture in figure pixels.</param>
/// <param name="PictureOrigin">Point of the picture (fractions, (0,0) = top left) that sits on the bone.</param>
/// <param name="DrawOrder">Higher draws later (above); ties keep the bone order.</param>
/// <param name="File">Index into the definition's shared <see cref="FigureDefinition.Files"/>; when in range the slot shows that entry instead of <paramref name="Picture"/>.</param>
public sealed record BoneDefinition(
    string Name,
    string? Parent,
    Vector2 Position,
    float Rotation = 0f,
    Vector2? Scale = null,
    string Picture = "",
    Vector2? PictureSize = null,
    Vector2? PictureOrigin = null,
    int DrawOrder = 0,
    int File = -1)
{
    public Vector2 RestScale => Scale ?? Vector2.One;
    public Vector2 Size => PictureSize ?? new Vector2(32f, 32f);
    public Vector2 Origin => PictureOrigin ?? new Vector2(0.5f, 0.5f);

    /// <summary>True when the slot shows a picture of some size (a bone without one, like a root, is not drawn).</summary>
    public bool IsDrawn => Size.X > 0 && Size.Y > 0 && (File >= 0 || !string.IsNullOrEmpty(Picture));

    /// <summary>The bone's transform relative to its parent, offset from rest by <paramref name="key"/>.</summary>
    public Matrix3x2 LocalAt(BoneKey key) =>
        Matrix3x2.CreateScale(RestScale * key.Scale) * Matrix3x2.CreateRotation((Rotation + key.Rotation) * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(Position + key.Position);
}

/// <summary>A bone's offset from its rest pose at a time: position added, rotation added (degrees), scale multiplied.</summary>
public readonly record struct BoneKey(float Time, Vector2 Position, float Rotation, Vector2 Scale)
{
    public static BoneKey At(float time, float x = 0f, float y = 0f, float rotation = 0f, float scale = 1f) =>
        new(time, new Vector2(x, y), rotation, new Vector2(scale, scale));
}

/// <summary>From <paramref name="Time"/> on, the bone's slot shows <paramref name="Picture"/>.</summary>
public readonly record struct SlotKey(float Time, string Bone, string Picture);

/// <summary>A named moment of an animation (a blow landing, a footstep).</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>A named animation: key frames per bone, slot swaps and events, over <see cref="Duration"/> seconds.</summary>
public sealed class FigureAnimation
{
    public FigureAnimation(string name, float duration, bool loop)
    {
        Name = name;
        Duration = duration > 0f ? duration : 0f;
        Loop = loop;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }

    /// <summary>Keys per bone name, in time order.</summary>
    public Dictionary<string, List<BoneKey>> Tracks { get; } = new(StringComparer.Ordinal);

    public List<SlotKey> Slots { get; } = [];
    public List<AnimationEvent> Events { get; } = [];

    /// <summary>Adds keys for a bone (kept sorted by time).</summary>
    public FigureAnimation Keys(string bone, params BoneKey[] keys)
    {
        if (!Tracks.TryGetValue(bone, out var list)) Tracks[bone] = list = [];
        list.AddRange(keys);
        list.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public FigureAnimation Slot(float time, string bone, string picture)
    {
        Slots.Add(new SlotKey(time, bone, picture));
        Slots.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public FigureAnimation Event(float time, string name)
    {
        Events.Add(new AnimationEvent(time, name));
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>The bone's offset at <paramref name="time"/>, interpolated linearly; identity without keys.</summary>
    public BoneKey Sample(string bone, float time)
    {
        if (!Tracks.TryGetValue(bone, out var keys) || keys.Count == 0) return BoneKey.At(time);
        if (time <= keys[0].Time) return keys[0];
        if (time >= keys[^1].Time) return keys[^1];
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        return new BoneKey(time, Vector2.Lerp(a.Position, b.Position, t), a.Rotation + (b.Rotation - a.Rotation) * t,
            Vector2.Lerp(a.Scale, b.Scale, t));
    }

    /// <summary>The picture a bone's slot shows at <paramref name="time"/> by this animation, or null when it does not say.</summary>
    public string? SlotAt(string bone, float time)
    {
        string? picture = null;
        foreach (var s in Slots)
        {
            if (s.Time > time) break;
            if (s.Bone == bone) picture = s.Picture;
        }
        return picture;
    }
}

/// <summary>A figure's bones (parents listed before children) and its animations.</summary>
public sealed class FigureDefinition
{
    private readonly List<BoneDefinition> _bones = [];
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public FigureDefinition(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<BoneDefinition> Bones => _bones;

    /// <summary>
    /// Pictures shared by every figure built on this definition, in a fixed order. Writing an entry
    /// changes the look of all of them at once (a hero's class and weapon are composed this way).
    /// </summary>
    public List<string> Files { get; } = [];

    /// <summary>Sets a file entry, growing the list with empty entries as needed; negative indexes are ignored.</summary>
    public void SetFile(int index, string picture)
    {
        if (index < 0) return;
        while (Files.Count <= index) Files.Add("");
        Files[index] = picture ?? "";
    }

    /// <summary>The picture a bone shows at rest: its file entry when it has one in range, else its own picture.</summary>
    public string RestPicture(BoneDefinition bone) =>
        bone.File >= 0 && bone.File < Files.Count ? Files[bone.File] : bone.Picture;
    public Dictionary<string, FigureAnimation> Animations { get; } = new(StringComparer.Ordinal);

    /// <summary>Adds a bone; a second bone of the same name replaces nothing and is ignored.</summary>
    public FigureDefinition Bone(BoneDefinition bone)
    {
        if (_index.ContainsKey(bone.Name)) return this;
        _index[bone.Name] = _bones.Count;
        _bones.Add(bone);
        return this;
    }

    public FigureDefinition Animation(FigureAnimation animation)
    {
        Animations[animation.Name] = animation;
        return this;
    }

    /// <summary>Index of a bone by name, or -1.</summary>
    public int IndexOf(string bone) => _index.TryGetValue(bone, out var i) ? i : -1;

    /// <summary>Index of a bone's parent, or -1 for a root bone (also when the parent comes later or is unknown).</summary>
    public int ParentIndex(int bone)
    {
        var p = _bones[bone].Parent;
        if (p == null) return -1;
        int i = IndexOf(p);
        return i < bone ? i : -1;
    }
}
