namespace Quenlow.RigidbodyParentSystem;

/// <summary>How a child applies the motion its parent hands it.</summary>
public enum ForceType
{
    Rigidbody = 0,
    Transform = 1,
}
