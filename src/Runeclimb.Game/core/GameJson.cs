using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;
using Runeclimb.Game.Events;

namespace Runeclimb.Game.Core;

/// <summary>
/// The one JSON shape of our records: public fields by name in declaration order, enumerations as
/// numbers, unknown members ignored. Two flavours come from <see cref="Create"/>: the forgiving one
/// for authored content (comments, trailing commas, nulls keep the field's default) and the strict
/// one for saves (a broken number makes the text unreadable, absent lists and texts are written as
/// empty), because a save with a broken number is a broken file and goes to the backup. The game
/// itself reads and writes through <see cref="RecordCodec"/>, which keeps to these options exactly.
/// </summary>
public static class GameJson
{
    /// <summary>Shared, read-only options for content (indented).</summary>
    public static JsonSerializerOptions Options { get; } = MakeReadOnly(Create());

    /// <summary>Shared, read-only options for save records (indented, strict).</summary>
    public static JsonSerializerOptions Records { get; } = MakeReadOnly(Create(strict: true));

    /// <summary>A fresh, writable copy of the options.</summary>
    public static JsonSerializerOptions Create(bool indented = true, bool strict = false)
    {
        // Our records are known at build time; anything else (a test's own record) is read by reflection.
        var resolver = JsonTypeInfoResolver.Combine(GameJsonContext.Default, new DefaultJsonTypeInfoResolver())
            .WithAddedModifier(strict ? EmptyInsteadOfNull : KeepDefaultsOnNull);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            TypeInfoResolver = resolver,
        };
        if (strict)
        {
            // Saves are never embedded in HTML, so Hangul, kana and "<sprite=0>" stay readable.
            options.Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
            options.Converters.Add(new FiniteSingle());
            options.Converters.Add(new FiniteDouble());
        }
        else
        {
            // Korean and Japanese stay readable in files; escaping stays correct for JSON.
            options.Encoder = JavaScriptEncoder.Create(UnicodeRanges.All);
            // A stray NaN in a stat must never make a write throw.
            options.NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals;
            options.ReadCommentHandling = JsonCommentHandling.Skip;
            options.AllowTrailingCommas = true;
        }
        return options;
    }

    private static JsonSerializerOptions MakeReadOnly(JsonSerializerOptions o)
    {
        o.MakeReadOnly();
        return o;
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses JSON into a record; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T Deserialize<T>(string json) where T : new() =>
        JsonSerializer.Deserialize<T>(json, Options) ?? new T();

    // Content: a null list or text in a file would otherwise replace the empty default and break callers.
    private static void KeepDefaultsOnNull(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var member in info.Properties)
        {
            if (member.PropertyType.IsValueType || member.Set is not { } set) continue;
            member.Set = (target, value) =>
            {
                if (value != null) set(target, value);
            };
        }
    }

    // Saves: a null list or text goes out as an empty one.
    private static void EmptyInsteadOfNull(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var p in info.Properties)
        {
            if (EmptyOf(p.PropertyType) is not { } empty || p.Get is not { } get) continue;
            p.Get = o => get(o) ?? empty();
        }
    }

    /// <summary>
    /// Reading a save: members the file lacks (or gives as null) must not leave nulls for the game to
    /// trip on. Walks fields rather than hooking the serializer, because nested structs are copied by value.
    /// </summary>
    internal static object FillEmpties(object record, int depth = 0)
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

    /// <summary>What a missing text or list of the type stands for in a save (an empty one), or null for other types.</summary>
    internal static Func<object>? EmptyOf(Type type)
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

/// <summary>Build-time metadata of our records, for what still goes through the library (the event editor's file).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(Item_Data))]
[JsonSerializable(typeof(Inventory))]
[JsonSerializable(typeof(Save_Data))]
[JsonSerializable(typeof(Extra_Data))]
[JsonSerializable(typeof(Wrapper<Events.Events>))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
