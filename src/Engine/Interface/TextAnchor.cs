namespace Engine.Interface;

/// <summary>Where a <see cref="Text"/>'s lines sit in its rectangle: vertically upper, middle or lower; each line left, centre or right.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
