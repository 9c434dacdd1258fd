using System.Runtime.InteropServices;
using Runeclimb.Desktop.Platform;

namespace Runeclimb.WindowTests;

public partial class NativeHeapTests
{
    private const long MiB = 1024 * 1024, Page = 4096;
    private const long Block = 64 * MiB;

    private static NativeHeap.Mapping[] Maps(params string[] lines) => NativeHeap.ParseMappings(System.Text.Encoding.UTF8.GetBytes(string.Join('\n', lines)));

    private static string Anon(long start, long end) => $"{start:x}-{end:x} rw-p 00000000 00:00 0 ";

    // Addresses as the kernel gives them: a library, the block's would-be neighbour, the block itself.
    private const long Lib = 0x7f0000000000, Near = 0x7f1000000000, At = 0x7f2000000000;
    private static readonly string Library = $"{Lib:x}-{Lib + MiB:x} r-xp 00000000 08:01 1234 /usr/lib/libfoo.so";

    public static TheoryData<string, string[], string[], long?> Cases => new()
    {
        { "a mapping of its own", [Library], [Library, Anon(At, At + Block + Page)], At },
        // Mapped just below an older block, the kernel shows the two as one range.
        { "joined to a neighbour", [Library, Anon(Near, Near + 8 * MiB)], [Library, Anon(Near - Block - Page, Near + 8 * MiB)], Near - Block - Page },
        { "two of the size", [Library], [Library, Anon(At, At + Block + Page), Anon(Near, Near + Block + Page)], null },
        { "another fresh block beside it", [Library], [Library, Anon(At, At + Block + MiB)], null },
        { "smaller than asked", [Library], [Library, Anon(At, At + Block - Page)], null },
        { "a file's pages", [Library], [Library, $"{At:x}-{At + Block + Page:x} rw-p 00000000 08:01 99 /tmp/x"], null },
        { "read-only", [Library], [Library, $"{At:x}-{At + Block + Page:x} r--p 00000000 00:00 0"], null },
        { "nothing new", [Library, Anon(At, At + Block + Page)], [Library, Anon(At, At + Block + Page)], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_one_new_block_of_the_size_is_given_back_and_never_its_heap_note(string why, string[] before, string[] after, long? blockAt)
    {
        var found = NativeHeap.FreshBlock(Maps(before), Maps(after), Block);
        if (blockAt is not { } at)
        {
            Assert.True(found == null, why);
            return;
        }
        Assert.NotNull(found);
        // The C heap's note of the block sits in its first page; the first two and the last are kept.
        Assert.Equal(at + 2 * Page, found.Value.Start);
        Assert.Equal(Block + Page - 3 * Page, found.Value.Length);
    }

    [Fact]
    public void Lines_that_are_not_mappings_are_passed_over()
    {
        var maps = Maps("", "garbage", "zz-10 rw-p 0 00:00 0", "20-10 rw-p 0 00:00 0", Anon(0x1000, 0x3000), "7f00-7f10 rw-s 0 00:01 5 /dev/shm/x");
        Assert.Equal([new NativeHeap.Mapping(0x1000, 0x3000, true), new NativeHeap.Mapping(0x7f00, 0x7f10, false)], maps);
    }

    [Fact]
    public unsafe void A_zeroed_block_is_given_back_reads_as_zeros_and_takes_writes_and_freeing()
    {
        if (!OperatingSystem.IsLinux()) return;
        byte* block = null;
        var returned = NativeHeap.ReturnZeroedBlock(Block, () =>
        {
            // What a software driver does for an empty texture.
            block = (byte*)NativeMemory.Alloc((nuint)Block);
            NativeMemory.Clear(block, (nuint)Block);
        }, atOnce: Block / 4 + 100, out var rest);
        try
        {
            Assert.NotNull(returned);
            // The first part is back already; the rest follows on a worker.
            Assert.True(ResidentPages(block, Block / 4) < 4, $"{ResidentPages(block, Block / 4)} pages of the first part still resident");
            Assert.True(SpinWait.SpinUntil(() => rest.IsCompleted, 10_000));
            Assert.True(returned.Value.Length >= Block - 3 * Page, $"{returned.Value.Length} bytes given back");
            Assert.True(ResidentPages(block, Block) < 8, $"{ResidentPages(block, Block)} pages still resident");
            var span = new Span<byte>(block, (int)Block);
            Assert.True(span.IndexOfAnyExcept((byte)0) < 0);
            span[(int)(Block / 2)] = 7;
            span[^1] = 9;
            Assert.Equal(7, span[(int)(Block / 2)]);
            Assert.Equal(9, span[^1]);

            // Given back again once what was written is not needed: zeros, and no memory, once more.
            span[..(int)(Block / 4)].Fill(5);
            Assert.True(NativeHeap.GiveBack(returned.Value));
            Assert.True(ResidentPages(block, Block) < 8, $"{ResidentPages(block, Block)} pages still resident");
            var given = new Span<byte>((byte*)returned.Value.Start, (int)returned.Value.Length);
            Assert.True(given.IndexOfAnyExcept((byte)0) < 0);
            // The few pages at the ends, which were kept, keep what was written.
            Assert.Equal(5, span[0]);
            Assert.Equal(9, span[^1]);
        }
        finally
        {
            // The heap's note of the block is intact, or this would abort the process.
            NativeMemory.Free(block);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mincore")]
    private static unsafe partial int Mincore(nint address, nuint length, byte* pages);

    // Pages of the block the kernel holds in memory now (the block starts within its mapping's first page).
    private static unsafe int ResidentPages(byte* block, long length)
    {
        nint first = (nint)block & ~(nint)(Page - 1);
        int pages = (int)(((nint)block + (nint)length - first + Page - 1) / Page);
        var vec = new byte[pages];
        fixed (byte* v = vec) Assert.Equal(0, Mincore(first, (nuint)(pages * Page), v));
        return vec.Count(b => (b & 1) != 0);
    }
}
