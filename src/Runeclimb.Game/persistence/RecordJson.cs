using System.Text;
using System.Text.Json;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Persistence;

/// <summary>
/// Save records to indented JSON and back, in the strict shape of <see cref="GameJson"/>. On
/// reading, unknown members are skipped, missing ones keep their defaults (lists and texts become
/// empty rather than null), and numbers out of a field's range make the text unreadable.
/// </summary>
public static class RecordJson
{
    public static string Serialize<T>(T record) => Encoding.UTF8.GetString(RecordCodec.WriteRecord(record, typeof(T)));

    /// <summary>The UTF-8 bytes of <see cref="Serialize{T}"/>, without the text in between.</summary>
    public static byte[] SerializeToUtf8<T>(T record) => RecordCodec.WriteRecord(record, typeof(T));

    /// <summary><see cref="SerializeToUtf8{T}(T)"/> into a buffer that is emptied first and kept by the caller.</summary>
    public static ReadOnlySpan<byte> SerializeToUtf8<T>(T record, System.Buffers.ArrayBufferWriter<byte> into)
    {
        into.ResetWrittenCount();
        RecordCodec.WriteRecord(record, typeof(T), into);
        return into.WrittenSpan;
    }

    /// <summary>The record of the JSON text, or a fault when the text is not JSON of that shape.</summary>
    public static SaveFault TryDeserialize<T>(string json, out T? record, out string where) where T : class
    {
        record = null;
        where = "";
        try
        {
            record = (T?)RecordCodec.ReadRecord(json, typeof(T));
            if (record is null) return SaveFault.WrongShape;
            GameJson.FillEmpties(record);
            return SaveFault.None;
        }
        catch (JsonException e)
        {
            // The path names the member, never its value, so it is safe to log.
            where = e.Path ?? "";
            return Classify(json);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return SaveFault.WrongShape;
        }
    }

    // A parse error somewhere inside valid JSON is a record of the wrong shape; broken syntax is not JSON.
    private static SaveFault Classify(string json)
    {
        try
        {
            using var _ = JsonDocument.Parse(json);
            return SaveFault.WrongShape;
        }
        catch (JsonException)
        {
            return SaveFault.NotJson;
        }
    }
}
