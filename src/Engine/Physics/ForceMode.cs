namespace Engine.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, scaled by the step length and divided by the mass.</summary>
    Force,

    /// <summary>A continuous acceleration, scaled by the step length; the mass is ignored.</summary>
    Acceleration,

    /// <summary>An instant change of momentum, divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity; the mass is ignored.</summary>
    VelocityChange,
}
