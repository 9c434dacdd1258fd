using System.Reactive.Disposables;
using Runeclimb.Engine.Nodes;

namespace Runeclimb.Engine.Scenes;

/// <summary>What a scene is built with, and what ends with it.</summary>
public sealed class SceneContext
{
    internal SceneContext(EngineRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The name the scene was loaded by.</summary>
    public string Name { get; }

    /// <summary>The built tree, once attached.</summary>
    public Node? Root { get; internal set; }

    /// <summary>Subscriptions that end when the scene is left.</summary>
    public CompositeDisposable Disposables { get; } = new();

    /// <summary>Ends <paramref name="disposable"/> with the scene.</summary>
    public T Track<T>(T disposable) where T : IDisposable
    {
        Disposables.Add(disposable);
        return disposable;
    }
}
