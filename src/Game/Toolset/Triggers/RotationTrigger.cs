namespace Quenlow.Toolset;

/// <summary>
/// Watches one local Euler angle (degrees, 0..360 as the transform reports it) of a transform each physics step and
/// raises <see cref="onReachBenchmark"/> the first time it meets the benchmark; it never fires again.
/// <see cref="BenchmarkType.LargerThanMax"/> compares against <see cref="targetRotationMin"/>, as the level data
/// was tuned.
/// </summary>
public sealed class RotationTrigger : Behaviour
{
    public Transform? targetTransform;
    public Axis relevantAxis;
    public BenchmarkType triggerType;

    /// <summary>Lower benchmark angle in degrees, 0..360.</summary>
    public float targetRotationMin;

    /// <summary>Upper benchmark angle in degrees, 0..360.</summary>
    public float targetRotationMax;
    public SceneEvent onReachBenchmark = new();

    /// <summary>The watched angle at the last physics step, in degrees 0..360.</summary>
    public float currentAngle;
    public bool reachedBenchmark;

    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public enum BenchmarkType
    {
        BetweenValues = 0,
        SmallerAsMin = 1,
        LargerThanMax = 2,
    }

    protected override void FixedUpdate()
    {
        if (reachedBenchmark || !EngineObject.IsAlive(targetTransform))
        {
            return;
        }

        System.Numerics.Vector3 angles = targetTransform!.localEulerAngles;
        currentAngle = relevantAxis switch
        {
            Axis.X => angles.X,
            Axis.Y => angles.Y,
            _ => angles.Z,
        };
        bool met = triggerType switch
        {
            BenchmarkType.BetweenValues => currentAngle >= targetRotationMin && currentAngle <= targetRotationMax,
            BenchmarkType.SmallerAsMin => currentAngle <= targetRotationMin,
            _ => currentAngle >= targetRotationMin,
        };
        if (met)
        {
            onReachBenchmark.Invoke();
            reachedBenchmark = true;
        }
    }
}
