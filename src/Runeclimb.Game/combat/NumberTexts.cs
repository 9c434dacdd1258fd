using System.Globalization;

namespace Runeclimb.Game.Combat;

/// <summary>
/// The texts of the small numbers a battle shows over and over (damage, stacks, countdowns), made
/// once and kept, so a blow or a ticking countdown does not build a new string each time.
/// </summary>
internal static class NumberTexts
{
    private const int Low = -100, High = 10000;
    private const int Sprites = 3;

    // Filled as numbers come up; a race between tests only makes the same text twice.
    private static readonly string?[] Plain = new string?[High - Low];
    private static readonly string?[] Signed = new string?[High - Low];
    private static readonly string?[][] WithSprite = MakeTagged();

    private static string?[][] MakeTagged()
    {
        var tables = new string?[Sprites][];
        for (int i = 0; i < Sprites; i++) tables[i] = new string?[High - Low];
        return tables;
    }

    public static string Of(int value) =>
        value >= Low && value < High
            ? Plain[value - Low] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A gain ("+12"): a heal reads as one by its sign, not by its green alone.</summary>
    public static string Plus(int value) =>
        value >= Low && value < High
            ? Signed[value - Low] ??= "+" + value.ToString(CultureInfo.InvariantCulture)
            : "+" + value.ToString(CultureInfo.InvariantCulture);

    public static string Tagged(int sprite, int value)
    {
        if (sprite < 0 || sprite >= Sprites || value < Low || value >= High) return Tag(sprite, value);
        return WithSprite[sprite][value - Low] ??= Tag(sprite, value);
    }

    private static string Tag(int sprite, int value) =>
        "<sprite=" + sprite.ToString(CultureInfo.InvariantCulture) + ">" + value.ToString(CultureInfo.InvariantCulture);
}
