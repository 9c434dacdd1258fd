using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;

namespace Runeclimb.Engine.Widgets;

/// <summary>A fill bar. <see cref="DisplayValue"/> eases toward <see cref="Value"/> so changes read as motion.</summary>
public class Bar : Node
{
    private float _value = 1f;

    public Bar() { }
    public Bar(string name) : base(name) { }

    /// <summary>0..1.</summary>
    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What the host draws: trails <see cref="Value"/>.</summary>
    public float DisplayValue { get; private set; } = 1f;

    /// <summary>Fraction of the bar crossed per real second while easing; 0 or less snaps at once.</summary>
    public float EaseSpeed { get; set; } = 2f;

    /// <summary>Fills from the right (or top) instead of the left.</summary>
    public bool Reversed { get; set; }

    /// <summary>Fills along the height instead of the width.</summary>
    public bool Vertical { get; set; }

    public Rgba FillColor { get; set; } = new(220, 60, 60);
    public Rgba BackColor { get; set; } = new(30, 30, 30, 200);
    public string FillSprite { get; set; } = "";
    public string BackSprite { get; set; } = "";

    /// <summary>Jumps the display to the value.</summary>
    public void Snap() => DisplayValue = _value;

    /// <summary>Sets the value and the display together.</summary>
    public void SetImmediate(float value)
    {
        Value = value;
        Snap();
    }

    protected internal override void OnFrame(FrameTick tick)
    {
        if (EaseSpeed <= 0f) { DisplayValue = _value; return; }
        float step = EaseSpeed * tick.UnscaledDeltaTime;
        float diff = _value - DisplayValue;
        DisplayValue = Math.Abs(diff) <= step ? _value : DisplayValue + Math.Sign(diff) * step;
    }
}
