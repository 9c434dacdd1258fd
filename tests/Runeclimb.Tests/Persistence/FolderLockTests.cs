/*
 * Checks that a data folder serves one game at a time. FolderLock.TryTake returns a lock to
 * dispose, or null with a reason; busy tells a folder in use from one that cannot be locked. What
 * counts is the lock held on the file, not that the file exists. The tests need the flock program
 * and symbolic links.
 */
using System.Diagnostics;
using Runeclimb.Engine.Storage;

namespace Runeclimb.Tests.Persistence;

public class FolderLockTests
{
    [Fact]
    public void A_second_game_on_the_folder_is_told_and_a_stale_lock_file_blocks_nothing()
    {
        using var dir = new TempFolder();
        // What a crashed game leaves: the file, no lock.
        File.WriteAllText(dir.File(FolderLock.FileName), "12345");
        // The first lock lives to the end of this block; its release lets the last attempt
        // succeed.
        using (var first = FolderLock.TryTake(dir.Path, out var why))
        {
            Assert.NotNull(first);
            Assert.Null(FolderLock.TryTake(dir.Path, out why, out var busy));
            Assert.True(busy);
            Assert.Contains("another game", why);
        }
        using var again = FolderLock.TryTake(dir.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_game_killed_while_holding_the_folder_does_not_block_the_next_start()
    {
        using var dir = new TempFolder();
        // flock(1) holds the same kind of lock as the game until it is killed.
        var psi = new ProcessStartInfo("flock", ["-o", dir.File(FolderLock.FileName), "sleep", "30"]) { UseShellExecute = false };
        // With -o the sleep child does not keep the lock, so it belongs to flock alone.
        using var holder = Process.Start(psi)!;
        // Until flock(1) has its lock, the game may still get it; then it must not.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        var busy = false;
        while (!busy && DateTime.UtcNow < deadline)
        {
            // A lock won here is given back at once; keeping it would shut flock out and busy
            // would never come.
            FolderLock.TryTake(dir.Path, out _, out busy)?.Dispose();
            if (!busy) Thread.Sleep(20);
        }
        Assert.True(busy, "the holder never took the lock");
        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();
        using var next = FolderLock.TryTake(dir.Path, out var why);
        Assert.True(next is not null, why);
    }

    [Fact]
    public void A_link_at_the_lock_name_is_not_followed()
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        // The target does not exist, so a lock file created through the link would appear outside
        // as "victim".
        File.CreateSymbolicLink(dir.File(FolderLock.FileName), outside.File("victim"));
        Assert.Null(FolderLock.TryTake(dir.Path, out var why, out var busy));
        Assert.False(busy);
        Assert.NotNull(why);
        Assert.False(File.Exists(outside.File("victim")));
    }
}
