using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Runeclimb.Game;

/// <summary>
/// Plain records to indented JSON and back: one member per public field in declaration order,
/// enumerations as integers, absent lists and texts written as empty. On reading, unknown members
/// are skipped, missing ones keep their defaults (lists and texts become empty rather than null),
/// and numbers out of a field's range make the text unreadable instead of crashing later.
/// Stricter than <see cref="GameJson"/> on purpose: authored content is read forgivingly, but a save
/// with a broken number is a broken file and goes to the backup.
/// </summary>
public static class RecordJson
{
    public static readonly JsonSerializerOptions Options = Build();

    private static JsonSerializerOptions Build()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(EmptyInsteadOfNull);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            // Saves are never embedded in HTML, so Hangul, kana and "<sprite=0>" stay readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new FiniteSingle());
        options.Converters.Add(new FiniteDouble());
        options.MakeReadOnly();
        return options;
    }

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The record of the JSON text, or a fault when the text is not JSON of that shape.</summary>
    public static SaveFault TryDeserialize<T>(string json, out T? record, out string where) where T : class
    {
        record = null;
        where = "";
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options);
            if (record is null) return SaveFault.WrongShape;
            FillEmpties(record, 0);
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

    // Writing: a null list or text goes out as an empty one.
    private static void EmptyInsteadOfNull(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var p in info.Properties)
        {
            if (EmptyOf(p.PropertyType) is not { } empty || p.Get is not { } get) continue;
            p.Get = o => get(o) ?? empty();
        }
    }

    // Reading: members the file lacks (or gives as null) must not leave nulls for the game to trip on.
    // Walks fields rather than hooking the serializer, because nested structs are copied by value.
    private static object FillEmpties(object record, int depth)
    {
        if (depth > MaxDepth) return record;
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly) continue;
            var value = field.GetValue(record);
            if (value is null)
            {
                if (EmptyOf(field.FieldType) is { } empty) field.SetValue(record, empty());
            }
            else if (value is IList list)
            {
                FillList(list, depth);
            }
            else if (IsRecord(field.FieldType))
            {
                // A boxed struct is filled in its box and stored back.
                field.SetValue(record, FillEmpties(value, depth + 1));
            }
        }
        return record;
    }

    private static void FillList(IList list, int depth)
    {
        var element = list.GetType().IsArray ? list.GetType().GetElementType()! : list.GetType().GetGenericArguments().FirstOrDefault();
        if (element is null) return;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item is null) { if (EmptyOf(element) is { } empty) list[i] = empty(); }
            else if (IsRecord(element)) list[i] = FillEmpties(item, depth + 1);
        }
    }

    private const int MaxDepth = 32;

    private static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type != typeof(decimal) &&
        type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private static Func<object>? EmptyOf(Type type)
    {
        if (type == typeof(string)) return () => "";
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            return () => Array.CreateInstance(element, 0);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return () => (IList)Activator.CreateInstance(type)!;
        return null;
    }

    // A broken number in memory would make every later save fail; write the nearest finite value.
    private sealed class FiniteSingle : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var v) || !float.IsFinite(v))
                throw new JsonException("number out of range");
            return v;
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(float.IsNaN(value) ? 0f : Math.Clamp(value, float.MinValue, float.MaxValue));
    }

    private sealed class FiniteDouble : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var v) || !double.IsFinite(v))
                throw new JsonException("number out of range");
            return v;
        }

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(double.IsNaN(value) ? 0d : Math.Clamp(value, double.MinValue, double.MaxValue));
    }
}
