/*
 * Runs a BrokenButton on a fixed frame time and checks how its health grows, when IsRepaired turns
 * true and how often onRepaired fires. Each test takes a new game, button and report counter from
 * NewButton, switches the repair on or off with Repair and then lets frames pass. The caller owns
 * the returned game and disposes it with a using block.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

/// <summary>A broken button counts its repair time up while it is being repaired and reports the repair once.</summary>
public sealed class BrokenButtonTests
{
    // 1/8 s frames and a 1 s repair: eight repairing frames mend the button, with no rounding in the count.
    private const float Frame = 0.125f;

    private static (GameFixture Game, BrokenButton Button, int[] Repaired) NewButton()
    {
        var game = new GameFixture(frameDelta: Frame);
        // An array, so that the listener and the test share one counter; a plain int in the
        // returned tuple would be a copy stuck at 0.
        int[] repaired = { 0 };
        BrokenButton button = new GameObject("broken button").AddComponent<BrokenButton>(b => b.repairTime = 1f);
        button.onRepaired.AddListener(() => repaired[0]++);
        game.Frames(1);
        return (game, button, repaired);
    }

    /// <summary>
    /// Seven frames give 7 * 0.125 = 0.875 and no report; the eighth reaches 1. Forty frames would
    /// add up to 5, but health stops at 1 and the report is not repeated.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(7, 0.875f, 0)]
    [InlineData(8, 1f, 1)]
    [InlineData(40, 1f, 1)]
    public void TheRepairCountsUpByTheFrameTimeAndIsReportedOnce(int repairingFrames, float health, int reports)
    {
        (GameFixture game, BrokenButton button, int[] repaired) = NewButton();
        using (game)
        {
            button.Repair(true);
            game.Frames(repairingFrames);

            Assert.Equal(health, button.health);
            Assert.Equal(reports, repaired[0]);
        }
    }

    [Fact]
    public void StoppingTheRepairPausesTheCountWithoutLosingIt()
    {
        (GameFixture game, BrokenButton button, int[] repaired) = NewButton();
        using (game)
        {
            button.Repair(true);
            game.Frames(3);
            button.Repair(false);
            game.Frames(20);
            Assert.Equal(0.375f, button.health);

            button.Repair(true);
            // 3 + 4 = 7 repairing frames so far, one short of mending; the single frame after the
            // check must bring the report.
            game.Frames(4);
            Assert.Equal(0, repaired[0]);
            game.Frames(1);

            Assert.Equal(1, repaired[0]);
            Assert.True(button.IsRepaired);
        }
    }

    [Fact]
    public void AButtonNeverRepairedStaysBroken()
    {
        (GameFixture game, BrokenButton button, int[] repaired) = NewButton();
        using (game)
        {
            game.Frames(40);

            Assert.Equal(0f, button.health);
            Assert.False(button.IsRepaired);
            Assert.Equal(0, repaired[0]);
        }
    }
}
