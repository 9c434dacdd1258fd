namespace Runeclimb.Engine;

/// <summary>Where the engine reports what it ignored (unknown scenes, failing callbacks). The host supplies one.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
}

/// <summary>Drops everything.</summary>
public sealed class NullLog : ILog
{
    public static readonly NullLog Instance = new();
    public void Info(string message) { }
    public void Warn(string message) { }
}

/// <summary>Keeps every line, for tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];
    public IReadOnlyList<string> Lines => _lines;
    public void Info(string message) => _lines.Add("info: " + message);
    public void Warn(string message) => _lines.Add("warn: " + message);
}
