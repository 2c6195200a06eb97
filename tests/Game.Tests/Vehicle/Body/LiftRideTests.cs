using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Body;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The lift in the game itself, headless through the game's scenes: the character steps onto the platform, jumps
/// into the button above it and rides up through the hatch to the roof beside the cabin; stepping off there sends
/// the lift back down.
/// </summary>
public sealed class LiftRideTests
{
    // A tap and a jump held as long as a player holds it; fresh from the start, and after a save point has loaded
    // and woken the character in the cabin, from where it drops through the hatch onto the lift.
    [Theory]
    [InlineData(1, false)]
    [InlineData(30, false)]
    [InlineData(1, true)]
    [InlineData(30, true)]
    public void The_character_rides_the_lift_up_to_the_roof_and_the_empty_lift_goes_back_down(int jumpFrames, bool afterLoad)
    {
        GameFixture.PlayFromTheStart("tarnwick-lift-ride-", game => Ride(game, jumpFrames, afterLoad));
    }

    private static void Ride(GameFixture game, int jumpFrames, bool afterLoad)
    {
        Character character = API.Character!;
        var lift = (VehicleLift)API.Vehicle!.modules.lift!;
        float plate = lift.transform.position.X;
        if (afterLoad)
        {
            character.InitStateAfterLoading();
            lift.PlaceAt(VehicleLiftState.Down);
            game.Frames(5);
            character.WakeUpAfterLoading();
            Assert.True(game.FramesUntil(() => !InputHandler.IsLocked(), 300), "input stayed locked after the wake-up");
            DropOverTheHatch(character, lift);
            Assert.False(game.FramesUntil(() => lift.state != VehicleLiftState.Down, 100), "the drop through the hatch started the lift");
        }

        Walk(game, () => character.transform.position.X < plate + 0.1f, Key.LeftArrow, () => character.transform.position.X > plate - 0.1f, Key.RightArrow);
        game.Frames(20);
        Assert.True(lift.hasPassenger, "the character at x " + character.transform.position.X + " is not on the platform at x " + plate);

        game.Input.SetKey(Key.Space, true);
        game.Frames(jumpFrames);
        game.Input.SetKey(Key.Space, false);
        Assert.True(lift.state == VehicleLiftState.GoingUp || game.FramesUntil(() => lift.state == VehicleLiftState.GoingUp, 50), "the jump did not start the lift; it is " + lift.state);

        // All the way up in one go, the rider counted aboard all the time (the top of the jump included).
        for (int frame = 0; lift.state != VehicleLiftState.Up; frame++)
        {
            Assert.True(frame < (VehicleCabinTemplate.LiftUpTime + 1f) / 0.02f, "the lift did not reach the top");
            Assert.True(lift.hasPassenger && lift.state == VehicleLiftState.GoingUp, "the lift lost its rider on the way up at y " + character.transform.position.Y + "; it is " + lift.state);
            game.Frames(1);
        }

        game.Frames(10);
        float roofTop = API.Vehicle.front!.transform.TransformPoint(new Vector3(0f, VehicleTemplate.FrontSize.Y * 0.5f, 0f)).Y;
        Assert.InRange(character.transform.position.Y - (CharacterTemplate.CapsuleHeight * 0.5f), roofTop - 0.15f, roofTop + 0.15f);

        // Off to the left onto the roof, towards the cabin.
        game.Input.SetKey(Key.LeftArrow, true);
        bool off = game.FramesUntil(() => !lift.hasPassenger, 100);
        game.Frames(10);
        game.Input.SetKey(Key.LeftArrow, false);
        Assert.True(off, "the character did not step off the lift");
        Assert.True(game.FramesUntil(() => lift.state == VehicleLiftState.Down, (int)((VehicleCabinTemplate.LiftDownTime + 1f) / 0.02f)), "the empty lift did not go down; it is " + lift.state);
        Assert.InRange(character.transform.position.Y - (CharacterTemplate.CapsuleHeight * 0.5f), roofTop - 0.15f, roofTop + 0.6f);
        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
    }

    [Fact]
    public void A_rider_woken_in_the_cabin_after_a_load_leaves_the_lift_and_it_goes_back_down()
    {
        GameFixture.PlayFromTheStart("tarnwick-lift-load-", RideUpThenWakeInTheCabin);
    }

    // Up to the roof on the lift, then a save point loads around the rider: no collisions and no input until the
    // wake-up in the cabin, which takes the character off the platform, so the empty lift goes down by itself.
    private static void RideUpThenWakeInTheCabin(GameFixture game)
    {
        Character character = API.Character!;
        var lift = (VehicleLift)API.Vehicle!.modules.lift!;
        float plate = lift.transform.position.X;
        Walk(game, () => character.transform.position.X < plate + 0.1f, Key.LeftArrow, () => character.transform.position.X > plate - 0.1f, Key.RightArrow);
        game.Frames(20);
        Press(game, Key.Space);
        Assert.True(game.FramesUntil(() => lift.state == VehicleLiftState.Up, (int)((VehicleCabinTemplate.LiftUpTime + 2f) / 0.02f)), "the lift did not reach the top; it is " + lift.state);
        game.Frames(10);
        Assert.True(lift.hasPassenger);

        character.InitStateAfterLoading();
        lift.PlaceAt(lift.GetSavedState());
        game.Frames(5);
        character.WakeUpAfterLoading();
        Assert.True(game.FramesUntil(() => !lift.hasPassenger, 50), "the lift still counts the woken character as its rider");
        Assert.True(game.FramesUntil(() => lift.state == VehicleLiftState.Down, (int)((VehicleCabinTemplate.LiftDownTime + 1f) / 0.02f)), "the empty lift stayed at " + lift.state);
        Assert.True(game.FramesUntil(() => !InputHandler.IsLocked(), 300), "input stayed locked after the wake-up");
        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
    }

    [Fact]
    public void A_character_dropping_through_the_hatch_lands_on_the_lift_without_starting_it()
    {
        GameFixture.PlayFromTheStart("tarnwick-lift-drop-", DropThroughTheHatch);
    }

    // Just over the hatch, as a character stepping onto it from the roof: the fall passes the button on the frame.
    private static void DropThroughTheHatch(GameFixture game)
    {
        Character character = API.Character!;
        var lift = (VehicleLift)API.Vehicle!.modules.lift!;
        DropOverTheHatch(character, lift);
        bool started = game.FramesUntil(() => lift.state != VehicleLiftState.Down, 150);
        Assert.False(started, "the falling character started the lift; it is " + lift.state);
        Assert.True(lift.hasPassenger, "the character did not land on the lift: it is at y " + character.transform.position.Y);
        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
    }

    // Puts the character just over the hatch above the lift, as a character stepping onto it from the roof.
    private static void DropOverTheHatch(Character character, VehicleLift lift)
    {
        Transform front = API.Vehicle!.front!.transform;
        float roofTop = front.TransformPoint(new Vector3(0f, VehicleTemplate.FrontSize.Y * 0.5f, 0f)).Y;
        character.Teleport(new Vector3(lift.transform.position.X, roofTop + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.1f, character.transform.position.Z), Quaternion.Identity);
    }

    // Walks left or right until the character stands on the spot.
    private static void Walk(GameFixture game, Func<bool> rightOfIt, Key left, Func<bool> leftOfIt, Key right)
    {
        if (!rightOfIt())
        {
            game.Input.SetKey(left, true);
            bool reached = game.FramesUntil(rightOfIt, 250);
            game.Input.SetKey(left, false);
            Assert.True(reached, "walking left did not get there");
        }
        else if (!leftOfIt())
        {
            game.Input.SetKey(right, true);
            bool reached = game.FramesUntil(leftOfIt, 250);
            game.Input.SetKey(right, false);
            Assert.True(reached, "walking right did not get there");
        }
    }

    private static void Press(GameFixture game, Key key)
    {
        game.Input.SetKey(key, true);
        game.Frames(1);
        game.Input.SetKey(key, false);
        game.Frames(1);
    }
}
