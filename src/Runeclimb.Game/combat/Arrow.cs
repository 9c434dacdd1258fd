/*
 * Moves the arrow each frame after ArrowShot and lets Hit finish the Target when the trigger area
 * is entered. Hit stops the flight, takes the life, then destroys the node.
 */
using System.Numerics;
using Runeclimb.Engine.Contacts;
using Runeclimb.Engine.Nodes;

namespace Runeclimb.Game.Combat;

/// <summary>The mysterious archer's arrow: it flies along its x axis and kills its target at the first touch.</summary>
public sealed class Arrow : Node
{
    public const float FlightSpeed = 20f;

    public string ArrowSound = "", ArrowHitSound = "";
    /// <summary>Set with the scene.</summary>
    public Character? Target;

    private IDisposable? _flight;
    private bool _hit;

    public Arrow() { }
    public Arrow(string name) : base(name) { }

    public void ArrowShot()
    {
        // The shot is started by a delayed call, so the node may be gone by then.
        if (IsDestroyed) return;
        this.PlaySound(ArrowSound);
        var trigger = GetBehaviour<TriggerArea>() ?? AddBehaviour(new TriggerArea());
        trigger.Entered += _ => Hit();
        Active = true;
        _flight?.Dispose();
        _flight = this.EveryFrame(tick => Position += new Vector2(FlightSpeed * tick.DeltaTime, 0f));
    }

    private void Hit()
    {
        // Several contacts can arrive before the node is gone; only the first may take life.
        if (_hit) return;
        _hit = true;
        _flight?.Dispose();
        if (Target is { } t)
        {
            t.Set_DMG_TEXT(t.Truecolor, "999999");
            t.P_Health -= 999999f;
            t.HealthCheck();
        }
        this.PlaySound(ArrowHitSound);
        Destroy();
    }
}
