/*
 * Checks that FreezePhysics stops a rolling vehicle on the spot. The same test runs twice, once
 * freezing the front and back parts directly and once through a VehicleControl, and expects the
 * same standstill from both.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle;

/// <summary>A vehicle frozen while it rolls stops where it was frozen, through the part and through the vehicle's controls.</summary>
public sealed class FreezePhysicsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVehicleFrozenUnderWayStaysWhereItWasFrozen(bool throughControls)
    {
        using var game = new GameFixture();
        var rig = new PhysicalVehicleRig();
        game.Frames(30);
        // Both bodies get the same speed so that the vehicle moves as one, and the front also
        // spins about Z. One frame then runs, so the freeze meets a vehicle already under way.
        rig.FrontBody.velocity = new Vector3(6f, 0f, 0f);
        rig.BackBody.velocity = new Vector3(6f, 0f, 0f);
        rig.FrontBody.angularVelocity = new Vector3(0f, 0f, 1f);
        game.Frames(1);

        if (throughControls)
        {
            new GameObject("controls").AddComponent<VehicleControl>().FreezePhysics(true);
        }
        else
        {
            rig.Front.FreezePhysics(true);
            rig.BackPart.FreezePhysics(true);
        }

        // Taken after the freeze and before any further frame. At a speed of 6, any motion left
        // over would show well within the three decimals compared after 50 frames.
        Vector3 front = rig.FrontBody.position;
        Vector3 back = rig.BackBody.position;
        Quaternion turn = rig.FrontBody.rotation;
        game.Frames(50);

        Assert.True(rig.FrontBody.isKinematic && rig.BackBody.isKinematic);
        Assert.Equal(Vector3.Zero, rig.FrontBody.velocity);
        Assert.Equal(Vector3.Zero, rig.FrontBody.angularVelocity);
        Assert.Equal(front.X, rig.FrontBody.position.X, 3);
        Assert.Equal(back.X, rig.BackBody.position.X, 3);
        Assert.Equal(turn.Z, rig.FrontBody.rotation.Z, 3);
    }
}
