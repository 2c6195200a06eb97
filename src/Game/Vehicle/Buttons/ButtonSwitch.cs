using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// A zone that reacts to actors. On entry it raises <see cref="preEnterEvents"/> at once and then, after
/// <see cref="delayTime"/> seconds (when the actor is still inside), <see cref="enterEvents"/>; with
/// <see cref="enterOnce"/> the enter events come only on the first entry. Leaving raises <see cref="exitEvents"/>.
/// With <see cref="freezeOnEnter"/> the zone does nothing more once entered. Contacts never raise
/// <see cref="stayEvents"/>: another component calls <see cref="StayAction"/> for that.
/// </summary>
public sealed class ButtonSwitch : Button
{
    /// <summary>Seconds from entry to the enter events; 0 raises them at once.</summary>
    public float delayTime;
    public bool enterOnce;
    public bool freezeOnEnter;
    public SceneEvent preEnterEvents = new();
    public SceneEvent enterEvents = new();
    public SceneEvent exitEvents = new();
    public SceneEvent stayEvents = new();

    /// <summary>The enter events have been raised.</summary>
    public bool entered;
    public Routine? enterActionDelay;

    // Made at the first delayed entry and kept, so a later change of the delay does not change the wait.
    private WaitForSeconds? _enterYield;

    public void SetFreezeOnEnter(bool state) => freezeOnEnter = state;

    public override void EnterAction()
    {
        if (freezeOnEnter && entered)
        {
            return;
        }

        if (delayTime == 0f)
        {
            preEnterEvents.Invoke();
            if (!(enterOnce && entered))
            {
                enterEvents.Invoke();
                entered = true;
            }

            return;
        }

        StopRoutine(enterActionDelay);
        enterActionDelay = StartRoutine(EnterAfterDelay(activeObject));
    }

    public override void ExitAction()
    {
        if (!(freezeOnEnter && entered))
        {
            exitEvents.Invoke();
        }
    }

    public override void StayAction()
    {
        stayEvents.Invoke();
    }

    private IEnumerator EnterAfterDelay(GameObject? actor)
    {
        preEnterEvents.Invoke();
        yield return _enterYield ??= new WaitForSeconds(delayTime);
        if (activeObject == actor && !(enterOnce && entered))
        {
            enterEvents.Invoke();
            entered = true;
        }

        enterActionDelay = null;
    }
}
