/*
 * Checks the JSON text that StateSnapshot.Write makes of the running game by parsing it and
 * comparing its fields with the live objects. The tests build a scene with a rig or a fixture, let
 * game time pass so physics and motor settle, and only then write a snapshot. Tests of tilt and
 * cargo go through Cargo, which writes a new snapshot at each call. The fixtures are disposed at
 * the end of each test, so the snapshot must be written while they live.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Text.Json;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Tarnwick;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The state file names the vehicle's place, speed, tilt, cargo, steam and health and the character's state and held item.</summary>
public sealed class StateSnapshotTests
{
    [Fact]
    public void The_snapshot_holds_the_vehicle_and_the_character_with_its_held_item()
    {
        using var rig = new PlayerRig(ground: false);
        var vehicle = new PhysicalVehicleRig();
        Character character = rig.Place(-13f);
        Item crate = PlayerRig.Crate("Crate \"A\"", -12f);
        // These thirty steps have to add up to more than half a second, since the time field is
        // checked against 0.5 below.
        rig.Steps(30);
        character.TakeItem(crate);
        // One more step runs after the item is taken, so the snapshot shows the character already
        // holding it and back in Idle.
        rig.Steps(1);

        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write());
        JsonElement root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.True(root.GetProperty("time").GetSingle() > 0.5f);
        JsonElement v = root.GetProperty("vehicle");
        Assert.Equal(vehicle.FrontObject.transform.position.X, v.GetProperty("x").GetSingle(), 2);
        Assert.Equal(100f, v.GetProperty("energy").GetSingle(), 1);
        Assert.False(v.GetProperty("moving").GetBoolean());
        JsonElement c = root.GetProperty("character");
        Assert.Equal("Idle", c.GetProperty("state").GetString());
        // The quotes in the name must be escaped when written, or the parse above would fail; here
        // they come back unchanged.
        Assert.Equal("Crate \"A\"", c.GetProperty("heldItem").GetString());
        Assert.Equal(-13f, c.GetProperty("x").GetSingle(), 1);
    }

    [Fact]
    public void The_vehicle_reports_its_tilt_and_the_items_lying_in_it()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        // A second of play lets the vehicle and its load come to rest, which the tilt range of -1
        // to 1 below depends on.
        track.Seconds(1f);
        // Two crates and a barrel on the floor, and the crate on the back case's hook.
        Assert.Equal(4, Cargo(out float tilt));
        Assert.InRange(tilt, track.Vehicle.GetVehicleAngle() - 0.01f, track.Vehicle.GetVehicleAngle() + 0.01f);
        Assert.InRange(tilt, -1f, 1f);

        List<Item> items = new();
        EngineObject.FindObjectsOfType(items);
        // Each of these two items drops out of the count for its own reason: the first is marked
        // used, the second is taken off its parent and laid 50 units away. That leaves 4 - 2 = 2.
        items[0].SetUsed(true);
        items[1].SetParent(null);
        items[1].transform.position = new Vector3(-50f, 1f, 0f);
        Assert.Equal(2, Cargo(out _));
    }

    [Fact]
    public void A_vehicle_braked_on_a_climb_reports_its_nose_up_tilt()
    {
        using var track = new TrackFixture();
        track.StartBeforeTheSlope();
        Assert.True(track.DriveOntoTheSlope());
        // The tilt is compared with the live angle after the snapshot, so the vehicle is braked
        // and given four seconds to stand still on the climb.
        track.Brake.PushButton();
        track.Seconds(4f);

        Cargo(out float tilt);
        Assert.True(tilt > 2f, $"tilt {tilt}");
        // The state file gives the tilt to 0.01°.
        Assert.InRange(tilt, track.Vehicle.GetVehicleAngle() - 0.01f, track.Vehicle.GetVehicleAngle() + 0.01f);
    }

    [Fact]
    public void The_vehicle_reports_its_boiler_pressure_and_its_overall_health()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        track.HoldLever(true);
        track.Seconds(6f);
        // Only the cabin is brought to zero, and the overall health is expected to fall from full
        // to 80, not to zero.
        track.Vehicle.modules.cabin!.health.SetValue(0f, false);
        track.Seconds(1.1f);

        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write());
        JsonElement v = doc.RootElement.GetProperty("vehicle");
        Assert.Equal(track.Motor.steam.GetValue(), v.GetProperty("steam").GetSingle(), 2);
        // The range keeps the comparison above from passing on an empty boiler: six seconds with
        // the lever held must have raised some steam.
        Assert.InRange(v.GetProperty("steam").GetSingle(), 5f, 84f);
        Assert.Equal(80f, v.GetProperty("health").GetSingle(), 2);
    }

    /// <summary>
    /// Returns the cargo count and hands out the tilt from one and the same snapshot. Nothing is
    /// kept between calls, so a change made to the items shows in the next call.
    /// </summary>
    private static int Cargo(out float tilt)
    {
        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write());
        JsonElement v = doc.RootElement.GetProperty("vehicle");
        tilt = v.GetProperty("tilt").GetSingle();
        return v.GetProperty("cargo").GetInt32();
    }

    [Fact]
    public void Without_a_vehicle_or_a_character_both_are_null()
    {
        // The bare fixture places neither object. Both keys must still be written, with a JSON
        // null, because GetProperty throws when a key is absent.
        using var game = new Game.Tests.Support.GameFixture();

        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write());
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("vehicle").ValueKind);
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("character").ValueKind);
    }
}
