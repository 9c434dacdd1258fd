using System.Globalization;
using System.Text;

namespace Runeclimb.Game.History;

/// <summary>
/// What a player types as a seed, made a number: up to twenty digits are the number itself (below
/// 2^64); anything else is a word, trimmed, in Unicode's composed form and lower case, hashed with
/// 64-bit FNV-1a over its UTF-8 bytes. The daily seed is the word "daily-YYYY-MM-DD" of the UTC date.
/// </summary>
public static class SeedText
{
    public const int MaxLength = 24;

    public static bool TryParse(string? text, out ulong seed)
    {
        seed = 0;
        var t = Normalize(text);
        if (t.Length == 0) return false;
        if (t.All(char.IsAsciiDigit) && ulong.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out seed)) return true;
        seed = Fnv1a(t);
        return true;
    }

    public static string Normalize(string? text)
    {
        var t = (text ?? "").Trim().Normalize(NormalizationForm.FormC).ToLowerInvariant();
        return t.Length > MaxLength ? t[..MaxLength] : t;
    }

    public static string DailyText(DateTime utc) => utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static ulong Daily(DateTime utc) => Fnv1a("daily-" + DailyText(utc));

    private static ulong Fnv1a(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            h ^= b;
            h *= 1099511628211UL;
        }
        return h;
    }
}
