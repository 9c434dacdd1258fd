using Runeclimb.Engine.Storage;

namespace Runeclimb.Game;

/// <summary>
/// The game's log file in the data folder. Only what the player or a helper needs to understand a
/// lost or moved save goes here; never key material and never the text of a record.
/// </summary>
public sealed class GameLog
{
    public const string FileName = "Runeclimb.log";

    // A log that only ever records rare faults stays small; past this the older half goes.
    private const int MaxLength = 64 * 1024;

    private readonly TimeProvider _clock;
    private readonly object _gate = new();

    public GameLog(IStorage storage, TimeProvider? clock = null)
    {
        Storage = storage;
        _clock = clock ?? TimeProvider.System;
    }

    public IStorage Storage { get; }

    public void Warn(string message) => Write("warn", message);

    public void Info(string message) => Write("info", message);

    private void Write(string level, string message)
    {
        var line = $"{_clock.GetUtcNow():yyyy-MM-ddTHH:mm:ss.fffZ} {level} {message.ReplaceLineEndings(" ")}\n";
        lock (_gate)
        {
            try
            {
                var text = (Storage.ReadAllText(FileName) ?? "") + line;
                if (text.Length > MaxLength)
                {
                    var cut = text.IndexOf('\n', text.Length - MaxLength / 2);
                    text = cut < 0 ? line : text[(cut + 1)..];
                }
                Storage.WriteAllText(FileName, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // A log that cannot be written must not take the game down with it.
            }
        }
    }
}
