/*
 * Lays out the inventory screen and stores its changeable nodes in an Inven_Set, which decides
 * what is visible and handles the presses. Build must run before Enter, which opens the
 * controller; with a live scene that fills the grid one frame later. Cells are tied to the
 * controller by their index and by the order of their children, so both must match what Inven_Set
 * reads.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>Builds the inventory: tabs, the grid of 24 cells and its marker, the detail panel and the action.</summary>
public sealed class InvenotryScene : IScene
{
    public const int Columns = 6;
    /// <summary>
    /// Pitch of the grid, not the drawn size: a cell is 12 smaller, 138, which leaves the gap
    /// between neighbours.
    /// </summary>
    public const float CellSize = 150f;

    public Inven_Set Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var inv = Controller = new Inven_Set(context);
        var root = ScreenKit.Root("Invenotry");
        ScreenKit.Text(root, "Title", ScreenKit.K("Inven_Title"), 60, 100, 900, 64, 56, color: ScreenKit.Title);

        // Holds only the weapon and shield tabs. Potions and runes hang on the root because Setup
        // hides those two when reinforcing.
        var change = root.AddChild(new Node("ChangeButton"));
        change.SetRect(60, 180, 440, 76);
        inv.ChangeButton = change;
        inv.WeaponTab = ScreenKit.Button(change, "WeaponTab", ScreenKit.K("Inven_Weapon"), 0, 0, 212, 76, () => inv.ChanageWeapon(0));
        inv.ShieldTab = ScreenKit.Button(change, "ShieldTab", ScreenKit.K("Inven_Shield"), 228, 0, 212, 76, () => inv.ChanageWeapon(1));
        inv.PotionButton = ScreenKit.Button(root, "PotionButton", ScreenKit.K("Inven_Potion"), 516, 180, 212, 76, () => inv.ChanageWeapon(2));
        inv.RuneButton = ScreenKit.Button(root, "RuneButton", ScreenKit.K("Inven_Rune"), 744, 180, 212, 76, () => inv.ChanageWeapon(3));

        var grid = ScreenKit.Box(root, "Item_grid", 60, 276, Columns * CellSize + 40, 4 * CellSize + 40);
        // Runs to Cells inclusive, making 25 buttons: 24 cells and the marker, as Item_grid has
        // room for.
        for (int i = 0; i <= Inven_Set.Cells; i++)
        {
            // The marker sits where the first article would be.
            int at = i == Inven_Set.Marker ? 0 : i;
            // Integer division gives the row: cell 8 is column 2, row 1, at x 320, y 170.
            inv.Item_grid[i] = Cell(grid, inv, i, 20 + at % Columns * CellSize, 20 + at / Columns * CellSize);
        }

        // Shares its area with the detail panel, which Refill hides and Button_click shows.
        ScreenKit.Text(root, "Hint", ScreenKit.K("Inven_Hint"), 1060, 180, 800, 760, 28, TextAlign.Center, ScreenKit.Muted);
        var detail = ScreenKit.Box(root, "Itme_off", 1060, 120, 800, 810);
        inv.Itme_off = detail;
        inv.Item_image = ScreenKit.Image(detail, "Item_image", 300, 30, 200, 200);
        inv.Name_Text = ScreenKit.Text(detail, "Name_Text", "", 30, 250, 740, 56, 42, TextAlign.Center, ScreenKit.Title);
        inv.Name_Text.AutoSize = true;
        var info = ScreenKit.Text(detail, "Info_Text", "", 50, 330, 700, 330, 28, TextAlign.Center);
        info.VAlign = TextVAlign.Top;
        info.AutoSize = true;
        inv.Info_Text = info;
        // Occupies the same space as the description; TabLayout shows stats for gear and the
        // description otherwise.
        inv.Stat_Text = ScreenKit.Stats(detail, "Stat_Text", 60, 330, 680, 330, columns: 2);
        inv.Price_Text = ScreenKit.Text(detail, "Price_Text", "", 30, 670, 740, 48, 42, TextAlign.Center);
        // Needed for the "<sprite=0>" tag that Button_click puts before the price.
        inv.Price_Text.SpriteSheet = "Currency";

        // Sits on the root, not in the detail panel, so it can be used with nothing selected, as
        // when going to the forge.
        inv.Button = ScreenKit.Spends(ScreenKit.Button(root, "Button", "", 1260, 952, 400, 88, inv.Item_Button, ButtonLook.Main, 42));
        inv.Button_Text = ScreenKit.Caption(inv.Button);
        if (inv.Button_Text != null) inv.Button_Text.Name = "Button_Text";
        ScreenKit.Button(root, "BackButton", ScreenKit.K("Screen_Back"), 60, 960, 320, 80, inv.BackButton);
        TopLayout.Carry(root);
        return root;
    }

    public void Enter(SceneContext context) => Controller.Open();

    // A cell: its picture first, the selection highlight second.
    private static Button Cell(Node grid, Inven_Set inv, int i, float x, float y)
    {
        var cell = grid.AddChild(new Button("Cell" + i) { Sprite = i == Inven_Set.Marker ? "ui/slot_empty" : "ui/slot" });
        cell.SetRect(x, y, CellSize - 12, CellSize - 12);
        int n = i;
        // The marker passes 24, which Button_click ignores as out of range.
        cell.OnClick += () => inv.Button_click(n);
        var pic = cell.AddChild(new Picture("Picture") { PreserveAspect = true });
        pic.Stretch(14);
        var mark = cell.AddChild(new Panel("Highlight") { Color = ScreenKit.Gold with { A = 70 }, RaycastTarget = false, Active = false });
        mark.Stretch();
        // Must stay the third child, since Inven_Set.Badge switches Children[2]. Refill lights it
        // only on cell 0, for the equipped potion.
        var badge = cell.AddChild(new Panel("Badge") { Color = ScreenKit.Dim, RaycastTarget = false, Active = false });
        badge.SetRect(0, CellSize - 50, CellSize - 12, 38);
        ScreenKit.Text(badge, "BadgeText", ScreenKit.K("Inven_Equipped"), 0, 0, CellSize - 12, 38, 22, TextAlign.Center, ScreenKit.Title);
        return cell;
    }
}
