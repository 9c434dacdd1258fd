using System.Globalization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Screens;

/// <summary>
/// What a tooltip adds to a card that already shows a thing's name, price and description: the
/// numbers behind it, what buying or reinforcing changes, what it sells for, how it compares.
/// </summary>
public static class TipTexts
{
    /// <summary>Stat words and the part of a block each shows, in panel order.</summary>
    private static readonly (string Key, Func<Status, float> Of)[] Fields =
    [
        ("Attack", s => s.Attack), ("Speed", s => (int)s.Speed), ("Life", s => s.Health), ("Def", s => s.Def),
        ("Regen", s => (int)s.Health_Regen), ("Pen", s => s.Def_Attack), ("Cri", s => s.Cri_Damage),
        ("Drain", s => (int)s.Drain), ("BD", s => s.Bliding_Damage), ("BS", s => s.Max_Blood), ("Slow", s => (int)s.Slow),
    ];

    /// <summary>"Attack +12, Life −200": every stat that differs between two blocks, with its sign.</summary>
    public static string Change(Status from, Status to)
    {
        var parts = new List<string>();
        foreach (var (key, of) in Fields)
        {
            float d = of(to) - of(from);
            if (Math.Abs(d) < 0.005f) continue;
            parts.Add(DataManager.Localize(key, DataType.스텟) + " " + (d > 0 ? "+" : "−") + Num(Math.Abs(d)));
        }
        return string.Join(", ", parts);
    }

    /// <summary>A weapon or shield: what the next forge step gives, at what chance and price, or that it is done.</summary>
    public static string Gear(Item item)
    {
        if (item.Type == Item_Type.NUll) return "";
        var data = DataManager.ItemData.Search(item.Type);
        if (item.Force >= data.Resource.Length) return Etc("Tip_FullRein");
        var step = data.Resource[item.Force];
        string head = Fill("Tip_NextRein", Num(Forge.WithBonuses(step.Parcent)), Num(step.Gold));
        string gain = Change(ItemView.StatsAt(item.Type, item.Force), ItemView.StatsAt(item.Type, item.Force + 1));
        string text = head + "\n" + gain;
        // The last step turns it into its successor.
        if (item.Force == data.Resource.Length - 1 && data.Next != Item_Type.NUll)
            text += "\n" + Fill("Tip_Evolves", DataManager.ItemData.Search(data.Next).name);
        return text;
    }

    /// <summary>A shield on offer against the one the hero carries now.</summary>
    public static string AgainstShield(Item_Type offered)
    {
        var now = DataManager.inven.Player_Data.Shields;
        if (now.Type == Item_Type.NUll) return "";
        string change = Change(now.Stat, DataManager.ItemData.Search(offered).Stat);
        return change.Length == 0 ? "" : Etc("Tip_VsShield") + "\n" + change;
    }

    /// <summary>How many of a potion the hero carries and what one sells back for.</summary>
    public static string Potion(Potion_Type potion)
    {
        if (potion == Potion_Type.Null) return "";
        int held = DataManager.inven.Player_Data.potion.Count(p => p == potion);
        int back = (int)(DataManager.ItemData.Search(potion).Price * Inven_Set.SellShare);
        return Fill("Tip_Carry", Num(held)) + "\n" + Fill("Tip_SellsFor", Num(back));
    }

    /// <summary>A shop card: for a potion what it is worth to you, for a good what buying it changes.</summary>
    public static string Good(Shop_member card)
    {
        if (card.memberType == Shop_Type.포션) return Potion(card.P_Type);
        var run = DataManager.inven.Player_Data;
        var good = DataManager.ItemData.Search(card.M_Type);
        switch (card.M_Type)
        {
            case Misc_Type.치유:
            {
                int max = DataManager.TrueStat().Health, now = (int)run.HealthNow;
                return Fill("Tip_Heal", Num(Math.Max(0, max - now)), Num(now), Num(max))
                    + "\n" + Fill("Tip_NextPrice", Num((int)good.Price * (run.Heal + 2)));
            }
            case Misc_Type.야영장비:
            {
                if (run.Camp >= Shop_member.CampTop) return Fill("Tip_Bought", Num(run.Camp), Num(Shop_member.CampTop));
                int k = run.StageTags == StageName.사막 ? 5 : 10;
                return Fill("Tip_Camp", Num(k * run.Camp + k), Num(k * (run.Camp + 1) + k))
                    + "\n" + Fill("Tip_Bought", Num(run.Camp), Num(Shop_member.CampTop));
            }
            case Misc_Type.강화확률증가:
            {
                int level = run.ReinForce_Level;
                if (level >= Shop_member.ReinforceTop) return Fill("Tip_Bought", Num(level), Num(Shop_member.ReinforceTop));
                return Fill("Tip_Charm", Num(level * 25), Num((level + 1) * 25))
                    + "\n" + Fill("Tip_Bought", Num(level), Num(Shop_member.ReinforceTop));
            }
            default:
                return Fill("Tip_Pouch", Num(card.Price * 20), Num(DataManager.inven.Extra_Data.ManaStone));
        }
    }

    /// <summary>A text of our own table with its values filled in order.</summary>
    public static string Fill(string key, params string[] values)
    {
        string text = Etc(key);
        for (int i = 0; i < values.Length; i++) text = text.Replace("{" + i + "}", values[i], StringComparison.Ordinal);
        return text;
    }

    public static string Num(float value) =>
        Math.Round((double)value, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    private static string Etc(string key) => DataManager.Localize(key, DataType.기타);
}
