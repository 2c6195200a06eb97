/*
 * Runs a CameraRig for a few frames and reads which target the camera settled on: the vehicle's
 * pivot, the character or neither. The first frame makes the initial choice, so the tests that
 * raise a load event or destroy the vehicle let it run first. Save events are delivered by calling
 * OnPostLoading directly, which keeps real saving and loading out of the tests.
 */
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.Camera;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>What the camera frames: the pivot taken at the first frame or after loading, the scene's character, the phone's setups.</summary>
public sealed class TargetChoiceTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheFirstFrameTakesTheVehiclePivotUnlessFocusedOnTheCharacter(bool focusOnCharacter, bool pivotTaken)
    {
        // The rig takes the opposite of the focus flag: the row (true, false) builds it without a
        // pivot, and vehiclePivot must then still be null after the frame.
        using var rig = new CameraRig(withPivot: !focusOnCharacter);

        rig.Frames(1);

        Assert.Equal(pivotTaken, rig.Camera.IsVehiclePivotActive());
        Assert.Equal(pivotTaken ? rig.VehicleObject!.transform : null, rig.Camera.vehiclePivot);
    }

    [Fact]
    public void TheFirstFrameFindsTheScenesCharacter()
    {
        using var rig = new CameraRig();

        rig.Frames(1);

        Assert.Same(rig.Character, rig.Camera.character1);
    }

    [Fact]
    public void OnAPhoneEverySetupSwitchesItsPhoneSettingsOn()
    {
        using var rig = new CameraRig();

        rig.Frames(1);

        CameraSetup[] setups = { rig.Camera.outside, rig.Camera.inside, rig.Camera.characterOnly, rig.Camera.characterZoom, rig.Camera.farZoom };
        Assert.All(setups, s => Assert.True(s.consoleSettings.enabled));
    }

    [Fact]
    public void AfterALoadTheCameraFramesTheVehicleAgain()
    {
        using var rig = new CameraRig(withPivot: false);
        rig.Frames(1);

        rig.Camera.OnPostLoading(SaveManager.EventType.PostLoading);

        // No frame runs after the event, so the cleared focus and the new pivot both come from the
        // OnPostLoading call itself.
        Assert.False(rig.Camera.focusOnCharacter);
        Assert.Same(rig.VehicleObject!.transform, rig.Camera.vehiclePivot);
    }

    [Theory]
    [InlineData(SaveManager.EventType.BeforeLoading)]
    [InlineData(SaveManager.EventType.BeforeSaving)]
    [InlineData(SaveManager.EventType.AfterSaving)]
    public void OtherEventsLeaveTheTargetsAlone(SaveManager.EventType type)
    {
        using var rig = new CameraRig(withPivot: false);
        rig.Frames(1);

        rig.Camera.OnPostLoading(type);

        Assert.True(rig.Camera.focusOnCharacter);
        Assert.False(rig.Camera.IsVehiclePivotActive());
    }

    [Fact]
    public void ADestroyedPivotCountsAsNone()
    {
        using var rig = new CameraRig();
        CameraRig.SetOffset(rig.Camera.characterOnly, 0f, 2f);
        rig.PlaceCharacter(4f, 1f);
        rig.SetMotor(CharacterMotorState.Idle);
        rig.Frames(1);

        // The camera took this vehicle's pivot in the frame before, so from here it holds a
        // reference to a destroyed object, which must count as no pivot.
        Engine.Core.EngineObject.Destroy(rig.VehicleObject);
        rig.Frames(1);
        // Another vehicle keeps the camera working.
        new Engine.Core.GameObject("vehicle 2").AddComponent<Vehicle>();
        rig.Frames(2);

        Assert.False(rig.Camera.IsVehiclePivotActive());
        Assert.Same(rig.Camera.characterOnly, rig.Camera.CurrentSetup);
        // The character stands at (4, 1) and the characterOnly offset is (0, 2), which puts the
        // camera at x = 4 and y = 1 + 2 = 3.
        Assert.Equal(4f, rig.CameraPosition.X, 3);
        Assert.Equal(3f, rig.CameraPosition.Y, 3);
    }
}
