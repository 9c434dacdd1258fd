/*
 * Pins the numeric values of the game's enumerations. The Shapes table gives the name count and
 * the lowest and highest value for each type, and a theory checks that the values between them
 * have no gaps. Since a shape cannot show two members trading places, a second test fixes selected
 * members to their numbers, and a third checks that they go through JSON as those numbers.
 */
using System.Text.Json;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Core;

public class EnumTests
{
    // Values are the save format: a renumbered or dropped member shows up as a changed shape here.
    public static TheoryData<Type, int, int, int> Shapes => new()
    {
        { typeof(Item_Type), 51, 0, 50 },
        { typeof(Items), 8, 0, 6 },
        { typeof(Potion_Type), 8, 0, 7 },
        { typeof(Rune_Type), 61, 0, 60 },
        { typeof(Skill_Type), 13, 0, 12 },
        { typeof(Misc_Type), 4, 0, 3 },
        { typeof(Charactor), 6, -1, 4 },
        { typeof(Inventory_Type), 4, 0, 3 },
        { typeof(Inventory_Set), 4, 0, 3 },
        { typeof(Treasure), 40, -1, 38 },
        { typeof(Enemy_Rune), 16, 0, 15 },
        { typeof(StageName), 7, 0, 6 },
        { typeof(Enemy), 19, 0, 18 },
        { typeof(Boss), 6, 0, 5 },
        { typeof(Room_Type), 6, 0, 5 },
        { typeof(TreasureRoomType), 4, 0, 3 },
        { typeof(Motive), 5, 0, 4 },
        { typeof(Locail), 3, 0, 2 },
        { typeof(Challenge), 21, 0, 20 },
        { typeof(Ending), 11, 0, 10 },
        { typeof(DataType), 13, 0, 12 },
        { typeof(RubyItem), 1, 0, 0 },
        { typeof(EventType), 9, 0, 8 },
        { typeof(EventTag), 16, 0, 15 },
        { typeof(SoundType), 18, 0, 17 },
        { typeof(TextType), 2, 0, 1 },
        { typeof(NextType), 3, 0, 2 },
        { typeof(Shop_Type), 2, 0, 1 },
        { typeof(BookList), 6, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Members_run_without_gaps(Type type, int names, int min, int max)
    {
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
        // Names are counted with aliases: Items has 8 names for the 7 values 0 to 6, because two
        // of them share a value.
        Assert.Equal(names, Enum.GetNames(type).Length);
        // Distinct drops the repeat that an alias causes. Order is needed because GetValues sorts
        // by unsigned value, which puts -1 last.
        var values = Enum.GetValues(type).Cast<object>().Select(Convert.ToInt32).Distinct().Order().ToArray();
        // Range takes a count, hence the + 1: for Charactor, -1 to 4 gives 4 - (-1) + 1 = 6
        // values.
        Assert.Equal(Enumerable.Range(min, max - min + 1), values);
    }

    [Fact]
    public void Values_that_carry_meaning()
    {
        // Both names stand for 5, so code cannot tell them apart by value.
        Assert.Equal(Items.철퇴, Items.포션);
        Assert.Equal(5, (int)Items.철퇴);
        Assert.Equal(-1, (int)Treasure.Null);
        Assert.Equal(0, (int)Treasure.향상된망치);
        Assert.Equal(-1, (int)Charactor.Null);
        Assert.Equal(0, (int)Potion_Type.Null);
        // The same member name can occur in two enumerations with unrelated numbers: 저주받은검 is 50
        // here and 20 as a Treasure, so converting between them by number gives a different thing.
        Assert.Equal(50, (int)Item_Type.저주받은검);
        Assert.Equal(20, (int)Treasure.저주받은검);
        Assert.Equal(40, (int)Rune_Type.힘의영약);
        Assert.Equal(7, (int)Potion_Type.힘의영약);
        Assert.Equal(6, (int)StageName.설원클리어);
        Assert.Equal(2, (int)Locail.JP);
        Assert.Equal(12, (int)DataType.업적);
    }

    private sealed record Slots(Treasure[] Treasures, Charactor Class, Items Kind);

    [Fact]
    public void Serialized_as_plain_integers_and_read_back()
    {
        var slots = new Slots([Treasure.Null, Treasure.저주받은왕관], Charactor.드루이드, Items.철퇴);
        var json = JsonSerializer.Serialize(slots);
        // Expects numbers, including the negative Null; a converter that wrote names would break
        // this exact string.
        Assert.Equal("{\"Treasures\":[-1,38],\"Class\":4,\"Kind\":5}", json);
        var back = JsonSerializer.Deserialize<Slots>(json)!;
        // Members are compared one by one because record equality would compare the arrays by
        // reference.
        Assert.Equal(slots.Treasures, back.Treasures);
        Assert.Equal(slots.Class, back.Class);
        Assert.Equal(Items.철퇴, back.Kind);
    }
}
