using System.Text.Json;

namespace Runeclimb.Game.Core;

/// <summary>Reads the authored data assets ("Item_Data", "Inventory") from the content folder.</summary>
internal static class ContentFiles
{
    public static string CatalogPath(string contentRoot, string name) =>
        Path.Combine(contentRoot, "catalog", name + ".json");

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
