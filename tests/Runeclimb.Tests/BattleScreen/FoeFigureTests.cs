/*
 * Checks the foes' figure definitions against the shipped catalog, and the timing of strikes for
 * foes and the sword hero. The first test installs a context on the real content folder, because
 * the templates to look up come from its enemy and boss data. The second reads key frames straight
 * from the definitions and needs no catalog.
 */
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core;

namespace Runeclimb.Tests.BattleScreen;

public class FoeFigureTests
{
    private static readonly string[] BattleClips =
        ["_IDLE", "_ATTACK", "_ATTACK2", "_ATTACK3", "_HURT", "_DEATH", "_CASTING", "_CURSE", "_COUNT", "_COUNTATTACK"];

    [Fact]
    public void Every_catalog_enemy_and_boss_has_its_own_shape_with_every_battle_animation()
    {
        using var _ = GameContext.Use(new GameContext { Storage = new MemoryStorage(), ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        var data = DataManager.ItemData;
        var templates = data.EnemyData.Select(e => e.Anim).Concat(data.Boss_Datas.Select(b => b.Anim)).ToList();
        // Fixed counts of 19 enemies and 6 bosses, so a catalog that loads empty cannot pass by
        // leaving the loop nothing to do.
        Assert.Equal(19 + 6, templates.Count);
        var shapes = new HashSet<string>();
        foreach (var t in templates)
        {
            var def = FoeFigures.Find(t);
            Assert.True(def != null, t);
            foreach (var clip in BattleClips) Assert.True(def!.Animations.ContainsKey(clip), $"{t} {clip}");
            // Bone names, sizes and places: a recoloured copy of another figure would match.
            shapes.Add(string.Join(";", def!.Bones.Select(b => $"{b.Name}:{b.Position}:{b.Size}")));
            // Bone 0 is exempt; all bones after it must name a picture.
            Assert.All(def.Bones.Skip(1), b => Assert.False(string.IsNullOrEmpty(b.Picture)));
        }
        // The set merges equal shapes, so two alike among the 25 would leave 24.
        Assert.Equal(templates.Count, shapes.Count);
        Assert.Null(FoeFigures.Find("figures/nobody"));
    }

    [Fact]
    public void Strikes_peak_before_the_blow_and_last_under_a_second()
    {
        foreach (var (owner, def) in FoeFigures.All().Append(("hero", new HeroFigures().Template(HeroFigures.WeaponKind.Sword).Definition!)))
        {
            foreach (var clip in new[] { "_ATTACK", "_ATTACK2", "_ATTACK3", "_COUNTATTACK" })
            {
                var a = def.Animations[clip];
                Assert.InRange(a.Duration, 0.6f, 1f);
                Assert.False(a.Loop, $"{owner} {clip}");
                // The strongest pose change happens by 30 %, where the blow lands.
                var peak = a.Tracks.Values.SelectMany(k => k).MaxBy(k => Math.Abs(k.Rotation) + k.Position.Length());
                // The score adds the size of the turn to the length of the shift: 30 and (3, 4)
                // give 35. In a 0.8 s clip that key must come by 0.24 s.
                Assert.True(peak.Time <= a.Duration * 0.3f, $"{owner} {clip} peaks at {peak.Time}");
            }
            Assert.True(def.Animations["_IDLE"].Loop);
        }
    }
}
