using System.Globalization;
using System.Text;

namespace Runeclimb.Desktop;

/// <summary>
/// Appends to runeclimb.log in the data folder. When the file passes its cap it is moved to
/// runeclimb.log.1 (replacing the older one), so the log stays small on a player's disk.
/// </summary>
public sealed class FileLog : Runeclimb.Engine.ILog
{
    public const string FileName = "runeclimb.log";
    private const long Cap = 256 * 1024;
    private readonly string _path;
    private readonly object _gate = new();
    private bool _broken;

    public FileLog(string dataDir)
    {
        _path = Path.Combine(dataDir, FileName);
    }

    public string FilePath => _path;

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);

    private void Write(string level, string message)
    {
        if (_broken) return;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level} {message.ReplaceLineEndings(" ")}\n");
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                var info = new FileInfo(_path);
                if (info.Exists && info.Length > Cap) File.Move(_path, _path + ".1", overwrite: true);
                File.AppendAllText(_path, line, new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A read-only data folder must not stop the game; stop trying instead.
                _broken = true;
            }
        }
    }
}
