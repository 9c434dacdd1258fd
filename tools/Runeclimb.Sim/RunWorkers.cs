using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Runeclimb.Game.Dev.Autoplay;

/// <summary>
/// Runs spread over worker processes of a few threads each. Threads of one process share one
/// collector, and every run allocates: each collection stopped all of them at once, so fifteen
/// threads did the work of about five. A few threads a process keep each pause to those few, and
/// few processes keep down what each pays to start (its first run costs about four later ones).
/// The parent hands out run numbers as runs end, so a long run does not hold back a whole share.
/// </summary>
internal static class RunWorkers
{
    /// <summary>The flag a worker is started with, and its thread count; what follows are the run options.</summary>
    public const string Flag = "--worker";

    private const string ReportMark = "report ";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// Plays the runs <paramref name="first"/>.. on <paramref name="threads"/> threads in processes of
    /// <paramref name="perWorker"/>; every run's report, or why not. The workers are this program
    /// unless <paramref name="program"/> names another.
    /// </summary>
    public static List<RunReport> Play(int first, int runs, int threads, int perWorker, string[] runOptions, string? program = null)
    {
        var reports = new List<RunReport>();
        var failures = new List<string>();
        int next = first;
        int end = first + runs;
        int workers = Math.Min((threads + perWorker - 1) / perWorker, runs);
        var feeders = new List<Thread>();
        for (int w = 0; w < workers; w++)
        {
            // The last worker takes what is left over of the threads.
            int slots = Math.Min(perWorker, threads - w * perWorker);
            var feeder = new Thread(() =>
            {
                Process worker;
                try { worker = Start(program, slots, runOptions); }
                catch (WorkerFailure e)
                {
                    // The other workers play on; the runs still end in this failure.
                    lock (failures) failures.Add(e.Message);
                    return;
                }
                using var _ = worker;
                bool Send()
                {
                    int index = Interlocked.Increment(ref next) - 1;
                    if (index >= end) return false;
                    worker.StandardInput.WriteLine(index.ToString(CultureInfo.InvariantCulture));
                    worker.StandardInput.Flush();
                    return true;
                }
                try
                {
                    int waiting = 0;
                    for (int s = 0; s < slots && Send(); s++) waiting++;
                    for (; waiting > 0; waiting--)
                    {
                        if (ReadReport(worker.StandardOutput) is not { } report)
                        {
                            lock (failures) failures.Add($"a worker process stopped with {waiting} runs unfinished");
                            break;
                        }
                        lock (reports) reports.Add(report);
                        if (Send()) waiting++;
                    }
                }
                catch (IOException e)
                {
                    lock (failures) failures.Add($"a worker process could not be reached: {e.Message}");
                }
                finally
                {
                    try { worker.StandardInput.Close(); } catch (IOException) { }
                    worker.WaitForExit();
                }
            })
            { IsBackground = true };
            feeder.Start();
            feeders.Add(feeder);
        }
        foreach (var f in feeders) f.Join();
        if (failures.Count > 0) throw new WorkerFailure(string.Join("; ", failures));
        return reports;
    }

    /// <summary>A worker process that died or could not be started: the runs are incomplete.</summary>
    public sealed class WorkerFailure(string message) : Exception(message);

    // Lines the run itself printed are passed on; a report is a line that carries the mark.
    private static RunReport? ReadReport(TextReader output)
    {
        while (output.ReadLine() is { } line)
        {
            if (line.StartsWith(ReportMark, StringComparison.Ordinal))
                return JsonSerializer.Deserialize<RunReport>(line.AsSpan(ReportMark.Length), Json);
            Console.Error.WriteLine(line);
        }
        return null;
    }

    private static Process Start(string? program, int threads, string[] runOptions)
    {
        var self = program ?? Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Started through the dotnet host, the program is the assembly it was given.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(RunWorkers).Assembly.Location);
        start.ArgumentList.Add(Flag);
        start.ArgumentList.Add(threads.ToString(CultureInfo.InvariantCulture));
        foreach (var a in runOptions) start.ArgumentList.Add(a);
        // A heap for each of its threads, and the collector's threads not pinned to the first cores,
        // which every worker would otherwise pin its own to.
        start.Environment["DOTNET_gcServer"] = threads > 1 ? "1" : "0";
        start.Environment["DOTNET_GCHeapCount"] = threads.ToString("x", CultureInfo.InvariantCulture);
        start.Environment["DOTNET_GCNoAffinitize"] = "1";
        start.Environment["DOTNET_gcConcurrent"] = "0";
        try
        {
            return Process.Start(start) ?? throw new WorkerFailure("a worker process could not be started");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new WorkerFailure($"a worker process could not be started: {e.Message}");
        }
    }

    /// <summary>The worker's side: run numbers a line in, each run's report a line out, on <paramref name="threads"/> threads until the input ends.</summary>
    public static int Serve(int threads, Func<int, RunReport> play)
    {
        var input = Console.In;
        var output = Console.Out;
        var playing = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            playing[t] = new Thread(() =>
            {
                while (true)
                {
                    string? line;
                    lock (input) line = input.ReadLine();
                    if (line is null) return;
                    var report = play(int.Parse(line, CultureInfo.InvariantCulture));
                    var text = ReportMark + JsonSerializer.Serialize(report, Json);
                    lock (output)
                    {
                        output.WriteLine(text);
                        output.Flush();
                    }
                }
            });
            playing[t].Start();
        }
        foreach (var t in playing) t.Join();
        return 0;
    }
}
