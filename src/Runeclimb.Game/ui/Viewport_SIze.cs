using System.Numerics;
using Runeclimb.Engine.Nodes;

namespace Runeclimb.Game.Ui;

/// <summary>Stretches its rectangle to the canvas width when shown, keeping its own height.</summary>
internal sealed class Viewport_SIze : NodeBehaviour
{
    /// <summary>The canvas rectangle; the root of the node's tree when not set.</summary>
    public Node? CVas;

    /// <summary>The size applied, width then height.</summary>
    public Vector2 Scaler;

    protected override void OnShown()
    {
        if (Node is not { } node) return;
        var canvas = CVas ?? node.Root;
        Scaler = new Vector2(canvas.RectSize.X, node.RectSize.Y);
        // Only the size changes: the span of the anchors is taken back out of the stored size.
        var span = node.RectSize - node.Size;
        node.Size = Scaler - span;
    }
}
