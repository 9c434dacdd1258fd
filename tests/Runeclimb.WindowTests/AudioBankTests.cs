/*
 * Checks the sound and music banks against what the game asks for. Keys are gathered from string
 * literals in the game's source, the default sound list, the skill sounds and the catalog's
 * events, and each must be known to SoundBank or MusicBank. Other tests make the effects and
 * measure their length and peak, and read a small WAV file back byte by byte.
 */
using System.Text.RegularExpressions;
using Runeclimb.Desktop.Audio;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>Every sound the game asks for is made, short and audible.</summary>
public partial class AudioBankTests
{
    /// <summary>
    /// The "ui/" folder also holds picture keys, so its sounds are listed by name: "ui/click"
    /// matches and "ui/button_blue" does not. A new "ui/" sound has to be added here to be checked.
    /// </summary>
    [GeneratedRegex("\"((?:sfx|bgm)/[a-z_/]+|ui/(?:click|confirm|preview))\"")]
    private static partial Regex SoundLiteral();

    [Fact]
    public void Every_sound_the_game_names_is_made()
    {
        var src = Path.Combine(Repo.Root, "src", "Runeclimb.Game");
        var keys = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => SoundLiteral().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Where(k => !k.EndsWith('/'))
            .Concat(Sound_Manager.DefaultList.Select(b => b.audio))
            .Concat(Enum.GetValues<Skill_Type>().Select(BattleScene.Sounds.Skill))
            .Concat(EventMusic())
            .Distinct().ToList();
        // A known key must turn up, or a search that found too little would pass with nothing
        // missing.
        Assert.Contains("sfx/event/dragon", keys);
        var missing = keys.Where(k => !SoundBank.Knows(k) && !MusicBank.Knows(k)).ToList();
        Assert.True(missing.Count == 0, "not made: " + string.Join(", ", missing));
    }

    /// <summary>The music each event record of the catalog names.</summary>
    private static List<string> EventMusic()
    {
        // A record without "Bgm" throws here, while a null one becomes "" and fails the test that
        // forbids empty names.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo.Content, "catalog", "Item_Data.json")));
        return doc.RootElement.GetProperty("Events").EnumerateArray().Select(e => e.GetProperty("Bgm").GetString() ?? "").ToList();
    }

    [Fact]
    public void Events_do_not_all_share_one_tune()
    {
        var named = EventMusic();
        Assert.DoesNotContain("", named);
        Assert.True(named.Distinct().Count() >= 3, "events name only " + string.Join(", ", named.Distinct()));
        // The tune an older save may still name keeps playing.
        Assert.True(MusicBank.Knows("bgm/event"));
    }

    [Fact]
    public void Effects_are_short_and_audible()
    {
        // What making them costs is a bench figure (audio_effects_all_ms): the host makes them on a worker at start-up.
        foreach (var key in SoundBank.Keys)
        {
            var s = SoundBank.Make(key)!;
            // From a fiftieth of the sample rate to twice it: at a rate of 44100 that would be 882
            // to 88200 values.
            Assert.InRange(s.Length, SoundBank.SampleRate / 50, SoundBank.SampleRate * 2);
            // Widened to int first, since Math.Abs throws on the lowest 16-bit value.
            Assert.True(s.Max(v => Math.Abs((int)v)) > 3000, key + " is silent");
        }
    }

    [Fact]
    public void Wav_header_describes_the_samples()
    {
        var wav = MusicBank.Wav([1, -2, 3]);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44-byte header, then three samples of two bytes each. The sample rate sits at byte 24,
        // the data size at 40, and the second sample at 44 + 2 = 46.
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal(SoundBank.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(6, BitConverter.ToInt32(wav, 40));
        Assert.Equal(-2, BitConverter.ToInt16(wav, 46));
    }
}
