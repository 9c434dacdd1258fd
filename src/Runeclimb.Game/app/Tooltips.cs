using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;
using Runeclimb.Game.Meta;
using Runeclimb.Game.Screens;

namespace Runeclimb.Game.App;

/// <summary>
/// Tooltips of the game's icons: a name and a description from the string tables or from the
/// catalog record the icon stands for (already in the player's language after loading).
/// </summary>
public static class Tooltips
{
    /// <summary>A tooltip from a pair of keys of one collection.</summary>
    public static Tooltip Attach(Node node, string nameKey, string infoKey, DataType type) =>
        Attach(node, () => DataManager.Localize(nameKey, type), () => DataManager.Localize(infoKey, type));

    /// <summary>
    /// A tooltip whose texts (and picture, if given) are read when it shows; <paramref name="focusStop"/>
    /// lets the keyboard reach a plain icon; <paramref name="above"/> keeps it over the node.
    /// </summary>
    public static Tooltip Attach(Node node, Func<string> name, Func<string> info, bool focusStop = false,
        Func<string>? picture = null, bool above = false)
    {
        if (node.GetBehaviour<Tooltip>() is { } old) return old;
        if (focusStop && node is not Button && node.GetBehaviour<FocusStop>() == null) node.AddBehaviour(new FocusStop());
        return node.AddBehaviour(new Tooltip(name, info, picture) { Above = above });
    }

    /// <summary>A skill with its picture; <paramref name="role"/> adds a last line (which key casts it).</summary>
    public static Tooltip Skill(Node node, Func<Skill_Type> skill, Func<string>? role = null, bool above = false) =>
        Attach(node, () => DataManager.ItemData.Peek(skill())?.name ?? "",
            WithRole(() => DataManager.ItemData.Peek(skill())?.Info ?? "", role), picture: () => DataManager.ItemData.Peek(skill())?.img ?? "", above: above);

    public static Tooltip Potion(Node node, Func<Potion_Type> potion, Func<string>? role = null, bool above = false) =>
        Attach(node, () => DataManager.ItemData.Peek(potion())?.name ?? "",
            WithRole(() => DataManager.ItemData.Peek(potion())?.Info ?? "", role), picture: () => DataManager.ItemData.Peek(potion())?.Img ?? "", above: above);

    /// <summary>A rune's icon: what it does, then how it is offered and whether it comes again.</summary>
    public static Tooltip Rune(Node node, Func<Rune_Type> rune, bool focusStop = false) =>
        Attach(node, () => DataManager.ItemData.Peek(rune())?.name ?? "",
            Cached(rune, r => DataManager.ItemData.Peek(r) is { } d ? Joined(d.Info, CompendiumFacts.Quiet(CompendiumFacts.RuneFacts(d))) : ""), focusStop,
            () => DataManager.ItemData.Peek(rune())?.Img ?? "");

    /// <summary>An elite's mark: the modifier's name and what it does; silent for none.</summary>
    public static Tooltip Modifier(Node node, Func<Enemy_Rune> modifier, bool focusStop = false) =>
        Attach(node, () => DataManager.ItemData.Peek(modifier())?.name ?? "", () => DataManager.ItemData.Peek(modifier())?.Info ?? "", focusStop);

    /// <summary>A treasure's icon: what it does, then where it is found.</summary>
    public static Tooltip Treasure(Node node, Func<Treasure> treasure, bool focusStop = false) =>
        Attach(node, () => DataManager.ItemData.Peek(treasure())?.name ?? "",
            Cached(treasure, t => DataManager.ItemData.Peek(t) is { } d ? Joined(d.Info, CompendiumFacts.Quiet(CompendiumFacts.TreasureSourceText(d))) : ""), focusStop,
            () => DataManager.ItemData.Peek(treasure())?.Img ?? "");

    /// <summary>
    /// A text made again only when what it is made from changed: tooltips are read every frame
    /// they show.
    /// </summary>
    public static Func<string> Cached<T>(Func<T> key, Func<T, string> make) => Cached<T, string>(key, make);

    public static Func<TResult> Cached<T, TResult>(Func<T> key, Func<T, TResult> make)
    {
        bool made = false;
        T last = default!;
        TResult result = default!;
        return () =>
        {
            var k = key();
            if (!made || !EqualityComparer<T>.Default.Equals(k, last)) (made, last, result) = (true, k, make(k));
            return result;
        };
    }

    /// <summary>A description and, on a line of its own, what follows it; either may be empty.</summary>
    public static string Joined(string info, string more) =>
        more.Length == 0 ? info : info.Length == 0 ? more : info + "\n" + more;

    /// <summary>
    /// <see cref="WithRole(string, Func{string}?)"/> read anew each time, joined again only when a part
    /// changed: the tip is read every frame it is shown.
    /// </summary>
    private static Func<string> WithRole(Func<string> info, Func<string>? role)
    {
        string? lastInfo = null, lastLine = null, joined = "";
        return () =>
        {
            string i = info(), line = role?.Invoke() ?? "";
            if (i != lastInfo || line != lastLine) (lastInfo, lastLine, joined) = (i, line, WithRole(i, () => line));
            return joined;
        };
    }

    /// <summary>A description with a last, quieter line saying how the thing is used (its key).</summary>
    public static string WithRole(string info, Func<string>? role)
    {
        string line = role?.Invoke() ?? "";
        if (line.Length == 0) return info;
        line = "<color=#AAB0C4>" + line + "</color>";
        return info.Length == 0 ? line : info + "\n" + line;
    }

    /// <summary>
    /// A shop card's picture: the card shows the name, price and description, so the tip tells
    /// what buying changes (what you carry, what it sells back for, the next price or level).
    /// </summary>
    public static Tooltip Good(Node node, Shop_member card) =>
        Attach(node, () => GoodText(card).Name,
            Cached(() => (card.memberType, card.P_Type, card.M_Type, card.Price, Bought()), _ => TipTexts.Good(card)),
            picture: () => GoodText(card).Img);

    // What a good's tip depends on besides the card: the run's purchases, life, gold and stones.
    private static (int, int, int, float, int, long) Bought()
    {
        var run = DataManager.inven.Player_Data;
        return (run.Camp, run.ReinForce_Level, run.Heal, run.HealthNow, run.potion.Count, DataManager.inven.Extra_Data.ManaStone);
    }

    private static (string Name, string Img) GoodText(Shop_member card)
    {
        if (card.memberType == Shop_Type.포션)
        {
            var p = DataManager.ItemData.Search(card.P_Type);
            return (p.name, p.Img);
        }
        var m = DataManager.ItemData.Search(card.M_Type);
        return (m.name, m.Img);
    }

    /// <summary>
    /// A weapon or shield picture: its name with its level (its stats are shown beside it), and
    /// what the next forge step gives, at what chance and price.
    /// </summary>
    public static Tooltip Gear(Node node, Func<Item?> item) =>
        Attach(node, () => item() is { } i && i.Type != Item_Type.NUll ? ItemView.ItemName(DataManager.ItemData.Search(i.Type).name, i.Force) : "",
            Cached(() => (item() is { } i ? (i.Type, i.Force) : (Item_Type.NUll, 0), DataManager.inven.Player_Data.ReinForce_Level),
                k => TipTexts.Gear(new Item { Type = k.Item1.Item1, Force = k.Item1.Item2 })));

    private static string Etc(string key) => DataManager.Localize(key, DataType.기타);

    /// <summary>A tooltip of two keys of our own table: <c>key</c> and <c>key_Info</c>.</summary>
    private static Tooltip Own(Node node, string key, bool focusStop = false) =>
        Attach(node, () => Etc(key), () => Etc(key + "_Info"), focusStop);

    // Keys of the stat lines, in panel order.
    private static readonly string[] StatKeys = ["Attack", "Speed", "Life", "Def", "Regen", "Pen", "Cri", "Drain", "BD", "BS", "Slow", "Rep"];

    private static readonly Dictionary<string, Room_Type?> RoomPictures = new()
    {
        ["room/monster"] = Room_Type.몬스터방,
        ["room/elite"] = Room_Type.엘리트방,
        ["room/treasure"] = Room_Type.보물방,
        ["room/event"] = Room_Type.이벤트방,
        ["room/hidden"] = null,
    };

    /// <summary>
    /// Gives every icon of a freshly opened screen that stands for something its tooltip: stat
    /// lines, the top bar, battle status icons, room pictures and the inventory's cells.
    /// </summary>
    public static void Dress(Node root, Node? tree = null)
    {
        foreach (var panel in root.FindAll<Status_Data>())
        {
            for (int i = 0; i < panel.Stats.Length && i < StatKeys.Length; i++)
            {
                if (panel.Stats[i] is not { } line) continue;
                string key = StatKeys[i];
                Attach(line, () => DataManager.Localize(key, DataType.스텟), () => Etc("Tip_Stat_" + key));
            }
        }
        // The top bar may outlive the screen, so it is looked for in the whole tree.
        foreach (var bar in (tree ?? root).FindAll<TopLayout>())
        {
            Own(bar.Find("GoldIcon") ?? bar.GoldText, "Tip_Gold");
            Own(bar.GoldText, "Tip_Gold");
            Own(bar.Find("ManaIcon") ?? bar.ManaText, "Tip_Mana");
            Own(bar.ManaText, "Tip_Mana");
            Own(bar.Find("LifeIcon") ?? bar.Hpbar, "Tip_Life");
            Own(bar.Hpbar, "Tip_Life");
        }
        var fighters = root.FindAll<Character>().ToList();
        foreach (var icons in root.FindAll<Effects>())
        {
            var owner = fighters.Find(c => c.effectIcon == icons);
            foreach (var icon in icons.Children.OfType<Picture>())
            {
                // Bleeding also says what the last tick cost, which its stack count does not.
                if (owner != null && icon == icons.BlidingIcon)
                    Attach(icon, () => Etc("Tip_" + icon.Name), Cached(() => (int)owner.Bliding_DM, d => d <= 0 ? Etc("Tip_" + icon.Name + "_Info")
                        : Etc("Tip_" + icon.Name + "_Info") + "\n" + CompendiumFacts.Quiet(TipTexts.Fill("Tip_BleedNow", TipTexts.Num(d)))));
                else Attach(icon, () => Etc("Tip_" + icon.Name), () => Etc("Tip_" + icon.Name + "_Info"));
            }
        }
        foreach (var room in root.FindAll<RoomButton>()) Room(room);
        if (root.Find<Button>("BossRoom") is { } boss) Own(boss, "Tip_Room_" + Room_Type.보스방);
        if (root.Name == "Invenotry" || root.Find("Item_grid") != null) Cells(root);
        // Any other picture of a rune, treasure, skill, potion, good or item names it.
        // The battle dresses its own icons; its pictures change too fast to name by sprite.
        if (root.FindFirst<Effects>() == null)
            foreach (var picture in root.FindAll<Picture>()) Pictured(picture);
    }

    /// <summary>
    /// A picture tells what its current sprite stands for in the catalog; others stay silent. What
    /// the card around it already reads (its description, say) is left out of the tip.
    /// </summary>
    public static Tooltip Pictured(Picture picture)
    {
        // Made again only when the picture changes (a silhouette keeps its secret: no tip at all).
        var tip = Cached(() => (picture.Sprite, picture.Tint, DataManager.inven.Extra_Data.Treasures2.Count), k =>
        {
            string name = k.Tint == Ui.ScreenKit.Silhouette ? "" : Depicted(k.Sprite).Name;
            return name.Length == 0 ? ("", "", "") : (name, Unsaid(picture), k.Sprite);
        });
        return Attach(picture, () => tip().Item1, () => tip().Item2, picture: () => tip().Item3);
    }

    // The description and the further facts of the picture, each only if no text beside it says it.
    private static string Unsaid(Picture picture)
    {
        var (_, info, more) = Depicted(picture.Sprite);
        var around = picture.Parent?.Parent ?? picture.Parent;
        bool Said(string text) => text.Length > 0 && around != null
            && around.FindAll<Label>().Any(l => l.IsShown && l.Text.Contains(text, StringComparison.Ordinal));
        return Joined(Said(info) ? "" : info, more.Length == 0 || Said(more) ? "" : CompendiumFacts.Quiet(more));
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Item_Data, Dictionary<string, Func<(string, string, string)>>> Depictions = new();

    private static (string Name, string Info, string More) Depicted(string sprite)
    {
        if (sprite.Length == 0) return ("", "", "");
        var map = Depictions.GetValue(DataManager.ItemData, Index);
        return map.TryGetValue(sprite, out var text) ? text() : ("", "", "");
    }

    // Records are read when shown, so texts reloaded in another language are picked up.
    private static Dictionary<string, Func<(string, string, string)>> Index(Item_Data data)
    {
        var map = new Dictionary<string, Func<(string, string, string)>>();
        void Add(string sprite, Func<(string, string, string)> text) { if (sprite.Length > 0) map.TryAdd(sprite, text); }
        foreach (var r in data.R_Data) Add(r.Img, () => (r.name, r.Info, CompendiumFacts.RuneFacts(r)));
        foreach (var t in data.Tresure) Add(t.Img, () => (t.name, t.Info, CompendiumFacts.TreasureSourceText(t)));
        foreach (var k in data.SkillData) Add(k.img, () => (k.name, k.Info, Book_layout.Condition(k)));
        foreach (var p in data.P_Data) Add(p.Img, () => (p.name, p.Info, TipTexts.Potion(p.Type)));
        foreach (var m in data.M_Data) Add(m.Img, () => (m.name, m.Info, ""));
        foreach (var b in data.RubyData) Add(b.Img, () => (b.name, b.Info, b.Type == RubyItem.보물상자 ? ChestLeft() : ""));
        foreach (var e in data.EnemyRuneData) Add(e.Img, () => (e.name, e.Info, ""));
        foreach (var i in data.I_Data)
        {
            Add(i.Icon, () => (i.name, "", ""));
            Add(i.Img, () => (i.name, "", ""));
        }
        return map;
    }

    // What the mana-stone shop's chest still holds.
    private static string ChestLeft() => TipTexts.Fill("Tip_ChestLeft", TipTexts.Num(DataManager.inven.Extra_Data.Treasures2.Count));

    /// <summary>
    /// A room tells what its picture shows, never more (a hidden room stays unknown), and whether
    /// the hero can go there now.
    /// </summary>
    private static void Room(RoomButton room)
    {
        string Key()
        {
            if (!RoomPictures.TryGetValue(room.Img.Sprite, out var type)) return "";
            return type is { } t ? "Tip_Room_" + t : "Tip_Room_Hidden";
        }
        string Reach() => room.Cleared.Active ? "Tip_Room_Done" : room.Interactable ? "Tip_Room_Open" : "Tip_Room_Far";
        var tip = Cached(() => (room.Img.Sprite, room.Cleared.Active, room.Interactable), _ => Key() is { Length: > 0 } k
            ? (Etc(k), Etc(k + "_Info") + "\n" + CompendiumFacts.Quiet(Etc(Reach())))
            : ("", ""));
        Attach(room, () => tip().Item1, () => tip().Item2);
    }

    /// <summary>The inventory's cells name what they hold on the open tab.</summary>
    private static void Cells(Node root)
    {
        for (int i = 0; i < 24; i++)
        {
            if (root.Find<Button>("Cell" + i) is not { } cell) continue;
            int at = i;
            var held = Cached(() => HeldKey(at), _ => Held(at));
            Attach(cell, () => held().Name, () => held().Info);
        }
    }

    // What a cell's tip is made from: the tab and what the cell holds (with its level and the count of its kind).
    private static (Inventory_Type, int, int, int) HeldKey(int cell)
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        return inven.Inven_type switch
        {
            Inventory_Type.포션 => (inven.Inven_type, cell < run.potion.Count ? (int)run.potion[cell] : -1, run.potion.Count, 0),
            Inventory_Type.특성 => (inven.Inven_type, cell < run.rune.Count && run.rune[cell] is { } r ? (int)r.Type : -1, 0, 0),
            Inventory_Type.방어구 => (inven.Inven_type, (int)run.Shields.Type, run.Shields.Force, run.ReinForce_Level),
            _ => (inven.Inven_type, (int)run.Weapons.Type, run.Weapons.Force, run.ReinForce_Level),
        };
    }

    private static (string Name, string Info) Held(int cell)
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        var data = DataManager.ItemData;
        switch (inven.Inven_type)
        {
            case Inventory_Type.포션:
                if (cell >= run.potion.Count || run.potion[cell] == Potion_Type.Null) return ("", "");
                var p = data.Search(run.potion[cell]);
                return (p.name, Joined(p.Info, CompendiumFacts.Quiet(TipTexts.Potion(p.Type))));
            case Inventory_Type.특성:
                if (cell >= run.rune.Count || run.rune[cell] is not { } r || r.Type == Rune_Type.NUll) return ("", "");
                var rune = data.Search(r.Type);
                return (rune.name, Joined(rune.Info, CompendiumFacts.Quiet(CompendiumFacts.RuneFacts(rune))));
            default:
                var gear = inven.Inven_type == Inventory_Type.방어구 ? run.Shields : run.Weapons;
                if (cell > 0 || gear.Type == Item_Type.NUll) return ("", "");
                return (ItemView.ItemName(data.Search(gear.Type).name, gear.Force), TipTexts.Gear(gear));
        }
    }
}
