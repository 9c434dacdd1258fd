using Runeclimb.Desktop.Text;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Platform;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Gallery;
using Runeclimb.Game.Persistence;
using Runeclimb.Game.Screens;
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

    /// <summary>Shown texts with letters of another of our languages: "step path: text".</summary>
    public List<string> WrongLanguage { get; } = [];

    /// <summary>Buttons lying under the top bar, which draws over them and takes their clicks: "step path".</summary>
    public List<string> UnderTopBar { get; } = [];

    private readonly string _lang;

    /// <param name="storage">Where saves go; in memory unless given.</param>
    /// <param name="hostPassword">Saves readable by the host: the save key it would use, not one of our own.</param>
    public TextFitWorld(string lang, ulong seed = 11, IStorage? storage = null, bool hostPassword = false)
    {
        Assert.True(Metrics.HasFonts, "the fonts were not found under content/fonts");
        _lang = lang;
        Context = new GameContext
        {
            Random = new SeededRandom(seed),
            Storage = storage ?? new MemoryStorage(),
            ContentRoot = Repo.Content,
            DeviceLanguage = lang,
            ContentWarning = _ => { },
        };
        Context.Settings = hostPassword ? GameSettings.Load(Repo.Content)
            : GameSettings.Load(Repo.Content, name => name == GameSettings.PasswordVariable ? "TextFitTests0123456789xyz" : null);
        _scope = GameContext.Use(Context);
        Engine = new EngineRuntime(platform: new HeadlessPlatform(lang), measurer: new HeadlessTextMeasurer(Metrics, 1f));
        DevScenes.RegisterAll(Engine.Scenes);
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

    /// <summary>
    /// From the first start to the hub as a new player: the main menu, a class, one treasure, the
    /// story, a weapon, the answers and the dice. <paramref name="after"/> sees each step.
    /// </summary>
    public void PlayToHub(Action<string>? after = null)
    {
        Open(Loading.SceneName);
        Engine.Step(3);
        Assert.Equal(Main_Meun.SceneName, Scene);
        // One treasure in the collection, so the loadout has a row to show.
        var profile = Context.Inven.Extra_Data;
        profile.Tresure.Add(new AcitveTreasure { Type = Treasure.부자의유산, Num = Context.ItemData.Tresure.FindIndex(t => t.Type == Treasure.부자의유산) });
        after?.Invoke("main menu");
        foreach (var (button, step) in new[]
                 {
                     ("Start_Button", "class choice"), ("Class4", "class picked"), ("Select", "loadout"), ("Row0", "loadout row"),
                     ("Select_button", "loadout chosen"), ("TreasureNext", "run summary"), ("Game_Start", "opening"),
                     ("OpeningSkip", "weapons"), ("Weapon2", "weapon picked"), ("TakeWeapon", "first question"),
                     ("Answer", "second question"), ("Fist3", "motive"), ("Motive1", "dice"), ("RollButton", "rolled"),
                 })
        {
            if (Press(button)) after?.Invoke(step);
        }
        Engine.Run(3.7f);
        Assert.Equal("Menu", Scene);
        after?.Invoke("hub after the dice");
    }

    /// <summary>Paths of the buttons a player can press on the screen now.</summary>
    public List<string> PressableButtons() =>
        Engine.Root.FindAll<Button>(includeHidden: false).Where(b => b.CanClick).Select(PathOf).Distinct().ToList();

    /// <summary>Presses the button at <paramref name="path"/> (as <see cref="PressableButtons"/> names it), if it is there.</summary>
    public bool PressPath(string path, int frames = 30)
    {
        var button = ButtonAt(path);
        if (button == null || !button.Click()) return false;
        Engine.Step(frames);
        return true;
    }

    public Button? ButtonAt(string path) =>
        Engine.Root.FindAll<Button>(includeHidden: false).FirstOrDefault(b => b.CanClick && PathOf(b) == path);

    /// <summary>Brings the game back to <paramref name="lang"/> after a press that changed the language.</summary>
    public void KeepLanguage(string lang)
    {
        var wanted = LocaleOf(lang);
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
        // Right after a language switch the screen speaks the new language, as it should; and the
        // development screens show all three (the gallery) or the figures' data names (the parade, the sheets).
        bool checkLanguage = Context.Inven.Extra_Data.local == LocaleOf(_lang)
            && Scene is not (GallerySceneName or FigureParadeScene.Name or FigureSheetScene.Name);
        if (Engine.Root.FindAll<TopLayout>(includeHidden: false).FirstOrDefault() is { } bar)
            foreach (var button in Engine.Root.FindAll<Button>(includeHidden: false))
            {
                var top = Math.Min(button.LocalToCanvas(System.Numerics.Vector2.Zero).Y, button.LocalToCanvas(button.RectSize).Y);
                // A whole-screen tap still takes clicks below the bar.
                bool wholeScreen = button.RectSize.Y > EngineRuntime.CanvasHeight / 2f;
                if (!button.IsDescendantOf(bar) && button.CanClick && !wholeScreen && top < TopLayout.Height && _checked.Add((PathOf(button), default, -2f, "")))
                    UnderTopBar.Add($"{step} {PathOf(button)}");
            }
        foreach (var label in Engine.Root.FindAll<Label>())
        {
            if (string.IsNullOrWhiteSpace(label.PlainText) && !label.Text.Contains("<sprite", StringComparison.Ordinal)) continue;
            var shown = label.Text;
            var path = PathOf(label);
            if (checkLanguage && label.IsShown && !SpeaksLanguage(label.PlainText, _lang) && _checked.Add((path, default, -1f, shown)))
                WrongLanguage.Add($"{step} {path}: {label.PlainText.Replace("\n", "⏎")}");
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

    private const string GallerySceneName = "Gallery";

    private static Locail LocaleOf(string lang) => lang switch { "ko" => Locail.KR, "ja" => Locail.JP, _ => Locail.EN };

    /// <summary>False when the text has letters only another of our languages uses (Hangul in English, kana in Korean...).</summary>
    public static bool SpeaksLanguage(string text, string lang)
    {
        foreach (var c in text)
        {
            bool hangul = c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';
            bool kana = c is >= '\u3040' and <= '\u30FF';
            bool kanji = c is >= '\u4E00' and <= '\u9FFF';
            bool foreign = lang switch
            {
                "ko" => kana,
                "ja" => hangul,
                _ => hangul || kana || kanji,
            };
            if (foreign) return false;
        }
        return true;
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
