using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Combat;

/// <summary>
/// How the battle's rising numbers read: words for blows that did nothing, the colour of what the
/// hero takes, and lanes so numbers that come up together do not lie over each other.
/// </summary>
internal static class CombatWords
{
    /// <summary>A number still this close to where it started (canvas pixels risen) keeps its lane taken.</summary>
    public const float LaneClear = 90f;

    // Lane offsets as fractions of the pool's rectangle: to the side and a line lower each time.
    private static readonly Vector2[] Lanes = [new(0f, 0f), new(0.42f, 0.9f), new(-0.42f, 0.9f), new(0f, 1.8f)];

    public static string Blocked => DataManager.Localize("Battle_Blocked", DataType.기타);
    public static string Dodged => DataManager.Localize("Battle_Dodged", DataType.기타);
    public static string Immune => DataManager.Localize("Battle_Immune", DataType.기타);

    /// <summary>A damage figure of 0, with or without its icon: the blow was stopped.</summary>
    public static bool IsZero(string text) => text == "0" || (text.EndsWith(">0", StringComparison.Ordinal) && text.StartsWith("<sprite=", StringComparison.Ordinal));

    /// <summary>A word that says the hero came to no harm ("Dodged", "Immune").</summary>
    public static bool IsNoHarm(string text) => text == Dodged || text == Immune;

    /// <summary>The colour of damage the hero takes: the foe's red, a critical or bleeding blow darker.</summary>
    public static Rgba Taken(Rgba dealt) =>
        dealt == Rgba.White || dealt.B > 100 ? ScreenKit.Bad : Rgba.Lerp(ScreenKit.Bad, ScreenKit.FoeLife, 0.6f);

    /// <summary>
    /// Moves a label of the pool into a lane. The anchors move, not the position, so the number
    /// still starts at its pool's origin and rises from there.
    /// </summary>
    public static void PlaceInLane(Node label, int lane)
    {
        var o = Lanes[Math.Clamp(lane, 0, Lanes.Length - 1)];
        label.AnchorMin = o;
        label.AnchorMax = Vector2.One + o;
    }
}
