/*
 * Checks two rules of the back part on a VehicleRig: the cap on its upward speed and the switch
 * between relaxed and normal springs. Both tests set the part up first and let some frames run
 * before they act on it.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>The back part cannot fly up faster than its limit; its springs relax and tighten back.</summary>
public sealed class BackPartTests
{
    /// <summary>
    /// Only upward speed is capped, at 5: 10 is cut, 3 passes, and a fall at -20 keeps its speed.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f)]
    [InlineData(3f, 3f)]
    [InlineData(-20f, -20f)]
    public void UpwardSpeedIsCutToTheLimit(float up, float expected)
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        // With drag at zero, a lower speed after the step can't come from drag.
        rig.Back.dragSetting = new VehiclePartDragSetting { normalDrag = 0f, upDrag = 0f, downDrag = 0f };
        game.Frames(10);

        rig.BackBody.velocity = new Vector3(1f, up, 0f);
        game.Frames(1);

        Assert.Equal(expected, rig.BackBody.velocity.Y, 1);
    }

    [Fact]
    public void RelaxedSpringsReturnToTheirStartDistance()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        SpringJoint upper = rig.BackObject.AddComponent<SpringJoint>(j => j.maxDistance = 0.1f);
        SpringJoint lower = rig.BackObject.AddComponent<SpringJoint>(j => j.maxDistance = 0.1f);
        rig.Back.upperSpring = upper;
        rig.Back.lowerSpring = lower;
        rig.Back.relaxedMaxDistance = 2f;
        game.Frames(2);

        rig.Back.RelaxSprings(true);
        Assert.Equal(2f, upper.maxDistance);
        Assert.Equal(2f, lower.maxDistance);

        // The call carries no distance, so the part itself must have kept the 0.1 each spring had
        // before relaxing.
        rig.Back.RelaxSprings(false);
        Assert.Equal(0.1f, upper.maxDistance);
        Assert.Equal(0.1f, lower.maxDistance);
    }
}
