/*
 * Drives the collector's pipe through CollectorRig and checks its state, its intake trigger and
 * the motor energy it spends. The rig starts with the pipe up and 100 energy, so each test sets
 * the energy it needs before asking the pipe to move. Progress comes only from stepping frames of
 * 0.02 s.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Leash;

/// <summary>The pipe goes down and up in its time, draws motor energy while down and cannot be lowered without it.</summary>
public sealed class CollectorPipeTests
{
    [Fact]
    public void ThePipeLowersInItsTimeAndOpensTheIntakeOnlyWhenDown()
    {
        using var rig = new CollectorRig();
        Assert.False(rig.Intake.enabled);
        rig.Collector.ToogleCollector();
        // 40 frames are 0.8 s, too short to finish; the wait that follows allows 0.2 s more.
        rig.Items.Frames(40);
        Assert.Equal(ItemCollectorState.Up, rig.Collector.state);
        Assert.True(rig.Items.Until(() => rig.Collector.state == ItemCollectorState.Down, 0.2f));
        Assert.True(rig.Intake.enabled);

        rig.Collector.ToogleCollector();
        Assert.False(rig.Intake.enabled);
        Assert.True(rig.Items.Until(() => rig.Collector.state == ItemCollectorState.Up, 1.2f));
    }

    [Fact]
    public void WithoutEnergyThePipeStaysUpAndSaysSo()
    {
        using var rig = new CollectorRig();
        rig.Motor.energy.value = 0f;
        int signals = 0;
        rig.Motor.AddOnIndicateNoEnergyListener(() => signals++);
        rig.Collector.MoveCollectorDown();
        rig.Items.Frames(100);
        Assert.Equal(ItemCollectorState.Up, rig.Collector.state);
        // One request gives one signal, although 100 frames pass.
        Assert.Equal(1, signals);
    }

    [Fact]
    public void ALoweredPipeDrawsTwoPerSecondUntilEmptyAndThenCollectsNothing()
    {
        using var rig = new CollectorRig();
        rig.Motor.energy.value = 5f;
        rig.Collector.MoveCollectorDown();
        rig.Items.Until(() => rig.Collector.state == ItemCollectorState.Down, 1.5f);
        float start = rig.Motor.energy.value;
        rig.Items.Frames(50);
        Assert.Equal(start - 2f, rig.Motor.energy.value, 2);
        // Three more seconds would cost 6, more than the 5 at the start, so the energy must stop
        // at exactly 0.
        rig.Items.Frames(150);
        Assert.Equal(0f, rig.Motor.energy.value);
        rig.Feed(rig.Crate("a"));
        rig.Settle();
        Assert.Equal("- - -", rig.Layout());
    }
}
