using System;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Scenes;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The test level tried as a developer tries it, on the keyboard alone, in the game's own scenes: the lever held
/// drives the vehicle up the slope, over the plateau and down, until the end bank stops it short of the wall; and
/// the front leash's hook, carried over the roof to the winch and tied there, hauls the vehicle to the winch once
/// the character has jumped into the crank.
/// </summary>
public sealed class LabStretchTests
{
    private static void OpenTheLab(GameFixture game)
    {
        API.SceneManager!.LoadLab();
        Assert.True(game.FramesUntil(() => Engine.Core.SceneLoading.Scenes.GetSceneByName("Lab")?.isLoaded == true && API.Vehicle != null && API.Vehicle.isReady && API.Character != null, 600), "the lab did not open");
        game.Frames(50);
    }

    // Holds the key until the condition holds, at most the given frames, then lets go.
    private static void Hold(GameFixture game, Key key, Func<bool> arrived, int frames)
    {
        game.Input.SetKey(key, true);
        bool reached = game.FramesUntil(arrived, frames);
        game.Input.SetKey(key, false);
        Assert.True(reached, "holding " + key + " did not get there: the vehicle is at x " + API.Vehicle!.pivot!.position.X + ", the character at x " + API.Character!.transform.position.X);
    }

    // Holds the key down for a few frames, as a jump is pressed.
    private static void Press(GameFixture game, Key key, int frames)
    {
        game.Input.SetKey(key, true);
        game.Frames(frames);
        game.Input.SetKey(key, false);
        game.Frames(1);
    }

    [Fact]
    public void The_lever_held_drives_the_vehicle_over_the_slope_until_the_end_bank_stops_it()
    {
        GameFixture.PlayFromTheStart("tarnwick-lab-drive-", game =>
        {
            OpenTheLab(game);
            Vehicle vehicle = API.Vehicle!;
            float highest = float.MinValue;
            game.Input.SetKey(Key.RightArrow, true);
            bool atBank = game.FramesUntil(() =>
            {
                highest = MathF.Max(highest, vehicle.pivot!.position.Y);
                return vehicle.pivot.position.X > LabScene.BankStart - 15f;
            }, 3000);
            game.Frames(500);
            game.Input.SetKey(Key.RightArrow, false);

            Assert.True(atBank, "the vehicle stopped at x " + vehicle.pivot!.position.X);
            Assert.True(highest > LabScene.PlateauHeight + 1f, "the vehicle never rode over the plateau");
            // The pivot is the front body's back end.
            float nose = vehicle.pivot.position.X + VehicleTemplate.FrontSize.X;
            Assert.InRange(nose, LabScene.BankStart, LabScene.End - 5f);
            Assert.InRange(vehicle.GetHealth()!.CalcValue(), 99f, 100f);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }

    [Fact]
    public void The_front_leash_tied_at_the_winch_and_the_crank_pressed_haul_the_vehicle_to_the_winch()
    {
        GameFixture.PlayFromTheStart("tarnwick-lab-winch-", game =>
        {
            OpenTheLab(game);
            Vehicle vehicle = API.Vehicle!;
            Character character = API.Character!;
            VehicleLeash leash = (VehicleLeash)vehicle.modules.leashFront!;

            // Drive to within the rope's reach of the winch and let the vehicle come to rest.
            Hold(game, Key.RightArrow, () => vehicle.pivot!.position.X > LabScene.WinchX - 80f, 3000);
            Assert.True(game.FramesUntil(() => MathF.Abs(vehicle.GetSpeed()) < 0.5f && vehicle.pivot!.position.X < LabScene.WinchX - 20f, 1500), "the vehicle rolled on to x " + vehicle.pivot!.position.X);
            float rest = vehicle.pivot!.position.X;

            // The hook at its drum behind the lever; a step left onto the lift's plate and a jump into its button.
            game.Tap(Key.E);
            Assert.Same(character, leash.holdingCharacter);
            var lift = (VehicleLift)vehicle.modules.lift!;
            game.HoldKeyUntil(Key.LeftArrow, () => character.transform.position.X < lift.transform.position.X + 0.1f);
            game.Frames(20);
            Assert.True(lift.hasPassenger, "the character at x " + character.transform.position.X + " is not on the lift's plate at x " + lift.transform.position.X);
            Press(game, Key.Space, frames: 12);
            Assert.True(game.FramesUntil(() => lift.state == VehicleLiftState.Up, 400), "the lift did not carry the character onto the roof; it is " + lift.state);

            // Off the front of the roof and up the road until the block stops the character under the crank.
            game.HoldKeyUntil(Key.RightArrow, () => character.transform.position.X > LabScene.CrankX - 0.6f);
            game.Frames(40);
            game.Tap(Key.E);
            Assert.True(leash.GetCurrentWinch() != null, "the hook was not tied at the winch; the character stands at x " + character.transform.position.X);
            Press(game, Key.Space, frames: 12);

            // Reeled in to its shortest rope, the winch leaves the vehicle's nose by its post.
            Assert.True(game.FramesUntil(() => vehicle.pivot.position.X > LabScene.WinchX - 15f, 1500), "the winch did not haul the vehicle: it stands at x " + vehicle.pivot.position.X + " from " + rest);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }
}
