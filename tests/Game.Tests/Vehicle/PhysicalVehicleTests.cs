/*
 * Tests the vehicle as a set of physics bodies: waiting for readiness, being pushed, rolling
 * through a volume and having its speed capped. The first three use PhysicalVehicleRig, whose
 * wheels stand on ground; the last uses the simpler VehicleRig, where a velocity can be set
 * without contacts or linked parts interfering.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle;

/// <summary>The whole physical vehicle on ground: frozen until ready, pushed by its ground, wheels meeting volumes.</summary>
public sealed class PhysicalVehicleTests
{
    [Fact]
    public void TheBodiesHangFrozenInTheAirUntilReadyAndThenSettleOnTheWheels()
    {
        using var game = new GameFixture();
        var rig = new PhysicalVehicleRig(initDelay: 0.5f);
        // These frames end before the half second of delay does, so both bodies must still be at
        // their starting height.
        game.Frames(20);
        Assert.Equal(1.3f, rig.FrontBody.position.Y, 4);
        Assert.Equal(1.3f, rig.BackBody.position.Y, 4);

        game.Frames(100);

        Assert.True(rig.Vehicle.isReady);
        Assert.InRange(rig.FrontBody.position.Y, 0.8f, 1.25f);
        Assert.True(rig.FrontLeft.GetWheelCollider()!.isGrounded);
        Assert.True(rig.Back.GetWheelCollider()!.isGrounded);
        // Front and back must stay coupled at about their distance, not drift apart or collapse
        // while settling.
        Assert.InRange(rig.FrontBody.position.X - rig.BackBody.position.X, 2f, 2.4f);
    }

    [Theory]
    [InlineData(GroundTypeVehicle.Regular)]
    [InlineData(GroundTypeVehicle.Mud)]
    [InlineData(GroundTypeVehicle.Swamp)]
    [InlineData(GroundTypeVehicle.Sand)]
    public void ThePushOfTheSameSizeGainsWhatTheGroundUnderTheFrontLeftWheelAllows(GroundTypeVehicle kind)
    {
        using var game = new GameFixture();
        var rig = new PhysicalVehicleRig();
        GroundSurfaceSettings ground = GroundSurfaceSettings.For(kind);
        // Regular is the wheel's default, so it needs no volume.
        if (kind != GroundTypeVehicle.Regular)
        {
            PhysicalVehicleRig.AddSurface(ground, -10f, 10f);
        }

        game.Frames(60);
        Assert.Equal(kind, rig.FrontLeft.GetSurfaceSettings().groundType);
        // Settling may leave some speed behind, so the gain is measured and not the speed itself.
        float before = rig.FrontBody.velocity.X;

        rig.Vehicle.Move(new Vector3(2f, 0f, 0f), false, null);
        game.Frames(1);

        // A push of 2 gains 2 times the ground's factor: a factor of 0.5 would give 1.
        Assert.Equal(2f * ground.GetSpeed(true), rig.FrontBody.velocity.X - before, 1);
    }

    [Fact]
    public void AWheelDrivenThroughAVolumeTakesItsGroundOnlyWhileInside()
    {
        using var game = new GameFixture();
        var rig = new PhysicalVehicleRig();
        GroundSurfaceSettings sand = GroundSurfaceSettings.For(GroundTypeVehicle.Sand);
        PhysicalVehicleRig.AddSurface(sand, 8f, 14f);
        game.Frames(20);
        // Added after the settling frames; 18 km/h is 5 m/s.
        rig.FrontObject.AddComponent<SpeedHolder>(h => h.kmh = 18f);

        bool frontLeftWasInSand = false;
        bool backWasInSand = false;
        for (int i = 0; i < 250; i++)
        {
            game.Frames(1);
            float x = rig.FrontLeft.transform.position.X;
            // The volume spans 8 to 14. Half a unit on either side of each edge is left unchecked,
            // because the wheel's trigger has a size of its own and the change does not fall
            // exactly on the edge.
            if (x > 8.5f && x < 13.5f)
            {
                frontLeftWasInSand |= rig.FrontLeft.GetSurfaceSettings() == sand;
                Assert.Same(sand, rig.FrontLeft.GetSurfaceSettings());
            }
            else if (x < 7.5f || x > 14.5f)
            {
                Assert.Equal(GroundTypeVehicle.Regular, rig.FrontLeft.GetSurfaceSettings().groundType);
            }

            // The back wheel trails behind, so it is only noted whether it ever had sand; the last
            // check makes sure it lost it again.
            backWasInSand |= rig.Back.GetSurfaceSettings() == sand;
        }

        Assert.True(rig.FrontLeft.transform.position.X > 16f, "the vehicle got through the sand");
        Assert.True(frontLeftWasInSand);
        Assert.True(backWasInSand);
        Assert.Equal(GroundTypeVehicle.Regular, rig.Back.GetSurfaceSettings().groundType);
    }

    [Fact]
    public void ASpeedAboveTheTopSpeedIsCutInTheSameStepAndKeepsItsDirection()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        var wheels = new WheelRig(rig);
        wheels.Motor.motorForce.maxSpeed = 150f;
        // Without drag, the cap is what takes speed away in the measured frame.
        var noDrag = new VehiclePartDragSetting { normalDrag = 0f, upDrag = 0f, downDrag = 0f };
        rig.Front.dragSetting = noDrag;
        game.Frames(10);

        Vector3 direction = Vector3.Normalize(new Vector3(1f, 0.2f, 0f));
        // 160 km/h is 44.4 m/s and has to come down to 150 km/h, 41.7 m/s, within one frame. The
        // slight upward part shows that the whole vector is shortened, not just x.
        rig.FrontBody.velocity = direction * (160f / 3.6f);
        game.Frames(1);

        Assert.Equal(150f / 3.6f, rig.FrontBody.velocity.Length(), 1);
        Assert.True(Vector3.Dot(Vector3.Normalize(rig.FrontBody.velocity), direction) > 0.999f);
        Assert.True(MathF.Abs(rig.BackBody.velocity.X) < 0.01f, "the back part has no speed of its own here");
    }
}
