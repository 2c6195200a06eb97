namespace Quenlow.Tarnwick;

/// <summary>
/// A live speed for one ease-in/loop/ease-out animation (<see cref="baseAnimation"/>): every step of the animation
/// asks <see cref="GetSpeed"/> with its phase's speed. With <see cref="triggerBySource"/> the source also starts and
/// stops the animation's phases itself (<see cref="OnActivate"/>, <see cref="OnDeactivate"/>); otherwise scene
/// events start them and the source only supplies the speed. The animation activates it at its set-up and
/// deactivates it when disabled.
/// </summary>
public abstract class AnimationSpeedSource : Behaviour
{
    public bool triggerBySource;

    public AnimationEaseInOut? baseAnimation;

    public bool isActive;

    public abstract void OnActivate();

    public abstract void OnDeactivate();

    /// <summary>The speed of one step, from the phase's own speed <paramref name="baseSpeed"/>.</summary>
    public abstract float GetSpeed(float baseSpeed);

    public void Activate(AnimationEaseInOut animation)
    {
        baseAnimation = animation;
        Prepare();
        if (triggerBySource)
        {
            OnActivate();
            isActive = true;
        }
    }

    public void Deactivate()
    {
        isActive = false;
        if (triggerBySource)
        {
            OnDeactivate();
        }
    }

    public bool IsActive() => isActive;

    public bool IsTriggerBySource() => triggerBySource;

    /// <summary>At every activation, triggering or not: look up what <see cref="GetSpeed"/> reads, so no step looks for it.</summary>
    protected virtual void Prepare()
    {
    }
}
