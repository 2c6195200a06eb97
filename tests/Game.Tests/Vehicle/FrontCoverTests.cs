using Game.Tests.Core;
using Xunit;

namespace Game.Tests.Vehicle;

/// <summary>Cover requests: the zoom holds the cover shown and the last other request takes effect at its release.</summary>
public sealed class FrontCoverTests
{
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
        rig.Vehicle.zoomOutWasPressed = true;
        game.Frames(1);
        Assert.True(rig.Vehicle.IsFrontCoverActive());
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
        rig.Vehicle.SetFrontCover(true);

        rig.Vehicle.zoomOutWasPressed = true;
        game.Frames(1);
        rig.Vehicle.SetZoomOutWasReleased();
        game.Frames(1);

        Assert.True(rig.Vehicle.IsFrontCoverActive());
        Assert.False(rig.Vehicle.zoomTriggerOn);
    }
}
