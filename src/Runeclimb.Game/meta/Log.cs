/*
 * Writes the player's lifetime statistics into eight labels, as plain counts or as "have/total"
 * pairs. Show reads the saved profile for what was reached and the catalog for the treasure and
 * rune totals, and it must run again to reflect later changes.
 */
using System.Globalization;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Meta;

/// <summary>The statistics tab of the records menu.</summary>
public sealed class Log
{
    public Label? CycleText;
    public Label? ClearText;
    public Label? DeadText;
    public Label? MonsterKill;
    public Label? BossKill;
    public Label? Challenage;
    public Label? TreasureNum;
    public Label? RuneNum;

    public void Show()
    {
        var profile = DataManager.inven.Extra_Data;
        var catalog = DataManager.ItemData;
        Set(CycleText, N(profile.Cycle));
        Set(ClearText, N(profile.ClearNum));
        Set(DeadText, N(profile.DeadNum));
        Set(MonsterKill, N(profile.MKill));
        Set(BossKill, N(profile.BKill));
        Set(TreasureNum, N(profile.Tresure.Count) + "/" + N(catalog.Tresure.Count));
        // The rune list opens with its empty entry, which no one can meet.
        Set(RuneNum, N(profile.Rune_Datas.Count) + "/" + N(Math.Max(0, catalog.R_Data.Count - 1)));
        // Both numbers come from the profile's own challenge entries, not from the catalog: 4
        // cleared among 20 reads "4/20".
        Set(Challenage, N(profile.Chall.Count(c => c.Clear)) + "/" + N(profile.Chall.Count));
    }

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
