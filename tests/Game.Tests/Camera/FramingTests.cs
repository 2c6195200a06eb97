/*
 * Checks the camera's position after a few frames against values worked out by hand from the
 * character, the pivot and the setup in use. Each test builds its own rig, places the objects or
 * changes the setup, runs frames and reads the result. The setup differs by case: inside with a
 * pivot, characterOnly without one, characterZoom under the touch zoom. Offsets and curves are set
 * before the frames that are measured, and the last tests cover when the camera must not move and
 * how its velocity is measured.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>Where the camera goes: the midpoint of character and pivot, the character alone with its look-ahead, the setup's offset.</summary>
public sealed class FramingTests
{
    [Fact]
    public void WithAPivotTheCameraFramesTheMidpointAtThePivotsHeightPlusTheOffset()
    {
        using var rig = new CameraRig();
        CameraRig.SetOffset(rig.Camera.inside, 2f, 3f);
        rig.PlaceCharacter(10f, 0f);
        rig.PlacePivot(0f, 4f);

        rig.Frames(2);

        // Midpoint x is (10 + 0) / 2 = 5, plus 2 gives 7. The height ignores the character: pivot
        // 4 plus 3 gives 7.
        Assert.Equal(7f, rig.CameraPosition.X, 3);
        Assert.Equal(7f, rig.CameraPosition.Y, 3);
    }

    [Fact]
    public void WithoutAPivotTheCameraLooksAheadInTheWalkingDirectionAndTakesTheOffset()
    {
        using var rig = new CameraRig(withPivot: false);
        CameraRig.SetOffset(rig.Camera.characterOnly, 2f, 3f);
        rig.PlaceCharacter(10f, 1f);
        rig.SetMotor(CharacterMotorState.WalkingRight, velocityX: 5f);

        rig.Frames(2);

        // 5 units/s over 15 physics steps of 0.02 s look 1.5 units ahead.
        Assert.Equal(13.5f, rig.CameraPosition.X, 3);
        Assert.Equal(4f, rig.CameraPosition.Y, 3);
    }

    /// <summary>
    /// The look-ahead stays in force here: -5 units/s over 0.3 s is -1.5, so x is 10 - 1.5 = 8.5.
    /// The offset's 2 is left out of x, while its 3 still raises the height from 1 to 4. The pivot
    /// at (-20, 6) has no influence.
    /// </summary>
    [Fact]
    public void TheTouchZoomOnTheCharacterFramesItAloneEvenWithAPivotAndWithoutTheSideOffset()
    {
        using var rig = new CameraRig();
        CameraRig.SetOffset(rig.Camera.characterZoom, 2f, 3f);
        rig.PlaceCharacter(10f, 1f);
        rig.PlacePivot(-20f, 6f);
        rig.SetMotor(CharacterMotorState.WalkingLeft, velocityX: -5f);
        TouchController.CurrentZoom = ZoomState.character;

        rig.Frames(2);

        Assert.Equal(8.5f, rig.CameraPosition.X, 3);
        Assert.Equal(4f, rig.CameraPosition.Y, 3);
        Assert.Equal(-170f, rig.CameraPosition.Z, 3);
    }

    /// <summary>
    /// The depth runs from -170 with the two together to -300 at 200 units apart, and 400 shows
    /// that it stops there. The value at 100 is -225, not the halfway -235, so the curve is not a
    /// straight line.
    /// </summary>
    [Theory]
    [InlineData(0f, -170f)]
    [InlineData(100f, -225f)]
    [InlineData(200f, -300f)]
    [InlineData(400f, -300f)]
    public void TheDepthFollowsTheZoomCurveOverTheDistanceAndStaysInsideTheRange(float distance, float expectedZ)
    {
        using var rig = new CameraRig();
        rig.PlaceCharacter(distance, 0f);

        rig.Frames(2);

        // The whole number 0 is a count of decimals, so both values are rounded to whole units
        // before they are compared.
        Assert.Equal(expectedZ, rig.CameraPosition.Z, 0);
    }

    /// <summary>
    /// A curve value of 1 would stand for the far end and 0 for the near end. The values 2 and -1
    /// lie outside that span and must end at -300 and -170 instead of running past them.
    /// </summary>
    [Theory]
    [InlineData(2f, -300f)]
    [InlineData(-1f, -170f)]
    public void ACurveBeyondTheRangeIsClampedToIt(float curveValue, float expectedZ)
    {
        using var rig = new CameraRig(configure: c => c.inside.zoomCurve1 = Engine.Core.AnimationCurve.Constant(0f, 1f, curveValue));

        rig.Frames(2);

        Assert.Equal(expectedZ, rig.CameraPosition.Z, 3);
    }

    /// <summary>
    /// The constant curve value 2 clamps the depth to the far end, -300, which the factor 0.8 turns
    /// into -240. The offset of 50 must vanish completely: x and y show the phone's 1 and 2, not a
    /// sum.
    /// </summary>
    [Fact]
    public void OnAPhoneTheSetupsTakeThePhoneOffsetAndScaleBothDistances()
    {
        using var rig = new CameraRig(configure: c =>
        {
            c.inside.offset = new Vector2(50f, 50f);
            c.inside.consoleSettings.offsetSwitch = new Vector2(1f, 2f);
            c.inside.consoleSettings.zoomFactorSwitch = 0.8f;
            c.inside.zoomCurve1 = Engine.Core.AnimationCurve.Constant(0f, 1f, 2f);
        });

        rig.Frames(2);

        Assert.True(rig.Camera.inside.consoleSettings.enabled);
        Assert.Equal(1f, rig.CameraPosition.X, 3);
        Assert.Equal(2f, rig.CameraPosition.Y, 3);
        Assert.Equal(-240f, rig.CameraPosition.Z, 3);
    }

    [Fact]
    public void WithoutAVehicleTheCameraStaysWhereItIs()
    {
        using var rig = new CameraRig(withVehicle: false, withPivot: false);
        rig.PlaceCharacter(10f, 5f);

        rig.Frames(3);

        // This is where the rig's camera starts. The unchanged -20 shows that the depth is left
        // alone too, not just x and y.
        Assert.Equal(new Vector3(0f, 0f, -20f), rig.CameraPosition);
    }

    [Fact]
    public void WithNeitherAnActiveCharacterNorAPivotTheCameraStaysWhereItIs()
    {
        using var rig = new CameraRig(withPivot: false);
        rig.PlaceCharacter(10f, 5f);
        rig.CharacterObject!.SetActive(false);

        rig.Frames(3);

        Assert.Equal(new Vector3(0f, 0f, -20f), rig.CameraPosition);
    }

    [Fact]
    public void AfterAZoomThatKeepsItsPlaceTheCameraHoldsStillButStillMeasuresItsVelocity()
    {
        using var rig = new CameraRig();
        rig.PlaceCharacter(10f, 0f);
        rig.Frames(2);
        Vector3 held = rig.CameraPosition;
        rig.Camera.keepPosAfterZoom = true;
        // Following would shift the midpoint from 5 to 30, so an unchanged position can only come
        // from the hold.
        rig.PlaceCharacter(60f, 0f);

        rig.Frames(3);

        Assert.True(rig.Camera.IsCurrentlyZooming());
        Assert.Equal(held, rig.CameraPosition);
        Assert.Equal(Vector3.Zero, rig.Camera.GetVelocity());
    }

    [Fact]
    public void TheVelocityIsTheCamerasOwnMotionPerSecond()
    {
        using var rig = new CameraRig(withPivot: false);
        rig.Frames(2);
        rig.PlaceCharacter(10f, 0f);

        rig.Frames(1);

        // The camera covers 10 units in one frame of 0.02 s, and 10 / 0.02 = 500.
        Assert.Equal(500f, rig.Camera.GetVelocity().X, 0);
    }
}
