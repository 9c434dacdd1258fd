using Runeclimb.Desktop.Audio;

namespace Runeclimb.WindowTests;

/// <summary>How the music changes as the player moves on: fades, ducking, a clean start, never a step.</summary>
public sealed class MusicDeckTests
{
    private const int Rate = SoundBank.SampleRate;

    private static short[] Level(short value, double seconds) => Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray();

    private static short[] Render(MusicDeck deck, double seconds)
    {
        var x = new short[(int)(seconds * Rate)];
        deck.Render(x);
        return x;
    }

    private static int BiggestStep(short[] x) => Enumerable.Range(1, x.Length - 1).Max(i => Math.Abs(x[i] - x[i - 1]));

    [Fact]
    public void A_new_track_comes_in_within_50_ms_while_the_old_fades_over_a_fraction_of_a_second()
    {
        // The old track is a steady level and the new one silent, so what sounds is the old one's fade.
        var deck = new MusicDeck(Rate);
        deck.Play(Level(10000, 2), Rate * 2, looping: true);
        Render(deck, 0.5);
        deck.Play(Level(0, 2), Rate * 2, looping: true);
        var fade = Render(deck, 1.5);
        int gone = Array.FindIndex(fade, v => v < 100);
        Assert.InRange(gone / (double)Rate, 0.3, 1.0);
        Assert.True(BiggestStep(fade) < 40, "the fade steps by " + BiggestStep(fade));

        // And the other way round: the new track at full within 50 ms, as a ramp.
        deck = new MusicDeck(Rate);
        deck.Play(Level(0, 2), Rate * 2, looping: true);
        Render(deck, 0.2);
        deck.Play(Level(10000, 2), Rate * 2, looping: true);
        var rise = Render(deck, 0.2);
        int full = Array.FindIndex(rise, v => v >= 9900);
        Assert.InRange(full / (double)Rate, 0.001, 0.05);
        Assert.True(BiggestStep(rise) < 1000, "the new track jumps by " + BiggestStep(rise));
    }

    [Fact]
    public void A_first_pass_starts_clean_and_the_ringing_tail_joins_the_second()
    {
        var body = Level(1000, 1.5);
        for (int i = Rate; i < body.Length; i++) body[i] = 500; // what rings past the end of a one-second loop
        var deck = new MusicDeck(Rate);
        deck.Play(body, Rate, looping: true);
        var x = Render(deck, 2.2);
        Assert.Equal(1000, x[(int)(0.5 * Rate)]); // the first pass: the loop alone
        Assert.Equal(1500, x[(int)(1.2 * Rate)]); // came round: the tail over the start
        Assert.Equal(1000, x[(int)(1.7 * Rate)]);
    }

    [Fact]
    public void Ducking_and_the_slider_glide_and_a_queued_track_waits_for_its_moment()
    {
        var deck = new MusicDeck(Rate);
        deck.Play(Level(8000, 4), Rate * 4, looping: true);
        Render(deck, 0.1);
        deck.Duck(0.25f);
        var ducked = Render(deck, 0.5);
        Assert.InRange(ducked[^1], 1990, 2010);
        Assert.True(BiggestStep(ducked) < 40);
        deck.Duck(1f);
        deck.SetVolume(0.5f);
        var back = Render(deck, 0.5);
        Assert.InRange(back[^1], 3990, 4010);
        Assert.True(BiggestStep(back) < 400);

        // The opening plays its first statement through before the next track takes over.
        deck = new MusicDeck(Rate);
        deck.Play(Level(0, 4), Rate * 4, looping: true);
        Render(deck, 0.5);
        deck.PlayAt(Level(10000, 2), Rate * 2, looping: true, atSample: Rate);
        var wait = Render(deck, 1);
        Assert.Equal(0, wait[(int)(0.45 * Rate)]);
        Assert.True(wait[(int)(0.6 * Rate)] > 9000);
        deck.Stop();
        var stopped = Render(deck, 1);
        Assert.Equal(0, stopped[^1]);
        Assert.False(deck.IsPlaying);
    }
}
