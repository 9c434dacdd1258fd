using System.Text.Json;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.Persistence;

/// <summary>
/// The game's settings from content/settings.json, with environment overrides where they exist.
/// Every member is optional: a missing file or member gives null, never an error.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string PasswordVariable = "RUNECLIMB_SAVE_PASSWORD";

    private readonly Dictionary<string, string> _texts;

    private GameSettings(Dictionary<string, string> texts, string? password, string passwordSource)
    {
        _texts = texts;
        SavePassword = password;
        SavePasswordSource = passwordSource;
    }

    public static GameSettings Empty { get; } = new([], null, "none");

    /// <summary>The text of the save files' key. Never log or show it.</summary>
    public string? SavePassword { get; }

    /// <summary>Where the password came from ("environment", "settings.json" or "none"), for the log.</summary>
    public string SavePasswordSource { get; }

    /// <summary>The privacy page the main menu opens; only an http or https address is ever opened.</summary>
    public string? PrivacyUrl => Text("PrivacyUrl");

    /// <summary>The community page the settings screen opens; only an http or https address is ever opened.</summary>
    public string? CommunityUrl => Text("CommunityUrl");

    /// <summary>A text member of settings.json, or null when it is absent or not a text.</summary>
    public string? Text(string member) => _texts.TryGetValue(member, out var v) ? v : null;

    public static GameSettings Load(string contentRoot, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var texts = ReadTexts(Path.Combine(contentRoot, FileName));

        var fromEnv = environment(PasswordVariable);
        if (!string.IsNullOrEmpty(fromEnv)) return new GameSettings(texts, fromEnv, "environment");
        if (texts.TryGetValue("SavePassword", out var fromFile) && fromFile.Length > 0)
            return new GameSettings(texts, fromFile, FileName);
        return new GameSettings(texts, null, "none");
    }

    private static Dictionary<string, string> ReadTexts(string path)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return texts;
            foreach (var member in doc.RootElement.EnumerateObject())
                if (member.Value.ValueKind == JsonValueKind.String)
                    texts[member.Name] = member.Value.GetString()!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        return texts;
    }
}
