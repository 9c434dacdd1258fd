using System.Globalization;
using System.Text;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Meta;
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>
/// The real host in a window, once per language, walked through the main screens by mouse clicks
/// from a saved run; every screen it opens is photographed and must show something.
/// </summary>
[Collection(LanguageShotsTests.Alone)]
[Trait("Category", "Window")]
public sealed class LanguageShotsTests : IDisposable
{
    /// <summary>Three windows at once load the machine: they run when the other window tests are done, so no one's frames starve.</summary>
    public const string Alone = "Language shots, alone";

    private static readonly string[] Languages = ["ko", "en", "ja"];

    // What a player presses from the main menu, each opening a new screen; the map's room is found on the way.
    private static readonly string[] Road =
    [
        "Open_menu/Start_Button", "Menu/Ways/Forge", "Forge/back", "Menu/Ways/Shop", "Shop_Menu 1/Back",
        "Menu/Ways/Inventory", "Invenotry/BackButton", "Menu/Ways/Book", "Book/Back", "Menu/Ways/Setting",
        "Setting/Back", "Menu/Ways/Battle", "room", "enter",
    ];

    private sealed record Plan(string Dir, string Script, List<string> Scenes);

    private readonly TempFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// Plays a new run to the hub headless, saving into the host's folder, then walks the road on a
    /// copy of the game fed the same files to learn where each button sits and what opens.
    /// </summary>
    private Plan Prepare(string lang)
    {
        var dir = _folders.New();
        File.WriteAllText(Path.Combine(dir, "desktop.json"), """{ "width": 1920, "height": 1080, "x": 0, "y": 0 }""");
        using (var first = new TextFitWorld(lang, storage: new FileStorage(dir), hostPassword: true))
        {
            first.PlayToHub();
            var inven = first.Context.Inven;
            // Seen already, so no guide stands over the buttons.
            inven.Extra_Data.tutorial = true;
            inven.Player_Data.MapTutoSwitch = true;
            Assert.True(inven.Extra_Save() && inven.Save());
        }

        // The copy walks on copies of the saves, so the host starts from the very same ones.
        var copy = _folders.New("runeclimb-ls-");
        foreach (var file in Directory.EnumerateFiles(dir).Where(f => !f.EndsWith(".json", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        using var w = new TextFitWorld(lang, storage: new FileStorage(copy), hostPassword: true);
        var scenes = new List<string>();
        w.Engine.Scenes.SceneLoaded += scenes.Add;
        w.Open(Loading.SceneName, 6);
        var script = new StringBuilder("""
            wid=$(host_window)

            """);
        foreach (var step in Road)
        {
            var path = step switch
            {
                "room" => w.PressableButtons().FirstOrDefault(p => p.Contains("RoomButton", StringComparison.Ordinal)),
                "enter" => w.PressableButtons().FirstOrDefault(p => p.EndsWith("/RoomEnter", StringComparison.Ordinal)),
                _ => step,
            };
            var button = path == null ? null : w.ButtonAt(path);
            Assert.True(button != null, $"{lang}: no button for {step} in {w.Scene}: {string.Join(", ", w.PressableButtons())}");
            var at = button.LocalToCanvas(button.RectSize / 2f);
            // Wait for the screen's picture before pressing (the loading screen moves on by itself and
            // has none); a press is held for a few frames, which may be slow on a busy machine.
            // The room's panel slides in after the room is picked; its button is pressed once it has arrived.
            script.Append(CultureInfo.InvariantCulture, $"""
                within 120 log_has ' info screenshot ' {scenes.Count - 1}
                {(step == "enter" ? "sleep 2" : "")}
                xdotool mousemove --window "$wid" {(int)at.X} {(int)at.Y} mousedown 1; sleep 0.6; xdotool mouseup 1

                """);
            Assert.True(w.PressPath(path!), $"{lang}: {path} could not be pressed");
        }
        script.Append(CultureInfo.InvariantCulture, $"""
            within 120 log_has ' info screenshot ' {scenes.Count - 1}
            kill "$host"
            """);
        return new Plan(dir, script.ToString(), scenes);
    }

    [Fact]
    public async Task Every_main_screen_is_drawn_in_each_language()
    {
        var plans = Languages.ToDictionary(l => l, Prepare);
        // The three windows run side by side, each on a display of its own.
        var runs = Languages.ToDictionary(l => l, l => Task.Run(() =>
            HostProcess.RunScripted(plans[l].Dir, ["--lang", l, "--seed", "7", "--shots", "shots", "--frames", "36000"], plans[l].Script, 240)));
        foreach (var lang in Languages)
        {
            var plan = plans[lang];
            var run = await runs[lang];
            Assert.True(run.Log.Contains("font covers all", StringComparison.Ordinal), $"{lang}:\n{run.Output}\n{run.Log}");
            var shots = Directory.Exists(Path.Combine(plan.Dir, "shots"))
                ? Directory.GetFiles(Path.Combine(plan.Dir, "shots"), "*.png").Order(StringComparer.Ordinal).ToList() : [];
            var wanted = plan.Scenes.Skip(1).Select(s => new string(s.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray())).ToList();
            Assert.True(shots.Count >= wanted.Count,
                $"{lang}: {shots.Count} pictures for {wanted.Count} screens ({string.Join(", ", wanted)})\n{run.Output}\n{run.Log}");
            for (int i = 0; i < wanted.Count; i++)
            {
                Assert.EndsWith($"{i + 1:D3}-{wanted[i]}.png", shots[i], StringComparison.Ordinal);
                var picture = Png.Read(shots[i]);
                Assert.Equal((1920, 1080), (picture.Width, picture.Height));
                Assert.True(picture.Colours(4) > 60, $"{lang}: {Path.GetFileName(shots[i])} is (nearly) blank");
            }
        }
    }
}

[CollectionDefinition(LanguageShotsTests.Alone, DisableParallelization = true)]
public sealed class LanguageShotsCollection;
