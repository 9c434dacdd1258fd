/*
 * Checks what Dice.Launch does to a run when play begins: it applies the equipped treasures,
 * heals, fills the rune pool and saves. Ready builds a run by hand without passing through any
 * scene; a test then changes catalogue or profile numbers where needed, calls Launch and compares
 * the run with its earlier state. The Steps table pairs one treasure with one check, and a single
 * test walks through it. The last test goes through the opening scene instead, with a prepared
 * random source, to check the timing of the roll.
 */
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;
using Runeclimb.Game.RunStart;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.RunStart;

public class LaunchTests
{
    /// <summary>
    /// Builds a knight holding the simple sword, with its stats already added to the totals as they
    /// would be after the opening. The given treasures fill the slots from the first one on; the
    /// others keep their initial value.
    /// </summary>
    private static StartWorld Ready(params Treasure[] slots)
    {
        var world = new StartWorld();
        world.Inven.Extra_Load();
        var run = world.Run;
        run.Player_class = Charactor.기사;
        run.Stat = Charactor_Image_Setting.BaseStat(Charactor.기사);
        var sword = world.Catalog.Search(Item_Type.단순한검);
        run.Weapons = new Item { Type = Item_Type.단순한검, Stat = sword.Stat };
        // The total has to contain the sword's stats, because the check for 대장장이의유산 subtracts the
        // old weapon attack from it and adds the new.
        run.Stat.Add(sword.Stat);
        run.Weapon_Skill = world.Catalog.Search(Skill_Type.반격);
        run.Charcter_Skill = world.Catalog.Search(Skill_Type.완벽한방어);
        // The starting values are all different and not zero, so a bonus that overwrites a
        // counter, or lands in the wrong one, gives a visible mismatch.
        run.P_Stat = new P_Stat { P_Attack = 1, P_Health = 2, P_Def = 3, P_Cri_Damage = 4, TotalCoolDown = 5, P_Speed = 6 };
        for (int i = 0; i < slots.Length; i++) run.Treasures[i] = slots[i];
        return world;
    }

    /// <summary>
    /// Both helpers read the treasure's numbers from the catalogue of the given world, so the
    /// expectations follow the data instead of repeating it.
    /// </summary>
    private static float A(StartWorld w, Treasure t) => w.Catalog.Search(t).value.V(1);
    private static float B(StartWorld w, Treasure t) => w.Catalog.Search(t).value.V(2);

    /// <summary>Each start-of-run treasure alone, with what it must change between before and after.</summary>
    private static readonly (Treasure Treasure, Action<StartWorld, Save_Data, Save_Data> Check)[] Steps =
    [
        (Treasure.보물탐지기, (w, b, a) => Assert.Equal(b.Stat.ExtraGold + (int)A(w, Treasure.보물탐지기), a.Stat.ExtraGold)),
        (Treasure.광전사의물약, (w, b, a) => Assert.Equal(b.P_Stat.P_Attack + (int)A(w, Treasure.광전사의물약), a.P_Stat.P_Attack)),
        (Treasure.상인보증서, (w, b, a) => Assert.Equal(5, a.ShopNum)),
        (Treasure.수호부적, (w, b, a) => Assert.Equal(b.Stat.Immotal + (int)A(w, Treasure.수호부적), a.Stat.Immotal)),
        (Treasure.대장장이의유산, (w, b, a) =>
        {
            // The treasure's number is the reinforcement level given to the weapon. The attack
            // gained is the step per level times that level, with the fraction cut off, and the
            // run's total must move by the same amount: a weapon going from 30 to 45 takes a total
            // of 230 to 245.
            int force = (int)A(w, Treasure.대장장이의유산);
            var rein = w.Catalog.Search(Item_Type.단순한검).Rein_Stat;
            Assert.Equal(force, a.Weapons.Force);
            Assert.Equal(b.Weapons.Stat.Attack + (int)(rein.Attack * (float)force), a.Weapons.Stat.Attack);
            Assert.Equal(b.Stat.Attack - b.Weapons.Stat.Attack + a.Weapons.Stat.Attack, a.Stat.Attack);
        }),
        (Treasure.연금술사의유산, (w, b, a) =>
        {
            // A fractional number rounds up, so 2.5 means three potions.
            Assert.Equal(b.potion.Count + (int)MathF.Ceiling(A(w, Treasure.연금술사의유산)), a.potion.Count);
            // Skipping the earlier count leaves just the new potions, each of which must be a real
            // type and not Null.
            Assert.All(a.potion.Skip(b.potion.Count), p => Assert.NotEqual(Potion_Type.Null, p));
        }),
        (Treasure.부자의유산, (w, b, a) => Assert.Equal(b.Gold + (int)A(w, Treasure.부자의유산), a.Gold)),
        (Treasure.모험일지, (w, b, a) => Assert.Equal(b.P_Stat.P_Attack + (int)MathF.Min(B(w, Treasure.모험일지), A(w, Treasure.모험일지) * 7), a.P_Stat.P_Attack)),
        (Treasure.기사의맹세, (w, b, a) =>
        {
            // Two counters change here, health by the first number and defence by the second.
            Assert.Equal(b.P_Stat.P_Health + (int)A(w, Treasure.기사의맹세), a.P_Stat.P_Health);
            Assert.Equal(b.P_Stat.P_Def + (int)B(w, Treasure.기사의맹세), a.P_Stat.P_Def);
        }),
        (Treasure.광폭화반지, (w, b, a) => Assert.Equal(b.Stat.Max_Blood + (int)A(w, Treasure.광폭화반지), a.Stat.Max_Blood)),
        (Treasure.해부학자료, (w, b, a) => Assert.Equal(b.P_Stat.P_Cri_Damage + (int)A(w, Treasure.해부학자료), a.P_Stat.P_Cri_Damage)),
        (Treasure.탐욕의주화, (w, b, a) => Assert.Equal(b.Stat.ExtraRuby + A(w, Treasure.탐욕의주화) * 0.01f, a.Stat.ExtraRuby)),
        (Treasure.시간가속장치, (w, b, a) =>
        {
            // A trade: total damage rises by the first number while total defence falls by the
            // second, hence the minus sign.
            Assert.Equal(b.Stat.Tortal_Damage + (int)A(w, Treasure.시간가속장치), a.Stat.Tortal_Damage);
            Assert.Equal(b.Stat.Total_Def - (int)B(w, Treasure.시간가속장치), a.Stat.Total_Def);
        }),
        (Treasure.뱀의반지, (w, b, a) =>
        {
            // Another trade, cooldown gained against health lost.
            Assert.Equal(b.P_Stat.TotalCoolDown + (int)A(w, Treasure.뱀의반지), a.P_Stat.TotalCoolDown);
            Assert.Equal(b.P_Stat.P_Health - (int)B(w, Treasure.뱀의반지), a.P_Stat.P_Health);
        }),
        (Treasure.방패반지, (w, b, a) =>
        {
            Assert.Equal(b.Stat.Total_Def + (int)A(w, Treasure.방패반지), a.Stat.Total_Def);
            // Besides the two numbers the ring sets a flag on the run, which is checked separately
            // because no stat shows it.
            Assert.True(a.ShieldRing);
            Assert.Equal(b.P_Stat.P_Attack + (int)B(w, Treasure.방패반지), a.P_Stat.P_Attack);
        }),
        (Treasure.빙결의팬던트, (w, b, a) => Assert.Equal(Skill_Type.빙결의룬, a.Weapon_Skill.Type)),
        (Treasure.허세의가면, (w, b, a) => Assert.Equal(Skill_Type.허영심, a.Charcter_Skill.Type)),
    ];

    /// <summary>
    /// Serialises the run and reads it back, which gives an object independent of the live one.
    /// Launch changes the live run in place, so holding a reference to it would compare the run
    /// with itself. The assertion on SaveFault.None comes first, so a failed read stops the test
    /// before the copy is used.
    /// </summary>
    private static Save_Data Copy(Save_Data run)
    {
        Assert.Equal(SaveFault.None, RecordJson.TryDeserialize<Save_Data>(RecordJson.Serialize(run), out var copy, out _));
        return copy!;
    }

    [Fact]
    public void Every_start_of_run_treasure_does_its_part_and_nothing_else_changes_the_counters()
    {
        foreach (var (treasure, check) in Steps)
        {
            // Each treasure gets a fresh world, so no bonus from an earlier round can leak into
            // the next check.
            using var world = Ready(treasure);
            // The check for 모험일지 multiplies by a literal 7, so this value and that one must change
            // together.
            world.Profile.Cycle = 7;
            var before = Copy(world.Run);
            Dice.Launch();
            var after = world.Run;
            try
            {
                check(world, before, after);
                // Counters no treasure here touches keep their values.
                Assert.Equal(before.P_Stat.P_Speed, after.P_Stat.P_Speed);
                Assert.Equal(DataManager.TrueStat().Health, after.HealthNow);
            }
            catch (Exception e)
            {
                // All treasures share one test, so the failure is thrown again with the treasure's
                // name in front; otherwise the message would not tell which round broke.
                throw new Xunit.Sdk.XunitException($"{treasure}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// A potion is drawn while the count so far is below the number: 2.5 passes at 0, 1 and 2 and
    /// gives three, 2 passes at 0 and 1 and gives two, and 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(2f, 2)]
    [InlineData(0f, 0)]
    public void The_alchemists_legacy_draws_a_potion_while_its_number_is_above_the_count(float a, int potions)
    {
        using var world = Ready(Treasure.연금술사의유산);
        world.Catalog.Tresure.First(t => t.Type == Treasure.연금술사의유산).value = [new Value { Vaule = a }];
        int before = world.Run.potion.Count;
        Dice.Launch();
        Assert.Equal(before + potions, world.Run.potion.Count);
    }

    /// <summary>
    /// With 2 attack per run and a cap of 10, seven runs would give 14 and are held at 10, while
    /// three runs give 6.
    /// </summary>
    [Theory]
    [InlineData(7, 10)]
    [InlineData(3, 6)]
    public void The_adventure_journal_grows_with_the_runs_played_up_to_its_cap(int cycle, int gain)
    {
        using var world = Ready(Treasure.모험일지);
        world.Catalog.Tresure.First(t => t.Type == Treasure.모험일지).value = [new Value { Vaule = 2f }, new Value { Vaule = 10f }];
        world.Profile.Cycle = cycle;
        int before = world.Run.P_Stat.P_Attack;
        Dice.Launch();
        Assert.Equal(before + gain, world.Run.P_Stat.P_Attack);
    }

    /// <summary>
    /// Both treasures write to P_Attack, so the expected gain is the sum of the two; an assignment
    /// in place of an addition would lose one.
    /// </summary>
    [Fact]
    public void Berserkers_draught_and_the_shield_ring_both_add_attack()
    {
        using var world = Ready(Treasure.광전사의물약, Treasure.방패반지);
        int before = world.Run.P_Stat.P_Attack;
        Dice.Launch();
        Assert.Equal(before + (int)A(world, Treasure.광전사의물약) + (int)B(world, Treasure.방패반지), world.Run.P_Stat.P_Attack);
    }

    [Fact]
    public void Without_treasures_the_launch_heals_builds_the_pool_and_saves()
    {
        using var world = Ready();
        var before = Copy(world.Run);
        // Health is lowered so that the healing can be seen; a run already at full health would
        // pass without it.
        world.Run.HealthNow = 1f;
        Dice.Launch();
        var run = world.Run;
        Assert.Equal(DataManager.TrueStat().Health, run.HealthNow);
        Assert.NotEmpty(run.Acitve_Rune);
        Assert.Equal(4, run.R_Type.Count);
        Assert.Equal(before.Stat, run.Stat);
        Assert.Equal(before.P_Stat, run.P_Stat);
        Assert.Equal(before.Gold, run.Gold);
        // Reloading shows that the four rune types were saved and do not exist in memory alone.
        world.Inven.Load();
        Assert.Equal(4, world.Run.R_Type.Count);
    }

    /// <summary>Always the same face.</summary>
    private sealed class Loaded(int face, IRandomSource rest) : IRandomSource
    {
        /// <summary>
        /// Set once the face has been handed out. Later draws over the same range go to the wrapped
        /// source, so the rest of the generation stays random.
        /// </summary>
        private bool _thrown;
        public int Range(int min, int max)
        {
            if (!_thrown && min == 0 && max == 6) { _thrown = true; return face; }
            return rest.Range(min, max);
        }
        public float Range(float min, float max) => rest.Range(min, max);
        public Guid NewGuid() => rest.NewGuid();
    }

    [Fact]
    public void The_die_lands_after_half_a_second_and_the_fade_launches_the_run_once()
    {
        using var world = Ready(Treasure.부자의유산);
        // The source is replaced before the scene opens, and the first whole-number draw from 0 to
        // 6 gets the face. Another draw over that range ahead of the die would use it up.
        world.Context.Random = new Loaded(4, world.Context.Random);
        world.Run.IS_Start = true;
        world.Inven.Save();
        world.Open(OpeningScene.SceneName);
        var before = world.Run.Stat;
        int gold = world.Run.Gold;
        // Shows the dice panel directly, skipping the weapon and the questions, which this test
        // does not need.
        world.Find<Panel>("DicePanel").Active = true;
        world.Press("RollButton");
        Assert.False(world.Find<Button>("RollButton").IsShown);
        Assert.False(world.Run.IS_Dice);

        world.Engine.Run(0.5f);
        Assert.True(world.Run.IS_Dice);
        Assert.Equal("dice/4", world.Find<Picture>("Dices").Sprite);
        // Face 4 is worth 50 attack and 1000 health, added as the die lands and not when the
        // button is pressed.
        Assert.Equal(before.Attack + 50, world.Run.Stat.Attack);
        Assert.Equal(before.Health + 1000, world.Run.Stat.Health);
        Assert.Contains(":50", world.Find<Label>("Attack").Text);
        Assert.NotNull(world.Run.Stage[0]);
        Assert.NotEqual(default, world.Run.Stage[0].Room[0].Type);

        // Clearing the list leaves just the loads from here on. At 0.5 + 2.9 = 3.4 seconds nothing
        // has loaded yet, and 0.2 seconds later there is exactly one load of the hub.
        world.Loaded.Clear();
        world.Engine.Run(2.9f);
        Assert.Empty(world.Loaded);
        world.Engine.Run(0.2f);
        Assert.Equal(["Menu"], world.Loaded);
        // The treasure's gold appears once; a launch that ran twice would pay it twice.
        Assert.Equal(gold + (int)A(world, Treasure.부자의유산), world.Run.Gold);
    }
}
