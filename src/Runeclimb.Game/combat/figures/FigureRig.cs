using System.Numerics;
using Runeclimb.Engine.Figures;

namespace Runeclimb.Game.Combat.Figures;

/// <summary>
/// Lays out a figure's bones with their roles; each bone's picture is "<prefix>/<bone>". The feet
/// stand at y = 0 and the figure faces +x.
/// </summary>
internal sealed class FigureRig
{
    private readonly string _prefix;

    public FigureRig(string name, string prefix)
    {
        _prefix = prefix;
        Definition = new FigureDefinition(name);
        Definition.Bone(new BoneDefinition("root", null, Vector2.Zero));
        Roles["root"] = BoneRole.Root;
    }

    public FigureDefinition Definition { get; }
    public Dictionary<string, BoneRole> Roles { get; } = new(StringComparer.Ordinal);

    /// <summary>A bone at (x, y) from its parent, its picture w×h hung from (ox, oy).</summary>
    public FigureRig P(string name, string parent, float x, float y, float w, float h, BoneRole role = BoneRole.Still,
        int order = 0, float ox = 0.5f, float oy = 0.5f, float rot = 0f)
    {
        Definition.Bone(new BoneDefinition(name, parent, new Vector2(x, y), rot, null, _prefix + "/" + name,
            new Vector2(w, h), new Vector2(ox, oy), order));
        if (role != BoneRole.Still) Roles[name] = role;
        return this;
    }

    /// <summary>A limb hanging from its top end.</summary>
    public FigureRig Limb(string name, string parent, float x, float y, float w, float h, BoneRole role, int order, float rot = 0f) =>
        P(name, parent, x, y, w, h, role, order, 0.5f, 0.08f, rot);

    /// <summary>
    /// A standing body: two legs, a torso whose bone sits at the hips, a head and two arms.
    /// Returns the rig for extras; the arms are "armFront" and "armBack", the hands at their ends.
    /// </summary>
    public FigureRig Humanoid(float leg, float torsoW, float torsoH, float headW, float headH, float arm, float limbW,
        float stance = 0.22f, float neck = 0.92f)
    {
        float hip = -leg * 0.92f;
        Limb("legBack", "root", -torsoW * stance, hip, limbW * 1.1f, leg, BoneRole.LegBack, 0);
        Limb("legFront", "root", torsoW * stance, hip, limbW * 1.1f, leg, BoneRole.LegFront, 2);
        P("body", "root", 0f, hip, torsoW, torsoH, BoneRole.Body, 3, 0.5f, 1f);
        Limb("armBack", "body", -torsoW * 0.36f, -torsoH * 0.85f, limbW, arm, BoneRole.ArmBack, 1);
        P("head", "body", 0f, -torsoH * neck, headW, headH, BoneRole.Head, 4, 0.5f, 0.9f);
        Limb("armFront", "body", torsoW * 0.36f, -torsoH * 0.85f, limbW, arm, BoneRole.ArmFront, 6);
        return this;
    }

    public FigureDefinition Finish(StrikeStyle style, float reach = 1f)
    {
        FigureMotions.Write(Definition, Roles, style, reach);
        return Definition;
    }
}
