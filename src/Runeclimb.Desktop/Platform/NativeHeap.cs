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

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    /// <summary>Fixes the size from which blocks get mappings of their own; nothing where the C library is not glibc.</summary>
    public static void KeepBigBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { Mallopt(MmapThreshold, OwnMappingFrom); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
