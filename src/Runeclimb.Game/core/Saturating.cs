namespace Runeclimb.Game.Core;

/// <summary>
/// Counters and currencies stop at the ends of their range instead of wrapping round, so a huge
/// (or hand-edited) count never turns negative.
/// </summary>
public static class Saturating
{
    public static int Add(int value, long amount) => (int)Math.Clamp(value + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to <paramref name="value"/> in place.</summary>
    public static void Raise(ref int value, long amount = 1) => value = Add(value, amount);
}
