/*
 * Covers a leash when something is wrong or switched off, using LeashRig for the vehicle, rope and
 * character. The break test first lets a wall shorten the rope and then calls OnBreak; the others
 * set the health band or the start-up flag and look at the vehicle's velocity or the hook's place.
 */
using System.Numerics;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Leash;

/// <summary>A leash rope that breaks, a leash out of order and a leash switched off at creation.</summary>
public sealed class LeashFaultTests
{
    [Fact]
    public void ARopeThatBreaksComesBackAtItsFullLengthAsOneTakenBack()
    {
        using var rig = new LeashRig();
        var wall = new GameObject("wall");
        // The wall is 1 m thick, so its near face is 5.5 m ahead of the front part.
        wall.transform.position = new Vector3(rig.FrontX + 6f, 0f, 0f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 10f, 4f));
        rig.Character.characterMotor!.raycaster.wallCheckObjects = 1;
        rig.TakeAtLeash();
        rig.Character.transform.position = rig.Rope.start!.position + new Vector3(1f, 0f, 0f);
        rig.Steps(100);
        // The rope must have shortened first, or the return to 20 would prove nothing.
        Assert.True(rig.Rope.maxDistance < 19f);

        rig.Leash.OnBreak();

        Assert.Equal(20f, rig.Rope.maxDistance);
        Assert.False(rig.Rope.IsPlanted());
        // Another 50 steps show that the wall check no longer shortens a rope that is not planted.
        rig.Steps(50);
        Assert.Equal(20f, rig.Rope.maxDistance);
    }

    [Theory]
    [InlineData(VehicleModuleHealth.State.Working, true)]
    [InlineData(VehicleModuleHealth.State.Defect, false)]
    [InlineData(VehicleModuleHealth.State.Broken, false)]
    public void ALeashOutOfOrderHaulsNothing(VehicleModuleHealth.State band, bool moves)
    {
        using var rig = new LeashRig();
        // The band is set directly, so no health value or change event is involved.
        rig.Leash.health.state = band;
        rig.Wheels.Motor.moveQueue.Clear();
        Vector3 before = rig.Vehicle.FrontBody.velocity;

        rig.Leash.OnPush(new Vector3(5f, 0f, 0f));

        Assert.Equal(moves, rig.Vehicle.FrontBody.velocity != before);
    }

    [Fact]
    public void ALeashSwitchedOffAtCreationKeepsItsHookInPlace()
    {
        using var rig = new LeashRig(deactivateOnStart: true);

        Assert.False(rig.Leash.IsActive());
        Assert.Same(rig.Leash.transform, rig.Hook.parent);
        Assert.Equal(new Vector3(0.3f, 0.2f, 0f), rig.Hook.localPosition);

        rig.Leash.SetActive(true);
        rig.Steps(2);
        rig.TakeAtLeash();
        Assert.True(rig.Rope.IsPlanted());
        // Taking a planted rope again hands it back, which returns the hook to its parent and its
        // starting offset.
        rig.Leash.OnCharacterTake(rig.Character);
        Assert.Same(rig.Leash.transform, rig.Hook.parent);
        Assert.Equal(new Vector3(0.3f, 0.2f, 0f), rig.Hook.localPosition);
    }
}
