using System.Runtime.CompilerServices;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Map;

namespace Runeclimb.Tests.Map;

/// <summary>
/// A seeded generation compared with the rooms it gave when the file was written: any change to
/// the order or number of draws shows here. Set RUNECLIMB_UPDATE_GOLDEN=1 to rewrite the file
/// after a deliberate change.
/// </summary>
public class GoldenTests
{
    private static string GoldenPath([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "golden", "generation-seed42.json");

    private static string Generate()
    {
        // One line per row or offer keeps the file readable in a diff.
        var compact = GameJson.Create(indented: false);
        var lines = new List<string>();
        void Add(string name, IEnumerable<Rooms[]> rows) =>
            lines.Add($"  \"{name}\": [\n" + string.Join(",\n", rows.Select(r => "    " + System.Text.Json.JsonSerializer.Serialize(r, compact))) + "\n  ]");
        using (var world = MapWorld.Create(42))
        {
            world.Run.StageTagsSave = StageName.늪지대;
            foreach (var stage in new[] { StageName.숲의입구, StageName.숲의심부, StageName.늪지대, StageName.사막, StageName.설원, StageName.유적 })
            {
                world.Run.StageTags = stage;
                world.Inven.Map_Create();
                Add(stage.ToString(), world.Run.Stage.Select(r => r.Room));
            }
        }
        using (var world = MapWorld.Create(42))
        {
            world.Context.Infinitymod = true;
            var offers = new List<Rooms[]>();
            for (int n = 0; n < 12; n += 3)
            {
                world.Run.InfinityCount = n;
                new Create_Map().InfinitySet();
                offers.Add(world.Run.InfinityRoom);
            }
            Add("Endless", offers);
        }
        return "{\n" + string.Join(",\n", lines) + "\n}\n";
    }

    [Fact]
    public void Seeded_generation_matches_the_golden_file()
    {
        string actual = Generate();
        string path = GoldenPath();
        if (Environment.GetEnvironmentVariable("RUNECLIMB_UPDATE_GOLDEN") == "1")
        {
            File.WriteAllText(path, actual);
            return;
        }
        Assert.True(File.Exists(path), $"missing {path}: run once with RUNECLIMB_UPDATE_GOLDEN=1");
        Assert.Equal(File.ReadAllText(path).ReplaceLineEndings("\n"), actual);
    }

    [Fact]
    public void The_same_seed_gives_the_same_rooms() => Assert.Equal(Generate(), Generate());
}
