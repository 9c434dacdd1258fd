namespace Runeclimb.Engine.Input;

public enum InputKind : byte { Down, Move, Up, Cancel, Wheel, Key }

/// <summary>One pointer, wheel or key event in canvas coordinates, as the input router takes it.</summary>
public readonly record struct InputEvent(InputKind Kind, float X, float Y, float Amount, Key Key);
