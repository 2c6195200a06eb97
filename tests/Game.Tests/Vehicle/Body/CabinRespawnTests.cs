/*
 * Saves and loads through a SaverFixture, then calls the character's InitStateAfterLoading and
 * WakeUpAfterLoading and compares its place with the cabin's respawn point. Two smaller tests
 * cover a vehicle without a cabin and a cabin without a respawn point.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>After a save point is loaded the character wakes up on the cabin's bed of the game's vehicle, wherever the vehicle is.</summary>
public sealed class CabinRespawnTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(150f)]
    public void After_loading_the_character_wakes_up_on_the_cabins_respawn_point(float vehicleMovedBy)
    {
        using var f = new SaverFixture();
        byte[] save = f.Save();
        // The vehicle is moved before the load and again after it, so in the 150 case the bed is
        // away from its saved place when the character wakes.
        f.MoveVehicle(vehicleMovedBy);
        f.Game.Frames(5);
        f.Load(save);
        f.MoveVehicle(vehicleMovedBy);
        f.Character.InitStateAfterLoading();
        var cabin = (VehicleCabin)f.Modules.cabin!;

        f.Character.WakeUpAfterLoading();
        Vector3 bed = cabin.GetRespawnPoint();

        // Exact equality works because no frame has run since the character was placed.
        Assert.Equal(bed, f.Character.transform.position);
        Assert.Equal(Quaternion.Identity, f.Character.transform.rotation);
        Assert.Equal(cabin.respawnPoint!.position, bed);
        // Without this distance, a character simply left at its saved place could pass the checks
        // above.
        Assert.True(Vector3.Distance(bed, new Vector3(90f, 0f, 0f)) > 5f, "the bed is not where the character was saved");

        // It stands on the bed, and is still there (riding with the vehicle) when it may move again.
        f.Game.Frames(250);
        // The bed is read again because the vehicle may have moved during the 250 frames.
        Vector3 bedNow = cabin.GetRespawnPoint();
        Assert.InRange(f.Character.transform.position.X, bedNow.X - 0.5f, bedNow.X + 0.5f);
        Assert.InRange(f.Character.transform.position.Y, bedNow.Y - 0.3f, bedNow.Y + 0.1f);
    }

    [Fact]
    public void Without_a_cabin_the_character_wakes_up_where_loading_put_it()
    {
        using var f = new SaverFixture();
        f.Modules.cabin = null;
        Vector3 at = f.Character.transform.position;

        f.Character.WakeUpAfterLoading();

        Assert.Equal(at, f.Character.transform.position);
    }

    [Fact]
    public void The_respawn_point_is_the_cabins_own_place_when_the_scene_set_none()
    {
        using var game = new Game.Tests.Support.GameFixture();
        var cabin = new GameObject("cabin").AddComponent<VehicleCabin>();
        cabin.transform.position = new Vector3(4f, 5f, 0f);

        // With no respawnPoint assigned, the cabin falls back to its own transform's position.
        Assert.Equal(new Vector3(4f, 5f, 0f), cabin.GetRespawnPoint());
    }
}
