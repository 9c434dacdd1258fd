/*
 * Checks that a whole bot-played run is decided by its seed. Play runs one game against a
 * recording storage and hands back the bot's report with the player saves in write order, which
 * two of the tests compare between runs. The guard test builds its own game instead, because it
 * has to hook the bot's trace before play begins.
 */
using Runeclimb.Engine.Storage;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;
using Runeclimb.Game.Events;
using Runeclimb.Game.Ui;

namespace Runeclimb.Tests.Runs;

public class SeededRunTests
{
    /// <summary>Files in memory that remember every write, in order.</summary>
    private sealed class RecordingStorage : IStorage
    {
        private readonly MemoryStorage _files = new();
        public List<(string Name, string Text)> Writes { get; } = [];
        public string Root => _files.Root;
        public bool Exists(string name) => _files.Exists(name);
        public string? ReadAllText(string name) => _files.ReadAllText(name);
        public bool Delete(string name) => _files.Delete(name);
        public bool Move(string from, string to) => _files.Move(from, to);

        /// <summary>
        /// The write is logged before it is stored, so it stays in the list even when the store
        /// returns false.
        /// </summary>
        public bool WriteAllText(string name, string text)
        {
            Writes.Add((name, text));
            return _files.WriteAllText(name, text);
        }
    }

    /// <summary>
    /// The same seed feeds both the game and the bot. Writes to names that do not begin with
    /// "Player_" are dropped from the result.
    /// </summary>
    private static (RunReport Report, List<(string, string)> Saves) Play(ulong seed, Charactor cls)
    {
        var files = new RecordingStorage();
        using var game = new AutoplayGame(seed, files);
        var bot = game.UseBot(1, cls, seed: seed);
        game.Play();
        Assert.Null(bot.Stuck);
        Assert.Single(bot.Reports);
        return (bot.Reports[0], files.Writes.Where(w => w.Name.StartsWith("Player_", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void A_seeded_run_plays_from_loading_to_an_ending_and_replays_save_for_save()
    {
        var (first, saves) = Play(5, Charactor.해적);
        Assert.NotEqual(RunOutcome.Stuck, first.Outcome);
        Assert.True(first.Battles > 0);
        // A finished run leaves the profile and deletes its own file.
        Assert.Contains(saves, w => w.Item1 == Inventory.RunFile);

        var (second, again) = Play(5, Charactor.해적);
        Assert.Equal((first.Outcome, first.Cause, first.Stage, first.Battles), (second.Outcome, second.Cause, second.Stage, second.Battles));
        // Equal counts come first, so the loop below cannot index past the end of the second list.
        Assert.Equal(saves.Count, again.Count);
        for (int i = 0; i < saves.Count; i++) Assert.True(saves[i] == again[i], $"save {i} ({saves[i].Item1}) differs");
    }

    [Theory]
    [InlineData(5, Charactor.해적)]
    [InlineData(8, Charactor.기사)]
    public void The_bot_waits_out_the_guard_on_an_events_options(ulong seed, Charactor cls)
    {
        using var game = new AutoplayGame(seed, new MemoryStorage());
        var bot = game.UseBot(1, cls, seed: seed);
        var presses = new List<double>();
        bot.Trace = line =>
        {
            if (line.StartsWith("press Select", StringComparison.Ordinal) && game.Engine.Scenes.CurrentName == EventManager.SceneName)
                presses.Add(game.Engine.Clock.UnscaledTime);
        };
        game.Play();
        Assert.Null(bot.Stuck);
        // Without this check a run that met no event would pass, since the loop below would have
        // nothing to compare.
        Assert.NotEmpty(presses);
        for (int i = 1; i < presses.Count; i++)
            Assert.True(presses[i] - presses[i - 1] >= ScreenKit.PurchaseCooldown, $"option presses {i - 1} and {i} came {presses[i] - presses[i - 1]:0.000} s apart");
    }

    [Fact]
    public void Another_seed_gives_another_run()
    {
        var (_, a) = Play(21, Charactor.기사);
        var (_, b) = Play(22, Charactor.기사);
        // The lists are compared item by item, so one differing save text is enough.
        Assert.NotEqual(a, b);
    }
}
