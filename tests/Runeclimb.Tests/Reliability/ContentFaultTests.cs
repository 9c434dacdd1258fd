using Runeclimb.Engine;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.Reliability;

/// <summary>The game started on a copy of its content with one file gone or spoiled.</summary>
public class ContentFaultTests
{
    private sealed class ContentCopy : IDisposable
    {
        public ContentCopy()
        {
            Root = Path.Combine(Path.GetTempPath(), "runeclimb-content-" + Path.GetRandomFileName());
            foreach (var file in Directory.EnumerateFiles(StartWorld.ContentRoot, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(Root, Path.GetRelativePath(StartWorld.ContentRoot, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        public string Root { get; }

        public void Dispose()
        {
            try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
        }
    }

    public static TheoryData<string, string> Faults() => new()
    {
        { "catalog/Inventory.json", "missing" },
        { "catalog/Inventory.json", "[1, 2, 3]" },
        { "text/startup.json", "missing" },
        { "text/catalog.json", "\u0000\u0001 not json" },
        { "events/alchemist.json", "missing" },
        { "settings.json", "missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_game_reaches_the_main_menu_without_an_exception(string file, string fault)
    {
        using var copy = new ContentCopy();
        var path = Path.Combine(copy.Root, file);
        if (fault == "missing") File.Delete(path);
        else File.WriteAllText(path, fault);

        var log = new MemoryLog();
        using var world = new StartWorld(log: log);
        world.Context.ContentRoot = copy.Root;
        var warnings = new List<string>();
        world.Context.ContentWarning = warnings.Add;
        world.Boot();
        // The catalog assets report what they lost; the text and event folders take whatever files they find.
        if (file.StartsWith("catalog/", StringComparison.Ordinal))
        {
            Assert.Single(warnings);
            // The state the game does without is said on screen once.
            Assert.Single(world.Context.Notices.Items, n => n.Key == Runeclimb.Game.Persistence.PlayerNotices.ContentProblem);
        }
        world.Engine.Step(10);

        Assert.Equal(Main_Meun.SceneName, world.Scene);
        // The engine catches what screens throw and logs it; a player would have met a broken screen.
        Assert.DoesNotContain(log.Lines, line => line.Contains("Exception", StringComparison.Ordinal));
        Assert.NotNull(world.Inven.Extra_Data);
        // No button of the menu is blank, whatever text file is gone.
        foreach (var button in world.Engine.Root.FindAll<Runeclimb.Engine.Widgets.Button>().Where(b => b.IsShown))
            if (button.Children.Count > 0 && button.Children[0] is Runeclimb.Engine.Widgets.Label caption)
                Assert.False(string.IsNullOrWhiteSpace(caption.Text), $"{file}: button {button.Name} is blank");
    }

    public static TheoryData<string> CatalogFaults() => new()
    {
        "missing",
        "{ \"Tresure\": [ {\"Type\": ",
        "{ not json at all",
        "{ \"I_Data\": 5 }",
        "[1, 2, 3]",
        "{}",
        "",
    };

    [Theory]
    [MemberData(nameof(CatalogFaults))]
    public void A_catalog_the_game_cannot_play_with_stops_the_start_and_writes_no_save(string fault)
    {
        using var copy = new ContentCopy();
        var path = Path.Combine(copy.Root, "catalog", "Item_Data.json");
        if (fault == "missing") File.Delete(path);
        else File.WriteAllText(path, fault);

        using var world = new StartWorld();
        world.Context.ContentRoot = copy.Root;
        world.Open(Loading.SceneName);
        world.Engine.Step(30);

        Assert.Equal(Loading.SceneName, world.Scene);
        var shown = world.Find<Runeclimb.Engine.Widgets.Label>("Fault");
        Assert.Contains("content/catalog/Item_Data.json", shown.Text);
        Assert.True(shown.Active);
        // Neither the profile nor a run was read or written.
        Assert.DoesNotContain(world.Files.Files.Keys, n => n.StartsWith("Player_", StringComparison.Ordinal));
    }
}
