using System.Collections.Concurrent;
using System.Diagnostics;
using Runeclimb.Engine.Randomness;
using Runeclimb.Game.Core;
using Runeclimb.Game.Persistence;
using Runeclimb.Tests.Persistence;

namespace Runeclimb.Tests.Reliability;

/// <summary>
/// Two hundred kills of a process that saves the profile and the run in a tight loop. After each the
/// game starts in that folder and must find every save the process had finished. Before most starts
/// the folder is tampered with as a stranger or a crash might (a backup that is the save itself, a
/// link or an outside file's second name at a backup, a folder or a stale file at a temporary
/// name), and no file outside the saves may ever be written.
/// </summary>
public class KillTests
{
    private const int Kills = 200;
    private const int Folders = 20;

    private static string Tool()
    {
        var tfm = new DirectoryInfo(AppContext.BaseDirectory);
        var config = tfm.Parent!;
        var repo = config.Parent!.Parent!.Parent!.Parent!;
        return Path.Combine(repo.FullName, "tools", "Runeclimb.SaveStress", "bin", config.Name, tfm.Name, "Runeclimb.SaveStress.dll");
    }

    [Fact]
    public void Two_hundred_kills_lose_no_completed_save()
    {
        var tool = Tool();
        Assert.True(File.Exists(tool), $"stress tool not built at {tool}");
        var faults = new ConcurrentBag<string>();
        // Kills run side by side in folders of their own; within a folder they follow each other, so
        // each start finds the leftovers of the kill before it.
        Parallel.For(0, Folders, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 2, 10) }, folder =>
        {
            using var dir = new TempFolder();
            using var outside = new TempFolder();
            File.WriteAllText(outside.File("victim"), "not yours");
            var random = new SeededRandom((ulong)(Environment.TickCount64 + folder * 7919));
            var before = 0;
            for (var k = 0; k < Kills / Folders; k++)
            {
                if (k > 0) Tamper(dir, outside.File("victim"), random.Range(0, Hazards));
                var done = SaveUntilKilled(tool, dir.Path, random.Range(0, 40));
                if (File.ReadAllText(outside.File("victim")) != "not yours")
                    faults.Add($"folder {folder} kill {k}: a file outside the saves was written");
                if (done < before) faults.Add($"folder {folder}: the loop went back from {before} to {done}");
                before = done;

                var context = new GameContext { Storage = dir.Storage };
                using var _ = GameContext.Use(context);
                var inven = context.Inven;
                inven.Extra_Load();
                inven.Load();
                // The save under way at the kill may or may not have landed; nothing finished may be missing.
                if (inven.Extra_Data.ManaStone < done || inven.Extra_Data.ManaStone > done + 1)
                    faults.Add($"folder {folder} kill {k}: profile holds {inven.Extra_Data.ManaStone}, last finished {done}");
                if (inven.Player_Data.Gold < done || inven.Player_Data.Gold > done + 1)
                    faults.Add($"folder {folder} kill {k}: run holds {inven.Player_Data.Gold}, last finished {done}");
                if (dir.Names().Any(n => n.Contains(SaveFiles.CorruptInfix, StringComparison.Ordinal)))
                    faults.Add($"folder {folder} kill {k}: a file was set aside as corrupt");
            }
        });
        Assert.Empty(faults);
    }

    private const int Hazards = 6;

    // One hazard at the names of one of the two saves; 0 leaves the folder as the kill left it.
    private static void Tamper(TempFolder dir, string victim, int hazard)
    {
        var name = hazard % 2 == 0 ? Inventory.ProfileFile : Inventory.RunFile;
        var save = dir.File(name);
        var backup = save + SaveFiles.BackupSuffix;
        if (!File.Exists(save)) return;
        void Clear(string path)
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
        }
        switch (hazard)
        {
            case 1:
                Clear(backup);
                HostileFolderTests.HardLink(save, backup);
                break;
            case 2:
                Clear(backup);
                File.CreateSymbolicLink(backup, victim);
                break;
            case 3:
                Clear(backup);
                HostileFolderTests.HardLink(victim, backup);
                break;
            case 4:
                Clear(save + ".tmp");
                Directory.CreateDirectory(save + ".tmp");
                break;
            case 5:
                Clear(save + ".tmp");
                File.WriteAllText(save + ".tmp", "torn");
                break;
        }
    }

    /// <summary>Runs the save loop until its first save, lets it go on a while, kills it; the last counter it reported finished.</summary>
    private static int SaveUntilKilled(string tool, string folder, int millis)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [tool, folder, "30"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(psi)!;
        var last = -1;
        var firstSave = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            // Lines are read to the end, so every counter printed before the kill is seen.
            while (process.StandardOutput.ReadLine() is { } line)
            {
                var number = line.StartsWith("start ", StringComparison.Ordinal) ? line[6..] : line;
                if (!int.TryParse(number, out var n)) continue;
                Volatile.Write(ref last, n);
                if (!line.StartsWith('s')) firstSave.Set();
            }
            firstSave.Set();
        })
        { IsBackground = true };
        reader.Start();
        try
        {
            Assert.True(firstSave.Wait(TimeSpan.FromSeconds(90)), "the save loop never saved");
            Thread.Sleep(millis);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            reader.Join(TimeSpan.FromSeconds(5));
        }
        return Volatile.Read(ref last);
    }
}
