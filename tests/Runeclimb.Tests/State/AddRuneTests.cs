/*
 * Pins down what Inventory.Add_Rune does to a run: the stat changes of each rune, the limits on
 * current life, the copy held by the player, the pool and the challenge progress. Hero builds a
 * fresh world with round base numbers, so an effect can be read straight from the differences.
 * AssertChanges takes a snapshot through Numbers before and after the action and compares each
 * field, which also catches changes a rune should not make. The tests that follow change one input
 * at a time: stage, treasures, life or catalog.
 */
using System.Reflection;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Catalog;

namespace Runeclimb.Tests.State;

public class AddRuneTests
{
    // Every catalog rune carries V1 = 10, V2 = 4, V3 = 20.
    private static CatalogWorld Hero(StageName stage = StageName.숲의입구, params Treasure[] treasures)
    {
        var world = new CatalogWorld(catalog: CatalogWorld.StandardCatalog());
        var run = world.Run;
        // Attack, Health and Speed are round so that percentages are easy to follow, and life
        // starts at half the maximum so that healing is not cut off. CriStack and Max_Blood are
        // non-zero so that additions to them show.
        run.Stat = new Status { Attack = 100, Health = 1000, Speed = 100, CriStack = 5, Max_Blood = 3 };
        run.HealthNow = 500;
        run.StageTags = stage;
        // Treasures fill the slots from the front; the remaining slots keep what the new run
        // holds.
        for (int i = 0; i < treasures.Length; i++) run.Treasures[i] = treasures[i];
        return world;
    }

    /// <summary>Every number of the stat block, the rune bonuses and the current life, by field name.</summary>
    private static Dictionary<string, double> Numbers(Save_Data run)
    {
        var numbers = new Dictionary<string, double> { ["HealthNow"] = run.HealthNow };
        foreach (var f in typeof(Status).GetFields(BindingFlags.Public | BindingFlags.Instance))
            numbers[f.Name] = Convert.ToDouble(f.GetValue(run.Stat));
        foreach (var f in typeof(P_Stat).GetFields(BindingFlags.Public | BindingFlags.Instance))
            numbers[f.Name] = Convert.ToDouble(f.GetValue(run.P_Stat));
        return numbers;
    }

    private static void AssertChanges(Save_Data run, Action take, string changes)
    {
        var before = Numbers(run);
        take();
        var after = Numbers(run);
        // The text holds pairs parted by spaces, so "P_Speed=4 P_Health=20" becomes two entries
        // and an empty text none. The invariant culture keeps "0.1" readable on machines that
        // write decimals with a comma.
        var expected = changes.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split('='))
            .ToDictionary(p => p[0], p => double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        foreach (var (field, value) in after)
        {
            double delta = value - before[field];
            // A field that is not listed defaults to 0 and so must not have changed at all.
            double want = expected.GetValueOrDefault(field);
            // The tolerance absorbs single-precision rounding: 0.1 held as a float is not exactly
            // 0.1 once widened to double.
            Assert.True(Math.Abs(delta - want) < 1e-4, $"{field}: changed by {delta}, expected {want}");
        }
    }

    /// <summary>
    /// A gain of 10 in P_Health on a maximum of 1000 also heals 100, so life goes from 500 to 600.
    /// A loss of 10 lowers the maximum to 900, which is still above 500, so HealthNow is not listed
    /// in those rows. Runes with an empty text change no number on pick-up.
    /// </summary>
    [Theory]
    [InlineData(Rune_Type.공격력증가, "P_Attack=10")]
    [InlineData(Rune_Type.방어력증가, "P_Def=10")]
    [InlineData(Rune_Type.생명력증가, "P_Health=10 HealthNow=100")]
    [InlineData(Rune_Type.공격속도증가, "P_Speed=10")]
    [InlineData(Rune_Type.흡혈증가, "P_Drain=10 Drain=1")]
    [InlineData(Rune_Type.생명력재생증가, "P_Health_Regen=10 Health_Regen=0.1")]
    [InlineData(Rune_Type.치명타피해증가, "P_Cri_Damage=10")]
    [InlineData(Rune_Type.출혈피해증가, "P_Bliding_Damage=10")]
    [InlineData(Rune_Type.방어관통증가, "P_Def_attack=10 Def_Attack=1")]
    [InlineData(Rune_Type.둔화증가, "P_Slow=10 Slow=1")]
    [InlineData(Rune_Type.잔혹한공격, "Max_Blood=10 Bliding_Damage=0.1")]
    [InlineData(Rune_Type.치명적일격, "CriStack=-10")]
    [InlineData(Rune_Type.양날의검, "Tortal_Damage=10 Total_Def=4")]
    [InlineData(Rune_Type.무거운갑옷, "Tortal_Damage=-10 Total_Def=-4")]
    [InlineData(Rune_Type.무소유, "P_Speed=4 P_Health=20")]
    [InlineData(Rune_Type.얼리어답터, "P_Speed=10")]
    [InlineData(Rune_Type.슬로우어답터, "")]
    [InlineData(Rune_Type.하이에나, "ExtraGold=10")]
    [InlineData(Rune_Type.초월자, "Total_Def=10")]
    [InlineData(Rune_Type.방어무시, "P_Attack=-10")]
    [InlineData(Rune_Type.피투성이, "P_Health=-10")]
    [InlineData(Rune_Type.힘의영약, "Tortal_Damage=10")]
    [InlineData(Rune_Type.광견병, "P_Health=-10 P_Speed=10")]
    [InlineData(Rune_Type.쿨타임감소, "TotalCoolDown=10")]
    [InlineData(Rune_Type.빠른성장, "ExtraExp=0.1")]
    [InlineData(Rune_Type.추가타격, "")]
    [InlineData(Rune_Type.예비목숨, "")]
    [InlineData(Rune_Type.영혼흡수, "")]
    public void Pick_up_effects(Rune_Type rune, string changes)
    {
        using var world = Hero();
        AssertChanges(world.Run, () => world.Inven.Add_Rune(rune), changes);
    }

    /// <summary>
    /// The first rune pays in the two opening stages and the second from 사막 on. 늪지대 lies between
    /// them and pays for neither.
    /// </summary>
    [Theory]
    [InlineData(StageName.숲의입구, Rune_Type.얼리어답터, "P_Speed=10")]
    [InlineData(StageName.숲의심부, Rune_Type.얼리어답터, "P_Speed=10")]
    [InlineData(StageName.늪지대, Rune_Type.얼리어답터, "")]
    [InlineData(StageName.늪지대, Rune_Type.슬로우어답터, "")]
    [InlineData(StageName.사막, Rune_Type.슬로우어답터, "P_Speed=10")]
    [InlineData(StageName.설원, Rune_Type.슬로우어답터, "P_Speed=10")]
    [InlineData(StageName.유적, Rune_Type.슬로우어답터, "P_Speed=10")]
    public void Adopter_runes_depend_on_the_stage(StageName stage, Rune_Type rune, string changes)
    {
        using var world = Hero(stage);
        AssertChanges(world.Run, () => world.Inven.Add_Rune(rune), changes);
    }

    /// <summary>
    /// The comparison is strict: with a limit of 2, one treasure pays and two do not. With a limit
    /// of 0, even empty hands fail, because 0 is not below 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "P_Speed=4 P_Health=20")]
    [InlineData(2, 2, "")]
    [InlineData(2, 3, "")]
    [InlineData(1, 0, "P_Speed=4 P_Health=20")]
    [InlineData(0, 0, "")]
    public void Non_possession_pays_only_below_its_treasure_count(float v1, int held, string changes)
    {
        using var world = Hero(StageName.숲의입구, Enumerable.Repeat(Treasure.채권, held).ToArray());
        // The limit is the rune's first value, changed in this world's catalog before the rune is
        // taken; the other two values stay 4 and 20 and are what it pays.
        world.Catalog.R_Data[(int)Rune_Type.무소유].value[0].Vaule = v1;
        AssertChanges(world.Run, () => world.Inven.Add_Rune(Rune_Type.무소유), changes);
    }

    /// <summary>
    /// Losing 10 percent of 1000 leaves a maximum of 900, so a full life of 1000 is cut to 900.
    /// Gaining 10 percent heals 100: 1050 would become 1150 but stops at the new maximum of 1100,
    /// while 1000 reaches it exactly.
    /// </summary>
    [Theory]
    [InlineData(Rune_Type.피투성이, 1000f, 900f)]
    [InlineData(Rune_Type.광견병, 1000f, 900f)]
    [InlineData(Rune_Type.생명력증가, 1050f, 1100f)]
    [InlineData(Rune_Type.생명력증가, 1000f, 1100f)]
    public void Current_life_never_ends_above_the_new_maximum(Rune_Type rune, float life, float expected)
    {
        using var world = Hero();
        world.Run.HealthNow = life;
        world.Inven.Add_Rune(rune);
        Assert.Equal(expected, world.Run.HealthNow);
    }

    /// <summary>
    /// Max_Blood is a byte, so 250 + 10 = 260 wraps to 4. CriStack is an sbyte, so -125 - 10 = -135
    /// wraps to 121. Saturating or widening either field would change these results.
    /// </summary>
    [Fact]
    public void Eight_bit_fields_wrap()
    {
        using var world = Hero();
        world.Run.Stat.Max_Blood = 250;
        world.Run.Stat.CriStack = -125;
        world.Inven.Add_Rune(Rune_Type.잔혹한공격);
        world.Inven.Add_Rune(Rune_Type.치명적일격);
        Assert.Equal(((byte)4, (sbyte)121), (world.Run.Stat.Max_Blood, world.Run.Stat.CriStack));
    }

    [Fact]
    public void The_rune_is_held_as_a_copy_and_leaves_the_pool_once()
    {
        using var world = Hero();
        // The same rune stands in the pool twice; only its first entry goes, and the later one
        // keeps its place.
        world.Run.Acitve_Rune = [Rune_Type.격노, Rune_Type.반격, Rune_Type.격노];
        world.Inven.Add_Rune(Rune_Type.격노);

        Assert.Equal([Rune_Type.반격, Rune_Type.격노], world.Run.Acitve_Rune);
        var held = Assert.Single(world.Run.rune);
        Assert.Equal(("rune20", 10f), (held.name, held.value.V(1)));
        // Writing to the held rune must not reach the catalog, or one run would alter the rune for
        // the runs after it.
        held.value[0].Vaule = 1;
        Assert.Equal(10f, world.Catalog.R_Data[20].value.V(1));
        Assert.True(world.Inven.Rune_Search(Rune_Type.격노));
        Assert.False(world.Inven.Rune_Search(Rune_Type.반격));
    }

    [Fact]
    public void A_rune_missing_from_the_catalog_is_held_as_an_empty_record()
    {
        using var world = Hero();
        // With the entry gone, the rune is still added to the list, but as a record of type NUll
        // that changes no number.
        world.Catalog.R_Data.RemoveAll(r => r.Type == Rune_Type.공격력증가);
        AssertChanges(world.Run, () => world.Inven.Add_Rune(Rune_Type.공격력증가), "");
        Assert.Equal(Rune_Type.NUll, world.Run.rune[0].Type);
    }

    [Fact]
    public void New_runes_advance_the_collector_then_the_master_then_nothing()
    {
        using var world = Hero();
        // The goal of 1000 is out of reach here, so no challenge clears and the scores show plain
        // counting.
        world.Catalog.Chall = CatalogWorld.AllChallenges(c => new ChallenageList2 { Type = c, Goal = 1000 });
        world.Inven.Create_File();

        int Score(Challenge c) => world.Inven.SearchChall(c).Score;
        // Runes outside the pool are left out. At least 40 must remain, since the indexes below go
        // up to 39.
        var plain = Enum.GetValues<Rune_Type>().Where(r => r != Rune_Type.NUll && !Item_Data.IsOutsidePool(r)).ToList();

        for (int n = 1; n <= 9; n++) world.Inven.Add_Rune(plain[n - 1]);
        Assert.Equal((9, 0), (Score(Challenge.특성수집가), Score(Challenge.특성통달자)));

        // This rune is already known to the profile, so taking it again counts for neither
        // challenge.
        world.Inven.Add_Rune(plain[0]);
        Assert.Equal((9, 0), (Score(Challenge.특성수집가), Score(Challenge.특성통달자)));

        // The collector stops at nine, and the tenth new rune is the first to count for the
        // master.
        world.Inven.Add_Rune(plain[9]);
        Assert.Equal((9, 1), (Score(Challenge.특성수집가), Score(Challenge.특성통달자)));

        // Runes 11 to 39 are 29 more, which brings the master from 1 to 30.
        for (int n = 11; n <= 39; n++) world.Inven.Add_Rune(plain[n - 1]);
        Assert.Equal(30, Score(Challenge.특성통달자));
        // The fortieth rune is still recorded in the profile, though neither score moves any more.
        world.Inven.Add_Rune(plain[39]);
        Assert.Equal(40, world.Profile.Rune_Datas.Count);
        Assert.Equal((9, 30), (Score(Challenge.특성수집가), Score(Challenge.특성통달자)));
    }
}
