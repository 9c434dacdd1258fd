using Runeclimb.Desktop.Text;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Platform;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game;
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>A label whose text does not fit its box at one window scale.</summary>
public sealed record TextMisfit(string Scene, string Path, float Scale, string Text, System.Numerics.Vector2 Box, System.Numerics.Vector2 Needs, bool Hidden)
{
    public override string ToString() =>
        $"{Scene} {Path}{(Hidden ? " (hidden)" : "")} @{Scale:0.##}: box {Box.X:0}x{Box.Y:0}, text needs {Needs.X:0}x{Needs.Y:0}: \"{Text}\"";
}

/// <summary>
/// A whole game headless in one language, with files in memory and a seeded random source, that
/// walks every screen as a player would and measures every label with the host's own glyphs.
/// </summary>
public sealed class TextFitWorld : IDisposable
{
    /// <summary>The canvas scales of the first window (1280×720) and of a full-HD one: the faces differ.</summary>
    public static readonly float[] Scales = [2f / 3f, 1f];

    private static readonly FontMetrics Metrics = new(Path.Combine(Repo.Content, "fonts"));

    private readonly IDisposable _scope;
    private readonly HashSet<string> _seen = [];

    public GameContext Context { get; }
    public EngineRuntime Engine { get; }
    public List<TextMisfit> Misfits { get; } = [];
    public List<string> Visited { get; } = [];

    public TextFitWorld(string lang, ulong seed = 11)
    {
        Assert.True(Metrics.HasFonts, "the fonts were not found under content/fonts");
        Context = new GameContext
        {
            Random = new SeededRandom(seed),
            Storage = new MemoryStorage(),
            ContentRoot = Repo.Content,
            DeviceLanguage = lang,
            ContentWarning = _ => { },
        };
        Context.Settings = GameSettings.Load(Repo.Content, name => name == GameSettings.PasswordVariable ? "TextFitTests0123456789xyz" : null);
        _scope = GameContext.Use(Context);
        Engine = new EngineRuntime(platform: new HeadlessPlatform(lang), measurer: new HeadlessTextMeasurer(Metrics, 1f));
        SceneRegistry.RegisterAll(Engine.Scenes);
    }

    public string Scene => Engine.Scenes.CurrentName;

    /// <summary>Presses a button by name, if the screen has one that can be pressed, and lets the frames run.</summary>
    public bool Press(string name, int frames = 2)
    {
        var button = Engine.Root.Find<Button>(name);
        if (button == null || !button.Click()) return false;
        Engine.Step(frames);
        return true;
    }

    public void Open(string scene, int frames = 3)
    {
        Engine.Scenes.Load(scene);
        Engine.Step(frames);
    }

    /// <summary>Measures every label now in the tree, shown or not, at every scale.</summary>
    public void Measure(string step)
    {
        Visited.Add(step);
        foreach (var label in Engine.Root.FindAll<Label>())
        {
            if (string.IsNullOrWhiteSpace(label.PlainText) && !label.Text.Contains("<sprite", StringComparison.Ordinal)) continue;
            var box = label.RectSize;
            foreach (var scale in Scales)
            {
                var layout = label.Layout(new HeadlessTextMeasurer(Metrics, scale));
                // The leading above the first line and below the last holds no ink; labels do not clip,
                // so only the glyphs themselves must stay inside the box.
                int px = FontChoice.Choose(layout.FontSize * scale).Px;
                var needs = layout.Size - new System.Numerics.Vector2(0f, (FontMetrics.LinePixels(px) - px) / scale);
                // Half a pixel of slack: sizes are rounded to whole pixels when drawn.
                bool fits = needs.X <= box.X + 0.5f && needs.Y <= box.Y + 0.5f;
                if (fits) continue;
                var path = PathOf(label);
                // One report per label and text, at the first scale it fails.
                if (!_seen.Add(path + "\n" + label.Text)) break;
                Misfits.Add(new TextMisfit(step, path, scale, label.PlainText.Replace("\n", "⏎"), box, needs, !label.IsShown));
                break;
            }
        }
    }

    private static string PathOf(Node node)
    {
        var names = new List<string>();
        for (var n = node; n != null && n is not RootNode; n = n.Parent) names.Add(n.Name == "" ? n.GetType().Name : n.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    public void Dispose() => _scope.Dispose();
}
