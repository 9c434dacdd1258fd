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

    /// <summary>Paths of the buttons a player can press on the screen now.</summary>
    public List<string> PressableButtons() =>
        Engine.Root.FindAll<Button>(includeHidden: false).Where(b => b.CanClick).Select(PathOf).Distinct().ToList();

    /// <summary>Presses the button at <paramref name="path"/> (as <see cref="PressableButtons"/> names it), if it is there.</summary>
    public bool PressPath(string path, int frames = 30)
    {
        var button = Engine.Root.FindAll<Button>(includeHidden: false).FirstOrDefault(b => b.CanClick && PathOf(b) == path);
        if (button == null || !button.Click()) return false;
        Engine.Step(frames);
        return true;
    }

    /// <summary>Brings the game back to <paramref name="lang"/> after a press that changed the language.</summary>
    public void KeepLanguage(string lang)
    {
        var wanted = lang switch { "ko" => Locail.KR, "ja" => Locail.JP, _ => Locail.EN };
        var profile = Context.Inven.Extra_Data;
        if (profile.local == wanted) return;
        profile.local = wanted;
        Context.Inven.Extra_Save();
        Open(Loading.SceneName, 6);
    }

    public void Open(string scene, int frames = 3)
    {
        Engine.Scenes.Load(scene);
        Engine.Step(frames);
    }

    /// <summary>
    /// Measures every label now in the tree, shown or not, at every scale. A label that shows a
    /// catalog text (a rune's name, a treasure's description...) is also measured with every other
    /// text of that kind, since the same box shows them all in some run.
    /// </summary>
    public void Measure(string step)
    {
        Visited.Add(step);
        foreach (var label in Engine.Root.FindAll<Label>())
        {
            if (string.IsNullOrWhiteSpace(label.PlainText) && !label.Text.Contains("<sprite", StringComparison.Ordinal)) continue;
            var shown = label.Text;
            var path = PathOf(label);
            IEnumerable<string> texts = Families.TryGetValue(shown, out var family) ? family : [shown];
            foreach (var text in texts)
            {
                if (!_checked.Add((path, label.RectSize, label.FontSize, text))) continue;
                label.Text = text;
                Check(step, path, label);
            }
            label.Text = shown;
        }
    }

    private readonly HashSet<(string, System.Numerics.Vector2, float, string)> _checked = [];

    private void Check(string step, string path, Label label)
    {
        var box = label.RectSize;
        foreach (var scale in Scales)
        {
            var needs = InkSize(label, scale);
            // Half a pixel of slack: sizes are rounded to whole pixels when drawn.
            if (needs.X <= box.X + 0.5f && needs.Y <= box.Y + 0.5f) continue;
            // One report per label and text, at the first scale it fails.
            Misfits.Add(new TextMisfit(step, path, scale, label.PlainText.Replace("\n", "⏎"), box, needs, !label.IsShown));
            return;
        }
    }

    /// <summary>
    /// The size the label's glyphs take at a window scale, after any shrinking to fit. The leading
    /// above the first line and below the last holds no ink, and labels do not clip, so only the
    /// glyphs themselves must stay inside the box.
    /// </summary>
    public static System.Numerics.Vector2 InkSize(Label label, float scale)
    {
        var layout = label.Layout(new HeadlessTextMeasurer(Metrics, scale));
        int px = FontChoice.Choose(layout.FontSize * scale).Px;
        return layout.Size - new System.Numerics.Vector2(0f, (FontMetrics.LinePixels(px) - px) / scale);
    }

    private Dictionary<string, string[]>? _families;

    /// <summary>Each text field of each catalog list, as localized now: text → every text of its kind.</summary>
    private Dictionary<string, string[]> Families => _families ??= BuildFamilies(Context.ItemData);

    private static Dictionary<string, string[]> BuildFamilies(Item_Data catalog)
    {
        var families = new Dictionary<string, string[]>();
        foreach (var list in typeof(Item_Data).GetFields().Select(f => f.GetValue(catalog)).OfType<System.Collections.IList>())
        {
            var type = list.GetType().GetGenericArguments().FirstOrDefault();
            if (type == null) continue;
            var fields = type.GetFields().Where(f => f.FieldType == typeof(string)).ToList();
            foreach (var field in fields)
            {
                var texts = list.Cast<object>().Select(r => field.GetValue(r) as string).OfType<string>()
                    .Where(t => t.Trim().Length > 0).Distinct().ToArray();
                // A text shared by two kinds (a name that is also a title) keeps the first kind: enough to be measured.
                foreach (var t in texts) families.TryAdd(t, texts);
            }
        }
        return families;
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
