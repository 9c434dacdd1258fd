using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;

/// <summary>
/// Runs spread over worker processes, one per core. Threads of one process share one collector,
/// and every run allocates: each collection stopped all of them at once, so fifteen threads did
/// the work of about five. A process of its own per core collects only its own heap.
/// The parent hands out run numbers one at a time, so a long run does not hold back a whole share.
/// </summary>
internal static class RunWorkers
{
    /// <summary>The flag a worker is started with; what follows it are the run options.</summary>
    public const string Flag = "--worker";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>Plays the runs <paramref name="first"/>.. on <paramref name="workers"/> processes; every run's report.</summary>
    public static List<RunReport> Play(int first, int runs, int workers, string[] runOptions)
    {
        var reports = new List<RunReport>();
        int next = first;
        int end = first + runs;
        var failures = new List<string>();
        var threads = new List<Thread>();
        for (int w = 0; w < Math.Min(workers, runs); w++)
        {
            var thread = new Thread(() =>
            {
                using var worker = Start(runOptions);
                try
                {
                    while (true)
                    {
                        int index = Interlocked.Increment(ref next) - 1;
                        if (index >= end) break;
                        worker.StandardInput.WriteLine(index.ToString(CultureInfo.InvariantCulture));
                        var report = ReadReport(worker.StandardOutput);
                        if (report is null)
                        {
                            lock (failures) failures.Add($"run {index}: the worker stopped");
                            break;
                        }
                        lock (reports) reports.Add(report);
                    }
                }
                finally
                {
                    worker.StandardInput.Close();
                    worker.WaitForExit();
                }
            }) { IsBackground = true };
            thread.Start();
            threads.Add(thread);
        }
        foreach (var t in threads) t.Join();
        if (failures.Count > 0) throw new InvalidOperationException(string.Join("; ", failures));
        return reports;
    }

    private const string ReportMark = "report ";

    // Lines the run itself printed are passed on; the report is the line that carries the mark.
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

    private static Process Start(string[] runOptions)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Started through the dotnet host, the program is the assembly it was given.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(RunWorkers).Assembly.Location);
        start.ArgumentList.Add(Flag);
        foreach (var a in runOptions) start.ArgumentList.Add(a);
        // One thread, one heap: the collector's own workers would only compete with the other processes.
        start.Environment["DOTNET_gcServer"] = "0";
        start.Environment["DOTNET_gcConcurrent"] = "0";
        return Process.Start(start) ?? throw new InvalidOperationException("a worker process could not be started");
    }

    /// <summary>The worker's side: a run number a line in, its report as a JSON line out, until the input ends.</summary>
    public static int Serve(Func<int, RunReport> play)
    {
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var report = play(int.Parse(line, CultureInfo.InvariantCulture));
            Console.Out.WriteLine(ReportMark + JsonSerializer.Serialize(report, Json));
            Console.Out.Flush();
        }
        return 0;
    }
}
