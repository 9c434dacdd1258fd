using System.IO.MemoryMappedFiles;

namespace Runeclimb.Desktop.Text;

/// <summary>A shipped face as opened from disk, with the code points it has.</summary>
public sealed record FontFile(FontFaceInfo Info, FontData Data, HashSet<int> Cmap)
{
    /// <summary>Opens the faces found in <paramref name="fontDir"/>; missing and empty ones are left out.</summary>
    public static List<FontFile> ReadAll(string fontDir)
    {
        var faces = new List<FontFile>();
        foreach (var info in FontChoice.Faces)
        {
            var path = Path.Combine(fontDir, info.File);
            if (!File.Exists(path) || FontData.Open(path) is not { } data) continue;
            faces.Add(new FontFile(info, data, TrueTypeCmap.Read(data.Span)));
        }
        return faces;
    }
}

/// <summary>
/// A font file's bytes, mapped from disk instead of read into the managed heap (the three faces are
/// 15 MB): the font loader reads only the tables and the glyphs it draws, so only those pages take
/// memory, and they are the system's cached pages of the file, shared and given back under pressure.
/// </summary>
public sealed unsafe class FontData : IDisposable
{
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private byte* _bytes;

    private FontData(MemoryMappedFile file, MemoryMappedViewAccessor view, int length)
    {
        _file = file;
        _view = view;
        Length = length;
        _view.SafeMemoryMappedViewHandle.AcquirePointer(ref _bytes);
        _bytes += _view.PointerOffset;
    }

    /// <summary>The file mapped read-only; null when it is empty or too large to be a face.</summary>
    public static FontData? Open(string path)
    {
        long length = new FileInfo(path).Length;
        if (length <= 0 || length > int.MaxValue) return null;
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        try { return new FontData(file, file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read), (int)length); }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public int Length { get; }

    /// <summary>The first byte, for the font loader; valid until disposed.</summary>
    public byte* Bytes => _bytes;

    public ReadOnlySpan<byte> Span => new(_bytes, Length);

    public void Dispose()
    {
        if (_bytes == null) return;
        _bytes = null;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }
}
