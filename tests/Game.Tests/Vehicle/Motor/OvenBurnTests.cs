/*
 * Checks what a run of the oven does to the items on its platform and to the motor's energy. xUnit
 * builds a new OvenRig for each test and disposes it afterwards, so no state passes between them.
 * A test puts items on the platform, starts the process, advances the rig in steps of 0.02 s, then
 * compares the motor's energy with the journal, which lists the stages in the order they were
 * reached. Items have to be on the platform before the start, because that is when they are marked
 * as used.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

public sealed class OvenBurnTests : IDisposable
{
    private readonly OvenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ItemOnThePlatformBurnsIntoItsEnergyOverTheBurnTime()
    {
        Item item = _rig.PutOnPlatform();
        Assert.Contains(item, _rig.Oven.inOvenObjects);

        _rig.Oven.StartOvenProcess();
        Assert.True(item.IsUsed());
        Assert.False(_rig.TopBlock.enabled);

        // Energy per step: none until the burning starts, then a steady share until the item's value is in.
        var rises = new List<int>();
        float last = _rig.Energy;
        for (int frame = 0; frame < 300 && _rig.Oven.IsProcessRunning(); frame++)
        {
            _rig.Frames(1);
            // The threshold keeps rounding noise from counting as a rise. An item worth 45 burning
            // for 1 s adds 45 / 50 = 0.9 per step, far above it.
            if (_rig.Energy > last + 1e-4f)
            {
                rises.Add(frame);
            }

            last = _rig.Energy;
        }

        Assert.Equal(45f, _rig.Energy, 2);
        Assert.Equal(50, rises.Count);
        // Fifty rises within a span of 49 frames leave no gap, so the energy went in on
        // consecutive steps.
        Assert.Equal(49, rises[^1] - rises[0]);
        Assert.Equal(new[] { "move up", "up", "burning", "move down", "down" }, _rig.Journal);
        Assert.True(_rig.TopBlock.enabled);
        Assert.Empty(_rig.Oven.inOvenObjects);
        // The item may outlive the process, so its removal gets a wait of its own.
        Assert.True(_rig.Until(() => item.IsDestroyed, 2.5f));
    }

    [Fact]
    public void PlatformRisesToTheTopAndComesBackWithThePiston()
    {
        _rig.PutOnPlatform();
        Vector3 start = _rig.Lift.transform.localPosition;
        _rig.Oven.StartOvenProcess();

        Assert.True(_rig.Until(() => _rig.Journal.Contains("up"), 1.2f));
        // The start height cancels out, leaving (start.X, 6.06, start.Z): the top is a fixed local
        // height, not a distance added to where the lift stood.
        Assert.Equal(start + new Vector3(0f, 6.06f, 0f) - new Vector3(0f, start.Y, 0f), _rig.Lift.transform.localPosition);
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), _rig.Hydra.localScale);

        Assert.True(_rig.Until(() => !_rig.Oven.IsProcessRunning(), 5f));
        Assert.Equal(start, _rig.Lift.transform.localPosition);
        Assert.Equal(0f, _rig.Hydra.localScale.Y, 4);
    }

    [Fact]
    public void ItemsAreCarriedUpOnThePlatform()
    {
        Item item = _rig.PutOnPlatform();
        _rig.Oven.StartOvenProcess();
        Assert.True(_rig.Until(() => _rig.Journal.Contains("up"), 1.2f));
        Assert.True(item.transform.position.Y > 6f, "item at " + item.transform.position);
    }

    [Fact]
    public void TwoItemsGiveBothTheirEnergy()
    {
        _rig.PutOnPlatform(-0.7f, name: "crate");
        _rig.PutOnPlatform(0.7f, i => i.energyValue = 20f, name: "junk");
        _rig.RunProcess();
        // The untouched crate brings the default 45 and the other item its configured 20.
        Assert.Equal(65f, _rig.Energy, 2);
    }

    [Fact]
    public void MotorEnergyStopsAtItsLimit()
    {
        _rig.Motor.energy.value = 80f;
        _rig.PutOnPlatform();
        _rig.RunProcess();
        // 80 + 45 would be 125; the surplus above 100 is lost.
        Assert.Equal(100f, _rig.Energy);
    }

    [Fact]
    public void EmptyPlatformMakesTheTripWithoutBurning()
    {
        _rig.RunProcess();
        Assert.Equal(new[] { "move up", "up", "move down", "down" }, _rig.Journal);
        Assert.Equal(0f, _rig.Energy);
    }

    [Fact]
    public void SecondPressWhileRunningDoesNothing()
    {
        _rig.PutOnPlatform();
        _rig.Oven.StartOvenProcess();
        // After 0.6 s the process is still under way. A restart would replace the routine and log
        // "move up" a second time.
        _rig.Frames(30);
        Routine? running = _rig.Oven.ovenProcessRoutine;
        _rig.Oven.StartOvenProcess();
        Assert.Same(running, _rig.Oven.ovenProcessRoutine);
        Assert.True(_rig.Until(() => !_rig.Oven.IsProcessRunning(), 10f));
        Assert.Equal(45f, _rig.Energy, 2);
        Assert.Single(_rig.Journal, "move up");
    }

    [Fact]
    public void BrokenOvenStartsNoMore()
    {
        _rig.PutOnPlatform();
        _rig.Oven.SetBrokenAtEnd();
        _rig.Oven.StartOvenProcess();
        _rig.Frames(250);
        Assert.Empty(_rig.Journal);
        Assert.Equal(0f, _rig.Energy);
    }

    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(50f, 1f)]
    [InlineData(20f, 2f)]
    public void HealthBandChoosesTheBurnTime(float health, float burnSeconds)
    {
        _rig.Oven.settingDamaged.burnTime = 1f;
        _rig.Oven.health.SetValue(health, false);
        _rig.PutOnPlatform();
        _rig.Oven.StartOvenProcess();
        Assert.True(_rig.Until(() => _rig.Journal.Contains("burning"), 1.5f));
        // Burning is complete 1 s plus the burn time after "burning" is logged. For a burn time of
        // 2 s that is 3 / 0.02 = 150 frames: at frame 147 energy must still be missing, at frame
        // 153 all of it must be in.
        _rig.Frames((int)((1f + burnSeconds) / 0.02f) - 3);
        Assert.True(_rig.Energy < 45f, "not done yet: " + _rig.Energy);
        _rig.Frames(6);
        Assert.Equal(45f, _rig.Energy, 2);
    }
}
