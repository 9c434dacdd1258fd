using Runeclimb.Engine.Nodes;

namespace Runeclimb.Game.Combat;

/// <summary>Frame time and sounds as the battle rules read them.</summary>
internal static class CombatTime
{
    /// <summary>Scaled frame time averaged over recent frames; what gauges and regeneration use.</summary>
    public static float SmoothDelta(this Node node) => node.Runtime?.Clock.SmoothDeltaTime ?? 0f;

    public static void PlaySound(this Node node, string key) => node.Runtime?.Audio.PlayOneShot(key);
}
