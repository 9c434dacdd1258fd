using System.Numerics;
using Runeclimb.Engine.Figures;
using Runeclimb.Game.Combat.Figures;

namespace Runeclimb.Tests.BattleScreen;

/// <summary>A defeated fighter falls as one body and comes to rest on the ground where it stood.</summary>
public class FallTests
{
    private static (Vector2 Min, Vector2 Max) Bounds(Figure f)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var bone in f.Pose())
        {
            var b = f.Definition!.Bones[bone.Index];
            if (b.File < 0 && string.IsNullOrEmpty(b.Picture)) continue;
            var o = -bone.Origin * bone.Size;
            foreach (var c in new[] { o, o + new Vector2(bone.Size.X, 0), o + new Vector2(0, bone.Size.Y), o + bone.Size })
            {
                var p = Vector2.Transform(c, bone.Figure);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }

    public static IEnumerable<object[]> Fighters()
    {
        foreach (var (owner, def) in FoeFigures.All()) yield return [owner, def];
        var heroes = new HeroFigures();
        foreach (var kind in Enum.GetValues<HeroFigures.WeaponKind>()) yield return ["hero " + kind, heroes.Template(kind).Definition!];
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void A_fallen_body_lies_on_the_ground_line_within_reach_of_where_it_stood(string owner, FigureDefinition def)
    {
        var figure = new Figure(owner, def);
        var (restMin, restMax) = Bounds(figure);
        float height = -restMin.Y, width = restMax.X - restMin.X;
        figure.Play("_DEATH");
        figure.Advance(FigureMotions.DeathLength + 0.1f);
        var (min, max) = Bounds(figure);
        // Nothing sinks through the floor it stood on or floats above it.
        float floor = MathF.Max(restMax.Y, 0f);
        Assert.True(max.Y > -0.08f * height && max.Y < floor + 0.02f * height + 1f, $"{owner}: lowest point {max.Y}, stood on {floor}");
        // It lies about where it stood, not a body's length away.
        Assert.InRange((min.X + max.X) / 2f, (restMin.X + restMax.X) / 2f - 0.6f * height, (restMin.X + restMax.X) / 2f + 0.6f * height);
        // A low, wide figure does not end up standing on its end.
        if (width >= height * 1.5f) Assert.True(max.Y - min.Y <= height * 1.2f, $"{owner} stands on end: {min} {max}");
    }
}
