using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Camera;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// The follow frames the character and the vehicle pivot while both fit, and keeps the character framed when they
/// do not: the character wins, at every window shape.
/// </summary>
public sealed class CharacterWinsTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(2560, 720)]
    public void ACharacterTooFarFromThePivotForOneFrameStaysWellInsideTheScreen(int width, int height)
    {
        using var screen = new ScreenSize(width, height);
        using var rig = new CameraRig(configure: c => c.inside.maxCameraDistance = c.inside.minCameraDistance = -20f);
        rig.PlacePivot(0f, 0f);
        rig.PlaceCharacter(400f, 0f);

        rig.Frames(2);

        Vector3 s = rig.Camera.GetCamera()!.WorldToScreenPoint(rig.Character!.transform.position);
        Assert.InRange(s.X, 0.05f * width, 0.95f * width);
        Assert.InRange(s.Y, 0.05f * height, 0.95f * height);

        // The character ahead stands towards the screen's edge on its side: the camera shows as much as it can of the way back.
        Assert.True(s.X > 0.6f * width, "character at screen x " + s.X);
    }

    [Fact]
    public void CharacterAndPivotThatFitTogetherAreFramedAtTheirMidpoint()
    {
        using var screen = new ScreenSize(1280, 720);
        using var rig = new CameraRig(configure: c => c.inside.maxCameraDistance = c.inside.minCameraDistance = -20f);
        rig.PlacePivot(0f, 0f);
        rig.PlaceCharacter(8f, 0f);

        rig.Frames(2);

        Assert.Equal(4f, rig.CameraPosition.X, 3);
        Assert.Equal(0f, rig.CameraPosition.Y, 3);
    }

    /// <summary>A character falling far below the vehicle, seen by the camera tilted down a little as in the game.</summary>
    [Fact]
    public void FollowingTheCharacterFarDownATiltedCameraKeepsItsDepth()
    {
        using var screen = new ScreenSize(1280, 720);
        using var rig = new CameraRig(configure: c => c.inside.maxCameraDistance = c.inside.minCameraDistance = -20f);
        rig.CameraObject.transform.eulerAngles = new Vector3(6f, 0f, 0f);
        rig.PlacePivot(0f, 0f);
        rig.PlaceCharacter(0f, 0f);
        rig.Frames(2);

        for (int i = 1; i <= 100; i++)
        {
            rig.PlaceCharacter(0f, -2f * i);
            rig.Frames(1);
        }

        Vector3 s = rig.Camera.GetCamera()!.WorldToScreenPoint(rig.Character!.transform.position);
        Assert.InRange(s.Y, 0.05f * 720, 0.95f * 720);
        Assert.Equal(-20f, rig.CameraPosition.Z, 1);
    }

    [Fact]
    public void AGlideThatLagsBehindARunningCharacterIsHeldOnIt()
    {
        using var screen = new ScreenSize(1280, 720);
        using var rig = new CameraRig(withPivot: false, configure: c =>
        {
            c.characterOnly.maxCameraDistance = c.characterOnly.minCameraDistance = -20f;
            c.characterOnly.dragSpeed = 600f;
        });
        rig.PlaceCharacter(0f, 0f);
        rig.Frames(2);

        // A jump of 60 units in one frame: a ten-second glide would leave it far off the screen.
        rig.PlaceCharacter(60f, 0f);
        rig.Frames(1);

        Vector3 s = rig.Camera.GetCamera()!.WorldToScreenPoint(rig.Character!.transform.position);
        Assert.InRange(s.X, 0f, 1280f);
        Assert.True(rig.CameraPosition.X < 59f, "camera at " + rig.CameraPosition);
    }

    /// <summary>Sets the screen the camera projects onto and puts the headless 1280×720 back.</summary>
    private sealed class ScreenSize : System.IDisposable
    {
        public ScreenSize(int width, int height)
        {
            Camera.ScreenWidth = width;
            Camera.ScreenHeight = height;
        }

        public void Dispose()
        {
            Camera.ScreenWidth = 1280;
            Camera.ScreenHeight = 720;
        }
    }
}
