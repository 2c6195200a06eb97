/*
 * Drives the ramp of a braked vehicle through its turns, its anchoring and its answers to the
 * player. Most tests settle the ramp at a known end, trigger one change and then look either at
 * once, to see the decision, or after a number of frames, to see the result. Standing, Ramp and
 * Settle are shared with the other ramp tests, so a change to them reaches those too. Drive sets
 * the speed by which PlayerEnter and PlayerExit choose between turning and anchoring.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>
/// The game's vehicle ramp turning up and down in its time, lying down on the road while the vehicle stands, and
/// choosing between the three by the vehicle's speed and the character's presence.
/// </summary>
public sealed class RampTravelTests
{
    [Theory]
    [InlineData(true, VehicleCabinTemplate.RampOpenAngle)]
    [InlineData(false, VehicleCabinTemplate.RampClosedAngle)]
    public void A_turn_takes_its_time_and_ends_on_its_angle(bool open, float angle)
    {
        using var f = Standing();
        VehicleRamp ramp = Ramp(f);
        // The ramp is first settled at the opposite end, so the measured turn covers the whole
        // way.
        if (open)
        {
            Settle(f, ramp, () => ramp.Close(true), VehicleRampState.Closed);
            ramp.Open(true);
        }
        else
        {
            Settle(f, ramp, () => ramp.Open(true), VehicleRampState.Open);
            ramp.Close(true);
        }

        VehicleRampState target = open ? VehicleRampState.Open : VehicleRampState.Closed;
        int turnFrames = (int)(VehicleCabinTemplate.RampTurnTime / SaverFixture.Step);
        // Three frames before the turn time the ramp must still be moving, and one frame after it,
        // at turnFrames − 3 + 4, it must have arrived. This catches turns that are too short as
        // well as too long.
        f.Game.Frames(turnFrames - 3);
        Assert.Equal(VehicleRampState.Moving, ramp.state);
        f.Game.Frames(4);
        Assert.Equal(target, ramp.state);
        Assert.Equal(angle, ramp.rampCase!.localEulerAngles.Z, 1);
    }

    [Fact]
    public void An_anchored_ramp_swings_down_onto_the_road_and_stays_on_its_hinge()
    {
        using var f = Standing();
        VehicleRamp ramp = Ramp(f);
        Settle(f, ramp, () => ramp.Close(true), VehicleRampState.Closed);
        int opened = 0;
        ramp.onRampOpen.AddListener(() => opened++);

        ramp.Anchor(false);
        f.Game.Frames(150);

        Transform rampCase = ramp.rampCase!;
        // The ramp's right axis points from the tip towards the hinge, so the tip is found by
        // going one ramp length against it.
        Vector3 tip = rampCase.position - (rampCase.right * VehicleCabinTemplate.RampLength);
        Assert.Equal(VehicleRampState.Anchor, ramp.state);
        Assert.Equal(1, opened);
        Assert.InRange(tip.Y, -0.1f, 0.4f);
        Assert.True(tip.X < ramp.transform.position.X - 3.5f, "the ramp lies behind the vehicle, tip at " + tip);
        Assert.True(Vector3.Distance(rampCase.position, ramp.transform.position) < 0.1f, "the hinge came apart: " + rampCase.position + " against " + ramp.transform.position);
    }

    /// <summary>
    /// At a standstill the ramp anchors whether the player stays or leaves. At 10 km/h it opens on
    /// entering and closes on leaving, and the −10 case shows that rolling backwards counts as
    /// moving too.
    /// </summary>
    [Theory]
    [InlineData(0f, true, VehicleRampState.Anchor)]
    [InlineData(0f, false, VehicleRampState.Anchor)]
    [InlineData(10f, true, VehicleRampState.Open)]
    [InlineData(10f, false, VehicleRampState.Closed)]
    [InlineData(-10f, true, VehicleRampState.Open)]
    public void The_player_coming_and_going_toggles_by_the_vehicles_speed(float kmh, bool stays, VehicleRampState expected)
    {
        using var f = Standing();
        VehicleRamp ramp = Ramp(f);
        Settle(f, ramp, () => ramp.Close(true), VehicleRampState.Closed);

        Drive(f, kmh);
        ramp.PlayerEnter();
        if (!stays)
        {
            // The velocity is set again so that the leaving is decided at the same speed as the
            // entering.
            Drive(f, kmh);
            ramp.PlayerExit();
        }

        // No frame has run since the decision, so a turning ramp still reads Moving, and
        // GetSavedState tells where it is heading. Anchoring takes effect at once, so both agree
        // there.
        Assert.Equal(expected, ramp.GetSavedState());
        Assert.Equal(expected == VehicleRampState.Anchor ? VehicleRampState.Anchor : VehicleRampState.Moving, ramp.state);
        Assert.Equal(stays, ramp.playerIsClose);
    }

    [Fact]
    public void Two_bodies_of_the_player_toggle_once_and_only_the_last_to_leave_toggles_again()
    {
        using var f = Standing();
        VehicleRamp ramp = Ramp(f);
        Settle(f, ramp, () => ramp.Close(true), VehicleRampState.Closed);
        int opened = 0;
        int closed = 0;
        ramp.onRampOpen.AddListener(() => opened++);
        ramp.onRampClose.AddListener(() => closed++);

        Drive(f, 10f);
        ramp.PlayerEnter();
        ramp.PlayerEnter();
        ramp.PlayerExit();
        // The events come as a turn begins, not when it ends, so they can be counted without
        // running frames. One of the two bodies is still inside, so nothing has closed yet.
        Assert.Equal((1, 0), (opened, closed));
        Assert.True(ramp.playerIsClose);

        ramp.PlayerExit();
        Assert.Equal((1, 1), (opened, closed));
        Assert.False(ramp.playerIsClose);
    }

    [Fact]
    public void The_fixed_open_ramp_ignores_the_player()
    {
        using var f = Standing();
        VehicleRamp ramp = Ramp(f);
        // EndClose both opens the ramp and sets endClose; the frames let the turn finish before
        // the player comes.
        ramp.EndClose();
        f.Game.Frames(100);

        ramp.PlayerEnter();
        ramp.PlayerExit();
        f.Game.Frames(100);

        Assert.True(ramp.endClose);
        Assert.Equal(VehicleRampState.Open, ramp.state);
    }

    /// <summary>The game's vehicle held on its brakes, with the character 30 m behind it, out of the ramp's area.</summary>
    [Fact]
    public void A_character_freed_from_under_the_ramp_is_solid_again_once_it_has_left_the_ramps_area()
    {
        using var f = Standing();
        VehicleRamp ramp = Ramp(f);
        Quenlow.Tarnwick.Character character = f.Character;
        // The layers are configured through the settings manager, so one is placed only when the
        // fixture has none.
        if (API.Settings == null)
        {
            Place.Manager<Quenlow.Tarnwick.Settings>("Settings", s => GameLayers.Configure(s.layerConfig));
        }

        Collider body = new GameObject("in the ramp's area").AddComponent<BoxCollider>();

        // The body must be in the area before the character is freed, because it is the area
        // emptying that makes the character solid again.
        ramp.OnTriggerEnterProxy(body);
        character.OnStuck();
        f.Game.Frames(2);
        Assert.Equal(GameLayers.CharacterGhost, character.GetCharacterBody().gameObject.layer);

        ramp.OnTriggerExitProxy(body);
        f.Game.Frames(2);
        Assert.Equal(GameLayers.Character, character.GetCharacterBody().gameObject.layer);
    }

    /// <summary>
    /// Moves the character away so that it does not toggle the ramp, brakes the vehicle and runs 50
    /// frames for it to come to rest. The caller owns the returned fixture and must dispose it.
    /// </summary>
    internal static SaverFixture Standing()
    {
        var f = new SaverFixture();
        f.Character.Teleport(new Vector3(60f, 1f, 0f), Quaternion.Identity);
        f.Modules.motor!.Break(VehicleTemplate.BrakeTorque);
        f.Game.Frames(50);
        return f;
    }

    internal static VehicleRamp Ramp(SaverFixture f) => (VehicleRamp)f.Modules.ramp!;

    /// <summary>
    /// Runs the action and then steps frames until the ramp reports the state, failing after 200
    /// frames with the state it was left in.
    /// </summary>
    internal static void Settle(SaverFixture f, VehicleRamp ramp, System.Action start, VehicleRampState state)
    {
        start();
        Assert.True(f.Game.FramesUntil(() => ramp.state == state, 200), "the ramp did not reach " + state + "; it is " + ramp.state);
    }

    // The front body's speed along x, which the ramp reads as the vehicle's, for the call that follows.
    private static void Drive(SaverFixture f, float kmh)
    {
        // Dividing by 3.6 turns km/h into m/s, so 10 becomes about 2.78. Only x is driven, and the
        // other components are cleared.
        f.Vehicle.front!.GetComponent<Rigidbody>()!.velocity = new Vector3(kmh / 3.6f, 0f, 0f);
    }
}
