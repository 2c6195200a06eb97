using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Ferry;

/// <summary>
/// The chain ferry once the vehicle is aboard: it casts off with its music, crosses the river, berths against
/// the far quay and drops its gate. The trolley on the near quay stands upright on its one wheel, its wheel's
/// mesh where the wheel collider puts the wheel.
/// </summary>
public sealed class FerryCrossingTests
{
    [Fact]
    public void It_crosses_to_the_far_quay_with_what_stands_on_it()
    {
        using var rig = new PlaceRig(GameBuildList.Ferry);
        FerryCrossing ferry = rig.Find<FerryCrossing>("Ferry Ferry");
        rig.Game.Frames(10);
        Assert.Empty(rig.Cues("MusicFerry"));

        ferry.VehicleAboard();
        Assert.True(rig.Until(() => ferry.HasDeparted, 4f), "the ferry never cast off");
        Assert.Equal(new[] { "MusicFerry" }, rig.Cues("MusicFerry"));
        Assert.True(ferry.gate!.activeSelf, "the gate opened under way");

        Assert.True(rig.Until(() => ferry.HasArrived, 60f), "the ferry never berthed");
        Assert.Equal(ferry.berthX, ferry.transform.position.X, 0);
        Assert.False(ferry.gate.activeSelf, "the gate stayed shut at the far quay");
    }

    [Fact]
    public void The_trolley_stands_upright_on_its_wheel()
    {
        using var rig = new PlaceRig(GameBuildList.Ferry);
        Transform trolley = GameObject.Find("Ferry Trolley")!.transform;
        WheelCollider wheel = GameObject.Find("Ferry Trolley Wheel")!.GetComponent<WheelCollider>()!;
        Transform rim = GameObject.Find("Ferry Trolley Wheel Rim")!.transform;
        rig.Game.Frames(500);

        Assert.True(wheel.isGrounded, "the trolley's wheel is off the ground");
        wheel.GetWorldPose(out System.Numerics.Vector3 pose, out _);
        // The mesh takes the pose each physics step, so it is at most one step's travel behind: under a centimetre.
        Assert.Equal(pose.X, rim.position.X, 1);
        Assert.Equal(pose.Y, rim.position.Y, 1);
        Assert.InRange(trolley.rotation.Z, -0.02f, 0.02f);
        Assert.InRange(trolley.position.Y, 0f, 1.2f);
    }
}
