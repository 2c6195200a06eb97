using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where a blob shadow lies this frame: its centre on the ground (game space, metres), the ground's normal there,
/// its half-lengths across x and z (metres, before the tilt onto the ground) and its darkness (0..1, the alpha at
/// its middle). Found by <see cref="BlobShadow.Place"/>.
/// </summary>
public readonly record struct BlobShadowPose(Vector3 Centre, Vector3 Normal, float RadiusX, float RadiusZ, float Alpha);
