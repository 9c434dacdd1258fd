using System.Numerics;
using static Runeclimb.Desktop.Art.Sd;

namespace Runeclimb.Desktop.Art;

/// <summary>How one picture is drawn. <see cref="Aspect"/> is width over height for pictures that keep their proportions.</summary>
public sealed record ArtDef(Action<ArtCanvas> Draw, float Aspect = 1f, bool Stretches = false);

/// <summary>
/// Sprite keys → picture definitions in code. Stretching pictures (panels, frames) are drawn in
/// the node's own canvas units so borders keep their width at any size; icons draw in a 100×100
/// box. Keys nobody defined draw <see cref="Placeholder"/>.
/// </summary>
public static partial class ArtRegistry
{
    private static readonly Dictionary<string, ArtDef> Defs = new(StringComparer.Ordinal);

    public static ArtDef Placeholder { get; } = new(c =>
    {
        c.Fill(Box(0, 0, c.W, c.H, 6), Solid(0x3A3F4B, 0.85f));
        c.Inner(Box(0, 0, c.W, c.H, 6), MathF.Max(2f, MathF.Min(c.W, c.H) * 0.04f), Solid(0x8A90A0));
        float t = MathF.Max(1.5f, MathF.Min(c.W, c.H) * 0.02f);
        c.Fill(Union(Line(c.W * 0.2f, c.H * 0.2f, c.W * 0.8f, c.H * 0.8f, t), Line(c.W * 0.8f, c.H * 0.2f, c.W * 0.2f, c.H * 0.8f, t)),
            Solid(0x8A90A0, 0.7f));
    }, Stretches: true);

    static ArtRegistry()
    {
        AddInterface();
        AddIcons();
        AddFigureParts();
        AddEffects();
        AddScenery();
        AddWeapons();
        AddTrinkets();
        AddRunes();
        AddTreasures();
        AddSkills();
        AddMapPieces();
        AddCreatures();
        AddHeroes();
        AddStages();
        AddCast();
        AddStories();
        AddFoeParts();
        AddBattlePieces();
        AddModifiers();
        AddTitles();
    }

    /// <summary>Adds or replaces a definition; later art sets register theirs the same way.</summary>
    public static void Define(string key, ArtDef def) => Defs[key] = def;

    public static bool IsDefined(string key) => Defs.ContainsKey(key);

    public static IReadOnlyCollection<string> Keys => Defs.Keys;

    /// <summary>The definition of <paramref name="key"/>, or the placeholder.</summary>
    public static ArtDef Find(string key) => key != null && Defs.TryGetValue(key, out var d) ? d : Placeholder;

    /// <summary>Renders <paramref name="def"/> at a pixel size for a node of <paramref name="canvasSize"/> canvas units.</summary>
    public static ArtCanvas Render(ArtDef def, int pixelWidth, int pixelHeight, Vector2 canvasSize)
    {
        var c = new ArtCanvas(pixelWidth, pixelHeight, canvasSize.X, canvasSize.Y);
        if (!def.Stretches) c.Fit(100f * def.Aspect, 100f);
        def.Draw(c);
        return c;
    }

    private static void Icon(string key, Action<ArtCanvas> draw) => Define(key, new ArtDef(draw));

    private static void Frame(string key, Action<ArtCanvas> draw) => Define(key, new ArtDef(draw, Stretches: true));
}
