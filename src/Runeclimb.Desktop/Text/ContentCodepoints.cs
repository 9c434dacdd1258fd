using System.Text;
using System.Text.Json;

namespace Runeclimb.Desktop.Text;

/// <summary>
/// The characters the game can show: every string in the content's JSON files (string tables,
/// catalog, event scripts), normalized to NFC, plus printable ASCII. Collected at start-up, so
/// texts added to the content later are covered without touching the host.
/// </summary>
public static class ContentCodepoints
{
    public static SortedSet<int> Collect(string contentRoot)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        if (!Directory.Exists(contentRoot)) return set;
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file),
                    new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                Walk(doc.RootElement, set);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                // A broken content file is reported by the content tests; here it only adds nothing.
            }
        }
        return set;
    }

    /// <summary>Adds the drawable code points of one text (NFC, control characters dropped).</summary>
    public static void AddText(string text, ISet<int> set)
    {
        if (text.Length == 0) return;
        var nfc = text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
        foreach (var rune in nfc.EnumerateRunes())
            if (IsDrawable(rune.Value)) set.Add(rune.Value);
    }

    public static bool IsDrawable(int codepoint) =>
        codepoint >= 0x20 && codepoint != 0x7F && !(codepoint >= 0x80 && codepoint < 0xA0)
        && codepoint != 0xFEFF && !(codepoint >= 0x200B && codepoint <= 0x200F);

    private static void Walk(JsonElement e, ISet<int> set)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                AddText(e.GetString() ?? "", set);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(item, set);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Walk(p.Value, set);
                break;
        }
    }
}
