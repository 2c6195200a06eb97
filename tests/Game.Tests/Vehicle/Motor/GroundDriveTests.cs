/*
 * Drives a physical vehicle with the same move input over different grounds and compares the
 * speeds reached. SpeedAfterDriving builds a fresh game for each ground, so neither speed nor
 * surface carries over between runs.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>The motor's own drive through the wheels is slowed by the ground under the front-left wheel.</summary>
public sealed class GroundDriveTests
{
    private static float SpeedAfterDriving(GroundTypeVehicle kind, float seconds)
    {
        using var game = new GameFixture();
        var rig = new PhysicalVehicleRig();
        if (kind != GroundTypeVehicle.Regular)
        {
            PhysicalVehicleRig.AddSurface(GroundSurfaceSettings.For(kind), -10f, 400f);
        }

        // Lets the vehicle settle on the ground before the drive begins.
        game.Frames(30);
        rig.Root.AddComponent<TestUnitVehicleMove>(t => t.moveSpeed = 1f);
        // The cast drops any part of a frame.
        game.Frames((int)(seconds / GameFixture.DefaultFrameDelta));
        return rig.SpeedKmh;
    }

    [Fact]
    public void TheSameLeverForceDrivesSlowerTheLowerTheGroundsDriveFactor()
    {
        // The order matters, because each speed is compared with the one before it.
        GroundTypeVehicle[] byFallingFactor = { GroundTypeVehicle.Regular, GroundTypeVehicle.Snow, GroundTypeVehicle.Mud, GroundTypeVehicle.Swamp };
        var speeds = new float[byFallingFactor.Length];
        for (int i = 0; i < byFallingFactor.Length; i++)
        {
            speeds[i] = SpeedAfterDriving(byFallingFactor[i], 3f);
        }

        Assert.True(speeds[0] > 5f, "regular ground reached " + speeds[0] + " km/h");
        for (int i = 1; i < speeds.Length; i++)
        {
            // Asks for a drop of more than 3 percent: after 10 km/h the next ground must stay
            // below 9.7.
            Assert.True(speeds[i] < speeds[i - 1] * 0.97f, byFallingFactor[i] + " reached " + speeds[i] + " km/h after " + byFallingFactor[i - 1] + " reached " + speeds[i - 1]);
        }
    }
}
