/*
 * Records bot-played runs as journals and checks that ReplayRunner reproduces them. One seeded run
 * is shared by most tests; those that edit a journal work on a copy made by encoding and decoding
 * it, so the shared one stays as recorded. The rebinding test plays a run of its own with changed
 * controls and battle speed. The rest remove a press, jump to a later room, reuse a buffer or hand
 * the decoder bad text, and check what the replay or decoder reports.
 */
using Runeclimb.Engine.Input;
using Runeclimb.Game.App;
using Runeclimb.Game.Dev.Autoplay;
using Runeclimb.Game.History;
using Runeclimb.Tests.Content;

namespace Runeclimb.Tests.History;

public class JournalReplayTests
{
    /// <summary>
    /// Played on first use and then kept for the whole class. If the play-through throws, Lazy
    /// keeps that exception too and each test using it fails the same way.
    /// </summary>
    private static readonly Lazy<RunJournal> Played = new(() => PlayOneRun(37));

    // A copy, so a test may change it.
    private static RunJournal Journal() => JournalFile.TryDecode(JournalFile.Encode(Played.Value), out _)!;

    /// <summary>
    /// The recorder is attached before the bot starts, and the journal is loaded back through the
    /// history, so the tests see the stored form and not objects still in memory.
    /// </summary>
    private static RunJournal PlayOneRun(ulong seed)
    {
        using var game = new AutoplayGame(seed);
        using var recorder = new JournalRecorder(game.Engine, game.Context, game.Context.History);
        game.UseBot(1, seed: seed);
        game.Play(60L * 60 * 60);
        var index = game.Context.History.Index();
        // Exactly one run must be indexed; none, or a second one begun by the bot, fails here.
        var summary = Assert.Single(index.Runs);
        var journal = game.Context.History.TryLoad(summary.File, out var fault);
        Assert.True(journal != null, fault);
        return journal!;
    }

    [Fact]
    public void A_seeded_run_replays_room_by_room_with_every_hash_equal()
    {
        var journal = Journal();
        Assert.NotEmpty(journal.Rooms);
        Assert.NotEqual("", journal.Result);
        using var replay = new ReplayRunner(journal, AuthoredFiles.Root);
        Assert.True(replay.Verify(), replay.Mismatch);
        // Verify alone does not show how far the replay got, so the count confirms that each
        // recorded room was compared.
        Assert.Equal(journal.Rooms.Count, replay.RoomsMatched);
    }

    [Fact]
    public void A_run_played_with_a_rebound_pad_and_a_kept_battle_speed_replays_with_the_bindings_it_had()
    {
        // Declared outside the block so that the game and its recorder are disposed before the
        // replay begins.
        RunJournal journal;
        using (var game = new AutoplayGame(5))
        {
            using var recorder = new JournalRecorder(game.Engine, game.Context, game.Context.History);
            game.Context.Controls.Rebind(ControlAction.Confirm, Key.PadX, swap: true); // X presses, A casts
            game.Context.Comforts.KeepBattleSpeed = true;
            game.Context.Comforts.BattleSpeed = 1;
            var bot = game.UseBot(1, seed: 5);
            // Routes the bot's presses through the pad, so that the rebound key is what the
            // recorder sees.
            bot.Presser = b => KeysPlay.WithPad(game.Engine, b);
            game.Play(60L * 60 * 60);
            Assert.Null(bot.Stuck);
            var summary = Assert.Single(game.Context.History.Index().Runs);
            journal = game.Context.History.TryLoad(summary.File, out var fault)!;
            Assert.True(journal != null, fault);
        }
        // Without a recorded PadX input, a matching replay would prove nothing about the
        // rebinding.
        Assert.Contains(journal.Segments.SelectMany(s => s.Inputs), i => i.Key == (int)Key.PadX);
        // The replay's own context starts from the defaults: the journal brings back what they were.
        using var replay = new ReplayRunner(JournalFile.TryDecode(JournalFile.Encode(journal), out _)!, AuthoredFiles.Root);
        Assert.True(replay.Verify(), replay.Mismatch);
        Assert.Equal(journal.Rooms.Count, replay.RoomsMatched);
    }

    [Fact]
    public void A_changed_decision_stops_the_replay_in_the_room_it_was_made_in()
    {
        var journal = Journal();
        var segment = journal.Segments[0];
        // A press well inside a room that has a snapshot, and the room after it.
        int room = journal.Rooms.FindIndex(r => r.Snapshot is { } s && s.F > segment.Frames / 2);
        var from = journal.Rooms[room].Snapshot!.F;
        // The window closes at the next room that has a snapshot, or at the segment's end if there
        // is none. With snapshots at frames 500 and 900, a press from 501 to 899 qualifies, as
        // both bounds are strict.
        var until = journal.Rooms.Skip(room + 1).FirstOrDefault(r => r.Snapshot != null)?.Snapshot!.F ?? segment.Frames;
        int at = segment.Presses.FindIndex(p => p.F > from && p.F < until);
        Assert.True(at >= 0, "no press inside the room");
        segment.Presses.RemoveAt(at);

        using var replay = new ReplayRunner(journal, AuthoredFiles.Root);
        Assert.False(replay.Verify());
        // The message counts rooms from 1 and the list from 0. A press removed at index 4 must
        // give "room 5 ", the space keeping "room 50" out, and the four rooms before it must have
        // matched.
        Assert.StartsWith($"room {room + 1} ", replay.Mismatch);
        Assert.Contains(journal.Game, replay.Mismatch);
        Assert.Equal(room, replay.RoomsMatched);
    }

    [Fact]
    public void A_jump_to_a_room_lands_in_the_state_playing_through_reaches()
    {
        var journal = Journal();
        // Takes the latest battle room with a snapshot. The scene name must be spelled exactly as
        // recorded, since a name that matches nothing gives -1.
        int room = journal.Rooms.FindLastIndex(r => r.Snapshot != null && r.Scene == "Batttle");
        using var replay = new ReplayRunner(journal, AuthoredFiles.Root);
        Assert.True(replay.JumpTo(room), replay.Mismatch);
        while (replay.Step()) { }
        Assert.Null(replay.Mismatch);
        // The room jumped to is counted as well: with 12 rooms and a jump to index 9, rooms 9, 10
        // and 11 match, three in all.
        Assert.Equal(journal.Rooms.Count - room, replay.RoomsMatched);
    }

    [Theory]
    [InlineData("", "not a run journal")]
    [InlineData("hello world", "not a run journal")]
    [InlineData("RUNECLIMB-JOURNAL 99\nAAAA", "newer version")]
    [InlineData("RUNECLIMB-JOURNAL 1\n!!!not base64", "damaged")]
    [InlineData("RUNECLIMB-JOURNAL 1\nAAAAAAAA", "damaged")]
    public void Damaged_foreign_or_future_journals_are_refused_with_a_reason(string text, string reason)
    {
        // The header is judged before the body: no header means foreign text, and version 99 is
        // too new. Under version 1 the body is at fault, once for characters outside Base64 and
        // once for valid Base64 whose six bytes hold no journal.
        Assert.Null(JournalFile.TryDecode(text, out var fault));
        Assert.Contains(reason, fault);
    }

    [Fact]
    public void A_kept_buffer_takes_the_same_json_again_and_again()
    {
        var whole = Played.Value;
        var small = Journal();
        // Keeps only the first room and the first segment, which makes the JSON shorter. Both
        // lists need at least one entry, or RemoveRange throws.
        small.Rooms.RemoveRange(1, small.Rooms.Count - 1);
        small.Segments.RemoveRange(1, small.Segments.Count - 1);
        using var kept = new MemoryStream();
        // Longer first, so what the shorter one leaves of it must not show.
        foreach (var journal in new[] { whole, small, whole })
        {
            JournalFile.Json(journal, kept);
            Assert.Equal(JournalFile.Json(journal), kept.ToArray());
            // GetBuffer returns the whole backing array, which can run past the content and still
            // hold the tail of a longer journal, so it must be sliced to Length.
            Assert.Equal(JournalFile.Encode(journal), JournalFile.Pack(kept.GetBuffer().AsSpan(0, (int)kept.Length), journal.Format));
        }
    }

    [Fact]
    public void A_truncated_journal_is_refused_and_never_throws()
    {
        var text = JournalFile.Encode(Played.Value);
        // Cuts in the middle, just before the end and just after the header. A header line with a
        // one-digit version takes 20 characters, so 30 leaves a scrap of body.
        foreach (var cut in new[] { text.Length / 2, text.Length - 10, 30 })
        {
            Assert.Null(JournalFile.TryDecode(text[..cut], out var fault));
            Assert.NotEqual("", fault);
        }
    }
}
