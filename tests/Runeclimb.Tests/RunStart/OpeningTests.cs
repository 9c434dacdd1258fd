/*
 * Follows the opening scene after a run has started: the story, the choice of weapon, two
 * questions and the panel with the dice. AtOpening prepares the started run, and the tests press
 * buttons and compare the run's stats with totals rebuilt from the class and the catalogue. The
 * player may go back or resume a saved run, so several tests repeat a choice and check that its
 * effect is counted once.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.RunStart;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.RunStart;

public class OpeningTests
{
    /// <summary>A started run of the class, standing at the opening's intro.</summary>
    private static StartWorld AtOpening(Charactor c = Charactor.기사, int cursedSlot = -1)
    {
        var world = new StartWorld();
        world.Boot();
        var run = world.Run;
        run.Player_class = c;
        run.Stat = Charactor_Image_Setting.BaseStat(c);
        run.Weapons = new Item { Type = Charactor_Image_Setting.PreviewWeapon[(int)c] };
        if (cursedSlot >= 0) run.Treasures[cursedSlot] = Treasure.저주받은검;
        var lc = new Last_Choise(null);
        lc.Game_Start();
        world.Open(OpeningScene.SceneName);
        return world;
    }


    /// <summary>
    /// The three rows place the sword in each slot in turn, because its effect must not depend on
    /// the position.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_cursed_sword_skips_the_weapons_and_is_counted_once(int slot)
    {
        using var world = AtOpening(Charactor.바이킹, slot);
        world.Press("OpeningSkip");
        Assert.True(world.Find<Panel>("StortMenu").IsShown);
        Assert.False(world.Find<Panel>("WeaponMenu").IsShown);
        // With the weapon fixed by the treasure there is no choice to return to, so the back
        // button is hidden.
        Assert.False(world.Find<Button>("LatherButton").IsShown);

        // The total is rebuilt from its parts: class, weapon and shield. Comparing the whole stat
        // block shows a piece that was added twice as well as one that was missed.
        var expected = Charactor_Image_Setting.BaseStat(Charactor.바이킹);
        expected.Add(world.Catalog.Search(Item_Type.저주받은검).Stat);
        expected.Add(world.Catalog.Search(Item_Type.단순한방패).Stat);
        Assert.Equal(expected, world.Run.Stat);
        Assert.Equal(Item_Type.저주받은검, world.Run.Weapons.Type);
        Assert.Equal(Skill_Type.저주, world.Run.Weapon_Skill.Type);
    }

    [Fact]
    public void The_intro_turns_its_pages_and_then_opens_the_weapons()
    {
        using var world = AtOpening();
        Assert.True(world.Find<Panel>("Intro").IsShown);
        // One press fewer than the number of pages ends on the last page with the intro still
        // open, and the next press closes it.
        for (int i = 0; i < OpeningScene.StoryPages - 1; i++) world.Press("StoryNext");
        Assert.True(world.Find<Panel>("Intro").IsShown);
        world.Press("StoryNext");
        Assert.False(world.Find<Panel>("Intro").IsShown);
        Assert.True(world.Find<Panel>("WeaponMenu").IsShown);
    }

    [Theory]
    [InlineData(0, Item_Type.단순한검, Skill_Type.반격)]
    [InlineData(1, Item_Type.단순한도끼, Skill_Type.처형)]
    [InlineData(2, Item_Type.단순한창, Skill_Type.관통타격)]
    [InlineData(3, Item_Type.몽둥이, Skill_Type.기절)]
    [InlineData(4, Item_Type.단순한단검, Skill_Type.사망선고)]
    public void A_starting_weapon_brings_its_skill_and_its_stats_once(int button, Item_Type weapon, Skill_Type skill)
    {
        using var world = AtOpening(Charactor.로그);
        world.Press("OpeningSkip");
        // The first button starts chosen.
        Assert.Equal(Skill_Type.반격, world.Run.Weapon_Skill.Type);
        Assert.True(world.Find<Panel>("WeaponInfo0").IsShown);
        world.Press("Weapon" + button);
        Assert.True(world.Find<Panel>("WeaponInfo" + button).IsShown);
        // The skill follows the button at once, before TakeWeapon, whereas the weapon's stats are
        // checked after it is taken.
        Assert.Equal(skill, world.Run.Weapon_Skill.Type);
        world.Press("TakeWeapon");

        Assert.Equal(weapon, world.Run.Weapons.Type);
        Assert.True(world.Find<Button>("LatherButton").IsShown);
        var expected = Charactor_Image_Setting.BaseStat(Charactor.로그);
        expected.Add(world.Catalog.Search(weapon).Stat);
        expected.Add(world.Catalog.Search(Item_Type.단순한방패).Stat);
        Assert.Equal(expected, world.Run.Stat);
    }

    /// <summary>
    /// The first weapon's stats must leave the total when the second is taken: after the axe and
    /// then the dagger, the sum holds the dagger alone.
    /// </summary>
    [Fact]
    public void Going_back_to_the_weapons_and_choosing_again_still_counts_each_piece_once()
    {
        using var world = AtOpening();
        world.Press("OpeningSkip");
        world.Press("Weapon1");
        world.Press("TakeWeapon");
        world.Press("LatherButton");
        world.Press("Weapon4");
        world.Press("TakeWeapon");
        var expected = Charactor_Image_Setting.BaseStat(Charactor.기사);
        expected.Add(world.Catalog.Search(Item_Type.단순한단검).Stat);
        expected.Add(world.Catalog.Search(Item_Type.단순한방패).Stat);
        Assert.Equal(expected, world.Run.Stat);
    }

    /// <summary>
    /// Going back resets the choice to the first button. Panel and skill have to reset together, or
    /// taking the sword without pressing a button would keep the dagger's skill.
    /// </summary>
    [Fact]
    public void Going_back_shows_the_sword_with_its_own_skill()
    {
        using var world = AtOpening();
        world.Press("OpeningSkip");
        world.Press("Weapon4");
        world.Press("TakeWeapon");
        world.Press("LatherButton");
        Assert.True(world.Find<Panel>("WeaponInfo0").IsShown);
        Assert.Equal(Skill_Type.반격, world.Run.Weapon_Skill.Type);
        world.Press("TakeWeapon");
        Assert.Equal(Item_Type.단순한검, world.Run.Weapons.Type);
        Assert.Equal(Skill_Type.반격, world.Run.Weapon_Skill.Type);
    }

    /// <summary>
    /// Answers 0 to 3 add to one stat each. Answer 4 sets defence to 15 instead of adding to it,
    /// and null in the other rows means that defence is unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0f, 0f, 0, null)]
    [InlineData(1, 0, 0.05f, 0f, 0, null)]
    [InlineData(2, 0, 0f, 12f, 0, null)]
    [InlineData(3, 0, 0f, 0f, 1500, null)]
    [InlineData(4, 0, 0f, 0f, 0, 15)]
    public void The_first_answer_gives_its_bonus(int answer, int attack, float crit, float speed, int health, int? def)
    {
        using var world = AtOpening();
        world.Press("OpeningSkip");
        world.Press("TakeWeapon");
        var before = world.Run.Stat;
        world.Press("Answer");
        world.Press("Fist" + answer);
        var s = world.Run.Stat;
        Assert.Equal(before.Attack + attack, s.Attack);
        Assert.Equal(before.Cri_Damage + crit, s.Cri_Damage, 0.0001f);
        Assert.Equal(before.Speed + speed, s.Speed, 0.0001f);
        Assert.Equal(before.Health + health, s.Health);
        Assert.Equal(def ?? before.Def, s.Def);
        // Defence starts above 15, so the fourth answer really lowers it and the row cannot pass
        // by leaving the stat alone.
        Assert.True(before.Def > 15);
        Assert.True(world.Find<Panel>("Choise2").IsShown);
    }

    /// <summary>
    /// Honour to strength, buttons 0 to 3, each change one value: 0.1 more experience, 300 gold, 3
    /// less total defence or 120 attack. Button 4 must change none of these.
    /// </summary>
    [Theory]
    [InlineData(0, Motive.명예)]
    [InlineData(1, Motive.돈)]
    [InlineData(2, Motive.자선)]
    [InlineData(3, Motive.힘)]
    [InlineData(4, Motive.방랑벽)]
    public void The_motive_is_kept_with_its_bonus_and_the_dice_come_next(int button, Motive motive)
    {
        using var world = AtOpening();
        world.Press("OpeningSkip");
        world.Press("TakeWeapon");
        world.Press("Answer");
        world.Press("Fist2");
        // Taken after the first answer, so that its speed bonus does not count as part of the
        // motive.
        var before = world.Run.Stat;
        int gold = world.Run.Gold;
        world.Press("Motive" + button);

        Assert.Equal(motive, world.Run.motive);
        var s = world.Run.Stat;
        Assert.Equal(before.ExtraExp + (button == 0 ? 0.1f : 0f), s.ExtraExp, 0.0001f);
        Assert.Equal(gold + (button == 1 ? 300 : 0), world.Run.Gold);
        Assert.Equal(before.Total_Def - (button == 2 ? 3 : 0), s.Total_Def);
        Assert.Equal(before.Attack + (button == 3 ? 120 : 0), s.Attack);
        Assert.True(world.Find<Panel>("DicePanel").IsShown);
        Assert.False(world.Find<Panel>("StortMenu").IsShown);
        // The motive is read again from the save, since a player may leave before rolling the die.
        world.Inven.Load();
        Assert.Equal(motive, world.Run.motive);
    }

    [Fact]
    public void The_money_motive_pays_once_when_the_opening_is_resumed_or_gone_back_through()
    {
        using var world = AtOpening();
        // Runs through both questions again with a fixed first answer, so that the motive is the
        // only thing that differs between rounds.
        void Ask(int motive)
        {
            world.Press("Answer");
            world.Press("Fist0");
            world.Press("Motive" + motive);
        }
        world.Press("OpeningSkip");
        world.Press("TakeWeapon");
        Ask(1);
        Assert.Equal(MoneyGold, world.Run.Gold);

        // Quit before the die and resume: the opening starts again from the saved run.
        world.Inven.Load();
        world.Open(OpeningScene.SceneName);
        world.Press("OpeningSkip");
        world.Press("TakeWeapon");
        Ask(1);
        // The saved run already holds the 300 gold, so choosing money again must leave 300 and not
        // 600.
        Assert.Equal(MoneyGold, world.Run.Gold);
        world.Inven.Load();
        Assert.Equal(MoneyGold, world.Run.Gold);

        // Another motive the second time round pays nothing.
        world.Open(OpeningScene.SceneName);
        world.Press("OpeningSkip");
        world.Press("TakeWeapon");
        // Changing to another motive takes the earlier payment back, so the gold goes from 300 to
        // 0.
        Ask(3);
        Assert.Equal(0, world.Run.Gold);
    }

    private const int MoneyGold = Character_Info.MoneyMotiveGold;

    [Fact]
    public void A_motive_outside_the_five_sets_nothing_but_moves_on()
    {
        using var world = new StartWorld();
        world.Inven.Extra_Load();
        // A motive is set beforehand so that the check can tell an untouched value from one reset
        // to the default.
        world.Run.motive = Motive.힘;
        var ci = new Character_Info();
        ci.Last_Select(9);
        Assert.Equal(Motive.힘, world.Run.motive);
        // The run is still saved although 9 matches no motive, as it is for a valid choice.
        Assert.True(world.Files.Exists(Inventory.RunFile));
    }
}
