using System.Collections;
using System.Collections.Generic;

namespace Engine.Core.Routines;

/// <summary>
/// Handle of a running routine (see <see cref="Behaviour.StartRoutine"/>). Yield it from another routine to
/// wait for its end. The handle stays valid after the end; <see cref="IsDone"/> then reads true.
/// </summary>
public sealed class Routine
{
    /// <summary>The body of a routine made finished (<see cref="Behaviour.FinishedRoutine"/>): it has no steps.</summary>
    internal static readonly IEnumerator Finished = System.Array.Empty<object>().GetEnumerator();

    private IEnumerator _top;
    private Stack<IEnumerator>? _outer;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public bool IsDone { get; private set; }

    internal Behaviour Owner { get; }

    internal IEnumerator Top => _top;

    internal RoutineWait Wait { get; set; }

    internal long Mark { get; set; }

    internal double WakeTime { get; set; }

    internal System.Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    internal Routine? FirstWaiter { get; set; }

    internal Routine? NextWaiter { get; set; }

    internal int Slot { get; set; } = -1;

    internal void PushNested(IEnumerator nested)
    {
        _outer ??= new Stack<IEnumerator>(2);
        _outer.Push(_top);
        _top = nested;
    }

    internal bool PopNested()
    {
        if (_outer == null || _outer.Count == 0)
        {
            return false;
        }

        _top = _outer.Pop();
        return true;
    }

    /// <summary>Makes a finished routine a fresh one running <paramref name="body"/>; the scheduler then starts it.</summary>
    internal void Rewind(IEnumerator body)
    {
        _top = body;
        _outer?.Clear();
        IsDone = false;
        Wait = RoutineWait.None;
        Mark = 0;
        WakeTime = 0;
        Condition = null;
        Awaited = null;
        FirstWaiter = null;
        NextWaiter = null;
        Slot = -1;
    }

    internal void MarkDone()
    {
        IsDone = true;
        Wait = RoutineWait.None;
        Condition = null;
        Awaited = null;
        _outer?.Clear();
    }
}
