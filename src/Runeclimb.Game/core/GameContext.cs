using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;

namespace Runeclimb.Game;

/// <summary>
/// Everything the static holders read: catalog, state, texts, engine services and the random source.
/// The process has one; each test builds its own and installs it with <see cref="Use"/>, so tests
/// run in parallel without sharing state.
/// </summary>
public sealed partial class GameContext
{
    private static readonly AsyncLocal<GameContext?> Scoped = new();
    private static GameContext? _process;
    private static readonly object Gate = new();

    /// <summary>Builds the process context on first use (the host replaces it with its own settings).</summary>
    public static Func<GameContext> DefaultFactory { get; set; } = () => new GameContext();

    public static GameContext Current
    {
        get
        {
            var scoped = Scoped.Value;
            if (scoped != null) return scoped;
            if (_process != null) return _process;
            lock (Gate) return _process ??= DefaultFactory();
        }
    }

    /// <summary>Makes this the process-wide context (the host does this once at start-up).</summary>
    public static void SetProcess(GameContext context)
    {
        lock (Gate) _process = context;
    }

    /// <summary>Makes the context current for this async flow until disposed (tests).</summary>
    public static IDisposable Use(GameContext context)
    {
        var previous = Scoped.Value;
        Scoped.Value = context;
        return new Restore(previous);
    }

    private sealed class Restore(GameContext? previous) : IDisposable
    {
        public void Dispose() => Scoped.Value = previous;
    }

    public IRandomSource Random { get; set; } = SeededRandom.FromEntropy();

    public IStorage Storage { get; set; } = new FileStorage(FileStorage.DefaultRoot());

    /// <summary>Folder holding the authored content (catalog, texts, scripts, fonts).</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");
}
