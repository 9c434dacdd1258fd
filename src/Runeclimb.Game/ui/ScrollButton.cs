using System.Numerics;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;

namespace Runeclimb.Game.Ui;

/// <summary>
/// On a control inside a list that hears drags itself (a slider, a drag handle): hands the drag on
/// to the list around it, so the list still scrolls. Plain buttons need none; their drags reach the
/// list on their own.
/// </summary>
internal sealed class ScrollButton : NodeBehaviour
{
    /// <summary>The enclosing list; the nearest one above the control when not set.</summary>
    public IDragHandler? ParentSR;

    protected override void OnShown() => ParentSR ??= Node?.FindAncestor<IDragHandler>();

    public void OnBeginDrag(Vector2 canvasPoint) => ParentSR?.BeginDrag(canvasPoint);

    public void OnDrag(Vector2 canvasPoint, Vector2 delta) => ParentSR?.Drag(canvasPoint, delta);

    public void OnEndDrag(Vector2 canvasPoint) => ParentSR?.EndDrag(canvasPoint);
}
