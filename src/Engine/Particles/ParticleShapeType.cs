namespace Engine.Particles;

/// <summary>Where particles are born and which way they start, all in the play plane (x–y of the system's object).</summary>
public enum ParticleShapeType
{
    /// <summary>From a base of width 2 × radius across local x, within <see cref="ParticleShapeModule.angle"/> of local up.</summary>
    Cone = 0,

    /// <summary>From within a circle of the radius, outwards from its centre (a sphere cut by the play plane).</summary>
    Sphere = 1,

    /// <summary>From within a box of <see cref="ParticleShapeModule.boxSize"/>, along local up.</summary>
    Box = 2,

    /// <summary>From a line of length 2 × radius along local x, along local up.</summary>
    Edge = 3,
}
