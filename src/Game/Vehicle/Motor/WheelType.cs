namespace Quenlow.Tarnwick;

/// <summary>The position of one of the vehicle's three wheels.</summary>
public enum WheelType
{
    Left = 0,
    Right = 1,
    Back = 2,
}
