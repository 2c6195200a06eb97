/*
 * Checks the choice of drag first on the setting alone and then on a small vehicle rig, where one
 * frame carries it to both bodies. Drag is written anew on each step, so a value set by hand does
 * not last.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>Each body part's drag follows the vehicle's slope: uphill beyond 5 degrees, downhill beyond -5 degrees.</summary>
public sealed class SlopeDragTests
{
    /// <summary>
    /// Both limits are exclusive: exactly 5 or −5 degrees still gives the level drag of 0.25, and
    /// 5.1 or −5.1 leaves it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(5f, 0.25f)]
    [InlineData(5.1f, 0.35f)]
    [InlineData(-5f, 0.25f)]
    [InlineData(-5.1f, 0.1f)]
    [InlineData(30f, 0.35f)]
    [InlineData(-30f, 0.1f)]
    public void TheSettingPicksTheDragByAngle(float angle, float drag)
    {
        Assert.Equal(drag, new VehiclePartDragSetting().GetDrag(angle));
    }

    [Theory]
    [InlineData(8f, 0.35f)]
    [InlineData(-8f, 0.1f)]
    [InlineData(2f, 0.25f)]
    public void BothBodiesTakeTheDragOfTheFrontPartsSlope(float noseUpDegrees, float drag)
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        game.Frames(10);

        // The nose points along x, so a positive turn about z raises it. Only the front part is
        // tilted, yet the back body must follow.
        rig.Front.Teleport(rig.Front.transform.position, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, noseUpDegrees * MathF.PI / 180f));
        game.Frames(1);

        Assert.Equal(noseUpDegrees, rig.Vehicle.GetVehicleAngle(), 2);
        Assert.Equal(drag, rig.FrontBody.drag);
        Assert.Equal(drag, rig.BackBody.drag);
    }

    [Fact]
    public void AHiccupDragLastsOnlyUntilTheNextStep()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        game.Frames(10);

        rig.Front.SetDrag(60000f);
        Assert.Equal(60000f, rig.FrontBody.drag);
        game.Frames(1);

        // The rig stands level, so the next step puts back 0.25.
        Assert.Equal(0.25f, rig.FrontBody.drag);
    }
}
