using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Character;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The real character on the real vehicle: its body never moves the vehicle, and it keeps its place on the
/// vehicle's floor however fast the vehicle goes.
/// </summary>
public sealed class RidingTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.02f)]
    public void An_empty_vehicle_stays_put_while_the_character_holds_right_at_the_lever(float step)
    {
        using var track = new TrackFixture(step);
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero, settle: false);
        CharacterTemplate.PlaceBeside(track.Lever, Vector3.Zero);
        track.Seconds(2f);
        track.Motor.energy.SetValue(0f);
        float x = track.FrontBody.position.X;

        track.Game.Input.SetKey(Key.RightArrow, true);
        track.Seconds(10f);

        Assert.True(track.Lever.pusher != null, "the character never reached the lever");
        Assert.True(MathF.Abs(track.FrontBody.position.X - x) < 0.02f, $"the vehicle moved by {track.FrontBody.position.X - x} m");
    }

    /// <summary>
    /// Down a long 8.5° slope at full lever the vehicle reaches its top speed of 45 km/h; the character holding right
    /// at the lever, or standing behind it, keeps its place on the floor, and the lever stays pushed. The game's
    /// own physics step is 1/30 s.
    /// </summary>
    [Theory]
    [InlineData(true, 1f / 30f)]
    [InlineData(false, 1f / 30f)]
    [InlineData(true, 0.02f)]
    public void The_character_keeps_its_place_on_the_floor_on_a_fast_descent(bool holdRight, float step)
    {
        using var track = new TrackFixture(step);
        Place.Ground("Top", -100f, 20f, 60f, Color.gray);
        Place.Slope("Descent", 20f, 60f, 420f, 0f, Color.gray);
        Place.Ground("Bottom", 420f, 3000f, 0f, Color.gray);
        track.PlaceVehicle(new Vector3(0f, 60f, 0f), settle: false);
        Character character = CharacterTemplate.PlaceBeside(track.Lever, Vector3.Zero);
        track.Seconds(2f);
        track.Game.Input.SetKey(Key.RightArrow, true);
        track.Seconds(1.5f);
        track.Game.Input.SetKey(Key.RightArrow, holdRight);

        // Let go, the lever stays hooked for 2 s, then springs back and takes the character back with its handle.
        track.Seconds(holdRight ? 0f : 4f);
        float start = OnFloor(track, character);

        float fastest = 0f;
        float furthest = 0f;
        while (track.FrontBody.position.X < 400f && true)
        {
            track.Game.Frames(1);
            fastest = MathF.Max(fastest, track.SpeedKmh);
            furthest = MathF.Max(furthest, MathF.Abs(OnFloor(track, character) - start));
            if (Time.time > 120f)
            {
                break;
            }
        }

        Assert.True(fastest > (holdRight ? 40f : 24f), $"reached only {fastest} km/h");
        Assert.True(character.transform.IsChildOf(track.FrontBody.transform), "the character left the vehicle");
        Assert.True(furthest < 0.3f, $"moved {furthest} m along the floor");
        if (holdRight)
        {
            Assert.Equal(1f, track.Lever.GetPushForce());
        }
    }

    private static float OnFloor(TrackFixture track, Character character)
        => track.FrontBody.transform.InverseTransformPoint(character.transform.position).X;
}
