using System.Globalization;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Gallery;
using Runeclimb.Tests.Startup;

namespace Runeclimb.Tests.Text;

/// <summary>
/// Walks every registered screen and looks for fixed texts frozen at build time: a label showing
/// exactly a text of the screens' own tables must carry its key, or a language change would
/// leave it behind.
/// </summary>
public class FixedLabelWalkTests
{
    // Collections that hold screen texts rather than record names.
    private static readonly DataType[] ScreenTables = [DataType.기타, DataType.오프닝];

    // Labels whose text the screen's controller writes from state or records, which only happen
    // to start on a table text; a key on them would undo the controller on the next show.
    private static readonly HashSet<string> Written =
    [
        "Gallery: Story0", "Gallery: Story1", "Gallery: Story2", // each language side by side on purpose
        "Menu: TutoNext_Label", "Map: TotuEnd_Label",             // the tutorial turns its own pages
        "Map: StageName", "Map: Tutoname",                          // the stage being climbed
        "Shop_Menu 1: Buybutton_Label",                             // buy or sold out
        "RubyMenu: ReinforceButton_Label",                          // reinforce or at the top level
        "RubyShop: Name", "RubyShop: Infos",                        // the offer's record
        "RubyShop: BuyButton_Label",                                // buy or sold out
    ];

    [Theory]
    [InlineData("ko", Locail.KR)]
    [InlineData("en", Locail.EN)]
    [InlineData("ja", Locail.JP)]
    public void Every_fixed_label_of_every_screen_reads_its_key_when_shown(string device, Locail language)
    {
        using var world = new StartWorld(device: device);
        world.Context.SelectLocale((int)language);
        world.Profile.local = language;
        var fixedTexts = ScreenTables
            .SelectMany(t => world.Context.Texts.Rows(StringTables.CollectionName(t)))
            .Select(row => row.Value[(int)language])
            .Where(IsWords)
            .ToHashSet();

        var frozen = new List<string>();
        foreach (var scene in DevScenes.Names)
        {
            world.Open(scene);
            foreach (var label in Labels(world.Engine.Root))
                if (fixedTexts.Contains(label.Text) && label.GetBehaviour<TextSet>() == null && !IsWritten(scene, label))
                    frozen.Add($"{scene}: {Path(label)} \"{label.Text}\"");
        }

        Assert.True(frozen.Count == 0, "fixed labels without a key:\n" + string.Join("\n", frozen));
    }

    // Rows of the lists are filled from the entries they list; skill names come from their records;
    // key tags show whatever the player bound.
    private static bool IsWritten(string scene, Label label) =>
        label.GetBehaviour<KeyHint>() != null || label.Name.Contains("RowName", StringComparison.Ordinal) || label.Name == "SkillName" || Written.Contains($"{scene}: {label.Name}") || Written.Contains($"{scene}: {label.Parent?.Name}/{label.Name}");

    private static bool IsWords(string? text) =>
        !string.IsNullOrWhiteSpace(text) && !double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out _);

    private static IEnumerable<Label> Labels(Node node)
    {
        if (node is Label label) yield return label;
        foreach (var child in node.Children)
            foreach (var l in Labels(child)) yield return l;
    }

    private static string Path(Node node) => node.Parent == null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
