using Runeclimb.Engine.Timing;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Combat;

/// <summary>Current and greatest life of a combatant over its bar; the text is made again only when a figure changes.</summary>
public sealed class LifeText(Character fighter) : Label("LifeText")
{
    private int _now = int.MinValue, _max = int.MinValue;

    protected override void OnFrame(FrameTick tick)
    {
        int now = (int)MathF.Ceiling(MathF.Max(0f, fighter.P_Health)), max = (int)MathF.Round(fighter.stat.Health);
        if (now == _now && max == _max) return;
        (_now, _max) = (now, max);
        Text = NumberTexts.Of(now) + " / " + NumberTexts.Of(max);
    }
}
