using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Lowers (or raises again) the rigging crane's hook over one animator state: the hook block with what hangs from it
/// is placed at an offset below its start, eased in and out over the state, and the fall from the jib stretches down
/// to it. A state that lowers ends with the hook its drop below its start; one that raises, back at it.
/// Once the state has played through, it sets its animator's done trigger, so the state's last update (at the end
/// of the pass) always runs, however long the frames are, and the next advance goes on.
/// </summary>
internal sealed class RigLowering : StateMachineBehaviour
{
    private readonly VisualTransform _hook;
    private readonly Transform _fall;
    private readonly float _fallLength;
    private readonly float _drop;
    private readonly bool _lowers;
    private readonly int _doneTrigger;

    /// <param name="hook">The hook block, as it hangs before the fitting.</param>
    /// <param name="fall">The fall's pivot at the jib; its part hangs <paramref name="fallLength"/> m down from it.</param>
    /// <param name="fallLength">The fall's length in m with the hook at its start.</param>
    /// <param name="drop">How far the hook goes down, m.</param>
    /// <param name="lowers">True to lower the hook over the state, false to raise it.</param>
    /// <param name="doneTrigger">The animator's trigger set once the state has played through.</param>
    public RigLowering(VisualTransform hook, Transform fall, float fallLength, float drop, bool lowers, string doneTrigger)
    {
        _doneTrigger = Animator.StringToHash(doneTrigger);
        _hook = hook;
        _fall = fall;
        _fallLength = fallLength;
        _drop = drop;
        _lowers = lowers;
    }

    public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
    {
        float t = Math.Clamp(normalizedTime, 0f, 1f);
        float eased = t * t * (3f - (2f * t));
        float down = _drop * (_lowers ? eased : 1f - eased);
        _hook.SetOffset(new Vector3(0f, -down, 0f));
        _fall.localScale = new Vector3(1f, (_fallLength + down) / _fallLength, 1f);
        if (normalizedTime >= 1f)
        {
            animator.SetTrigger(_doneTrigger);
        }
    }
}
