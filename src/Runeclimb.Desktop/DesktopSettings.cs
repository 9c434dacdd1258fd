using System.Text.Json;
using System.Text.Json.Serialization;
using Runeclimb.Engine.Storage;

namespace Runeclimb.Desktop;

/// <summary>Window size, position and mode, kept in desktop.json beside the profile (not inside it).</summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    /// <summary>Null until the window has been placed once; the window manager chooses the first time.</summary>
    public int? X { get; set; }
    public int? Y { get; set; }
    public bool Fullscreen { get; set; }

    /// <summary>The music steps back while the window is not in focus; false keeps it at full level.</summary>
    public bool DuckWhenUnfocused { get; set; } = true;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>Reads the file; a missing, unreadable or nonsensical file gives the first-start defaults.</summary>
    public static DesktopSettings Load(string dataDir)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(dataDir, FileName));
            var s = JsonSerializer.Deserialize<DesktopSettings>(text, Json) ?? new DesktopSettings();
            return s.Sanitized();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return new DesktopSettings();
        }
    }

    /// <summary>Writes the file the way saves are written: never through a link at its name or at its temporary name.</summary>
    public bool Save(string dataDir) => new FileStorage(dataDir).WriteAllText(FileName, JsonSerializer.Serialize(this, Json));

    private DesktopSettings Sanitized()
    {
        // A hand-edited or corrupted file must still give a window the player can see and grab.
        if (Width < MinWidth || Height < MinHeight || Width > 16384 || Height > 16384)
        {
            Width = DefaultWidth;
            Height = DefaultHeight;
        }
        if (X is < -16384 or > 16384 || Y is < -16384 or > 16384)
        {
            X = null;
            Y = null;
        }
        return this;
    }
}
