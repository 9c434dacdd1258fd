using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Runeclimb.Game.App;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Core;

/// <summary>
/// Reads and writes our records in the JSON shape <see cref="GameJson"/> defines, in plain code.
/// The JSON library's own readers and writers are generic over each member's type, and for our
/// many enumerations and small structs each of them is compiled on first use: thousands of methods
/// before the main menu can show, and again at the first save. This code is compiled ahead of time
/// with the game, so the content, the profile and the first save cost no compiling. Same shape:
/// public fields and properties by their names in declaration order, enumerations as numbers,
/// unknown members skipped. Content is forgiving (comments, trailing commas, "NaN" and "Infinity"
/// for fractions, a null keeps a member's default); records are strict (a broken number breaks the
/// text, a null is taken as it is, and a missing list or text is written as empty).
/// </summary>
public static class RecordCodec
{
    private static readonly JsonReaderOptions ContentReading = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    private static readonly JsonReaderOptions RecordReading = new() { MaxDepth = 64 };

    private static readonly JsonWriterOptions RecordWriting = new()
    {
        Indented = true,
        // Saves are never embedded in HTML, so Hangul, kana and "<sprite=0>" stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>Authored content as a record of <paramref name="type"/>, or null for a JSON null; throws <see cref="JsonException"/> on a fault.</summary>
    public static object? ReadContent(string json, Type type) => Read(json, type, strict: false);

    /// <summary>A save record as a record of <paramref name="type"/>, or null for a JSON null; throws <see cref="JsonException"/> on a fault.</summary>
    public static object? ReadRecord(string json, Type type) => Read(json, type, strict: true);

    /// <summary>The record as indented UTF-8 JSON.</summary>
    public static byte[] WriteRecord(object? record, Type type)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(4096);
        WriteRecord(record, type, buffer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The record as indented UTF-8 JSON, appended to <paramref name="into"/> (a buffer kept for the next save).</summary>
    public static void WriteRecord(object? record, Type type, System.Buffers.IBufferWriter<byte> into)
    {
        using var writer = new Utf8JsonWriter(into, RecordWriting);
        Write(writer, record, type, 0);
    }

    /// <summary>The names of the members read into a record, and of those written out, in their order.</summary>
    public static (IReadOnlyList<string> Read, IReadOnlyList<string> Written) MembersOf(Type type)
    {
        var shape = ShapeOf(type);
        return (shape.Readable.Keys.ToList(), shape.Written.Select(m => m.Name).ToList());
    }

    private static object? Read(string json, Type type, bool strict)
    {
        var utf8 = Encoding.UTF8.GetBytes(json);
        var reading = new Reading(strict, utf8);
        var reader = new Utf8JsonReader(utf8, strict ? RecordReading : ContentReading);
        try
        {
            if (!reader.Read()) throw reading.Fault(ref reader, "the text holds no value");
            var value = reading.Value(ref reader, type);
            if (reader.Read()) throw reading.Fault(ref reader, "more text after the value");
            return value;
        }
        catch (JsonException e) when (e.Path is null)
        {
            // Broken syntax, found by the reader itself: say where in the record it was, too.
            throw new JsonException(e.Message, reading.Path(), e.LineNumber, e.BytePositionInLine, e);
        }
    }

    // One read: its flavour, and where in the record it is, for the fault's message.
    private sealed class Reading(bool strict, byte[] utf8)
    {
        private readonly List<string> _path = [];

        // The member and the line, so that whoever wrote the file can find the spot.
        public JsonException Fault(ref Utf8JsonReader reader, string what)
        {
            var at = (int)Math.Min(reader.TokenStartIndex, utf8.Length);
            long line = utf8.AsSpan(0, at).Count((byte)'\n') + 1;
            return new($"{what} at {Path()}, line {line}", Path(), line - 1, null);
        }

        public string Path() => "$" + string.Concat(_path);

        // A text with half of a surrogate pair in an escape cannot be read as one.
        private string Text(ref Utf8JsonReader reader)
        {
            try { return reader.GetString()!; }
            catch (InvalidOperationException) { throw Fault(ref reader, "the text holds half a character"); }
        }

        public object? Value(ref Utf8JsonReader reader, Type type)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return null;
                throw Fault(ref reader, $"null for a {type.Name}");
            }
            type = Nullable.GetUnderlyingType(type) ?? type;
            if (type == typeof(string))
            {
                if (reader.TokenType != JsonTokenType.String) throw Fault(ref reader, "a text was expected");
                return Text(ref reader);
            }
            if (type == typeof(bool))
            {
                return reader.TokenType switch
                {
                    JsonTokenType.True => true,
                    JsonTokenType.False => false,
                    _ => throw Fault(ref reader, "true or false was expected"),
                };
            }
            if (type.IsEnum)
            {
                if (reader.TokenType != JsonTokenType.Number) throw Fault(ref reader, $"a number was expected for {type.Name}");
                return Enum.ToObject(type, Number(ref reader, Enum.GetUnderlyingType(type)));
            }
            if (type.IsPrimitive || type == typeof(decimal)) return Number(ref reader, type);
            if (type.IsArray)
            {
                var element = type.GetElementType()!;
                var items = Items(ref reader, element);
                var array = Array.CreateInstance(element, items.Count);
                for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
                return array;
            }
            if (IsList(type))
            {
                var items = Items(ref reader, type.GetGenericArguments()[0]);
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in items) list.Add(item);
                return list;
            }
            return Record(ref reader, type);
        }

        private List<object?> Items(ref Utf8JsonReader reader, Type element)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw Fault(ref reader, "a list was expected");
            var items = new List<object?>();
            while (Next(ref reader) != JsonTokenType.EndArray)
            {
                _path.Add($"[{items.Count}]");
                items.Add(Value(ref reader, element));
                _path.RemoveAt(_path.Count - 1);
            }
            return items;
        }

        private object Record(ref Utf8JsonReader reader, Type type)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw Fault(ref reader, $"an object was expected for {type.Name}");
            var shape = ShapeOf(type);
            // A struct is filled in its box, which then stands for it.
            var record = shape.Create();
            while (Next(ref reader) != JsonTokenType.EndObject)
            {
                var name = Text(ref reader);
                Next(ref reader);
                if (!shape.Readable.TryGetValue(name, out var member))
                {
                    reader.Skip();
                    continue;
                }
                _path.Add("." + name);
                var value = Value(ref reader, member.Type);
                _path.RemoveAt(_path.Count - 1);
                // Content: a null list or text would replace its empty default and break callers.
                if (value is null && !strict && !member.Type.IsValueType) continue;
                member.Set(record, value);
            }
            return record;
        }

        private object Number(ref Utf8JsonReader reader, Type type)
        {
            bool fraction = type == typeof(float) || type == typeof(double);
            if (fraction && !strict && reader.TokenType == JsonTokenType.String)
            {
                double named = Text(ref reader) switch
                {
                    "NaN" => double.NaN,
                    "Infinity" => double.PositiveInfinity,
                    "-Infinity" => double.NegativeInfinity,
                    _ => throw Fault(ref reader, "a number was expected"),
                };
                return type == typeof(float) ? (object)(float)named : named;
            }
            if (reader.TokenType != JsonTokenType.Number) throw Fault(ref reader, "a number was expected");
            object? value = Type.GetTypeCode(type) switch
            {
                TypeCode.Int32 => reader.TryGetInt32(out var v) ? v : null,
                TypeCode.Single => reader.TryGetSingle(out var v) && (!strict || float.IsFinite(v)) ? v : null,
                TypeCode.Double => reader.TryGetDouble(out var v) && (!strict || double.IsFinite(v)) ? v : null,
                TypeCode.Byte => reader.TryGetByte(out var v) ? v : null,
                TypeCode.SByte => reader.TryGetSByte(out var v) ? v : null,
                TypeCode.Int16 => reader.TryGetInt16(out var v) ? v : null,
                TypeCode.UInt16 => reader.TryGetUInt16(out var v) ? v : null,
                TypeCode.UInt32 => reader.TryGetUInt32(out var v) ? v : null,
                TypeCode.Int64 => reader.TryGetInt64(out var v) ? v : null,
                TypeCode.UInt64 => reader.TryGetUInt64(out var v) ? v : null,
                TypeCode.Decimal => reader.TryGetDecimal(out var v) ? v : null,
                _ => throw new NotSupportedException($"a record cannot hold a {type.Name}"),
            };
            return value ?? throw Fault(ref reader, $"the number is out of range for a {type.Name}");
        }

        private JsonTokenType Next(ref Utf8JsonReader reader)
        {
            if (!reader.Read()) throw Fault(ref reader, "the text ends too early");
            return reader.TokenType;
        }
    }

    private static void Write(Utf8JsonWriter writer, object? value, Type type, int depth)
    {
        if (depth > 64) throw new JsonException("the record nests too deeply");
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        // As the library does, a value declared as any object is written as what it is.
        type = type == typeof(object) ? value.GetType() : Nullable.GetUnderlyingType(type) ?? type;
        switch (value)
        {
            case string s: writer.WriteStringValue(s); return;
            case bool b: writer.WriteBooleanValue(b); return;
            case Enum e: WriteEnum(writer, e); return;
            case int i: writer.WriteNumberValue(i); return;
            // A broken number in memory would make every later save fail; write the nearest finite value.
            case float f: writer.WriteNumberValue(float.IsNaN(f) ? 0f : Math.Clamp(f, float.MinValue, float.MaxValue)); return;
            case double d: writer.WriteNumberValue(double.IsNaN(d) ? 0d : Math.Clamp(d, double.MinValue, double.MaxValue)); return;
            case byte u8: writer.WriteNumberValue(u8); return;
            case sbyte i8: writer.WriteNumberValue(i8); return;
            case short i16: writer.WriteNumberValue(i16); return;
            case ushort u16: writer.WriteNumberValue(u16); return;
            case uint u32: writer.WriteNumberValue(u32); return;
            case long i64: writer.WriteNumberValue(i64); return;
            case ulong u64: writer.WriteNumberValue(u64); return;
            case decimal m: writer.WriteNumberValue(m); return;
        }
        if (type.IsArray || IsList(type))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            writer.WriteStartArray();
            foreach (var item in (IList)value) Write(writer, item, element, depth + 1);
            writer.WriteEndArray();
            return;
        }
        var shape = ShapeOf(type);
        writer.WriteStartObject();
        foreach (var member in shape.Written)
        {
            writer.WritePropertyName(member.Name);
            // A null list or text goes out as an empty one.
            var v = member.Get(value) ?? member.Empty?.Invoke();
            Write(writer, v, member.Type, depth + 1);
        }
        writer.WriteEndObject();
    }

    // Unboxed to the underlying number: converting through IConvertible boxed it a second time, a few hundred KB a run of saves.
    private static void WriteEnum(Utf8JsonWriter writer, Enum e)
    {
        object boxed = e;
        switch (Type.GetTypeCode(Enum.GetUnderlyingType(e.GetType())))
        {
            case TypeCode.UInt64: writer.WriteNumberValue((ulong)boxed); break;
            case TypeCode.UInt32: writer.WriteNumberValue((uint)boxed); break;
            case TypeCode.UInt16: writer.WriteNumberValue((uint)(ushort)boxed); break;
            case TypeCode.Byte: writer.WriteNumberValue((uint)(byte)boxed); break;
            case TypeCode.Int64: writer.WriteNumberValue((long)boxed); break;
            case TypeCode.Int16: writer.WriteNumberValue((long)(short)boxed); break;
            case TypeCode.SByte: writer.WriteNumberValue((long)(sbyte)boxed); break;
            default: writer.WriteNumberValue((long)(int)boxed); break;
        }
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private sealed record Settable(Type Type, Action<object, object?> Set);

    private sealed record Gettable(string Name, Type Type, Func<object, object?> Get, Func<object>? Empty);

    private sealed record Shape(Func<object> Create, Dictionary<string, Settable> Readable, List<Gettable> Written);

    private static readonly ConcurrentDictionary<Type, Shape> Shapes = new();

    private static Shape ShapeOf(Type type) => Shapes.GetOrAdd(type, static t =>
    {
        if (t.IsAbstract || t.IsInterface || t == typeof(object) || (!t.IsValueType && t.GetConstructor(Type.EmptyTypes) is null))
            throw new NotSupportedException($"a record cannot be built as a {t.Name}");
        var readable = new Dictionary<string, Settable>(StringComparer.Ordinal);
        var written = new List<Gettable>();
        // Members of a base come first; each level gives its properties, then its fields, each in the order declared.
        var levels = new List<Type>();
        for (var level = t; level != null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType) levels.Insert(0, level);
        const BindingFlags declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var level in levels)
        {
            foreach (var p in level.GetProperties(declared))
            {
                if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                var name = p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? p.Name;
                if (p.GetMethod is { IsPublic: true }) written.Add(new(name, p.PropertyType, p.GetValue, GameJson.EmptyOf(p.PropertyType)));
                if (p.SetMethod is { IsPublic: true }) readable[name] = new(p.PropertyType, p.SetValue);
            }
            foreach (var f in level.GetFields(declared))
            {
                if (f.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                var name = f.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? f.Name;
                written.Add(new(name, f.FieldType, f.GetValue, GameJson.EmptyOf(f.FieldType)));
                if (!f.IsInitOnly) readable[name] = new(f.FieldType, f.SetValue);
            }
        }
        return new Shape(() => Activator.CreateInstance(t)!, readable, written);
    });
}
