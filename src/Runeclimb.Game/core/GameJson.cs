using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Runeclimb.Game;

/// <summary>
/// The one JSON shape of our records: public fields by name in declaration order, enumerations as
/// numbers, unknown members ignored, missing members (and nulls) leaving the field's own default.
/// </summary>
public static class GameJson
{
    /// <summary>Shared, read-only options (indented). Use <see cref="Create"/> to change settings.</summary>
    public static JsonSerializerOptions Options { get; } = MakeReadOnly(Create());

    /// <summary>A fresh, writable copy of the options.</summary>
    public static JsonSerializerOptions Create(bool indented = true) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        // Korean and Japanese stay readable in files; escaping stays correct for JSON.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        // A stray NaN in a stat must never make a save throw.
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepDefaultsOnNull } },
    };

    private static JsonSerializerOptions MakeReadOnly(JsonSerializerOptions o)
    {
        o.MakeReadOnly();
        return o;
    }

    // A null list or text in a file would otherwise replace the empty default and break callers.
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

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses JSON into a record; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T Deserialize<T>(string json) where T : new() =>
        JsonSerializer.Deserialize<T>(json, Options) ?? new T();
}
