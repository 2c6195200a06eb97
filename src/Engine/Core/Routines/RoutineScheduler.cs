using System;
using System.Collections;

namespace Engine.Core.Routines;

/// <summary>
/// Runs the routines of all behaviours. A routine is resumed in the phase its wait belongs to: physics-step
/// waits after FixedUpdate, frame, time and condition waits after Update, end-of-frame waits after drawing.
/// A wait begun inside a phase is never resumed in that same phase. Waiting allocates nothing.
/// Routines are not pooled: each start makes one <see cref="Routine"/>, and it stays done for good. Callers keep
/// handles after a routine has ended (to test <see cref="Routine.IsDone"/> or to stop it again); with pooling such
/// a stale handle would point at a reused routine and stop someone else's work. One small object per start is the
/// price; the per-frame path still allocates nothing. A component that starts the same travel again and again
/// while it is played with keeps its finished handle to itself and starts the next one on it
/// (<see cref="Behaviour.RestartRoutine"/>).
/// Beside each slot the scheduler keeps which phase the routine's wait belongs to and, for a timed wait, its wake
/// time, so a phase passes by the routines it could not resume (most wait for a time not yet come, or for another
/// phase) without looking at them; the ones it does look at are asked as before, in the same order.
/// </summary>
internal sealed class RoutineScheduler
{
    // Frame times arrive as floats; a wait of 0.1 s over five frames of 0.02 s must not miss by a rounding error.
    private const double ClockTolerance = 1e-6;

    private Routine?[] _items = new Routine?[256];

    // Per slot: the phase the routine's wait is resumed in (None for a gap or a routine not waiting), and the clock
    // it waits for on the frame clock or the real clock (−∞ for a wait that is not timed on that clock).
    private RoutineWait[] _phaseOf = new RoutineWait[256];
    private double[] _wakeScaled = new double[256];
    private double[] _wakeReal = new double[256];
    private int _count;
    private int _holes;
    private long _fixedPhase;
    private long _endOfFramePhase;
    private bool _inPhase;

    public int RunningCount => _count - _holes;

    /// <summary>
    /// True (the default): each phase passes by, unasked, the routines that wait for another phase or for a time not
    /// yet come. False asks every routine in every phase; for tests that compare the two.
    /// </summary>
    internal bool PassesByUnready { get; set; } = true;

    public void Start(Routine routine) => Advance(routine);

    public void Stop(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        Routine? waiter = routine.FirstWaiter;
        routine.FirstWaiter = null;
        routine.MarkDone();
        Remove(routine);
        routine.Owner.ForgetRoutine(routine);

        // Waiters of a stopped routine notice its end at their next frame check.
        while (waiter != null)
        {
            Routine? next = waiter.NextWaiter;
            waiter.NextWaiter = null;
            waiter = next;
        }
    }

    public void RunFixedPhase()
    {
        _fixedPhase++;
        RunPhase(RoutineWait.FixedStep);
    }

    public void RunUpdatePhase() => RunPhase(RoutineWait.NextFrame);

    public void RunEndOfFramePhase()
    {
        _endOfFramePhase++;
        RunPhase(RoutineWait.EndOfFrame);
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        Array.Clear(_phaseOf, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void RunPhase(RoutineWait phase)
    {
        int n = _count;
        bool passBy = PassesByUnready;
        double frameClock = Time.FrameClock + ClockTolerance;
        double realClock = Time.RealClock + ClockTolerance;
        _inPhase = true;
        for (int i = 0; i < n; i++)
        {
            // A routine resumed earlier in this phase may change another's wait only by ending it (its slot then
            // reads None) or by resuming it, after which it waits from this phase on and is not ready in it either.
            if (passBy && (_phaseOf[i] != phase || frameClock < _wakeScaled[i] || realClock < _wakeReal[i]))
            {
                continue;
            }

            Routine? r = _items[i];
            if (r == null || r.IsDone || !IsReady(r, phase))
            {
                continue;
            }

            r.Wait = RoutineWait.None;
            r.Condition = null;
            r.Awaited = null;
            Advance(r);
        }

        _inPhase = false;
        Compact();
    }

    private bool IsReady(Routine r, RoutineWait phase)
    {
        switch (phase)
        {
            case RoutineWait.FixedStep:
                return r.Wait == RoutineWait.FixedStep && r.Mark < _fixedPhase;
            case RoutineWait.EndOfFrame:
                return r.Wait == RoutineWait.EndOfFrame && r.Mark < _endOfFramePhase;
        }

        if (r.Mark >= Time.frameCount)
        {
            return false;
        }

        switch (r.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.ScaledSeconds:
                return Time.FrameClock + ClockTolerance >= r.WakeTime;
            case RoutineWait.RealSeconds:
                return Time.RealClock + ClockTolerance >= r.WakeTime;
            case RoutineWait.Until:
                return Test(r);
            case RoutineWait.While:
                return !Test(r);
            case RoutineWait.OtherRoutine:
                return r.Awaited == null || r.Awaited.IsDone;
            default:
                return false;
        }
    }

    private static bool Test(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return true;
        }
    }

    private void Advance(Routine r)
    {
        while (true)
        {
            IEnumerator current = r.Top;
            bool moved;
            try
            {
                moved = current.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish(r);
                return;
            }

            // Stopped inside its own step, or stopped and started afresh on another body (RestartRoutine).
            if (r.IsDone || r.Top != current)
            {
                return;
            }

            if (!moved)
            {
                if (r.PopNested())
                {
                    continue;
                }

                Finish(r);
                return;
            }

            if (!BeginWait(r, current.Current))
            {
                if (r.Slot < 0)
                {
                    Add(r);
                }
                else
                {
                    NoteWait(r);
                }

                return;
            }
        }
    }

    /// <summary>Sets up the wait for a yielded value; true when the routine may go on at once.</summary>
    private bool BeginWait(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                r.Mark = Time.frameCount;
                return false;
            case WaitForFixedStep:
                r.Wait = RoutineWait.FixedStep;
                r.Mark = _fixedPhase;
                return false;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                r.Mark = _endOfFramePhase;
                return false;
            case WaitForSeconds s:
                r.Wait = RoutineWait.ScaledSeconds;
                r.Mark = Time.frameCount;
                r.WakeTime = (Time.InFixedStep ? Time.FixedClock : Time.FrameClock) + s.seconds;
                return false;
            case WaitForSecondsRealtime s:
                r.Wait = RoutineWait.RealSeconds;
                r.Mark = Time.frameCount;
                r.WakeTime = Time.RealClock + s.seconds;
                return false;
            case WaitUntil u:
                r.Condition = u.condition;
                if (Test(r))
                {
                    r.Condition = null;
                    return true;
                }

                r.Wait = RoutineWait.Until;
                r.Mark = Time.frameCount;
                return false;
            case WaitWhile w:
                r.Condition = w.condition;
                if (!Test(r))
                {
                    r.Condition = null;
                    return true;
                }

                r.Wait = RoutineWait.While;
                r.Mark = Time.frameCount;
                return false;
            case Routine other:
                if (other.IsDone || other == r)
                {
                    return true;
                }

                r.Wait = RoutineWait.OtherRoutine;
                r.Mark = Time.frameCount;
                r.Awaited = other;
                r.NextWaiter = other.FirstWaiter;
                other.FirstWaiter = r;
                return false;
            case IEnumerator nested:
                r.PushNested(nested);
                return true;
            default:
                r.Wait = RoutineWait.NextFrame;
                r.Mark = Time.frameCount;
                return false;
        }
    }

    private void Finish(Routine r)
    {
        Routine? waiter = r.FirstWaiter;
        r.FirstWaiter = null;
        r.MarkDone();
        Remove(r);
        r.Owner.ForgetRoutine(r);

        // A routine that ends by itself resumes its waiters at once, in the same phase.
        while (waiter != null)
        {
            Routine? next = waiter.NextWaiter;
            waiter.NextWaiter = null;
            if (!waiter.IsDone && waiter.Wait == RoutineWait.OtherRoutine && waiter.Awaited == r)
            {
                waiter.Wait = RoutineWait.None;
                waiter.Awaited = null;
                Advance(waiter);
            }

            waiter = next;
        }
    }

    private void Add(Routine r)
    {
        if (_count == _items.Length)
        {
            if (!_inPhase)
            {
                Compact();
            }

            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
                Array.Resize(ref _phaseOf, _items.Length);
                Array.Resize(ref _wakeScaled, _items.Length);
                Array.Resize(ref _wakeReal, _items.Length);
            }
        }

        r.Slot = _count;
        _items[_count++] = r;
        NoteWait(r);
    }

    /// <summary>Writes down beside <paramref name="r"/>'s slot the phase and the clock its current wait is for.</summary>
    private void NoteWait(Routine r)
    {
        int slot = r.Slot;
        RoutineWait wait = r.Wait;
        _phaseOf[slot] = wait switch
        {
            RoutineWait.None => RoutineWait.None,
            RoutineWait.FixedStep => RoutineWait.FixedStep,
            RoutineWait.EndOfFrame => RoutineWait.EndOfFrame,
            _ => RoutineWait.NextFrame,
        };
        _wakeScaled[slot] = wait == RoutineWait.ScaledSeconds ? r.WakeTime : double.NegativeInfinity;
        _wakeReal[slot] = wait == RoutineWait.RealSeconds ? r.WakeTime : double.NegativeInfinity;
    }

    private void Remove(Routine r)
    {
        if (r.Slot < 0)
        {
            return;
        }

        _items[r.Slot] = null;
        _phaseOf[r.Slot] = RoutineWait.None;
        r.Slot = -1;
        _holes++;
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Routine? r = _items[read];
            if (r == null)
            {
                continue;
            }

            r.Slot = write;
            _phaseOf[write] = _phaseOf[read];
            _wakeScaled[write] = _wakeScaled[read];
            _wakeReal[write] = _wakeReal[read];
            _items[write++] = r;
        }

        Array.Clear(_items, write, _count - write);
        Array.Clear(_phaseOf, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
