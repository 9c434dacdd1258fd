using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Runeclimb.Game.History;

/// <summary>
/// A journal as a file: a first line that names the format, then the JSON compressed with Brotli
/// (its large window finds the rooms' snapshots in each other) in Base64, so it travels through the
/// same text storage, with the same atomic writes, as the saves.
/// </summary>
public static class JournalFile
{
    public const string Magic = "RUNECLIMB-JOURNAL";

    /// <summary>Far above any real run; a larger file is refused unread.</summary>
    public const int MaxTextLength = 16 * 1024 * 1024;

    private const int MaxJsonBytes = 256 * 1024 * 1024;

    public static string Encode(RunJournal journal) => Pack(Json(journal), journal.Format);

    /// <summary>The journal's JSON: taken at once, so what is written is the journal as it stood.</summary>
    public static byte[] Json(RunJournal journal) => JsonSerializer.SerializeToUtf8Bytes(journal, JournalJson.Default.RunJournal);

    /// <summary>The same JSON, written into <paramref name="into"/> (emptied first) so a kept buffer can take it.</summary>
    public static void Json(RunJournal journal, MemoryStream into)
    {
        into.SetLength(0);
        JsonSerializer.Serialize(into, journal, JournalJson.Default.RunJournal);
    }

    /// <summary>
    /// Readies the journal's JSON ahead (its formats are built, and their code compiled, on first
    /// use): the first room of a session then takes its journal without stopping a frame for it.
    /// </summary>
    public static void Prepare()
    {
        var sample = new RunJournal { Rooms = [new()], Segments = [new() { Inputs = [new()], Presses = [new()], Clock = [0] }] };
        _ = Pack(Json(sample), sample.Format);
        _ = JsonSerializer.Serialize(new RunIndex { Runs = [new()] }, JournalJson.Default.RunIndex);
    }

    /// <summary>The file's text of a journal's JSON; the costly part, which may run on a worker.</summary>
    public static string Pack(ReadOnlySpan<byte> json, int format)
    {
        using var packed = new MemoryStream();
        using (var brotli = new BrotliStream(packed, new BrotliCompressionOptions { Quality = 5 }, leaveOpen: true))
            brotli.Write(json);
        return $"{Magic} {format}\n{Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length)}";
    }

    /// <summary>The journal of a file's text, or why it cannot be read (damaged, truncated, foreign, from a newer game).</summary>
    public static RunJournal? TryDecode(string? text, out string fault)
    {
        fault = "";
        if (text is null) { fault = "the file cannot be read"; return null; }
        if (text.Length > MaxTextLength) { fault = "the file is too large to be a journal"; return null; }
        int newline = text.IndexOf('\n');
        var head = newline < 0 ? text : text[..newline];
        if (!head.StartsWith(Magic + " ", StringComparison.Ordinal)) { fault = "not a run journal"; return null; }
        if (!int.TryParse(head.AsSpan(Magic.Length + 1), out int format) || format < 1) { fault = "not a run journal"; return null; }
        if (format > RunJournal.CurrentFormat) { fault = $"made by a newer version of the game (journal format {format})"; return null; }
        byte[] packed;
        try { packed = Convert.FromBase64String(text[(newline + 1)..].Trim()); }
        catch (FormatException) { fault = "the journal is damaged"; return null; }
        RunJournal? journal;
        try
        {
            using var input = new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var json = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = input.Read(buffer)) > 0)
            {
                if (json.Length + read > MaxJsonBytes) { fault = "the journal is too large"; return null; }
                json.Write(buffer, 0, read);
            }
            journal = JsonSerializer.Deserialize(json.GetBuffer().AsSpan(0, (int)json.Length), JournalJson.Default.RunJournal);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or JsonException or NotSupportedException or ArgumentException)
        {
            fault = "the journal is damaged or cut short";
            return null;
        }
        if (journal is null) { fault = "the journal is empty"; return null; }
        var shape = Check(journal);
        if (shape != null) { fault = shape; return null; }
        return journal;
    }

    // Lists a hand-edited file left out come back as empty lists; anything a replay would trip on is refused here.
    private static string? Check(RunJournal j)
    {
        if (j.Format > RunJournal.CurrentFormat) return $"made by a newer version of the game (journal format {j.Format})";
        j.Segments ??= [];
        j.Rooms ??= [];
        j.Treasures ??= [];
        foreach (var s in j.Segments)
        {
            if (s is null || s.Start is null) return "the journal is damaged (a stretch of play has no start)";
            s.Inputs ??= [];
            s.Presses ??= [];
            s.Clock ??= [];
            if (s.Frames < 0 || s.Start.Scene is null || s.Start.Inventory is null) return "the journal is damaged (a stretch of play has no start)";
            if (s.Inputs.Any(i => i is null || i.F < 0 || i.F > s.Frames) || s.Presses.Any(p => p is null || p.P is null || p.F < 0 || p.F > s.Frames))
                return "the journal is damaged (an input lies outside its stretch of play)";
        }
        foreach (var r in j.Rooms)
        {
            if (r is null || r.Segment < 0 || r.Segment >= j.Segments.Count) return "the journal is damaged (a room belongs to no stretch of play)";
            r.Runes ??= [];
            r.Treasures ??= [];
            r.Hash ??= "";
            r.Scene ??= "";
        }
        return null;
    }

    internal static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
