using System.Collections.Concurrent;
using System.Globalization;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;

// Plays many headless runs with the autoplayer, over all cores, and prints the balance report.
int runs = 100;
int threads = Environment.ProcessorCount;
int first = 0;
string? content = null;
ulong seed = 1;
bool endless = false, trace = false, check = false, diagnose = false;
Charactor? only = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--runs" when i + 1 < args.Length: runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed" when i + 1 < args.Length: seed = ulong.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--class" when i + 1 < args.Length: only = (Charactor)int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--threads" when i + 1 < args.Length: threads = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
        case "--first" when i + 1 < args.Length: first = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--content" when i + 1 < args.Length: content = args[++i]; break;
        case "--endless": endless = true; break;
        case "--trace": trace = true; break;
        case "--diagnose": diagnose = true; break;
        case "--check": check = true; break;
        default:
            Console.Error.WriteLine("usage: Runeclimb.Sim [--runs N] [--seed N] [--endless] [--class 0-4] [--threads N] [--first I] [--content DIR] [--trace] [--diagnose] [--check]");
            return 64;
    }
}
if (check) return SoakCheck.Run(runs, seed, threads);

var reports = new ConcurrentBag<RunReport>();
var started = DateTime.UtcNow;
Parallel.For(first, first + runs, new ParallelOptions { MaxDegreeOfParallelism = trace ? 1 : threads }, i =>
{
    ulong runSeed = seed * 1_000_003UL + (ulong)i;
    using var game = new AutoplayGame(runSeed, contentRoot: content);
    var bot = game.UseBot(1, only ?? (Charactor)(i % 5), endless, runSeed);
    if (trace) bot.Trace = Console.WriteLine;
    if (diagnose) BattleDiagnosis.Play(game, i);
    else game.Play();
    if (bot.Reports.Count > 0)
    {
        reports.Add(bot.Reports[0]);
        if (diagnose) BattleDiagnosis.Summary(bot.Reports[0], i);
    }
    else
    {
        // Named so the run can be replayed alone with --trace.
        Console.Error.WriteLine($"run {i} (seed {runSeed}) still playing in {game.Engine.Scenes.CurrentName}");
        if (diagnose) BattleDiagnosis.Print(game, i);
        reports.Add(new RunReport
        {
            Class = bot.Current?.Class ?? (Charactor)(i % 5),
            Endless = endless,
            Outcome = bot.Stuck != null ? RunOutcome.Stuck : RunOutcome.Unfinished,
            Cause = bot.Stuck ?? "still going after 3 h of game time",
            Stage = bot.Current?.Stage ?? 0,
            Battles = bot.Current?.Battles ?? 0,
            RoomsEntered = bot.Current?.RoomsEntered ?? 0,
            GameSeconds = bot.Current?.GameSeconds ?? 0f,
            LongestBattle = bot.Current?.LongestBattle ?? 0f,
        });
    }
});

var took = DateTime.UtcNow - started;
Console.WriteLine(BalanceReport.Format(reports.ToList(), endless, runs, seed, took));
// For the bench: how fast the runs went, without the process's start.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"runs_per_s: {runs / took.TotalSeconds:0.000}"));
return 0;
