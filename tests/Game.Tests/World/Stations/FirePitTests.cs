/*
 * Feeds crates to a fire pit built by StationRig and follows the size of its fire. Each test sets
 * a crate in the slot, runs half a second so that the pit takes it, calls StartBurn and runs on
 * before it reads fireSize. The decay rate is set to suit: zero holds the size still so that
 * additions can be counted, a high rate puts the fire out quickly.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World.Stations;

/// <summary>A fire pit burns each crate once, grows by 20 a crate up to 100 and dies down at its rate per second at any frame rate.</summary>
public sealed class FirePitTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheFireDiesDownAtItsRatePerSecondWhateverTheFrameRate(int framesPerSecond)
    {
        using var rig = new StationRig(fire: true, frameDelta: 1f / framesPerSecond);
        rig.Fire.decayRatePerSecond = 4f;
        rig.Crate("crate");
        rig.Run(0.5f);
        rig.Fire.StartBurn();
        rig.Run(0.15f);
        Assert.Equal(20f, rig.Fire.fireSize, 3);

        // From 20 the fire should fall to about 8; the bounds below work out at 7.2 and 8.8.
        rig.Run(3f);

        // 3 s at 4 a second, give or take the 0.2 s between two looks.
        Assert.InRange(rig.Fire.fireSize, 20f - 4f * 3.2f, 20f - 4f * 2.8f);
        Assert.True(rig.Fire.isBurning);
    }

    [Fact]
    public void TwoStartsInQuickSuccessionBurnTheCrateOnce()
    {
        using var rig = new StationRig(fire: true);
        // With no decay a crate burnt twice would show as 40 instead of 20.
        rig.Fire.decayRatePerSecond = 0f;
        Item crate = rig.Crate("crate");
        rig.Run(0.5f);
        rig.Fire.StartBurn();
        rig.Fire.StartBurn();
        rig.Run(0.2f);
        // By now the only crate has been spent, so the extra starts can add nothing, and at least
        // one of them has to cough.
        rig.Fire.StartBurn();
        rig.Run(0.5f);

        Assert.Equal(1, rig.Fire.itemsAdded);
        Assert.Equal(20f, rig.Fire.fireSize, 0);
        Assert.False(EngineObject.IsAlive(crate));
        Assert.Contains("hiccup", rig.Journal);
    }

    [Fact]
    public void FiveCratesMakeAFullFireThatDiesAndLightsAgain()
    {
        using var rig = new StationRig(fire: true);
        rig.Fire.itemTreshold = 5;
        int told = 0;
        int stopped = 0;
        rig.Fire.onAddXItems.AddListener(() => told++);
        rig.Fire.onFireStop.AddListener(() => stopped++);
        rig.Fire.decayRatePerSecond = 0f;
        // Six crates would add up to 120, so the sixth shows the cap at 100. It also shows that
        // onAddXItems, reached at the fifth, is not raised again.
        for (int i = 0; i < 6; i++)
        {
            rig.Crate("crate " + i);
            rig.Run(0.5f);
            rig.Fire.StartBurn();
            rig.Run(0.5f);
        }

        Assert.Equal(100f, rig.Fire.fireSize);
        Assert.Equal(1, told);

        // At 50 a second a full fire is out after about 2 s, well within the 3 s run.
        rig.Fire.decayRatePerSecond = 50f;
        rig.Run(3f);
        Assert.Equal(0f, rig.Fire.fireSize);
        Assert.False(rig.Fire.isBurning);
        Assert.Equal(1, stopped);
        // The routine is cleared when the fire dies, and the crate below must start a new one.
        Assert.Null(rig.Fire.fireUpdateRoutine);

        rig.Crate("again");
        rig.Run(0.5f);
        rig.Fire.StartBurn();
        rig.Run(0.3f);
        Assert.True(rig.Fire.isBurning);
        Assert.NotNull(rig.Fire.fireUpdateRoutine);
    }
}
