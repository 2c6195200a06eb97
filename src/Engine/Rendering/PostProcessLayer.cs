namespace Engine.Rendering;

/// <summary>
/// The camera's post-processing layer. The anti-aliasing mode is kept as state: the window's multisampling is
/// fixed when the window opens, so a change takes effect on the next start.
/// </summary>
public sealed class PostProcessLayer : Behaviour
{
    public AntialiasingMode antialiasingMode { get; set; } = AntialiasingMode.None;
}
