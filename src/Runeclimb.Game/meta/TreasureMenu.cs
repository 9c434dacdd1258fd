using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>The treasure collection tab: the unlocked treasures and the page of the one pressed.</summary>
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
        var catalog = DataManager.ItemData;
        for (int k = 0; k < Collection.Count; k++)
            MetaList.ShowRow(Container, k, catalog.Search(Collection[k].Type).name);
        MetaList.Pack(Container, RowHeight);
        Contentsize.Y = RowHeight * (Collection.Count + 1);
        MetaList.Size(Container, Contentsize);
    }

    public void TreasureSet(int Num)
    {
        if (Num < 0 || Num >= Collection.Count) return;
        if (TreasureUI != null) TreasureUI.Active = true;
        var record = DataManager.ItemData.Search(Collection[Num].Type);
        for (int i = 0; i < Collection.Count; i++) MetaList.Mark(Container, i, false);
        MetaList.Mark(Container, Num, true);
        if (Name != null) Name.Text = record.name;
        if (Info != null) Info.Text = Menu.TreasureText(record);
        ScreenKit.Sprite(TreasureImg, record.Img);
    }
}
