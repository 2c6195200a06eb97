namespace Engine.Physics;

/// <summary>Surface values of a collider. Two touching surfaces use the geometric mean of their frictions and the larger bounciness.</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name = "PhysicsMaterial")
    {
        this.name = name;
    }

    public string name { get; set; }

    public float dynamicFriction { get; set; } = 0.6f;

    public float staticFriction { get; set; } = 0.6f;

    /// <summary>0 (no bounce) to 1 (elastic).</summary>
    public float bounciness { get; set; }
}
