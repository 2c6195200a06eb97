namespace Quenlow.Tarnwick;

/// <summary>
/// The colour-grading values the brightness setting drives: whether the post-exposure is overridden and by how
/// many stops (+1 doubles the brightness of the world image).
/// </summary>
public sealed class CameraColorGrading
{
    public bool postExposureOverride;

    /// <summary>Exposure change in stops, −0.75..0.75 from the brightness setting.</summary>
    public float postExposure;
}
