using Runeclimb.Engine.Nodes;

namespace Runeclimb.Engine.Scenes;

/// <summary>A named screen: builds its nodes, then hears when it is entered and left.</summary>
public interface IScene
{
    /// <summary>Creates the scene's node tree (detached; the manager attaches it).</summary>
    Node Build(SceneContext context);

    /// <summary>After the tree is attached and shown.</summary>
    void Enter(SceneContext context) { }

    /// <summary>Before the tree is destroyed.</summary>
    void Exit(SceneContext context) { }
}
