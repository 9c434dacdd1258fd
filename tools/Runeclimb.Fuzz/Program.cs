using System.Diagnostics;
using CsCheck;
using Runeclimb.Fuzz;
using Runeclimb.Game.Persistence;

// The long fuzz run of the save loaders: Runeclimb.Fuzz [--count N] [--folders N] [--seed SEED] [--big]
// Mutated save files first, then sessions on real data folders that were tampered with (links,
// shared backups, things in the way, unreadable files, a wrong key). Exits 1 with the failing case
// (and the seed that replays it) when a loader misbehaves or a save is lost.
var count = 1_000_000L;
var folders = 2_000L;
string? seed = null;
var big = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--count" when i + 1 < args.Length && long.TryParse(args[i + 1], out var n) && n > 0: count = n; i++; break;
        case "--folders" when i + 1 < args.Length && long.TryParse(args[i + 1], out var f) && f >= 0: folders = f; i++; break;
        case "--seed" when i + 1 < args.Length: seed = args[++i]; break;
        case "--big": big = true; break;
        default:
            Console.Error.WriteLine("usage: Runeclimb.Fuzz [--count N] [--folders N] [--seed SEED] [--big]");
            return 64;
    }
}

var contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
var password = GameSettings.Load(contentRoot).SavePassword;
if (SaveCipher.FromPassword(password) is null)
{
    Console.Error.WriteLine("no usable save password in the settings");
    return 2;
}
var fuzzer = new SaveFuzzer(contentRoot, password!);
var clock = Stopwatch.StartNew();
try
{
    fuzzer.Cases.Sample(c =>
    {
        if (fuzzer.Check(c) is { } fault) throw new InvalidOperationException(fault);
    }, iter: count, seed: seed);
    Console.WriteLine($"{count} mutated saves loaded cleanly in {clock.Elapsed.TotalSeconds:0.0} s");
    var folderFuzzer = new FolderFuzzer(contentRoot, password!);
    clock.Restart();
    foreach (var c in folderFuzzer.EveryKind())
        if (folderFuzzer.Check(c) is { } fault) throw new InvalidOperationException($"{c}: {fault}");
    if (folders > 0)
        folderFuzzer.Cases.Sample(c =>
        {
            if (folderFuzzer.Check(c) is { } fault) throw new InvalidOperationException($"{c}: {fault}");
        }, iter: folders, seed: seed, threads: 4);
    Console.WriteLine($"{folders + folderFuzzer.EveryKind().Count()} tampered data folders played through in {clock.Elapsed.TotalSeconds:0.0} s: data lost 0");
    if (big)
    {
        foreach (var c in fuzzer.BigCases())
        {
            if (fuzzer.Check(c) is { } fault) throw new InvalidOperationException($"{c}: {fault}");
            Console.WriteLine($"{c}: loaded cleanly");
        }
    }
    return 0;
}
catch (Exception e)
{
    Console.Error.WriteLine(e.Message);
    if (e.InnerException is { } inner) Console.Error.WriteLine(inner.Message);
    return 1;
}
