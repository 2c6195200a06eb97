/*
 * Moves the front body by hand, one frame per position, and compares the ride distance with its
 * value at the start. The part is frozen first, so that only the positions set here move it.
 */
using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>The front part counts only forward travel along x as ride distance, and a teleport is not travel.</summary>
public sealed class RideDistanceTests
{
    [Fact]
    public void RollingBackThreeAndForwardFiveAddsFive()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        game.Frames(10);
        rig.Front.FreezePhysics(true);
        float start = rig.Front.GetRideDistance();

        for (int i = 1; i <= 3; i++)
        {
            rig.FrontBody.position = new Vector3(-i, 0f, 0f);
            game.Frames(1);
        }

        // Five steps of 1 m lead from −3 to 2. The net shift from the start is only 2 m, so a
        // result of 5 shows that rolling back is not subtracted.
        for (int i = -2; i <= 2; i++)
        {
            rig.FrontBody.position = new Vector3(i, 0f, 0f);
            game.Frames(1);
        }

        Assert.Equal(5f, rig.Front.GetRideDistance() - start, 3);
    }

    [Fact]
    public void ATeleportForwardIsNotCounted()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        game.Frames(10);
        rig.Front.FreezePhysics(true);
        float start = rig.Front.GetRideDistance();

        rig.Front.Teleport(new Vector3(500f, 0f, 0f), Quaternion.Identity);
        game.Frames(1);
        // The 2 m rolled after the teleport do count, which shows that measuring resumes from the
        // new place.
        rig.FrontBody.position = new Vector3(502f, 0f, 0f);
        game.Frames(1);

        Assert.Equal(2f, rig.Front.GetRideDistance() - start, 3);
    }
}
