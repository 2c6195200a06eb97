using Quenlow.AnimationSystem;

namespace Tarnwick.Content;

/// <summary>
/// Drives an animator's speed parameter from a live value: every physics step the float parameter
/// <see cref="parameter"/> of <see cref="animator"/> becomes <see cref="baseline"/> plus the value of
/// <see cref="source"/>, so a state whose speed follows that parameter plays at the pace of what the source reads
/// (the vehicle's boiler, its engine lever). A step allocates nothing.
/// </summary>
public sealed class DrivenAnimatorSpeed : Behaviour
{
    public DynamicFloat? source;

    public Animator? animator;

    public string parameter = "drive";

    /// <summary>The parameter's value with the source at 0 (1 plays the state at its own speed).</summary>
    public float baseline;

    private int _id;

    protected override void Awake() => _id = Animator.StringToHash(parameter);

    protected override void FixedUpdate()
    {
        if (animator != null)
        {
            animator.SetFloat(_id, baseline + (source != null ? source.GetValue() : 0f));
        }
    }
}
