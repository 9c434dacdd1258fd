/*
 * Tests the settings screen: language, volumes, deleting saved runs, the community link and the
 * window mode. OpenSettings boots a StartWorld and presses the menu's button, and each test then
 * works the widgets by name. Outcomes are checked in the audio mixer, the profile, the stored
 * files and the list of loaded scenes. Where a test is about saving, it loads the profile again,
 * so that a value merely left in memory cannot pass.
 */
using Runeclimb.Engine.Audio;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.Settings;

public class SettingTests
{
    /// <summary>
    /// Forward runs KR, EN, JP and back to KR; backward is the reverse. Values outside the three,
    /// such as 3 or -1, come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(Locail.KR, true, Locail.EN)]
    [InlineData(Locail.EN, true, Locail.JP)]
    [InlineData(Locail.JP, true, Locail.KR)]
    [InlineData(Locail.KR, false, Locail.JP)]
    [InlineData(Locail.JP, false, Locail.EN)]
    [InlineData(Locail.EN, false, Locail.KR)]
    [InlineData((Locail)3, true, (Locail)3)]
    [InlineData((Locail)(-1), false, (Locail)(-1))]
    public void Languages_go_round_in_both_directions_and_an_unknown_one_stays(Locail from, bool forward, Locail to) =>
        Assert.Equal(to, Setting.Cycle(from, forward));

    // Booted on the main menu, then the settings opened from it (or from the hub).
    private static StartWorld OpenSettings(bool fromHub = false, IDisplaySettings? display = null)
    {
        var world = new StartWorld();
        // The display has to be set before Boot, while no screen has been built from the context
        // yet.
        world.Context.Display = display;
        world.Boot();
        world.Press("Setting");
        // This flag decides where Back leads: cleared, it returns to the hub instead of the main
        // menu.
        if (fromHub) world.Inven.IS_Equip = false;
        Assert.Equal(Setting.SceneName, world.Scene);
        return world;
    }

    [Fact]
    public void A_language_arrow_saves_the_profile_and_the_game_reloads_in_the_new_language()
    {
        using var world = OpenSettings();
        var english = world.Catalog.Search(Item_Type.단순한검).name;
        // Drops the scenes loaded during start-up, so that the list compared below holds the
        // reload alone.
        world.Loaded.Clear();

        // Starting from English, the next language is Japanese. The extra frames let the loading
        // scene and then the main menu open.
        world.Press("LanguageNext", framesAfter: 4);

        Assert.Equal([Loading.SceneName, Main_Meun.SceneName], world.Loaded);
        Assert.Equal(Locail.JP, world.Context.SelectedLocale);
        Assert.Equal("冒険", ScreenKit.Caption(world.Find<Button>("Start_Button"))?.Text);
        Assert.NotEqual(english, world.Catalog.Search(Item_Type.단순한검).name);

        // the choice was written before the reload read it back
        world.Inven.Extra_Load();
        Assert.Equal(Locail.JP, world.Profile.local);
    }

    /// <summary>
    /// The slider runs from -40 to 0 and its value is sent on unchanged, except that the very
    /// bottom becomes -80, the mixer's silence. So -39.9 is still sent as -39.9. The profile keeps
    /// the slider's own value, -40, not the -80.
    /// </summary>
    [Theory]
    [InlineData(-40f, -80f)]
    [InlineData(-39.9f, -39.9f)]
    [InlineData(-12.5f, -12.5f)]
    [InlineData(0f, 0f)]
    public void Sliders_set_the_mixer_at_once_with_silence_at_the_bottom(float value, float sent)
    {
        using var world = OpenSettings();
        var mixer = world.Engine.Audio.Mixer;
        var music = world.Find<Slider>("Bgmslide");
        var effects = world.Find<Slider>("SFXslide");
        Assert.Equal(-40f, music.Min);

        // Setting a slider to the value it already has reports nothing, so it is first moved
        // elsewhere: to -1 when the target is 0, otherwise to 0.
        music.Value = value == 0f ? -1f : 0f; // a change is what the slider reports
        music.Value = value;
        effects.Value = value == 0f ? -1f : 0f;
        effects.Value = value;

        Assert.True(mixer.GetFloat(Mixer.Bgm, out var bgm));
        Assert.True(mixer.GetFloat(Mixer.Sfx, out var sfx));
        Assert.Equal((sent, sent), (bgm, sfx));
        Assert.Equal((value, value), (world.Profile.BGMvol, world.Profile.SFXvol));
        Assert.Contains(Setting.SampleSound, world.Audio.Played);
    }

    [Fact]
    public void Dragging_the_effects_slider_previews_at_most_once_per_100_ms()
    {
        using var world = OpenSettings();
        var effects = world.Find<Slider>("SFXslide");
        int Previews() => world.Audio.Played.Count(k => k == Setting.SampleSound);
        for (int i = 0; i < 6; i++) effects.Value = -2f * i; // one frame's drag across six values
        Assert.Equal(1, Previews());
        // The 100 ms are counted from the last sample played, not from the last change. At 50 ms
        // the change to -20 is silent; at 110 ms the change to -22 is heard, though just 60 ms
        // after the one before.
        world.Engine.Run(0.05f);
        effects.Value = -20f;
        Assert.Equal(1, Previews());
        world.Engine.Run(0.06f);
        effects.Value = -22f;
        Assert.Equal(2, Previews());
    }

    /// <summary>
    /// One continuous key session on the two sliders: focus ring, steps, both ends, a value off the
    /// grid, and a locked slider. Each part relies on the focus and values left by the previous
    /// one.
    /// </summary>
    [Fact]
    public void The_sliders_take_the_focus_and_move_with_the_keys_as_with_the_mouse()
    {
        using var world = new StartWorld();
        Keys.Install(world.Engine.Scenes);
        world.Boot();
        world.Press("Setting");
        var input = world.Engine.Input;
        var mixer = world.Engine.Audio.Mixer;
        var music = world.Find<Slider>("Bgmslide");
        var effects = world.Find<Slider>("SFXslide");
        // The helper's name hides the Key enum inside this method, hence the full names in the
        // calls.
        void Key(Runeclimb.Engine.Input.Key key) { input.KeyDown(key); world.Engine.Step(); }
        // NaN equals none of the expected levels, so a missing mixer value makes the comparison
        // fail.
        float Bgm() => mixer.GetFloat(Mixer.Bgm, out var db) ? db : float.NaN;

        Key(Runeclimb.Engine.Input.Key.Tab);
        Assert.Same(music, input.FocusedNode);
        var ring = world.Engine.Root.Find("FocusRing")!;
        Assert.True(ring.IsShown);
        // The ring's sides lie just outside the slider, wherever its panel sits.
        var (min, max) = music.CanvasBounds;
        // The top side's first corner and the bottom side's last corner together span the whole
        // ring.
        var (top, _) = ring.Find("Top")!.CanvasBounds;
        var (_, bottom) = ring.Find("Bottom")!.CanvasBounds;
        Assert.InRange(min.X - top.X, 1f, 30f); // round the knob at either end
        Assert.InRange(min.Y - top.Y, 1f, 12f);
        Assert.InRange(bottom.X - max.X, 1f, 30f);
        Assert.InRange(bottom.Y - max.Y, 1f, 12f);
        Key(Runeclimb.Engine.Input.Key.Left); // 0 → -2: the arrow moves the slider, not the focus
        Assert.Same(music, input.FocusedNode);
        Assert.Equal((-2f, -2f), (music.Value, Bgm()));
        Assert.Equal(-2f, world.Profile.BGMvol);
        Key(Runeclimb.Engine.Input.Key.Home);
        Assert.Equal((-40f, Mixer.Silent), (music.Value, Bgm())); // the bottom is silence, as with the mouse
        Key(Runeclimb.Engine.Input.Key.Left); // already at the end: stays, and keeps the focus
        Assert.Equal((-40f, Mixer.Silent), (music.Value, Bgm()));
        Key(Runeclimb.Engine.Input.Key.Right);
        Assert.Equal((-38f, -38f), (music.Value, Bgm()));
        music.Value = -37.3f; // a mouse value joins the key steps at the next press
        // Keys move in steps of 2 on even values: from -37.3 the slider goes to -36, not to -35.3.
        Key(Runeclimb.Engine.Input.Key.Right);
        Assert.Equal(-36f, music.Value);

        Key(Runeclimb.Engine.Input.Key.Down);
        Assert.Same(effects, input.FocusedNode);
        int sounds = world.Audio.Played.Count;
        Key(Runeclimb.Engine.Input.Key.End); // already full: no change, no sample
        Assert.Equal(sounds, world.Audio.Played.Count);
        Key(Runeclimb.Engine.Input.Key.Left);
        Assert.Equal(-2f, world.Profile.SFXvol);
        Assert.Equal(Setting.SampleSound, world.Audio.Played[^1]); // the new level is heard at once
        // The label gives the position within the range: (-2 + 40) / 40 is 95%.
        Assert.Equal("95%", world.Find<Label>("SFXLevel").Text);

        effects.Interactable = false; // a locked slider is passed over
        // Up leaves the locked slider, and Down would come back to it if it could still take the
        // focus.
        Key(Runeclimb.Engine.Input.Key.Up);
        Key(Runeclimb.Engine.Input.Key.Down);
        Assert.NotSame(effects, input.FocusedNode);
    }

    [Fact]
    public void Back_saves_the_volumes_and_returns_to_the_screen_that_opened_the_settings()
    {
        using (var world = OpenSettings())
        {
            world.Press("Back");
            Assert.Equal(Main_Meun.SceneName, world.Scene);
        }

        using var hub = OpenSettings(fromHub: true);
        hub.Find<Slider>("Bgmslide").Value = -40f;
        hub.Find<Slider>("SFXslide").Value = -20f;
        hub.Press("Back");
        Assert.Equal("Menu", hub.Scene);

        // a restart reads them back and the settings show them
        hub.Profile.BGMvol = hub.Profile.SFXvol = 0f;
        hub.Inven.Extra_Load();
        Assert.Equal((-40f, -20f), (hub.Profile.BGMvol, hub.Profile.SFXvol));
        hub.Open(Setting.SceneName);
        Assert.Equal(-40f, hub.Find<Slider>("Bgmslide").Value);
        // At the bottom the label shows the localized word for off instead of a percentage, while
        // -20 is halfway and reads 50%.
        Assert.Equal(DataManager.Localize("Setting_Off", DataType.기타), hub.Find<Label>("BgmLevel").Text);
        Assert.Equal("50%", hub.Find<Label>("SFXLevel").Text);
        Assert.True(hub.Engine.Audio.Mixer.GetFloat(Mixer.Bgm, out var bgm) && bgm == Mixer.Silent);
    }

    /// <summary>
    /// Deleting removes both run files, the normal and the endless one, but leaves the profile. The
    /// ManaStone total, saved beforehand, is the witness that survives the reload.
    /// </summary>
    [Fact]
    public void Deleting_the_runs_asks_waits_five_seconds_and_keeps_the_profile()
    {
        using var world = OpenSettings();
        world.Profile.ManaStone = 500;
        world.Inven.Extra_Save();
        // The flag selects which run file Save writes. It is static, so it is put back to false
        // before the second save.
        DataManager.Infinitymod = true;
        world.Inven.Save();
        DataManager.Infinitymod = false;
        world.Inven.Save();
        Assert.True(world.Files.Exists(Inventory.RunFile) && world.Files.Exists(Inventory.EndlessRunFile));

        world.Press("DeleteFile");
        var confirm = world.Find<Button>("DeleteConfirm");
        Assert.False(confirm.CanClick);
        world.Press("DeleteCancel");
        Assert.True(world.Files.Exists(Inventory.RunFile));

        world.Press("DeleteFile");
        // Just over the five-second wait, after which the confirm button accepts a press.
        world.Engine.Run(5.05f);
        world.Press("DeleteConfirm");
        Assert.False(world.Files.Exists(Inventory.RunFile));
        Assert.False(world.Files.Exists(Inventory.EndlessRunFile));
        Assert.Equal(Setting.SceneName, world.Scene);
        // Escape never reaches the screen's back button under the notice: the game must restart.
        world.Engine.Input.KeyDown(Runeclimb.Engine.Input.Key.Escape);
        world.Engine.Step(2);
        Assert.Equal(Setting.SceneName, world.Scene);
        Assert.True(world.Engine.Input.IsCovered(world.Find<Button>("Back"))); // nor the mouse

        world.Loaded.Clear();
        // Closing the notice restarts the game through the loading scene, which is what the
        // cleared list must show.
        world.Press("DeleteComplet", framesAfter: 4);
        Assert.Equal([Loading.SceneName, Main_Meun.SceneName], world.Loaded);
        Assert.Equal(500, world.Profile.ManaStone);
    }

    [Fact]
    public void The_community_page_opens_through_the_platform()
    {
        using var world = OpenSettings();
        // The test's platform records the address it is asked to open, so the request can be
        // compared.
        world.Press("Cafe");
        Assert.Equal(["https://runeclimb.example.org/community"], world.Platform.Opened);
    }

    [Fact]
    public void The_window_mode_is_offered_only_when_the_host_has_one()
    {
        // Without a display in the context, the button is not even created.
        using (var plain = OpenSettings())
            Assert.Null(plain.Engine.Root.Find("Fullscreen"));

        var display = new RememberedDisplay();
        using var world = OpenSettings(display: display);
        world.Press("Fullscreen");
        Assert.True(display.Fullscreen);
        // The blue sprite marks the mode now in force.
        Assert.Equal("ui/button_blue", world.Find<Button>("Fullscreen").Sprite);
        world.Press("Windowed");
        Assert.False(display.Fullscreen);
    }

    [Fact]
    public void Opening_the_settings_takes_the_top_bar_away()
    {
        using var world = new StartWorld();
        world.Boot();
        world.Open("Menu");
        // The bar is held from before the change, because its destruction can be checked just
        // through this reference.
        var bar = TopLayout.Live();
        Assert.NotNull(bar);
        world.Open(Setting.SceneName);
        Assert.Null(world.Catalog.Top);
        Assert.True(bar.IsDestroyed);
    }
}
