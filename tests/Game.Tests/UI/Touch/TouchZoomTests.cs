/*
 * Drives TouchController directly and checks the zoom level, pinch value, slider value and fade it
 * reports. Zoom sets a pinch value outright, Pinch changes it by a finger distance in pixels, and
 * Tap is given nothing but a time in seconds. The controller's state is static, so the tests that
 * use it first make a GameFixture and, where they set no level themselves, count on the normal
 * level and a pinch value of 1. The cover tests take their vehicle from ReadyRig.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI.Touch;

/// <summary>
/// The touch zoom: a pinch and a double tap move between the three levels, the far level shows the front cover
/// and a pinch back gives the old cover back, while a double tap out of far leaves the cover shown.
/// </summary>
public sealed class TouchZoomTests
{
    /// <summary>
    /// The cover is set after the ten frames, so the state the test asks for is the last one
    /// written before it zooms.
    /// </summary>
    private static VehicleRig ReadyRig(GameFixture game, bool cover)
    {
        var rig = new VehicleRig();
        game.Frames(10);
        rig.Vehicle.SetFrontCover(cover);
        return rig;
    }

    /// <summary>
    /// The limits belong to the outer levels: up to and including 0.5 is character, from 1.5 on is
    /// far, and what lies between is normal. The level before does not hold the result back, so 0
    /// goes from far straight to character without stopping at normal.
    /// </summary>
    [Theory]
    // pinch value, the level before, the level after
    [InlineData(0.5f, ZoomState.normal, ZoomState.character)]
    [InlineData(0.51f, ZoomState.character, ZoomState.normal)]
    [InlineData(1.49f, ZoomState.normal, ZoomState.normal)]
    [InlineData(1.5f, ZoomState.normal, ZoomState.far)]
    [InlineData(1f, ZoomState.far, ZoomState.normal)]
    [InlineData(0f, ZoomState.far, ZoomState.character)]
    public void APinchValueSetsItsLevel(float value, ZoomState before, ZoomState after)
    {
        using var game = new GameFixture();
        TouchController.CurrentZoom = before;

        TouchController.Zoom(value, null, twoFingers: true);

        Assert.Equal(after, TouchController.CurrentZoom);
        Assert.Equal((float)after, TouchController.SliderValue);
        Assert.Equal(value, TouchController.PinchDistance);
    }

    [Fact]
    public void SpreadingTheFingersBy100PixelsLowersThePinchBy06AndReachesTheCharacterLevelAtHalf()
    {
        using var game = new GameFixture();

        // Each pixel takes 0.006 off the value: 1 - 50 × 0.006 = 0.7 is still above the 0.5 limit,
        // and the second 50 pixels give 0.4, which is below it.
        TouchController.Pinch(50f, null);
        Assert.Equal(0.7f, TouchController.PinchDistance, 4);
        Assert.Equal(ZoomState.normal, TouchController.CurrentZoom);

        TouchController.Pinch(50f, null);
        Assert.Equal(0.4f, TouchController.PinchDistance, 4);
        Assert.Equal(ZoomState.character, TouchController.CurrentZoom);
    }

    [Fact]
    public void APinchStopsAtTheEndsOfItsRange()
    {
        using var game = new GameFixture();

        // Unclamped, this would give 1 + 1000 × 0.006 = 7.
        TouchController.Pinch(-1000f, null);

        Assert.Equal(2f, TouchController.PinchDistance);
        Assert.Equal(ZoomState.far, TouchController.CurrentZoom);
    }

    [Theory]
    // the level before a double tap and after it
    [InlineData(ZoomState.normal, ZoomState.character)]
    [InlineData(ZoomState.character, ZoomState.normal)]
    [InlineData(ZoomState.far, ZoomState.normal)]
    public void ADoubleTapSwitchesTheLevel(ZoomState before, ZoomState after)
    {
        using var game = new GameFixture();
        TouchController.CurrentZoom = before;

        TouchController.Tap(10.0);
        TouchController.Tap(10.5);

        Assert.Equal(after, TouchController.CurrentZoom);
        // The pinch value reads 1 even when the level is now character, so after a double tap the
        // two need not match as they do after a pinch.
        Assert.Equal(1f, TouchController.PinchDistance);
    }

    /// <summary>
    /// The limit itself is excluded: a gap of exactly 1 s no longer counts as a double tap.
    /// </summary>
    [Theory]
    // seconds between taps, whether the level changes
    [InlineData(0.99, true)]
    [InlineData(1.0, false)]
    [InlineData(3.0, false)]
    public void OnlyTwoTapsWithinASecondZoom(double gap, bool zooms)
    {
        using var game = new GameFixture();

        TouchController.Tap(5.0);
        TouchController.Tap(5.0 + gap);

        Assert.Equal(zooms ? ZoomState.character : ZoomState.normal, TouchController.CurrentZoom);
    }

    [Fact]
    public void ThreeTapsWithinASecondZoomOnce()
    {
        using var game = new GameFixture();

        // The second tap uses up the pair. If the tap at 5.3 could also pair with the one at 5.6,
        // the level would switch back to normal.
        TouchController.Tap(5.0);
        TouchController.Tap(5.3);
        TouchController.Tap(5.6);

        Assert.Equal(ZoomState.character, TouchController.CurrentZoom);
    }

    /// <summary>
    /// Both cases are needed: false fails if the cover is left on after far, true fails if leaving
    /// far simply takes it off.
    /// </summary>
    [Theory]
    // the cover before pinching out to far
    [InlineData(false)]
    [InlineData(true)]
    public void PinchingOutToFarShowsTheCoverAndPinchingBackGivesTheOldCoverBack(bool cover)
    {
        using var game = new GameFixture();
        VehicleRig rig = ReadyRig(game, cover);

        TouchController.Zoom(2f, rig.Vehicle, twoFingers: true);
        Assert.True(rig.Vehicle.IsFrontCoverActive());

        TouchController.Zoom(1f, rig.Vehicle, twoFingers: true);
        Assert.Equal(ZoomState.normal, TouchController.CurrentZoom);
        Assert.Equal(cover, rig.Vehicle.IsFrontCoverActive());
    }

    [Fact]
    public void ADoubleTapFromFarToNormalLeavesTheCoverAsItIs()
    {
        using var game = new GameFixture();
        VehicleRig rig = ReadyRig(game, cover: false);
        TouchController.Zoom(2f, rig.Vehicle, twoFingers: true);

        // Tap is given no vehicle, so the cover that the pinch to far put on stays, although it
        // was off before.
        TouchController.Tap(1.0);
        TouchController.Tap(1.2);

        Assert.Equal(ZoomState.normal, TouchController.CurrentZoom);
        Assert.True(rig.Vehicle.IsFrontCoverActive());
    }

    [Fact]
    public void TheControlsStayFullForTwoSecondsAfterTheLastTouchThenFadeOverOne()
    {
        using var game = new GameFixture();
        TouchController.UpdateFade(touched: true, 0.1f);

        // The untouched time adds up over the calls: 1.9 s is within the 2 s hold, 2.4 s is 0.4 s
        // into the fade and leaves 0.6, and 3.1 s is past its end, where alpha stops at 0.
        TouchController.UpdateFade(false, 1.9f);
        Assert.Equal(1f, TouchController.ControlsAlpha);

        TouchController.UpdateFade(false, 0.5f);
        Assert.Equal(0.6f, TouchController.ControlsAlpha, 4);

        TouchController.UpdateFade(false, 0.7f);
        Assert.Equal(0f, TouchController.ControlsAlpha);

        TouchController.UpdateFade(true, 0.1f);
        Assert.Equal(1f, TouchController.ControlsAlpha);
    }

    /// <summary>
    /// Only a width above 2000 halves both sides, so 2000 itself stays. Odd sizes round down: 2001
    /// × 999 becomes 1000 × 499.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1200, 540)]
    [InlineData(2001, 999, 1000, 499)]
    [InlineData(2000, 1200, 2000, 1200)]
    [InlineData(1920, 1080, 1920, 1080)]
    public void ScreensWiderThan2000PixelsRunAtHalf(int width, int height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), TouchController.TouchResolution(width, height));
    }
}
