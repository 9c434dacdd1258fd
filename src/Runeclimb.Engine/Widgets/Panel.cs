using Runeclimb.Engine.Nodes;

namespace Runeclimb.Engine.Widgets;

/// <summary>A background (colour or sprite) that groups children; it catches the pointer so what lies beneath is not pressed.</summary>
public class Panel : Node
{
    public Panel() => RaycastTarget = true;
    public Panel(string name) : base(name) => RaycastTarget = true;

    /// <summary>Fill colour; transparent draws nothing.</summary>
    public Rgba Color { get; set; } = Rgba.Clear;

    /// <summary>Optional background art key, drawn tinted by <see cref="Color"/>.</summary>
    public string Sprite { get; set; } = "";
}
