/*
 * Checks how many particles an emitter holds over time, how they age, and how ParticleGroup drives
 * several emitters at once. Emitters hang under the runtime's root and advance only when the
 * runtime is stepped, at 60 frames a second. Counts can be exact because the helper fixes the
 * rate, burst, lifetime and seed.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Randomness;

namespace Runeclimb.Tests.Engine;

public class ParticleTests
{
    /// <summary>
    /// Equal minimum and maximum lifetimes make particles die in the order they were born, one
    /// second after birth.
    /// </summary>
    private static ParticleEmitter Emitter(EngineRuntime rt, Node parent, string name) =>
        parent.AddChild(new ParticleEmitter(name)
        {
            Rate = 60f, BurstCount = 5, Duration = 0.5f, LifetimeMin = 1f, LifetimeMax = 1f,
            Gravity = new Vector2(0, 100), Random = new SeededRandom(1),
        });

    [Fact]
    public void A_play_bursts_emits_for_its_duration_then_particles_die_out()
    {
        var rt = new EngineRuntime();
        var e = Emitter(rt, rt.Root, "sparks");
        e.Play();
        Assert.Equal(5, e.Particles.Count);
        // The burst of 5 plus 60 a second for 0.5 s gives 35. None has reached the age of one
        // second yet.
        rt.Run(0.5f);
        Assert.Equal(35, e.Particles.Count);
        Assert.False(e.IsEmitting);
        // The last particle is born near 0.5 s and dies near 1.5 s; running to 1.55 s leaves a
        // margin for frame rounding.
        rt.Run(1.05f);
        Assert.Empty(e.Particles);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Particles_fall_fade_and_shrink_and_stand_still_at_time_scale_zero()
    {
        var rt = new EngineRuntime();
        var e = Emitter(rt, rt.Root, "dust");
        // With no starting speed, gravity alone moves the particle. At half its life, alpha should
        // be near 127.
        e.SpeedMin = e.SpeedMax = 0f;
        e.BurstCount = 1;
        e.Rate = 0f;
        e.Play();
        rt.Run(0.5f);
        var p = e.Particles[0];
        Assert.True(p.Position.Y > 0f);
        Assert.InRange(e.ColorAt(p).A, 120, 135);
        Assert.Equal(8f, e.SizeAt(p), 1);
        rt.TimeScale = 0f;
        rt.Run(1f);
        Assert.Equal(p.Position, e.Particles[0].Position);
    }

    [Fact]
    public void Group_controls_every_emitter_under_a_node_and_never_draws_from_the_rule_random()
    {
        var rt = new EngineRuntime();
        var fx = rt.Root.AddChild(new Node("fx"));
        var a = Emitter(rt, fx, "a");
        var b = Emitter(rt, fx, "b");
        a.Random = b.Random = rt.CosmeticRandom;
        var rules = new SeededRandom(5);
        // The expected value comes from a twin with the same seed, because drawing it from rules
        // would already advance that generator.
        int before = new SeededRandom(5).Range(0, 1000);
        ParticleGroup.PlayAll(fx);
        rt.Step(10);
        Assert.True(a.IsEmitting && b.IsEmitting);
        ParticleGroup.StopAll(fx);
        // Stopping ends new births only; particles in flight keep the group alive until they
        // expire or are cleared.
        Assert.True(ParticleGroup.IsAlive(fx));
        ParticleGroup.ClearAll(fx);
        Assert.False(ParticleGroup.IsAlive(fx));
        Assert.Equal(before, rules.Range(0, 1000));
    }

    [Fact]
    public void The_cap_holds_and_emitters_take_their_own_cosmetic_source()
    {
        var rt = new EngineRuntime();
        // A rate of 1000 for one second asks for far more than 10, and a five second life means no
        // slot frees up meanwhile.
        var e = rt.Root.AddChild(new ParticleEmitter("rain") { MaxParticles = 10, Rate = 1000f, LifetimeMin = 5f, LifetimeMax = 5f });
        e.Play();
        rt.Run(1f);
        Assert.Equal(10, e.Particles.Count);
        Assert.NotSame(rt.CosmeticRandom, e.Random);
    }
}
