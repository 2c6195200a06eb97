using Engine.Interface;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The statistics display steps aside while the pause menu is up (its corner is where the menu's panels open) and comes back with the game.</summary>
public sealed class StatsBehindPauseMenuTests
{
    [Fact]
    public void TheDisplayIsHiddenWhileThePauseMenuIsUp()
    {
        using var ui = new InterfaceFixture(2);
        CanvasGroup stats = GameObject.Find("VehicleStats")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, stats.alpha);

        ui.OpenPauseMenu();
        Assert.Equal(0f, stats.alpha);

        ui.Pause.Resume();
        ui.Game.Frames(5);
        Assert.Equal(1f, stats.alpha);
    }
}
