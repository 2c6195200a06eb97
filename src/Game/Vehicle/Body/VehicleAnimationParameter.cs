namespace Quenlow.Tarnwick;

/// <summary>The vehicle body animators' parameters, hashed once from their names (see <see cref="Engine.Animation.Animator.StringToHash"/>).</summary>
public static class VehicleAnimationParameter
{
    /// <summary>The body animation's speed, from the vehicle's speed through the part's mapping.</summary>
    public static readonly int speed = CharacterAnimator.StringToHash("speed");
}
