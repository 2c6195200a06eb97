namespace Engine.Animation;

/// <summary>The transform value a clip's curve drives, in the object's local space; angles in degrees.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}
