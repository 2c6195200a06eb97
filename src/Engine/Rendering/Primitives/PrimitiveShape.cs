namespace Engine.Rendering.Primitives;

/// <summary>
/// The built-in meshes, all centred on their origin in local space:
/// Cube 1 × 1 × 1; Sphere diameter 1; Cylinder and Capsule diameter 1 and height 2 along y;
/// Plane 10 × 10 in x–z facing +y; Quad 1 × 1 in x–y facing −z (towards a camera at negative z).
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Capsule,
    Quad,
}
