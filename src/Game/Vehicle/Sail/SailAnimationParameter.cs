namespace Quenlow.Tarnwick;

/// <summary>The sail animators' parameters, hashed once from their names (see <see cref="Engine.Animation.Animator.StringToHash"/>).</summary>
public static class SailAnimationParameter
{
    /// <summary>True while the sail is open (or opening): the sail is set; false furls it.</summary>
    public static readonly int sailOn = CharacterAnimator.StringToHash("sailOn");
}
