/*
 * Checks when the character's walk is locked on the side that leads away from the vehicle. The
 * helpers build a vehicle and a camera around a character at x = 100, and the framing chosen for
 * the camera decides whether the distance matters at all. The table test calls CheckDistance
 * itself after planting stale locks, while the other test leaves it to the game's own steps and
 * watches the character's position.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;
using MotorInput = Quenlow.SideScrollerCharacterController.CharacterInput;

namespace Game.Tests.Character;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The character may not walk further than 300 units from the vehicle while the camera frames both; when the camera
/// frames the character alone, or there is no camera, nothing is locked.
/// </summary>
public sealed class DistanceLockTests
{
    /// <summary>
    /// Selects what the Camera helper builds; only VehiclePivot brings the vehicle into the
    /// distance check.
    /// </summary>
    public enum CameraFraming
    {
        NoCamera,
        CharacterOnly,
        VehiclePivot,
    }

    private const float CharacterX = 100f;

    // d = character x − pivot x.
    [Theory]
    [InlineData(CameraFraming.VehiclePivot, -301f, CharacterWalkLock.Left, true, false)]
    [InlineData(CameraFraming.VehiclePivot, 301f, CharacterWalkLock.Right, false, true)]
    [InlineData(CameraFraming.VehiclePivot, -300f, CharacterWalkLock.None, false, false)]
    [InlineData(CameraFraming.VehiclePivot, 300f, CharacterWalkLock.None, false, false)]
    [InlineData(CameraFraming.VehiclePivot, 0f, CharacterWalkLock.None, false, false)]
    [InlineData(CameraFraming.CharacterOnly, -301f, CharacterWalkLock.None, false, false)]
    [InlineData(CameraFraming.CharacterOnly, 301f, CharacterWalkLock.None, false, false)]
    [InlineData(CameraFraming.NoCamera, -301f, CharacterWalkLock.None, false, false)]
    [InlineData(CameraFraming.NoCamera, 301f, CharacterWalkLock.None, false, false)]
    public void The_lock_table(CameraFraming framing, float d, CharacterWalkLock expected, bool leftLocked, bool rightLocked)
    {
        using var rig = new PlayerRig();
        Character character = rig.Place(CharacterX);
        // As d is character minus pivot, the pivot stands at 100 − d. For d = −301 that is 401:
        // the character is left of the vehicle, so going further left is locked. At exactly 300
        // either way nothing is locked yet.
        Transform pivot = Vehicle(CharacterX - d);
        Camera(framing, pivot);
        // Lets the new vehicle and camera run their first frames before the check reads them.
        rig.Steps(2);

        // Locks left over from an earlier check must clear as well.
        MotorInput input = character.characterMotor!.GetCharacterInput()!;
        input.SetLockHorizontalLeft(true);
        input.SetLockHorizontalRight(true);
        character.CheckDistance();

        Assert.Equal(expected, character.walkLock);
        Assert.Equal(leftLocked, input.lockHorizontalLeft);
        Assert.Equal(rightLocked, input.lockHorizontalRight);
    }

    [Fact]
    public void Left_input_walks_again_within_a_second_once_the_camera_frames_the_character_alone()
    {
        using var rig = new PlayerRig();
        Character character = rig.Place(CharacterX);
        // The pivot at 401 puts the character 301 units to its left, one unit past the limit.
        Vehicle(CharacterX + 301f);
        // No pivot is handed over, so the camera has to pick up the vehicle's by itself.
        CameraEngine camera = Camera(CameraFraming.VehiclePivot, null)!;
        rig.Steps(60);

        rig.Hold(Key.LeftArrow, true);
        rig.Steps(50);
        // Fifty steps with the left key held do not move the character, which shows that the lock
        // is in force before the camera changes.
        Assert.Equal(CharacterX, rig.Position.X, 1);

        camera.SetVehiclePivot(null);
        // The key is still held and the test does not call CheckDistance, so the lock has to be
        // lifted by the regular steps.
        rig.Steps(60);
        Assert.True(rig.Position.X < CharacterX - 2f, $"the character stayed at x {rig.Position.X}");
        Assert.Equal(CharacterWalkLock.None, character.walkLock);
    }

    private static Transform Vehicle(float pivotX)
    {
        var front = new GameObject("front");
        front.transform.position = new Vector3(pivotX, 50f, 0f);
        // Without gravity and kinematic, the front part stays where it is put and the distance
        // does not drift during the steps.
        front.AddComponent<Rigidbody>(b =>
        {
            b.useGravity = false;
            b.isKinematic = true;
        });
        VehiclePartFront part = front.AddComponent<VehiclePartFront>();
        var root = new GameObject("vehicle");
        // The pivot hangs 50 units up. For a character near y = 0 the straight distance at d = 300
        // would be about 304, so the unlocked rows at 300 also show that only x counts.
        root.transform.position = new Vector3(pivotX, 50f, 0f);
        root.AddComponent<Vehicle>(v =>
        {
            v.front = part;
            v.pivot = root.transform;
        });
        return root.transform;
    }

    private static CameraEngine? Camera(CameraFraming framing, Transform? pivot)
    {
        if (framing == CameraFraming.NoCamera)
        {
            return null;
        }

        var camera = new GameObject("camera");
        camera.transform.position = new Vector3(CharacterX, 0f, -200f);
        camera.AddComponent<Engine.Rendering.Camera>();
        return camera.AddComponent<CameraEngine>(c =>
        {
            // The camera takes the vehicle's pivot at its first frame unless told to frame the character.
            c.focusOnCharacter = framing == CameraFraming.CharacterOnly;
            // With a null pivot the camera is left to take the vehicle's own, which is the case
            // the walking test needs.
            if (framing == CameraFraming.VehiclePivot && pivot != null)
            {
                c.SetVehiclePivot(pivot);
            }
        });
    }
}
