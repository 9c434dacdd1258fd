using System.Numerics;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;

namespace Runeclimb.Engine.Widgets;

/// <summary>
/// A horizontal slider: pressing or dragging moves the value to the pointer. It takes the keyboard
/// focus like a button; Left and Right then move it by <see cref="KeyStep"/>, Home and End to its ends.
/// </summary>
public class Slider : Node, IPressHandler, IDragHandler, IKeyHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public Slider() => RaycastTarget = true;
    public Slider(string name) : base(name) => RaycastTarget = true;

    /// <summary>Raised with the new value whenever it changes through the player or <see cref="Value"/>.</summary>
    public event Action<float>? OnChanged;

    public float Min { get => _min; set { _min = value; if (_max < _min) _max = _min; SetValue(_value, true); } }
    public float Max { get => _max; set { _max = Math.Max(value, _min); SetValue(_value, true); } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Clamped to [Min, Max]; raises <see cref="OnChanged"/> when it changes.</summary>
    public float Value { get => _value; set => SetValue(value, true); }

    /// <summary>Position of the value between Min (0) and Max (1).</summary>
    public float Normalized
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far one Left or Right moves the value; 0 (the default) is a twentieth of the range.</summary>
    public float KeyStep { get; set; }

    /// <summary>The step the keys use: <see cref="KeyStep"/> or its default, at least 1 for whole numbers.</summary>
    public float EffectiveKeyStep
    {
        get
        {
            float step = KeyStep > 0f ? KeyStep : (_max - _min) / 20f;
            return WholeNumbers ? MathF.Max(1f, MathF.Round(step)) : step;
        }
    }

    /// <summary>The player is dragging the handle.</summary>
    public bool IsDragging { get; private set; }

    public Rgba FillColor { get; set; } = new(90, 170, 240);
    public Rgba BackColor { get; set; } = new(30, 30, 30, 200);
    public Rgba HandleColor { get; set; } = Rgba.White;

    /// <summary>Sets the value without raising <see cref="OnChanged"/> (for showing a stored setting).</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, false);

    private void SetValue(float value, bool notify)
    {
        if (float.IsNaN(value)) value = _min;
        value = Math.Clamp(value, _min, _max);
        if (WholeNumbers) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        if (value == _value) return;
        _value = value;
        if (notify && OnChanged is { } h) Guard(Runtime?.Log, () => h(value));
    }

    private void MoveTo(Vector2 canvasPoint)
    {
        if (!IsShown || !IsInteractableInHierarchy || CanvasToLocal(canvasPoint) is not { } p) return;
        float w = RectSize.X;
        if (w > 0f) Normalized = p.X / w;
    }

    /// <summary>Left/Right step the value, Home/End jump to the ends; other keys are not the slider's.</summary>
    public bool HandleKey(Key key)
    {
        if (!IsShown || !IsInteractableInHierarchy) return false;
        switch (key)
        {
            case Key.Left: Value = StepFrom(-1); return true;
            case Key.Right: Value = StepFrom(1); return true;
            case Key.Home: Value = _min; return true;
            case Key.End: Value = _max; return true;
            default: return false;
        }
    }

    // Steps land on the step grid from Min, so a value set by the mouse joins the grid at the next press.
    private float StepFrom(int direction)
    {
        float step = EffectiveKeyStep;
        if (step <= 0f) return _value;
        float at = (_value - _min) / step;
        float snapped = direction > 0 ? MathF.Floor(at + 1e-4f) + 1f : MathF.Ceiling(at - 1e-4f) - 1f;
        return _min + snapped * step;
    }

    void IPressHandler.PointerDown(Vector2 canvasPoint) => MoveTo(canvasPoint);
    void IPressHandler.PointerUp(Vector2 canvasPoint, bool inside) { }
    void IDragHandler.BeginDrag(Vector2 canvasPoint) { IsDragging = true; MoveTo(canvasPoint); }
    void IDragHandler.Drag(Vector2 canvasPoint, Vector2 delta) => MoveTo(canvasPoint);
    void IDragHandler.EndDrag(Vector2 canvasPoint) { IsDragging = false; MoveTo(canvasPoint); }

    protected override void OnCloned(Node original)
    {
        OnChanged = null;
        IsDragging = false;
    }
}
