using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>
/// The treasure collection tab: every treasure of the game in catalog order, those not collected
/// yet as silhouettes named "???" that say where they come from, and the page of the one pressed.
/// </summary>
public sealed class TreasureMenu
{
    public const float RowHeight = 75f;

    public Picture? TreasureImg;
    public Node? Container;
    public Label? Name;
    public Label? Info;
    public Node? TreasureUI;
    public Vector2 Contentsize;

    private static List<AcitveTreasure> Collection => DataManager.inven.Extra_Data.Tresure;

    public void Show()
    {
        if (Container != null) Container.Active = true;
        MetaList.Top(Container);
        if (TreasureUI != null) TreasureUI.Active = false;
        Contentsize = Vector2.Zero;
        MetaList.HideAll(Container);
        var all = DataManager.ItemData.Tresure;
        for (int k = 0; k < all.Count; k++)
            MetaList.ShowRow(Container, k, Owned(k) ? all[k].name : Book_layout.Unknown);
        MetaList.Pack(Container, RowHeight);
        Contentsize.Y = RowHeight * (all.Count + 1);
        MetaList.Size(Container, Contentsize);
    }

    /// <summary>Whether catalog treasure <paramref name="num"/> is in the collection.</summary>
    public static bool Owned(int num)
    {
        var all = DataManager.ItemData.Tresure;
        return num >= 0 && num < all.Count && Collection.Exists(t => t.Type == all[num].Type);
    }

    public void TreasureSet(int Num)
    {
        var all = DataManager.ItemData.Tresure;
        if (Num < 0 || Num >= all.Count) return;
        if (TreasureUI != null) TreasureUI.Active = true;
        var record = all[Num];
        for (int i = 0; i < all.Count; i++) MetaList.Mark(Container, i, false);
        MetaList.Mark(Container, Num, true);
        bool owned = Owned(Num);
        if (Name != null) Name.Text = owned ? record.name : Book_layout.Unknown;
        if (Info != null) Info.Text = CompendiumFacts.TreasurePage(record, owned);
        ScreenKit.Sprite(TreasureImg, record.Img);
        if (TreasureImg != null) TreasureImg.Tint = owned ? Engine.Rgba.White : ScreenKit.Silhouette;
    }
}
