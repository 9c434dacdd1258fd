/*
 * Builds the bone layout and motions of a foe on demand, from two static tables that map an enemy
 * or boss type to a recipe. A lookup goes from animation name through the catalog to a type, then
 * to its recipe, which receives a new FigureRig, chains bones onto it and ends with Finish. Finish
 * writes the motions from the roles gathered so far and hands back the definition, so it has to
 * come last. Rigs walks the same tables without the catalog, and nothing built is kept between
 * calls.
 */
using Runeclimb.Engine.Figures;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using static Runeclimb.Game.Combat.Figures.BoneRole;

namespace Runeclimb.Game.Combat.Figures;

/// <summary>
/// The figure of every enemy and boss, by the catalog's animation name. Each has its own bone layout
/// and proportions; the pictures are "enemy/&lt;enemy&gt;/&lt;bone&gt;" and "boss/&lt;boss&gt;/&lt;bone&gt;".
/// </summary>
public static class FoeFigures
{
    /// <summary>
    /// Offsets are from the parent bone with y growing downward, so negative y is up. Limb pins a
    /// picture 8% below its top: the legs of 사악한망고 start at -40 and are 44 tall, so they end at -40
    /// + 44 × 0.92 = 0.48, about ground level. Changing a leg's height therefore means changing its
    /// y too. A limb turned near 180 points up, as eye stalks do. The neck of 파닭 is turned 200 and
    /// its beakHead 160, together 360, which sets the head upright again. Higher order numbers draw
    /// in front.
    /// </summary>
    private static readonly Dictionary<Enemy, Func<FigureRig, FigureDefinition>> Enemies = new()
    {
        [Enemy.사악한망고] = r => r
            .Limb("legBack", "root", -22, -40, 18, 44, LegBack, 0).Limb("legFront", "root", 22, -40, 18, 44, LegFront, 2)
            .P("body", "root", 0, -36, 130, 168, Body, 3, 0.5f, 1f)
            .P("leaf", "body", 12, -160, 60, 40, Head, 4, 0.2f, 0.9f, rot: -20)
            .Limb("armBack", "body", -58, -90, 16, 50, ArmBack, 1).Limb("armFront", "body", 58, -90, 16, 50, ArmFront, 5)
            .Finish(StrikeStyle.Lunge),
        [Enemy.화난달팽이] = r => r
            .P("foot", "root", 0, 0, 190, 36, Still, 1, 0.5f, 1f)
            .P("body", "root", 50, -28, 44, 110, Body, 2, 0.5f, 1f)
            .P("head", "body", 6, -100, 56, 48, Head, 5, 0.4f, 0.8f)
            .Limb("eyeBack", "head", -8, -20, 10, 46, Tail, 3, rot: 160).Limb("eyeFront", "head", 14, -20, 10, 50, Tail, 6, rot: 195)
            .P("shell", "root", -30, -24, 140, 134, Still, 4, 0.5f, 1f)
            .Finish(StrikeStyle.Lunge, 0.8f),
        [Enemy.사이클롭스] = r => r
            .Humanoid(leg: 120, torsoW: 140, torsoH: 150, headW: 104, headH: 100, arm: 130, limbW: 40)
            .P("club", "armFront", 0, 120, 50, 150, Weapon, 5, 0.5f, 0.9f, rot: 40)
            .Finish(StrikeStyle.Swing, 1.3f),
        [Enemy.악마] = r => r
            .Humanoid(leg: 100, torsoW: 80, torsoH: 110, headW: 70, headH: 72, arm: 90, limbW: 22)
            .P("wingBack", "body", -30, -90, 110, 120, Wing, 0, 0.95f, 0.9f)
            .P("horns", "head", 0, -56, 84, 40, Still, 5, 0.5f, 0.9f)
            .Limb("tail", "body", -30, -6, 16, 110, Tail, 0, rot: 60)
            .P("fork", "armFront", 0, 84, 18, 200, Weapon, 5, 0.5f, 0.6f, rot: 80)
            .Finish(StrikeStyle.Thrust),
        [Enemy.사악한모닝스타] = r => r
            // The handle and chain hang from the ball, so the flail moves as one piece wherever the ball flies.
            .P("ball", "root", 20, -200, 130, 130, Float, 3)
            .P("handle", "ball", -40, 190, 30, 110, Still, 1, 0.5f, 1f, rot: -10)
            .Limb("chain", "handle", 0, -100, 16, 90, Tail, 2, rot: 200)
            .P("face", "ball", 0, 4, 80, 56, Head, 4)
            .Finish(StrikeStyle.Slam),
        [Enemy.사악한버섯] = r => r
            .Limb("legBack", "root", -18, -30, 20, 32, LegBack, 0).Limb("legFront", "root", 18, -30, 20, 32, LegFront, 2)
            .P("body", "root", 0, -26, 70, 100, Body, 3, 0.5f, 1f)
            .P("head", "body", 0, -84, 190, 110, Head, 5, 0.5f, 0.85f)
            .Limb("armBack", "body", -30, -70, 14, 44, ArmBack, 1).Limb("armFront", "body", 30, -70, 14, 44, ArmFront, 4)
            .Finish(StrikeStyle.Lunge),
        [Enemy.사악한자두] = r => r
            .Limb("legBack", "root", -16, -24, 16, 28, LegBack, 0).Limb("legFront", "root", 16, -24, 16, 28, LegFront, 2)
            .P("body", "root", 0, -20, 104, 96, Body, 3, 0.5f, 1f)
            .P("stem", "body", 6, -92, 16, 36, Head, 4, 0.5f, 1f, rot: 15)
            .Limb("armFront", "body", 46, -50, 14, 34, ArmFront, 5)
            .Finish(StrikeStyle.Lunge, 0.8f),
        [Enemy.숲게] = r => r
            .Limb("legB1", "root", -60, -50, 14, 58, LegBack, 0, rot: 30).Limb("legB2", "root", -20, -50, 14, 58, LegBack, 0, rot: 10)
            .Limb("legF1", "root", 20, -50, 14, 58, LegFront, 4, rot: -10).Limb("legF2", "root", 60, -50, 14, 58, LegFront, 4, rot: -30)
            .P("body", "root", 0, -44, 200, 90, Body, 3, 0.5f, 1f)
            .Limb("eyeBack", "body", 20, -80, 10, 36, Head, 2, rot: 170).Limb("eyeFront", "body", 44, -80, 10, 40, Head, 2, rot: 185)
            .Limb("armBack", "body", -70, -40, 26, 60, ArmBack, 1, rot: -40)
            .P("clawBack", "armBack", 0, 56, 70, 56, Still, 1)
            .Limb("armFront", "body", 80, -40, 30, 64, ArmFront, 6, rot: -30)
            .P("clawFront", "armFront", 0, 60, 86, 66, Still, 7)
            .Finish(StrikeStyle.Thrust, 0.9f),
        [Enemy.거인] = r => r
            .Humanoid(leg: 170, torsoW: 150, torsoH: 190, headW: 90, headH: 96, arm: 180, limbW: 46, neck: 0.95f)
            .P("fistFront", "armFront", 0, 176, 64, 64, Still, 7)
            .P("fistBack", "armBack", 0, 176, 60, 60, Still, 1)
            .Finish(StrikeStyle.Slam, 1.5f),
        [Enemy.파닭] = r => r
            .Limb("legBack", "root", -12, -70, 12, 74, LegBack, 0).Limb("legFront", "root", 14, -70, 12, 74, LegFront, 3)
            .P("body", "root", 0, -62, 130, 100, Body, 2, 0.5f, 1f)
            .Limb("neck", "body", 44, -80, 26, 80, Head, 3, rot: 200)
            .P("beakHead", "neck", 0, 80, 66, 54, Still, 4, 0.4f, 0.6f, rot: 160)
            .P("wingBack", "body", -30, -70, 90, 60, Wing, 1, 0.9f, 0.3f)
            .Limb("armFront", "body", 0, -70, 30, 70, ArmFront, 5)
            // Held against the body and behind the long neck, so raised it passes behind the head, not across the face.
            .P("scallion", "armFront", 0, 64, 20, 150, Weapon, 2, 0.5f, 0.8f, rot: 45)
            .P("tail", "body", -64, -60, 60, 70, Tail, 1, 1f, 0.8f)
            .Finish(StrikeStyle.Lunge),
        [Enemy.원주민라임] = r => r
            .Limb("legBack", "root", -20, -40, 16, 44, LegBack, 0).Limb("legFront", "root", 20, -40, 16, 44, LegFront, 2)
            .P("body", "root", 0, -36, 120, 120, Body, 3, 0.5f, 1f)
            .P("mask", "body", 20, -66, 70, 86, Head, 5)
            .P("feathers", "body", -10, -112, 90, 50, Still, 2, 0.5f, 1f)
            .Limb("armBack", "body", -52, -66, 16, 50, ArmBack, 1)
            .Limb("armFront", "body", 52, -66, 16, 50, ArmFront, 6)
            .P("spear", "armFront", 0, 46, 16, 220, Weapon, 7, 0.5f, 0.65f, rot: 80)
            .Finish(StrikeStyle.Thrust),
        [Enemy.팽귄마스크] = r => r
            .Limb("legBack", "root", -18, -20, 30, 22, LegBack, 0).Limb("legFront", "root", 18, -20, 30, 22, LegFront, 2)
            .P("body", "root", 0, -16, 110, 170, Body, 3, 0.5f, 1f)
            .P("head", "body", 4, -150, 90, 80, Head, 5, 0.5f, 0.8f)
            .Limb("armBack", "body", -54, -130, 22, 90, ArmBack, 1, rot: 15)
            .Limb("armFront", "body", 54, -130, 22, 90, ArmFront, 6, rot: -15)
            .Finish(StrikeStyle.Swing),
        [Enemy.해골] = r => r
            .P("shadow", "root", 0, 0, 120, 24, Still, 0)
            .P("skull", "root", 0, -170, 150, 136, Float, 2)
            .P("jaw", "skull", 6, 58, 110, 50, Head, 1, 0.5f, 0.1f)
            .Finish(StrikeStyle.Lunge),
        [Enemy.달팽이거인] = r => r
            .P("foot", "root", 0, 0, 320, 56, Still, 1, 0.5f, 1f)
            .P("shell", "root", -60, -40, 240, 230, Still, 2, 0.5f, 1f)
            .P("body", "root", 90, -44, 90, 190, Body, 3, 0.5f, 1f)
            .P("head", "body", 4, -180, 96, 84, Head, 5, 0.5f, 0.85f)
            .Limb("armBack", "body", -30, -160, 28, 110, ArmBack, 2)
            .Limb("armFront", "body", 34, -160, 32, 120, ArmFront, 6)
            .Finish(StrikeStyle.Slam, 1.4f),
        [Enemy.달팽이창병] = r => r
            .P("foot", "root", 0, 0, 200, 34, Still, 1, 0.5f, 1f)
            .P("shell", "root", -40, -24, 130, 124, Still, 2, 0.5f, 1f)
            .P("body", "root", 50, -28, 50, 120, Body, 3, 0.5f, 1f)
            .P("head", "body", 2, -110, 56, 56, Head, 5, 0.5f, 0.85f)
            .P("helmet", "head", 0, -40, 64, 34, Still, 6, 0.5f, 0.7f)
            .Limb("armFront", "body", 18, -96, 14, 56, ArmFront, 7)
            .P("spear", "armFront", 0, 52, 14, 210, Weapon, 8, 0.5f, 0.65f, rot: 80)
            .Finish(StrikeStyle.Thrust),
        [Enemy.이빨오렌지] = r => r
            .Limb("legBack", "root", -24, -34, 18, 38, LegBack, 0).Limb("legFront", "root", 24, -34, 18, 38, LegFront, 2)
            .P("body", "root", 0, -30, 150, 150, Body, 3, 0.5f, 1f)
            .P("jaw", "body", 20, -40, 110, 56, Head, 4, 0.5f, 0.2f)
            .P("teeth", "body", 24, -70, 110, 30, Still, 5)
            .Finish(StrikeStyle.Lunge, 1.1f),
        [Enemy.수호자] = r => r
            .Humanoid(leg: 110, torsoW: 120, torsoH: 130, headW: 76, headH: 80, arm: 110, limbW: 34, stance: 0.3f)
            .P("shield", "armBack", 0, 80, 110, 150, Still, 7)
            .P("hammer", "armFront", 0, 104, 70, 170, Weapon, 5, 0.5f, 0.9f, rot: 30)
            .Finish(StrikeStyle.Slam, 1.2f),
        [Enemy.스켈레톤] = r => r
            .Humanoid(leg: 110, torsoW: 56, torsoH: 100, headW: 66, headH: 70, arm: 96, limbW: 12, stance: 0.3f)
            .P("ribs", "body", 0, -50, 70, 70, Still, 4)
            .P("sword", "armFront", 0, 92, 22, 120, Weapon, 5, 0.5f, 0.88f, rot: 45)
            .Finish(StrikeStyle.Swing),
        [Enemy.망령] = r => r
            .P("robe", "root", 0, -60, 130, 200, Float, 2, 0.5f, 0.7f)
            .Limb("wisp", "robe", -30, 50, 40, 90, Tail, 1, rot: 30)
            .P("hood", "robe", 10, -120, 96, 96, Head, 4, 0.5f, 0.7f)
            .Limb("armBack", "robe", -40, -100, 18, 120, ArmBack, 1, rot: -20)
            .Limb("armFront", "robe", 44, -100, 18, 130, ArmFront, 5, rot: -30)
            .Finish(StrikeStyle.Thrust),
    };

    /// <summary>
    /// Humanoid uses orders 0 to 4 and 6, leaving 5 for a weapon in front of the head but behind
    /// the near arm. Its neck factor scales torso height: 골렘 has 180 × 1.02 = 183.6, just above the
    /// torso top, while 트롤 has 170 × 0.7 = 119, sinking the head 51 below it. Weapon offsets are
    /// plain numbers matched to the arm length, so a longer arm needs them moved by hand. Roles,
    /// not bone names, group the limbs: in 새끼용 both legB1 and legF1 are LegBack, and both legB2 and
    /// legF2 are LegFront.
    /// </summary>
    private static readonly Dictionary<Boss, Func<FigureRig, FigureDefinition>> Bosses = new()
    {
        [Boss.새끼용] = r => r
            .Limb("legB1", "root", -70, -70, 34, 74, LegBack, 0).Limb("legF1", "root", 60, -70, 34, 74, LegBack, 0)
            .P("body", "root", 0, -60, 220, 120, Body, 2, 0.5f, 1f)
            // The near legs stand on the ground as the far ones do, so a pitching trunk does not push them through it.
            .Limb("legB2", "root", -76, -80, 38, 80, LegFront, 5).Limb("legF2", "root", 70, -80, 38, 80, LegFront, 5)
            .Limb("tail", "body", -100, -50, 40, 170, Tail, 1, rot: 70)
            .P("wingBack", "body", -10, -100, 170, 150, Wing, 0, 0.9f, 0.95f)
            .P("wingFront", "body", 10, -100, 180, 160, Wing, 6, 0.9f, 0.95f)
            .Limb("neck", "body", 90, -90, 48, 110, Head, 3, rot: 220)
            .P("dragonHead", "neck", 0, 104, 120, 84, Still, 4, 0.3f, 0.6f, rot: 140)
            .Finish(StrikeStyle.Lunge, 1.3f),
        [Boss.사신] = r => r
            .P("robe", "root", 0, -70, 170, 260, Float, 2, 0.5f, 0.7f)
            .P("hood", "robe", 14, -160, 110, 120, Head, 4, 0.5f, 0.7f)
            .Limb("armBack", "robe", -50, -130, 22, 120, ArmBack, 1)
            .Limb("armFront", "robe", 50, -130, 24, 130, ArmFront, 6)
            .P("scythe", "armFront", 0, 120, 150, 320, Weapon, 5, 0.8f, 0.85f, rot: 20)
            .Finish(StrikeStyle.Swing, 1.3f),
        [Boss.골렘] = r => r
            .Humanoid(leg: 100, torsoW: 230, torsoH: 180, headW: 80, headH: 70, arm: 190, limbW: 76, stance: 0.28f, neck: 1.02f)
            .P("core", "body", 0, -96, 60, 60, Still, 4)
            .P("fistFront", "armFront", 0, 186, 100, 90, Still, 7)
            .Finish(StrikeStyle.Slam, 1.5f),
        [Boss.미노타우르스] = r => r
            .Humanoid(leg: 140, torsoW: 150, torsoH: 160, headW: 100, headH: 96, arm: 140, limbW: 44)
            .P("horns", "head", 10, -70, 160, 60, Still, 5, 0.5f, 0.8f)
            .P("axe", "armFront", 0, 130, 100, 210, Weapon, 5, 0.5f, 0.9f, rot: 35)
            .Finish(StrikeStyle.Swing, 1.4f),
        [Boss.트롤] = r => r
            .Humanoid(leg: 90, torsoW: 170, torsoH: 170, headW: 86, headH: 80, arm: 200, limbW: 48, neck: 0.7f)
            .P("club", "armFront", 0, 190, 70, 200, Weapon, 5, 0.5f, 0.9f, rot: 20)
            // Centred on the trunk, so the near arm hangs past the belly's side instead of across it.
            .P("belly", "body", -4, -46, 104, 84, Still, 4)
            .Finish(StrikeStyle.Slam, 1.4f),
        [Boss.잊혀진왕] = r => r
            .Humanoid(leg: 150, torsoW: 100, torsoH: 160, headW: 76, headH: 84, arm: 140, limbW: 30, neck: 0.96f)
            .P("cape", "body", -20, -150, 140, 260, Still, 0, 0.5f, 0.05f)
            .P("crown", "head", 0, -70, 70, 40, Still, 5, 0.5f, 0.9f)
            .P("greatsword", "armFront", 0, 134, 36, 240, Weapon, 5, 0.5f, 0.9f, rot: 40)
            .Finish(StrikeStyle.Swing, 1.2f),
    };

    /// <summary>The figure definition for a catalog animation name, or null when no enemy or boss has it.</summary>
    public static FigureDefinition? Find(string template) => Make(template ?? "");

    /// <summary>
    /// The first catalog entry that has both the wanted animation name and a recipe wins, and
    /// enemies are searched before bosses, so a name used by both gives the enemy. The comparison
    /// is exact, including case. Each successful call runs the recipe again and returns a separate
    /// definition, so a caller that needs the same figure often should hold on to it.
    /// </summary>
    private static FigureDefinition? Make(string template)
    {
        // Read on each call rather than captured when the class initialises, so the catalog must
        // be loaded before a figure is looked up, and a lookup follows the catalog as it stands at
        // that moment.
        var catalog = DataManager.ItemData;
        // Both conditions sit in one test so that a matching entry whose type has no recipe is
        // passed over and the scan goes on to later entries and then to the bosses. The definition
        // takes the animation name, while the pictures are found by type. Two entries of one type
        // with different animation names thus share layout and pictures but get differently named
        // figures.
        foreach (var e in catalog.EnemyData)
            if (e.Anim == template && Enemies.TryGetValue(e.Type, out var make))
                return make(new FigureRig(template, EnemyKey(e.Type)));
        // Reached only when no enemy entry produced a figure. The rules are the same as for
        // enemies, but the recipe comes from the boss table and the picture prefix from BossKey.
        foreach (var b in catalog.Boss_Datas)
            if (b.Anim == template && Bosses.TryGetValue(b.Type, out var make))
                return make(new FigureRig(template, BossKey(b.Type)));
        // A name missing from the catalog and a name whose types have no recipe end here alike, so
        // a caller cannot tell the two apart from the result.
        return null;
    }

    /// <summary>
    /// The enum member's own name becomes part of the picture path: the rig appends the bone, so
    /// fistFront of 거인 is looked for at "enemy/거인/fistFront". Renaming a member or a bone therefore
    /// changes the path, and the picture has to be renamed with it.
    /// </summary>
    public static string EnemyKey(Enemy e) => "enemy/" + e;
    /// <summary>
    /// The separate "boss/" root keeps a boss's pictures apart from those of an enemy whose member
    /// has the same name. The core of 골렘, for instance, becomes "boss/골렘/core".
    /// </summary>
    public static string BossKey(Boss b) => "boss/" + b;

    /// <summary>Every enemy's and boss's figure, built fresh (for checks and the art list).</summary>
    public static IEnumerable<(string Owner, FigureDefinition Figure)> All() => Rigs().Select(r => (r.Owner, r.Figure));

    /// <summary>Every figure with what each of its bones does when it moves.</summary>
    internal static IEnumerable<(string Owner, FigureDefinition Figure, IReadOnlyDictionary<string, BoneRole> Roles)> Rigs()
    {
        // Goes through the recipes instead of the catalog, so a type is listed even if no catalog
        // entry uses it. As an iterator it builds each figure only when the caller steps to it,
        // and enumerating a second time builds them all again.
        foreach (var (e, make) in Enemies)
        {
            // Kept in a local because the recipe returns just the definition, while the roles it
            // recorded stay on the rig. A rig collects bones and roles for one figure, so each
            // turn needs its own. Bones left at Still are missing from those roles, which readers
            // must allow for. The name here is the enum member, unlike in Make, where it is the
            // animation name.
            var rig = new FigureRig(e.ToString(), EnemyKey(e));
            yield return (e.ToString(), make(rig), rig.Roles);
        }
        // Bosses follow once all enemies have been yielded. Owner is the bare member name with no
        // mark of which table it came from, so a consumer that must tell them apart needs more
        // than Owner.
        foreach (var (b, make) in Bosses)
        {
            // Must use BossKey, since the prefix given here is built into the picture path of each
            // bone as the recipe adds it and cannot be changed on the rig afterwards.
            var rig = new FigureRig(b.ToString(), BossKey(b));
            yield return (b.ToString(), make(rig), rig.Roles);
        }
    }
}
