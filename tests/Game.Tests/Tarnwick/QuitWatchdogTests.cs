using System;
using System.Threading;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>
/// A quit signal ends the game even when its frame never ends: the watchdog armed by the signal ends the process
/// once its grace is over, unless the frame loop was left in time and disarmed it.
/// </summary>
public sealed class QuitWatchdogTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnArmedWatchdogEndsTheGameUnlessTheLoopWasLeft(bool loopLeft, bool ended)
    {
        using var end = new ManualResetEventSlim(false);
        var watchdog = new QuitWatchdog(end.Set);
        if (loopLeft)
        {
            watchdog.Disarm();
        }

        watchdog.Arm(0.05);

        // Well past the grace, with room for a loaded machine: a hang guard, not a timing.
        Assert.Equal(ended, end.Wait(TimeSpan.FromSeconds(ended ? 20 : 0.5)));
        Assert.Equal(ended, watchdog.Expired);
    }
}
