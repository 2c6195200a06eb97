using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The brake button in the game itself, headless through the game's scenes, on the keyboard alone: the character
/// drives off with the engine lever, lets go, runs back into the back case under the brake button (walking under it
/// presses nothing) and jumps into it: the lever springs back, the brakes hold and the vehicle comes to a stand. The
/// brakes come free again with the button's next press or with the next motor start, when the character pushes the
/// lever again.
/// </summary>
public sealed class BrakeReachTests
{
    public enum FreedBy
    {
        PressingAgain,
        PushingTheLever,
    }

    [Theory]
    [InlineData(FreedBy.PressingAgain)]
    [InlineData(FreedBy.PushingTheLever)]
    public void The_character_jumps_into_the_brake_button_and_the_brakes_hold_until_freed(FreedBy freedBy)
    {
        GameFixture.PlayFromTheStart("tarnwick-brake-reach-", game => BrakeAndFree(game, freedBy));
    }

    private static void BrakeAndFree(GameFixture game, FreedBy freedBy)
    {
        Vehicle vehicle = API.Vehicle!;
        Character character = API.Character!;
        VehicleMotor motor = vehicle.modules.motor!;
        VehicleMotorButtonEngine lever = motor.buttonEngine!;
        VehicleMotorButtonBrake brake = GameObject.Find("Brake Button")!.GetComponent<VehicleMotorButtonBrake>()!;
        Assert.Same(brake, motor.buttonBreak);

        // Into the lever and drive off.
        game.Input.SetKey(Key.RightArrow, true);
        Assert.True(game.FramesUntil(() => motor.GetSpeed() > 8f, 600), "the vehicle did not drive off: " + motor.GetSpeed() + " km/h");
        game.Input.SetKey(Key.RightArrow, false);

        // Back past the button and forwards under it again, without a jump: nothing is pressed.
        game.HoldKeyUntil(Key.LeftArrow, () => character.transform.position.X < brake.transform.position.X - 1.5f);
        game.HoldKeyUntil(Key.RightArrow, () => character.transform.position.X > brake.transform.position.X - 0.1f);
        game.Frames(10);
        Assert.False(brake.brakesOnHold);
        Assert.False(motor.IsOnBrakes());

        // A jump into it: the brakes hold, the lever comes back out and the vehicle stands.
        game.Tap(Key.Space);
        Assert.True(game.FramesUntil(() => motor.IsOnBrakes(), 50), "the jump did not press the brake button at x " + brake.transform.position.X + "; the character is at x " + character.transform.position.X);
        Assert.True(brake.brakesOnHold);
        Assert.True(game.FramesUntil(() => lever.GetState() == MotorButtonState.Out && !lever.IsMotorRunning(), 100), "the lever did not spring back");
        Assert.True(game.FramesUntil(() => System.MathF.Abs(motor.GetSpeed()) < 0.1f, 500), "the braked vehicle still rolls at " + motor.GetSpeed() + " km/h");
        Assert.True(game.FramesUntil(() => !brake.IsActive(), 100), "the press did not end");

        if (freedBy == FreedBy.PressingAgain)
        {
            game.Tap(Key.Space);
            Assert.True(game.FramesUntil(() => !motor.IsOnBrakes(), 50), "the second press did not free the brakes; the character is at x " + character.transform.position.X);
            Assert.False(brake.brakesOnHold);
        }
        else
        {
            game.HoldKeyUntil(Key.RightArrow, () => lever.IsMotorRunning());
            game.Input.SetKey(Key.RightArrow, true);
            Assert.False(motor.IsOnBrakes());
            Assert.False(brake.brakesOnHold);
            Assert.True(game.FramesUntil(() => motor.GetSpeed() > 3f, 300), "the freed vehicle did not drive on: " + motor.GetSpeed() + " km/h");
            game.Input.SetKey(Key.RightArrow, false);
        }

        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
    }
}
