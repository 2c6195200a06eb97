namespace Engine.Animation;

/// <summary>
/// Code attached to an animator state: told when the state is entered, once per animator update while it is
/// current (with its normalised time: 0 at entry, 1 after one length, growing on while it loops or holds) and when
/// it is left. The animator passes itself, so one behaviour class can serve states of many animators.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorState state)
    {
    }
}
