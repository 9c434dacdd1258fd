using System.Numerics;
using Runeclimb.Engine.Figures;

namespace Runeclimb.Game.Combat.Figures;

/// <summary>
/// The hero's shared animation data "Animation/Character" and the four weapon templates built on
/// it. The templates read the shared file entries, so a new look shows on every hero figure at once.
/// </summary>
public sealed class HeroFigures
{
    public const string DataName = "Animation/Character";

    // File entries: class parts 0-8 (3 is the far arm, never swapped), the shield 9, weapons 10-13.
    public const int Head = 0, Body = 1, R_Arm = 2, L_Arm = 3, L_Leg = 4, R_Leg = 5, Finger = 6, HeadClose = 7,
        Shoulder = 8, Shield = 9, Sword = 10, Axe = 11, Spear = 12, Dagger = 13, FileCount = 14;

    public const string FarArm = "heroes/l_arm";

    public HeroFigures()
    {
        Anim = new FigureDefinition(DataName);
        Anim.SetFile(FileCount - 1, "");
        Anim.SetFile(L_Arm, FarArm);
        Lay(Anim, weaponFile: -1);
        foreach (var kind in Enum.GetValues<WeaponKind>())
        {
            var def = new FigureDefinition(kind.ToString());
            Lay(def, WeaponFile(kind), kind);
            FigureMotions.Write(def, Roles, kind is WeaponKind.Spear or WeaponKind.Dagger ? StrikeStyle.Thrust : StrikeStyle.Swing,
                idleSpearLift: kind == WeaponKind.Spear ? 40f : 0f);
            FigureMotions.WritePoses(def, Roles);
            _templates[kind] = new Figure(kind.ToString(), def);
        }
        FigureMotions.Write(Anim, Roles, StrikeStyle.Swing);
        FigureMotions.WritePoses(Anim, Roles);
        Sync();
    }

    /// <summary>The shared data whose file entries hold the look.</summary>
    public FigureDefinition Anim { get; }

    private readonly Dictionary<WeaponKind, Figure> _templates = [];

    public enum WeaponKind { Sword, Axe, Spear, Dagger }

    /// <summary>The template of a weapon kind (not to be shown itself: instantiate it).</summary>
    public Figure Template(WeaponKind kind) => _templates[kind];

    public static int WeaponFile(WeaponKind kind) => kind switch
    {
        WeaponKind.Sword => Sword,
        WeaponKind.Axe => Axe,
        WeaponKind.Spear => Spear,
        _ => Dagger,
    };

    /// <summary>Copies the shared entries into every template, so every figure built on them follows.</summary>
    public void Sync()
    {
        foreach (var t in _templates.Values)
        {
            var files = t.Definition!.Files;
            files.Clear();
            files.AddRange(Anim.Files);
        }
    }

    internal static readonly IReadOnlyDictionary<string, BoneRole> Roles = new Dictionary<string, BoneRole>(StringComparer.Ordinal)
    {
        ["root"] = BoneRole.Root, ["legBack"] = BoneRole.LegBack, ["legFront"] = BoneRole.LegFront,
        ["body"] = BoneRole.Body, ["head"] = BoneRole.Head, ["armBack"] = BoneRole.ArmBack, ["armFront"] = BoneRole.ArmFront,
        ["weapon"] = BoneRole.Weapon,
    };

    // A figure about 220 units tall facing +x: the near (right) arm holds the weapon, the far arm the shield.
    private static void Lay(FigureDefinition def, int weaponFile, WeaponKind kind = WeaponKind.Sword)
    {
        Bone(def, "root", null, 0, 0, 0, 0, 0.5f, 0.5f, 0, -1);
        Bone(def, "legBack", "root", -14, -66, 30, 70, 0.5f, 0.08f, 0, L_Leg);
        Bone(def, "legFront", "root", 14, -66, 30, 70, 0.5f, 0.08f, 3, R_Leg);
        Bone(def, "body", "root", 0, -60, 68, 84, 0.5f, 1f, 4, Body);
        Bone(def, "armBack", "body", -24, -62, 24, 60, 0.5f, 0.1f, 1, L_Arm);
        Bone(def, "shield", "armBack", 0, 48, 76, 76, 0.5f, 0.5f, 2, Shield);
        Bone(def, "head", "body", 2, -78, 72, 68, 0.5f, 0.88f, 5, Head);
        Bone(def, "headClose", "head", 0, -30, 78, 72, 0.5f, 0.5f, 6, HeadClose);
        Bone(def, "armFront", "body", 24, -62, 26, 60, 0.5f, 0.1f, 8, R_Arm);
        if (weaponFile >= 0)
        {
            // Item pictures are square and upright, the grip low in the square.
            var (size, oy, rot) = kind switch
            {
                WeaponKind.Sword => (140f, 0.84f, 45f),
                WeaponKind.Axe => (130f, 0.84f, 40f),
                WeaponKind.Spear => (240f, 0.72f, 80f),
                _ => (90f, 0.8f, 70f),
            };
            Bone(def, "weapon", "armFront", 0, 52, size, size, 0.5f, oy, 7, weaponFile, rot);
        }
        Bone(def, "finger", "armFront", 0, 54, 22, 22, 0.5f, 0.5f, 9, Finger);
        Bone(def, "shoulder", "body", 22, -66, 44, 36, 0.5f, 0.5f, 10, Shoulder);
    }

    private static void Bone(FigureDefinition def, string name, string? parent, float x, float y, float w, float h,
        float ox, float oy, int order, int file, float rot = 0f)
    {
        def.Bone(new BoneDefinition(name, parent, new Vector2(x, y), rot, null, "", new Vector2(w, h), new Vector2(ox, oy), order, file));
    }
}
