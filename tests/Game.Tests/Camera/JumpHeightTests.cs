/*
 * Checks the camera's height after the character's motor state changes in mid-scene. Most tests
 * first run two frames on the ground so that the camera has a height to hold, then move the
 * character and set the state before the next frames. An offset of 2 tells the outcomes apart: a
 * held height, the character's height with the offset, or its height without it. The later tests
 * cover what clears or overrides the held height.
 */
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>The camera keeps its height through a jump or a fall; a parachute descent and walking are followed.</summary>
public sealed class JumpHeightTests
{
    /// <summary>
    /// The frames on the ground settle the camera at 0 + 2 = 2. With the character then at 5, a
    /// held height stays 2 and a followed one becomes 5 + 2 = 7.
    /// </summary>
    [Theory]
    [InlineData(CharacterMotorState.Jumping, false, 2f)]
    [InlineData(CharacterMotorState.Falling, false, 2f)]
    [InlineData(CharacterMotorState.Falling, true, 7f)]
    [InlineData(CharacterMotorState.WalkingRight, false, 7f)]
    [InlineData(CharacterMotorState.Idle, false, 7f)]
    public void InTheAirTheHeightFromBeforeIsHeld(CharacterMotorState state, bool parachute, float expectedY)
    {
        using var rig = new CameraRig(withPivot: false);
        CameraRig.SetOffset(rig.Camera.characterOnly, 0f, 2f);
        rig.Frames(2);

        rig.PlaceCharacter(0f, 5f);
        rig.SetMotor(state, parachute: parachute);
        rig.Frames(2);

        Assert.Equal(expectedY, rig.CameraPosition.Y, 3);
    }

    [Fact]
    public void AfterTheJumpTheCameraFollowsAgain()
    {
        using var rig = new CameraRig(withPivot: false);
        CameraRig.SetOffset(rig.Camera.characterOnly, 0f, 2f);
        rig.Frames(2);
        rig.PlaceCharacter(0f, 5f);
        rig.SetMotor(CharacterMotorState.Jumping);
        rig.Frames(2);

        // The landing height 3 differs from both the ground and the jump, so 3 + 2 = 5 can only
        // come from following again. One frame is enough.
        rig.PlaceCharacter(0f, 3f);
        rig.SetMotor(CharacterMotorState.Idle);
        rig.Frames(1);

        Assert.Equal(5f, rig.CameraPosition.Y, 3);
    }

    [Fact]
    public void AJumpRightAfterTheVehicleWasFramedTakesTheCharactersOwnHeightWithoutTheOffset()
    {
        using var rig = new CameraRig();
        CameraRig.SetOffset(rig.Camera.inside, 0f, 2f);
        CameraRig.SetOffset(rig.Camera.characterOnly, 0f, 2f);
        rig.Frames(2);

        // While the pivot was framed, no height of the character alone was stored. The jump
        // therefore has neither the 2 from before to hold nor the offset to add, and takes the
        // plain 5.
        rig.Camera.SetVehiclePivot(null);
        rig.PlaceCharacter(0f, 5f);
        rig.SetMotor(CharacterMotorState.Jumping);
        rig.Frames(2);

        Assert.Equal(5f, rig.CameraPosition.Y, 3);
    }

    [Fact]
    public void ALoadedSavePointForgetsTheHeldHeight()
    {
        using var rig = new CameraRig(withPivot: false);
        CameraRig.SetOffset(rig.Camera.characterOnly, 0f, 2f);
        rig.Frames(2);

        // The load comes after the height 2 was established and before the fall. If the held
        // height survived it, the result would be 2 instead of the character's own 5.
        rig.Camera.OnPostLoading(SaveManager.EventType.AfterLoading);
        rig.PlaceCharacter(0f, 5f);
        rig.SetMotor(CharacterMotorState.Falling);
        rig.Frames(2);

        Assert.Equal(5f, rig.CameraPosition.Y, 3);
    }

    [Fact]
    public void WhileThePivotIsFramedTheHeightIsThePivotsWhateverTheCharacterDoes()
    {
        using var rig = new CameraRig();
        CameraRig.SetOffset(rig.Camera.inside, 0f, 2f);
        rig.PlacePivot(0f, 1f);
        rig.PlaceCharacter(0f, 9f);
        rig.SetMotor(CharacterMotorState.Jumping);

        rig.Frames(2);

        // The pivot's 1 plus the offset 2. The character's 9 and its jump play no part.
        Assert.Equal(3f, rig.CameraPosition.Y, 3);
    }
}
