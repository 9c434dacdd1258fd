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
/// so every strike peaks just before 30 %. The trunk's travel and the arm's swings are written here;
/// <see cref="FigureJoints"/> then keeps the legs and the weapon with them.
/// </summary>
internal static class FigureMotions
{
    /// <summary>
    /// In seconds. Strike takes its key times as fractions of these, so changing a length moves the
    /// impact with it: 0.8 puts the peak at 0.224 s and the return to rest at 0.64 s.
    /// </summary>
    public const float AttackLength = 0.8f, HeavyLength = 1f, StunLength = 0.9f, HurtLength = 0.6f;
    public const float DeathLength = 1.2f, CastLength = 1f, CurseLength = 1f, RiposteLength = 0.7f;
    // The counter stance plays at speed 2 and ends at 80 %: about 1.2 s of guard.
    public const float GuardLength = 3f;

    /// <summary>
    /// Kept by hand in step with Write, which adds these same eleven names in a slightly different
    /// order; a motion added there must be listed here too.
    /// </summary>
    public static readonly string[] Names =
        ["_IDLE", "_IDLE2", "_ATTACK", "_ATTACK2", "_ATTACK3", "_HURT", "_DEATH", "_CASTING", "_CURSE", "_COUNT", "_COUNTATTACK"];

    /// <summary>Adds every battle animation. <paramref name="reach"/> scales the travel (large figures move further).</summary>
    public static void Write(FigureDefinition def, IReadOnlyDictionary<string, BoneRole> roles, StrikeStyle style,
        float reach = 1f, float idleSpearLift = 0f)
    {
        var joints = new FigureJoints(def, roles);
        void Add(FigureAnimation a, WeaponAim? aim = null) => def.Animation(joints.Apply(a, aim));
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
            Add(Strike(name, length, roles, kind, r), new WeaponAim(length * 0.28f, length * 0.5f, aim));
        }
        Add(Hurt(roles, reach));
        var death = Death(def, roles, out bool tips);
        // A body that tips over lets its weapon lie flat along it.
        Add(death, tips ? new WeaponAim(DeathLength * 0.42f, DeathLength, FigureJoints.Lying) : null);
        Add(Cast(roles, reach));
        Add(Curse(roles, reach));
        Add(Guard(roles, reach));
    }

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
        var joints = new FigureJoints(def, roles);
        def.Animation(joints.Apply(walk));
        // Resting, the blade lies across the knees; fallen, along the body.
        def.Animation(joints.Apply(rest, new WeaponAim(0f, rest.Duration, 80f)));
        def.Animation(joints.Apply(fallen, new WeaponAim(0f, fallen.Duration, FigureJoints.Lying)));
        def.Animation(joints.Apply(victory));
    }

    /// <summary>
    /// Values are offsets from the bone's rest pose: those left out mean no shift, no turn and
    /// scale 1, so K(t) alone brings a bone back to rest at time t.
    /// </summary>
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
        // P and B are plain seconds, not fractions of L: the recoil peaks at 0.1 and is over at
        // 0.45, which is 75 % of the length. Changing HurtLength does not move them, and a length
        // under 0.45 would leave keys past the end.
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
        IReadOnlyDictionary<string, BoneRole>? bodyOf = null) =>
        Bounds(new Figure("rest", def).Pose().Where(bone => def.Bones[bone.Index].IsDrawn
            && (bodyOf == null || bone.Name is not ("weapon" or "shield") && bodyOf.GetValueOrDefault(bone.Name) != BoneRole.Weapon)));

    /// <summary>The box around every picture the figure shows as it is posed now, in figure space.</summary>
    public static (Vector2 Min, Vector2 Max) PosedBounds(Figure figure) => Bounds(figure.Pose().Where(bone => bone.Picture.Length > 0));

    private static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<PosedBone> bones)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var bone in bones)
        {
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
                // The arms are up by 30 %, sink slightly until 75 % and are back at rest at the
                // end; the other roles follow the same three times so the pose moves as one.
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
                // The keys at 35, 45, 55 and 75 % make the raised arms tremble 4 degrees to either
                // side of -100.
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
                // The guard goes up within 0.15 s of clip time whatever GuardLength is, and the
                // arms hold it to 80 %, where the stance ends. Body and head keep their pose to
                // the last key.
                case BoneRole.ArmFront: a.Keys(bone, K(0), K(0.15f, r: -70f), K(L * 0.8f, r: -70f), K(L)); break;
                case BoneRole.ArmBack: a.Keys(bone, K(0), K(0.15f, r: -85f), K(L * 0.8f, r: -85f), K(L)); break;
                case BoneRole.Body or BoneRole.Float: a.Keys(bone, K(0), K(0.15f, x: -10f * reach, r: -6f, s: 0.98f), K(L, x: -10f * reach, r: -6f, s: 0.98f)); break;
                case BoneRole.Head: a.Keys(bone, K(0), K(0.15f, r: 8f), K(L, r: 8f)); break;
            }
        }
        return a;
    }
}
