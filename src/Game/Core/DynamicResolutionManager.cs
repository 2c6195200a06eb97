namespace Quenlow.Tarnwick;

/// <summary>
/// A scaler of the drawing resolution by the measured frame rate, for platforms that have one. This build has no
/// dynamic resolution: the component switches itself off at its first frame and nothing switches it on again.
/// </summary>
public sealed class DynamicResolutionManager : Behaviour
{
    /// <summary>Seconds over which the frame rate would be measured.</summary>
    public float fpsMeasurePeriod = 0.5f;
    public bool useDynamicResolution = true;
    public bool smoothResolutionScale = true;
    public Engine.Interface.Text? displayText;
    public Engine.Interface.Text? debugText;
    public GameObject? panel;

    protected override void Start() => enabled = false;
}
