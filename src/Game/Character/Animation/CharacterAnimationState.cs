
/*
 * Pairs a name constant with a hash taken from that same constant for each animator state, so name
 * and hash cannot drift apart. CharacterAnimator's constructor registers its states under these
 * names, and the integers spare later comparisons from hashing again.
 */
namespace Quenlow.Tarnwick;

/// <summary>The character animator's states, by name and hashed once; the pose draws the figure for the current one.</summary>
public static class CharacterAnimationState
{
    /// <summary>
    /// A name added here becomes a state only once CharacterAnimator's constructor passes it to
    /// AddState and gives it transitions.
    /// </summary>
    public const string IdleName = "Idle";
    public const string WalkName = "Walk";
    public const string PushName = "Push";
    public const string JumpName = "Jump";
    public const string FallName = "Fall";
    public const string ParachuteName = "Parachute";
    public const string LandName = "Land";
    public const string SitName = "Sit";
    public const string WakeUpName = "WakeUp";

    public static readonly int Idle = Animator.StringToHash(IdleName);
    public static readonly int Walk = Animator.StringToHash(WalkName);
    public static readonly int Push = Animator.StringToHash(PushName);
    public static readonly int Jump = Animator.StringToHash(JumpName);
    public static readonly int Fall = Animator.StringToHash(FallName);
    public static readonly int Parachute = Animator.StringToHash(ParachuteName);
    public static readonly int Land = Animator.StringToHash(LandName);
    public static readonly int Sit = Animator.StringToHash(SitName);
    public static readonly int WakeUp = Animator.StringToHash(WakeUpName);
}
