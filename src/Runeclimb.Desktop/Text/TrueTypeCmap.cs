/*
 * Turns a font's bytes into the set of code points that lead to a glyph other than 0, the
 * missing-glyph slot. Read hands one set down: ReadInto finds the cmap table, picks a single
 * subtable, and the reader for its format fills the set. Since the set is filled in place, running
 * off the end of the data still returns what was gathered up to there.
 */
using System.Buffers.Binary;

namespace Runeclimb.Desktop.Text;

/// <summary>
/// Reads which code points a TrueType font maps to a glyph (its cmap, formats 4 and 12), so the
/// host can warn about, and the tests can forbid, characters that would vanish on screen.
/// </summary>
public static class TrueTypeCmap
{
    public static HashSet<int> Read(ReadOnlySpan<byte> font)
    {
        var result = new HashSet<int>();
        try
        {
            ReadInto(font, result);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A truncated table: keep what was read.
        }
        return result;
    }

    /// <summary>
    /// TrueType numbers are big-endian; Slice throws when they would lie outside the data, which
    /// ends the parse in Read.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));

    private static void ReadInto(ReadOnlySpan<byte> b, HashSet<int> result)
    {
        int tables = U16(b, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (U32(b, rec) == 0x636D6170) // 'cmap'
            {
                cmap = (int)U32(b, rec + 8);
                break;
            }
        }
        if (cmap < 0) return;
        int count = U16(b, cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(b, rec), encoding = U16(b, rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + (int)U32(b, rec + 4);
            int format = U16(b, sub);
            // Prefer the full-repertoire table over the BMP-only one.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 2,
                (3, 1, 4) or (0, 3, 4) or (0, _, 4) => 1,
                _ => -1,
            };
            // Strictly greater, so the first of equal rank wins and unsupported subtables (-1) are
            // never chosen; only formats 12 and 4 get past here.
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) return;
        if (U16(b, best) == 12) ReadFormat12(b, best, result);
        else ReadFormat4(b, best, result);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> b, int sub, HashSet<int> result)
    {
        int segX2 = U16(b, sub + 6);
        // Four parallel arrays, with two padding bytes after the first: for segX2 = 8 they start
        // at sub + 14, 24, 32 and 40.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(b, ends + s * 2), start = U16(b, starts + s * 2);
            short delta = (short)U16(b, deltas + s * 2);
            int rangeOffset = U16(b, offsets + s * 2);
            // 0xFFFF is the closing segment's marker, not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536: c = 5 with delta = -10 gives 65531.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own entry's position in the offsets array.
                    int at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(b, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> b, int sub, HashSet<int> result)
    {
        uint groups = U32(b, sub + 12);
        for (uint g = 0; g < groups; g++)
        {
            int rec = sub + 16 + (int)g * 12;
            uint start = U32(b, rec), end = U32(b, rec + 4), glyph = U32(b, rec + 8);
            // The 0x10FFFF cap also ends the loop when end is uint.MaxValue, where c would wrap
            // round.
            for (uint c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) result.Add((int)c);
        }
    }
}
