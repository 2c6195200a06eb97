using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle;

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
        using var rig = new SailRig();
        rig.Wind = 5f;

        // As at the journey's end: in end mode the lever left alone does not close the sail.
        rig.Sail.SetEndMode(true);
        rig.Sail.Open();
        rig.UntilOpen();
        int gusts = 0;
        rig.Vehicle.Back.onBreakApartWindPush.AddListener(() => gusts++);

        rig.Vehicle.Back.BreakApart();
        rig.Frames(Steps(GustAt - 0.1f));
        Assert.Equal(0, gusts);
        Assert.True(rig.Sail.IsOpen(), "the sail closed during the break-apart: " + rig.Sail.state);
        rig.Frames(Steps(0.2f));
        Assert.Equal(1, gusts);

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
        int gusts = 0;
        rig.Vehicle.Back.onBreakApartWindPush.AddListener(() => gusts++);
        Assert.False(rig.Sail.IsOpen());

        rig.Vehicle.Back.BreakApart();
        rig.Frames(Steps(GustAt + 2f));

        Assert.Equal(0, gusts);
        Assert.Equal(0f, rig.Lever.manualPushForce);
    }

    [Fact]
    public void APushedLeverGetsNoGust()
    {
        using var rig = new SailRig();
        rig.Wind = 5f;

        // As at the journey's end: in end mode the lever left alone does not close the sail.
        rig.Sail.SetEndMode(true);
        rig.Sail.Open();
        rig.UntilOpen();
        int gusts = 0;
        rig.Vehicle.Back.onBreakApartWindPush.AddListener(() => gusts++);

        rig.Vehicle.Back.BreakApart();
        rig.Frames(Steps(GustAt - 2f));
        rig.Push(true);
        rig.Frames(Steps(2f));
        Assert.True(rig.Lever.GetPushForce(false) > 0f, "the lever is not pushed");
        rig.Frames(Steps(2f));

        Assert.Equal(0, gusts);
        Assert.Equal(0f, rig.Lever.manualPushForce);
    }

    private static int Steps(float seconds) => (int)System.MathF.Round(seconds / Step);
}
