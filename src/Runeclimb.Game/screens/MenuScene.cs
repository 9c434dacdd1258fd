/*
 * Builds the hub's node tree and ties it to a Menu controller. Build creates the widgets, hands
 * them to the controller's fields and wires the buttons to its methods; Enter then has the
 * controller fill them and fills the rune strip itself. Build has to run first, because Enter uses
 * the Controller and the strip it leaves behind. The rune icons are made once and reused: each is
 * paired with a small slot object that its tooltip reads, so refilling the strip also changes what
 * the tooltips tell.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>Builds the hub: the stage behind, the hero and his gear on the left, the ways on the right.</summary>
public sealed class MenuScene : IScene
{
    public Menu Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var menu = Controller = new Menu(context);
        var root = ScreenKit.Root("Menu");
        var holder = root.AddChild(new Node("Background"));
        holder.Stretch();
        var bg = holder.AddChild(new Picture("Backgrounds"));
        bg.Stretch();
        bg.Scale = new System.Numerics.Vector2(1.2f, 1.2f);
        menu.Background = bg;
        root.AddChild(new Panel("Shade") { Color = ScreenKit.Shade, RaycastTarget = false }).Stretch();


        // The hero: picture, level, experience and effective stats.
        var hero = ScreenKit.Box(root, "HeroPanel", 40, 100, 620, 940);
        menu.Hero = ScreenKit.Image(hero, "Hero", 160, 24, 300, 300);
        menu.Level = ScreenKit.Text(hero, "Level", "", 32, 340, 556, 48, 42, color: ScreenKit.Title);
        // The caption has a node of its own so that Menu.Open can hide it at the top level.
        var expTxt = hero.AddChild(new Node("ExpTxt"));
        expTxt.SetRect(32, 392, 556, 40);
        ScreenKit.Text(expTxt, "ExpLabel", ScreenKit.K("Hub_Exp"), 0, 0, 200, 40, color: ScreenKit.Muted);
        menu.ExpTxt = expTxt;
        // Placed on the hero panel and not inside ExpTxt, so it stays visible with the
        // maximum-level text when the caption is hidden.
        menu.Exp = ScreenKit.Text(hero, "Exp", "", 232, 392, 356, 40);
        // The stats leave room under them for two full rows of rune icons inside the panel.
        menu.Stats = ScreenKit.Stats(hero, "Stats", 32, 452, 556, 320, columns: 2);
        _runes = RuneStrip(hero, 32, 780);

        // Gear and treasures.
        var gear = ScreenKit.Box(root, "GearPanel", 690, 100, 760, 940);
        ScreenKit.Text(gear, "GearTitle", ScreenKit.K("Hub_Gear"), 32, 20, 696, 48, 42, color: ScreenKit.Title);
        // The numbers passed to Potion_Equip pick the inventory tab and do not follow the order on
        // screen: weapon is 1, shield 2 and potion 0.
        menu.Weapon = Slot(gear, "Weapon", "Hub_Weapon", 32, () => menu.Potion_Equip(1));
        menu.Shield = Slot(gear, "Shield", "Hub_Shield", 272, () => menu.Potion_Equip(2));
        menu.Potion = Slot(gear, "Potion", "Hub_Potion", 512, () => menu.Potion_Equip(0));
        // The gear's level and what the forge would give next, which the hub does not show.
        Tooltips.Gear(menu.Weapon, () => DataManager.inven.Player_Data.Weapons);
        // The gear is handed over as a function, so it is looked up when the tooltip asks and not
        // fixed while the screen is built.
        Tooltips.Gear(menu.Shield, () => DataManager.inven.Player_Data.Shields);
        ScreenKit.Text(gear, "TreasureTitle", ScreenKit.K("Hub_Treasures"), 32, 352, 696, 48, 42, color: ScreenKit.Title);
        for (int i = 0; i < menu.Treasures.Length; i++)
        {
            // Rows are 160 high and 172 apart, leaving gaps of 12. Three rows start at 412, 584
            // and 756 and end at 916, inside the 940 panel; a fourth would not fit.
            var row = ScreenKit.Box(gear, "Treasures" + i, 32, 412 + i * 172, 696, 160, "ui/slot");
            // TreasureRow is a class, so filling t fills the controller's own entry.
            var t = menu.Treasures[i];
            t.Row = row;
            t.Treasure_Img = ScreenKit.Image(row, "Treasure_Img", 16, 16, 128, 128);
            t.Treasure_Name = ScreenKit.Text(row, "Treasure_Name", "", 160, 10, 520, 40, color: ScreenKit.Title);
            t.Treasure_Text = ScreenKit.Text(row, "Treasure_Text", "", 160, 50, 520, 104, color: ScreenKit.Ink);
            t.Treasure_Text.VAlign = TextVAlign.Top;
            t.Treasure_Text.AutoSize = true;
        }

        // The ways out.
        var ways = root.AddChild(new Node("Ways"));
        ways.SetRect(1480, 100, 400, 940);
        ScreenKit.Button(ways, "Battle", ScreenKit.K("Hub_Map"), 0, 0, 400, 140, menu.Battle, ButtonLook.Main, 42);
        // The three arrays are matched by index and must keep the same length and order: index 2
        // joins Hub_Inventory, Inventort_Show and the node name Inventory.
        string[] keys = ["Hub_Forge", "Hub_Shop", "Hub_Inventory", "Hub_Book", "Hub_Setting", "Hub_MainMenu"];
        Action[] actions = [menu.Forge, menu.Shop, menu.Inventort_Show, menu.Book, menu.Setting, menu.Back];
        string[] names = ["Forge", "Shop", "Inventory", "Book", "Setting", "Back"];
        for (int i = 0; i < keys.Length; i++)
            ScreenKit.Button(ways, names[i], ScreenKit.K(keys[i]), 0, 170 + i * 104, 400, 88, actions[i]);
        // Menu.Open decides whether this button shows. It starts at 852, below the last way out,
        // which ends at 778.
        menu.GodButton = ScreenKit.Button(ways, "GodMod", ScreenKit.K("Hub_GodMod"), 0, 852, 400, 64, menu.GodMod);
        TopLayout.Carry(root);
        Tutorial.Attach(root);
        return root;
    }

    public void Enter(SceneContext context)
    {
        Controller.Open();
        ShowRunes(_runes);
    }

    private Node? _runes;

    /// <summary>Most runes the strip shows (two rows); a rune taken more than once shows its count.</summary>
    public const int RuneIcons = 20;

    // The runes taken this run, as icons that tell their name and effect under the pointer.
    private static Node RuneStrip(Node parent, float x, float y)
    {
        var strip = parent.AddChild(new Node("Runes"));
        strip.SetRect(x, y, 556, 148);
        ScreenKit.Text(strip, "RunesTitle", ScreenKit.K("Hub_Runes"), 0, 0, 556, 36, 28, color: ScreenKit.Muted);
        ScreenKit.Text(strip, "NoRunes", ScreenKit.K("Hub_NoRunes"), 0, 40, 556, 48, 28, color: ScreenKit.Muted).Active = false;
        for (int i = 0; i < RuneIcons; i++)
        {
            // The remainder gives the column and the whole-number division the row: icon 13 is in
            // column 3 of row 1, at x 165 and y 94. The second row ends at 144, within the strip's
            // 148.
            var icon = ScreenKit.Image(strip, "Rune" + i, i % 10 * 55f, 40 + i / 10 * 54f, 50, 50);
            var slot = new RuneSlot();
            Slots.Add(icon, slot);
            // The function reads the slot each time it is called, so a type set later by ShowRunes
            // is the one told.
            Tooltips.Rune(icon, () => slot.Type, focusStop: true);
            var count = icon.AddChild(new Label("Count") { FontSize = 21, Bold = true, Align = TextAlign.Right, Color = ScreenKit.Ink, Outline = ScreenKit.Dim });
            count.SetRect(20, 28, 32, 24);
            icon.Active = false;
        }
        return strip;
    }

    /// <summary>
    /// A class and not a bare value, so that the tooltip's function and the table share one object
    /// and see the same change.
    /// </summary>
    private sealed class RuneSlot
    {
        public Core.Enums.Rune_Type Type;
    }

    /// <summary>
    /// Finds an icon's slot again when the strip is refilled. The keys are held weakly, so an entry
    /// does not keep the icon of a discarded screen in memory.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Picture, RuneSlot> Slots = new();

    /// <summary>Fills the strip from the run's runes, each kind once with how many were taken.</summary>
    public static void ShowRunes(Node? strip)
    {
        if (strip == null) return;
        // Kinds stand in the order they were first taken: A, B, A gives A with 2, then B with 1.
        // Kinds past RuneIcons get no icon.
        var kinds = Core.DataManager.inven.Player_Data.rune.GroupBy(r => r.Type).Select(g => (g.Key, Count: g.Count())).ToList();
        var catalog = Core.DataManager.ItemData;
        for (int i = 0; i < RuneIcons; i++)
        {
            if (strip.Find<Picture>("Rune" + i) is not { } icon) continue;
            bool shown = i < kinds.Count;
            ScreenKit.Sprite(icon, shown ? catalog.Search(kinds[i].Key).Img : "");
            // A spare icon keeps its old slot and count, since only its picture is reset.
            if (!shown) continue;
            if (Slots.TryGetValue(icon, out var slot)) slot.Type = kinds[i].Key;
            // A single rune gets an empty text, which also clears a count left from an earlier
            // fill; three show as ×3.
            if (icon.Find<Label>("Count") is { } count) count.Text = kinds[i].Count > 1 ? "×" + kinds[i].Count : "";
        }
        if (strip.Find<Label>("NoRunes") is { } none) none.Active = kinds.Count == 0;
    }

    // A gear slot: a pressable frame holding the picture, with its caption below.
    private static Picture Slot(Node parent, string name, string caption, float x, Action onClick)
    {
        // The button is the frame and takes the press; the picture returned is its child, for Menu
        // to fill. Margins of 28 and 20 centre the 160 square in the 216 by 200 frame.
        var b = parent.AddChild(new Button(name + "Button") { Sprite = "ui/slot" });
        b.SetRect(x, 84, 216, 200);
        b.OnClick += onClick;
        var pic = b.AddChild(new Picture(name) { PreserveAspect = true });
        pic.SetRect(28, 20, 160, 160);
        ScreenKit.Text(parent, name + "Caption", ScreenKit.K(caption), x, 290, 216, 40, align: TextAlign.Center, color: ScreenKit.Muted);
        return pic;
    }
}
