/*
 * Turns figure JSON into a FigureDefinition in one pass over the parsed document: shared files
 * first, then bones, then animations with their tracks, slots and events. Parse drives the pass
 * and leans on three lenient readers, Items, Str and Num, which swap a missing or wrongly typed
 * member for an empty list, an empty string or a fallback number. So a malformed member costs only
 * itself, while broken syntax or a root that is not an object rejects the whole text.
 */
using System.Numerics;
using System.Text.Json;

namespace Runeclimb.Engine.Figures;

/// <summary>
/// Reads a figure authored as JSON:
/// <code>
/// { "name": "Character", "files": ["hero/head", ...],
///   "bones": [{ "name": "arm", "parent": "body", "x": 10, "y": 0, "rotation": 0, "scaleX": 1, "scaleY": 1,
///               "picture": "hero/arm", "file": 2, "width": 32, "height": 32, "originX": 0.5, "originY": 0.5, "order": 1 }],
///   "animations": [{ "name": "_IDLE", "duration": 1, "loop": true,
///                    "bones": { "arm": [{ "t": 0, "x": 0, "y": 0, "rotation": 0, "scale": 1 }] },
///                    "slots": [{ "t": 0.2, "bone": "weapon", "picture": "fx/swing" }],
///                    "events": [{ "t": 0.3, "name": "hit" }] }] }
/// </code>
/// Every member is optional. Bad JSON gives null and a reason, never an exception.
/// </summary>
public static class FigureJson
{
    public static FigureDefinition? Parse(string? json, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(json)) { error = "empty"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "not an object"; return null; }
            var def = new FigureDefinition(Str(root, "name"));
            // A non-string entry becomes an empty string instead of being skipped, because bones
            // refer to files by index and a gap would shift the later ones.
            if (root.TryGetProperty("files", out var files) && files.ValueKind == JsonValueKind.Array)
                foreach (var f in files.EnumerateArray()) def.Files.Add(f.ValueKind == JsonValueKind.String ? f.GetString()! : "");
            // Array order matters: the first bone of a name wins, and a parent listed after its
            // child is treated as no parent by ParentIndex.
            foreach (var b in Items(root, "bones"))
            {
                var name = Str(b, "name");
                if (name.Length == 0) continue;
                def.Bone(new BoneDefinition(
                    name,
                    b.TryGetProperty("parent", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null,
                    new Vector2(Num(b, "x"), Num(b, "y")),
                    Num(b, "rotation"),
                    new Vector2(Num(b, "scaleX", 1f), Num(b, "scaleY", 1f)),
                    Str(b, "picture"),
                    new Vector2(Num(b, "width", 32f), Num(b, "height", 32f)),
                    new Vector2(Num(b, "originX", 0.5f), Num(b, "originY", 0.5f)),
                    (int)Num(b, "order"),
                    (int)Num(b, "file", -1f)));
            }
            foreach (var a in Items(root, "animations"))
            {
                // Only a literal true loops. A missing duration gives 1 second, and a negative one
                // is clamped to 0 by the constructor.
                var anim = new FigureAnimation(Str(a, "name"), Num(a, "duration", 1f), a.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True);
                if (a.TryGetProperty("bones", out var tracks) && tracks.ValueKind == JsonValueKind.Object)
                {
                    foreach (var track in tracks.EnumerateObject())
                    {
                        if (track.Value.ValueKind != JsonValueKind.Array) continue;
                        // Keys may be authored in any order, since Keys sorts them by time;
                        // entries that are not objects are dropped.
                        var keys = track.Value.EnumerateArray().Where(k => k.ValueKind == JsonValueKind.Object).Select(k =>
                        {
                            // The uniform scale is the fallback for each axis: scale 2 with scaleX
                            // 3 gives (3, 2).
                            float scale = Num(k, "scale", 1f);
                            return new BoneKey(Num(k, "t"), new Vector2(Num(k, "x"), Num(k, "y")), Num(k, "rotation"),
                                new Vector2(Num(k, "scaleX", scale), Num(k, "scaleY", scale)));
                        }).ToArray();
                        anim.Keys(track.Name, keys);
                    }
                }
                foreach (var sk in Items(a, "slots")) anim.Slot(Num(sk, "t"), Str(sk, "bone"), Str(sk, "picture"));
                foreach (var ev in Items(a, "events")) anim.Event(Num(ev, "t"), Str(ev, "name"));
                // Unlike bones, a repeated animation name replaces the earlier one.
                if (anim.Name.Length > 0) def.Animation(anim);
            }
            return def;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Keeps only object entries, because TryGetProperty throws InvalidOperationException on other
    /// kinds, which Parse does not catch.
    /// </summary>
    private static IEnumerable<JsonElement> Items(JsonElement e, string name) =>
        e.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.Object).ToArray()
            : [];

    private static string Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    /// <summary>
    /// The kind is checked first because TryGetSingle throws on a non-number. A number too large
    /// for a float, such as 1e39, also yields the fallback, so no infinity reaches the figure.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback = 0f) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)
            ? f
            : fallback;
}
