using System.Globalization;
using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.RunStart;

/// <summary>One row of the treasure list: icon, name and the owned-list index it stands for.</summary>
public sealed class Treasure_Menu : Button
{
    public const float Height = 92f;

    public Picture Icon;
    public Label Text;
    public int num;

    public Treasure_Menu() : this("Treasure_Menu") { }

    public Treasure_Menu(string name) : base(name)
    {
        Sprite = "ui/slot";
        Icon = AddChild(new Picture("Icon"));
        Icon.SetRect(10, 6, 72, 72);
        Icon.PreserveAspect = true;
        Text = AddChild(new Label("Text") { FontSize = 28, AutoSize = true });
        Text.SetRect(96, 4, 100, 76);
    }
}

/// <summary>
/// The treasure loadout: up to three owned treasures go into three slots for the run; the profile
/// remembers the last loadout. The list hides what cannot be combined with what is slotted.
/// </summary>
public sealed class Tresure_Select
{
    public Treasure[] Slot = [Treasure.Null, Treasure.Null, Treasure.Null];
    public Button?[] Slot_Button = new Button?[3];

    /// <summary>The treasure in the info view.</summary>
    public Treasure Slect = Treasure.Null;

    /// <summary>True: the view shows an owned treasure to equip; false: a slotted one to take off.</summary>
    public bool Button_Switch;

    public int Lastindexs;

    public Label? Name;
    public Label? Info;
    public Picture? Img;
    public Button? Select_button;
    public Node? TreasureInfos;

    /// <summary>The list content; its children are the rows.</summary>
    public Node? Tresure_Slot;

    public Vector2 Contentsize;

    /// <summary>Owned-list indices listed by the last rebuild, in order.</summary>
    public List<int> Listed { get; } = [];

    /// <summary>The equip/take-off button's state, kept even without widgets.</summary>
    public bool ButtonEnabled { get; private set; }
    public string ButtonLabel { get; private set; } = "";

    private static Extra_Data Profile => DataManager.inven.Extra_Data;

    public void Open()
    {
        Lastindexs = 0;
        Contentsize = Vector2.Zero;
        var profile = Profile;
        if (profile.Treasures is not { Length: >= 3 }) profile.Treasures = [Treasure.Null, Treasure.Null, Treasure.Null];
        var remembered = profile.Treasures;
        for (int i = 0; i < 3; i++) Slot[i] = Treasure.Null;
        for (int i = 0; i < 3; i++)
        {
            // A remembered slot obeys the rules of a pick: owned, of this class and mode, not twice,
            // nothing the other slots shut out. What fails them stays empty.
            var type = remembered[i];
            if (type != Treasure.Null && Profile.Tresure.Exists(o => o.Type == type) && MayJoin(type, Slot)) Slot[i] = type;
            if (Slot[i] != Treasure.Null)
            {
                Treasure_Slot_Click(i);
                SetSlotPicture(i);
            }
            SetActive(Slot_Button[i], Slot[i] != Treasure.Null);
        }
        profile.Treasures = [.. Slot];
        DataManager.inven.Extra_Save();
        SetList();
        SetActive(TreasureInfos, true);
        // The view opens on the first treasure that may be equipped; with none, on the first slot.
        if (Listed.Count > 0) Treasure_CK_Set(Listed[0]);
        else Treasure_Slot_Click(Array.FindIndex(Slot, t => t != Treasure.Null));
    }

    /// <summary>Whether <paramref name="type"/> may go into a slot beside <paramref name="slots"/>.</summary>
    public static bool MayJoin(Treasure type, Treasure[] slots)
    {
        var t = DataManager.ItemData.Search(type);
        var run = DataManager.inven.Player_Data;
        if (t.Class_Item != Charactor.Null && t.Class_Item != run.Player_class) return false;
        if (slots.Contains(type)) return false;
        if (slots.Contains(Treasure.저주받은검) && type is Treasure.향상된망치 or Treasure.대장장이의유산 or Treasure.빙결의팬던트) return false;
        if (slots.Contains(Treasure.빙결의팬던트) && type == Treasure.저주받은검) return false;
        if (DataManager.Infinitymod && type is Treasure.바람의반지 or Treasure.점액묻은마법신발) return false;
        return true;
    }

    /// <summary>Rebuilds the list of treasures that may still be equipped.</summary>
    public void SetList()
    {
        var rows = Rows();
        foreach (var row in rows) row.Active = false;
        Listed.Clear();
        var owned = Profile.Tresure;
        var catalog = DataManager.ItemData;
        for (int k = 0; k < owned.Count; k++)
        {
            var type = owned[k].Type;
            if (!MayJoin(type, Slot)) continue;
            var t = catalog.Search(type);
            Listed.Add(k);
            if (k < rows.Count)
            {
                var row = rows[k];
                row.Icon.Sprite = t.Img;
                row.Text.Text = t.name;
                row.num = k;
                row.Active = true;
            }
        }
        Contentsize = new Vector2(0f, (Listed.Count + 1) * Treasure_Menu.Height);
        if (Tresure_Slot is not null)
        {
            Tresure_Slot.Size = new Vector2(Tresure_Slot.Size.X, Contentsize.Y);
            // Shown rows stack from the top in list order.
            float y = 0f;
            foreach (var row in rows)
            {
                if (!row.Active) continue;
                row.Position = new Vector2(row.Position.X, y);
                y += Treasure_Menu.Height;
            }
        }
    }

    public void Treasure_Click(Treasure_Menu row) => Treasure_CK_Set(row.num);

    /// <summary>The info view for owned entry k, ready to equip.</summary>
    public void Treasure_CK_Set(int k)
    {
        var owned = Profile.Tresure;
        if (k < 0 || k >= owned.Count) return;
        var t = DataManager.ItemData.Search(owned[k].Type);
        ShowInfo(t);
        Slect = t.Type;
        Lastindexs = k;
        Button_Switch = true;
        bool room = Slot.Contains(Treasure.Null);
        SetButton(room && MayJoin(Slect, Slot), room ? DataManager.Localize("Equipin", DataType.기타) : DataManager.Localize("Slotover", DataType.오프닝));
    }

    /// <summary>The info view for slot i, ready to take off.</summary>
    public void Treasure_Slot_Click(int i)
    {
        if (i is < 0 or > 2 || Slot[i] == Treasure.Null) return;
        var t = DataManager.ItemData.Search(Slot[i]);
        ShowInfo(t);
        Slect = Slot[i];
        Button_Switch = false;
        SetButton(true, DataManager.Localize("Equipout", DataType.기타));
    }

    /// <summary>The equip/take-off button.</summary>
    public void Buttons()
    {
        if (Button_Switch)
        {
            int i = Array.IndexOf(Slot, Treasure.Null);
            if (i < 0 || !MayJoin(Slect, Slot)) return;
            Slot[i] = Slect;
            Treasure_Slot_Click(i);
            SetSlotPicture(i);
            SetActive(Slot_Button[i], true);
        }
        else
        {
            int i = Array.IndexOf(Slot, Slect);
            if (i < 0) return;
            Slot[i] = Treasure.Null;
            int k = Profile.Tresure.FindIndex(o => o.Type == Slect);
            if (k >= 0) Treasure_CK_Set(k);
            SetActive(Slot_Button[i], false);
        }
        SetList();
    }

    /// <summary>Keeps the loadout in the profile and hands it to the run.</summary>
    public void Next()
    {
        Profile.Treasures = [.. Slot];
        DataManager.inven.Player_Data.Treasures = [.. Slot];
        DataManager.inven.Extra_Save();
    }

    private void ShowInfo(Treasure_Info t)
    {
        if (Name is not null) Name.Text = t.name;
        if (Img is not null) Img.Sprite = t.Img;
        if (Info is not null) Info.Text = InfoText(t);
    }

    /// <summary>The description; the adventure journal shows what it is worth after this many runs.</summary>
    public static string InfoText(Treasure_Info t)
    {
        if (t.Type != Treasure.모험일지) return t.Info;
        var text = DataManager.Localize(t.Infokey, DataType.보물);
        int cycle = Profile.Cycle;
        object[] args = [(int)(t.value.V(1) * cycle), ((decimal)t.value.V(2)).ToString(CultureInfo.InvariantCulture)];
        return Loading.Fill(text, args);
    }

    private void SetButton(bool enabled, string label)
    {
        ButtonEnabled = enabled;
        ButtonLabel = label;
        if (Select_button is null) return;
        Select_button.Interactable = enabled;
        if (Select_button.Children.Count > 0 && Select_button.Children[0] is Label l) l.Text = label;
    }

    private void SetSlotPicture(int i)
    {
        if (Slot_Button[i] is not { } b) return;
        var t = DataManager.ItemData.Search(Slot[i]);
        if (b.Find<Picture>("Icon") is { } icon) icon.Sprite = t.Img;
    }

    private List<Treasure_Menu> Rows()
    {
        var rows = new List<Treasure_Menu>();
        if (Tresure_Slot is null) return rows;
        foreach (var child in Tresure_Slot.Children)
            if (child is Treasure_Menu row) rows.Add(row);
        return rows;
    }

    private static void SetActive(Node? node, bool on)
    {
        if (node is not null) node.Active = on;
    }
}
