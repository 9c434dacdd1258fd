using Runeclimb.Engine.Nodes;

namespace Runeclimb.Engine.Scenes;

/// <summary>
/// Scenes by name. <see cref="Load"/> takes effect at the end of the frame: the old scene is left,
/// its nodes destroyed (except the ones kept alive) and its subscriptions ended, then the new one
/// is built. Unknown names are logged and ignored.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<IScene>> _registry = new(StringComparer.Ordinal);
    private readonly EngineRuntime _runtime;
    private readonly HashSet<Node> _survivors = [];
    private IScene? _scene;
    private string? _pending;

    internal SceneManager(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Raised with the name after a scene is built and entered.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Raised with the name of a scene about to be built, after the old one is gone: what the game
    /// holds then is all the new scene starts from.
    /// </summary>
    public event Action<string>? SceneStarting;

    /// <summary>The scene on screen, or null before the first load.</summary>
    public SceneContext? Current { get; private set; }

    /// <summary>Name of the scene on screen ("" before the first load).</summary>
    public string CurrentName => Current?.Name ?? "";

    /// <summary>The name waiting for the end of the frame, if any.</summary>
    public string? Pending => _pending;

    public IReadOnlyCollection<string> Names => _registry.Keys;

    public bool IsRegistered(string name) => _registry.ContainsKey(name);

    /// <summary>Registers a scene made fresh for every load.</summary>
    public void Register(string name, Func<IScene> factory) => _registry[name] = factory;

    /// <summary>Registers a scene given by its builder alone.</summary>
    public void Register(string name, Func<SceneContext, Node> build) => _registry[name] = () => new BuiltScene(build);

    /// <summary>Asks for <paramref name="name"/> at the end of this frame; the last request of a frame wins.</summary>
    public void Load(string name)
    {
        if (name == null || !_registry.ContainsKey(name))
        {
            _runtime.Log.Warn($"scene not found: \"{name}\"");
            return;
        }
        _pending = name;
    }

    /// <summary>
    /// Keeps <paramref name="node"/> through scene loads. It moves to the top of the tree and draws over
    /// every scene loaded after it.
    /// </summary>
    public void KeepAlive(Node node)
    {
        if (node.IsDestroyed) return;
        _survivors.Add(node);
        if (node.Parent != _runtime.Root) _runtime.Root.AddChild(node);
    }

    /// <summary>Whether <paramref name="node"/> survives scene loads.</summary>
    public bool IsKeptAlive(Node node) => _survivors.Contains(node);

    /// <summary>Runs a requested load; the runtime calls it at the end of each frame.</summary>
    internal void ProcessPending()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        if (!_registry.TryGetValue(name, out var factory)) return;

        Unload();
        try { SceneStarting?.Invoke(name); }
        catch (Exception e) { _runtime.Log.Warn($"scene-starting handler failed: {e}"); }

        var context = new SceneContext(_runtime, name);
        Current = context;
        try
        {
            _scene = factory();
            var tree = _scene.Build(context);
            if (string.IsNullOrEmpty(tree.Name)) tree.Name = name;
            // A scene root left with the default 100x100 box would squeeze the screen into the middle.
            if (tree.HasDefaultLayout) tree.Stretch();
            context.Root = tree;
            // Below the survivors: a kept top bar or overlay stays drawn over the next screen.
            _runtime.Root.AddChild(tree, 0);
            _scene.Enter(context);
        }
        catch (Exception e)
        {
            _runtime.Log.Warn($"scene \"{name}\" failed to open: {e}");
        }
        try { SceneLoaded?.Invoke(name); }
        catch (Exception e) { _runtime.Log.Warn($"scene-loaded handler failed: {e}"); }
    }

    private void Unload()
    {
        var old = Current;
        if (old != null && _scene != null)
        {
            try { _scene.Exit(old); }
            catch (Exception e) { _runtime.Log.Warn($"scene \"{old.Name}\" failed to close: {e}"); }
        }
        old?.Disposables.Dispose();
        _survivors.RemoveWhere(n => n.IsDestroyed);
        foreach (var node in _runtime.Root.Children.ToArray())
            if (!_survivors.Contains(node)) node.Destroy();
        _scene = null;
        Current = null;
    }

    private sealed class BuiltScene(Func<SceneContext, Node> build) : IScene
    {
        public Node Build(SceneContext context) => build(context);
    }
}

/// <summary>Shorthand for keeping nodes alive across scene loads.</summary>
public static class SceneNodeExtensions
{
    /// <summary>Keeps the node through scene loads of the runtime it lives in (no effect while detached).</summary>
    public static T DontDestroyOnLoad<T>(this T node) where T : Node
    {
        node.Runtime?.Scenes.KeepAlive(node);
        return node;
    }
}
