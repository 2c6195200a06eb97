namespace Quenlow.Tarnwick;

/// <summary>The travel state of a <see cref="ButtonForce"/> lever.</summary>
public enum ButtonForceState
{
    Out = 0,
    OnIn = 1,
    In = 2,
    OnOut = 3,
    Hooked = 4,
}
