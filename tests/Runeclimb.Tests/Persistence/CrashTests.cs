/*
 * Runs the save-stress tool as a separate process, kills it at a random moment in its save loop,
 * and loads the folder as the game would. The counter the tool prints links the two sides: a
 * number it has reported must be found in both the profile and the run. All rounds share one
 * folder, so each later round starts on what the last kill left.
 */
using System.Diagnostics;
using Runeclimb.Engine.Randomness;
using Runeclimb.Game.App.Localization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Persistence;

public class CrashTests
{
    // Raised by the reliability runs; a handful keeps the everyday suite quick.
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("RUNECLIMB_STRESS_KILLS"), out var k) && k > 0 ? k : 10;

    /// <summary>
    /// Finds the tool built with the same configuration and framework as these tests; if it was not
    /// built that way, the test stops at the File.Exists check.
    /// </summary>
    private static string StressTool()
    {
        // tests/Runeclimb.Tests/bin/<config>/<tfm>/ → tools/Runeclimb.SaveStress/bin/<config>/<tfm>/
        var tfm = new DirectoryInfo(AppContext.BaseDirectory);
        var config = tfm.Parent!;
        // Four steps up from the configuration folder: bin, the test project, tests, the
        // repository.
        var repo = config.Parent!.Parent!.Parent!.Parent!;
        return Path.Combine(repo.FullName, "tools", "Runeclimb.SaveStress", "bin", config.Name, tfm.Name, "Runeclimb.SaveStress.dll");
    }

    [Fact]
    public void Killing_a_save_loop_never_loses_a_completed_save()
    {
        var tool = StressTool();
        Assert.True(File.Exists(tool), $"stress tool not built at {tool}");
        using var dir = new TempFolder();
        // Seeded from the clock, so the kills fall at different moments from run to run.
        var random = new SeededRandom((ulong)Environment.TickCount64);
        var lastCompleted = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var completed = RunAndKill(tool, dir.Path, random.Range(0, 120));
            Assert.True(completed >= lastCompleted, $"the loop restarted below {lastCompleted}");
            lastCompleted = completed;

            // A fresh context each round, so the values checked below come from the disk and not
            // from an earlier round's memory.
            var context = new GameContext { Storage = dir.Storage };
            using var _ = GameContext.Use(context);
            var inven = context.Inven;
            inven.Extra_Load();
            inven.Load();
            // The save under way when the kill came may or may not have landed; nothing older may be missing.
            Assert.InRange(inven.Extra_Data.ManaStone, completed, completed + 1);
            Assert.InRange(inven.Player_Data.Gold, completed, completed + 1);
            // A file with this infix would mean the loader took a save for damaged and set it
            // aside.
            Assert.DoesNotContain(dir.Names(), n => n.Contains(SaveFiles.CorruptInfix, StringComparison.Ordinal));
        }
    }

    /// <summary>Starts the loop, lets it save for a while, kills it, and returns the last counter it reported saved.</summary>
    private static int RunAndKill(string tool, string folder, int millis)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [tool, folder, "30"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = new Process { StartInfo = psi };
        var last = -1;
        var started = new ManualResetEventSlim();
        var saved = new ManualResetEventSlim();
        // Called on other threads, hence the Volatile access to last. A null line marks the end of
        // the output.
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data.StartsWith("start ", StringComparison.Ordinal))
            {
                Volatile.Write(ref last, int.Parse(e.Data[6..]));
                started.Set();
            }
            else if (int.TryParse(e.Data, out var n))
            {
                Volatile.Write(ref last, n);
                saved.Set();
            }
        };
        p.Start();
        p.BeginOutputReadLine();
        // The error text is not used, but a full pipe that nobody empties could stall the tool.
        p.BeginErrorReadLine();
        try
        {
            // Waits for a reported save, not just the start line, so the kill falls into the
            // running loop.
            Assert.True(saved.Wait(TimeSpan.FromSeconds(90)), "the stress tool never saved");
            Thread.Sleep(millis);
        }
        finally
        {
            p.Kill(entireProcessTree: true);
            // Without a time limit this also waits for the redirected output to be read to its
            // end, so last holds the final number printed.
            p.WaitForExit();
        }
        Assert.True(started.IsSet);
        return Volatile.Read(ref last);
    }
}
