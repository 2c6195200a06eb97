/*
 * Steps a VehicleRig through its start delay and checks isReady, the frozen state of the front and
 * back bodies, and the order of lines in the rig's Journal. Time passes only through game.Frames,
 * so each delay is expressed as a number of frames run after the rig is built.
 */
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Vehicle;

/// <summary>The vehicle stays frozen and not ready for its start delay, then becomes ready once and unfreezes.</summary>
public sealed class ReadinessTests
{
    /// <summary>
    /// Both frame numbers count from the start, so the second run is only their difference: 7 - 4 =
    /// 3 frames. The gap between them leaves room for the exact frame of the change.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 4, 7)]
    [InlineData(0.5f, 24, 27)]
    public void ReadyOnlyAfterTheStartDelay(float delay, int framesStillWaiting, int framesReady)
    {
        using var game = new GameFixture();
        var rig = new VehicleRig(initDelay: delay);

        game.Frames(framesStillWaiting);
        Assert.False(rig.Vehicle.isReady);
        Assert.True(rig.Front.IsFrozen());
        Assert.True(rig.Back.IsFrozen());

        game.Frames(framesReady - framesStillWaiting);
        Assert.True(rig.Vehicle.isReady);
        Assert.False(rig.Front.IsFrozen());
        Assert.False(rig.Back.IsFrozen());
    }

    [Fact]
    public void ReadyIsRaisedExactlyOnce()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        game.Frames(100);

        // Comparing the whole journal also proves the order and that nothing else was written in
        // 100 frames.
        Assert.Equal(new[] { "ready", "cover hidden" }, rig.Journal);
    }

    [Fact]
    public void TheCoverOnStartIsShownAtReadiness()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig(frontCoverOnStart: true);
        game.Frames(10);

        Assert.Equal(new[] { "ready", "cover shown" }, rig.Journal);
        Assert.True(rig.Vehicle.IsFrontCoverActive());
    }

    [Fact]
    public void AVehicleSwitchedOffDuringItsDelayStillBecomesReadyWhenSwitchedOnAgain()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig(initDelay: 0.2f);
        game.Frames(3);
        rig.Root.SetActive(false);
        // Enough frames to outlast the delay if it kept running on an inactive object.
        game.Frames(20);
        Assert.False(rig.Vehicle.isReady);

        rig.Root.SetActive(true);
        game.Frames(20);

        Assert.True(rig.Vehicle.isReady);
        Assert.Single(rig.Journal.FindAll(line => line == "ready"));
    }
}
