using Runeclimb.Engine.Figures;

using Runeclimb.Engine.Nodes;

namespace Runeclimb.Game.Combat;

/// <summary>Where the battle's figures come from. The battle scene installs the real look.</summary>
public interface IBattleFigures
{
    /// <summary>Composes the hero's look and makes its figure.</summary>
    Figure Hero();

    /// <summary>A figure made from an enemy's or boss's animation template.</summary>
    Figure Create(string template);
}

/// <summary>
/// Figures without pictures that time every battle animation, so a battle runs headless.
/// Lengths are in seconds at speed 1.
/// </summary>
public sealed class StandInFigures : IBattleFigures
{
    public static readonly StandInFigures Instance = new();

    private static readonly (string Name, float Length, bool Loop)[] Clips =
    [
        ("_IDLE", 1f, true), ("_ATTACK", 1f, false), ("_ATTACK2", 1f, false), ("_ATTACK3", 1f, false),
        ("_HURT", 1f, false), ("_DEATH", 1f, false), ("_CASTING", 1f, false), ("_CURSE", 1f, false),
        ("_COUNT", 1f, false), ("_COUNTATTACK", 1f, false), ("_IDLE2", 1f, true),
    ];

    public static FigureDefinition Definition(string name)
    {
        var def = new FigureDefinition(name);
        foreach (var (clip, length, loop) in Clips) def.Animation(new FigureAnimation(clip, length, loop));
        return def;
    }

    public Figure Hero() => new("Hero", Definition("Hero"));

    public Figure Create(string template) => new(template, Definition(template));
}
