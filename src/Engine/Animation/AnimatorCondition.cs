/*
 * Holds a transition's test as plain data and evaluates nothing itself; the factories turn a
 * parameter name into its id through Animator.StringToHash.
 */
namespace Engine.Animation;

/// <summary>One test of a transition: a parameter (by hashed id), how it is tested and, for floats, the threshold.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(int parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }

    public readonly int parameter;
    /// <summary>
    /// A default-initialised condition holds 0 here, which matches no named mode, since those start
    /// at 1.
    /// </summary>
    public readonly AnimatorConditionMode mode;
    /// <summary>
    /// Stays 0 for If and IfNot, which leave the constructor's default in place.
    /// </summary>
    public readonly float threshold;

    public static AnimatorCondition If(string name) => new(Animator.StringToHash(name), AnimatorConditionMode.If);

    public static AnimatorCondition IfNot(string name) => new(Animator.StringToHash(name), AnimatorConditionMode.IfNot);

    public static AnimatorCondition Greater(string name, float threshold) => new(Animator.StringToHash(name), AnimatorConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string name, float threshold) => new(Animator.StringToHash(name), AnimatorConditionMode.Less, threshold);
}
