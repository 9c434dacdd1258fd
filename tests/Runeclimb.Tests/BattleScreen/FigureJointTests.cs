/*
 * Checks the drawn figures of the foes and the hero by measuring their posed bones, without
 * rendering a picture. The rigs are built once and shared, and each theory gets an owner's name
 * and looks its rig up again. Bone roles choose what to measure, poses are sorted so that a bone's
 * index finds its matrix, and points are carried between bone spaces to compare them. Three tests
 * walk whole animations, the others look at the rest pose, one chosen moment or the draw order
 * alone. The sampled tests gather their faults and report them together at the end.
 */
using System.Numerics;
using Runeclimb.Engine.Figures;
using Runeclimb.Game.Combat.Figures;

namespace Runeclimb.Tests.BattleScreen;

/// <summary>
/// Every fighter's figure, in every animation it has, sampled through the whole of it: parts stay
/// on their joints, feet keep to the ground, a weapon never cuts across the face in front of it, the
/// near arm does not hide what is drawn on the trunk, and far arms stay behind the trunk.
/// </summary>
public class FigureJointTests
{
    /// <summary>
    /// Steps per animation, not poses: the loop over them includes both ends, so 41 poses are
    /// taken.
    /// </summary>
    private const int Samples = 40;

    /// <summary>
    /// Roles are keyed by bone name. A bone without an entry reads as the default BoneRole in the
    /// lookups below.
    /// </summary>
    private sealed record Rig(FigureDefinition Definition, IReadOnlyDictionary<string, BoneRole> Roles);

    /// <summary>
    /// Built on first use and then kept, since the theories ask for the same rigs again and again.
    /// Two foes with the same owner name would make ToDictionary throw.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Rig>> Rigs = new(() =>
    {
        var rigs = FoeFigures.Rigs().ToDictionary(r => r.Owner, r => new Rig(r.Figure, r.Roles));
        var heroes = new HeroFigures();
        // The hero gets one rig per weapon kind, under keys such as "hero Sword".
        foreach (var kind in Enum.GetValues<HeroFigures.WeaponKind>())
            rigs["hero " + kind] = new Rig(heroes.Template(kind).Definition!, HeroFigures.Roles);
        return rigs;
    });

    public static TheoryData<string> Fighters() => [.. Rigs.Value.Keys];

    /// <summary>
    /// Carries a point from figure space into a part's own space. A matrix that cannot be inverted
    /// gives NaN, and since comparisons with NaN are false, Inside and InEllipse then answer no.
    /// </summary>
    private static Vector2 Local(Matrix3x2 m, Vector2 p) => Matrix3x2.Invert(m, out var inv) ? Vector2.Transform(p, inv) : new Vector2(float.NaN);

    private static bool Inside(BoneDefinition b, Vector2 local)
    {
        // Origin is a fraction of the size and the anchor sits at (0, 0). A 40 by 100 part with
        // origin (0.5, 0) has its centre at (-20 + 20, 0 + 50) = (0, 50).
        var centre = -b.Origin * b.Size + b.Size / 2f;
        return MathF.Abs(local.X - centre.X) <= b.Size.X / 2f && MathF.Abs(local.Y - centre.Y) <= b.Size.Y / 2f;
    }

    private static bool InEllipse(BoneDefinition b, Vector2 local, float shrink)
    {
        var centre = -b.Origin * b.Size + b.Size / 2f;
        // Dividing by the radii turns the ellipse into a unit circle. A shrink of 0.8 keeps the
        // inner 80 % of each radius, which leaves out the rim of the picture.
        var d = (local - centre) / (b.Size / 2f * shrink);
        return d.LengthSquared() <= 1f;
    }

    /// <summary>
    /// A part's joints: where it hangs on the nearest drawn part above it, or for a part standing on
    /// its own, the standing part its anchor (or whose anchor) lies in at rest, the largest first; and
    /// where the free end of a chain or tail rests in a standing part at rest, it stays fastened there.
    /// </summary>
    private static List<(int Bone, int Partner, Vector2 Joint, bool Tip)> Joints(FigureDefinition def,
        IReadOnlyDictionary<string, BoneRole> roles, IReadOnlyList<PosedBone> rest)
    {
        var joints = new List<(int, int, Vector2, bool)>();
        int DrawnParent(int i)
        {
            // Undrawn bones are stepped over, since a seam can only show between two pictures. The
            // result is negative when nothing drawn lies above.
            int p = def.ParentIndex(i);
            while (p >= 0 && !def.Bones[p].IsDrawn) p = def.ParentIndex(p);
            return p;
        }
        var standing = Enumerable.Range(0, def.Bones.Count).Where(i => def.Bones[i].IsDrawn && DrawnParent(i) < 0).ToList();
        // Relatives are left out because their link comes from the hierarchy already. With either
        // set, a part also matches when its own picture covers the other's anchor. Of several
        // matches the largest picture wins, and -1 means there is none.
        int StandingAt(int i, Vector2 point, bool either) => standing
            .Where(j => j != i && !IsAncestor(def, i, j) && !IsAncestor(def, j, i)
                && (Inside(def.Bones[j], Local(rest[j].Figure, point))
                    || either && Inside(def.Bones[i], Local(rest[i].Figure, rest[j].Figure.Translation))))
            .OrderByDescending(j => def.Bones[j].Size.X * def.Bones[j].Size.Y)
            .DefaultIfEmpty(-1).First();
        for (int i = 0; i < def.Bones.Count; i++)
        {
            var b = def.Bones[i];
            if (!b.IsDrawn) continue;
            var anchor = rest[i].Figure.Translation;
            int p = DrawnParent(i);
            // A drawn parent takes precedence; only a part without one looks for a standing
            // neighbour.
            if (p < 0) p = StandingAt(i, anchor, either: true);
            // The joint is kept in the partner's space, so transforming it by the partner's later
            // pose tells where it should be by then. A part with no partner gets no joint and is
            // not checked.
            if (p >= 0) joints.Add((i, p, Local(rest[p].Figure, anchor), false));
            if (roles.GetValueOrDefault(b.Name) != BoneRole.Tail) continue;
            // A tail can give two joints: the anchor above and this free end, if it rests in a
            // standing part that is not its relative.
            var tip = Vector2.Transform(Tip(b), rest[i].Figure);
            int q = StandingAt(i, tip, either: false);
            if (q >= 0) joints.Add((i, q, Local(rest[q].Figure, tip), true));
        }
        return joints;
    }

    /// <summary>The free end of a part hung from its top: the bottom middle of its picture, in its own space.</summary>
    private static Vector2 Tip(BoneDefinition b) => (new Vector2(0.5f, 0.96f) - b.Origin) * b.Size;

    /// <summary>
    /// On equal draw order the bone with the higher index lies on top: with order 3 for both, bone
    /// 5 covers bone 2.
    /// </summary>
    private static bool Above(FigureDefinition def, int a, int b) =>
        def.Bones[a].DrawOrder > def.Bones[b].DrawOrder || def.Bones[a].DrawOrder == def.Bones[b].DrawOrder && a > b;

    private static bool IsAncestor(FigureDefinition def, int ancestor, int bone)
    {
        // The walk starts at the parent, so a bone is not its own ancestor. Undrawn bones count
        // here, unlike in DrawnParent.
        for (int p = def.ParentIndex(bone); p >= 0; p = def.ParentIndex(p))
            if (p == ancestor) return true;
        return false;
    }

    private static IEnumerable<(string Motion, float Time, IReadOnlyList<PosedBone> Pose)> Frames(FigureDefinition def)
    {
        foreach (var (name, anim) in def.Animations)
        {
            // A new figure for each animation keeps one motion's state out of the next.
            var figure = new Figure(name, def);
            figure.Play(name);
            for (int s = 0; s <= Samples; s++)
            {
                // Samples are spread by share of the length: in a 0.8 s animation, step 10 sets
                // 0.25 and reports 0.2 s. Sorting by Index lets callers write pose[i] for
                // def.Bones[i].
                figure.NormalizedTime = s / (float)Samples;
                yield return (name, s * anim.Duration / Samples, figure.Pose().OrderBy(p => p.Index).ToList());
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_part_stays_on_its_joint_through_every_motion(string owner)
    {
        var (def, roles) = Rigs.Value[owner];
        // No animation is played here, so this is the pose the joints are measured from.
        var rest = new Figure("rest", def).Pose().OrderBy(p => p.Index).ToList();
        var joints = Joints(def, roles, rest);
        // The set drops repeated messages and sorts them by text, so the twelve shown are the
        // first by name, not by time.
        var faults = new SortedSet<string>();
        foreach (var (motion, time, pose) in Frames(def))
        {
            foreach (var (b, p, joint, tip) in joints)
            {
                var bone = def.Bones[b];
                var at = tip ? Vector2.Transform(Tip(bone), pose[b].Figure) : pose[b].Figure.Translation;
                // The limit uses the shorter side plus 2 units: a 40 by 100 part may drift 0.25 *
                // 40 + 2 = 12.
                float drift = Vector2.Distance(at, Vector2.Transform(joint, pose[p].Figure));
                // A quarter of the part's width, so an overlap at the joint still hides the seam.
                if (drift > 0.25f * MathF.Min(bone.Size.X, bone.Size.Y) + 2f)
                    faults.Add($"{bone.Name} leaves {def.Bones[p].Name} in {motion} ({drift:0} at {time:0.00} s)");
            }
        }
        Assert.True(faults.Count == 0, $"{owner}: " + string.Join("; ", faults.Take(12)));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Feet_keep_to_the_ground_while_the_figure_stands(string owner)
    {
        var (def, roles) = Rigs.Value[owner];
        var legs = Enumerable.Range(0, def.Bones.Count).Where(i => roles.GetValueOrDefault(def.Bones[i].Name) is BoneRole.LegFront or BoneRole.LegBack).ToList();
        var rest = new Figure("rest", def).Pose().OrderBy(p => p.Index).ToList();
        // The foot is the bottom middle of the leg's picture, carried into figure space.
        Vector2 Foot(IReadOnlyList<PosedBone> pose, int leg) =>
            Vector2.Transform((new Vector2(0.5f, 1f) - def.Bones[leg].Origin) * def.Bones[leg].Size, pose[leg].Figure);
        // Leaps, casts and falls leave the ground on purpose; standing, walking and flinching do not.
        string[] standing = ["_IDLE", "_IDLE2", "_WALK", "_VICTORY", "_COUNT", "_HURT", "_CURSE"];
        var faults = new SortedSet<string>();
        // A motion the figure lacks yields no frames, so the list may name more than a fighter
        // has.
        foreach (var (motion, time, pose) in Frames(def).Where(f => standing.Contains(f.Motion)))
            foreach (int leg in legs)
            {
                // Each leg is held to its own height at rest. Y grows downward, so a smaller y
                // means the foot is in the air; sideways movement is not measured.
                float ground = Foot(rest, leg).Y, y = Foot(pose, leg).Y;
                // The slack grows with the leg: one 100 units tall may be off by 3 + 3 = 6.
                if (MathF.Abs(y - ground) > 3f + 0.03f * def.Bones[leg].Size.Y)
                    faults.Add($"{def.Bones[leg].Name} {(y < ground ? "above" : "below")} the ground in {motion} ({MathF.Abs(y - ground):0} at {time:0.00} s)");
            }
        Assert.True(faults.Count == 0, $"{owner}: " + string.Join("; ", faults.Take(12)));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void A_held_weapon_never_cuts_across_the_face_it_is_drawn_over(string owner)
    {
        var (def, roles) = Rigs.Value[owner];
        var weapons = Enumerable.Range(0, def.Bones.Count).Where(i => roles.GetValueOrDefault(def.Bones[i].Name) == BoneRole.Weapon).ToList();
        // A head on a neck or a stalk (a part hung from its top end) wears its face on the part it carries.
        var heads = Enumerable.Range(0, def.Bones.Count)
            .Where(i => def.Bones[i].IsDrawn && roles.GetValueOrDefault(def.Bones[i].Name) == BoneRole.Head)
            .SelectMany(i => def.Bones[i].Origin.Y < 0.2f && Enumerable.Range(0, def.Bones.Count).Where(c => def.ParentIndex(c) == i && def.Bones[c].IsDrawn).ToList() is { Count: > 0 } carried
                ? carried : [i])
            .ToList();
        var faults = new SortedSet<string>();
        foreach (var (motion, time, pose) in Frames(def))
            foreach (var w in weapons)
                foreach (var h in heads.Where(h => Above(def, w, h)))
                {
                    // The weapon's length runs up the middle of its picture, from the grip to the far end.
                    var held = def.Bones[w];
                    int inside = 0;
                    // Nineteen points, from 9.4 % to 94 % of the way from grip to top edge. The
                    // part nearest the grip is left out, as is the very end.
                    for (int k = 2; k <= 20; k++)
                    {
                        // Up is negative y, and Origin.Y * Size.Y is the length above the grip.
                        // With height 100 and origin 0.9, k = 20 lands at -84.6.
                        var local = new Vector2(0f, -held.Origin.Y * held.Size.Y * 0.94f * k / 20f);
                        if (InEllipse(def.Bones[h], Local(pose[h].Figure, Vector2.Transform(local, pose[w].Figure)), 0.8f)) inside++;
                    }
                    // Neighbouring points are 4.7 % of the length apart, so one or two inside pass
                    // as a graze and three count as a cut.
                    if (inside >= 3) faults.Add($"{held.Name} across {def.Bones[h].Name} in {motion} at {time:0.00} s");
                }
        Assert.True(faults.Count == 0, $"{owner}: " + string.Join("; ", faults.Take(12)));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_near_arm_leaves_what_is_drawn_on_the_trunk_in_view(string owner)
    {
        var (def, roles) = Rigs.Value[owner];
        var pose = new Figure("rest", def).Pose().OrderBy(p => p.Index).ToList();
        // The first body or floating part is the trunk. The -1 matters because 0 is a valid bone
        // index; a figure without a trunk has nothing to check.
        int trunk = Enumerable.Range(0, def.Bones.Count).FirstOrDefault(i => roles.GetValueOrDefault(def.Bones[i].Name) is BoneRole.Body or BoneRole.Float, -1);
        if (trunk < 0) return;
        // Marks are drawn parts fixed straight to the trunk that have no role of their own.
        var marks = Enumerable.Range(0, def.Bones.Count).Where(i => def.ParentIndex(i) == trunk && def.Bones[i].IsDrawn && !roles.ContainsKey(def.Bones[i].Name));
        foreach (int d in marks)
            foreach (int arm in Enumerable.Range(0, def.Bones.Count).Where(i => roles.GetValueOrDefault(def.Bones[i].Name) == BoneRole.ArmFront && Above(def, i, d)))
            {
                var mark = def.Bones[d];
                int all = 0, hidden = 0;
                for (int gx = 0; gx < 20; gx++)
                    for (int gy = 0; gy < 20; gy++)
                    {
                        // Samples the middle of each cell in a 20 by 20 grid, from 0.025 to 0.975
                        // of each side, in the mark's own space.
                        var local = -mark.Origin * mark.Size + new Vector2((gx + 0.5f) / 20f, (gy + 0.5f) / 20f) * mark.Size;
                        // Corners outside the ellipse are not counted, as they would distort the
                        // share; about 314 of the 400 cells remain.
                        if (!InEllipse(mark, local, 1f)) continue;
                        all++;
                        // The arm counts with its whole rectangle, the mark only with its ellipse.
                        if (Inside(def.Bones[arm], Local(pose[arm].Figure, Vector2.Transform(local, pose[d].Figure)))) hidden++;
                    }
                // Each arm is judged alone, and up to a fifth of the mark may be covered.
                Assert.True(hidden <= 0.2f * all, $"{owner}: {hidden * 100 / all}% of the {mark.Name} is under the {def.Bones[arm].Name}");
            }
    }

    /// <summary>Which way a part's picture points, in degrees from up, forward positive.</summary>
    private static float Heading(Matrix3x2 m)
    {
        // TransformNormal leaves the translation out, so only the direction counts. An unturned
        // part gives 0, one pointing along positive x gives 90 and one pointing straight down
        // gives 180.
        var d = Vector2.TransformNormal(new Vector2(0f, -1f), m);
        return MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void A_weapon_points_at_the_foe_as_the_blow_lands_and_lies_flat_by_a_fallen_body(string owner)
    {
        var (def, roles) = Rigs.Value[owner];
        var weapons = Enumerable.Range(0, def.Bones.Count).Where(i => roles.GetValueOrDefault(def.Bones[i].Name) == BoneRole.Weapon).ToList();
        int root = def.IndexOf("root");
        foreach (var motion in def.Animations.Keys)
        {
            bool strike = motion is "_ATTACK" or "_ATTACK2" or "_ATTACK3" or "_COUNTATTACK";
            if (!strike && motion is not ("_DEATH" or "_FALLEN")) continue;
            var figure = new Figure(motion, def);
            // The second argument picks the moment to pose: 0.28 for a strike, 1 for a death or a
            // fallen body.
            figure.Play(motion, strike ? 0.28f : 1f);
            var pose = figure.Pose().OrderBy(p => p.Index).ToList();
            // Only a body that tipped over lies down; one that sags keeps its weapon as it was.
            if (!strike && MathF.Abs(Heading(pose[root].Figure)) < 80f) continue;
            foreach (int w in weapons)
            {
                float heading = Heading(pose[w].Figure);
                // A strike may point from halfway up (45) through level (90) to steeply down
                // (165). By a fallen body either side will do: -100 is 10 from level and passes,
                // 150 is 60 off and fails.
                if (strike) Assert.True(heading is >= 45f and <= 165f, $"{owner}: {def.Bones[w].Name} points {heading:0}° from up as the {motion} blow lands");
                else Assert.True(MathF.Abs(MathF.Abs(heading) - 90f) <= 30f, $"{owner}: {def.Bones[w].Name} stands {heading:0}° from up by the fallen body ({motion})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Far_arms_are_drawn_behind_the_trunk_and_near_arms_before_it(string owner)
    {
        var (def, roles) = Rigs.Value[owner];
        var trunk = def.Bones.FirstOrDefault(b => roles.GetValueOrDefault(b.Name) is BoneRole.Body or BoneRole.Float);
        if (trunk == null) return;
        foreach (var b in def.Bones)
        {
            var role = roles.GetValueOrDefault(b.Name);
            // The comparison is strict, so an arm sharing the trunk's draw order fails, even
            // though Above would settle such a tie by index.
            if (role == BoneRole.ArmBack) Assert.True(b.DrawOrder < trunk.DrawOrder, $"{owner}: {b.Name} over the {trunk.Name}");
            if (role == BoneRole.ArmFront) Assert.True(b.DrawOrder > trunk.DrawOrder, $"{owner}: {b.Name} behind the {trunk.Name}");
        }
    }
}
