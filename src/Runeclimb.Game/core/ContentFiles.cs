using System.Text.Json;

namespace Runeclimb.Game.Core;

/// <summary>Reads the authored data assets ("Item_Data", "Inventory") from the content folder.</summary>
internal static class ContentFiles
{
    public static string CatalogPath(string contentRoot, string name) =>
        Path.Combine(contentRoot, "catalog", name + ".json");

    /// <summary>The catalog's file, named as the player finds it under the content folder.</summary>
    public const string CatalogFile = "catalog/Item_Data.json";

    /// <summary>
    /// What is wrong with a catalog the game cannot play without, or null: every list the rules draw
    /// from must have entries (a file of "{}" parses, and then every run "clears" in five battles).
    /// </summary>
    public static string? CatalogFault(Item_Data catalog)
    {
        var empty = new List<string>();
        void Need(string name, int count)
        {
            if (count == 0) empty.Add(name);
        }
        Need(nameof(catalog.I_Data), catalog.I_Data.Count);
        Need(nameof(catalog.P_Data), catalog.P_Data.Count);
        Need(nameof(catalog.R_Data), catalog.R_Data.Count);
        Need(nameof(catalog.Charactor), catalog.Charactor.Count);
        Need(nameof(catalog.Tresure), catalog.Tresure.Count);
        Need(nameof(catalog.EnemyData), catalog.EnemyData.Count);
        Need(nameof(catalog.Boss_Datas), catalog.Boss_Datas.Count);
        Need(nameof(catalog.StageData), catalog.StageData.Count);
        Need(nameof(catalog.SkillData), catalog.SkillData.Count);
        Need(nameof(catalog.Exp_Table), catalog.Exp_Table.Length);
        Need(nameof(catalog.Events), catalog.Events.Count);
        return empty.Count == 0 ? null : $"it has no entries in {string.Join(", ", empty)}";
    }

    /// <summary>
    /// The asset parsed into a record, or null when it is missing or broken (reported through
    /// <paramref name="warn"/>); the game then goes on with empty data instead of stopping.
    /// </summary>
    public static T? TryLoad<T>(string contentRoot, string name, Action<string> warn) where T : class, new()
    {
        var path = CatalogPath(contentRoot, name);
        try
        {
            if (!File.Exists(path))
            {
                warn($"content asset '{name}' not found at {path}");
                return null;
            }
            return (T?)RecordCodec.ReadContent(File.ReadAllText(path), typeof(T)) ?? new T();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            warn($"content asset '{name}' could not be read: {e.Message}");
            return null;
        }
    }
}
