using System.Numerics;

namespace Engine.Sound;

/// <summary>Something that moves an attached sound with a velocity (a rigid body); world units per second.</summary>
public interface IVelocitySource
{
    Vector3 velocity { get; }
}
