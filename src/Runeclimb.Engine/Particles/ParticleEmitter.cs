using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Timing;

namespace Runeclimb.Engine.Particles;

/// <summary>One live particle, in the emitter's rectangle coordinates (origin at its pivot).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Spin;
    public float Rotation;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Emits particles on scaled game time (they stand still at time scale 0). Its randomness is its own
/// cosmetic source, so effects never shift the game's draws.
/// </summary>
public class ParticleEmitter : Node
{
    private List<Particle> _particles = [];
    private IRandomSource? _random;
    private float _emitDebt;
    private float _elapsed;

    public ParticleEmitter() { }
    public ParticleEmitter(string name) : base(name) { }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds of emission for one play; 0 or less emits until stopped.</summary>
    public float Duration { get; set; }

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 100f;
    public float SpeedMax { get; set; } = 100f;

    /// <summary>Direction of emission in degrees (0 = right, 90 = down) and the spread around it.</summary>
    public float Direction { get; set; } = -90f;
    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born anywhere in a box of this size around the pivot.</summary>
    public Vector2 SpawnArea { get; set; }

    /// <summary>Pixels per second squared (y down).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Velocity kept per second (1 = none lost).</summary>
    public float Drag { get; set; } = 1f;

    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White with { A = 0 };
    public float StartSize { get; set; } = 12f;
    public float EndSize { get; set; } = 4f;

    /// <summary>Spin in degrees per second, drawn between -SpinRange and SpinRange.</summary>
    public float SpinRange { get; set; }

    /// <summary>Art key of each particle; empty draws a square.</summary>
    public string Sprite { get; set; } = "";

    public int MaxParticles { get; set; } = 500;

    /// <summary>Starts emitting when the node is shown.</summary>
    public bool PlayOnShow { get; set; }

    /// <summary>Emitting new particles.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => IsEmitting || _particles.Count > 0;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Sets the cosmetic source (tests seed it); otherwise one is drawn from the runtime's cosmetic random.</summary>
    public IRandomSource Random
    {
        get => _random ??= Runtime?.CosmeticRandom.Fork() ?? new SeededRandom(0x5EED);
        set => _random = value;
    }

    /// <summary>Where a particle is on the canvas (particles live around the emitter's pivot).</summary>
    public Vector2 ToCanvas(in Particle p) => LocalToCanvas(p.Position + RectSize * Pivot);

    public Rgba ColorAt(in Particle p) => Rgba.Lerp(StartColor, EndColor, p.Life);
    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Life;

    /// <summary>Starts a play: the burst at once, then <see cref="Rate"/> for <see cref="Duration"/>.</summary>
    public void Play()
    {
        IsEmitting = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Adds <paramref name="count"/> particles now (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        var r = Random;
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            float angle = (Direction + r.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
            float speed = r.Range(SpeedMin, Math.Max(SpeedMin, SpeedMax));
            _particles.Add(new Particle
            {
                Position = new Vector2(r.Range(-SpawnArea.X / 2f, SpawnArea.X / 2f), r.Range(-SpawnArea.Y / 2f, SpawnArea.Y / 2f)),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = r.Range(LifetimeMin, Math.Max(LifetimeMin, LifetimeMax)),
                Spin = r.Range(-SpinRange, SpinRange),
            });
        }
    }

    protected override void OnShown()
    {
        if (PlayOnShow) Play();
    }

    protected internal override void OnFrame(FrameTick tick) => Simulate(tick.DeltaTime);

    /// <summary>Moves the simulation on by <paramref name="seconds"/> of game time.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f)) return;
        float keep = Drag >= 1f ? 1f : MathF.Pow(Math.Clamp(Drag, 0f, 1f), seconds);
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            p.Velocity = (p.Velocity + Gravity * seconds) * keep;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.Spin * seconds;
            _particles[i] = p;
        }
        if (!IsEmitting) return;
        float span = seconds;
        if (Duration > 0f)
        {
            span = Math.Min(seconds, Duration - _elapsed);
            _elapsed += seconds;
        }
        if (span > 0f && Rate > 0f)
        {
            _emitDebt += Rate * span;
            // The small allowance keeps 60 frames of 1/60 s at 60 per second from coming out one short.
            int n = (int)(_emitDebt + 1e-4f);
            _emitDebt -= n;
            Emit(n);
        }
        if (Duration > 0f && _elapsed >= Duration) IsEmitting = false;
    }

    protected override void OnCloned(Node original)
    {
        _particles = [];
        _random = null;
        IsEmitting = false;
    }
}

/// <summary>Plays, stops and clears every emitter under a node as one effect.</summary>
public static class ParticleGroup
{
    public static void PlayAll(Node effect)
    {
        foreach (var e in effect.FindAll<ParticleEmitter>()) e.Play();
    }

    public static void StopAll(Node effect, bool clear = false)
    {
        foreach (var e in effect.FindAll<ParticleEmitter>()) e.Stop(clear);
    }

    public static void ClearAll(Node effect)
    {
        foreach (var e in effect.FindAll<ParticleEmitter>()) e.Clear();
    }

    /// <summary>True while any emitter under the node emits or has live particles.</summary>
    public static bool IsAlive(Node effect) => effect.FindAll<ParticleEmitter>().Any(e => e.IsAlive);
}
