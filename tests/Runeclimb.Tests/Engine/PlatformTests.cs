/*
 * Pins down which addresses the platform layer opens, how the device language is chosen and how a
 * quit request is kept. HeadlessPlatform records opened addresses in a list, so the accepted cases
 * run without starting a browser. DeviceLanguage.Resolve takes the locale values as arguments,
 * which keeps the test independent of the machine's environment.
 */
using System.Globalization;
using Runeclimb.Engine.Platform;

namespace Runeclimb.Tests.Engine;

public class PlatformTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a b", true)]
    [InlineData("  https://example.org  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("-e https://example.org", false)]
    [InlineData("https://example.org\n--flag", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_opened(string? url, bool accepted)
    {
        var p = new HeadlessPlatform();
        Assert.Equal(accepted, p.OpenUrl(url!));
        Assert.Equal(accepted ? 1 : 0, p.Opened.Count);
        // Outer spaces are trimmed and inner ones escaped, so what is handed on is a single word.
        if (accepted) Assert.DoesNotContain(' ', p.Opened[0]);
    }

    /// <summary>
    /// The first usable value wins, in the order all, messages, lang, culture. "C" and "POSIX" name
    /// no language, so row four falls through to ja-JP.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ko_KR.UTF-8", "en-US", "ko")]
    [InlineData("ja_JP.UTF-8", null, "ko_KR.UTF-8", "en-US", "ja")]
    [InlineData(null, "en_GB", "ko_KR", "en-US", "en")]
    [InlineData("C", null, "POSIX", "ja-JP", "ja")]
    [InlineData(null, null, null, "ko-KR", "ko")]
    [InlineData(null, null, "", "", "en")]
    public void Device_language_comes_from_the_locale_then_the_culture(string? all, string? messages, string? lang,
        string culture, string expected) =>
        Assert.Equal(expected, DeviceLanguage.Resolve(all, messages, lang, CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void Quit_is_remembered_for_the_host()
    {
        var p = new SystemPlatform();
        Assert.False(p.QuitRequested);
        // Quit only sets a flag; the process keeps running until the host reads it.
        p.Quit();
        Assert.True(p.QuitRequested);
        Assert.False(p.OpenUrl("file:///etc/passwd"));
    }
}
