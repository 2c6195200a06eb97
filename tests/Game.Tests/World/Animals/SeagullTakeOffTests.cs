/*
 * Follows one seagull from rest through take-off until its object is switched off, calling
 * FlyAway() twice to show that the second call does not restart the flight.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.World.Animals;

/// <summary>A seagull takes off once, climbs along its forward axis and is gone when its flight time is over.</summary>
public sealed class SeagullTakeOffTests
{
    [Fact]
    public void ItClimbsAwayOnceAndIsGoneAfterItsFlight()
    {
        using var game = new GameFixture();
        // A yaw of 90 degrees points the gull along +x, so in flight x and y must grow while z
        // stays at 8.
        Seagull gull = SeagullTemplate.Build("gull", new Vector3(10f, 7f, 8f), yawDegrees: 90f);
        game.Frames(5);
        Assert.Equal(Seagull.State.Idle, gull.state);

        gull.FlyAway();
        float started = gull.startedFlight;
        SeagullFlightAnimation? flight = gull.currentAnimation;
        Assert.Equal(Seagull.State.Flying, gull.state);
        Assert.True(gull.animator!.GetBool(SeagullAnimationParameter.TakeOff));
        game.Frames(50);
        // Called one second into the flight; an unchanged start time and the same animation object
        // prove that it was ignored.
        gull.FlyAway();
        Assert.Equal(started, gull.startedFlight);
        Assert.Same(flight, gull.currentAnimation);

        Vector3 after1s = gull.transform.position;
        Assert.True(after1s.Y > 7f);
        Assert.True(after1s.X > 10.5f);
        Assert.Equal(8f, after1s.Z, 2);
        // The 50 frames already flown come on top of the full duration, so the flight is over even
        // if the cast drops a fraction of a frame.
        game.Frames((int)(gull.takeOffDuration / 0.02f));

        Assert.False(gull.gameObject.activeSelf);
        Assert.True(gull.transform.position.Y > 7f + gull.heightDifference * 0.9f);
    }
}
