using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A press button: an actor stepping onto or against it presses it once, in over <see cref="ButtonPush.inTime"/>
/// and back out over <see cref="ButtonPush.outTime"/> seconds. Events in order: <see cref="onPushEvent"/> as the
/// press starts, <see cref="onTriggeredEvent"/> once fully in, <see cref="onReleasedEvent"/> once back out. It is
/// active for the whole press, and a button disabled by the time it is fully in stays in (and active). The scene
/// may also call <see cref="PushButton"/>, <see cref="PushIn"/> and <see cref="PushOut"/>.
/// </summary>
public sealed class ButtonPushGeneric : ButtonPush, IHoldsParts
{
    /// <summary>The moving part, slid from its first local position to <see cref="triggerEndPos"/>; may be none.</summary>
    public Transform? trigger;
    public Vector3 triggerEndPos;
    public SceneEvent onPushEvent = new();
    public SceneEvent onTriggeredEvent = new();
    public SceneEvent onReleasedEvent = new();
    public Vector3 triggerStartPos;

    /// <summary>One full press, also while the button is active.</summary>
    public void PushButton()
    {
        isActive = true;
        StartRoutine(PressRoutine());
    }

    /// <summary>Moves the button in from its rest position, raising no event.</summary>
    public void PushIn()
    {
        StartRoutine(MoveIn());
    }

    /// <summary>Moves the button out from its end position, raising no event.</summary>
    public void PushOut()
    {
        StartRoutine(MoveOut());
    }

    public override void EnterAction()
    {
        if (!isActive && activeObject != null && !FallingOntoFromAbove())
        {
            PushButton();
        }
    }

    // A button pushed from below counts only a character coming up into it, its centre below the button's: one
    // dropping down through it (through a hatch onto a lift, say) comes in with its centre above and passes it by.
    // Positions and not speeds, since a character's body may be moved by its motor and not by its velocity.
    private bool FallingOntoFromAbove()
    {
        if (direction != TriggerPosition.Up)
        {
            return false;
        }

        Character? pusher = FindPusher();
        if (pusher == null)
        {
            return false;
        }

        return Vector3.Dot(pusher.transform.position - transform.position, transform.up) > 0f;
    }

    protected override void Start()
    {
        if (trigger != null)
        {
            triggerStartPos = trigger.localPosition;
        }
    }

    private IEnumerator PressRoutine()
    {
        onPushEvent.Invoke();
        yield return MoveIn();
        onTriggeredEvent.Invoke();
        if (!enabled)
        {
            yield break;
        }

        yield return MoveOut();
        isActive = false;
        onReleasedEvent.Invoke();
    }

    private IEnumerator MoveIn()
    {
        if (trigger != null)
        {
            yield return Travel(trigger, triggerStartPos, triggerEndPos, easeInCurve, inTime);
        }
    }

    private IEnumerator MoveOut()
    {
        if (trigger != null)
        {
            yield return Travel(trigger, triggerEndPos, triggerStartPos, easeOutCurve, outTime);
        }
    }

    public void AddHeldParts(List<Transform?> held) => held.Add(trigger);
}
