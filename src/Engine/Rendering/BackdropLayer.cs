namespace Engine.Rendering;

/// <summary>
/// One backdrop picture of a frame (<see cref="BackdropRenderer"/>): <see cref="First"/> drawn at
/// <see cref="Opacity"/>, then <see cref="Second"/> over it at <see cref="Opacity"/> × <see cref="Blend"/>, both
/// tinted, scrolled by <see cref="OffsetU"/> picture widths, <see cref="Tiling"/> widths across the view, between the
/// angles <see cref="Bottom"/> and <see cref="Top"/> above the horizon (degrees), and drawn only above
/// <see cref="HiddenBelow"/>, where the world covers it.
/// </summary>
public struct BackdropLayer
{
    public Texture? First;
    public Texture? Second;
    public float Blend;
    public float Opacity;
    public Color Tint;
    public float OffsetU;
    public float Tiling;
    public float Bottom;
    public float Top;
    public float HiddenBelow;
}
