using Quenlow.RopeSystem;

namespace Quenlow.AnimationSystem;

/// <summary>A speed that follows a rope being paid out or hauled in.</summary>
public sealed class SpeedRope : DynamicFloat
{
    public Rope? rope;

    /// <summary>Factor on the rope's length change of the latest physics step (m per step).</summary>
    public float multiplier = 1f;

    public override float GetValue() => rope == null ? 0f : rope.GetDistanceDiff() * multiplier;
}
