using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Meta;

/// <summary>
/// The compendium: basics, enemies met, elite modifiers, runes met, treasures collected and skills,
/// each a list whose rows open a page.
/// </summary>
public sealed class Book_layout
{
    public const string SceneName = SceneNames.Book;
    /// <summary>
    /// Used both to pack the rows and to size the content, so the scroll height follows the row
    /// spacing.
    /// </summary>
    public const float RowHeight = 80f;

    /// <summary>The page kind of each tab button.</summary>
    public static readonly BookList[] TabKinds =
        [BookList.기본, BookList.몬스터, BookList.엘리트, BookList.특성, BookList.보물, BookList.스킬];

    public Node? Lists;
    public Picture? img;
    public Label? Name;
    public Label? Info;
    public Label? Rare;
    public Label? ECT;
    public Node? stats;
    public Node? Infos;
    public Status_Data? Stat;
    public Status_Data? AddStat;
    public int select;
    public BookList type;
    public Vector2 Contentsize;
    public Node? imgs;
    public MobStats? Rating;
    /// <summary>The elite page's mark; its parent is its own frame, as the elite tab keeps the picture frame hidden.</summary>
    public Picture? EliteImg;
    public Node?[] Tabs = new Node?[6];
    /// <summary>What a foe does besides striking.</summary>
    public Label? Traits;
    /// <summary>The stage table's cells, a row per stage and a column per number.</summary>
    public Label[,] StageCells = new Label[0, 0];

    /// <summary>Top of the stage table's first row and the height of a row.</summary>
    public const float StageTop = 764f, StageRow = 36f;

    /// <summary>
    /// Only Back needs the scene; without one, Back does nothing.
    /// </summary>
    private readonly SceneContext? _scene;

    public Book_layout(SceneContext? scene = null) => _scene = scene;

    private static Item_Data Catalog => DataManager.ItemData;
    private static Extra_Data Profile => DataManager.inven.Extra_Data;

    public void Open()
    {
        // The hub's bar would lie over the tabs and the back button.
        TopLayout.Remove();
        if (Infos != null) Infos.Active = false;
        Contentsize = Vector2.Zero;
        select = 0;
        imgs = MetaList.Row(Lists, 0) is { } row ? MetaList.MarkOf(row) : null;
        // The tab comes first because ListSelect reads the type set here. If the first tab has no
        // entries, ListSelect(0) is refused and the page stays hidden.
        ListChanage(0);
        ListSelect(0);
    }

    private Node? Frame => img?.Parent;

    public void ListChanage(int num)
    {
        MetaList.Mark(Lists, select, false);
        MetaList.Top(Lists);
        if (Infos != null) Infos.Active = false;
        MetaList.HideAll(Lists);
        if (num < 0 || num >= TabKinds.Length) return;
        type = TabKinds[num];
        for (int i = 0; i < Tabs.Length; i++)
            if (Tabs[i] is Button b) ScreenKit.Look(b, i == num ? ButtonLook.Main : ButtonLook.Secondary);

        if (Lists != null)
            for (int i = 0; i < Lists.Children.Count; i++) RowIcon(i, "");
        int rows = Fill();
        MetaList.Pack(Lists, RowHeight);
        Contentsize.Y = RowHeight * rows;
        MetaList.Size(Lists, Contentsize);
        // What each kind of page shows: condition, stats, description, extra, picture.
        (bool rare, bool stat, bool info, bool frame) = type switch
        {
            BookList.기본 => (false, false, true, true),
            BookList.몬스터 => (false, true, false, true),
            BookList.엘리트 => (false, false, true, false),
            BookList.특성 => (false, false, true, false),
            BookList.보물 => (false, false, true, true),
            _ => (true, false, true, true),
        };
        if (Rare != null) Rare.Active = rare;
        if (stats != null) stats.Active = stat;
        if (Info != null) Info.Active = info;
        if (ECT != null) ECT.Active = false;
        if (Frame != null) Frame.Active = frame;
        if (EliteImg?.Parent is { } eliteFrame) eliteFrame.Active = false;
    }

    // Shows the rows of the tab's list and returns how many rows high the list is.
    private int Fill()
    {
        var catalog = Catalog;
        var profile = Profile;
        switch (type)
        {
            case BookList.기본:
                for (int i = 0; i < catalog.Tuto.Count; i++)
                    MetaList.ShowRow(Lists, i, DataManager.Localize(catalog.Tuto[i].NameKey, catalog.Tuto[i].type));
                return catalog.Tuto.Count;
            // Every foe, rune and treasure has its row from the start, so the player sees what
            // there is to find; those not met yet read "???" until they are.
            case BookList.몬스터:
                for (int i = 0; i < catalog.EnemyData.Count; i++)
                    MetaList.ShowRow(Lists, i, Known(i) ? catalog.EnemyData[i].Name : Unknown);
                return catalog.EnemyData.Count + 1;
            case BookList.엘리트:
                for (int i = 0; i < catalog.EnemyRuneData.Count; i++)
                {
                    // The catalog's "no modifier" record would be a blank row opening a blank page.
                    if (catalog.EnemyRuneData[i].Type == Enemy_Rune.Null) continue;
                    MetaList.ShowRow(Lists, i, catalog.EnemyRuneData[i].name);
                    RowIcon(i, catalog.EnemyRuneData[i].Img);
                }
                return catalog.EnemyRuneData.Count + 1;
            case BookList.특성:
            {
                // The catalog's empty rune can never be taken: it gets no row to chase.
                int shown = 0;
                for (int i = 0; i < catalog.R_Data.Count; i++)
                {
                    if (catalog.R_Data[i].Type == Rune_Type.NUll) continue;
                    MetaList.ShowRow(Lists, i, Known(i) ? catalog.R_Data[i].name : Unknown);
                    shown++;
                }
                return shown + 1;
            }
            case BookList.보물:
                for (int i = 0; i < catalog.Tresure.Count; i++)
                    MetaList.ShowRow(Lists, i, Known(i) ? catalog.Tresure[i].name : Unknown);
                return catalog.Tresure.Count + 1;
            default:
                for (int i = 0; i < catalog.SkillData.Count; i++) MetaList.ShowRow(Lists, i, catalog.SkillData[i].name);
                return catalog.SkillData.Count + 1;
        }
    }

    public void ListSelect(int num)
    {
        if (!Fits(num)) return;
        if (Infos != null) Infos.Active = true;
        if (imgs != null) imgs.Active = false;
        select = num;
        imgs = MetaList.Row(Lists, num) is { } row ? MetaList.MarkOf(row) : null;
        if (imgs != null) imgs.Active = true;

        var catalog = Catalog;
        if (img != null) img.Tint = Engine.Rgba.White;
        if (type == BookList.몬스터 && stats != null && Info != null) (stats.Active, Info.Active) = (true, false);
        if (!Known(num))
        {
            ShowLocked(num);
            return;
        }
        switch (type)
        {
            case BookList.기본:
            {
                var t = catalog.Tuto[num];
                SetText(DataManager.Localize(t.NameKey, t.type), DataManager.Localize(t.InfoKey, DataType.튜토리얼));
                if (t.ImgSiwtch) ScreenKit.Sprite(img, t.Img);
                if (Frame != null) Frame.Active = t.ImgSiwtch;
                break;
            }
            case BookList.몬스터:
            {
                var e = catalog.EnemyData[num];
                if (Name != null) Name.Text = e.Name;
                ScreenKit.Sprite(img, e.Icon);
                ScreenKit.Show(Stat, e.Stat);
                ScreenKit.Show(AddStat, e.Grow_Stat);
                Rating?.SetSlider(e);
                if (Traits != null) Traits.Text = CompendiumFacts.Traits(e);
                ShowStages(e);
                break;
            }
            case BookList.엘리트:
            {
                var e = catalog.EnemyRuneData[num];
                SetText(e.name, e.Info);
                ScreenKit.Sprite(EliteImg, e.Img);
                if (EliteImg?.Parent is { } eliteFrame) eliteFrame.Active = e.Img.Length > 0;
                break;
            }
            case BookList.특성:
            {
                var rune = catalog.R_Data[num];
                SetText(rune.name, rune.Info + "\n\n" + CompendiumFacts.Quiet(CompendiumFacts.RuneFacts(rune)));
                // The rune tab keeps the picture frame hidden; its picture goes in the mark's frame.
                ScreenKit.Sprite(EliteImg, rune.Img);
                if (EliteImg?.Parent is { } markFrame) markFrame.Active = rune.Img.Length > 0;
                break;
            }
            case BookList.보물:
            {
                var record = catalog.Tresure[num];
                SetText(record.name, CompendiumFacts.TreasurePage(record, true));
                ScreenKit.Sprite(img, record.Img);
                break;
            }
            default:
            {
                var s = catalog.SkillData[num];
                SetText(s.name, s.Info);
                ScreenKit.Sprite(img, s.img);
                if (Rare != null) Rare.Text = Condition(s);
                break;
            }
        }
    }

    // Rows exist only for entries of the list.
    private bool Fits(int num)
    {
        var catalog = Catalog;
        return num >= 0 && type switch
        {
            BookList.기본 => num < catalog.Tuto.Count,
            BookList.몬스터 => num < catalog.EnemyData.Count,
            BookList.엘리트 => num < catalog.EnemyRuneData.Count && catalog.EnemyRuneData[num].Type != Enemy_Rune.Null,
            BookList.특성 => num < catalog.R_Data.Count && catalog.R_Data[num].Type != Rune_Type.NUll,
            BookList.보물 => num < catalog.Tresure.Count,
            _ => num < catalog.SkillData.Count,
        };
    }

    /// <summary>The name a foe, rune or treasure not met yet shows.</summary>
    public const string Unknown = "???";

    /// <summary>Whether entry <paramref name="num"/> of the tab has been met (foes, runes) or collected (treasures); other tabs know everything.</summary>
    public bool Known(int num)
    {
        var catalog = Catalog;
        var profile = Profile;
        return type switch
        {
            BookList.몬스터 => num < catalog.EnemyData.Count && profile.ActiveEnemy.Contains(catalog.EnemyData[num].Type),
            BookList.특성 => num < catalog.R_Data.Count && profile.Rune_Datas.Contains(catalog.R_Data[num].Type),
            BookList.보물 => num < catalog.Tresure.Count && profile.Tresure.Exists(t => t.Type == catalog.Tresure[num].Type),
            _ => true,
        };
    }

    // A page not met yet: its silhouette, "???" and how to find it.
    private void ShowLocked(int num)
    {
        var catalog = Catalog;
        string picture = type switch
        {
            BookList.몬스터 => catalog.EnemyData[num].Icon,
            BookList.특성 => catalog.R_Data[num].Img,
            _ => catalog.Tresure[num].Img,
        };
        string hint = type == BookList.몬스터 ? "Book_FindFoe" : "Book_FindRune";
        SetText(Unknown, type == BookList.보물 ? CompendiumFacts.TreasurePage(catalog.Tresure[num], false) : DataManager.Localize(hint, DataType.기타));
        if (EliteImg?.Parent is { } markFrame) markFrame.Active = false;
        ScreenKit.Sprite(img, picture);
        if (img != null) img.Tint = ScreenKit.Silhouette;
        if (Frame != null) Frame.Active = true;
        if (type == BookList.몬스터 && stats != null && Info != null) (stats.Active, Info.Active) = (false, true);
    }

    // One row per stage the foe fights in, its numbers from the first room to the last; a foe
    // no stage holds says so in the first row.
    private void ShowStages(Enemy_Data foe)
    {
        var stages = CompendiumFacts.Stages(foe.Type);
        int rows = StageCells.GetLength(0), cols = StageCells.GetLength(1);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                var cell = StageCells[r, c];
                cell.Active = r < stages.Count || (r == 0 && c == 0);
                if (!cell.Active) continue;
                if (r >= stages.Count)
                {
                    cell.Text = DataManager.Localize("Book_NoStage", DataType.기타);
                    cell.Size = new Vector2(1120f, cell.Size.Y);
                    continue;
                }
                var (stage, low, high) = stages[r];
                cell.Size = new Vector2(c == 0 ? StageWidth : cell.Size.X, cell.Size.Y);
                cell.Text = c switch
                {
                    0 => stage.name,
                    1 => CompendiumFacts.Range(low.Health, high.Health),
                    2 => CompendiumFacts.Range(low.Attack, high.Attack),
                    3 => CompendiumFacts.Range(low.Def, high.Def),
                    _ => CompendiumFacts.Range((int)low.Speed, (int)high.Speed),
                };
            }
        }
    }

    private const float StageWidth = 292f;

    /// <summary>Left of the margin the name keeps when a row carries a small picture.</summary>
    public const float RowIconSize = 56f;

    // A row's picture, if the scene gave it one: shown with the name moved past it, or hidden with
    // the name back at its margin.
    private void RowIcon(int i, string sprite)
    {
        if (MetaList.Row(Lists, i) is not { } row) return;
        // Takes the first Picture among the row's children; a row without one keeps its label
        // untouched.
        var icon = row.Children.OfType<Picture>().FirstOrDefault();
        if (icon == null) return;
        ScreenKit.Sprite(icon, sprite);
        if (MetaList.NameOf(row) is { } label)
        {
            // With the icon shown at X 20, the name starts at 20 + 56 + 12 = 88, and in a row 400
            // wide it gets 400 - 88 - 20 = 292. With the icon hidden it starts at 20 and gets 360.
            float x = icon.Active ? icon.Position.X + RowIconSize + 12f : RowMargin;
            label.SetRect(x, label.Position.Y, row.Size.X - x - RowMargin, label.Size.Y);
        }
    }

    private const float RowMargin = 20f;

    private void SetText(string name, string info)
    {
        if (Name != null) Name.Text = name;
        if (Info != null) Info.Text = info;
    }

    /// <summary>Who may use a skill: a class's own, or anyone with the weapon (or treasure) that brings it.</summary>
    public static string Condition(Skill_Data skill)
    {
        (string key, DataType table) owner = skill.Class switch
        {
            Charactor.기사 => ("Knight", DataType.캐릭터),
            Charactor.바이킹 => ("Viking", DataType.캐릭터),
            Charactor.로그 => ("Roge", DataType.캐릭터),
            Charactor.해적 => ("Pirate", DataType.캐릭터),
            Charactor.드루이드 => ("Druid", DataType.캐릭터),
            _ => skill.Weapon switch
            {
                Items.검 => ("Sword", DataType.장비),
                Items.도끼 => ("Axe", DataType.장비),
                Items.창 => ("Spear", DataType.장비),
                Items.단검 => ("Dagger", DataType.장비),
                Items.철퇴 => ("Mace", DataType.장비),
                _ => ("Tresure", DataType.기타),
            },
        };
        // Compares enum values, so it agrees with the switch above only while the five classes
        // fill the range from knight to druid. Another class inside that range would get "Only"
        // beside a weapon or treasure name.
        string kind = skill.Class is >= Charactor.기사 and <= Charactor.드루이드 ? "Only" : "Equip";
        return DataManager.Localize("Condition", DataType.기타) + DataManager.Localize(owner.key, owner.table)
            + " " + DataManager.Localize(kind, DataType.기타);
    }

    public void Back() => _scene?.Runtime.Scenes.Load(SceneNames.Menu);
}
