/*
 * Checks how each enemy modifier changes a block of combat numbers. A case puts one modifier with
 * chosen values into a catalog, runs Inven.EnemyStat on a fresh Block, and compares the whole
 * result with an untouched Block that has the listed changes applied. Fields turns both blocks
 * into name-to-number maps, so a field that changed without being listed fails the case too.
 */
using System.Globalization;
using System.Reflection;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Catalog;

namespace Runeclimb.Tests.Map;

public class EnemyStatTests
{
    /// <summary>
    /// Builds a new block per call, so the expected side is not touched by the modifier. Max_Blood
    /// starts at 250 to expose byte wrap-around: adding 10 gives 260, which is expected to read 4.
    /// </summary>
    private static Status Block() => new()
    {
        Attack = 100, Speed = 90, Health = 1000, Def = 40, Health_Regen = 2f, Def_Attack = 5,
        Cri_Damage = 3f, Max_Blood = 250, Slow = 3f, Bliding_Damage = 1f, Drain = 4f, CriStack = 4,
    };

    /// <summary>
    /// Reads the public instance fields by reflection, so a field added to Status joins the
    /// comparison by itself, provided it converts to double. Rounding to four decimals hides float
    /// noise.
    /// </summary>
    private static Dictionary<string, double> Fields(Status s) =>
        typeof(Status).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .ToDictionary(f => f.Name, f => Math.Round(Convert.ToDouble(f.GetValue(s)), 4));

    // Each case: the modifier, its numbers, and every field that must change (all others stay).
    [Theory]
    [InlineData(Enemy_Rune.강력한, "50", "Attack=150")]
    [InlineData(Enemy_Rune.잔인한, "2.5 10", "Bliding_Damage=3.5 Max_Blood=4")]
    [InlineData(Enemy_Rune.잔혹한, "1 3.9", "Bliding_Damage=2 Max_Blood=253")]
    [InlineData(Enemy_Rune.단단한, "25", "Def=50")]
    [InlineData(Enemy_Rune.끈질긴, "50", "Health_Regen=3")]
    [InlineData(Enemy_Rune.치명적인, "50", "Cri_Damage=4")] // 3 × 0.5 = 1.5, added as 1
    [InlineData(Enemy_Rune.강인한, "15", "Health=1150")]
    [InlineData(Enemy_Rune.발을잡는, "150", "Slow=4")]
    [InlineData(Enemy_Rune.발을잡는, "50", "")]
    [InlineData(Enemy_Rune.기절시키는, "", "Slow=100")]
    [InlineData(Enemy_Rune.거대한, "10 50", "Health=1100 Def=60")]
    [InlineData(Enemy_Rune.재빠른, "15", "Speed=103")] // 13.5 truncated
    [InlineData(Enemy_Rune.암살자, "15 50", "Speed=103 Cri_Damage=4")]
    [InlineData(Enemy_Rune.압도적인, "10 50 25", "Health=1100 Def=60 Health_Regen=2.5")]
    [InlineData(Enemy_Rune.부유한, "150", "Attack=150 Speed=135 Health=1500 Def=60 Health_Regen=3 Def_Attack=7 Cri_Damage=4.5 Slow=4.5 Bliding_Damage=1.5 Drain=6")]
    [InlineData(Enemy_Rune.전설적인, "10 20.7 30 50 100", "Attack=110 Def_Attack=25 Health=1300 Def=60 Health_Regen=4")]
    [InlineData(Enemy_Rune.Null, "100 100 100 100 100", "")]
    [InlineData((Enemy_Rune)16, "100 100 100 100 100", "")]
    public void Modifiers_change_exactly_their_fields(Enemy_Rune rune, string numbers, string changes)
    {
        // An empty string gives an empty array, which is how a modifier without numbers is tested.
        // Invariant culture keeps "2.5" readable under any system locale.
        var values = numbers.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        var catalog = CatalogWorld.StandardCatalog();
        catalog.EnemyRuneData = [new EnemyR_Data { Type = rune, Vaule = CatalogWorld.Values(values) }];
        using var world = new CatalogWorld(catalog: catalog);

        var stat = Block();
        world.Inven.EnemyStat(ref stat, rune);

        // Start from the unchanged block and overwrite just the listed fields. For "Health=1100
        // Def=60" that is 1000 + 10 % and 40 + 50 %, with the rest required to stay put.
        var expected = Fields(Block());
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = change.Split('=');
            expected[parts[0]] = double.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        Assert.Equal(expected, Fields(stat));
    }

    [Fact]
    public void A_modifier_missing_from_the_catalog_reads_zero_numbers()
    {
        using var world = new CatalogWorld(catalog: CatalogWorld.StandardCatalog());
        var stat = Block();
        // With no entry to read, the bonus counts as zero percent, so Attack stays at 100 and
        // nothing throws.
        world.Inven.EnemyStat(ref stat, Enemy_Rune.강력한);
        Assert.Equal(Fields(Block()), Fields(stat));
    }
}
