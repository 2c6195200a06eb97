namespace Engine.Input;

/// <summary>What an <see cref="InputAction"/> reads: a button (0..1), a one-axis value (−1..1) or a two-axis vector.</summary>
public enum InputActionKind
{
    Button = 0,
    Axis,
    Axis2D,
}
