using Runeclimb.Desktop.Audio;

namespace Runeclimb.WindowTests;

/// <summary>What the player hears as the game asks for music the way the music manager does (stop, then play).</summary>
public sealed class MusicPlayerTests
{
    private const int Rate = SoundBank.SampleRate;

    /// <summary>Each track a steady level of its own, four seconds long, its first statement ending at one second.</summary>
    private static readonly Dictionary<string, short> Levels = new() { ["open"] = 1000, ["title"] = 2000, ["hub"] = 3000 };

    private sealed class Rig
    {
        public readonly Dictionary<string, TaskCompletionSource<MusicPlayer.Composed?>> Pending = [];
        public readonly MusicPlayer Player;

        public Rig(bool composedAtOnce = true)
        {
            Player = new MusicPlayer(new MusicDeck(Rate), "open", key =>
            {
                var done = new TaskCompletionSource<MusicPlayer.Composed?>();
                var track = Levels.TryGetValue(key, out var v) ? new MusicPlayer.Composed(Enumerable.Repeat(v, Rate * 4).ToArray(), Rate * 4, Rate) : null;
                if (composedAtOnce) done.SetResult(track);
                else Pending[key] = done;
                return done.Task;
            });
        }

        public void Ask(string key)
        {
            Player.Stop();
            Player.Play(key, loop: true);
        }

        /// <summary>Plays on for a while, a frame at a time, and says the level at the end.</summary>
        public short After(double seconds)
        {
            var frame = new short[Rate / 60];
            for (int f = 0; f < seconds * 60; f++)
            {
                Player.Update();
                Player.Deck.Render(frame);
            }
            return frame[^1];
        }
    }

    [Fact]
    public void The_opening_plays_its_first_statement_before_the_title_takes_over()
    {
        var rig = new Rig();
        rig.Ask("open");
        Assert.Equal(1000, rig.After(0.2));
        rig.Ask("title"); // the main menu, a moment after start-up
        Assert.Equal(1000, rig.After(0.6));
        Assert.Equal(2000, rig.After(1));
        rig.Ask("hub"); // from then on a change is heard at once
        Assert.Equal(3000, rig.After(0.7));
    }

    [Fact]
    public void The_opening_is_heard_even_when_the_title_is_asked_for_before_it_is_composed()
    {
        var rig = new Rig(composedAtOnce: false);
        rig.Ask("open");
        rig.After(0.1);
        rig.Ask("title");
        rig.Pending["title"].SetResult(new MusicPlayer.Composed(Enumerable.Repeat((short)2000, Rate * 4).ToArray(), Rate * 4, Rate));
        Assert.Equal(0, rig.After(0.1)); // waits for the opening
        rig.Pending["open"].SetResult(new MusicPlayer.Composed(Enumerable.Repeat((short)1000, Rate * 4).ToArray(), Rate * 4, Rate));
        Assert.Equal(1000, rig.After(0.5));
        Assert.Equal(2000, rig.After(1.5));
    }

    [Fact]
    public void Asking_again_restarts_only_after_a_stop_and_a_stop_alone_fades_to_silence()
    {
        var rig = new Rig();
        rig.Ask("hub");
        rig.After(1.5);
        Assert.True(rig.Player.Deck.Position > Rate); // well into the track
        rig.Player.Play("hub", loop: true); // the same track asked again plays on
        rig.After(0.1);
        Assert.True(rig.Player.Deck.Position > Rate);
        rig.Ask("hub"); // stopped and asked again: from the top
        rig.After(0.1);
        Assert.InRange(rig.Player.Deck.Position, 0, Rate / 5);
        rig.Player.Stop();
        Assert.Equal(0, rig.After(1));
        Assert.False(rig.Player.Deck.IsPlaying);
        rig.Ask("nobody composed this"); // nothing plays, nothing breaks
        Assert.Equal(0, rig.After(0.2));
    }
}
