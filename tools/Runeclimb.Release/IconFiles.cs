using System.Buffers.Binary;
using Runeclimb.Desktop.Art;

namespace Runeclimb.Release;

/// <summary>The game's icon as the three systems want it: a PNG, a Windows .ico and a macOS .icns.</summary>
public static class IconFiles
{
    /// <summary>Sizes in a Windows icon: the shell picks the nearest, 256 for large tiles.</summary>
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>macOS icon entries holding PNG data, by their type codes.</summary>
    private static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static byte[] Png(int size)
    {
        var canvas = AppIcon.Render(size);
        return PngEncoder.Encode(canvas.PixelWidth, canvas.PixelHeight, canvas.ToRgba());
    }

    /// <summary>An .ico whose images are PNGs (read by every Windows since Vista).</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToArray();
        using var ms = new MemoryStream();
        Span<byte> head = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)images.Length);
        ms.Write(head);
        int offset = 6 + 16 * images.Length;
        Span<byte> entry = stackalloc byte[16];
        for (int i = 0; i < images.Length; i++)
        {
            entry.Clear();
            entry[0] = (byte)(IcoSizes[i] >= 256 ? 0 : IcoSizes[i]); // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            ms.Write(entry);
            offset += images[i].Length;
        }
        foreach (var image in images) ms.Write(image);
        return ms.ToArray();
    }

    public static byte[] Icns()
    {
        var entries = IcnsEntries.Select(e => (e.Type, Data: Png(e.Size))).ToArray();
        using var ms = new MemoryStream();
        WriteTag(ms, "icns", 8 + entries.Sum(e => 8 + e.Data.Length));
        foreach (var (type, data) in entries)
        {
            WriteTag(ms, type, 8 + data.Length);
            ms.Write(data);
        }
        return ms.ToArray();
    }

    private static void WriteTag(Stream s, string type, int length)
    {
        Span<byte> tag = stackalloc byte[8];
        for (int i = 0; i < 4; i++) tag[i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(tag[4..], length);
        s.Write(tag);
    }
}
