

/*
 * Exercises the main menu through its buttons: where the start buttons lead, which logo and
 * version it shows, and how it deletes data, quits and opens the privacy page. Most tests boot a
 * StartWorld to the menu, prepare the run or profile, press widgets by name and then look at the
 * scene, the stored files or the recording platform. The play mode lives in the static
 * DataManager.Infinitymod and not in the world, so tests that depend on it set it themselves.
 * Delays pass only when the engine is stepped or run.
 */
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;
using Runeclimb.Game.Screens;

namespace Runeclimb.Tests.Startup;

public class MainMenuTests
{
    /// <summary>Every combination of mode and the three flags, with where the start button leads ("" = the set-up panel).</summary>
    public static TheoryData<bool, bool, bool, bool, string> StartRules()
    {
        // Four flags give sixteen rows, so a new flag doubles the table and also needs its own
        // place in the rule below.
        var data = new TheoryData<bool, bool, bool, bool, string>();
        foreach (bool endless in new[] { false, true })
            foreach (bool started in new[] { false, true })
                foreach (bool rolled in new[] { false, true })
                    foreach (bool ruins in new[] { false, true })
                    {
                        // The conditions are tried in order, so an earlier one hides the later
                        // flags. A run that has not started gives "" even with rolled and ruins
                        // set; started but not rolled gives "Opening". With both set, ruins leads
                        // to "Event" in normal mode only, and endless mode goes to "Menu".
                        string expected = !started ? "" : !rolled ? "Opening" : endless || !ruins ? "Menu" : "Event";
                        data.Add(endless, started, rolled, ruins, expected);
                    }
        return data;
    }

    [Theory]
    [MemberData(nameof(StartRules))]
    public void Start_buttons_continue_where_the_run_stands(bool endless, bool started, bool rolled, bool ruins, string expected)
    {
        using var world = new StartWorld();
        world.Boot();
        // The mode must be chosen before the reset and the save, since each mode has its own run
        // file and the button reads the one of its mode.
        DataManager.Infinitymod = endless;
        world.Inven.P_Data_Reset();
        world.Run.IS_Start = started;
        world.Run.IS_Dice = rolled;
        world.Run.RuneEndSwitch = ruins;
        world.Inven.Save();
        world.Run.IS_Start = !started; // the button must read the file, not memory

        world.Press(endless ? "Start_Button2" : "Start_Button");

        Assert.Equal(endless, DataManager.Infinitymod);
        // An empty expectation means no scene change: the set-up panel opens over the menu.
        if (expected == "")
        {
            Assert.Equal(Main_Meun.SceneName, world.Scene);
            Assert.True(world.Find<Runeclimb.Engine.Widgets.Panel>("Select_Menu").IsShown);
        }
        else
        {
            Assert.Equal(expected, world.Scene);
        }
        // The scene name alone would not tell which event was prepared, so the tag left in the
        // catalog is checked too.
        if (expected == "Event") Assert.Equal(EventTag.잊혀진왕이벤트, world.Catalog.EventType.Tag);
    }

    [Theory]
    [InlineData(Locail.KR, "title/ko")]
    [InlineData(Locail.EN, "title/en")]
    [InlineData(Locail.JP, "title/ja")]
    [InlineData((Locail)5, "title/en")] // unknown: the logo stays in the language of the texts (the device's)
    public void The_logo_is_the_picture_of_the_profile_language(Locail language, string logo)
    {
        using var world = new StartWorld(device: "en");
        world.Boot();
        // The language is changed in memory only and the menu is opened directly, without passing
        // through loading. The locale of the texts therefore stays the device's "en", which is
        // what the unknown value 5 falls back to.
        world.Profile.local = language;
        world.Open(Main_Meun.OtherName);
        Assert.Equal(logo, world.Find<Runeclimb.Engine.Widgets.Picture>("Title").Sprite);
    }

    [Fact]
    public void The_menu_shows_the_version_of_the_build_in_its_top_right_corner()
    {
        // The expected version is read from the build properties at run time, so raising it there
        // needs no change here. If the element were missing, Groups[1] would be an empty string
        // and the comparison would be made with that.
        var props = File.ReadAllText(Path.Combine(Content.AuthoredFiles.RepositoryRoot(), "Directory.Build.props"));
        var defined = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Equal(defined, Runeclimb.Game.GameInfo.Version);

        using var world = new StartWorld();
        world.Boot();
        var label = world.Find<Runeclimb.Engine.Widgets.Label>("Version");
        Assert.Equal("v" + defined, label.Text);
        Assert.True(label.IsShown);
        var (min, max) = label.CanvasBounds;
        // On a canvas of 1920 by 1080 the label must start right of x = 1440, end by 1920 and lie
        // between y = 0 and 108. The bounds are put in the failure message because a bare false
        // would not show which edge was crossed.
        Assert.True(min.X > 1920 * 0.75f && max.X <= 1920 && min.Y >= 0 && max.Y < 1080 * 0.1f, $"{min} {max}");
    }

    [Fact]
    public void The_loading_screen_shows_the_logo_of_the_profile_it_has_just_read()
    {
        // A first start on a Japanese device: the profile, made while the screen opens, is Japanese.
        using var world = new StartWorld(device: "ja");
        // Open steps one frame only, so the loading screen is still up when its logo is looked at.
        world.Open(Loading.SceneName);
        Assert.Equal(Loading.SceneName, world.Scene);
        Assert.Equal("title/ja", world.Find<Runeclimb.Engine.Widgets.Picture>("Title").Sprite);
    }

    [Fact]
    public void Each_mode_reads_its_own_run_file()
    {
        using var world = new StartWorld();
        world.Boot();
        DataManager.Infinitymod = false;
        world.Run.IS_Start = true;
        world.Run.IS_Dice = true;
        // 111 marks the normal run. If the second button read the same file, this gold would come
        // back, and the started and rolled flags would lead out of the menu.
        world.Run.Gold = 111;
        world.Inven.Save();

        world.Press("Start_Button2");
        Assert.True(world.Files.Exists(Inventory.EndlessRunFile));
        Assert.NotEqual(111, world.Run.Gold);
        Assert.Equal(Main_Meun.SceneName, world.Scene);
    }

    [Fact]
    public void Both_names_open_the_menu_and_first_start_shows_the_setup_for_either_mode()
    {
        using var world = new StartWorld();
        world.Boot();
        world.Open(Main_Meun.OtherName);
        Assert.Equal(Main_Meun.OtherName, world.Scene);
        Assert.Equal("MainBgm", Sound_Manager.Find(world.Engine)!.NowBGMname);
        world.Press("Start_Button");
        Assert.True(world.Find<Runeclimb.Engine.Widgets.Panel>("Select_Menu").IsShown);
        world.Press("SetupBack");
        world.Press("Start_Button2");
        Assert.True(world.Find<Runeclimb.Engine.Widgets.Panel>("Select_Menu").IsShown);
    }

    [Fact]
    public void The_menu_takes_down_the_hubs_top_bar()
    {
        using var world = new StartWorld();
        world.Boot();
        // The bar is attached to the engine root and not to a scene, so a scene change alone does
        // not remove it; the menu has to. The step that follows lets the bar appear as Catalog.Top
        // before it is compared.
        var bar = TopLayout.Carry(world.Engine.Root);
        world.Engine.Step();
        Assert.Same(bar, world.Catalog.Top);
        world.Open(Main_Meun.OtherName);
        Assert.True(bar.IsDestroyed);
        Assert.Null(world.Catalog.Top);
    }

    [Fact]
    public void Settings_are_opened_so_that_they_return_here()
    {
        using var world = new StartWorld();
        world.Boot();
        // Cleared first, so that the true seen afterwards can only come from the press.
        world.Inven.IS_Equip = false;
        world.Press("Setting");
        Assert.True(world.Inven.IS_Equip);
        Assert.Equal("Setting", world.Scene);
    }

    [Fact]
    public void Deleting_the_profile_waits_five_seconds_then_starts_over_with_a_new_one()
    {
        using var world = new StartWorld();
        world.Boot();
        world.Profile.ManaStone = 500;
        world.Inven.Extra_Save();

        world.Press("DeleteMenu");
        world.Press("DeleteProfile");
        var confirm = world.Find<Runeclimb.Engine.Widgets.Button>("DeleteConfirm");
        Assert.False(confirm.CanClick);
        // Runs slightly past five seconds, so that rounding in the summed frame times cannot leave
        // the button locked.
        world.Engine.Run(5.05f);
        Assert.True(confirm.CanClick);
        world.Press("DeleteConfirm");
        // The file is gone at once, while the restart comes about a second later. Its return
        // further down therefore shows that loading made a new profile.
        Assert.False(world.Files.Exists(Inventory.ProfileFile));

        // Drops the scenes recorded during Boot, leaving only those the restart opens.
        world.Loaded.Clear();
        // The restart is bracketed: nothing may load in the first 0.95 seconds, and both scenes
        // must have loaded 0.2 seconds later. That places the delay near one second without fixing
        // the exact frame.
        world.Engine.Run(0.95f);
        Assert.Empty(world.Loaded);
        world.Engine.Run(0.2f);
        Assert.Equal([Loading.SceneName, Main_Meun.SceneName], world.Loaded);
        Assert.True(world.Files.Exists(Inventory.ProfileFile));
        Assert.Equal(0, world.Profile.ManaStone);
    }

    [Fact]
    public void Deleting_the_run_keeps_the_profile()
    {
        using var world = new StartWorld();
        world.Boot();
        world.Profile.ManaStone = 500;
        // Both files are written before the deletion, so the 500 stones can be read back from disk
        // when loading runs again.
        world.Inven.Extra_Save();
        world.Run.IS_Start = true;
        world.Inven.Save();

        world.Press("DeleteMenu");
        world.Press("DeleteRun");
        world.Engine.Run(5.05f);
        world.Press("DeleteConfirm");
        Assert.False(world.Files.Exists(Inventory.RunFile));
        // The first call passes the delay before the restart, and the three frames then carry
        // loading through to the menu.
        world.Engine.Run(1.05f);
        world.Engine.Step(3);
        Assert.Equal(Main_Meun.SceneName, world.Scene);
        Assert.Equal(500, world.Profile.ManaStone);
    }

    [Fact]
    public void Quitting_asks_first_and_the_privacy_page_opens_its_setting()
    {
        using var world = new StartWorld();
        world.Boot();
        world.Press("ExitGame");
        Assert.False(world.Platform.QuitRequested);
        // Answering no must close the panel without quitting; the question is then asked again for
        // the yes.
        world.Press("QuitNo");
        Assert.False(world.Find<Runeclimb.Engine.Widgets.Panel>("QuitPanel").IsShown);
        world.Press("ExitGame");
        world.Press("QuitYes");
        Assert.True(world.Platform.QuitRequested);

        // The headless platform only records the quit request, so the engine keeps running and the
        // menu can still be pressed.
        world.Press("Info");
        Assert.Equal([world.Context.Settings.PrivacyUrl!], world.Platform.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void The_privacy_button_opens_nothing_but_a_web_page(string address)
    {
        // A random folder name keeps the rows of this theory, and test runs side by side, from
        // sharing a settings file.
        var folder = Path.Combine(Path.GetTempPath(), "runeclimb-privacy-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, GameSettings.FileName), System.Text.Json.JsonSerializer.Serialize(new { PrivacyUrl = address }));
            using var world = new StartWorld();
            world.Boot();
            // The lookup answers null for any name, so the address under test comes from the file
            // just written.
            world.Context.Settings = GameSettings.Load(folder, _ => null);
            world.Press("Info");
            Assert.Empty(world.Platform.Opened);
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before the folder is
            // removed, even when an assertion fails.
            Directory.Delete(folder, true);
        }
    }
}
