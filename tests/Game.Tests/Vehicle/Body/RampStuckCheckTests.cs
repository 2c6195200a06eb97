/*
 * Checks the ramp's stuck check from two sides. The first test builds the ramp, the ground and a
 * frozen character by hand, starts the check directly and reads the outcome from the layer of the
 * character's body, which changes from Character to CharacterGhost when it is freed. The second
 * leaves the probes aside and follows checkStuckRoutine while two colliders enter and leave
 * through the trigger proxies.
 */
using System;
using System.Numerics;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Body;

using Character = Quenlow.Tarnwick.Character;
using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// The ramp's stuck probes on a small rig: a ramp lying level at y 1 from x 0 back to x −4, its five probe points
/// at 0, 1, 2, 3 and 4 m behind the hinge, 1.2 m probes, ground blocks only under the points a case names, and the
/// game's character held still (frozen) at x −2.5 with its centre at y 0.4, on the search line between the points.
/// </summary>
public sealed class RampStuckCheckTests
{
    /// <summary>
    /// The character at 2.5 m is freed when grounded points lie on both sides of it. P1 and P4
    /// enclose it at 0 and 3 m, while P1 and P2 end at 1 m and P4 and P5 begin at 3 m.
    /// </summary>
    [Theory]
    [InlineData("P1 P4", true)]
    [InlineData("P1 P2 P3 P4 P5", true)]
    [InlineData("P3 P4", true)]
    [InlineData("P1 P2", false)]
    [InlineData("P4 P5", false)]
    [InlineData("P1", false)]
    [InlineData("", false)]
    public void A_character_between_two_points_on_the_ground_is_freed(string grounded, bool freed)
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        Time.fixedDeltaTime = 0.02f;
        Place.Manager<Settings>("Settings", s => GameLayers.Configure(s.layerConfig));
        float[] offsets = { 0f, 1f, 2f, 3f, 4f };
        // Removing empty entries lets the empty case place no block; otherwise Split would yield
        // one empty string and the index below would throw.
        foreach (string point in grounded.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The digit picks the offset: P4 gives index 3, so the block lies at x −3.
            float x = -offsets[point[1] - '1'];
            var block = new GameObject("ground " + point);
            // A block 1 m high centred at −0.5 has its top at y 0, which is 1 m below the ramp and
            // so within the 1.2 m probe.
            block.transform.position = new Vector3(x, -0.5f, 0f);
            block.AddComponent<BoxCollider>(b => b.size = new Vector3(0.3f, 1f, 2f));
        }

        Character character = CharacterTemplate.Place(new Vector3(-2.5f, -0.4f, 0f));
        // No block reaches x −2.5, the nearest ones ending at −2.15 and −2.85, so freezing is what
        // keeps the character from falling.
        character.FreezePhysics(true);
        game.Frames(2);
        character.Teleport(new Vector3(-2.5f, 0.4f, 0f), Quaternion.Identity);
        var module = new GameObject("ramp");
        module.transform.position = new Vector3(0f, 1f, 0f);
        var rampCase = new GameObject("ramp case");
        rampCase.transform.SetParent(module.transform, false);
        VehicleRamp ramp = module.AddComponent<VehicleRamp>(r =>
        {
            r.rampCase = rampCase.transform;
            r.state = VehicleRampState.Moving;
            r.groundLayers = 1 << GameLayers.Default;
            r.characterLayer = 1 << GameLayers.Character;
            r.rayLenght = 1.2f;
            r.offSetPos1 = offsets[0];
            r.offSetPos2 = offsets[1];
            r.offSetPos3 = offsets[2];
            r.offSetPos4 = offsets[3];
            r.offSetPos5 = offsets[4];
        });
        game.Frames(2);
        // Confirms the starting layer, so a ghost layer at the end is the work of the check.
        Assert.Equal(GameLayers.Character, character.GetCharacterBody().gameObject.layer);

        ramp.EnableStuckCheck(true);
        game.Frames(2);

        Assert.Equal(freed ? GameLayers.CharacterGhost : GameLayers.Character, character.GetCharacterBody().gameObject.layer);
    }

    [Fact]
    public void The_stuck_trigger_starts_and_stops_the_check_on_the_first_entering_and_last_leaving_body()
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        VehicleRamp ramp = new GameObject("ramp").AddComponent<VehicleRamp>(r => r.state = VehicleRampState.Moving);
        // The events are wired to the check here, so the routine shows when the ramp raises them.
        ramp.onStuckTriggerEnter.AddListener(() => ramp.EnableStuckCheck(true));
        ramp.onStuckTriggerExit.AddListener(() => ramp.EnableStuckCheck(false));
        Collider a = new GameObject("a").AddComponent<BoxCollider>();
        Collider b = new GameObject("b").AddComponent<BoxCollider>();
        game.Frames(1);

        ramp.OnTriggerEnterProxy(a);
        // Keeping the first routine lets the test tell one that went on running from one that was
        // stopped and replaced when the second body came.
        Routine? first = ramp.checkStuckRoutine;
        ramp.OnTriggerEnterProxy(b);
        ramp.OnTriggerExitProxy(a);

        Assert.NotNull(first);
        Assert.Same(first, ramp.checkStuckRoutine);
        Assert.False(first!.IsDone);
        // The check outlives the first body's leaving because the second is still inside; only
        // this exit ends the routine and clears the field.
        ramp.OnTriggerExitProxy(b);
        Assert.True(first.IsDone);
        Assert.Null(ramp.checkStuckRoutine);
    }
}
