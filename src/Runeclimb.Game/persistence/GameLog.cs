using Runeclimb.Engine.Storage;

namespace Runeclimb.Game.Persistence;

/// <summary>
/// The game's log file in the data folder. Only what the player or a helper needs to understand a
/// lost or moved save goes here; never key material and never the text of a record.
/// </summary>
public sealed class GameLog
{
    public const string FileName = "runeclimb.log";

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

    /// <summary>
    /// The host's own log of the same file. When set, lines go there, so one writer owns the file and
    /// the rewrite below never races the host's appends.
    /// </summary>
    public Runeclimb.Engine.ILog? Sink { get; set; }

    public void Warn(string message) => Write("warn", message);

    public void Info(string message) => Write("info", message);

    private void Write(string level, string message)
    {
        if (Sink is { } sink)
        {
            if (level == "warn") sink.Warn(message); else sink.Info(message);
            return;
        }
        var line = $"{_clock.GetUtcNow():yyyy-MM-ddTHH:mm:ss.fffZ} {level} {message.ReplaceLineEndings(" ")}\n";
        lock (_gate)
        {
            try
            {
                // A log that is there but cannot be read is not replaced by one line; a link is not followed.
                var outcome = Storage.TryRead(FileName, MaxLength * 4L, out var old);
                if (outcome is ReadOutcome.Failed or ReadOutcome.Link) return;
                var text = (old ?? "") + line;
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
