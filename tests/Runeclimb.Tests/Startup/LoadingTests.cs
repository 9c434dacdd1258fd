

/*
 * Drives the start-up path: opening the loading scene creates or reads the profile, settles the
 * locale, writes localized names into the catalog and moves on to the main menu. Each test owns a
 * StartWorld with files in memory and steps the engine by hand, so results depend on exact frame
 * counts. Open already runs one frame; the menu is expected within three more.
 */
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Startup;

public class LoadingTests
{
    [Fact]
    public void First_start_creates_the_profile_in_the_device_language_and_waits_a_frame_for_the_texts()
    {
        using var world = new StartWorld(device: "ja");
        world.Open(Loading.SceneName);
        Assert.Equal(Loading.SceneName, world.Scene);
        Assert.True(world.Files.Exists(Inventory.ProfileFile));
        Assert.Equal("Opning", Sound_Manager.Find(world.Engine)!.NowBGMname);
        // This is the second frame after the load, and loading must still be showing; two more
        // frames reach the menu.
        world.Engine.Step();
        Assert.Equal(Loading.SceneName, world.Scene);
        world.Engine.Step(2);
        Assert.Equal(Main_Meun.SceneName, world.Scene);
        Assert.Equal(Locail.JP, world.Context.SelectedLocale);
        Assert.Equal(DataManager.Localize(world.Catalog.Charactor[0].key, DataType.캐릭터), world.Catalog.Charactor[0].name);
        Assert.NotEqual(0, world.Catalog.Averige.Attack);
    }

    [Fact]
    public void A_language_switch_through_loading_rewrites_the_same_catalog()
    {
        using var world = new StartWorld(device: "en");
        world.Boot();
        var catalog = world.Catalog;
        // The name is kept before the switch because the catalog object is rewritten in place,
        // leaving no English copy to compare with.
        string english = catalog.Tresure[1].name;
        world.Profile.local = Locail.KR;
        world.Inven.Extra_Save();
        world.Open(Loading.SceneName);
        world.Engine.Step(3);
        Assert.Same(catalog, world.Catalog);
        Assert.NotEqual(english, catalog.Tresure[1].name);
        Assert.Equal(Locail.KR, world.Context.SelectedLocale);
    }

    [Fact]
    public void A_stored_language_outside_the_three_keeps_the_current_one()
    {
        using var world = new StartWorld(device: "en");
        world.Boot();
        // The cast gives a number that none of the three languages has, so EN from the first boot
        // must survive.
        world.Profile.local = (Locail)7;
        world.Inven.Extra_Save();
        world.Open(Loading.SceneName);
        world.Engine.Step(3);
        Assert.Equal(Main_Meun.SceneName, world.Scene);
        Assert.Equal(Locail.EN, world.Context.SelectedLocale);
    }
}
