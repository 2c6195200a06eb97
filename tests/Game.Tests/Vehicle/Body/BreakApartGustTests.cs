using System.Runtime.CompilerServices;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>
/// When the torn-off back part is frozen, a scripted gust fills an open sail that nobody pushes: its lever's force
/// rises to 1 over 2 s, holds 2 s, and falls to 0 over 1 s. A closed sail or a pushed lever gets no gust.
/// </summary>
public sealed class BreakApartGustTests
{
    private const float Step = DriveFixture.Step;

    /// <summary>Seconds from the start of the break-apart to the gust: four steps, then 0.5 + 3 + 3 + 26 s.</summary>
    private const float GustAt = 4 * Step + 32.5f;

    [Fact]
    public void AnOpenSailThatNobodyPushesGetsTheGust()
    {
        using SailRig rig = OpenSailAtTheJourneysEnd();
        StrongBox<int> gusts = CountGusts(rig);

        rig.Vehicle.Back.BreakApart();
        rig.Frames(Steps(GustAt - 0.1f));
        Assert.Equal(0, gusts.Value);
        Assert.True(rig.Sail.IsOpen(), "the sail closed during the break-apart: " + rig.Sail.state);
        rig.Frames(Steps(0.2f));
        Assert.Equal(1, gusts.Value);

        rig.Frames(Steps(1f));
        Assert.InRange(rig.Lever.manualPushForce, 0.4f, 0.6f);
        rig.Frames(Steps(2f));
        Assert.Equal(1f, rig.Lever.manualPushForce);
        Assert.Equal(1f, rig.Sail.GetButtonForce());
        rig.Frames(Steps(1.5f));
        Assert.InRange(rig.Lever.manualPushForce, 0.3f, 0.7f);
        rig.Frames(Steps(1f));
        Assert.Equal(0f, rig.Lever.manualPushForce);
    }

    [Fact]
    public void AClosedSailGetsNoGust()
    {
        using var rig = new SailRig();
        StrongBox<int> gusts = CountGusts(rig);
        Assert.False(rig.Sail.IsOpen());

        rig.Vehicle.Back.BreakApart();
        rig.Frames(Steps(GustAt + 2f));

        Assert.Equal(0, gusts.Value);
        Assert.Equal(0f, rig.Lever.manualPushForce);
    }

    [Fact]
    public void APushedLeverGetsNoGust()
    {
        using SailRig rig = OpenSailAtTheJourneysEnd();
        StrongBox<int> gusts = CountGusts(rig);

        rig.Vehicle.Back.BreakApart();
        rig.Frames(Steps(GustAt - 2f));
        rig.Push(true);
        rig.Frames(Steps(2f));
        Assert.True(rig.Lever.GetPushForce(false) > 0f, "the lever is not pushed");
        rig.Frames(Steps(2f));

        Assert.Equal(0, gusts.Value);
        Assert.Equal(0f, rig.Lever.manualPushForce);
    }

    // As at the journey's end: a wind, and an open sail in end mode, where the lever left alone does not close it.
    private static SailRig OpenSailAtTheJourneysEnd()
    {
        var rig = new SailRig();
        rig.Wind = 5f;
        rig.Sail.SetEndMode(true);
        rig.Sail.Open();
        rig.UntilOpen();
        return rig;
    }

    private static StrongBox<int> CountGusts(SailRig rig)
    {
        var gusts = new StrongBox<int>();
        rig.Vehicle.Back.onBreakApartWindPush.AddListener(() => gusts.Value++);
        return gusts;
    }

    private static int Steps(float seconds) => (int)System.MathF.Round(seconds / Step);
}
