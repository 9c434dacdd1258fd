/*
 * Lays out the forge as a tree of nodes and hands the ones that change to a Forge controller,
 * which the buttons call back into. Build creates the controller first, because the click handlers
 * capture it, then fills its fields area by area: the two choice cards, then the reinforcement,
 * result and shield-choice panels. Enter opens the controller, so it relies on Build having run.
 * Choice and View are shared helpers, and View gives each weapon or shield display the same
 * arrangement as an ItemView.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Screens;

/// <summary>Builds the forge: the weapon and shield to choose from, the reinforcement panel, the result and the shield choice.</summary>
public sealed class ForgeScene : IScene
{
    public Forge Controller { get; private set; } = null!;

    public Node Build(SceneContext context)
    {
        var forge = Controller = new Forge(context);
        var root = ScreenKit.Root("Forge");
        ScreenKit.Text(root, "Title", ScreenKit.K("Forge_Title"), 60, 100, 900, 64, 56, color: ScreenKit.Title);

        // The choice of weapon or shield.
        var selects = root.AddChild(new Node("Selects"));
        selects.SetRect(0, 110, 1920, 830);
        forge.Selects = selects;
        ScreenKit.Text(selects, "SelectHint", ScreenKit.K("Forge_Choose"), 0, 8, 1920, 48, align: TextAlign.Center, color: ScreenKit.Muted);
        // The two cards span x 300–900 and 1020–1620, which leaves 300 free on either side of the
        // 1920 width. The flag passed to Select is the only thing telling weapon (true) from
        // shield (false).
        forge.Weapons = Choice(selects, "WeaponSelect", "Weapons", "Weaponname", "WeaponImg", 300, () => forge.Select(true));
        forge.Shield = Choice(selects, "ShieldSelect", "Shield", "Shieldname", "ShieldImg", 1020, () => forge.Select(false));

        // Common parent of the three panels below. They all cover y 170–930 and overlap in x, so
        // they are readable only one at a time.
        var reinGui = root.AddChild(new Node("ReinGui"));
        reinGui.Stretch();
        forge.ReinGui = reinGui;

        // Reinforcement: the item, its next price and chance, the action.
        var rein = PanelMotion.Attach(ScreenKit.Box(reinGui, "Rein", 560, 170, 800, 760));
        forge.Rein = rein;
        forge.Main = View(rein, "Rein_Stats2", "Nametext2", "Item_Image2", 40, 30, 720, 480);
        forge.Forge_Price = ScreenKit.Text(rein, "Forge_Price", "", 40, 530, 720, 48, 42, TextAlign.Center);
        forge.Forge_Price.SpriteSheet = "Currency";
        forge.Forge_Parcent = ScreenKit.Text(rein, "Forge_Parcent", "", 40, 582, 720, 40, 28, TextAlign.Center, ScreenKit.Muted);
        forge.Forge_Text = ScreenKit.Button(rein, "Forge_Text", "", 200, 640, 400, 96, forge.Rein_Force, ButtonLook.Main, 42);
        ScreenKit.Spends(forge.Forge_Text);
        // Goes through the same Open call as entering the screen.
        ScreenKit.Button(reinGui, "ToSelect", ScreenKit.K("Forge_Other"), 60, 960, 320, 80, forge.Open);

        // The result: before and after side by side.
        var done = PanelMotion.Attach(ScreenKit.Box(reinGui, "ReinComplet", 260, 170, 1400, 760));
        forge.ReinComplet = done;
        forge.ReinCompletText = ScreenKit.Text(done, "ReinCompletText", "", 0, 24, 1400, 84, 84, TextAlign.Center);
        forge.Before = View(done, "Rein_Stats", "Nametext3", "Item_Image3", 60, 130, 560, 500);
        // Fills the gap between the two views: Before ends at 60 + 560 = 620 and After starts at
        // 780.
        ScreenKit.Text(done, "Arrow", "→", 620, 280, 160, 100, 84, TextAlign.Center, ScreenKit.Title);
        forge.After = View(done, "Stats", "Nametext", "Item_Image", 780, 130, 560, 500);
        // With Rate 0 the sparks come only from the burst of 80. The end colour has alpha 0, so
        // they fade out while gravity pulls them down.
        var vfx = done.AddChild(new ParticleEmitter("SucessVfx")
        {
            BurstCount = 80, Rate = 0, Duration = 0.2f, LifetimeMin = 0.5f, LifetimeMax = 1.2f, SpeedMin = 160, SpeedMax = 520,
            StartColor = new Rgba(255, 220, 120), EndColor = new Rgba(255, 120, 40, 0), StartSize = 16, EndSize = 2,
            Gravity = new System.Numerics.Vector2(0, 300),
        });
        // Placed inside the After view, just under its picture, which spans x 980–1140 and y
        // 130–290.
        vfx.SetRect(1000, 330, 10, 10);
        forge.SucessVfx = vfx;
        ScreenKit.Button(done, "ReinComplets", ScreenKit.K("Forge_Continue"), 500, 650, 400, 88, forge.ReinComplets, ButtonLook.Main);

        // The seven shields the reinforced shield can become.
        var pick = PanelMotion.Attach(ScreenKit.Box(reinGui, "SelectGui", 100, 170, 1720, 760));
        forge.SelectGui = pick;
        ScreenKit.Text(pick, "SelectGuiTitle", ScreenKit.K("Forge_ShieldChoice"), 0, 24, 1720, 64, 42, TextAlign.Center, ScreenKit.Title);
        // Cards are 220 wide at a pitch of 240, so the seventh spans 1480–1700 in the 1720 panel;
        // an eighth would start at the panel's edge.
        for (int i = 0; i < Forge.ShieldChoices.Length; i++)
        {
            // A for loop has one variable shared by all its closures. Without this copy, each
            // handler and tip would read i after the loop, when it equals the array length and is
            // out of range.
            int choice = i;
            var data = DataManager.ItemData.Search(Forge.ShieldChoices[i]);
            var b = ScreenKit.Spends(pick.AddChild(new Button("ShieldSelect" + i) { Sprite = "ui/slot" }));
            b.SetRect(40 + i * 240, 140, 220, 560);
            // Passes the position in Forge.ShieldChoices, not the item type, so cards and array
            // must keep the same order.
            b.OnClick += () => forge.ShieldSelect(choice);
            // The card shows the shield; the tip shows how it compares with the one carried now.
            Tooltips.Attach(b, () => DataManager.ItemData.Search(Forge.ShieldChoices[choice]).name,
                Tooltips.Cached(() => DataManager.inven.Player_Data.Shields.Type, _ => TipTexts.AgainstShield(Forge.ShieldChoices[choice])));
            ScreenKit.Image(b, "Icon", 30, 20, 160, 160, data.Icon);
            var name = ScreenKit.Text(b, "Name", data.name, 10, 190, 200, 72, 28, TextAlign.Center, ScreenKit.Title);
            name.AutoSize = true;
            var stats = ScreenKit.Stats(b, "Stats", 14, 270, 196, 190, size: 22, rows: 5);
            // These are the record's own stats, without the growth per level that ItemView.StatsAt
            // adds.
            ScreenKit.Show(stats, data.Stat);
            ScreenKit.PressHint(b, ScreenKit.K("Forge_Take"), 20, 476, 180, 68);
        }

        ScreenKit.Button(root, "back", ScreenKit.K("Screen_Back"), 1540, 960, 320, 80, forge.back);
        TopLayout.Carry(root);
        return root;
    }

    public void Enter(SceneContext context) => Controller.Open();

    /// <summary>
    /// Makes the whole card the button, with the view and the press hint as its children. The stats
    /// end at 30 + 236 + 344 = 610, clear of the hint at 640.
    /// </summary>
    private static ItemView Choice(Node parent, string name, string stats, string label, string image, float x, Action onClick)
    {
        var b = parent.AddChild(new Button(name) { Sprite = "ui/panel" });
        b.SetRect(x, 70, 600, 740);
        b.OnClick += onClick;
        ScreenKit.PressHint(b, ScreenKit.K("Forge_Pick"), 150, 640, 300, 76);
        return View(b, stats, label, image, 40, 30, 520, 590);
    }

    // Picture on top, name under it, stats below.
    private static ItemView View(Node parent, string stats, string label, string image, float x, float y, float w, float h)
    {
        // The picture is centred by halving the spare width: with x 40 and w 720 it starts at 40 +
        // 280 = 320.
        var view = new ItemView
        {
            Image = ScreenKit.Image(parent, image, x + (w - 160) / 2, y, 160, 160),
            Name = ScreenKit.Text(parent, label, "", x, y + 170, w, 56, 42, TextAlign.Center, ScreenKit.Title),
        };
        view.Name.AutoSize = true;
        // Stats take the height left under the name, but at least 240. A view of height 480 would
        // leave 234 and gets 240, ending at y 506, above the price at 530; one of height 590 gets
        // 344.
        view.Stats = ScreenKit.Stats(parent, stats, x + 20, y + 236, w - 40, Math.Max(240, h - 246), columns: 2);
        return view;
    }
}
