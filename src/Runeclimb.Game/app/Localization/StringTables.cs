using System.Text.Json;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.App.Localization;

/// <summary>
/// Every string table, merged from the documents under content/text. Each document holds any of
/// the collections; a collection is an array of rows {Key, Korean, English, Japanese}. Loading
/// never throws: an unreadable file or row is skipped and noted in <see cref="Problems"/>, which
/// the content tests read.
/// </summary>
public sealed class StringTables
{
    /// <summary>Collection names by <see cref="DataType"/> value.</summary>
    public static readonly IReadOnlyList<string> CollectionNames =
    [
        "Item", "Opening", "Status", "Tutorial", "Monster", "Treasure", "Character",
        "Rune", "Event", "Etc", "Ending", "Skill", "Challenge",
    ];

    public const int LocaleCount = 3;

    private static readonly string[] LanguageMembers = ["Korean", "English", "Japanese"];

    private readonly Dictionary<string, Dictionary<string, string[]>> _collections = new(StringComparer.Ordinal);
    private readonly List<string> _problems = [];

    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The collection name of a type, or empty for a value outside the thirteen.</summary>
    public static string CollectionName(DataType type)
    {
        int i = (int)type;
        return i >= 0 && i < CollectionNames.Count ? CollectionNames[i] : "";
    }

    /// <summary>The English texts stand in for a language whose text is missing.</summary>
    public const int FallbackLocale = 1;

    /// <summary>
    /// The text of a key in a locale (0 Korean, 1 English, 2 Japanese), or null when the key is not
    /// there. A row whose text in that language is missing or empty gives its English text.
    /// </summary>
    public string? Find(string collection, string key, int locale)
    {
        if (locale < 0 || locale >= LocaleCount) return null;
        if (!_collections.TryGetValue(collection, out var rows)) return null;
        if (!rows.TryGetValue(key, out var texts)) return null;
        return texts[locale].Length > 0 ? texts[locale] : texts[FallbackLocale];
    }

    /// <summary>True when any table has a row.</summary>
    public bool HasAnyRow => _collections.Values.Any(c => c.Count > 0);

    /// <summary>Every row of a collection: key and its three texts.</summary>
    public IEnumerable<KeyValuePair<string, string[]>> Rows(string collection) =>
        _collections.TryGetValue(collection, out var rows) ? rows : [];

    /// <summary>Loads every *.json document of a folder, in file-name order. A missing folder gives empty tables.</summary>
    public static StringTables Load(string folder)
    {
        var tables = new StringTables();
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            tables._problems.Add($"{folder}: {e.Message}");
            return tables;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                tables._problems.Add($"{Path.GetFileName(file)}: {e.Message}");
                continue;
            }
            tables.AddDocument(Path.GetFileName(file), text);
        }
        return tables;
    }

    /// <summary>Merges one document. A document that does not parse adds nothing.</summary>
    public void AddDocument(string source, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            _problems.Add($"{source}: not valid JSON ({e.Message})");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _problems.Add($"{source}: the document is not an object");
                return;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (!CollectionNames.Contains(member.Name))
                {
                    _problems.Add($"{source}: unknown collection \"{member.Name}\"");
                    continue;
                }
                if (member.Value.ValueKind != JsonValueKind.Array)
                {
                    _problems.Add($"{source}: collection \"{member.Name}\" is not an array");
                    continue;
                }
                AddRows(source, member.Name, member.Value);
            }
        }
    }

    private void AddRows(string source, string collection, JsonElement array)
    {
        if (!_collections.TryGetValue(collection, out var rows))
            _collections[collection] = rows = new Dictionary<string, string[]>(StringComparer.Ordinal);

        int index = 0;
        foreach (var row in array.EnumerateArray())
        {
            string where = $"{source}: {collection}[{index++}]";
            if (row.ValueKind != JsonValueKind.Object || !TryString(row, "Key", out var key) || key.Length == 0)
            {
                _problems.Add($"{where}: a row without a key");
                continue;
            }
            var texts = new string[LocaleCount];
            for (int i = 0; i < LocaleCount; i++)
            {
                if (!TryString(row, LanguageMembers[i], out var t))
                {
                    _problems.Add($"{where} \"{key}\": no {LanguageMembers[i]} text");
                    t = "";
                }
                texts[i] = t;
            }
            // The first definition stays so a later file cannot silently change a shipped text.
            if (!rows.TryAdd(key, texts))
                _problems.Add($"{where}: key \"{key}\" is defined twice in {collection}");
        }
    }

    private static bool TryString(JsonElement row, string name, out string value)
    {
        if (row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String)
        {
            value = v.GetString() ?? "";
            return true;
        }
        value = "";
        return false;
    }
}
