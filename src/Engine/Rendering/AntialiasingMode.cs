/*
 * Names one antialiasing choice; a default-initialised value is None.
 */
namespace Engine.Rendering;

public enum AntialiasingMode
{
    None = 0,
    FastApproximateAntialiasing = 1,
    SubpixelMorphologicalAntialiasing = 2,
    /// <summary>
    /// A separate mode, not 1 and 2 combined.
    /// </summary>
    TemporalAntialiasing = 3,
}
