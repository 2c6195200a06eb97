/*
 * Checks when a change in rope length between steps counts as a drag. The tests plant the rope,
 * let it settle, empty the journal and then move the end, so that the journal holds only the
 * events of the movement under test.
 */
using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Character.Ropes;

public sealed class RopeDragTests
{
    [Fact]
    public void ALengthChangeAboveTheThresholdStartsAndEndsOneDrag()
    {
        using var rig = new RopeRig(r => r.normalizedPullForce = new Vector4(0f, 0.2f, 0f, 1f));
        rig.Plant();
        rig.MoveTo(2f, 0f);
        rig.Step();
        rig.Step();
        rig.Journal.Clear();
        rig.DragSpeeds.Clear();

        for (int i = 1; i <= 4; i++)
        {
            rig.MoveTo(2f + 0.1f * i, 0f);
        }

        Assert.Equal(new[] { "drag" }, rig.Journal);
        // Each move lengthens the rope by 0.1, half of the 0.2 set in normalizedPullForce, which
        // gives a speed near 0.5.
        Assert.InRange(rig.DragSpeeds[0], 0.4f, 0.6f);
        Assert.InRange(rig.Rope.GetDistanceDiff(), 0.08f, 0.12f);

        rig.Step();
        rig.Step();

        Assert.Equal(new[] { "drag", "drag off" }, rig.Journal);
        Assert.Equal(0f, rig.Rope.GetDistanceDiff());
    }

    [Fact]
    public void SmallLengthChangesAreNoDrag()
    {
        using var rig = new RopeRig();
        rig.Plant();
        rig.MoveTo(2f, 0f);
        rig.Step();
        rig.Step();
        rig.Journal.Clear();

        for (int i = 1; i <= 5; i++)
        {
            // The five moves add up to 0.15, yet each is only 0.03: the change per step decides,
            // not the sum.
            rig.MoveTo(2f + 0.03f * i, 0f);
        }

        Assert.Empty(rig.Journal);
    }

    [Fact]
    public void PlantingIsNoDragEvenAfterAnEarlierLongerRope()
    {
        using var rig = new RopeRig();
        rig.Plant();
        rig.MoveTo(12f, 0f);
        rig.Rope.Clear();
        rig.Journal.Clear();

        rig.Plant();
        // A length left over from the 12 m rope would make this look like a large change.
        rig.MoveTo(3f, 0f);
        rig.Step();

        Assert.Equal(new[] { "planted True", "plant" }, rig.Journal);
        Assert.Equal(0f, rig.Rope.GetDistanceDiff());
    }
}
