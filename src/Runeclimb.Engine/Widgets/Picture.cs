using Runeclimb.Engine.Nodes;

namespace Runeclimb.Engine.Widgets;

/// <summary>How a picture is partly drawn.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A picture named by a sprite key that the host's art resolves.</summary>
public class Picture : Node
{
    public Picture() { }
    public Picture(string name, string sprite = "") : base(name) => Sprite = sprite;

    /// <summary>The art key; empty draws a plain rectangle in <see cref="Tint"/>.</summary>
    public string Sprite { get; set; } = "";

    public Rgba Tint { get; set; } = Rgba.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Keeps the picture's own proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;

    private float _fillAmount = 1f;

    /// <summary>0..1 of the picture drawn by <see cref="Fill"/>: from the left, the bottom, or clockwise from the top.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the other side (right, top, or counter-clockwise).</summary>
    public bool FillReversed { get; set; }
}
