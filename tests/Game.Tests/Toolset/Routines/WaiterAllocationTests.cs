/*
 * Measures that stepping the Waiter loops allocates no managed memory once they are running.
 */
using System;
using Engine.Core.Routines;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Routines;

public sealed class WaiterAllocationTests
{
    /// <summary>
    /// Gives the static callbacks somewhere to write without capturing a local.
    /// </summary>
    private static float _last;

    [Fact]
    public void RunningLoopsAllocateNothingPerStep()
    {
        using var f = new ProgressLoopFixture();
        // The fixture's Report would spoil the measurement, since it builds strings and grows
        // lists.
        Action<float> keep = static v => _last = v;
        Action onEnd = static () => _last = -1f;
        Func<bool> never = static () => false;
        f.Frames(10, 0.02f);

        Waiter.WaitForUpdate(f.Host, 100f, keep);
        Waiter.WaitForFixedUpdate(f.Host, 100f, keep, Waiter.Clamp.AfterEnd, onEnd, never);
        Waiter.WaitForEndOfFrame(f.Host, 100f, keep);
        Waiter.WaitForFPS(f.Host, 100f, 30f, keep);
        Waiter.WaitForFPS(f.Host, 100f, 30f, keep, Waiter.Clamp.None, realSeconds: true);
        f.Host.StartRoutine(Waiter.WaitForRealSeconds(100f));
        // Lets the loops get past their first steps before the byte count is taken.
        f.Frames(10, 0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(200, 0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 210 frames of 0.02 s make 4.2 s, far short of 100 s, so all six must still be running; a
        // loop that had died would also allocate nothing.
        Assert.Equal(6, f.Loop.RunningRoutineCount);
    }
}
