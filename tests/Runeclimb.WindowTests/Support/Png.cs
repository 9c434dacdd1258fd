/*
 * Decodes a PNG into plain RGBA bytes so that tests can compare screenshots pixel by pixel.
 * Png.Read walks the chunks, joins and inflates the image data, undoes each row's filter and hands
 * the result to a Picture. Picture then answers questions about colours and differences from that
 * one array, four bytes per pixel, row after row from the top.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Runeclimb.WindowTests.Support;

/// <summary>An 8-bit RGBA picture read from a PNG.</summary>
public sealed class Picture(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    private readonly byte[] _rgba = rgba;

    /// <summary>
    /// x must stay below Width, since a larger one lands in the next row.
    /// </summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>Distinct colours on a grid of every <paramref name="step"/>th pixel: a blank or one-colour picture has few.</summary>
    public int Colours(int step)
    {
        // Alpha is left out of the key. The step must be above zero for the loops to end.
        var colours = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                var c = At(x, y);
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return colours.Count;
    }

    /// <summary>
    /// Sizes are compared too, as 2 by 8 and 4 by 4 pictures have equally many bytes.
    /// </summary>
    public bool SamePixels(Picture other) =>
        Width == other.Width && Height == other.Height && _rgba.AsSpan().SequenceEqual(other._rgba);

    /// <summary>Pixels that differ from <paramref name="other"/> (of the same size) inside a rectangle, and the rectangle's area.</summary>
    public (int Differing, int Total) Differing(Picture other, int x0, int y0, int x1, int y1)
    {
        // x1 and y1 are exclusive: (10, 10) to (20, 15) covers 50 pixels. A difference in alpha
        // alone counts.
        int differing = 0, total = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                total++;
                if (At(x, y) != other.At(x, y)) differing++;
            }
        return (differing, total);
    }
}

/// <summary>Reads the non-interlaced 8-bit RGB/RGBA PNGs that the host writes.</summary>
public static class Png
{
    public static Picture Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG");
        int pos = 8, width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        // A chunk is length, type, body and checksum, 12 bytes besides the body: a 13-byte IHDR at
        // 8 puts the next chunk at 33. The checksum is skipped.
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs");
                colorType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        // Without an IHDR the type is still 0 and is rejected here.
        int channels = colorType switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException("colour type " + colorType) };
        // The IDAT bodies form one zlib stream, so they are inflated only once joined and rewound.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * channels;
        // All zeros, as the format prescribes for the row above the first.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row: with a stride of 30, row 2 starts at 62.
            int at = y * (stride + 1);
            byte filter = bytes[at];
            Array.Copy(bytes, at + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper left, all already restored, so bytes must be handled left
                // to right.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast wraps as the format needs: 200 + 100 becomes 44.
                cur[i] = (byte)(cur[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new Picture(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c; ties go to a, then b. For 10, 20 and 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
