/*
 * Tests the run history around the journals: a run split by a quit, the limit on kept journals,
 * names that must be refused, storage that rejects writes, and the history screen. Tests that need
 * a real run attach a JournalRecorder to a seeded AutoplayGame before the bot plays. The index
 * tests use MemoryStorage alone and read the index back from it, so they check what was stored.
 */
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Storage;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Dev.Autoplay;
using Runeclimb.Game.History;
using Runeclimb.Tests.Content;

namespace Runeclimb.Tests.History;

public class RunHistoryTests
{
    [Fact]
    public void A_run_quit_to_the_menu_and_resumed_keeps_one_journal_of_two_stretches_that_replays()
    {
        using var game = new AutoplayGame(5);
        using var recorder = new JournalRecorder(game.Engine, game.Context, game.Context.History);
        game.UseBot(1, seed: 5);
        game.Start();
        int hubs = 0;
        string last = "";
        for (long f = 0; f < 60L * 60 * 60 && game.Step(); f++)
        {
            var scene = game.Engine.Scenes.CurrentName;
            // Counts arrivals in the menu scene, not steps spent there: ++hubs is reached only
            // when the scene has just changed to Menu. The fourth arrival quits to the opening
            // menu, and only once, as the count then moves past 4. Reordering the conditions would
            // break the count.
            if (scene != last && scene == SceneNames.Menu && ++hubs == 4) game.Engine.Scenes.Load(SceneNames.Open_menu);
            last = scene;
        }
        var summary = Assert.Single(game.Context.History.Index().Runs);
        var journal = game.Context.History.TryLoad(summary.File, out var fault);
        Assert.True(journal != null, fault);
        // One stretch up to the quit and one after the resume, both in the same journal.
        Assert.Equal(2, journal!.Segments.Count);
        Assert.NotEqual("", journal.Result);
        using var replay = new ReplayRunner(journal, AuthoredFiles.Root);
        Assert.True(replay.Verify(), replay.Mismatch);
    }

    [Fact]
    public void Past_two_hundred_runs_the_oldest_journals_go_and_their_summaries_stay()
    {
        var files = new MemoryStorage();
        var index = new RunIndex();
        // Five runs over the limit, so exactly indexes 0 to 4 must lose their journals while all
        // the summaries remain.
        for (int i = 0; i < RunIndex.KeptJournals + 5; i++)
        {
            var name = $"run-{i:D5}-aaaaaa.journal";
            files.WriteAllText(name, "x");
            index.Record(files, new RunSummary { Id = i.ToString(), File = name });
        }
        var reread = RunIndex.Load(files);
        Assert.Equal(RunIndex.KeptJournals + 5, reread.Runs.Count);
        // An empty File marks a run whose journal has been dropped.
        Assert.Equal(RunIndex.KeptJournals, reread.Runs.Count(r => r.File.Length > 0));
        Assert.All(reread.Runs.Take(5), r => Assert.Equal("", r.File));
        Assert.False(files.Exists("run-00000-aaaaaa.journal"));
        Assert.True(files.Exists($"run-{RunIndex.KeptJournals + 4:D5}-aaaaaa.journal"));
    }

    /// <summary>
    /// The last name starts with "run-" and ends in ".journal", so a test of prefix and suffix
    /// alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("../Player_Extra_Data")]
    [InlineData("Player_Data")]
    [InlineData("/etc/passwd")]
    [InlineData("run-../../x.journal")]
    public void An_index_or_pointer_can_name_no_file_but_a_journal(string name)
    {
        Assert.False(RunIndex.IsJournalName(name));
        var files = new MemoryStorage();
        // The doubled dollar sign makes {{name}} the placeholder and leaves single braces as plain
        // JSON. This plants the name in a stored index, as if it had been written there by hand.
        files.WriteAllText(RunIndex.FileName, $$"""{"Runs":[{"Id":"1","File":"{{name}}"}]}""");
        // The run stays in the list; only its file name is blanked.
        Assert.Equal("", RunIndex.Load(files).Runs[0].File);
        Assert.Null(new RunHistory(() => files, _ => { }).TryLoad(name, out var fault));
        Assert.NotEqual("", fault);
    }

    [Fact]
    public void A_journal_that_cannot_be_written_costs_no_save_and_no_frame()
    {
        var files = new RefusingJournals();
        using var game = new AutoplayGame(37, files);
        var warnings = new List<string>();
        // The game and this history share one storage, so saves and journals meet the same
        // refusals. The history is built here, not taken from the game's context, so that its
        // warnings land in the list.
        using var recorder = new JournalRecorder(game.Engine, game.Context, new RunHistory(() => files, warnings.Add));
        game.UseBot(1, seed: 37);
        game.Play(60L * 60 * 60);
        Assert.False(game.Context.Inven.SaveFailed);
        // At least one run must have reached an outcome, which shows that the refused writes did
        // not stop play.
        Assert.Contains(game.Bot.Reports, r => r.Outcome != RunOutcome.Unfinished);
        Assert.Contains(warnings, w => w.Contains("could not be written"));
    }

    [Fact]
    public void The_history_lists_a_run_and_its_page_and_a_damaged_journal_only_says_so()
    {
        using var game = new AutoplayGame(37);
        using var recorder = new JournalRecorder(game.Engine, game.Context, game.Context.History);
        game.UseBot(1, seed: 37);
        game.Play(60L * 60 * 60);
        // Remembered now because the same journal is overwritten further down.
        var file = game.Context.History.Index().Runs[0].File;
        game.Engine.Scenes.Load(SceneNames.RunHistory);
        game.Engine.Step(3);
        Assert.True(game.Engine.Root.Find<Node>("RunsRow0")!.IsShown);
        Assert.True(game.Engine.Root.Find<Node>("RunPage")!.IsShown);
        Assert.NotEmpty(game.Engine.Root.Find<Node>("RunChart")!.Children);
        // No window to show a replay in, and a session seeded as a whole has no seed of its run to give.
        Assert.False(game.Engine.Root.Find<Button>("Watch")!.Interactable);
        Assert.False(game.Engine.Root.Find<Button>("PlaySeed")!.Interactable);

        // The header stays intact, so the fault lies in the body. The scene is then loaded again
        // to build the page from the damaged file.
        game.Context.Storage.WriteAllText(file, "RUNECLIMB-JOURNAL 1\ngarbage");
        game.Engine.Scenes.Load(SceneNames.RunHistory);
        game.Engine.Step(3);
        Assert.NotEqual("", game.Engine.Root.Find<Label>("RunProblem")!.Text);
        // The chart held children before the damage, so an empty one shows that nothing of the
        // earlier page is left.
        Assert.Empty(game.Engine.Root.Find<Node>("RunChart")!.Children);
    }

    private sealed class RefusingJournals : IStorage
    {
        private readonly MemoryStorage _inner = new();
        public string Root => _inner.Root;
        public bool Exists(string name) => _inner.Exists(name);
        public string? ReadAllText(string name) => _inner.ReadAllText(name);
        /// <summary>
        /// A name starting with "run", compared case-sensitively, is refused by returning false,
        /// without an exception and without touching the inner storage. Other names are written
        /// normally, which lets the game's own saves succeed.
        /// </summary>
        public bool WriteAllText(string name, string text) => !name.StartsWith("run", StringComparison.Ordinal) && _inner.WriteAllText(name, text);
        public bool Delete(string name) => _inner.Delete(name);
        public bool Move(string from, string to) => _inner.Move(from, to);
    }
}
