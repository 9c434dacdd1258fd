namespace Runeclimb.Engine.Platform;

/// <summary>Which addresses the game may hand to the browser.</summary>
public static class WebAddress
{
    /// <summary>
    /// True for an absolute http or https address with a host; <paramref name="uri"/> is its escaped form,
    /// the only text ever passed on.
    /// </summary>
    public static bool TryAccept(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        var trimmed = url.Trim();
        if (trimmed.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
