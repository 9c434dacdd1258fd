using System.Globalization;
using System.Text;
using Runeclimb.Engine.Storage;

namespace Runeclimb.Desktop;

/// <summary>
/// Appends to runeclimb.log in the data folder (or another log file of the host's). When the file
/// passes its cap it becomes name.1, the older ones moving up to name.3, so the log stays small on a
/// player's disk. A failed write does not end logging: the next line tries again a moment later.
/// A link at the name is never written through.
/// </summary>
public sealed class FileLog : Runeclimb.Engine.ILog
{
    public const string FileName = "runeclimb.log";
    /// <summary>The bot's trace of its runs, kept apart so it never pushes the player's log out.</summary>
    public const string AutoplayFileName = "autoplay.log";
    public const int Rotations = 3;
    private const long Cap = 256 * 1024;
    private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(2);
    private readonly string _path;
    private readonly object _gate = new();
    private DateTime _quietUntil = DateTime.MinValue;

    public FileLog(string dataDir, string fileName = FileName)
    {
        _path = Path.Combine(dataDir, fileName);
    }

    private List<string>? _held;
    private bool _off;

    /// <summary>Keeps lines in memory instead of writing them, until <see cref="Release"/> or <see cref="Drop"/>.</summary>
    public void Hold()
    {
        lock (_gate) _held ??= [];
    }

    /// <summary>Writes the lines held so far and goes on writing.</summary>
    public void Release()
    {
        List<string>? held;
        lock (_gate)
        {
            held = _held;
            _held = null;
        }
        if (held is { Count: > 0 }) Append(string.Concat(held), DateTime.UtcNow);
    }

    /// <summary>Forgets the lines held and writes nothing for the rest of the session (the game must not touch the folder).</summary>
    public void Drop()
    {
        lock (_gate)
        {
            _held = null;
            _off = true;
        }
    }

    /// <summary>Lines lost because the file could not be written (a full disk, a read-only folder, a link).</summary>
    public int Dropped { get; private set; }

    public string FilePath => _path;

    // name.2 → name.3, name.1 → name.2, name → name.1; a link among them is removed, never followed.
    private void Rotate()
    {
        for (var n = Rotations; n >= 1; n--)
        {
            var from = n == 1 ? _path : $"{_path}.{n - 1}";
            var to = $"{_path}.{n}";
            if (FileFacts.Of(from).Kind != EntryKind.File) continue;
            File.Move(from, to, overwrite: true);
        }
    }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);

    private void Write(string level, string message)
    {
        var now = DateTime.UtcNow;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{now:yyyy-MM-ddTHH:mm:ss.fffZ} {level} {message.ReplaceLineEndings(" ")}\n");
        lock (_gate)
        {
            if (_off) return;
            if (_held != null)
            {
                _held.Add(line);
                return;
            }
        }
        Append(line, now);
    }

    private void Append(string line, DateTime now)
    {
        lock (_gate)
        {
            // After a failure the disk is given a moment, not a try per line.
            if (now < _quietUntil)
            {
                Dropped++;
                return;
            }
            try
            {
                var facts = FileFacts.Of(_path);
                if (facts.Kind is not (EntryKind.Missing or EntryKind.File)) throw new IOException("not a plain file");
                if (facts.Kind == EntryKind.Missing) Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                else if (facts.Length > Cap) Rotate();
                File.AppendAllText(_path, line, new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A read-only data folder must not stop the game.
                Dropped++;
                _quietUntil = now + RetryAfter;
            }
        }
    }
}
