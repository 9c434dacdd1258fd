using System.Globalization;
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Create_Map = Runeclimb.Game.Map.Create_Map;
using MapScene = Runeclimb.Game.Map.MapScene;

namespace Runeclimb.Game.Ui;

/// <summary>
/// Small still scenes of what a walkthrough page talks about that the hub does not show: a corner
/// of the map, the kinds of rooms, an elite's room, the battle's buttons, the crit pips, a forge
/// card and a shop card, each built of the pictures and looks the real screens use.
/// </summary>
internal static class TutorialScenes
{
    public const float Width = 680f, Height = 200f;

    /// <summary>The scene of a page (from 1), or null when the page has none.</summary>
    public static Node? Build(int page) => page switch
    {
        8 => Map(),
        9 => Rooms(),
        10 => Elite(),
        11 => BattleButtons(),
        12 => CritPips(),
        14 => ForgeCard(),
        15 => ShopCard(),
        _ => null,
    };

    private static Node Stage(string name)
    {
        var stage = new Node("TutoScene" + name);
        stage.SetRect(0, 0, Width, Height);
        return stage;
    }

    private const float Tile = 56f;

    // A room tile as the map draws it: the slot with the room's picture inset.
    private static Node Room(Node parent, string name, string picture, float cx, float cy, float size = Tile)
    {
        var slot = ScreenKit.Box(parent, name, cx - size / 2f, cy - size / 2f, size, size, "ui/slot");
        slot.RaycastTarget = false;
        var img = ScreenKit.Image(slot, "Img", size * 0.12f, size * 0.12f, size * 0.76f, size * 0.76f, picture);
        img.RaycastTarget = false;
        return slot;
    }

    // A path between two tile centres, drawn as the map draws its own.
    private static void Path(Node parent, Vector2 from, Vector2 to, bool walked, float toSize = Tile)
    {
        var line = MapScene.Path(parent, from, to, "Path", Tile, toSize, Vector2.Zero, thickness: 8f);
        if (walked) line.Tint = MapScene.TrailColour;
    }

    // A corner of the map as the map draws it, climbing left to right: the room cleared (ticked),
    // the gold trail to the hero's room, the three rooms the hero may take next, then the boss.
    private static Node Map()
    {
        var s = Stage("Map");
        Vector2 At(int column, int slot) => new(50f + column * 150f, 30f + slot * 70f);
        var boss = new Vector2(560f, 100f);
        Path(s, At(0, 1), At(1, 1), walked: true);
        string[] next = ["room/monster", "room/elite", "room/event"];
        for (int slot = 0; slot < 3; slot++)
        {
            Path(s, At(1, 1), At(2, slot), walked: false);
            Path(s, At(2, slot), boss, walked: false, toSize: 110f);
        }
        Room(s, "Cleared", "room/monster", At(0, 1).X, At(0, 1).Y);
        var tick = s.AddChild(new Picture("ClearedTick", "map/cleared") { RaycastTarget = false });
        tick.SetRect(At(0, 1).X + 12f, At(0, 1).Y - 44f, 32f, 32f);
        var cls = DataManager.inven.Player_Data.Player_class;
        Room(s, "Here", Create_Map.HeroIcon(cls is >= Charactor.기사 and <= Charactor.드루이드 ? cls : Charactor.기사), At(1, 1).X, At(1, 1).Y);
        for (int slot = 0; slot < 3; slot++) Room(s, "Next" + slot, next[slot], At(2, slot).X, At(2, slot).Y);
        // The elite among them, ringed: its crowned skull is what to look for.
        var ring = Tutorial.Frame(s, "EliteRing");
        ring.SetRect(At(2, 1).X - Tile / 2f - 8f, At(2, 1).Y - Tile / 2f - 8f, Tile + 16f, Tile + 16f);
        ring.Active = true;
        Room(s, "Boss", "map/boss", boss.X, boss.Y, 110f);
        return s;
    }

    // The four kinds of rooms, each with its name under it.
    private static Node Rooms()
    {
        var s = Stage("Rooms");
        (string Picture, Room_Type Type)[] kinds =
            [("room/monster", Room_Type.몬스터방), ("room/elite", Room_Type.엘리트방), ("room/event", Room_Type.이벤트방), ("room/treasure", Room_Type.보물방)];
        for (int i = 0; i < kinds.Length; i++)
        {
            float cx = 85f + i * 170f;
            Room(s, "Kind" + i, kinds[i].Picture, cx, 70f, 100f);
            var name = ScreenKit.Text(s, "KindName" + i, ScreenKit.Etc("Tip_Room_" + kinds[i].Type), cx - 82f, 130f, 164f, 40f, 22, TextAlign.Center, ScreenKit.Ink);
            name.AutoSize = true;
        }
        return s;
    }

    // An elite's room ringed as the walkthrough rings things, with the mark of its power beside it.
    private static Node Elite()
    {
        var s = Stage("Elite");
        Room(s, "EliteRoom", "room/elite", 180f, 100f, 150f);
        var ring = Tutorial.Frame(s, "EliteRing");
        ring.SetRect(95f, 15f, 170f, 170f);
        ring.Active = true;
        var modifier = DataManager.ItemData.EnemyRuneData.FirstOrDefault(e => e.Img.Length > 0);
        if (modifier != null)
        {
            ScreenKit.Image(s, "EliteMark", 300f, 40f, 100f, 100f, modifier.Img).RaycastTarget = false;
            var name = ScreenKit.Text(s, "EliteMarkName", modifier.name, 420f, 40f, 260f, 100f, 28, color: ScreenKit.Title);
            name.AutoSize = true;
        }
        return s;
    }

    // The battle's bottom row as the battle lays it out: the potion, the speed, the two skills,
    // each with the key that presses it.
    private static Node BattleButtons()
    {
        var s = Stage("Battle");
        var strip = s.AddChild(new Panel("Strip") { Color = ScreenKit.Shade, RaycastTarget = false });
        strip.SetRect(0f, 20f, Width, 170f);
        var run = DataManager.inven.Player_Data;
        var potion = DataManager.ItemData.Peek(run.potion.FirstOrDefault(p => p != Potion_Type.Null))?.Img ?? "";
        if (potion.Length == 0) potion = DataManager.ItemData.P_Data.FirstOrDefault(p => p.Img.Length > 0)?.Img ?? "";
        Slot(s, "Potion", 30f, potion, ControlAction.Potion);
        var speed = Plate(s, "Speed", ScreenKit.Sprite(ButtonLook.Secondary), 200f, 55f, 150f, 100f);
        ScreenKit.Image(speed, "SpeedImg", 10f, 18f, 64f, 64f, "battle/speed_1").RaycastTarget = false;
        ScreenKit.Text(speed, "SpeedText", "×1", 78f, 0f, 72f, 100f, 42, color: ScreenKit.Title);
        KeyHint.Tag(speed, ControlAction.Speed);
        var skills = DataManager.ItemData.SkillData;
        Slot(s, "Skill", 380f, skills.Count > 0 ? skills[0].img : "", ControlAction.Skill);
        Slot(s, "WeaponSkill", 530f, skills.Count > 1 ? skills[1].img : "", ControlAction.WeaponSkill);
        return s;
    }

    private static void Slot(Node parent, string name, float x, string picture, ControlAction action)
    {
        var b = Plate(parent, name, "ui/slot", x, 35f, 130f, 130f);
        ScreenKit.Image(b, "Icon", 14f, 14f, 102f, 102f, picture).RaycastTarget = false;
        KeyHint.Tag(b, action);
    }

    // A picture of a button, not one: neither the pointer nor the keyboard can press it.
    private static Panel Plate(Node parent, string name, string sprite, float x, float y, float w, float h)
    {
        var p = ScreenKit.Box(parent, name, x, y, w, h, sprite);
        p.RaycastTarget = false;
        return p;
    }

    // The hero's life bar with the pips beside it that count down to a critical hit.
    private static Node CritPips()
    {
        var s = Stage("Crit");
        ScreenKit.Image(s, "LifeIcon", 40f, 60f, 64f, 64f, "icon/life").RaycastTarget = false;
        var bar = s.AddChild(new Bar("Life") { FillColor = ScreenKit.HeroLife, BackColor = ScreenKit.Dim, EaseSpeed = 0f, RaycastTarget = false });
        bar.SetRect(120f, 70f, 400f, 44f);
        bar.Value = 0.7f;
        ScreenKit.Text(bar, "LifeText", "700/1000", 0f, 0f, 400f, 44f, 28, TextAlign.Center);
        for (int i = 0; i < 4; i++)
        {
            var pip = ScreenKit.Image(s, "Pip" + i, 120f + i * 44f, 126f, 36f, 36f, "battle/crit_pip");
            pip.RaycastTarget = false;
            if (i == 3) pip.Tint = new Rgba(90, 90, 100, 255);
        }
        return s;
    }

    // The forge's card: the hero's weapon, its next level, the chance and the price.
    private static Node ForgeCard()
    {
        var s = Stage("Forge");
        var card = ScreenKit.Box(s, "ForgeCard", 150f, 0f, 380f, Height);
        var weapon = DataManager.inven.Player_Data.Weapons;
        var data = weapon.Type != Item_Type.NUll ? DataManager.ItemData.Search(weapon.Type) : DataManager.ItemData.I_Data.FirstOrDefault(i => i.Resource.Length > 0);
        if (data == null) return s;
        int force = weapon.Type == data.Type ? weapon.Force : 0;
        ScreenKit.Image(card, "Icon", 20f, 36f, 128f, 128f, data.Icon).RaycastTarget = false;
        var name = ScreenKit.Text(card, "Name", Screens.ItemView.ItemName(data.name, force) + " → +" + Num(force + 1), 160f, 20f, 204f, 60f, 28, color: ScreenKit.Title);
        name.AutoSize = true;
        if (force < data.Resource.Length)
        {
            var step = data.Resource[force];
            ScreenKit.Text(card, "Chance", DataManager.Localize("Claim", DataType.기타) + Num(Screens.Forge.WithBonuses(step.Parcent)) + "%", 160f, 84f, 204f, 44f, 28, color: ScreenKit.Muted).AutoSize = true;
            var price = ScreenKit.Text(card, "Price", "<sprite=0>" + Num(step.Gold), 160f, 132f, 204f, 44f, 28);
            price.SpriteSheet = "Currency";
        }
        return s;
    }

    // A shop card as the shop shows it: the picture, the name, the price and the Buy button.
    private static Node ShopCard()
    {
        var s = Stage("Shop");
        var potion = DataManager.ItemData.P_Data.FirstOrDefault(p => p.Type != Potion_Type.Null && p.Img.Length > 0);
        if (potion == null) return s;
        var card = ScreenKit.Box(s, "ShopCard", 170f, 0f, 340f, Height);
        ScreenKit.Image(card, "Icon", 16f, 30f, 130f, 130f, potion.Img).RaycastTarget = false;
        var name = ScreenKit.Text(card, "Name", potion.name, 156f, 14f, 170f, 56f, 28, TextAlign.Center, ScreenKit.Title);
        name.AutoSize = true;
        var price = ScreenKit.Text(card, "Price", "<sprite=0>" + Num(potion.Price), 156f, 70f, 170f, 44f, 28, TextAlign.Center);
        price.SpriteSheet = "Currency";
        var buy = Plate(card, "Buy", ScreenKit.Sprite(ButtonLook.Main), 176f, 122f, 130f, 60f);
        ScreenKit.Text(buy, "BuyText", ScreenKit.K("Shop_Buy"), 0f, 0f, 130f, 60f, 28, TextAlign.Center, Rgba.White);
        return s;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
