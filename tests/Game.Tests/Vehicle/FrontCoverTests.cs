/*
 * Checks who decides whether the vehicle's front cover shows: requests through SetFrontCover, the
 * held zoom-out and the touch zoom. While zoom-out is held the cover stays shown and a request
 * only waits; at the release the last request applies. The rig's journal records each change, so
 * an empty journal proves that a request had no visible effect yet.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle;

/// <summary>Cover requests: the zoom holds the cover shown and the last other request takes effect at its release.</summary>
public sealed class FrontCoverTests
{
    /// <summary>
    /// Ten frames let the vehicle start up, and the journal is cleared afterwards so that a test
    /// sees only its own entries. The caller creates and disposes the game.
    /// </summary>
    private static VehicleRig ReadyRig(GameFixture game)
    {
        var rig = new VehicleRig();
        game.Frames(10);
        rig.Journal.Clear();
        return rig;
    }

    [Fact]
    public void ARequestShowsTheCoverOnBothPartsAndIsReported()
    {
        using var game = new GameFixture();
        VehicleRig rig = ReadyRig(game);

        rig.Vehicle.SetFrontCover(true);

        Assert.True(rig.Front.IsFrontCoverActive());
        Assert.True(rig.Back.IsFrontCoverActive());
        Assert.True(rig.Vehicle.IsFrontCoverActive());
        Assert.Equal(new[] { "cover shown" }, rig.Journal);
    }

    [Fact]
    public void WhileZoomOutIsHeldAHideRequestHidesNothingAndTheCoverEndsHiddenAtTheRelease()
    {
        using var game = new GameFixture();
        VehicleRig rig = ReadyRig(game);
        // Sets the press directly instead of through a key. One frame later the cover shows
        // without any request for it.
        rig.Vehicle.zoomOutWasPressed = true;
        game.Frames(1);
        Assert.True(rig.Vehicle.IsFrontCoverActive());
        // Drops what showing the cover has written, so that the next check sees only the hide
        // request.
        rig.Journal.Clear();

        rig.Vehicle.SetFrontCover(false);
        Assert.True(rig.Vehicle.IsFrontCoverActive());
        Assert.Empty(rig.Journal);

        rig.Vehicle.SetZoomOutWasReleased();
        game.Frames(1);
        Assert.False(rig.Vehicle.IsFrontCoverActive());
        Assert.Equal(new[] { "cover hidden" }, rig.Journal);
    }

    [Fact]
    public void ARequestBeforeTheZoomIsRestoredAtTheRelease()
    {
        using var game = new GameFixture();
        VehicleRig rig = ReadyRig(game);
        // Requested before the zoom begins, so the release must bring back shown rather than
        // simply hide the cover, as it does in the test above.
        rig.Vehicle.SetFrontCover(true);

        rig.Vehicle.zoomOutWasPressed = true;
        game.Frames(1);
        rig.Vehicle.SetZoomOutWasReleased();
        game.Frames(1);

        Assert.True(rig.Vehicle.IsFrontCoverActive());
        Assert.False(rig.Vehicle.zoomTriggerOn);
    }

    /// <summary>
    /// The same key shows the cover only while touch controls are off; in both rows the cover is
    /// hidden after the key goes up.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void HoldingZoomOutShowsTheCoverUntilLetGoUnlessTheTouchControlsAreInHand(bool touch, bool shownWhileHeld)
    {
        using var game = new GameFixture();
        InputHandler.Init(null);
        VehicleRig rig = ReadyRig(game);
        TouchController.Enabled = touch;

        // Goes through the real key, unlike the tests that set the vehicle's zoom flags
        // themselves.
        game.Input.SetKey(Key.C, true);
        game.Frames(3);
        Assert.Equal(shownWhileHeld, rig.Vehicle.IsFrontCoverActive());

        game.Input.SetKey(Key.C, false);
        game.Frames(3);
        Assert.False(rig.Vehicle.IsFrontCoverActive());
    }

    /// <summary>
    /// The same hide request acts at once at normal zoom but not at far, where the cover remains.
    /// </summary>
    [Theory]
    [InlineData(ZoomState.normal, false)]
    [InlineData(ZoomState.far, true)]
    public void AtTheWidestTouchZoomAHideRequestIsKeptForLaterAndTheCoverStays(ZoomState zoom, bool stillShown)
    {
        using var game = new GameFixture();
        VehicleRig rig = ReadyRig(game);
        rig.Vehicle.SetFrontCover(true);
        TouchController.CurrentZoom = zoom;

        rig.Vehicle.SetFrontCover(false);

        Assert.Equal(stillShown, rig.Vehicle.IsFrontCoverActive());
        // False in both rows, so at far zoom the hide request is kept even though the cover still
        // shows.
        Assert.False(TouchController.WasCover);
    }
}
