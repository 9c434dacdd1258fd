using System.Globalization;

namespace Runeclimb.Engine.Platform;

/// <summary>Works out the device's two-letter language code.</summary>
public static class DeviceLanguage
{
    /// <summary>From the locale variables (LC_ALL, LC_MESSAGES, LANG, first set wins) or else the UI culture; "en" when nothing says.</summary>
    public static string Detect() =>
        Resolve(Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"),
            Environment.GetEnvironmentVariable("LANG"), CultureInfo.CurrentUICulture);

    public static string Resolve(string? lcAll, string? lcMessages, string? lang, CultureInfo? culture)
    {
        foreach (var v in new[] { lcAll, lcMessages, lang })
        {
            if (string.IsNullOrWhiteSpace(v)) continue;
            var code = FromLocaleName(v);
            if (code != null) return code;
        }
        var name = culture?.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(name) || name == "iv" ? "en" : name.ToLowerInvariant();
    }

    // "ko_KR.UTF-8", "ja-JP", "en_US@euro"; "C" and "POSIX" say nothing about a language.
    private static string? FromLocaleName(string value)
    {
        var v = value.Trim();
        int cut = v.IndexOfAny(['_', '-', '.', '@', ':']);
        var lang = (cut >= 0 ? v[..cut] : v).ToLowerInvariant();
        if (lang is "c" or "posix" || lang.Length is < 2 or > 3 || !lang.All(char.IsAsciiLetterLower)) return null;
        return lang;
    }
}
