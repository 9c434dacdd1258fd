using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Runeclimb.Desktop.Art;
using Runeclimb.Game.App;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Combat.Figures;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.RunStart;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>Every picture the game names is drawn, and no two pictures of one list look alike.</summary>
public partial class ArtRegistryTests
{
    // Families whose members the player tells apart by their picture alone.
    private static readonly string[] Families =
    [
        "items/", "icons/", "runes/", "treasures/", "potions/", "goods/", "skills/", "enemies/", "figures/",
        "backgrounds/", "endings/", "events/", "cast/", "book/", "room/", "dice/", "hero/icon/", "class/", "bg/stage", "bg/map", "modifier/", "title/",
    ];

    [GeneratedRegex("\"((?:ui|icon|fx|bg|room|map|dice|hero|heroes|class|figure|battle|status|story|cast|ending|title|titleglow)/[A-Za-z0-9_/]*)\"")]
    private static partial Regex KeyLiteral();

    /// <summary>Sprite keys named in the game's code: literals, plus the keys it builds from enum names and numbers.</summary>
    private static IEnumerable<string> CodeKeys()
    {
        var src = Path.Combine(Repo.Root, "src", "Runeclimb.Game");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                var key = m.Groups[1].Value;
                // Prefixes the code completes itself are expanded below; sound keys share the "ui/" folder.
                if (!key.EndsWith('/') && key != "bg/map" && !Runeclimb.Desktop.Audio.SoundBank.Knows(key)) yield return key;
            }
        foreach (var c in Enum.GetValues<Charactor>().Where(c => c != Charactor.Null))
        {
            yield return "hero/" + c;
            yield return "hero/icon/" + c;
            yield return "class/" + c;
        }
        foreach (var e in Enum.GetValues<Ending>()) yield return Ending_Background.PictureKey(e);
        for (int p = 0; p < OpeningScene.StoryPages; p++) yield return "story/" + p;
        // The keys follow the names of the Picture children: one called IconBurn would give
        // "status/burn".
        foreach (var icon in new Effects().Children.OfType<Runeclimb.Engine.Widgets.Picture>())
            yield return "status/" + icon.Name.Replace("Icon", "", StringComparison.Ordinal).ToLowerInvariant();
        // Every bone of every foe's figure has a picture of its own.
        foreach (var (_, figure) in FoeFigures.All())
            foreach (var bone in figure.Bones)
                if (bone.Picture.Length > 0) yield return bone.Picture;
        // The map key uses the enum's number, so renumbering StageName changes which pictures are
        // required.
        foreach (var s in Enum.GetValues<StageName>())
        {
            yield return Menu.BackgroundKey(s);
            yield return "bg/map" + (int)s;
        }
    }

    /// <summary>Every picture field of the catalog, empty ones left out (they are the "none" records).</summary>
    private static IEnumerable<string> CatalogKeys()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo.Content, "catalog", "Item_Data.json")));
        // Property lookup is case-sensitive and exact, so each spelling the catalog uses needs its
        // own entry, as with Img and img.
        string[] fields = ["Img", "Icon", "img", "Image", "Anim", "Data", "Backgorund"];
        foreach (var list in doc.RootElement.EnumerateObject())
        {
            if (list.Value.ValueKind != JsonValueKind.Array) continue;
            foreach (var rec in list.Value.EnumerateArray())
            {
                if (rec.ValueKind != JsonValueKind.Object) continue;
                // Anim can be a string or an object. This loop takes the string form, and the
                // block after it takes the object form, one key per slot.
                foreach (var f in fields)
                    if (rec.TryGetProperty(f, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } key)
                        yield return key;
                // The hero's slot pictures.
                if (rec.TryGetProperty("Anim", out var anim) && anim.ValueKind == JsonValueKind.Object)
                    foreach (var slot in anim.EnumerateObject())
                        if (slot.Value.GetString() is { Length: > 0 } key) yield return key;
            }
        }
    }

    [Fact]
    public void Every_key_the_game_and_the_catalog_name_is_drawn()
    {
        var keys = CodeKeys().Concat(CatalogKeys()).Distinct().ToList();
        // These known keys guard the collection itself: if a scan found nothing, missing would be
        // empty and the test would pass.
        Assert.Contains("room/monster", keys);
        Assert.Contains("runes/attack_up", keys);
        Assert.Contains("title/ja", keys);
        var missing = keys.Where(k => !ArtRegistry.IsDefined(k)).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "no picture for: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_logo_sets_the_name_in_every_language_inside_its_picture()
    {
        var texts = StringTables.Load(Path.Combine(Repo.Content, "text"));
        var fonts = Path.Combine(Repo.Content, "fonts");
        for (int locale = 0; locale < 3; locale++)
        {
            var name = texts.Find("Opening", "GameTitle", locale) ?? "";
            Assert.True(ArtRegistry.PixelText(name, fonts).Count > 200, $"no lettering for \"{name}\"");
        }
        // Nothing to set (a character no face has, no font): no lettering, and no failure.
        Assert.Equal(0, ArtRegistry.PixelText("\U0001F600", fonts).Count);
        Assert.Equal(0, ArtRegistry.PixelText("Runeclimb", Path.Combine(Repo.Root, "no-such-folder")).Count);

        // At the menu's size in both window sizes, nothing of the logo is cut by the picture's edge.
        foreach (var key in ArtRegistry.TitleKeys)
            foreach (var (w, h) in new[] { (1200, 200), (800, 133) })
            {
                // Checks the outermost row and column on each side, where alpha must stay below
                // 0.02, about 5 of 255. The second size is the first scaled by two thirds.
                var c = ArtRegistry.Render(ArtRegistry.Find(key), w, h, new Vector2(w, h));
                for (int x = 0; x < w; x++) Assert.True(c.AlphaAt(x, 0) < 0.02f && c.AlphaAt(x, h - 1) < 0.02f, $"{key} {w}: cut at column {x}");
                for (int y = 0; y < h; y++) Assert.True(c.AlphaAt(0, y) < 0.02f && c.AlphaAt(w - 1, y) < 0.02f, $"{key} {w}: cut at row {y}");
            }
    }

    private static float[] Render(string key, int size)
    {
        var def = ArtRegistry.Find(key);
        // Stretching art is drawn at 16:9: size 40 gives 71.1, cut to 71 pixels wide, while the
        // layout size keeps the fraction.
        float w = def.Stretches ? size * 16f / 9f : size;
        var rgba = ArtRegistry.Render(def, (int)w, size, new Vector2(w, size)).ToRgba();
        // Colour premultiplied by coverage, so a transparent pixel's colour does not count.
        var v = new float[rgba.Length / 4 * 3];
        // i walks four bytes per pixel and j three floats. A red of 200 at alpha 128 becomes about
        // 100.
        for (int i = 0, j = 0; i < rgba.Length; i += 4, j += 3)
        {
            float a = rgba[i + 3] / 255f;
            v[j] = rgba[i] * a;
            v[j + 1] = rgba[i + 1] * a;
            v[j + 2] = rgba[i + 2] * a;
        }
        return v;
    }

    /// <summary>
    /// Mean absolute difference per channel, on a scale of 0 to 255. Both arrays must have the same
    /// length, as the loop and the divisor use a's. A 40 by 40 picture has 4800 values, so a mean
    /// of 3 is a sum of 14400, about 19 pixels turning from black to white.
    /// </summary>
    private static float Difference(float[] a, float[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++) sum += MathF.Abs(a[i] - b[i]);
        return (float)(sum / a.Length);
    }

    [Fact]
    public void No_two_pictures_of_a_list_render_alike()
    {
        var alike = new List<string>();
        foreach (var family in Families)
        {
            var keys = ArtRegistry.Keys.Where(k => k.StartsWith(family, StringComparison.Ordinal))
                .Where(k => family != "hero/" || !k.StartsWith("hero/icon/", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal).ToList();
            // AsOrdered keeps pictures[i] in step with keys[i]; without it the failure message
            // could name the wrong pair. Render runs on several threads here, so it must not share
            // changing state between calls.
            var pictures = keys.AsParallel().AsOrdered().Select(k => Render(k, 40)).ToList();
            for (int i = 0; i < keys.Count; i++)
                for (int j = i + 1; j < keys.Count; j++)
                    // About 3 levels of 255 per channel on average: a clear change in shape or colour, not a speck.
                    if (Difference(pictures[i], pictures[j]) < 3f) alike.Add(keys[i] + " ~ " + keys[j]);
        }
        Assert.True(alike.Count == 0, "alike: " + string.Join("; ", alike));
    }

    [Fact]
    public void Turning_and_zooming_keep_a_shape_whole()
    {
        // A disc turned about its own centre stays put; zoomed it covers more pixels; both restore afterwards.
        int Covered(Action<ArtCanvas> draw)
        {
            var c = new ArtCanvas(50, 50, 0, 0).Fit(100, 100);
            draw(c);
            int n = 0;
            // A pixel counts when more than half covered, so each soft edge pixel is either in or
            // out.
            for (int y = 0; y < 50; y++) for (int x = 0; x < 50; x++) if (c.AlphaAt(x, y) > 0.5f) n++;
            return n;
        }
        var disc = Sd.Circle(50, 50, 20);
        var paint = Sd.Solid(0xFFFFFF);
        int plain = Covered(c => c.Fill(disc, paint));
        Assert.Equal(plain, Covered(c => c.Turned(37, 50, 50, () => c.Fill(disc, paint))));
        // Twice the radius is four times the area; the band around 4 leaves room for edge pixels.
        Assert.InRange(Covered(c => c.Zoomed(2f, 50, 50, () => c.Fill(disc, paint))), plain * 3.5f, plain * 4.5f);
        // The empty zoom draws nothing, so an equal count shows that the scale was restored.
        Assert.Equal(plain, Covered(c => { c.Zoomed(2f, 50, 50, () => { }); c.Fill(disc, paint); }));
    }

    /// <summary>
    /// Contact sheets of every family, written when RUNECLIMB_ART_SHEETS names a folder: the way to look
    /// at all the art at once.
    /// </summary>
    [Fact]
    public void Writes_contact_sheets_when_asked()
    {
        var dir = Environment.GetEnvironmentVariable("RUNECLIMB_ART_SHEETS");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var groups = ArtRegistry.Keys.GroupBy(k => k.Contains('/') ? k[..k.LastIndexOf('/')] : k).ToList();
        foreach (var g in groups)
        {
            var keys = g.Order(StringComparer.Ordinal).ToList();
            bool wide = keys.All(k => ArtRegistry.Find(k).Stretches);
            int cw = wide ? 320 : 128, ch = wide ? 180 : 128, cols = wide ? 4 : 10;
            int rows = (keys.Count + cols - 1) / cols;
            var sheet = new byte[cols * cw * rows * ch * 4];
            for (int i = 0; i < keys.Count; i++)
            {
                var def = ArtRegistry.Find(keys[i]);
                var img = ArtRegistry.Render(def, cw - 8, ch - 8, new Vector2(cw - 8, ch - 8)).ToRgba();
                int ox = i % cols * cw + 4, oy = i / cols * ch + 4;
                for (int y = 0; y < ch - 8; y++)
                    for (int x = 0; x < cw - 8; x++)
                    {
                        int s = (y * (cw - 8) + x) * 4, d = ((oy + y) * cols * cw + ox + x) * 4;
                        float a = img[s + 3] / 255f;
                        // Over a mid grey, so dark and light art both show.
                        for (int k = 0; k < 3; k++) sheet[d + k] = (byte)(img[s + k] * a + 0x50 * (1 - a));
                        sheet[d + 3] = 255;
                    }
            }
            File.WriteAllBytes(Path.Combine(dir, g.Key.Replace('/', '_') + ".png"), Runeclimb.Release.PngEncoder.Encode(cols * cw, rows * ch, sheet));
        }
    }
}
