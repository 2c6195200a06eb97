using System.Numerics;

namespace Engine.Particles;

/// <summary>Where particles are born and which way they start, in the system object's play plane.</summary>
public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleShapeType shapeType = ParticleShapeType.Cone;

    /// <summary>Half-opening of the cone in degrees, 0..90.</summary>
    public float angle = 25f;

    /// <summary>In m: the cone's base half-width, the sphere's radius, the edge's half-length.</summary>
    public float radius = 1f;

    /// <summary>Size of the box in m (x and y are used).</summary>
    public Vector3 boxSize = Vector3.One;
}
