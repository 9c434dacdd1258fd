/*
 * Finds the content folder on disk and gives tests its catalogue, inventory and texts as raw JSON,
 * without going through the game's own loaders. Root is found when the class is first used; each
 * document is read on first access through a Lazy and then kept for the whole test run. The
 * extension methods read single fields of a record and give a default when the field is missing.
 */
using System.Text.Json;

namespace Runeclimb.Tests.Content;

/// <summary>The authored files as plain JSON, found from the test binaries up to the repository.</summary>
internal static class AuthoredFiles
{
    /// <summary>
    /// Set while the class initializes, so if the folder is not found, the first use of any static
    /// member here fails with a TypeInitializationException.
    /// </summary>
    public static readonly string Root = FindRoot();

    /// <summary>The repository checkout (the folder with the solution), for scans of the source.</summary>
    public static string RepositoryRoot()
    {
        // Starts in the folder of the test binaries and climbs; Parent is null above the drive's
        // root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Runeclimb.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Runeclimb.sln not found above " + AppContext.BaseDirectory);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Looks for the catalogue file and not just the folder, so a content folder without it
            // is passed over and the climb goes on.
            if (File.Exists(Path.Combine(candidate, "catalog", "Item_Data.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }

    private static readonly Lazy<JsonElement> CatalogDoc = new(() => Parse(Path.Combine(Root, "catalog", "Item_Data.json")));
    private static readonly Lazy<JsonElement> InventoryDoc = new(() => Parse(Path.Combine(Root, "catalog", "Inventory.json")));
    /// <summary>
    /// LoadTexts uses Collections, which is declared further down and initialized later; being
    /// lazy, it runs only once that array is filled.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Dictionary<string, string[]>>> TextDoc = new(LoadTexts);

    public static JsonElement Catalog => CatalogDoc.Value;
    public static JsonElement Inventory => InventoryDoc.Value;

    /// <summary>Collection name → key → [Korean, English, Japanese], merged over every text file.</summary>
    public static Dictionary<string, Dictionary<string, string[]>> Texts => TextDoc.Value;

    /// <summary>
    /// The order matters, since CollectionOf uses the number as an index: 9 gives Etc and 10 gives
    /// Ending. The same names decide which tables LoadTexts fills.
    /// </summary>
    public static readonly string[] Collections =
        ["Item", "Opening", "Status", "Tutorial", "Monster", "Treasure", "Character", "Rune", "Event", "Etc", "Ending", "Skill", "Challenge"];

    /// <summary>Collection name of a DataType value (Etc is 9, Ending 10, as the enumeration has them).</summary>
    public static string CollectionOf(int dataType) => dataType is >= 0 and <= 12 ? Collections[dataType] : "";

    /// <summary>
    /// Unlike the field readers below, this throws when the catalogue has no property of that name.
    /// </summary>
    public static IEnumerable<JsonElement> List(string name) => Catalog.GetProperty(name).EnumerateArray();

    /// <summary>
    /// Only a missing field gives 0; one that holds something other than a number, JSON null
    /// included, throws. Str differs in that it turns null into an empty string.
    /// </summary>
    public static int Int(this JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetInt32() : 0;
    public static float Float(this JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;
    public static string Str(this JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() ?? "" : "";

    /// <summary>The numbers of a record's value array (`value`, or `Vaule` for elite modifiers).</summary>
    public static float[] Values(this JsonElement e, string arrayName = "value") =>
        e.TryGetProperty(arrayName, out var arr) ? arr.EnumerateArray().Select(v => v.GetProperty("Vaule").GetSingle()).ToArray() : [];

    private static JsonElement Parse(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The clone outlives the document, which is disposed on return; elements of a disposed
        // document can't be read.
        return doc.RootElement.Clone();
    }

    private static Dictionary<string, Dictionary<string, string[]>> LoadTexts()
    {
        // Each known collection gets a table up front, so looking one up works even if no file
        // mentions it.
        var all = Collections.ToDictionary(c => c, _ => new Dictionary<string, string[]>());
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "text"), "*.json"))
        {
            var root = Parse(file);
            foreach (var collection in root.EnumerateObject())
            {
                // Top-level names outside Collections are skipped without an error.
                if (!all.TryGetValue(collection.Name, out var table)) continue;
                // Rows from all files go into one table per collection, and a repeated key
                // replaces the earlier row. GetFiles promises no order, so don't count on which
                // file wins.
                foreach (var row in collection.Value.EnumerateArray())
                    table[row.Str("Key")] = [row.Str("Korean"), row.Str("English"), row.Str("Japanese")];
            }
        }
        return all;
    }
}
