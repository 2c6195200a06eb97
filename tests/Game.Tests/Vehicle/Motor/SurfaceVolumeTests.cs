/*
 * Hands colliders straight to a wheel's OnTriggerEnterProxy and OnTriggerExitProxy and reads the
 * outcome from GetSurfaceSettings, so nothing has to roll for a volume to be entered. The tests
 * that use wheels run two frames after building the rig and before the first call. Where
 * Assert.Same is used, the wheel must return the very settings object the volume was given;
 * elsewhere comparing the ground kind is enough.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>A wheel takes the ground of the surface volumes it rolls through, and its default outside them.</summary>
public sealed class SurfaceVolumeTests
{
    private static readonly GroundSurfaceSettings Mud = GroundSurfaceSettings.For(GroundTypeVehicle.Mud);
    private static readonly GroundSurfaceSettings Sand = GroundSurfaceSettings.For(GroundTypeVehicle.Sand);

    [Fact]
    public void EnteringAVolumeGivesItsGroundAndLeavingGivesTheDefaultBack()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        game.Frames(2);
        Collider mud = WheelRig.AddSurface(Mud);

        wheels.FrontLeft.OnTriggerEnterProxy(mud);
        Assert.Same(Mud, wheels.FrontLeft.GetSurfaceSettings());
        // Only the front left wheel has entered the mud, and that is enough for the wheels' common
        // object to answer with it.
        Assert.Same(Mud, wheels.Wheels.GetSurfaceSettings());

        wheels.FrontLeft.OnTriggerExitProxy(mud);
        Assert.Same(wheels.FrontLeft.defaultSurfaceSettings, wheels.FrontLeft.GetSurfaceSettings());
    }

    [Fact]
    public void LeavingOneOfTwoOverlappingVolumesKeepsTheGroundOfTheOtherUntilItIsLeftToo()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        game.Frames(2);
        Collider mud = WheelRig.AddSurface(Mud, "mud");
        Collider sand = WheelRig.AddSurface(Sand, "sand");

        wheels.FrontLeft.OnTriggerEnterProxy(mud);
        wheels.FrontLeft.OnTriggerEnterProxy(sand);
        // The volume entered last wins while both are occupied.
        Assert.Same(Sand, wheels.FrontLeft.GetSurfaceSettings());

        // Sand is the ground in force here, so leaving it has to bring back the mud that is still
        // occupied, not the default.
        wheels.FrontLeft.OnTriggerExitProxy(sand);
        Assert.Same(Mud, wheels.FrontLeft.GetSurfaceSettings());

        wheels.FrontLeft.OnTriggerExitProxy(mud);
        Assert.Equal(GroundTypeVehicle.Regular, wheels.FrontLeft.GetSurfaceSettings().groundType);
    }

    [Fact]
    public void TriggersWithoutSurfaceAndSolidCollidersLeaveTheGroundAlone()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        game.Frames(2);
        // Each collider lacks just one condition: this one belongs to a mud surface but is no
        // trigger, the other is a trigger without a surface. Regular ground at the end shows that
        // both conditions are needed.
        Collider solid = WheelRig.AddSurface(Mud, "solid");
        ((BoxCollider)solid).isTrigger = false;
        var plain = new GameObject("plain trigger");
        BoxCollider plainTrigger = plain.AddComponent<BoxCollider>(b => b.isTrigger = true);

        wheels.FrontLeft.OnTriggerEnterProxy(solid);
        wheels.FrontLeft.OnTriggerEnterProxy(plainTrigger);

        Assert.Equal(GroundTypeVehicle.Regular, wheels.FrontLeft.GetSurfaceSettings().groundType);
    }

    [Fact]
    public void AVolumeSwitchedOffWhileTheWheelIsInsideGivesTheDefaultBackAtTheNextStep()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        game.Frames(2);
        Collider mud = WheelRig.AddSurface(Mud);
        wheels.FrontLeft.OnTriggerEnterProxy(mud);

        // The collider sits on a child of the surface object, so the parent is switched off. No
        // exit call follows, which leaves the wheel to notice the loss by itself during the next
        // frame.
        mud.transform.parent!.gameObject.SetActive(false);
        game.Frames(1);

        Assert.Equal(GroundTypeVehicle.Regular, wheels.FrontLeft.GetSurfaceSettings().groundType);
    }

    [Fact]
    public void ADeactivatedWheelKeepsItsGround()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        game.Frames(2);
        Collider mud = WheelRig.AddSurface(Mud);

        // Deactivating comes first, so both the entry and the torque reach a wheel that is already
        // off. The torque of 100 must not arrive at the collider either.
        wheels.Back.Deactivate();
        wheels.Back.OnTriggerEnterProxy(mud);
        wheels.Back.SetMotorTorque(100f);

        Assert.Equal(GroundTypeVehicle.Regular, wheels.Back.GetSurfaceSettings().groundType);
        Assert.Equal(0f, wheels.Back.GetWheelCollider()!.motorTorque);
    }

    [Fact]
    public void AVolumeLeftOutOnPhonesSwitchesItselfOffAtItsFirstFrame()
    {
        using var game = new GameFixture();
        Collider kept = WheelRig.AddSurface(Mud, "kept");
        Collider leftOut = WheelRig.AddSurface(Sand, "left out");
        // Set before any frame has run, because the volume acts on the flag in its first one. The
        // other volume is left as built and stays active, so the flag alone makes the difference.
        leftOut.transform.parent!.gameObject.GetComponent<VehicleGroundSurface>()!.desactiveOnMobile = true;

        game.Frames(1);

        Assert.True(kept.transform.parent!.gameObject.activeSelf);
        Assert.False(leftOut.transform.parent!.gameObject.activeSelf);
    }
}
