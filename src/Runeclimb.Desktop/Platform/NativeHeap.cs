using System.Buffers;
using System.Buffers.Text;
using System.Runtime.InteropServices;

namespace Runeclimb.Desktop.Platform;

/// <summary>
/// The C heap under the window library. A software GL driver keeps every texture there, and glibc by
/// default raises the size from which a block gets a mapping of its own to the largest block freed:
/// once the first backdrop's texture is let go, every later one lands in the main heap, and the holes
/// they leave are never given back (170 MB of heap after three fast runs). A fixed size keeps big
/// blocks in mappings of their own, returned to the system as soon as they are freed.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3; // glibc's M_MMAP_THRESHOLD
    private const int OwnMappingFrom = 128 * 1024; // glibc's own starting value
    private const int DontNeed = 4; // MADV_DONTNEED
    private const long Page = 4096;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc.so.6", EntryPoint = "madvise")]
    private static partial int Madvise(nint address, nuint length, int advice);

    /// <summary>Fixes the size from which blocks get mappings of their own; nothing where the C library is not glibc.</summary>
    public static void KeepBigBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { Mallopt(MmapThreshold, OwnMappingFrom); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Runs <paramref name="allocate"/>, in which a software driver takes one block of
    /// <paramref name="bytes"/> from the C heap and fills it with zeros (an empty texture), then gives
    /// that block's pages back to the system: they still read as zeros, and count as memory again only
    /// once something is written there. The first <paramref name="atOnce"/> bytes go back before this
    /// returns, the rest on a worker (freeing 64 MiB of pages takes a few milliseconds): nothing may be
    /// written past the first part until <paramref name="rest"/> has ended. Returns all the pages, or
    /// null when exactly one such new block is not found (a driver with memory of its own, another
    /// system), which changes nothing.
    /// </summary>
    public static (long Start, long Length)? ReturnZeroedBlock(long bytes, Action allocate, long atOnce, out Task rest)
    {
        rest = Task.CompletedTask;
        if (!OperatingSystem.IsLinux())
        {
            allocate();
            return null;
        }
        var before = ReadMappings();
        allocate();
        if (before == null || ReadMappings() is not { } after || FreshBlock(before, after, bytes) is not { } block) return null;
        long first = Math.Min(block.Length, atOnce & ~(Page - 1));
        if (!GiveBack((block.Start, first))) return null;
        if (first < block.Length) rest = Task.Run(() => GiveBack((block.Start + first, block.Length - first)));
        return block;
    }

    /// <summary>
    /// Gives pages found by <see cref="ReturnZeroedBlock"/> back again, once nothing written there is
    /// needed any more (nor read by a driver still at work): they read as zeros after.
    /// </summary>
    public static bool GiveBack((long Start, long Length) pages)
    {
        try { return Madvise((nint)pages.Start, (nuint)pages.Length, DontNeed) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>An address range of the process, and whether it is private writable memory of no file.</summary>
    public readonly record struct Mapping(long Start, long End, bool Anonymous);

    /// <summary>The text of /proc/self/maps as ranges; lines it cannot read are left out.</summary>
    public static Mapping[] ParseMappings(ReadOnlySpan<byte> text)
    {
        // "start-end perms offset dev inode [path]" a line, read in place: the window's thread waits for it.
        var list = new Mapping[64];
        int count = 0;
        while (!text.IsEmpty)
        {
            int eol = text.IndexOf((byte)'\n');
            var rest = eol < 0 ? text : text[..eol];
            text = eol < 0 ? [] : text[(eol + 1)..];
            if (!Field(ref rest, out var range) || !Field(ref rest, out var perms) || !Field(ref rest, out _) || !Field(ref rest, out _)
                || !Field(ref rest, out var inode))
                continue;
            int dash = range.IndexOf((byte)'-');
            if (dash < 0 || !Utf8Parser.TryParse(range[..dash], out long start, out int used, 'x') || used != dash
                || !Utf8Parser.TryParse(range[(dash + 1)..], out long end, out used, 'x') || used != range.Length - dash - 1 || end <= start)
                continue;
            bool anonymous = perms.SequenceEqual("rw-p"u8) && inode.SequenceEqual("0"u8) && rest.Trim((byte)' ').IsEmpty;
            if (count == list.Length) Array.Resize(ref list, count * 2);
            list[count++] = new Mapping(start, end, anonymous);
        }
        return list[..count];
    }

    private static bool Field(ref ReadOnlySpan<byte> rest, out ReadOnlySpan<byte> field)
    {
        rest = rest.TrimStart((byte)' ');
        int end = rest.IndexOf((byte)' ');
        field = end < 0 ? rest : rest[..end];
        rest = end < 0 ? [] : rest[end..];
        return field.Length > 0;
    }

    /// <summary>
    /// The pages that may be given back of the one block of <paramref name="bytes"/> that appeared
    /// between two looks at the mappings: the address range that is anonymous memory now and was not
    /// mapped before (the kernel may have joined it to a neighbour), less its first pages, which hold
    /// the C heap's own note of the block, and its last one. Null unless exactly one new range is of
    /// the block's size to within a few pages, so nothing else is ever touched.
    /// </summary>
    public static (long Start, long Length)? FreshBlock(ReadOnlySpan<Mapping> before, ReadOnlySpan<Mapping> after, long bytes)
    {
        (long Start, long End)? found = null;
        int count = 0;
        foreach (var m in after)
        {
            // Only a range that big can hold the new block.
            if (!m.Anonymous || m.End - m.Start < bytes) continue;
            long at = m.Start;
            // The kernel lists mappings in address order.
            foreach (var old in before)
            {
                if (old.End <= m.Start || old.Start >= m.End) continue;
                if (old.Start > at && IsBlock(at, old.Start)) { found = (at, old.Start); count++; }
                at = Math.Max(at, old.End);
            }
            if (m.End > at && IsBlock(at, m.End)) { found = (at, m.End); count++; }
        }
        if (count != 1 || found is not { } f) return null;
        long start = f.Start + 2 * Page, end = f.End - Page;
        return (start, end - start);

        bool IsBlock(long start, long end) => end - start >= bytes && end - start <= bytes + 3 * Page;
    }

    private static Mapping[]? ReadMappings()
    {
        var text = ArrayPool<byte>.Shared.Rent(256 * 1024);
        try
        {
            using var maps = new FileStream("/proc/self/maps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            int length = 0;
            for (int n; (n = maps.Read(text, length, text.Length - length)) > 0;)
            {
                length += n;
                if (length == text.Length)
                {
                    var bigger = ArrayPool<byte>.Shared.Rent(text.Length * 2);
                    text.AsSpan(0, length).CopyTo(bigger);
                    ArrayPool<byte>.Shared.Return(text);
                    text = bigger;
                }
            }
            return ParseMappings(text.AsSpan(0, length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        finally { ArrayPool<byte>.Shared.Return(text); }
    }
}
