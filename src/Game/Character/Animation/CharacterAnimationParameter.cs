namespace Quenlow.Tarnwick;

/// <summary>The character animator's parameters, hashed once from their names (see <see cref="Engine.Animation.Animator.StringToHash"/>).</summary>
public static class CharacterAnimationParameter
{
    /// <summary>bool: standing still after moving.</summary>
    public static readonly int idle = CharacterAnimator.StringToHash("idle");

    /// <summary>float 0..1: blend between the two idle poses.</summary>
    public static readonly int idleVariation = CharacterAnimator.StringToHash("idleVariation");

    /// <summary>trigger: sit down (intro).</summary>
    public static readonly int sit = CharacterAnimator.StringToHash("sit");

    /// <summary>trigger: get up from the bed (after loading and respawning).</summary>
    public static readonly int wakeUp = CharacterAnimator.StringToHash("wakeUp");

    /// <summary>bool: walking.</summary>
    public static readonly int walk = CharacterAnimator.StringToHash("walk");

    /// <summary>bool: jumping.</summary>
    public static readonly int jump = CharacterAnimator.StringToHash("jump");

    /// <summary>bool: falling without the parachute.</summary>
    public static readonly int falling = CharacterAnimator.StringToHash("falling");

    /// <summary>bool: falling in parachute mode.</summary>
    public static readonly int parachute = CharacterAnimator.StringToHash("parachute");

    /// <summary>float: walking speed, negative while pushing against something.</summary>
    public static readonly int walkSpeed = CharacterAnimator.StringToHash("walkSpeed");

    /// <summary>float −10..10: the wind relative to the look direction.</summary>
    public static readonly int windSpeed = CharacterAnimator.StringToHash("windSpeed");

    /// <summary>float 0..1: carrying blend.</summary>
    public static readonly int item = CharacterAnimator.StringToHash("item");
}
