/*
 * Checks the JSON form of the small value types: which members are written, in what order, and
 * that reading them back gives an equal value. Exact strings and name lists are used next to the
 * round trips, because a renamed member would survive a round trip unnoticed.
 */
using System.Text.Json;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Core;

public class RecordJsonTests
{
    [Fact]
    public void Status_writes_its_fields_in_order_and_reads_back()
    {
        var s = new Status { Attack = 3, Speed = 1.1f, Max_Blood = 255, CriStack = -4, AddDamage = 0.3f };
        var json = JsonSerializer.Serialize(s);
        var names = JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name);
        // The sequence comparison covers order as well as names, so moving, adding or dropping a
        // field fails here.
        Assert.Equal(
        [
            "Attack", "Speed", "Health", "Def", "Bliding_Damage", "Health_Regen", "Def_Attack", "Cri_Damage", "Drain",
            "Max_Blood", "Slow", "Spike", "Immotal", "Tortal_Damage", "Total_Def", "CriStack", "ExtraGold", "ExtraRuby",
            "ExtraExp", "AddDamage",
        ], names);
        Assert.Equal(s, JsonSerializer.Deserialize<Status>(json));
    }

    [Fact]
    public void Items_runes_and_bonuses_read_back_with_enumerations_as_integers()
    {
        var item = new Item();
        item.Itemset(2, Item_Type.고대방패, new Status { Def = 8 });
        var json = JsonSerializer.Serialize(item);
        // Only the start is compared: the type as 49, then the force, then the nested stat,
        // although Itemset takes the force first.
        Assert.StartsWith("{\"Type\":49,\"Force\":2,\"Stat\":{\"Attack\":0", json);
        Assert.Equal(item, JsonSerializer.Deserialize<Item>(json));

        var p = new P_Stat { P_Attack = -10, TotalCoolDown = 25 };
        Assert.Equal(p, JsonSerializer.Deserialize<P_Stat>(JsonSerializer.Serialize(p)));
        Assert.Equal("{\"Type\":59}", JsonSerializer.Serialize(new Rune { Type = Rune_Type.VIP }));
        Assert.Equal(Misc_Type.치유, JsonSerializer.Deserialize<Misc>("{\"Type\":2}").Type);
    }
}
