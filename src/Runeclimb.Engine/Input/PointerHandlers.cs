using System.Numerics;

namespace Runeclimb.Engine.Input;

// A hit goes to the nearest node (the hit node or an ancestor) that handles that kind of event,
// so a button inside a scroll view takes the click while the scroll view takes the drag.

/// <summary>Hears the pointer going down and up on it.</summary>
public interface IPressHandler
{
    void PointerDown(Vector2 canvasPoint);
    /// <summary><paramref name="inside"/> is false when the pointer was released elsewhere or a drag took over.</summary>
    void PointerUp(Vector2 canvasPoint, bool inside);
}

/// <summary>Hears a click: down and up on the same node without a drag in between.</summary>
public interface IClickHandler
{
    void HandleClick();
}

/// <summary>Hears drags that start on it.</summary>
public interface IDragHandler
{
    void BeginDrag(Vector2 canvasPoint);
    void Drag(Vector2 canvasPoint, Vector2 delta);
    void EndDrag(Vector2 canvasPoint);
}

/// <summary>Hears the wheel while the pointer is over it.</summary>
public interface IWheelHandler
{
    void Wheel(float delta);
}

/// <summary>Told when the pointer enters or leaves it.</summary>
public interface IHoverHandler
{
    void SetHovered(bool hovered);
}

/// <summary>
/// A control that takes the keyboard focus like a button and hears keys while it has it (a slider
/// moved with the arrows). Keys it does not use go on as usual.
/// </summary>
public interface IKeyHandler
{
    /// <summary>True when the key was used and must go no further.</summary>
    bool HandleKey(Key key);
}

/// <summary>
/// A view that can bring a descendant into sight (a scrolled list): told when the keyboard focus
/// moves onto something inside it, so the focus ring never sits on a row scrolled out of view.
/// </summary>
public interface IFocusReveal
{
    void Reveal(Nodes.Node focused);
}
