/*
 * Checks the JSON that StateSnapshot.Write returns for the live game state, parsing it back and
 * reading single properties. One test builds a vehicle and a character holding a crate and
 * compares the values with the objects themselves; the other has only a bare game fixture.
 */
using System.Text.Json;
using Engine;
using Game.Tests.PlayerCharacter;
using Game.Tests.VehicleBody;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Harness;

/// <summary>The state file names the vehicle's place and speed and the character's state and held item.</summary>
public sealed class StateSnapshotTests
{
    [Fact]
    public void The_snapshot_holds_the_vehicle_and_the_character_with_its_held_item()
    {
        using var rig = new PlayerRig(ground: false);
        var vehicle = new PhysicalVehicleRig();
        Character character = rig.Place(-13f);
        // The quotes in the name test escaping: written raw they would end the JSON string early
        // and the parse would fail.
        Item crate = PlayerRig.Crate("Crate \"A\"", -12f);
        rig.Steps(30);
        character.TakeItem(crate);
        rig.Steps(1);

        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write());
        JsonElement root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        // Needs the steps above to have carried the clock past half a second.
        Assert.True(root.GetProperty("time").GetSingle() > 0.5f);
        JsonElement v = root.GetProperty("vehicle");
        Assert.Equal(vehicle.FrontObject.transform.position.X, v.GetProperty("x").GetSingle(), 2);
        Assert.Equal(100f, v.GetProperty("energy").GetSingle(), 1);
        Assert.False(v.GetProperty("moving").GetBoolean());
        JsonElement c = root.GetProperty("character");
        Assert.Equal("Idle", c.GetProperty("state").GetString());
        Assert.Equal("Crate \"A\"", c.GetProperty("heldItem").GetString());
        Assert.Equal(-13f, c.GetProperty("x").GetSingle(), 1);
    }

    /// <summary>
    /// GetProperty throws on a missing name, so both properties must be written as explicit nulls,
    /// not left out.
    /// </summary>
    [Fact]
    public void Without_a_vehicle_or_a_character_both_are_null()
    {
        using var game = new Game.Tests.Core.GameFixture();

        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write());
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("vehicle").ValueKind);
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("character").ValueKind);
    }
}
