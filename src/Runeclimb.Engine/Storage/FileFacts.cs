using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Runeclimb.Engine.Storage;

/// <summary>What stands at a path, without following a symbolic link.</summary>
public enum EntryKind
{
    Missing,
    File,
    Link,
    Folder,
    /// <summary>A device, a pipe, a socket, or something that could not be looked at.</summary>
    Other,
}

/// <summary>
/// The facts of one entry of a folder as the file system keeps them. Hard links only show here: two
/// names of one file have the same identity, and a file with more than one name has a link count
/// above one.
/// </summary>
public readonly record struct FileFacts(EntryKind Kind, long Length, int LinkCount, ulong Device, ulong Inode)
{
    public static readonly FileFacts Missing = new(EntryKind.Missing, 0, 0, 0, 0);

    /// <summary>True when both names lead to the same file (known only where the system tells).</summary>
    public bool SameFileAs(FileFacts other) => Inode != 0 && Inode == other.Inode && Device == other.Device;

    /// <summary>A plain file with no other name: it may be rewritten in place without touching anything else.</summary>
    public bool SoleFile => Kind == EntryKind.File && LinkCount == 1 && Inode != 0;

    public static FileFacts Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (LinuxFacts(path) is { } facts) return facts;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        return PortableFacts(path);
    }

    // Without the system's word the link count is unknown (0), so nothing is ever rewritten in place.
    private static FileFacts PortableFacts(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path) && info.LinkTarget is null) return Missing;
            if (info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.ReparsePoint))
                return new FileFacts(EntryKind.Link, 0, 0, 0, 0);
            if (info.Attributes.HasFlag(FileAttributes.Directory)) return new FileFacts(EntryKind.Folder, 0, 0, 0, 0);
            return new FileFacts(EntryKind.File, info.Length, 0, 0, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new FileFacts(EntryKind.Other, 0, 0, 0, 0);
        }
    }

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint BasicStats = 0x7ff;

    // statx keeps one layout on every architecture, unlike stat.
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    private static FileFacts? LinuxFacts(string path)
    {
        var buffer = new byte[256];
        if (statx(AtFdCwd, path, AtSymlinkNoFollow, BasicStats, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // ENOENT, ENOTDIR: nothing there. ENOSYS: an old kernel, asked the portable way.
            return errno is 2 or 20 ? Missing : errno == 38 ? null : new FileFacts(EntryKind.Other, 0, 0, 0, 0);
        }
        var span = buffer.AsSpan();
        var links = (int)BinaryPrimitives.ReadUInt32LittleEndian(span[16..]);
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(span[28..]) & 0xF000;
        var inode = BinaryPrimitives.ReadUInt64LittleEndian(span[32..]);
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[40..]);
        var device = ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(span[136..]) << 32) | BinaryPrimitives.ReadUInt32LittleEndian(span[140..]);
        var kind = mode switch
        {
            0x8000 => EntryKind.File,
            0xA000 => EntryKind.Link,
            0x4000 => EntryKind.Folder,
            _ => EntryKind.Other,
        };
        return new FileFacts(kind, size, links, device, inode);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    /// <summary>
    /// Flushes a folder's list of names to the disk, so a rename done in it survives a power cut.
    /// Nothing to do where the system does not ask for it; false when the flush failed.
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var fd = open(folder, 0);
            if (fd < 0) return false;
            try { return fsync(fd) == 0; }
            finally { close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }
}
