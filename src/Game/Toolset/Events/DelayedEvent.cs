using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Toolset;

/// <summary>
/// Plays a list of scene events with delays, at its first frame or on request. Without <see cref="cascade"/>
/// every step starts in the same frame; with it each step waits for the one before. Restarting the sequence
/// stops only the sequencer: steps already started still raise their pending events.
/// </summary>
public class DelayedEvent : Behaviour
{
    public bool invokeOnStart;
    public bool cascade;
    public DelayedEventState[] events = System.Array.Empty<DelayedEventState>();

    private Routine? _invokeAllRoutine;

    public void InvokeAll()
    {
        if (!IsAllowed())
        {
            return;
        }

        StopRoutine(_invokeAllRoutine);
        _invokeAllRoutine = StartRoutine(InvokeSequence());
    }

    public void InvokeState(int nr)
    {
        if (!IsAllowed())
        {
            return;
        }

        StartRoutine(InvokeStep(nr));
    }

    public virtual bool CheckCondition() => true;

    protected override void Start()
    {
        if (invokeOnStart)
        {
            InvokeAll();
        }
    }

    private bool IsAllowed() => enabled && gameObject.activeSelf && CheckCondition();

    private IEnumerator InvokeSequence()
    {
        for (int i = 0; i < events.Length; i++)
        {
            Routine step = StartRoutine(InvokeStep(i));
            if (cascade)
            {
                yield return step;
            }
        }

        yield return null;
    }

    private IEnumerator InvokeStep(int i)
    {
        DelayedEventState state = events[i];
        if (state.before.WiredListenerCount > 0)
        {
            state.before.Invoke();
        }

        if (state.delay > 0f)
        {
            yield return state.yield;
        }

        if (state.after.WiredListenerCount > 0)
        {
            state.after.Invoke();
        }
    }
}
