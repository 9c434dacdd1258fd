using Runeclimb.Engine.Nodes;

namespace Runeclimb.Engine.Input;

/// <summary>Marks the button Enter and Space press when nothing has the focus (the topmost one wins).</summary>
public sealed class DefaultButton : NodeBehaviour;

/// <summary>
/// What Escape does while this node is shown: close a panel, go back. The topmost shown one runs,
/// so a panel opened over a screen closes before the screen goes back.
/// </summary>
public sealed class EscapeAction(Action action) : NodeBehaviour
{
    public void Run() => action();
}

/// <summary>Lets Tab and the arrows stop on a node that is not a button (an icon with a tooltip).</summary>
public sealed class FocusStop : NodeBehaviour;
