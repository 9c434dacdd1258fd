/*
 * Packs a list of source files into one archive on disk, as gzip-compressed tar or as zip. Both
 * writers take their entries from Ordered, which sorts them by archive path and refuses a path
 * listed twice, so the order of the caller's list does not matter. The tar writer adds folder
 * entries and Unix modes; the zip writer ignores Executable.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Runeclimb.Release;

/// <summary>One file of a download: where it goes inside the archive, where it comes from, whether it runs.</summary>
public sealed record ArchiveFile(string PathInArchive, string Source, bool Executable = false);

/// <summary>Writes the downloads: gzip-compressed tar for Linux and macOS (keeping the executable bit), zip for Windows.</summary>
public static class Archive
{
    /// <summary>
    /// Mode 0755. Folders use it too, since without the execute bit nobody could enter them.
    /// </summary>
    private const UnixFileMode Runs = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    private const UnixFileMode Reads = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public static void WriteTarGz(string path, IReadOnlyList<ArchiveFile> files)
    {
        // The round trip through Unix time drops the fraction of a second; taken once, so all
        // entries share it.
        var now = DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        using var file = File.Create(path);
        using var gz = new GZipStream(file, CompressionLevel.SmallestSize);
        // Disposal runs in reverse: the tar end is written into gzip, gzip flushes into the file,
        // then the file closes.
        using var tar = new TarWriter(gz, TarEntryFormat.Pax);
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in Ordered(files))
        {
            // Every folder gets its own entry first, so unpacking makes it readable and enterable for everyone.
            var parts = f.PathInArchive.Split('/');
            // Stops before the last part, the file name: "a/b/c.txt" yields "a/" and "a/b/".
            for (int i = 1; i < parts.Length; i++)
            {
                var folder = string.Join('/', parts[..i]) + "/";
                if (folders.Add(folder))
                    tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder) { Mode = Runs, ModificationTime = now });
            }
            using var data = File.OpenRead(f.Source);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, f.PathInArchive)
            {
                Mode = f.Executable ? Runs : Reads,
                ModificationTime = now,
                DataStream = data,
            });
        }
    }

    public static void WriteZip(string path, IReadOnlyList<ArchiveFile> files)
    {
        // Create mode throws when the file already exists, unlike File.Create above, so the caller
        // deletes an old archive first.
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var f in Ordered(files)) zip.CreateEntryFromFile(f.Source, f.PathInArchive, CompressionLevel.SmallestSize);
    }

    /// <summary>
    /// Runs lazily, so a duplicate throws while the archive is already being written.
    /// </summary>
    private static IEnumerable<ArchiveFile> Ordered(IReadOnlyList<ArchiveFile> files)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in files.OrderBy(f => f.PathInArchive, StringComparer.Ordinal))
        {
            if (!seen.Add(f.PathInArchive)) throw new InvalidOperationException("two files for " + f.PathInArchive);
            yield return f;
        }
    }
}
