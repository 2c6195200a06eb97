namespace Engine.Rendering;

/// <summary>
/// Global post-processing values for the frame's post pass: the vignette and, when overridden, the exposure of
/// the world image in stops (+1 doubles its brightness). The first enabled volume counts.
/// </summary>
public sealed class PostProcessVolume : Behaviour
{
    /// <summary>Darkening towards the frame's edges, 0 (none) to 1.</summary>
    public float vignetteIntensity { get; set; }

    public bool postExposureOverride { get; set; }

    /// <summary>Exposure change in stops, used while <see cref="postExposureOverride"/> is set.</summary>
    public float postExposure { get; set; }

    protected override void OnEnable() => RenderRegistry.Volumes.Add(this);

    protected override void OnDisable() => RenderRegistry.Volumes.Remove(this);
}
