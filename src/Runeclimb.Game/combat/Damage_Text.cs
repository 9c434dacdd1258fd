using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Combat;

/// <summary>A damage number: rises from its pool's origin for about a second of game time, then hides.</summary>
internal sealed class Damage_Text : Label
{
    public const float RiseSpeed = 300f;
    public const float RiseHeight = 300f;

    public Damage_Text() { }
    public Damage_Text(string name) : base(name) { }

    protected override void OnShown() => Position = Vector2.Zero;

    protected override void OnFrame(FrameTick tick)
    {
        // Up is negative y on the canvas.
        Position += new Vector2(0f, -RiseSpeed * this.SmoothDelta());
        if (-Position.Y > RiseHeight)
        {
            Active = false;
            Position = Vector2.Zero;
        }
    }
}
