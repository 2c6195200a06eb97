namespace Quenlow.Tarnwick;

/// <summary>The engine lever's travel state.</summary>
public enum MotorButtonState
{
    Out = 0,
    OnIn = 1,
    In = 2,
    OnOut = 3,
    Hooked = 4,
}
