using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>
/// The engine lever's handle is a collider on a child of the front body: when it moves against the body the physics
/// re-places its shapes there. Neither a handle at rest, whatever the tank holds and whether the input is held, nor
/// one pushed in and springing back is ever rebuilt.
/// </summary>
public sealed class LeverHandleRebuildTests
{
    // Out with a full or an empty tank; fully in and held while the vehicle drives on.
    [Theory]
    [InlineData(100f, false)]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    public void A_lever_at_rest_is_not_rebuilt_over_many_steps(float energy, bool driving)
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        track.Motor.energy.SetValue(energy);
        Collider handle = Handle(track);
        track.HoldLever(driving);
        track.Seconds(2f);
        int before = handle.Rebuilds;

        track.Seconds(20f);

        Assert.Equal(before, handle.Rebuilds);
        Assert.Equal(driving, track.SpeedKmh > 10f);
    }

    [Fact]
    public void With_a_dry_tank_and_the_input_held_the_moving_handle_is_never_rebuilt()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        track.Motor.energy.SetValue(0f);
        Collider handle = Handle(track);
        Transform grip = track.Lever.trigger!;
        track.HoldLever(true);
        track.Seconds(1f);

        // Without energy the lever is pushed in to 0.2, springs back and is pushed again: it rests in between.
        int start = handle.Rebuilds;
        int placementsBefore = handle.Placements;
        int moved = 0;
        int rested = 0;
        int rebuildsAtRest = 0;
        Vector3 last = grip.localPosition;
        for (int i = 0; i < 1000; i++)
        {
            int before = handle.Rebuilds;
            track.Game.Frames(1);
            bool still = Vector3.DistanceSquared(grip.localPosition, last) < 1e-12f;
            last = grip.localPosition;
            if (still)
            {
                rested++;
                rebuildsAtRest += handle.Rebuilds - before;
            }
            else
            {
                moved++;
            }
        }

        Assert.True(moved > 100 && rested > 100, $"the lever moved in {moved} steps and rested in {rested}");
        Assert.Equal(0, rebuildsAtRest);
        Assert.Equal(start, handle.Rebuilds);
        Assert.True(handle.Placements - placementsBefore >= moved / 2, $"re-placed {handle.Placements - placementsBefore} times in {moved} steps of motion");
    }

    private static Collider Handle(TrackFixture track) => track.Lever.trigger!.GetComponent<BoxCollider>()!;
}
