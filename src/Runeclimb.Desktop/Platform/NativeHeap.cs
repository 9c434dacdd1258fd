using System.Globalization;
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
    /// once something is written there. Returns those pages, or null when exactly one such new block
    /// is not found (a driver with memory of its own, another system), which changes nothing.
    /// </summary>
    public static (long Start, long Length)? ReturnZeroedBlock(long bytes, Action allocate)
    {
        if (!OperatingSystem.IsLinux())
        {
            allocate();
            return null;
        }
        var before = ReadMappings();
        allocate();
        if (before == null || ReadMappings() is not { } after || FreshBlock(before, after, bytes) is not { } block) return null;
        return GiveBack(block) ? block : null;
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

    /// <summary>The lines of /proc/self/maps as ranges; lines it cannot read are left out.</summary>
    public static List<Mapping> ParseMappings(IEnumerable<string> lines)
    {
        var list = new List<Mapping>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 5) continue;
            var range = parts[0].Split('-');
            if (range.Length != 2
                || !long.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long start)
                || !long.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long end) || end <= start)
                continue;
            bool anonymous = parts[1] == "rw-p" && parts[4] == "0" && (parts.Length < 6 || parts[5].Trim().Length == 0);
            list.Add(new Mapping(start, end, anonymous));
        }
        return list;
    }

    /// <summary>
    /// The pages that may be given back of the one block of <paramref name="bytes"/> that appeared
    /// between two looks at the mappings: the address range that is anonymous memory now and was not
    /// mapped before (the kernel may have joined it to a neighbour), less its first pages, which hold
    /// the C heap's own note of the block, and its last one. Null unless exactly one new range is of
    /// the block's size to within a few pages, so nothing else is ever touched.
    /// </summary>
    public static (long Start, long Length)? FreshBlock(IReadOnlyList<Mapping> before, IReadOnlyList<Mapping> after, long bytes)
    {
        (long Start, long End)? found = null;
        int count = 0;
        foreach (var m in after)
        {
            if (!m.Anonymous) continue;
            long at = m.Start;
            foreach (var old in before.Where(b => b.End > m.Start && b.Start < m.End).OrderBy(b => b.Start))
            {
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

    private static List<Mapping>? ReadMappings()
    {
        try { return ParseMappings(File.ReadLines("/proc/self/maps")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
