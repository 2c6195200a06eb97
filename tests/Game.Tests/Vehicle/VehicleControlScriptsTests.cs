/*
 * Exercises VehicleControl, the component through which a scene acts on the vehicle. Each test
 * first builds the vehicle parts and whatever should listen or be filled, then adds the control
 * and runs a few frames so it can find them. Only after that does it call the control or check
 * what the control has set.
 */
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle;

/// <summary>
/// The scene facade's wheel looks, sequences and end events reach the vehicle, and animations placed in other scenes
/// are pointed at the vehicle's parts at the facade's first frame.
/// </summary>
public sealed class VehicleControlScriptsTests
{
    [Fact]
    public void TheWheelsHideShowAgainAndTakeTheUpgradedLook()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        var wheels = new WheelRig(rig);
        VehicleWheel[] all = { wheels.FrontLeft, wheels.FrontRight, wheels.Back };
        foreach (VehicleWheel wheel in all)
        {
            wheel.meshNormal = new GameObject("normal");
            wheel.meshUpgrade = new GameObject("upgrade");
        }

        // Refers to the two front wheels and not to the back one, so the checks after
        // ShowWheelUpgrade stop at the front.
        rig.Vehicle.modules.motorUpgrade = new GameObject("upgrade").AddComponent<VehicleMotorUpgrade>(u =>
        {
            u.deactivateOnStart = true;
            u.motor = wheels.Motor;
            u.leftWheel = wheels.FrontLeft;
            u.rightWheel = wheels.FrontRight;
        });

        VehicleControl control = new GameObject("control").AddComponent<VehicleControl>();
        game.Frames(2);

        control.HideWheels(true);
        foreach (VehicleWheel wheel in all)
        {
            // Both meshes must be off, whichever look was on show, or a wheel could stay visible
            // through its other mesh.
            Assert.False(wheel.meshNormal!.activeSelf);
            Assert.False(wheel.meshUpgrade!.activeSelf);
        }

        control.HideWheels(false);
        Assert.True(wheels.Back.meshNormal!.activeSelf);

        control.ShowWheelUpgrade();
        Assert.True(wheels.FrontLeft.meshUpgrade!.activeSelf);
        Assert.False(wheels.FrontLeft.meshNormal!.activeSelf);
        Assert.True(wheels.FrontRight.meshUpgrade!.activeSelf);
    }

    [Fact]
    public void TheEndEventsAndTheBreakDownReachTheFrontPart()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        int ends = 0;
        int breakDowns = 0;
        rig.Front.onEnd.AddListener(() => ends++);
        rig.Front.breakDownSettings.onBreakDown.AddListener(() => breakDowns++);
        VehicleControl control = new GameObject("control").AddComponent<VehicleControl>();
        game.Frames(10);

        // No frame runs between these calls and the checks, so both events have to fire within the
        // call, and exactly once.
        control.TriggerEndEvents();
        control.BreakVehicleDown();

        Assert.Equal(1, ends);
        Assert.Equal(1, breakDowns);
    }

    [Fact]
    public void AnimationsInOtherScenesFollowTheVehiclesParts()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        StillAnimation onFront = new GameObject("front animation").AddComponent<StillAnimation>();
        StillAnimation onBack = new GameObject("back animation").AddComponent<StillAnimation>();

        new GameObject("control").AddComponent<VehicleControl>(c =>
        {
            // The null entries stand for empty slots. In the back list the null comes first, so a
            // loop that stops at it instead of skipping it would leave onBack without a target.
            c.fillTargetFront = new AnimationBase?[] { onFront, null };
            c.fillTargetBack = new AnimationBase?[] { null, onBack };
        });
        game.Frames(2);

        Assert.Same(rig.FrontObject.transform, onFront.target);
        Assert.Same(rig.BackObject.transform, onBack.target);
    }

    /// <summary>
    /// Action is empty so that nothing moves; the test needs just the target the control fills in.
    /// </summary>
    private sealed class StillAnimation : AnimationBase
    {
        public override void Action(float time, float speed, AnimationCurve curve)
        {
        }
    }
}
