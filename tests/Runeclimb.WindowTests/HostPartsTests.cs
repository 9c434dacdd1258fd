/*
 * Checks the pieces of the desktop host that can be called directly, without opening a window:
 * fitting and pacing the picture, options, saved settings, font sizes, drawn art, icon names and
 * atlas packing. The tests share no state, and each builds the objects it needs. The settings
 * tests go through a real file in a temporary folder, writing it either with Save or by hand to
 * see what Load makes of bad input. A recurring rule is that bad input falls back to something
 * usable and, where there is a Problems list, is reported there.
 */
using System.Numerics;
using Runeclimb.Desktop;
using Runeclimb.Desktop.Art;
using Runeclimb.Desktop.Rendering;
using Runeclimb.Desktop.Text;
using Runeclimb.Engine.Input;
using Runeclimb.Game.App;
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

public class HostPartsTests
{
    /// <summary>
    /// The largest 16:9 box is cut down to whole pixels and centred. For 1000x750 the height is
    /// 1000 * 9 / 16 = 562.5, so 562, and the bar is (750 - 562) / 2 = 94. For 1366x768 the width
    /// is 1365, and the one spare pixel halves to 0, so it falls on the right. An empty window
    /// still gives a 1x1 box, so its size is never zero.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 750, 0, 94, 1000, 562)]   // taller: bars top and bottom
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // wider: bars left and right
    [InlineData(1366, 768, 0, 0, 1365, 768)]  // not quite 16:9: a one-pixel bar
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Letterbox_keeps_16_by_9_centred(int ww, int wh, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(ww, wh);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void The_pacer_lets_the_frame_after_the_first_follow_at_once_then_keeps_the_cap()
    {
        // Times are passed in as ticks, so no real clock is involved; the starting value is
        // arbitrary.
        long step = FramePacer.Step, t = 1_000_000;
        var pacer = new FramePacer();
        // The first frame (the start) took long; the menu's frame is not held back behind it.
        Assert.Equal(0, pacer.TicksToWait(t));
        // From then on each frame is due a step after the one before.
        Assert.Equal(step - step / 4, pacer.TicksToWait(t + step / 4));
        // The due time moves on by one step from the last due time, not from the last call. The
        // frame before was due at t + step, so this one is due at t + 2 steps, and asking at t +
        // 1.5 steps leaves half a step.
        Assert.Equal(step / 2, pacer.TicksToWait(t + step + step / 2));
        // A frame that overran counts afresh from its end.
        Assert.Equal(step, pacer.TicksToWait(t + 10 * step));
    }

    [Fact]
    public void Window_points_map_back_to_the_canvas()
    {
        var box = Letterbox.Fit(1000, 750);
        Assert.Equal(new Vector2(0, 0), box.ToCanvas(new Vector2(0, 94)));
        // 94 is the top bar and 281 half of the box's 562 pixels, so this is the middle of the box
        // and must land in the middle of the 1920x1080 canvas.
        var mid = box.ToCanvas(new Vector2(500, 94 + 281));
        Assert.Equal(960f, mid.X, 0.01f);
        Assert.Equal(540f, mid.Y, 0.01f);
        // Row 10 lies above the box, which begins at row 94, so it maps to a negative canvas Y.
        // ToCanvas does not clamp; callers learn from Contains that the point is outside.
        Assert.False(box.Contains(box.ToCanvas(new Vector2(500, 10)))); // on the bar
        // The bot's mouse goes the other way: a canvas point to the window pixel that comes back to it.
        foreach (var b in new[] { box, Letterbox.Fit(1280, 720), Letterbox.Fit(2560, 1080) })
        {
            var back = b.ToCanvas(b.ToWindow(new Vector2(193, 266)));
            Assert.Equal(193f, back.X, 0.01f);
            Assert.Equal(266f, back.Y, 0.01f);
        }
    }

    [Fact]
    public void Options_parse_values_and_report_mistakes()
    {
        // Language and input names are given in mixed case here and must come out in lower case.
        // The seed -3 starts with a dash, yet counts as a value, and wraps round to the unsigned
        // 64-bit number with the same bits.
        var o = HostOptions.Parse(["--data-dir", "/tmp/x", "--lang", "JA", "--seed", "-3", "--scene", "Shop_Menu 1",
            "--frames", "120", "--shot", "a.png", "--shots", "dir", "--headless", "--autoplay", "2", "--autoplay-input", "Keys", "--fast", "--drop-gpu-on-resize"]);
        Assert.Equal(("/tmp/x", "ja", unchecked((ulong)-3L), "Shop_Menu 1", 120L, "a.png", "dir", true),
            (o.DataDir, o.Lang, o.Seed, o.Scene, o.Frames, o.Shot, o.Shots, o.Headless));
        Assert.Equal((2, "keys", true, true), (o.Autoplay, o.AutoplayInput, o.Fast, o.DropGpuOnResize));
        Assert.Empty(o.Problems);

        var bad = HostOptions.Parse(["--frames", "0", "--seed", "x", "--lang", "de", "--autoplay-input", "pen", "--fast", "--what", "--scene"]);
        Assert.Null(bad.Frames);
        Assert.Null(bad.Seed);
        Assert.Null(bad.Lang);
        Assert.Null(bad.Scene);
        Assert.Null(bad.AutoplayInput);
        Assert.Contains("--fast does nothing without --autoplay", bad.Problems);
        // One problem for each mistake: frames of 0, a seed that is no number, an unknown
        // language, an unknown input, --fast alone, an unknown option, and --scene with nothing
        // after it. Parsing goes on after a mistake, so all are collected.
        Assert.Equal(7, bad.Problems.Count);
    }

    /// <summary>
    /// Values fall back separately: a size of 5x5 gives the default 1280x720, while a position far
    /// off any screen is dropped to null and the good size beside it stays. Text that is not JSON
    /// gives all defaults.
    /// </summary>
    [Theory]
    [InlineData("""{ "width": 1600, "height": 900, "x": 10, "y": 20, "fullscreen": true }""", 1600, 900, 10, true)]
    [InlineData("""{ "width": 5, "height": 5 }""", 1280, 720, null, false)]
    [InlineData("""{ "width": 1600, "height": 900, "x": 999999, "y": 0 }""", 1600, 900, null, false)]
    [InlineData("not json", 1280, 720, null, false)]
    public void Desktop_settings_fall_back_to_a_usable_window(string json, int w, int h, int? x, bool full)
    {
        using var folder = new TempFolder("runeclimb-ds-");
        var dir = folder.Path;
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), json);
        var s = DesktopSettings.Load(dir);
        Assert.Equal((w, h, x, full), (s.Width, s.Height, s.X, s.Fullscreen));
    }

    [Fact]
    public void Desktop_settings_round_trip()
    {
        using var folder = new TempFolder("runeclimb-ds-");
        var dir = folder.Path;
        // The folder is still empty here, so Load must give the defaults instead of failing.
        Assert.Equal(1280, DesktopSettings.Load(dir).Width); // first start
        Assert.True(new DesktopSettings { Width = 1500, Height = 844, X = 3, Y = 4 }.Save(dir));
        var s = DesktopSettings.Load(dir);
        Assert.Equal((1500, 844, 3, 4), (s.Width, s.Height, s.X!.Value, s.Y!.Value));
    }

    [Fact]
    public void Bindings_and_comforts_outlive_a_restart_and_bad_entries_keep_their_defaults()
    {
        using var folder = new TempFolder("runeclimb-ds-");
        var dir = folder.Path;
        var controls = new Controls();
        var comforts = new Comforts { Shake = EffectLevel.Off, Typing = TypingSpeed.Instant, PauseOnFocusLoss = false };
        controls.Rebind(ControlAction.Skill, Key.E, swap: false);
        // With swap, the action that had PadX gets Confirm's old button in return, which is why
        // Skill is expected on PadA after loading.
        controls.Rebind(ControlAction.Confirm, Key.PadX, swap: true);
        var saved = new DesktopSettings { Width = 1500, Height = 844 };
        // TakeFrom has to come before Save, as it brings the bindings and comforts into the
        // settings object that is written.
        saved.TakeFrom(controls, comforts);
        Assert.True(saved.Save(dir));

        var loaded = DesktopSettings.Load(dir);
        var (c2, f2) = (new Controls(), new Comforts());
        // The targets are new objects with default values, so the changed values can only have
        // come from the file. HidePointer was never changed and checks that an untouched comfort
        // stays on.
        loaded.ApplyTo(c2, f2);
        Assert.Empty(loaded.Problems);
        Assert.Equal((Key.E, Key.PadX, Key.PadA), (c2.KeyOf(ControlAction.Skill), c2.PadOf(ControlAction.Confirm), c2.PadOf(ControlAction.Skill)));
        Assert.Equal((EffectLevel.Off, TypingSpeed.Instant, false, true), (f2.Shake, f2.Typing, f2.PauseOnFocusLoss, f2.HidePointer));
        Assert.Equal(1500, loaded.Width);

        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), """
            { "width": 1600, "height": 900,
              "keys": { "Skill": 7, "Potion": "W", "Jump": "J" },
              "pad": { "Back": "PadNope" },
              "comforts": { "shake": "wobbly", "flashes": "reduced", "typing": "2", "battleSpeed": 9, "hidePointer": "yes", "colour": true } }
            """);
        var bad = DesktopSettings.Load(dir);
        var (c3, f3) = (new Controls(), new Comforts());
        bad.ApplyTo(c3, f3);
        Assert.Equal(1600, bad.Width); // the window keeps what was right
        // Potion is the one valid binding in the file and is taken; Skill and Back keep their
        // defaults although they stand beside it.
        Assert.Equal((Key.D1, Key.W, Key.PadB), (c3.KeyOf(ControlAction.Skill), c3.KeyOf(ControlAction.Potion), c3.PadOf(ControlAction.Back)));
        Assert.Equal((EffectLevel.Full, EffectLevel.Reduced, TypingSpeed.Normal, 0, true), (f3.Shake, f3.Flashes, f3.Typing, f3.BattleSpeed, f3.HidePointer));
        // The eight are the number for Skill, the unknown action Jump, the unknown button PadNope,
        // the shake level, the typing speed given as a number in quotes, the battle speed of 9,
        // the pointer setting that is no boolean, and the unknown name colour. Unknown names are
        // reported too, not passed over.
        Assert.Equal(8, bad.Problems.Count);
    }

    [Theory]
    [InlineData(14f, "Galmuri11.ttf", 14)]
    [InlineData(28f, "Galmuri11.ttf", 28)]
    [InlineData(42f, "Galmuri11.ttf", 42)]
    [InlineData(11f, "Galmuri9.ttf", 11)]
    [InlineData(18f, "Galmuri14.ttf", 18)]
    [InlineData(18.67f, "Galmuri14.ttf", 18)] // 28 on a 1280-wide window
    [InlineData(9.33f, "Galmuri9.ttf", 11)]   // 14 on a 1280-wide window: never smaller than a face's own size
    [InlineData(float.NaN, "Galmuri9.ttf", 11)]
    public void Text_sizes_snap_to_a_face_that_stays_sharp(float px, string face, int size)
    {
        var (f, s) = FontChoice.Choose(px);
        Assert.Equal((face, size), (f.File, s));
        // The size must be a whole multiple of the face's own size, or its pixels would not fall
        // evenly on the screen's.
        Assert.Equal(0, s % f.CrispSize);
    }

    [Fact]
    public void Shapes_cover_their_inside_with_a_soft_one_pixel_edge()
    {
        // Canvas units and pixels are both 20 by 20, so one unit is one pixel and the numbers
        // below can be read as pixel positions.
        var c = new ArtCanvas(20, 20, 20, 20);
        c.Fill(Sd.Box(5.5f, 5, 10, 10), Sd.Solid(0xFFFFFF));
        Assert.Equal(1f, c.AlphaAt(10, 10));
        Assert.Equal(0f, c.AlphaAt(2, 2));
        // The box starts at x = 5.5, and pixel 5 has its centre at 5.5, so it is about half
        // covered. The centre of pixel 4 is a full pixel outside and gets nothing.
        Assert.InRange(c.AlphaAt(5, 10), 0.4f, 0.6f); // the edge runs through this pixel's centre
        Assert.Equal(0f, c.AlphaAt(4, 10));
    }

    [Fact]
    public void Every_defined_picture_draws_something_and_unknown_keys_get_the_placeholder()
    {
        foreach (var key in ArtRegistry.Keys)
        {
            // Wide pictures (the logo and its light) at their own proportions, 48 pixels tall, as a screen shows them.
            var def = ArtRegistry.Find(key);
            // A picture is never narrower than its height here: an aspect of 3 gives 144 pixels,
            // one of 0.5 still 48.
            int w = def.Stretches ? 48 : (int)(48 * MathF.Max(1f, def.Aspect));
            var img = ArtRegistry.Render(def, w, 48, new Vector2(w, 48));
            float total = 0;
            for (int y = 0; y < 48; y++) for (int x = 0; x < w; x++) total += img.AlphaAt(x, y);
            // The sum counts fully opaque pixels' worth of paint. On a 48x48 picture, 48 of 2304
            // is about 2 percent, enough to rule out a blank one without asking much of a thin
            // icon.
            Assert.True(total > 48, key + " is empty");
        }
        Assert.Same(ArtRegistry.Placeholder, ArtRegistry.Find("no/such/picture"));
        // Find never returns null, even for a null key, so callers can draw its result without
        // checking.
        Assert.Same(ArtRegistry.Placeholder, ArtRegistry.Find(null!));
    }

    [Fact]
    public void Sprite_sheets_name_the_icons_the_texts_use()
    {
        Assert.Equal("icon/gold", SpriteSheets.Key("", 0));
        Assert.Equal("icon/mana", SpriteSheets.Key("Currency", 1));
        Assert.Equal("icon/exp", SpriteSheets.Key(null, 3));
        Assert.Equal("icon/crit", SpriteSheets.Key("Combat", 0));
        Assert.Equal("icon/attack", SpriteSheets.Key("Stat", 6));
        Assert.Equal("icon/slow", SpriteSheets.Key("Stat", 9));
        Assert.Equal("", SpriteSheets.Key("Stat", 10));
        Assert.Equal("", SpriteSheets.Key("Currency", -1));
        // Each sheet is walked until an index has no key, so an icon added to a sheet is checked
        // for a picture without changing this test.
        foreach (var sheet in new[] { "Currency", "Combat", "Stat" })
            for (int i = 0; SpriteSheets.Key(sheet, i) is { Length: > 0 } k; i++)
                Assert.True(ArtRegistry.IsDefined(k), $"{sheet}[{i}] = {k} has no picture");
    }

    [Fact]
    public void Packer_fills_rows_and_says_when_full()
    {
        // Without padding the sums come out exact: two 32-wide pieces fill the first row, a 64x32
        // piece fills the second from y = 32, and then not even one pixel fits.
        var p = new ShelfPacker(64, 64, padding: 0);
        Assert.True(p.TryPack(32, 32, out var x1, out var y1));
        Assert.True(p.TryPack(32, 32, out var x2, out var y2));
        Assert.Equal((0, 0, 32, 0), (x1, y1, x2, y2));
        Assert.True(p.TryPack(64, 32, out _, out var y3));
        Assert.Equal(32, y3);
        Assert.False(p.TryPack(1, 1, out _, out _));
        // A piece wider than the whole atlas is refused even when the atlas is empty, instead of
        // being cut or throwing.
        Assert.False(new ShelfPacker(64, 64).TryPack(65, 1, out _, out _));
    }
}
