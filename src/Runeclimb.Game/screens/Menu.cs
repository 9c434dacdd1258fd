/*
 * Fills the hub screen from the current run and answers its buttons. Open reads the run through
 * DataManager.inven and writes it into the widgets that a builder has put in the public fields, so
 * those have to be assigned before it is called. The button methods first set the inventory's mode
 * where the next screen needs it and then go through Load. GodMod alone stays on the hub, changing
 * the sums and calling Open again to redraw.
 */
using System.Globalization;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>The hub between rooms: the hero at a glance and the ways to every other screen.</summary>
public sealed class Menu
{
    public const string Music = "Main";

    /// <summary>One treasure row of the hub.</summary>
    public sealed class TreasureRow
    {
        public Node? Row;
        public Picture? Treasure_Img;
        public Label? Treasure_Text;
        public Label? Treasure_Name;
    }

    public Status_Data? Stats;
    public Label? Level;
    public Label? Exp;
    public Node? ExpTxt;
    public Picture? Weapon;
    public Picture? Shield;
    public Picture? Potion;
    public Picture? Hero;
    public TreasureRow[] Treasures = [new(), new(), new()];
    public Picture? Background;
    public Node? GodButton;

    private readonly SceneContext? _scene;

    /// <summary>
    /// Without a scene the music and every Load are skipped, while the run and inventory fields are
    /// still read and written.
    /// </summary>
    public Menu(SceneContext? scene = null) => _scene = scene;

    private static Inventory Inven => DataManager.inven;

    /// <summary>The run's hero as its animated figure in the gear it carries.</summary>
    private void ShowHero(Save_Data run)
    {
        if (Hero == null) return;
        // The picture's own image is blanked and made fully transparent, leaving it as the parent
        // on which the figure is built.
        Hero.Sprite = "";
        Hero.Tint = new Rgba(0, 0, 0, 0);
        // Open can run more than once on the same widgets, so the earlier figure goes first or
        // figures would pile up. ToArray walks a copy, because destroying a child may change the
        // list being walked.
        foreach (var old in Hero.Children.ToArray()) old.Destroy();
        CharacterAnim.Build(Hero, run.Player_class, run.Weapons.Type, run.Shields.Type, HeroScale);
    }

    /// <summary>Size of the hub's hero figure.</summary>
    public float HeroScale = 1.4f;

    /// <summary>Key of the stage's background picture.</summary>
    public static string BackgroundKey(StageName stage) => "bg/stage" + ((int)stage).ToString(CultureInfo.InvariantCulture);

    public void Open()
    {
        var run = Inven.Player_Data;
        Inven.IsMenu = true;
        // A waiting level-up asks for its screen here, but the method runs on and fills the hub as
        // well.
        if (LevelTable.Pending(run.Level, run.Exp)) Load(SceneNames.LevelUp);
        if (_scene != null) Sound_Manager.Find(_scene.Runtime)?.PlayBGM(Music);

        if (Background != null) Background.Sprite = BackgroundKey(run.StageTags);
        ShowHero(run);
        // Levels are stored from zero and shown from one: a stored 0 reads as 1.
        if (Level != null) Level.Text = DataManager.Localize("Level", DataType.스텟) + ":" + Num(run.Level + 1);
        // A threshold gives "exp/threshold", such as 30/50. Null means there is no further level,
        // so the caption is hidden and the maximum-level text takes the place of the numbers.
        if (LevelTable.Threshold(run.Level) is { } t)
        {
            if (ExpTxt != null) ExpTxt.Active = true;
            if (Exp != null) Exp.Text = Num(run.Exp) + "/" + Num(t);
        }
        else
        {
            if (ExpTxt != null) ExpTxt.Active = false;
            if (Exp != null) Exp.Text = DataManager.Localize("MaxLevel", DataType.기타);
        }
        ScreenKit.Show(Stats, DataManager.TrueStat());

        var catalog = DataManager.ItemData;
        ScreenKit.Sprite(Weapon, catalog.Search(run.Weapons.Type).Icon);
        ScreenKit.Sprite(Shield, catalog.Search(run.Shields.Type).Icon);
        // Only the first carried potion is pictured; an empty list looks up Potion_Type.Null
        // instead of indexing.
        ScreenKit.Sprite(Potion, catalog.Search(run.potion.Count > 0 ? run.potion[0] : Potion_Type.Null).Img);

        // Rows beyond the end of the run's array count as Treasure.Null and are hidden: with two
        // entries, the third row goes.
        for (int i = 0; i < Treasures.Length; i++) ShowTreasure(Treasures[i], i < run.Treasures.Length ? run.Treasures[i] : Treasure.Null);

        if (GodButton != null) GodButton.Active = GameContext.Current.DevMode;
        TopLayout.Refresh();
    }

    private static void ShowTreasure(TreasureRow row, Treasure type)
    {
        if (row.Row != null) row.Row.Active = type != Treasure.Null;
        // An empty row is already hidden, so its old picture and texts are left as they are.
        if (type == Treasure.Null) return;
        var record = DataManager.ItemData.Search(type);
        ScreenKit.Sprite(row.Treasure_Img, record.Img);
        if (row.Treasure_Name != null) row.Treasure_Name.Text = record.name;
        if (row.Treasure_Text != null) row.Treasure_Text.Text = TreasureText(record);
    }

    /// <summary>The description of a treasure; the adventure log counts the finished runs in.</summary>
    public static string TreasureText(Treasure_Info record)
    {
        // This one treasure has a text with numbers worked out on the spot; the others use their
        // record's Info.
        if (record.Type != Treasure.모험일지) return record.Info;
        var pattern = DataManager.Localize(record.Infokey, DataType.보물);
        // The bonus grows with Cycle and the cast drops the fraction: 2.5 times 3 is 7.5 and shows
        // as 7. The second number is put in unscaled.
        int bonus = (int)(record.value.V(1) * Inven.Extra_Data.Cycle);
        return pattern.Replace("{0}", Num(bonus), StringComparison.Ordinal)
            .Replace("{1}", record.value.V(2).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void Back() => Load(SceneNames.Open_Menu);

    public void Book() => Load(SceneNames.Book);

    public void Setting()
    {
        Inven.IS_Equip = false;
        Load(SceneNames.Setting);
    }

    public void Battle() => Load(SceneNames.Map);

    public void Forge() => Load(SceneNames.Forge);

    public void Shop() => Load(SceneNames.Shop_Menu_1);

    /// <summary>The inventory to equip, on the potion (0), weapon (1) or shield (2) tab.</summary>
    public void Potion_Equip(int n)
    {
        // A number outside 0 to 2 leaves the tab as it was, yet the inventory still opens to
        // equip.
        switch (n)
        {
            case 0: Inven.Inven_type = Inventory_Type.포션; break;
            case 1: Inven.Inven_type = Inventory_Type.무기; break;
            case 2: Inven.Inven_type = Inventory_Type.방어구; break;
        }
        Inven.Inven_Set = Inventory_Set.장착;
        Load(SceneNames.Invenotry);
    }

    /// <summary>The inventory to look, on the potion tab.</summary>
    public void Inventort_Show()
    {
        Inven.Inven_type = Inventory_Type.포션;
        Inven.Inven_Set = Inventory_Set.살펴보기;
        Load(SceneNames.Invenotry);
    }

    /// <summary>Development builds only: a purse to try things with.</summary>
    public void GodMod()
    {
        if (!GameContext.Current.DevMode) return;
        Saturating.Raise(ref Inven.Player_Data.Gold, 100000);
        Saturating.Raise(ref Inven.Extra_Data.ManaStone, 100000);
        // Gold belongs to the run's data and mana stones to the extra data, so both saves are
        // called before the redraw.
        Inven.Save();
        Inven.Extra_Save();
        Open();
    }

    private void Load(string scene) => _scene?.Runtime.Scenes.Load(scene);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
