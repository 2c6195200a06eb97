namespace Quenlow.Tarnwick;

/// <summary>The ox animator's parameters, by the ids of their names.</summary>
public static class OxAnimationParameter
{
    /// <summary>Float, 0 or 1: 1 while the ox walks off alarmed.</summary>
    public static readonly int WalkAlert = Animator.StringToHash("WalkAlert");

    /// <summary>Float, 0..1: the ox's speed as a share of its running speed.</summary>
    public static readonly int Speed = Animator.StringToHash("Speed");

    /// <summary>Float, 0..1: where in its idle loop the ox stands, so a herd does not graze in step.</summary>
    public static readonly int IdleOffset = Animator.StringToHash("IdleOffset");
}
