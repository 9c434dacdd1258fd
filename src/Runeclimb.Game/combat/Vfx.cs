using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;

namespace Runeclimb.Game.Combat;

/// <summary>A group of particle effects played and stopped together: its child emitters.</summary>
public class Vfx : Node
{
    public Vfx() { }
    public Vfx(string name) : base(name) { }

    /// <summary>Times the group was started.</summary>
    public int PlayCount { get; private set; }

    public IEnumerable<ParticleEmitter> par => Children.OfType<ParticleEmitter>();

    // Played on every blow: the children are walked directly rather than through a query.
    public void Plays()
    {
        PlayCount++;
        foreach (var child in Children)
            if (child is ParticleEmitter p) p.Play();
    }

    /// <summary>Pauses and clears every emitter of the group.</summary>
    public void Stop()
    {
        foreach (var child in Children)
            if (child is ParticleEmitter p) p.Stop(clear: true);
    }
}

/// <summary>A combatant's effect groups.</summary>
public sealed class Vfx_Contorler : Node
{
    public readonly Vfx Hit, Exc, Bliding, IceRune, GoldenCharge, GoldenStirke;

    public Vfx_Contorler() : this("Vfxcontorl") { }

    public Vfx_Contorler(string name) : base(name)
    {
        Hit = AddChild(new Vfx(nameof(Hit)));
        Exc = AddChild(new Vfx(nameof(Exc)));
        Bliding = AddChild(new Vfx(nameof(Bliding)));
        IceRune = AddChild(new Vfx(nameof(IceRune)));
        GoldenCharge = AddChild(new Vfx(nameof(GoldenCharge)));
        GoldenStirke = AddChild(new Vfx(nameof(GoldenStirke)));
    }
}
