using System;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.TestTrack;

/// <summary>
/// The loaded vehicle driven at full lever over the crates and barrels lying on the test track: it stays level and
/// low, and the three items it carries stay in its back case.
/// </summary>
public sealed class ItemsOnTheRoadTests
{
    [Fact]
    public void Driving_over_the_track_items_keeps_the_vehicle_level_and_its_cargo_aboard()
    {
        using var track = new TrackFixture();
        TestTrackScene.Build();
        track.PlaceVehicle(new Vector3(TestTrackScene.ItemsAt[0] - 18f, 0f, 0f));
        // Two crates and a barrel on the floor, and the crate on the back case's hook.
        Assert.Equal(4, track.CargoAboard());
        float level = track.Vehicle.GetVehicleAngle();
        float frontY = track.FrontBody.position.Y;
        float backY = track.BackBody.position.Y;
        track.HoldLever(true);

        float tilt = 0f;
        float lift = 0f;
        float pastItems = TestTrackScene.ItemsAt[^1] + 20f;
        Assert.True(track.Game.FramesUntil(() =>
        {
            tilt = MathF.Max(tilt, MathF.Abs(track.Vehicle.GetVehicleAngle() - level));
            lift = MathF.Max(lift, MathF.Max(track.FrontBody.position.Y - frontY, track.BackBody.position.Y - backY));
            return track.BackBody.position.X > pastItems;
        }, 50 * 40), "the vehicle stopped at x " + track.BackBody.position.X);

        // Driving alone pitches the vehicle by up to 3° on its springs.
        Assert.True(tilt < 5f, $"tilted by {tilt}°");
        Assert.True(lift < 0.2f, $"lifted by {lift} m");
        Assert.Equal(4, track.CargoAboard());
    }
}
