namespace Quenlow.Tarnwick;

/// <summary>Sets the anti-aliasing mode of the camera's post-processing layer; bound to scene events and settings.</summary>
public sealed class PostProcessWrapper : Behaviour
{
    public PostProcessLayer? postProcessLayer;
    public Behaviour? antialiasing;

    public void SetAntiAliasingMode(int mode) => SetAntiAliasingMode((AntialiasingMode)mode);

    public void SetAntiAliasingMode(AntialiasingMode mode)
    {
        if (postProcessLayer != null)
        {
            postProcessLayer.antialiasingMode = mode;
        }
    }
}
