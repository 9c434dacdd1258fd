/*
 * Checks the bar with life, gold and mana that screens share, on an engine with three tiny scenes
 * that either carry or remove it. The live bar is reached through the catalog of the world, so
 * each test creates its world before opening a scene. One test follows the bar's identity from
 * screen to screen, the other the figures it shows and how they count to new values.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Screens;
using Runeclimb.Tests.Map;

namespace Runeclimb.Tests.MapScreen;

public class TopLayoutTests
{
    /// <summary>Two screens that carry the bar and one that removes it.</summary>
    private static EngineRuntime Engine()
    {
        var engine = new EngineRuntime();
        engine.Scenes.Register("Carrier", _ => { var root = new Node("Carrier"); TopLayout.Carry(root); return root; });
        engine.Scenes.Register("Other", _ => { var root = new Node("Other"); TopLayout.Carry(root); return root; });
        engine.Scenes.Register("Bare", _ => { TopLayout.Remove(); return new Node("Bare"); });
        return engine;
    }

    /// <summary>
    /// Loading alone does not finish the change of scene; the steps let the new root come in and a
    /// surplus bar go before anything is asserted.
    /// </summary>
    private static void Open(EngineRuntime engine, string scene)
    {
        engine.Scenes.Load(scene);
        engine.Step(2);
    }

    [Fact]
    public void One_bar_lives_across_screens_until_a_screen_removes_it()
    {
        using var world = MapWorld.Create();
        var engine = Engine();
        Open(engine, "Carrier");
        var first = world.Catalog.Top;
        Assert.NotNull(first);

        // Changed between two screens, so the old bar can only show 77 if it reads the run again
        // when the next screen carries it.
        world.Run.Gold = 77;
        Open(engine, "Other");
        Assert.Same(first, world.Catalog.Top);
        Assert.False(first!.IsDestroyed);
        Assert.Single(engine.Root.FindAll<TopLayout>());
        // The surviving bar catches up with what changed while the newcomer discarded itself, counting there.
        engine.Run(TopLayout.CountSeconds + 0.1f);
        Assert.Equal("77", first.GoldText.Text);

        Open(engine, "Bare");
        // Removal has to clear the catalog's reference as well as destroy the node, or the next
        // carrier would keep a dead bar.
        Assert.Null(world.Catalog.Top);
        Assert.True(first.IsDestroyed);
        Assert.Empty(engine.Root.FindAll<TopLayout>());

        Open(engine, "Carrier");
        Assert.NotNull(world.Catalog.Top);
        Assert.NotSame(first, world.Catalog.Top);
    }

    [Fact]
    public void The_bar_shows_whole_life_against_the_effective_health_and_refreshes_on_demand()
    {
        using var world = MapWorld.Create();
        world.Run.Stat = new Status { Health = 100 };
        world.Run.HealthNow = 37.9f;
        world.Run.Gold = 120;
        world.Profile.ManaStone = 9;
        var engine = Engine();
        Open(engine, "Carrier");
        var bar = world.Catalog.Top!;
        // Life is cut to a whole number, not rounded: 37.9 reads 37. The slider keeps the
        // fraction, 37.9 / 100 = 0.379.
        Assert.Equal("37/100", bar.HP_Text.Text);
        Assert.Equal(0.379f, bar.Hpbar.Value, 5);
        Assert.Equal("120", bar.GoldText.Text);
        Assert.Equal("9", bar.ManaText.Text);

        world.Run.Gold -= 50;
        world.Profile.ManaStone += 3;
        TopLayout.Refresh();
        // The purses count to their new figures, tinted by the way they went, and the difference floats up.
        engine.Run(TopLayout.CountSeconds / 3f);
        int between = int.Parse(bar.GoldText.Text);
        // Gold goes from 120 to 70, so a third of the way through the count it must lie strictly
        // between them, which leaves 71 to 119.
        Assert.InRange(between, 71, 119);
        Assert.NotEqual(Rgba.White, bar.GoldText.Color);
        Assert.Contains(bar.FindAll<Runeclimb.Engine.Widgets.Label>(), l => l.Name == "Delta" && l.Text == "-50");
        engine.Run(TopLayout.CountSeconds);
        Assert.Equal("70", bar.GoldText.Text);
        Assert.Equal("12", bar.ManaText.Text);
    }
}
