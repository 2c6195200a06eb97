namespace Quenlow.Tarnwick;

/// <summary>Which axes a camera shake moves: all three, or only x and y with the depth kept.</summary>
public enum CameraShakeMode
{
    XYZ = 0,
    XY = 1,
}
