/*
 * Reads the options, then takes one of four ways: the soak check, serving as a worker, playing in
 * this process, or handing the runs to worker processes. The last two collect reports for one
 * balance report. Play at the bottom is what both this process and a worker use for a run, and it
 * derives the run's seed and class from its number, so the same number gives the same run wherever
 * it is played. Exit codes are 0 when done, 1 for a soak fault or failed worker, and 64 for bad
 * usage.
 */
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
// Threads a worker process plays runs on, unless --per-worker says otherwise.
const int DefaultPerWorker = 5;
int perWorker = DefaultPerWorker, worker = 0;
bool endless = false, trace = false, check = false, diagnose = false;
// Null lets the class follow the run number.
Charactor? only = null;
// What a worker process needs to play the same runs.
var runOptions = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // Copied before the switch below steps past the value. A new option that changes how a run
    // plays must be added here too, or the workers play different runs from those asked for.
    if (args[i] is "--seed" or "--class" or "--content" && i + 1 < args.Length) runOptions.AddRange([args[i], args[i + 1]]);
    if (args[i] is "--endless") runOptions.Add(args[i]);
    switch (args[i])
    {
        // An option missing its value fails its guard and falls through to the usage message. The
        // minimum of 1 matters here, as 0 means this is not a worker.
        case RunWorkers.Flag when i + 1 < args.Length: worker = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
        case "--per-worker" when i + 1 < args.Length: perWorker = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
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
            Console.Error.WriteLine("usage: Runeclimb.Sim [--runs N] [--seed N] [--endless] [--class 0-4] [--threads N] [--per-worker N] [--first I] [--content DIR] [--trace] [--diagnose] [--check]");
            return 64;
    }
}
if (check) return SoakCheck.Run(runs, seed, threads);

// Must come before the code below, or a worker would go on to start workers of its own.
if (worker > 0) return RunWorkers.Serve(worker, Play);

var started = DateTime.UtcNow;
List<RunReport> reports;
// Trace and diagnose are not among the options passed to workers, so those runs have to be played
// here.
if (trace || diagnose || threads == 1)
{
    var played = new ConcurrentBag<RunReport>();
    // Tracing uses one thread so that the lines of different runs do not mix.
    Parallel.For(first, first + runs, new ParallelOptions { MaxDegreeOfParallelism = trace ? 1 : threads }, i => played.Add(Play(i)));
    reports = played.ToList();
}
else
{
    // A single failed worker discards the whole batch: no balance report is printed from partial
    // results.
    try { reports = RunWorkers.Play(first, runs, threads, perWorker, [.. runOptions]); }
    catch (RunWorkers.WorkerFailure e)
    {
        Console.Error.WriteLine($"Runeclimb.Sim: {e.Message}");
        return 1;
    }
}

var took = DateTime.UtcNow - started;
Console.WriteLine(BalanceReport.Format(reports, endless, runs, seed, took));
// For the bench: how fast the runs went, without this process's start (the workers' starts count).
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"runs_per_s: {runs / took.TotalSeconds:0.000}"));
// Stuck and unfinished runs appear in the report but do not change the exit code.
return 0;

// One seeded run played to its end by the bot; its report.
RunReport Play(int i)
{
    // With seed 1, run 7 gets 1,000,010. To replay one run, give the batch's own --seed with
    // --first set to the run number and --runs 1; the seed printed below is already derived and
    // would be multiplied again.
    ulong runSeed = seed * 1_000_003UL + (ulong)i;
    using var game = new AutoplayGame(runSeed, contentRoot: content);
    var bot = game.UseBot(1, only ?? (Charactor)(i % 5), endless, runSeed);
    if (trace) bot.Trace = Console.WriteLine;
    if (diagnose) BattleDiagnosis.Play(game, i);
    else game.Play();
    // No report by now means the game stopped stepping before the bot finished its run, so one is
    // put together below from what the bot knows.
    if (bot.Reports.Count > 0)
    {
        if (diagnose) BattleDiagnosis.Summary(bot.Reports[0], i);
        return bot.Reports[0];
    }
    // Named so the run can be replayed alone with --trace.
    Console.Error.WriteLine($"run {i} (seed {runSeed}) still playing in {game.Engine.Scenes.CurrentName}");
    if (diagnose) BattleDiagnosis.Print(game, i);
    return new RunReport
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
    };
}
