namespace Engine.Input;

/// <summary>One half of an analog axis, for binding a stick direction to a button action.</summary>
public enum AxisDirection
{
    Negative = 0,
    Positive = 1,
}
