/*
 * Builds a hidden results panel and later writes one finished run into it. Build creates the
 * captions, value labels and icon slots under fixed names, and Fill finds them again by those
 * names, so a name changed in one place must change in the other. Captions are text keys read
 * again when shown, while the values are plain strings fixed when Fill runs. Fill takes its
 * figures from the inventory, the tally and the shared DataManager state, and leaves showing the
 * panel to its caller.
 */
using System.Globalization;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Ui;

/// <summary>
/// The run told in figures, shown once the ending's text is whole: class, how far, battles,
/// purses, runes and treasures taken, time played and what ended it.
/// </summary>
public static class RunSummary
{
    public const string PanelName = "RunSummary";

    /// <summary>
    /// Slots per icon row. The twelfth starts at 36 + 11 * 47 = 553 and ends at 595, inside the 640
    /// width, so a larger count needs a new layout.
    /// </summary>
    private const int Icons = 12;
    private const float Width = 640f, Line = 44f, Labels = 250f;

    /// <summary>
    /// Each entry is both the text key of a caption and the name of its label; the order here is
    /// the order down the panel.
    /// </summary>
    private static readonly string[] Rows =
        ["Summary_Class", "Summary_Reached", "Summary_Battles", "Summary_Gold", "Summary_Stones", "Summary_Time", "Summary_Cause"];

    /// <summary>The panel, hidden; <see cref="Fill"/> writes it.</summary>
    public static Panel Build(Node parent, float x, float y)
    {
        var panel = ScreenKit.Box(parent, PanelName, x, y, Width, 600f);
        panel.RaycastTarget = false;
        ScreenKit.Text(panel, "SummaryTitle", ScreenKit.K("Summary_Title"), 30, 18, Width - 60, 60, 42, TextAlign.Center, ScreenKit.Title);
        for (int i = 0; i < Rows.Length; i++)
        {
            float top = 88 + i * Line;
            ScreenKit.Text(panel, Rows[i], ScreenKit.K(Rows[i]), 36, top, Labels, Line, 28, color: ScreenKit.Muted).AutoSize = true;
            // The value column starts at 290 and is 314 wide, ending at 604 to leave the same 36
            // margin as on the left.
            var value = ScreenKit.Text(panel, Rows[i] + "_Value", "", 40 + Labels, top, Width - 76 - Labels, Line, 28);
            value.AutoSize = true;
            // The sprite tags that Fill writes before gold and stones draw from this sheet.
            value.SpriteSheet = "Currency";
        }
        // With seven rows this is 88 + 308 + 6 = 402, so adding a row pushes both icon blocks down
        // inside a fixed height of 600.
        float iconsTop = 88 + Rows.Length * Line + 6;
        ScreenKit.Text(panel, "Summary_Runes", ScreenKit.K("Summary_Runes"), 36, iconsTop, 250, 40, 28, color: ScreenKit.Muted);
        IconRow(panel, "RuneIcon", iconsTop + 38);
        ScreenKit.Text(panel, "Summary_Treasures", ScreenKit.K("Summary_Treasures"), 36, iconsTop + 90, 250, 40, 28, color: ScreenKit.Muted);
        IconRow(panel, "TreasureIcon", iconsTop + 128);
        panel.Active = false;
        return panel;
    }

    private static void IconRow(Node panel, string prefix, float top)
    {
        ScreenKit.Text(panel, prefix + "None", ScreenKit.K("Summary_None"), 36, top, 400, 46, 28).Active = false;
        for (int i = 0; i < Icons; i++)
        {
            var icon = ScreenKit.Image(panel, prefix + i, 36 + i * 47, top, 42, 42);
            icon.Active = false;
        }
    }

    /// <summary>Writes the figures of the run that just ended into the panel.</summary>
    public static void Fill(Node panel, Inventory inven, RunTally tally, string cause)
    {
        var run = inven.Player_Data;
        var catalog = DataManager.ItemData;
        Set(panel, "Summary_Class", catalog.Search(run.Player_class).name);
        Set(panel, "Summary_Reached", Reached(run));
        Set(panel, "Summary_Battles", string.Format(CultureInfo.InvariantCulture, ScreenKit.Etc("Summary_BattleCounts"), tally.Battles, tally.Elites, tally.Bosses));
        Set(panel, "Summary_Gold", "<sprite=0>" + tally.GoldEarned.ToString(CultureInfo.InvariantCulture));
        Set(panel, "Summary_Stones", "<sprite=1>" + tally.StonesEarned.ToString(CultureInfo.InvariantCulture));
        var time = TimeSpan.FromSeconds(Math.Max(0, tally.Seconds));
        // Hours come from the total, so they run past a day: 90061 seconds reads 25:01:01.
        Set(panel, "Summary_Time", ((int)time.TotalHours).ToString(CultureInfo.InvariantCulture) + time.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture));
        Set(panel, "Summary_Cause", cause);

        var runes = run.rune.Select(r => catalog.Search(r.Type).Img).ToList();
        var treasures = run.Treasures.Where(t => t != Treasure.Null).Select(t => catalog.Search(t).Img).ToList();
        Icons_(panel, "RuneIcon", runes, run.rune.Select(r => r.Type).ToList(), (n, k) => Tooltips.Rune(n, () => k));
        Icons_(panel, "TreasureIcon", treasures, run.Treasures.Where(t => t != Treasure.Null).ToList(), (n, k) => Tooltips.Treasure(n, () => k));
    }

    /// <summary>
    /// Pictures and things are matched by index, so both lists must keep the same filter and order.
    /// Entries past the twelfth are not drawn.
    /// </summary>
    private static void Icons_<T>(Node panel, string prefix, List<string> pictures, List<T> things, Action<Node, T> tooltip)
    {
        for (int i = 0; i < Icons; i++)
        {
            if (panel.Find<Picture>(prefix + i) is not { } icon) continue;
            bool shown = i < pictures.Count;
            // An empty key hides the slot, which clears icons left by an earlier, longer list.
            ScreenKit.Sprite(icon, shown ? pictures[i] : "");
            if (shown) tooltip(icon, things[i]);
        }
        if (panel.Find<Label>(prefix + "None") is { } none) none.Active = pictures.Count == 0;
    }

    // The stage by name and the room of it, counted from its start; endless runs count their rooms.
    private static string Reached(Save_Data run)
    {
        if (DataManager.Infinitymod) return ScreenKit.Etc("EternalMod") + " " + run.InfinityCount.ToString(CultureInfo.InvariantCulture);
        int stage = Math.Clamp((int)run.StageTags, 0, (int)StageName.유적);
        // The room number counts down: X = 7 gives room 1 and X = 0 gives room 8, with values
        // outside clamped.
        int room = Math.Clamp(8 - run.RoomNumber.X, 1, 8);
        return string.Format(CultureInfo.InvariantCulture, ScreenKit.Etc("Summary_StageRoom"), ScreenKit.Etc("Stage" + (stage + 1)), room);
    }

    private static void Set(Node panel, string row, string text)
    {
        // Falls back to a label with the bare row name when there is no value label, and does
        // nothing when neither exists.
        var label = panel.Find<Label>(row + "_Value") ?? panel.Find<Label>(row);
        if (label != null) label.Text = text;
    }
}
