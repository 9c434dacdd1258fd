using System.Numerics;
using Runeclimb.Engine.Figures;
using Runeclimb.Game.App;

namespace Runeclimb.Game.Combat.Figures;

/// <summary>What a bone does when its figure moves; the motions below are written per role.</summary>
internal enum BoneRole { Still, Root, Body, Head, ArmFront, ArmBack, LegFront, LegBack, Wing, Tail, Float, Weapon }

/// <summary>How a figure strikes.</summary>
internal enum StrikeStyle { Swing, Thrust, Lunge, Slam }

/// <summary>
/// Writes the battle's animations for any bone layout from the bones' roles. Figures face +x;
/// a negative rotation swings a hanging limb forward. Blows land at 30 % and motions end at 80 %,
/// so every strike peaks just before 30 %.
/// </summary>
internal static class FigureMotions
{
    public const float AttackLength = 0.8f, HeavyLength = 1f, StunLength = 0.9f, HurtLength = 0.6f;
    public const float DeathLength = 1.2f, CastLength = 1f, CurseLength = 1f, RiposteLength = 0.7f;
    // The counter stance plays at speed 2 and ends at 80 %: about 1.2 s of guard.
    public const float GuardLength = 3f;

    public static readonly string[] Names =
        ["_IDLE", "_IDLE2", "_ATTACK", "_ATTACK2", "_ATTACK3", "_HURT", "_DEATH", "_CASTING", "_CURSE", "_COUNT", "_COUNTATTACK"];

    /// <summary>
    /// Adds every battle animation. <paramref name="reach"/> scales the travel (large figures move further);
    /// <paramref name="highestAim"/> is how far forward of upright a held weapon stays when raised.
    /// </summary>
    public static void Write(FigureDefinition def, IReadOnlyDictionary<string, BoneRole> roles, StrikeStyle style,
        float reach = 1f, float idleSpearLift = 0f, float highestAim = HighestAim)
    {
        var joins = Joins(def, roles, highestAim);
        void Add(FigureAnimation a, params (float Time, float Aim)[] aims) => def.Animation(Join(def, joins, a, aims));
        Add(Idle("_IDLE", roles, reach, 0f));
        Add(Idle("_IDLE2", roles, reach, idleSpearLift));
        foreach (var (name, length, kind, r) in new[]
        {
            ("_ATTACK", AttackLength, style, reach), ("_ATTACK2", HeavyLength, style, reach * 1.4f),
            ("_ATTACK3", StunLength, StrikeStyle.Slam, reach * 1.2f), ("_COUNTATTACK", RiposteLength, StrikeStyle.Thrust, reach),
        })
        {
            // At the blow the weapon points at the foe: level for a thrust, chopping down for a swing or a slam.
            float aim = kind switch { StrikeStyle.Swing => 100f, StrikeStyle.Slam => 120f, _ => 90f };
            Add(Strike(name, length, roles, kind, r), (length * 0.28f, aim), (length * 0.5f, aim));
        }
        Add(Hurt(roles, reach));
        var death = Death(def, roles, out bool tips);
        // A body that tips over lets its weapon lie flat along it.
        if (tips) Add(death, (DeathLength * 0.42f, LyingAim), (DeathLength, LyingAim));
        else Add(death);
        Add(Cast(roles, reach));
        Add(Curse(roles, reach));
        Add(Guard(roles, reach));
    }

    // Angles of a held weapon from the trunk's up, forward positive: one raised or held back never
    // leans behind upright, where it would cross the face, nor hangs down past the hand.
    public const float HighestAim = 10f;
    private const float LowestAim = 150f, LyingAim = 180f;

    /// <summary>The story pictures' poses, held rather than played through: walking, resting by a fire, lying fallen, a blade raised in victory.</summary>
    public static readonly string[] PoseNames = ["_WALK", "_REST", "_FALLEN", "_VICTORY"];

    /// <summary>Adds the story poses to a standing figure (legs, body, head and two arms).</summary>
    public static void WritePoses(FigureDefinition def, IReadOnlyDictionary<string, BoneRole> roles)
    {
        const float L = 0.9f, H = L / 2;
        var walk = new FigureAnimation(PoseNames[0], L, loop: true);
        var rest = new FigureAnimation(PoseNames[1], 2f, loop: true);
        var fallen = new FigureAnimation(PoseNames[2], 1f, loop: false);
        var victory = new FigureAnimation(PoseNames[3], 1.6f, loop: true);
        foreach (var (bone, role) in roles)
        {
            switch (role)
            {
                case BoneRole.LegFront:
                    walk.Keys(bone, K(0, r: -22f), K(H, r: 22f), K(L, r: -22f));
                    // Sitting: the legs lie forward along the ground.
                    rest.Keys(bone, K(0, r: -78f));
                    break;
                case BoneRole.LegBack:
                    walk.Keys(bone, K(0, r: 22f), K(H, r: -22f), K(L, r: 22f));
                    rest.Keys(bone, K(0, r: -70f));
                    break;
                case BoneRole.Body:
                    // The hips sink as the legs spread, so both feet keep to the ground.
                    walk.Keys(bone, K(0, y: 5f), K(H / 2), K(H, y: 5f), K(H * 1.5f), K(L, y: 5f));
                    rest.Keys(bone, K(0, y: 52f, r: -4f), K(1f, y: 50f, r: -4f), K(2f, y: 52f, r: -4f));
                    victory.Keys(bone, Breath(0, 1.01f), Breath(0.8f, 1.04f), Breath(1.6f, 1.01f));
                    break;
                case BoneRole.Head:
                    rest.Keys(bone, K(0, r: 10f));
                    victory.Keys(bone, K(0, r: -8f));
                    break;
                case BoneRole.ArmFront:
                    walk.Keys(bone, K(0, r: 16f), K(H, r: -16f), K(L, r: 16f));
                    // Resting: the weapon arm lies across the knees, tending the blade.
                    rest.Keys(bone, K(0, r: -62f), K(1f, r: -56f), K(2f, r: -62f));
                    victory.Keys(bone, K(0, r: -168f), K(0.8f, r: -160f), K(1.6f, r: -168f));
                    break;
                case BoneRole.ArmBack:
                    walk.Keys(bone, K(0, r: -16f), K(H, r: 16f), K(L, r: -16f));
                    rest.Keys(bone, K(0, r: -30f));
                    victory.Keys(bone, K(0, r: -30f));
                    break;
                case BoneRole.Root:
                    fallen.Keys(bone, LyingDown(RestBounds(def).Min, 0f));
                    break;
            }
        }
        var joins = Joins(def, roles, HighestAim);
        def.Animation(Join(def, joins, walk));
        // Resting, the blade lies across the knees; fallen, along the body.
        def.Animation(Join(def, joins, rest, (0f, 80f), (2f, 80f)));
        def.Animation(Join(def, joins, fallen, (0f, LyingAim), (1f, LyingAim)));
        def.Animation(Join(def, joins, victory));
    }

    private static BoneKey K(float t, float x = 0f, float y = 0f, float r = 0f, float s = 1f) => BoneKey.At(t, x, y, r, s);

    // The trunk swells upwards from the hips, so the feet stay where they stand.
    private static BoneKey Breath(float t, float height) => new(t, Vector2.Zero, 0f, new Vector2(1f, height));

    private static FigureAnimation Idle(string name, IReadOnlyDictionary<string, BoneRole> roles, float reach, float lift)
    {
        const float L = 1.2f, H = 0.6f;
        var a = new FigureAnimation(name, L, loop: true);
        foreach (var (bone, role) in roles)
        {
            switch (role)
            {
                case BoneRole.Body: a.Keys(bone, K(0), Breath(H, 1.03f), K(L)); break;
                case BoneRole.Head: a.Keys(bone, K(0), K(H, r: 3f), K(L)); break;
                case BoneRole.ArmFront: a.Keys(bone, K(0, r: -4f - lift), K(H, r: 4f - lift), K(L, r: -4f - lift)); break;
                case BoneRole.ArmBack: a.Keys(bone, K(0, r: 4f - lift * 0.5f), K(H, r: -4f - lift * 0.5f), K(L, r: 4f - lift * 0.5f)); break;
                case BoneRole.Wing: a.Keys(bone, K(0), K(H * 0.5f, r: -22f), K(H), K(H * 1.5f, r: -22f), K(L)); break;
                case BoneRole.Tail: a.Keys(bone, K(0), K(H, r: 10f), K(L)); break;
                case BoneRole.Float: a.Keys(bone, K(0), K(H, y: -14f * reach), K(L)); break;
            }
        }
        return a;
    }

    // Keys at start, wind-up, impact (just before the 30 % blow), follow-through, rest.
    private static FigureAnimation Strike(string name, float length, IReadOnlyDictionary<string, BoneRole> roles, StrikeStyle style, float reach)
    {
        float w = length * 0.18f, hit = length * 0.28f, hold = length * 0.5f, end = length * 0.8f;
        var a = new FigureAnimation(name, length, loop: false);
        foreach (var (bone, role) in roles)
        {
            switch (role, style)
            {
                case (BoneRole.ArmFront, StrikeStyle.Swing):
                    a.Keys(bone, K(0), K(w, r: -170f), K(hit, r: -55f), K(hold, r: -45f), K(end)); break;
                case (BoneRole.ArmFront, StrikeStyle.Thrust):
                    a.Keys(bone, K(0), K(w, r: -60f), K(hit, r: -92f), K(hold, r: -88f), K(end)); break;
                case (BoneRole.ArmFront, StrikeStyle.Slam):
                    a.Keys(bone, K(0), K(w, r: -175f), K(hit, r: -30f), K(hold, r: -25f), K(end)); break;
                case (BoneRole.ArmFront, StrikeStyle.Lunge):
                    a.Keys(bone, K(0), K(w, r: 25f), K(hit, r: -80f), K(hold, r: -70f), K(end)); break;
                case (BoneRole.ArmBack, _):
                    a.Keys(bone, K(0), K(w, r: 25f), K(hit, r: -25f), K(hold, r: -15f), K(end)); break;
                case (BoneRole.Body, StrikeStyle.Lunge):
                    a.Keys(bone, K(0), K(w, x: -22f * reach, r: -10f), K(hit, x: 70f * reach, r: 14f), K(hold, x: 56f * reach, r: 10f), K(end)); break;
                case (BoneRole.Body, StrikeStyle.Slam):
                    a.Keys(bone, K(0), K(w, x: -6f * reach, y: -34f * reach, r: -6f), K(hit, x: 24f * reach, y: 4f, r: 10f), K(hold, x: 20f * reach, r: 6f), K(end)); break;
                case (BoneRole.Body, _):
                    a.Keys(bone, K(0), K(w, x: -10f * reach, r: -6f), K(hit, x: 30f * reach, r: 8f), K(hold, x: 24f * reach, r: 6f), K(end)); break;
                case (BoneRole.Float, _):
                    a.Keys(bone, K(0), K(w, x: -24f * reach, y: -16f), K(hit, x: 80f * reach, y: 6f), K(hold, x: 64f * reach), K(end)); break;
                case (BoneRole.Head, StrikeStyle.Lunge):
                    a.Keys(bone, K(0), K(w, r: -18f), K(hit, r: 22f, s: 1.08f), K(hold, r: 12f), K(end)); break;
                case (BoneRole.Head, _):
                    a.Keys(bone, K(0), K(w, r: -5f), K(hit, r: 7f), K(hold, r: 4f), K(end)); break;
                case (BoneRole.Wing, _):
                    a.Keys(bone, K(0), K(w, r: -40f), K(hit, r: 25f), K(hold, r: 10f), K(end)); break;
                case (BoneRole.Tail, _):
                    a.Keys(bone, K(0), K(w, r: 20f), K(hit, r: -25f), K(end)); break;
                case (BoneRole.LegFront, _):
                    a.Keys(bone, K(0), K(w, r: 8f), K(hit, r: -18f), K(hold, r: -14f), K(end)); break;
                case (BoneRole.LegBack, _):
                    a.Keys(bone, K(0), K(w, r: -6f), K(hit, r: 16f), K(hold, r: 12f), K(end)); break;
            }
        }
        return a;
    }

    private static FigureAnimation Hurt(IReadOnlyDictionary<string, BoneRole> roles, float reach)
    {
        const float L = HurtLength, P = 0.1f, B = 0.45f;
        var a = new FigureAnimation("_HURT", L, loop: false);
        foreach (var (bone, role) in roles)
        {
            switch (role)
            {
                case BoneRole.Body: a.Keys(bone, K(0), K(P, x: -16f * reach, r: -10f, s: 0.97f), K(B)); break;
                case BoneRole.Float: a.Keys(bone, K(0), K(P, x: -26f * reach, r: -12f), K(B)); break;
                case BoneRole.Head: a.Keys(bone, K(0), K(P, r: -16f), K(B)); break;
                case BoneRole.ArmFront or BoneRole.ArmBack: a.Keys(bone, K(0), K(P, r: 24f), K(B)); break;
                case BoneRole.Wing: a.Keys(bone, K(0), K(P, r: 30f), K(B)); break;
            }
        }
        return a;
    }

    // The body is on the ground by 45 %, where the fall's thud plays. It falls as one body: a tall
    // figure tips over backwards and lies on the ground line where it stood; a low, wide one (a snail,
    // a crab) only sags, so nothing stands on end or sinks through the floor.
    private static FigureAnimation Death(FigureDefinition def, IReadOnlyDictionary<string, BoneRole> roles, out bool tips)
    {
        const float L = DeathLength, G = L * 0.42f;
        var (min, _) = RestBounds(def);
        // Whether it is tall or low is a matter of its body: a long spear or scythe does not count.
        var (bodyMin, bodyMax) = RestBounds(def, roles);
        tips = -bodyMin.Y > bodyMax.X - bodyMin.X;
        var a = new FigureAnimation("_DEATH", L, loop: false);
        foreach (var (bone, role) in roles)
        {
            switch (role)
            {
                case BoneRole.Root when tips:
                    // Turned a quarter back about the feet, the front side lands on the ground line
                    // and the body's middle on the spot it stood on.
                    a.Keys(bone, K(0), K(L * 0.15f, r: 8f), LyingDown(min, G), LyingDown(min, L));
                    break;
                case BoneRole.Root:
                    // Sagging towards its feet keeps the whole body on the ground line.
                    a.Keys(bone, K(0), K(L * 0.15f, y: -8f), K(G, s: 0.86f), K(L, s: 0.86f));
                    break;
                // Only the wings fold; every other part keeps its place on the body.
                case BoneRole.Wing: a.Keys(bone, K(0), K(G, r: 16f), K(L, r: 20f)); break;
            }
        }
        return a;
    }

    /// <summary>Turned a quarter back about the feet: the front side on the ground line, the body's middle where the feet stood.</summary>
    private static BoneKey LyingDown(Vector2 restMin, float t) => K(t, x: -restMin.Y * 0.5f, y: restMin.X, r: -90f);

    /// <summary>
    /// The box around every bone's picture at rest, in figure space (feet at y 0, facing +x); with
    /// <paramref name="bodyOf"/>, the weapons and the shield are left out.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) RestBounds(FigureDefinition def,
        IReadOnlyDictionary<string, BoneRole>? bodyOf = null)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var bone in new Figure("rest", def).Pose())
        {
            var b = def.Bones[bone.Index];
            // Bones without a picture of their own (the root) are not drawn.
            if (bone.Size.X <= 0 || bone.Size.Y <= 0 || (b.File < 0 && string.IsNullOrEmpty(b.Picture))) continue;
            if (bodyOf != null && (bone.Name is "weapon" or "shield" || bodyOf.GetValueOrDefault(bone.Name) == BoneRole.Weapon)) continue;
            var o = -bone.Origin * bone.Size;
            foreach (var c in new[] { o, o + new Vector2(bone.Size.X, 0), o + new Vector2(0, bone.Size.Y), o + bone.Size })
            {
                var p = Vector2.Transform(c, bone.Figure);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return min.X <= max.X ? (min, max) : (Vector2.Zero, Vector2.Zero);
    }

    private static FigureAnimation Cast(IReadOnlyDictionary<string, BoneRole> roles, float reach)
    {
        const float L = CastLength;
        var a = new FigureAnimation("_CASTING", L, loop: false);
        foreach (var (bone, role) in roles)
        {
            switch (role)
            {
                case BoneRole.ArmFront: a.Keys(bone, K(0), K(L * 0.3f, r: -165f), K(L * 0.75f, r: -160f), K(L)); break;
                case BoneRole.ArmBack: a.Keys(bone, K(0), K(L * 0.3f, r: -150f), K(L * 0.75f, r: -145f), K(L)); break;
                case BoneRole.Body or BoneRole.Float: a.Keys(bone, K(0), K(L * 0.3f, y: -12f * reach, s: 1.04f), K(L * 0.75f, y: -12f * reach, s: 1.04f), K(L)); break;
                case BoneRole.Head: a.Keys(bone, K(0), K(L * 0.3f, r: -10f), K(L * 0.75f, r: -10f), K(L)); break;
                case BoneRole.Wing: a.Keys(bone, K(0), K(L * 0.3f, r: -45f), K(L * 0.75f, r: -40f), K(L)); break;
            }
        }
        return a;
    }

    private static FigureAnimation Curse(IReadOnlyDictionary<string, BoneRole> roles, float reach)
    {
        const float L = CurseLength;
        var a = new FigureAnimation("_CURSE", L, loop: false);
        foreach (var (bone, role) in roles)
        {
            switch (role)
            {
                case BoneRole.ArmFront or BoneRole.ArmBack: a.Keys(bone, K(0), K(L * 0.35f, r: -100f), K(L * 0.45f, r: -96f), K(L * 0.55f, r: -104f), K(L * 0.75f, r: -100f), K(L)); break;
                case BoneRole.Body or BoneRole.Float: a.Keys(bone, K(0), K(L * 0.35f, x: -8f * reach, r: -8f), K(L * 0.75f, x: -8f * reach, r: -8f), K(L)); break;
                case BoneRole.Head: a.Keys(bone, K(0), K(L * 0.35f, r: -14f), K(L * 0.75f, r: -12f), K(L)); break;
            }
        }
        return a;
    }

    private static FigureAnimation Guard(IReadOnlyDictionary<string, BoneRole> roles, float reach)
    {
        const float L = GuardLength;
        var a = new FigureAnimation("_COUNT", L, loop: false);
        foreach (var (bone, role) in roles)
        {
            switch (role)
            {
                case BoneRole.ArmFront: a.Keys(bone, K(0), K(0.15f, r: -70f), K(L * 0.8f, r: -70f), K(L)); break;
                case BoneRole.ArmBack: a.Keys(bone, K(0), K(0.15f, r: -85f), K(L * 0.8f, r: -85f), K(L)); break;
                case BoneRole.Body or BoneRole.Float: a.Keys(bone, K(0), K(0.15f, x: -10f * reach, r: -6f, s: 0.98f), K(L, x: -10f * reach, r: -6f, s: 0.98f)); break;
                case BoneRole.Head: a.Keys(bone, K(0), K(0.15f, r: 8f), K(L, r: 8f)); break;
            }
        }
        return a;
    }

    /// <summary>A part standing on its own that follows the trunk (or another such part) where the two join at rest.</summary>
    private readonly record struct Follow(int Bone, int Leader, bool LeaderMoves, Vector2 Joint);

    /// <summary>What keeps a figure in one piece: the parts that follow the trunk, and each held weapon with its arm.</summary>
    private sealed record Joining(List<Follow> Follows, List<(int Weapon, int Arm)> Weapons, float HighestAim, int Trunk, float Tilt);

    private static Joining Joins(FigureDefinition def, IReadOnlyDictionary<string, BoneRole> roles, float highestAim)
    {
        var bones = def.Bones;
        var rest = new Matrix3x2[bones.Count];
        foreach (var p in new Figure("rest", def).Pose()) rest[p.Index] = p.Figure;
        bool Drawn(int i) => bones[i].Size.X > 0 && bones[i].Size.Y > 0 && (bones[i].File >= 0 || bones[i].Picture.Length > 0);
        BoneRole Role(int i) => roles.GetValueOrDefault(bones[i].Name);
        bool Within(int i, Vector2 point)
        {
            if (!Matrix3x2.Invert(rest[i], out var inv)) return false;
            var local = Vector2.Transform(point, inv) + bones[i].Origin * bones[i].Size;
            return local.X >= 0 && local.Y >= 0 && local.X <= bones[i].Size.X && local.Y <= bones[i].Size.Y;
        }
        // Standing parts hang from no drawn part; the trunk (or a floating body) is what moves them.
        var standing = Enumerable.Range(0, bones.Count).Where(i => Drawn(i) && Role(i) != BoneRole.Weapon
            && (def.ParentIndex(i) is var p && (p < 0 || !Drawn(p) && def.ParentIndex(p) < 0))).ToList();
        var movers = standing.Where(i => Role(i) is BoneRole.Body or BoneRole.Float).ToList();
        var follows = new List<Follow>();
        var reached = new HashSet<int>(movers);
        var queue = new Queue<int>(movers);
        while (queue.Count > 0)
        {
            int leader = queue.Dequeue();
            foreach (int i in standing)
            {
                if (reached.Contains(i)) continue;
                var (at, theirs) = (rest[i].Translation, rest[leader].Translation);
                bool mine = Within(leader, at);
                if (!mine && !Within(i, theirs)) continue;
                reached.Add(i);
                queue.Enqueue(i);
                follows.Add(new Follow(i, leader, movers.Contains(leader), mine ? at : theirs));
            }
        }
        var weapons = new List<(int, int)>();
        for (int i = 0; i < bones.Count; i++)
            if ((bones[i].Name == "weapon" || Role(i) == BoneRole.Weapon) && def.ParentIndex(i) is var arm && arm >= 0)
                weapons.Add((i, arm));
        // A low, wide trunk (a crab's, a dragon's) stands on legs far apart: it pitches less, or they would lift off it.
        int trunk = movers.FirstOrDefault(i => Role(i) == BoneRole.Body, -1);
        float tilt = trunk < 0 ? 1f : Math.Clamp(bones[trunk].Size.Y / bones[trunk].Size.X, 0.35f, 1f);
        return new Joining(follows, weapons, highestAim, trunk, tilt);
    }

    /// <summary>
    /// Keeps the figure whole through <paramref name="a"/>: standing parts move with the trunk where
    /// they join it, and each weapon turns in its hand to the given aims (angles from the trunk's up),
    /// elsewhere only as far as it must to stay between upright and hanging.
    /// </summary>
    private static FigureAnimation Join(FigureDefinition def, Joining joins, FigureAnimation a, params (float Time, float Aim)[] aims)
    {
        var bones = def.Bones;
        if (joins.Trunk >= 0 && joins.Tilt < 1f && a.Tracks.TryGetValue(bones[joins.Trunk].Name, out var trunkKeys))
            for (int i = 0; i < trunkKeys.Count; i++) trunkKeys[i] = trunkKeys[i] with { Rotation = trunkKeys[i].Rotation * joins.Tilt };
        // How far a follower is carried at a time: the joint's travel with a moving trunk, or its leader's own offset.
        var offsets = new Dictionary<int, Func<float, Vector2>>();
        foreach (var f in joins.Follows)
        {
            if (f.LeaderMoves)
            {
                var leader = bones[f.Leader];
                if (!a.Tracks.ContainsKey(leader.Name)) continue;
                var restLocal = Local(leader, BoneKey.At(0f));
                if (!Matrix3x2.Invert(restLocal, out var inv)) continue;
                var joint = Vector2.Transform(f.Joint, inv);
                // Across, the joint goes wherever the trunk takes it; up and down only as the trunk rises or
                // sinks, so a tilted trunk never pushes a foot through the floor.
                offsets[f.Bone] = t =>
                {
                    var key = a.Sample(leader.Name, t);
                    return new Vector2((Vector2.Transform(joint, Local(leader, key)) - f.Joint).X, key.Position.Y);
                };
            }
            else if (offsets.TryGetValue(f.Leader, out var carried)) offsets[f.Bone] = carried;
            else continue;
            var lead = bones[f.LeaderMoves ? f.Leader : Leading(joins, f.Leader)].Name;
            var bone = bones[f.Bone].Name;
            var offset = offsets[f.Bone];
            var keys = Times(a, lead, bone).Select(t =>
            {
                var own = a.Sample(bone, t);
                return new BoneKey(t, own.Position + offset(t), own.Rotation, own.Scale);
            }).ToList();
            a.Tracks[bone] = keys;
        }
        foreach (var (weapon, arm) in joins.Weapons)
        {
            var held = bones[weapon];
            var hand = bones[arm];
            if (!a.Tracks.ContainsKey(hand.Name) && aims.Length == 0) continue;
            float Aim(float t) => hand.Rotation + a.Sample(hand.Name, t).Rotation + held.Rotation;
            // The turn between two keys is even, so keys at the arm's own keep the weapon within its bounds throughout.
            var times = (a.Tracks.TryGetValue(hand.Name, out var armKeys) ? armKeys.Select(k => k.Time) : [])
                .Concat(aims.Select(x => x.Time)).Append(0f).Append(a.Duration).Distinct().Order();
            var keys = times.Select(t =>
            {
                float now = Aim(t);
                float want = aims.Any(x => x.Time == t) ? aims.First(x => x.Time == t).Aim
                    : aims.Length > 0 && t > aims[0].Time && t < aims[^1].Time ? aims[0].Aim
                    : Math.Clamp(now, joins.HighestAim, LowestAim);
                return BoneKey.At(t, rotation: want - now);
            }).ToList();
            if (keys.Any(k => k.Rotation != 0f)) a.Tracks[held.Name] = keys;
        }
        return a;
    }

    private static int Leading(Joining joins, int bone)
    {
        foreach (var f in joins.Follows)
            if (f.Bone == bone) return f.LeaderMoves ? f.Leader : Leading(joins, f.Leader);
        return bone;
    }

    /// <summary>The key times of two bones' tracks with even steps between, so a turn is followed closely.</summary>
    private static IEnumerable<float> Times(FigureAnimation a, string first, string second)
    {
        var keys = new SortedSet<float> { 0f, a.Duration };
        foreach (var name in new[] { first, second })
            if (a.Tracks.TryGetValue(name, out var list)) foreach (var k in list) keys.Add(k.Time);
        var list2 = keys.ToList();
        for (int i = 0; i + 1 < list2.Count; i++)
            for (int s = 1; s < 6; s++) keys.Add(list2[i] + (list2[i + 1] - list2[i]) * s / 6f);
        return keys;
    }

    private static Matrix3x2 Local(BoneDefinition b, BoneKey key) =>
        Matrix3x2.CreateScale(b.RestScale * key.Scale) * Matrix3x2.CreateRotation((b.Rotation + key.Rotation) * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(b.Position + key.Position);
}
