/*
 * Drives the camera with held keys while the debug flight is on and compares the distance flown
 * with the speed times the time. Each test adds the flight component to the rig's camera object,
 * initialises the input and runs frames so that the engine has settled the camera before the
 * flight takes over. Toggle then switches between the two: while the flight is active the follow
 * camera is disabled, and a second Toggle enables it again. The rigs have no character, so the
 * pivot alone decides the framing.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>
/// The debug free flight takes the camera from the camera engine, flies it 20 units a second in the camera's own
/// space with the player's actions, and gives it back to the engine when switched off.
/// </summary>
public sealed class FreeFlightTests
{
    // 50 frames of 0.02 s: one second of flight.
    [Theory]
    [InlineData("Space", 0f, 0f, 20f)]
    [InlineData("E", 0f, 0f, -20f)]
    [InlineData("D", 20f, 0f, 0f)]
    [InlineData("A", -20f, 0f, 0f)]
    [InlineData("Space,A", -20f, 0f, 0f)]
    [InlineData("D,E", 20f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    public void HeldActionsFlyTheCameraTheLastInOrderWinning(string keys, float x, float y, float z)
    {
        // With two keys held the camera moves along one axis at full speed, not diagonally. The
        // order in which they are pressed does not decide: D wins over E although it is pressed
        // first, and A wins over Space although it is pressed second.
        using var rig = new CameraRig(withCharacter: false);
        CameraFreeMovement free = rig.CameraObject.AddComponent<CameraFreeMovement>();
        InputHandler.Init(null);
        rig.Frames(2);
        free.Toggle();
        // The start is read after the switch, so the engine's framing during the first frames is
        // not counted as flight.
        Vector3 start = rig.CameraPosition;

        Press(rig, keys);
        rig.Frames(50);

        Vector3 moved = rig.CameraPosition - start;
        Assert.Equal(x, moved.X, 2);
        Assert.Equal(y, moved.Y, 2);
        Assert.Equal(z, moved.Z, 2);
    }

    [Fact]
    public void TheCameraFliesAlongItsOwnAxes()
    {
        using var rig = new CameraRig(withCharacter: false);
        CameraFreeMovement free = rig.CameraObject.AddComponent<CameraFreeMovement>();
        InputHandler.Init(null);
        rig.Frames(2);
        free.Toggle();
        // A quarter turn about Y carries the camera's forward axis from +Z to +X, so one second of
        // Space must give about (20, 0, 0). Movement along the world's Z would fail. The turn
        // comes after Toggle, when the follow camera no longer runs.
        rig.CameraObject.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI / 2f);
        Vector3 start = rig.CameraPosition;

        Press(rig, "Space");
        rig.Frames(50);

        Vector3 expected = Vector3.Transform(new Vector3(0f, 0f, 20f), rig.CameraObject.transform.rotation);
        Vector3 moved = rig.CameraPosition - start;
        Assert.True(Vector3.Distance(expected, moved) < 0.01f, "moved " + moved + ", expected " + expected);
    }

    [Fact]
    public void SwitchedOnItHoldsTheCameraFromTheEngineAndSwitchedOffTheEngineFollowsAgain()
    {
        using var rig = new CameraRig(withCharacter: false);
        CameraFreeMovement free = rig.CameraObject.AddComponent<CameraFreeMovement>();
        InputHandler.Init(null);
        rig.PlacePivot(0f, 0f);
        rig.Frames(20);
        Vector3 framing = rig.CameraPosition;

        free.Toggle();
        Assert.True(free.IsActive());
        Assert.False(rig.Camera.enabled);
        // Moving the pivot gives the engine a reason to move the camera. Without it, the equal
        // position below would prove nothing.
        rig.PlacePivot(60f, 0f);
        rig.Frames(20);
        Assert.Equal(framing, rig.CameraPosition);

        free.Toggle();
        Assert.False(free.IsActive());
        Assert.True(rig.Camera.enabled);
        rig.Frames(20);
        // The follow catches up with the 60 units the pivot moved during the flight.
        Assert.Equal(framing.X + 60f, rig.CameraPosition.X, 2);
    }

    /// <summary>
    /// Presses the comma-separated keys in order and never releases them, so they stay held for the
    /// frames that follow. The names must match members of Key, or Enum.Parse throws.
    /// </summary>
    private static void Press(CameraRig rig, string keys)
    {
        // Splitting an empty text yields one empty entry, which Enum.Parse would reject.
        if (keys.Length == 0)
        {
            return;
        }

        foreach (string key in keys.Split(','))
        {
            rig.Game.Input.PressKey(System.Enum.Parse<Key>(key));
        }
    }
}
