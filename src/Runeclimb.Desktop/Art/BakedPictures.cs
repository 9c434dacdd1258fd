using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Runeclimb.Desktop.Art;

/// <summary>One picture as the game asks for it: its key, its pixel size and the node size it is drawn for.</summary>
public readonly record struct PictureId(string Key, int W, int H, float CanvasW, float CanvasH)
{
    public Vector2 CanvasSize => new(CanvasW, CanvasH);

    /// <summary>One line of a picture list: "W H canvasW canvasH key", the canvas size as the bits of its floats so it is exact.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{W} {H} {BitConverter.SingleToUInt32Bits(CanvasW):x8} {BitConverter.SingleToUInt32Bits(CanvasH):x8} {Key}");

    public static PictureId? FromLine(string line)
    {
        var parts = line.Split(' ', 5);
        if (parts.Length != 5 || parts[4].Length == 0 || parts[4].Length > BakedPictures.MaxKeyLength) return null;
        var hex = NumberStyles.AllowHexSpecifier;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || !uint.TryParse(parts[2], hex, CultureInfo.InvariantCulture, out var cw)
            || !uint.TryParse(parts[3], hex, CultureInfo.InvariantCulture, out var ch)
            || w < 1 || h < 1 || w > BakedPictures.MaxSide || h > BakedPictures.MaxSide)
            return null;
        return new PictureId(parts[4], w, h, BitConverter.UInt32BitsToSingle(cw), BitConverter.UInt32BitsToSingle(ch));
    }
}

/// <summary>
/// Pictures rasterized once, when the game is built, into files beside it, so play and the start
/// only read them. A file counts only when it was made by this very build from this very content
/// (its stamp), names the picture asked for and holds exactly its pixels (a hash of them); any
/// other is noted in the log and the picture is rasterized as before.
/// </summary>
public sealed class BakedPictures(string folder, Func<byte[]> stamp, Action<string>? warn = null)
{
    public const int MaxSide = 2048;
    public const int MaxKeyLength = 256;
    private static ReadOnlySpan<byte> Magic => "RCPICT01"u8;
    private const int HeaderLength = 8 + 32 + 32 + 16 + 2;

    /// <summary>The folder the build writes them to, beside the game.</summary>
    public const string FolderName = "pictures";

    /// <summary>The list the build bakes, kept in the folder too: pictures marked "s" are read at the start, before the window opens.</summary>
    public const string ListName = "pictures.txt";

    // Whatever the stamp is made of, the file keeps 32 bytes of it.
    private readonly Lazy<byte[]> _stamp = new(() => SHA256.HashData(stamp()));
    private readonly HashSet<string> _warned = [];

    public string Folder => folder;

    /// <summary>The baked pictures of this game: the folder beside it, stamped with the game's own build and content.</summary>
    public static BakedPictures ForThisGame(Action<string>? warn) =>
        new(Path.Combine(AppContext.BaseDirectory, FolderName), () => Stamp(GameModules(), ContentRoot()), warn);

    /// <summary>The files of the libraries <see cref="GameModules"/> names, in its order.</summary>
    public static readonly string[] ModuleFiles = ["Runeclimb.dll", "Runeclimb.Game.dll", "Runeclimb.Engine.dll"];

    /// <summary>The build id of a library on disk, as the game reads its own when loaded.</summary>
    public static Guid ModuleIdOf(string dll)
    {
        using var pe = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(dll));
        var md = System.Reflection.Metadata.PEReaderExtensions.GetMetadataReader(pe);
        return md.GetGuid(md.GetModuleDefinition().Mvid);
    }

    public static string ContentRoot() => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The builds whose code draws the pictures: this host's and the game's libraries it draws from.</summary>
    public static IEnumerable<Guid> GameModules() =>
    [
        typeof(ArtRegistry).Assembly.ManifestModule.ModuleVersionId,
        typeof(Runeclimb.Game.GameInfo).Assembly.ManifestModule.ModuleVersionId,
        typeof(Runeclimb.Engine.ILog).Assembly.ManifestModule.ModuleVersionId,
    ];

    /// <summary>
    /// What a picture file must carry to count: the builds that drew it and every content file a
    /// picture reads (the texts the title is made of, the fonts it is cut from), in a fixed order.
    /// </summary>
    public static byte[] Stamp(IEnumerable<Guid> modules, string contentRoot)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> piece = stackalloc byte[16 * 1024];
        foreach (var id in modules) hash.AppendData(id.ToByteArray());
        foreach (var sub in new[] { "text", "fonts" })
        {
            var dir = Path.Combine(contentRoot, sub);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(contentRoot, file).Replace('\\', '/') + "\n"));
                // In pieces: read whole, the 15 MB of fonts would wait as garbage for a full collection.
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
                for (int n; (n = stream.Read(piece)) > 0;) hash.AppendData(piece[..n]);
            }
        }
        return hash.GetHashAndReset();
    }

    /// <summary>The file a picture is kept in, named by a hash of what it is.</summary>
    public string PathOf(PictureId id)
    {
        var name = SHA256.HashData(Encoding.UTF8.GetBytes(id.ToLine()));
        return Path.Combine(folder, Convert.ToHexStringLower(name.AsSpan(0, 12)) + ".pic");
    }

    /// <summary>The picture's file as bytes: header, then its RGBA rows compressed.</summary>
    public byte[] Encode(PictureId id, ReadOnlySpan<byte> rgba)
    {
        var key = Encoding.UTF8.GetBytes(id.Key);
        using var output = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderLength];
        Magic.CopyTo(header);
        _stamp.Value.CopyTo(header[8..]);
        SHA256.HashData(rgba, header[40..72]);
        WriteSize(header[72..], id);
        BinaryPrimitives.WriteUInt16LittleEndian(header[88..], (ushort)key.Length);
        output.Write(header);
        output.Write(key);
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) z.Write(rgba);
        return output.ToArray();
    }

    private static void WriteSize(Span<byte> into, PictureId id)
    {
        BinaryPrimitives.WriteInt32LittleEndian(into, id.W);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], id.H);
        BinaryPrimitives.WriteSingleLittleEndian(into[8..], id.CanvasW);
        BinaryPrimitives.WriteSingleLittleEndian(into[12..], id.CanvasH);
    }

    /// <summary>
    /// Fills <paramref name="into"/> (W × H × 4 bytes) with the picture's pixels from its file.
    /// False when there is no file; a file that is there but not right is also noted in the log.
    /// </summary>
    public bool TryRead(PictureId id, Span<byte> into)
    {
        string path = PathOf(id);
        string? problem;
        try { problem = Read(path, id, into); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? null : e.Message;
            if (problem == null) return false;
        }
        if (problem == null) return true;
        bool first;
        lock (_warned) first = _warned.Add(path);
        if (first) warn?.Invoke($"picture {id.Key} {id.W}x{id.H}: {Path.GetFileName(path)} is not used ({problem}); drawing it instead");
        return false;
    }

    // Null when the pixels are in; otherwise what is wrong with the file.
    private string? Read(string path, PictureId id, Span<byte> into)
    {
        int length = id.W * id.H * 4;
        into = into[..length];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // Compressed pixels never take much more room than plain ones: anything larger is not a picture of ours.
        if (file.Length > length + length / 8 + 4096) return "too large for its size";
        Span<byte> header = stackalloc byte[HeaderLength];
        if (file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength || !header[..8].SequenceEqual(Magic))
            return "not a picture file";
        if (!header[8..40].SequenceEqual(_stamp.Value)) return "made by another build or from other content";
        Span<byte> size = stackalloc byte[16];
        WriteSize(size, id);
        int keyLength = BinaryPrimitives.ReadUInt16LittleEndian(header[88..]);
        var key = Encoding.UTF8.GetBytes(id.Key);
        Span<byte> storedKey = stackalloc byte[Math.Min(keyLength, MaxKeyLength * 4)];
        if (!header[72..88].SequenceEqual(size) || keyLength != key.Length || keyLength > storedKey.Length
            || file.ReadAtLeast(storedKey, keyLength, throwOnEndOfStream: false) < keyLength || !storedKey.SequenceEqual(key))
            return "holds another picture";
        using (var z = new ZLibStream(file, CompressionMode.Decompress))
        {
            if (z.ReadAtLeast(into, length, throwOnEndOfStream: false) < length) return "its pixels end early";
            if (z.ReadByte() >= 0) return "more pixels than its size";
        }
        Span<byte> sum = stackalloc byte[32];
        SHA256.HashData(into, sum);
        return sum.SequenceEqual(header[40..72]) ? null : "its pixels are damaged";
    }

    /// <summary>Fills <paramref name="into"/> with the picture: from its file when that is good, else rasterized. True when it was read.</summary>
    public bool Fill(PictureId id, Span<byte> into)
    {
        if (TryRead(id, into)) return true;
        Rasterize(id, into);
        return false;
    }

    public static void Rasterize(PictureId id, Span<byte> into)
    {
        using var canvas = ArtRegistry.Render(ArtRegistry.Find(id.Key), id.W, id.H, id.CanvasSize);
        canvas.CopyRgba(into);
    }

    /// <summary>The pictures of a list file, in its order; lines that are not pictures are passed over.</summary>
    public static List<(PictureId Id, bool AtStart)> ReadList(string path)
    {
        var list = new List<(PictureId, bool)>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length < 3 || line[1] != ' ' || line[0] is not ('s' or '-')) continue;
            if (PictureId.FromLine(line[2..]) is { } id) list.Add((id, line[0] == 's'));
        }
        return list;
    }

    /// <summary>The pictures the list read at the start, or none when there is no list.</summary>
    public IReadOnlyList<PictureId> AtStart()
    {
        try { return ReadList(Path.Combine(folder, ListName)).Where(p => p.AtStart).Select(p => p.Id).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>
    /// Rasterizes every picture of <paramref name="list"/> into the folder (side by side) and copies
    /// the list there; files of pictures no longer listed are removed. Returns how many were written.
    /// </summary>
    public int Bake(string list)
    {
        var pictures = ReadList(list);
        Directory.CreateDirectory(folder);
        var wanted = new HashSet<string>(pictures.Select(p => PathOf(p.Id)), StringComparer.Ordinal);
        foreach (var old in Directory.GetFiles(folder, "*.pic"))
            if (!wanted.Contains(old)) File.Delete(old);
        int written = 0;
        Parallel.ForEach(pictures.DistinctBy(p => p.Id), p =>
        {
            var id = p.Id;
            var rgba = new byte[id.W * id.H * 4];
            Rasterize(id, rgba);
            var path = PathOf(id);
            var temp = path + ".part";
            File.WriteAllBytes(temp, Encode(id, rgba));
            File.Move(temp, path, overwrite: true);
            Interlocked.Increment(ref written);
        });
        // Written anew, not copied, so it is newer than what it was made from (the build looks at that).
        File.WriteAllBytes(Path.Combine(folder, ListName), File.ReadAllBytes(list));
        return written;
    }
}
