/*
 * Fills the achievement list and the detail panel beside it. Show redraws the rows from the
 * challenge catalog, resizes the scroll content and selects the first entry; ChallSet then fills
 * the panel for one index. A row's index is also its index in the catalog, so the two must stay in
 * the same order. Names, goals and rewards come from the catalog, while the cleared flag and score
 * come from the inventory. Widgets are assigned from outside, and those left null are skipped.
 */
using System.Globalization;
using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Meta;

/// <summary>The achievements tab: every challenge by name, and the progress of the one selected.</summary>
public sealed class Challenage
{
    public const float RowHeight = 75f;

    public Node? Container;
    public Label? Name;
    public Label? Info;
    public Label? Goal;
    public Node? ChallUI;
    public Vector2 Contentsize;

    public void Show()
    {
        if (Container != null) Container.Active = true;
        MetaList.Top(Container);
        if (ChallUI != null) ChallUI.Active = false;
        Contentsize = Vector2.Zero;
        var list = DataManager.ItemData.Chall;
        int shown = 0;
        if (Container != null)
        {
            // Rows are prepared in advance: those past the end of the catalog are hidden, and an
            // entry without a row is not listed or counted.
            for (int i = 0; i < Container.Children.Count; i++)
            {
                if (i < list.Count)
                {
                    // A challenge done reads in green with a mark, one still open in the usual ink.
                    bool done = DataManager.inven.SearchChall(list[i].Type).Clear;
                    var name = DataManager.Localize(list[i].nameKey, DataType.업적);
                    MetaList.ShowRow(Container, i, done ? name + "  " + DataManager.Localize("Chall_DoneMark", DataType.기타) : name);
                    if (MetaList.Row(Container, i) is { } row && MetaList.NameOf(row) is { } label)
                        label.Color = done ? Ui.ScreenKit.Good : Ui.ScreenKit.Ink;
                    shown++;
                }
                else Container.Children[i].Active = false;
            }
        }
        MetaList.Pack(Container, RowHeight);
        if (shown > 0) ChallSet(0);
        // X stays zero, which makes MetaList.Size take the view's width; three rows on show give a
        // height of 225.
        Contentsize.Y = RowHeight * shown;
        MetaList.Size(Container, Contentsize);
    }

    public void ChallSet(int Num)
    {
        var list = DataManager.ItemData.Chall;
        if (Num < 0 || Num >= list.Count) return;
        if (ChallUI != null) ChallUI.Active = true;
        // Unmarks the whole list first, so one row at most carries the mark after a selection.
        for (int i = 0; i < list.Count; i++) MetaList.Mark(Container, i, false);
        MetaList.Mark(Container, Num, true);
        var record = list[Num];
        if (Name != null) Name.Text = DataManager.Localize(record.nameKey, DataType.업적);
        // Assigned afresh on each selection, so the reward appended below does not pile up.
        if (Info != null) Info.Text = DataManager.Localize(record.Infokey, DataType.업적);
        if (Goal == null) return;
        var progress = DataManager.inven.SearchChall(record.Type);
        // Stays blank for an open challenge whose goal is zero or less; otherwise a score of 3 out
        // of 10 reads "3/10".
        Goal.Text = "";
        if (progress.Clear) Goal.Text = DataManager.Localize("ChallClear", DataType.업적);
        else if (record.Goal > 0)
            Goal.Text = progress.Score.ToString(CultureInfo.InvariantCulture) + "/" + record.Goal.ToString(CultureInfo.InvariantCulture);
        // What finishing it pays, below what it asks.
        if (Info != null && RewardText(record) is { Length: > 0 } reward) Info.Text += "\n\n" + reward;
    }

    /// <summary>The reward line of a challenge: mana stones or the treasure it unlocks; empty for none.</summary>
    public static string RewardText(ChallenageList2 record)
    {
        // Any reward besides the empty string and mana stones is parsed as a Treasure name; one
        // that does not parse gives no reward line.
        string what = record.Reward switch
        {
            "" => "",
            "루비" => "<sprite=1>" + record.RewardNum.ToString(CultureInfo.InvariantCulture),
            _ => Enum.TryParse<Treasure>(record.Reward, out var t) ? DataManager.ItemData.Search(t).name : "",
        };
        return what.Length == 0 ? "" : DataManager.Localize("Chall_Reward", DataType.기타) + " " + what;
    }
}
