namespace Runeclimb.Game.Persistence;

/// <summary>
/// The save settings, the game's log file, the save files and the save cipher of one game context.
/// The log and the files follow the context's storage; the cipher follows the settings.
/// </summary>
public sealed class SaveServices(Func<string> contentRoot, Func<Runeclimb.Engine.Storage.IStorage> storage)
{
    private GameSettings? _settings;
    private GameLog? _logFile;
    private SaveFiles? _saveFiles;
    private (GameSettings Settings, SaveCipher? Cipher)? _cipher;
    private Runeclimb.Engine.ILog? _logSink;

    /// <summary>content/settings.json with its environment overrides, read on first use.</summary>
    public GameSettings Settings
    {
        get => _settings ??= GameSettings.Load(contentRoot());
        set => _settings = value;
    }

    /// <summary>Wall-clock time, for stamps in the log and on files set aside.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>The game's log file in the data folder.</summary>
    public GameLog LogFile
    {
        get
        {
            var store = storage();
            return _logFile is { } l && l.Storage == store ? l : _logFile = new GameLog(store, WallClock) { Sink = LogSink };
        }
    }

    /// <summary>The host's log; the game's log lines go to it when set.</summary>
    public Runeclimb.Engine.ILog? LogSink
    {
        get => _logSink;
        set
        {
            _logSink = value;
            if (_logFile != null) _logFile.Sink = value;
        }
    }

    /// <summary>The save files in the data folder.</summary>
    public SaveFiles SaveFiles
    {
        get
        {
            var store = storage();
            var files = _saveFiles is { } f && f.Storage == store ? f : _saveFiles = new SaveFiles(store, LogFile, WallClock) { Notices = Notices };
            // Without a key nothing can be judged, so nothing in the folder is touched.
            files.Frozen = FolderLock ?? (SaveCipher is null ? "there is no usable save key" : null);
            return files;
        }
    }

    /// <summary>What the player is told about their saves.</summary>
    public PlayerNotices Notices { get; } = new();

    /// <summary>Why the data folder must not be written this session (another game has it), or null.</summary>
    public string? FolderLock { get; set; }

    /// <summary>The save cipher of the password setting; null (saves refused, files left alone) when it is unusable.</summary>
    public SaveCipher? SaveCipher
    {
        get
        {
            var settings = Settings;
            if (_cipher is { } c && c.Settings == settings) return c.Cipher;
            var cipher = SaveCipher.FromPassword(settings.SavePassword);
            if (cipher is null)
            {
                LogFile.Warn($"saves: the save password from {settings.SavePasswordSource} is missing or not 16+ ASCII letters and digits; no save file is read, written or deleted");
                // Named as the player would set it: the variable, or the settings file.
                Notices.Add(PlayerNotices.NoSaveKey, settings.SavePasswordSource == "environment" ? GameSettings.PasswordVariable : "content/" + GameSettings.FileName);
            }
            _cipher = (settings, cipher);
            return cipher;
        }
    }
}
