

/*
 * Tests how the catalog builds the run's pool of obtainable runes and draws the offered ones from
 * it. Acitve_R fills Run.Acitve_Rune, draws Run.R_Type and saves the run; Rune_Reset repeats just
 * the draw from the pool as it stands. The worlds are seeded, so the shuffles repeat from run to
 * run.
 */
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Catalog;

public class RunePoolTests
{
    /// <summary>
    /// Runes that must stay out of the pool although they are not the empty rune.
    /// </summary>
    private static readonly Rune_Type[] Excluded =
        [Rune_Type.예비목숨, Rune_Type.힘의영약, Rune_Type.의문의궁수, Rune_Type.광견병, Rune_Type.모피];

    [Fact]
    public void Pool_holds_every_rune_but_the_empty_and_the_event_runes_and_four_are_drawn()
    {
        using var world = new CatalogWorld(3, CatalogWorld.StandardCatalog());
        world.Catalog.Acitve_R();

        var pool = world.Run.Acitve_Rune;
        Assert.Equal(55, pool.Count);
        Assert.Equal(55, pool.Distinct().Count());
        Assert.DoesNotContain(Rune_Type.NUll, pool);
        Assert.All(Excluded, r => Assert.DoesNotContain(r, pool));
        // Shuffled so that no rune keeps its place in catalog order.
        var inOrder = pool.Order().ToList();
        Assert.All(Enumerable.Range(0, 55), i => Assert.NotEqual(inOrder[i], pool[i]));

        Assert.Equal(4, world.Run.R_Type.Count);
        Assert.Equal(4, world.Run.R_Type.Distinct().Count());
        Assert.All(world.Run.R_Type, r => Assert.Contains(r, pool));
        // Counted again after the draw: drawing copies entries and must not take them out of the
        // pool.
        Assert.Equal(55, pool.Count);
        Assert.True(world.Wrote(Inventory.RunFile));
    }

    [Fact]
    public void Rune_Reset_draws_distinct_entries_and_copes_with_a_short_pool()
    {
        using var world = new CatalogWorld(5, CatalogWorld.StandardCatalog());
        Rune_Type[] pool = [Rune_Type.격노, Rune_Type.처형인, Rune_Type.반격, Rune_Type.조커, Rune_Type.VIP];
        world.Run.Acitve_Rune = [.. pool];
        // Starts with a rune that is not in the pool, so a leftover from the previous draw would
        // fail the Contains check.
        world.Run.R_Type = [Rune_Type.모피];
        world.Catalog.Rune_Reset();
        Assert.Equal(4, world.Run.R_Type.Distinct().Count());
        Assert.All(world.Run.R_Type, r => Assert.Contains(r, pool));
        Assert.Equal(pool, world.Run.Acitve_Rune);

        // With two runes for four places, each is offered once, with no repeats and no filler.
        // Sorting the result keeps the check free of the draw order.
        world.Run.Acitve_Rune = [Rune_Type.격노, Rune_Type.반격];
        world.Catalog.Rune_Reset();
        Assert.Equal([Rune_Type.격노, Rune_Type.반격], world.Run.R_Type.Order());
    }
}
