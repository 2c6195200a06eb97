/*
 * Checks the exact progress values that Waiter loops report for each clamp, step length and way of
 * starting. The static tables feed the theories, and Start opens a loop either through Loop and a
 * Config or through the starter of the given mode, so both routes must give the same values. A
 * loop makes its first report inside the starting call and then steps once per frame. The tests
 * therefore run a frame first, to give the clock a step length, and afterwards compare the
 * fixture's Reports.
 */
using System.Collections.Generic;
using Engine.Core.Routines;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Routines;

public sealed class WaiterReportTests
{
    /// <summary>
    /// The modes that report once per frame here. The throttled mode is left out because its
    /// reports also depend on a rate.
    /// </summary>
    private static readonly Waiter.Mode[] SteppedModes =
    {
        Waiter.Mode.WaitForUpdate,
        Waiter.Mode.WaitForFixedUpdate,
        Waiter.Mode.WaitForEndOfFrame,
    };

    /// <summary>
    /// With 0.25 s steps progress lands exactly on 1, and OnEnd reports the same as None, since it
    /// replaces a value only when the next step would pass 1. With 0.375 s steps 0.75 + 0.375 is
    /// 1.125, so OnEnd reports 1 instead of 0.75, while AfterEnd keeps 0.75 and adds 1.
    /// </summary>
    public static IEnumerable<object[]> ReportSequences()
    {
        // Duration 1 s at a constant step Δ: the sequence each clamp reports.
        var table = new (float Delta, Waiter.Clamp Clamp, float[] Expected)[]
        {
            (0.25f, Waiter.Clamp.None, new[] { 0f, 0.25f, 0.5f, 0.75f }),
            (0.25f, Waiter.Clamp.OnEnd, new[] { 0f, 0.25f, 0.5f, 0.75f }),
            (0.25f, Waiter.Clamp.AfterEnd, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }),
            (0.375f, Waiter.Clamp.None, new[] { 0f, 0.375f, 0.75f }),
            (0.375f, Waiter.Clamp.OnEnd, new[] { 0f, 0.375f, 1f }),
            (0.375f, Waiter.Clamp.AfterEnd, new[] { 0f, 0.375f, 0.75f, 1f }),
        };
        foreach (Waiter.Mode mode in SteppedModes)
        {
            foreach (var row in table)
            {
                yield return new object[] { mode, false, row.Delta, row.Clamp, row.Expected };
                yield return new object[] { mode, true, row.Delta, row.Clamp, row.Expected };
            }
        }
    }

    /// <summary>
    /// The last switch arm takes any mode that is not update or physics step, so with viaConfig
    /// false callers must pass one of SteppedModes.
    /// </summary>
    internal static Routine Start(ProgressLoopFixture f, Waiter.Mode mode, bool viaConfig, float duration, Waiter.Clamp clamp)
    {
        if (viaConfig)
        {
            return Waiter.Loop(mode, new Waiter.Config(f.Host) { duration = duration, clamp = clamp, action = f.Report });
        }

        return mode switch
        {
            Waiter.Mode.WaitForUpdate => Waiter.WaitForUpdate(f.Host, duration, f.Report, clamp),
            Waiter.Mode.WaitForFixedUpdate => Waiter.WaitForFixedUpdate(f.Host, duration, f.Report, clamp),
            _ => Waiter.WaitForEndOfFrame(f.Host, duration, f.Report, clamp),
        };
    }

    [Theory]
    [MemberData(nameof(ReportSequences))]
    public void ALoopOfOneSecondReportsTheSequenceOfItsClamp(
        Waiter.Mode mode, bool viaConfig, float delta, Waiter.Clamp clamp, float[] expected)
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, delta);

        Routine loop = Start(f, mode, viaConfig, 1f, clamp);
        // The longest sequence is over after four frames; the rest would show a report made after
        // the end.
        f.Frames(8, delta);

        // Compared without a tolerance, which works because 0.25 and 0.375 are exact binary
        // fractions.
        Assert.Equal(expected, f.Reports);
        Assert.True(loop.IsDone);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// The 0.2 s rows show that OnEnd already looks ahead on the first report: 0.25 / 0.2 is 1.25,
    /// so it reports 1 where None reports 0.
    /// </summary>
    public static IEnumerable<object[]> FirstReports()
    {
        foreach (Waiter.Mode mode in SteppedModes)
        {
            yield return new object[] { mode, 1f, Waiter.Clamp.None, 0f };
            yield return new object[] { mode, 1f, Waiter.Clamp.OnEnd, 0f };
            yield return new object[] { mode, 1f, Waiter.Clamp.AfterEnd, 0f };
            // A step of 0.25 s already carries a 0.2 s loop past its end.
            yield return new object[] { mode, 0.2f, Waiter.Clamp.OnEnd, 1f };
            yield return new object[] { mode, 0.2f, Waiter.Clamp.None, 0f };
        }
    }

    [Theory]
    [MemberData(nameof(FirstReports))]
    public void TheFirstReportHappensInsideTheStartingCall(Waiter.Mode mode, float duration, Waiter.Clamp clamp, float first)
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);

        // No frame is run after this call, so whatever is in Reports was reported inside it.
        Start(f, mode, false, duration, clamp);

        Assert.Equal(new[] { first }, f.Reports);
    }

    /// <summary>
    /// Without a duration the first step passes 1 at once: None still reports its 0, OnEnd replaces
    /// that with 1, and AfterEnd reports both.
    /// </summary>
    public static IEnumerable<object[]> ZeroDurations()
    {
        foreach (Waiter.Mode mode in SteppedModes)
        {
            yield return new object[] { mode, Waiter.Clamp.None, new[] { 0f } };
            yield return new object[] { mode, Waiter.Clamp.OnEnd, new[] { 1f } };
            yield return new object[] { mode, Waiter.Clamp.AfterEnd, new[] { 0f, 1f } };
        }
    }

    /// <summary>
    /// The loop survives its starting call and ends in the next frame, calling the end callback
    /// exactly once.
    /// </summary>
    [Theory]
    [MemberData(nameof(ZeroDurations))]
    public void ALoopOfNoDurationEndsAtItsSecondStep(Waiter.Mode mode, Waiter.Clamp clamp, float[] expected)
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);
        int ends = 0;

        Routine loop = Waiter.Loop(mode, new Waiter.Config(f.Host)
        {
            duration = 0f,
            clamp = clamp,
            action = f.Report,
            callback = () => ends++,
        });
        Assert.False(loop.IsDone);
        f.Frames(1, 0.25f);

        Assert.True(loop.IsDone);
        Assert.Equal(expected, f.Reports);
        Assert.Equal(1, ends);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// A frame loop goes on reporting while game time stands still: 0.25 comes once before the stop
    /// and three times during it. Progress then needs three more frames, for 0.5, 0.75 and the end,
    /// which makes no report under None.
    /// </summary>
    [Theory]
    [InlineData(Waiter.Mode.WaitForUpdate)]
    [InlineData(Waiter.Mode.WaitForEndOfFrame)]
    public void AtTimeScaleZeroAFrameLoopRepeatsItsValueAndWaitsForTimeToRunAgain(Waiter.Mode mode)
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);
        Routine loop = Start(f, mode, false, 1f, Waiter.Clamp.None);
        f.Frames(1, 0.25f);

        Time.timeScale = 0f;
        f.Frames(3, 0.25f);
        Assert.False(loop.IsDone);
        Time.timeScale = 1f;
        f.Frames(2, 0.25f);
        Assert.False(loop.IsDone);
        f.Frames(1, 0.25f);

        Assert.Equal(new[] { 0f, 0.25f, 0.25f, 0.25f, 0.25f, 0.5f, 0.75f }, f.Reports);
        Assert.True(loop.IsDone);
    }
}
