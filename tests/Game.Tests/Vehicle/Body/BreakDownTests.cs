using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>
/// The break-down: the brakes grip at once and the event is raised, half a second later the front wheels sink to
/// their break-down places, and a second after they sank the vehicle is frozen where it collapsed.
/// </summary>
public sealed class BreakDownTests
{
    private const float Step = 0.02f;
    private static readonly Vector3 LeftTarget = new(0f, 0.3f, 0f);
    private static readonly Vector3 RightTarget = new(0f, -0.2f, 0f);

    [Fact]
    public void TheFrontCollapsesAndTheVehicleIsFrozenOneSecondAfterTheWheelsSank()
    {
        using var game = new GameFixture(frameDelta: Step);
        Time.fixedDeltaTime = Step;
        var rig = new PhysicalVehicleRig();
        rig.FrontRight.breakDownPosition = new Vector3(0f, -0.4f, 0f);
        VehiclePartFront.BreakDownSettings settings = rig.Front.breakDownSettings;
        settings.centerLeft = LeftTarget;
        settings.centerRight = RightTarget;
        settings.time = 0.1f;
        int raised = 0;
        settings.onBreakDown.AddListener(() => raised++);
        game.Frames(30);
        Transform rightMesh = rig.FrontRight.meshPosition!;

        rig.Front.BreakDown();

        Assert.Equal(1, raised);
        Assert.Equal(settings.breakForce, rig.FrontLeft.GetBreakTorque());
        Assert.True(rig.Motor.IsOnBrakes());
        game.Frames(Steps(0.4f));
        Assert.Equal(Vector3.Zero, rig.FrontLeft.wheelCollider!.center);
        Assert.False(rig.FrontRight.isBrokenDown);

        // 0.5 s wait, then 0.1 s of wheel movement.
        game.Frames(Steps(0.3f));
        Assert.Equal(LeftTarget, rig.FrontLeft.wheelCollider.center);
        Assert.Equal(RightTarget, rig.FrontRight.wheelCollider!.center);
        Assert.True(rig.FrontRight.isBrokenDown);
        Assert.Equal(-0.4f, rightMesh.localPosition.Y, 3);
        Assert.False(rig.FrontBody.isKinematic);

        // 1 s after the wheels' end, 1.6 s after the start, and not before.
        game.Frames(Steps(0.85f));
        Assert.False(rig.FrontBody.isKinematic);
        game.Frames(Steps(0.15f));
        Assert.True(rig.FrontBody.isKinematic);
        Assert.True(rig.BackBody.isKinematic);

        // Frozen, it stays where it collapsed.
        Vector3 where = rig.FrontObject.transform.position;
        game.Frames(50);
        Assert.Equal(where, rig.FrontObject.transform.position);
    }

    [Fact]
    public void EveryCallStartsOneMoreBreakDown()
    {
        using var game = new GameFixture(frameDelta: Step);
        Time.fixedDeltaTime = Step;
        var rig = new PhysicalVehicleRig();
        int raised = 0;
        rig.Front.breakDownSettings.onBreakDown.AddListener(() => raised++);
        game.Frames(30);

        rig.Front.BreakDown();
        game.Frames(Steps(2f));
        rig.Front.BreakDown();

        Assert.Equal(2, raised);
    }

    private static int Steps(float seconds) => (int)System.MathF.Round(seconds / Step);
}
