/*
 * Tests how the hero's class and gear become pictures on a figure. The constructor installs a
 * context with a small catalog whose picture names start with their class, so an assertion can
 * tell whose picture it sees. Most tests equip gear in the run's save, call AnimSet to compose the
 * shared file list, then read that list or a clone of the weapon's template. The rest check the
 * menu preview and Build, which put a finished figure under a parent node. Dispose ends the
 * context's scope after each test.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.BattleScreen;

public sealed class HeroFigureTests : IDisposable
{
    private readonly GameContext _ctx = new() { Storage = new MemoryStorage(), ContentRoot = "" };
    private readonly IDisposable _scope;

    /// <summary>
    /// The test runner makes a new instance for each test case, so gear and catalog start afresh
    /// every time.
    /// </summary>
    public HeroFigureTests()
    {
        var data = new Item_Data();
        foreach (var c in new[] { Charactor.기사, Charactor.로그 })
        {
            string n = c.ToString();
            data.Charactor.Add(new Charactor_Class
            {
                Type = c,
                Anim = new ClassAnimData
                {
                    Head = n + "/head", Body = n + "/body", R_Arm = n + "/r_arm", L_Leg = n + "/l_leg", R_Leg = n + "/r_leg",
                    Finger = n + "/finger", HeadClose = n + "/headclose", Shoulder = n + "/shoulder",
                },
            });
        }
        (Item_Type Type, Items Class)[] items =
        [
            (Item_Type.단순한검, Items.검), (Item_Type.단순한도끼, Items.도끼), (Item_Type.단순한창, Items.창),
            (Item_Type.단순한단검, Items.단검), (Item_Type.구리철퇴, Items.철퇴), (Item_Type.단순한방패, Items.방패),
            (Item_Type.고대방패, Items.방패),
        ];
        // Each picture is named after its item type, so the two shields can be told apart though
        // they share a class.
        foreach (var (type, cls) in items) data.I_Data.Add(new Item_Datas { Type = type, Item_Class = cls, Img = "items/" + type });
        // The catalog is in place before the context becomes current, so code that goes through
        // the current context finds these items.
        _ctx.ItemData = data;
        _scope = GameContext.Use(_ctx);
    }

    public void Dispose() => _scope.Dispose();

    private Save_Data Run => _ctx.Inven.Player_Data;

    /// <summary>
    /// Changes only the save. The pictures follow at the next AnimSet, or when the preview builds
    /// its figure.
    /// </summary>
    private void Equip(Charactor cls, Item_Type weapon, Item_Type shield = Item_Type.단순한방패)
    {
        Run.Player_class = cls;
        Run.Weapons.Type = weapon;
        Run.Shields.Type = shield;
    }

    /// <summary>
    /// Copies the four weapon entries, which lie side by side beginning with the sword's. Being a
    /// copy, it can be compared after a later AnimSet.
    /// </summary>
    private static string[] Weapons() => CharacterAnim.Anim.Files.Skip(HeroFigures.Sword).Take(4).ToArray();

    /// <summary>
    /// The mace has no entry of its own: it shares the axe's entry and template.
    /// </summary>
    [Theory]
    [InlineData(Item_Type.단순한검, HeroFigures.Sword, nameof(HeroFigures.WeaponKind.Sword))]
    [InlineData(Item_Type.단순한도끼, HeroFigures.Axe, nameof(HeroFigures.WeaponKind.Axe))]
    [InlineData(Item_Type.구리철퇴, HeroFigures.Axe, nameof(HeroFigures.WeaponKind.Axe))]
    [InlineData(Item_Type.단순한창, HeroFigures.Spear, nameof(HeroFigures.WeaponKind.Spear))]
    [InlineData(Item_Type.단순한단검, HeroFigures.Dagger, nameof(HeroFigures.WeaponKind.Dagger))]
    public void The_weapon_picture_goes_to_its_kinds_entry_and_picks_its_template(Item_Type weapon, int entry, string template)
    {
        Equip(Charactor.로그, weapon);
        CharacterAnim.AnimSet();
        var files = CharacterAnim.Anim.Files;
        Assert.Equal("items/" + weapon, files[entry]);
        // Only the held weapon's entry is filled; the other three must be blank, or an earlier
        // weapon would show too.
        Assert.Equal(3, Weapons().Count(string.IsNullOrEmpty));
        // The order of the first ten entries is fixed, since they are found by index. The far arm
        // comes from a constant, as the class data here gives only a right arm.
        Assert.Equal(["로그/head", "로그/body", "로그/r_arm", HeroFigures.FarArm, "로그/l_leg", "로그/r_leg", "로그/finger", "로그/headclose", "로그/shoulder", "items/" + Item_Type.단순한방패],
            files.Take(10));

        var figure = CharacterAnim.FindWeapon();
        Assert.Equal(template, figure.Name);
        Assert.Equal("items/" + weapon, ((Figure)figure.Clone()).PictureOf("weapon"));
    }

    [Fact]
    public void A_shield_in_the_weapon_hand_leaves_the_weapon_entries_and_gets_an_empty_figure()
    {
        Equip(Charactor.기사, Item_Type.단순한검);
        CharacterAnim.AnimSet();
        // Taken while the sword is held, to show that the shield changes none of the four entries.
        var before = Weapons();
        Equip(Charactor.기사, Item_Type.고대방패);
        CharacterAnim.AnimSet();
        Assert.Equal(before, Weapons());
        // With no weapon to swing, FindWeapon still returns a figure, but one without a
        // definition.
        Assert.Null(CharacterAnim.FindWeapon().Definition);
    }

    [Fact]
    public void The_last_composition_shows_on_every_hero_figure_old_and_new()
    {
        Equip(Charactor.기사, Item_Type.단순한검);
        CharacterAnim.AnimSet();
        // Cloned before the second AnimSet, yet expected to show the second look: clones follow
        // the shared composition and keep no pictures of their own.
        var first = (Figure)CharacterAnim.FindWeapon().Clone();
        Equip(Charactor.로그, Item_Type.단순한검, Item_Type.고대방패);
        CharacterAnim.AnimSet();
        var second = (Figure)CharacterAnim.FindWeapon().Clone();
        foreach (var f in new[] { first, second })
        {
            Assert.Equal("로그/head", f.PictureOf("head"));
            Assert.Equal("items/" + Item_Type.고대방패, f.PictureOf("shield"));
        }
    }

    [Fact]
    public void A_preview_look_puts_one_picture_in_every_weapon_entry()
    {
        Equip(Charactor.로그, Item_Type.단순한창);
        CharacterAnim.AnimSet();
        // The class and pictures passed in win over the rogue and spear equipped above, and "w"
        // fills all four entries whatever the weapon kind.
        CharacterAnim.AnimSet(Charactor.기사, "w", "s");
        Assert.Equal(["w", "w", "w", "w"], Weapons());
        Assert.Equal("s", CharacterAnim.Anim.Files[HeroFigures.Shield]);
        Assert.Equal("기사/body", CharacterAnim.Anim.Files[HeroFigures.Body]);
    }

    [Theory]
    [InlineData(Item_Type.단순한창, "_IDLE2")]
    [InlineData(Item_Type.단순한검, "_IDLE")]
    [InlineData(Item_Type.구리철퇴, "_IDLE")]
    public void The_menu_preview_idles_as_its_weapon_is_held(Item_Type weapon, string idle)
    {
        Equip(Charactor.기사, weapon);
        var engine = new EngineRuntime();
        var preview = engine.Root.AddChild(new Character_Control());
        // The figure is looked at only after the engine has stepped, once the added control has
        // had its turn to run.
        engine.Step(4);
        Assert.NotNull(preview.Select_Characters);
        Assert.Same(preview, preview.Select_Characters!.Parent);
        // The spear has an idle of its own, _IDLE2; sword and mace share _IDLE.
        Assert.Equal(idle, preview.Select_Characters.CurrentAnimation);
        Assert.Equal("items/" + weapon, preview.Select_Characters.PictureOf("weapon"));
    }

    [Fact]
    public void Build_stands_any_class_and_gear_idling_under_its_parent()
    {
        var parent = new Runeclimb.Engine.Nodes.Node("Stage");
        // Class and gear come from the arguments; nothing has been equipped or composed in this
        // test.
        var figure = CharacterAnim.Build(parent, Charactor.로그, Item_Type.단순한창, Item_Type.단순한방패);
        Assert.Same(parent, figure.Parent);
        Assert.Equal("_IDLE2", figure.CurrentAnimation);
        Assert.Equal("items/" + Item_Type.단순한창, figure.PictureOf("weapon"));
        Assert.Equal("로그/head", figure.PictureOf("head"));

        // With ownLook the knight's pictures stay on this figure, so the spear figure built
        // earlier must keep its rogue head.
        var own = CharacterAnim.Build(parent, Charactor.기사, Item_Type.단순한검, Item_Type.단순한방패, ownLook: true);
        Assert.Equal("기사/head", own.PictureOf("head"));
        Assert.Equal("로그/head", figure.PictureOf("head")); // the shared look is left alone
    }
}
