using System.Numerics;
using Runeclimb.Engine.Figures;

namespace Runeclimb.Game.Combat.Figures;

/// <summary>From <paramref name="From"/> to <paramref name="To"/> seconds a held weapon points <paramref name="Angle"/> degrees from the trunk's up, forward positive.</summary>
internal readonly record struct WeaponAim(float From, float To, float Angle);

/// <summary>
/// Keeps a figure in one piece as an animation moves it. Parts standing on their own (legs, a snail's
/// foot and shell) follow the trunk where they join it at rest, so hips stay on their legs; a held
/// weapon turns in its hand so that raised it stands upright instead of lying across the face, and
/// never hangs down past the hand; a low, wide trunk, whose legs stand far apart, pitches less.
/// </summary>
internal sealed class FigureJoints
{
    /// <summary>Angles of a held weapon from the trunk's up, forward positive.</summary>
    public const float Upright = 10f, Hanging = 150f, Lying = 180f;

    /// <summary>A standing part carried by the trunk (or by another standing part) from the point where they join.</summary>
    private readonly record struct Follow(int Bone, int Leader, bool LeaderMoves, Vector2 Joint);

    private readonly IReadOnlyList<BoneDefinition> _bones;
    private readonly List<Follow> _follows = [];
    private readonly List<(int Weapon, int Arm)> _weapons = [];
    private readonly int _trunk = -1;
    private readonly float _tilt = 1f;

    public FigureJoints(FigureDefinition def, IReadOnlyDictionary<string, BoneRole> roles)
    {
        var bones = _bones = def.Bones;
        var rest = new Matrix3x2[bones.Count];
        foreach (var p in new Figure("rest", def).Pose()) rest[p.Index] = p.Figure;
        BoneRole Role(int i) => roles.GetValueOrDefault(bones[i].Name);
        bool Within(int i, Vector2 point)
        {
            if (!Matrix3x2.Invert(rest[i], out var inv)) return false;
            var local = Vector2.Transform(point, inv) + bones[i].Origin * bones[i].Size;
            return local.X >= 0 && local.Y >= 0 && local.X <= bones[i].Size.X && local.Y <= bones[i].Size.Y;
        }
        // Standing parts hang from no drawn part; the trunk (or a floating body) is what moves them.
        var standing = Enumerable.Range(0, bones.Count).Where(i => bones[i].IsDrawn && Role(i) != BoneRole.Weapon
            && def.ParentIndex(i) is var p && (p < 0 || !bones[p].IsDrawn && def.ParentIndex(p) < 0)).ToList();
        var movers = standing.Where(i => Role(i) is BoneRole.Body or BoneRole.Float).ToList();
        var reached = new HashSet<int>(movers);
        var queue = new Queue<int>(movers);
        while (queue.Count > 0)
        {
            int leader = queue.Dequeue();
            foreach (int i in standing)
            {
                if (reached.Contains(i)) continue;
                var (mine, theirs) = (rest[i].Translation, rest[leader].Translation);
                bool onLeader = Within(leader, mine);
                if (!onLeader && !Within(i, theirs)) continue;
                reached.Add(i);
                queue.Enqueue(i);
                _follows.Add(new Follow(i, leader, movers.Contains(leader), onLeader ? mine : theirs));
            }
        }
        for (int i = 0; i < bones.Count; i++)
            if (Role(i) == BoneRole.Weapon && def.ParentIndex(i) is var arm && arm >= 0)
                _weapons.Add((i, arm));
        _trunk = movers.FirstOrDefault(i => Role(i) == BoneRole.Body, -1);
        if (_trunk >= 0) _tilt = Math.Clamp(bones[_trunk].Size.Y / bones[_trunk].Size.X, 0.35f, 1f);
    }

    /// <summary>Adds to <paramref name="a"/> the keys that keep the figure whole; a weapon points at <paramref name="aim"/> through its span.</summary>
    public FigureAnimation Apply(FigureAnimation a, WeaponAim? aim = null)
    {
        if (_trunk >= 0 && _tilt < 1f && a.Tracks.TryGetValue(_bones[_trunk].Name, out var trunkKeys))
            for (int i = 0; i < trunkKeys.Count; i++) trunkKeys[i] = trunkKeys[i] with { Rotation = trunkKeys[i].Rotation * _tilt };
        Follows(a);
        Weapons(a, aim);
        return a;
    }

    private void Follows(FigureAnimation a)
    {
        // How far each follower is carried at a time: the joint's travel with the trunk, or its leader's own carry.
        var carries = new Dictionary<int, (Func<float, Vector2> Carry, string Mover)>();
        foreach (var f in _follows)
        {
            if (f.LeaderMoves)
            {
                var leader = _bones[f.Leader];
                if (!a.Tracks.ContainsKey(leader.Name) || !Matrix3x2.Invert(leader.LocalAt(BoneKey.At(0f)), out var inv)) continue;
                var joint = Vector2.Transform(f.Joint, inv);
                // Across, the joint goes wherever the trunk takes it; up and down only as the trunk rises
                // or sinks, so a pitching trunk never pushes a foot through the floor.
                carries[f.Bone] = (t =>
                {
                    var key = a.Sample(leader.Name, t);
                    return new Vector2((Vector2.Transform(joint, leader.LocalAt(key)) - f.Joint).X, key.Position.Y);
                }, leader.Name);
            }
            else if (carries.TryGetValue(f.Leader, out var carried)) carries[f.Bone] = carried;
            else continue;
            var bone = _bones[f.Bone].Name;
            var (carry, mover) = carries[f.Bone];
            a.Tracks[bone] = Times(a, mover, bone).Select(t =>
            {
                var own = a.Sample(bone, t);
                return new BoneKey(t, own.Position + carry(t), own.Rotation, own.Scale);
            }).ToList();
        }
    }

    private void Weapons(FigureAnimation a, WeaponAim? aim)
    {
        foreach (var (weapon, arm) in _weapons)
        {
            var held = _bones[weapon];
            var hand = _bones[arm];
            if (!a.Tracks.TryGetValue(hand.Name, out var armKeys) && aim == null) continue;
            // Between keys the arm turns evenly, so keys where the arm has its own keep the weapon in bounds throughout.
            var times = (armKeys?.Select(k => k.Time) ?? []).Append(0f).Append(a.Duration);
            if (aim is { } span) times = times.Append(span.From).Append(span.To);
            var keys = times.Distinct().Order().Select(t =>
            {
                float now = hand.Rotation + a.Sample(hand.Name, t).Rotation + held.Rotation;
                float want = aim is { } s && t >= s.From && t <= s.To ? s.Angle : Math.Clamp(now, Upright, Hanging);
                return BoneKey.At(t, rotation: want - now);
            }).ToList();
            if (keys.Any(k => k.Rotation != 0f)) a.Tracks[held.Name] = keys;
        }
    }

    /// <summary>The key times of two bones' tracks with even steps between, so the follower keeps up with a turning trunk.</summary>
    private static IEnumerable<float> Times(FigureAnimation a, string first, string second)
    {
        var times = new SortedSet<float> { 0f, a.Duration };
        foreach (var name in new[] { first, second })
            if (a.Tracks.TryGetValue(name, out var keys)) foreach (var k in keys) times.Add(k.Time);
        var marks = times.ToList();
        for (int i = 0; i + 1 < marks.Count; i++)
            for (int s = 1; s < 6; s++) times.Add(marks[i] + (marks[i + 1] - marks[i]) * s / 6f);
        return times;
    }
}
