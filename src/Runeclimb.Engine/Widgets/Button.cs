using System.Numerics;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;

namespace Runeclimb.Engine.Widgets;

/// <summary>A pressable control. Its look (sprite, tint, child labels) is drawn by the host from its state.</summary>
public class Button : Node, IPressHandler, IClickHandler, IHoverHandler
{
    public Button() => RaycastTarget = true;
    public Button(string name) : base(name) => RaycastTarget = true;

    /// <summary>Raised on a click, a shortcut key or <see cref="Click"/>.</summary>
    public event Action? OnClick;

    public string Sprite { get; set; } = "";
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>A key that presses this button while it is shown and interactable.</summary>
    public Key Shortcut { get; set; } = Key.None;

    /// <summary>The pointer is over it.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>The pointer went down on it and has not been released or dragged away.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Shown and interactable (itself and every ancestor): a press would do something.</summary>
    public bool CanClick => IsShown && IsInteractableInHierarchy;

    /// <summary>
    /// Real seconds after a press during which further presses are ignored, so a double click on a
    /// purchase never buys twice. 0 (the default) lets every press through.
    /// </summary>
    public float Cooldown { get; set; }

    /// <summary>What every button says when pressed, unless it is given a sound of its own.</summary>
    public const string DefaultClickSound = "ui/click";

    /// <summary>The sound a press makes; empty for a silent button.</summary>
    public string ClickSound { get; set; } = DefaultClickSound;

    private double _lastPress = double.NegativeInfinity;

    /// <summary>A press came less than <see cref="Cooldown"/> ago: the next one would be ignored.</summary>
    public bool IsCoolingDown => Cooldown > 0f && Runtime is { } rt && rt.Clock.UnscaledTime - _lastPress < Cooldown;

    /// <summary>Presses the button as a player would; false (and nothing happens) when it cannot be pressed.</summary>
    public bool Click()
    {
        if (!CanClick) return false;
        if (Cooldown > 0f && Runtime is { } rt)
        {
            double now = rt.Clock.UnscaledTime;
            if (now - _lastPress < Cooldown) return false;
            _lastPress = now;
        }
        Runtime?.RaiseClicked(this);
        if (ClickSound.Length > 0) Runtime?.Audio.PlayOneShot(ClickSound);
        var handlers = OnClick;
        if (handlers == null) return true;
        foreach (Action h in handlers.GetInvocationList()) Guard(Runtime?.Log, h);
        return true;
    }

    void IPressHandler.PointerDown(Vector2 canvasPoint) => IsPressed = true;
    void IPressHandler.PointerUp(Vector2 canvasPoint, bool inside) => IsPressed = false;
    void IClickHandler.HandleClick() => Click();
    void IHoverHandler.SetHovered(bool hovered) => IsHovered = hovered;

    // Shown buttons are listed with their runtime, so finding one by name does not walk the tree.
    private EngineRuntime? _listedIn;

    internal void ListIn(EngineRuntime? runtime)
    {
        if (runtime == _listedIn) return;
        _listedIn?.ShownButtons.Remove(this);
        _listedIn = runtime;
        runtime?.ShownButtons.Add(this);
    }

    protected override void OnHidden()
    {
        IsHovered = false;
        IsPressed = false;
    }

    protected override void OnCloned(Node original)
    {
        _listedIn = null;
        OnClick = null;
        IsHovered = false;
        IsPressed = false;
    }
}
