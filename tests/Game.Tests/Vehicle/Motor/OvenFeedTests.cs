using System;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

using Character = Quenlow.Tarnwick.Character;
using Scenes = Engine.Core.SceneLoading.Scenes;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// Feeding the oven in the game itself, headless through the game's scenes: from its start in the vehicle the
/// character walks back to a crate on the back floor, takes it, carries it across the oven's platform, turns
/// round, drops it on the platform and jumps into the oven button under the roof; the oven burns the crate into
/// motor energy.
/// </summary>
public sealed class OvenFeedTests
{
    /// <summary>Half-spent tank, so that the crate's energy shows.</summary>
    private const float StartEnergy = 50f;

    [Fact]
    public void The_character_carries_a_crate_onto_the_oven_platform_presses_the_button_and_the_motor_energy_rises()
    {
        GameFixture.PlayFromTheStart("tarnwick-oven-feed-", FeedTheOven);
    }

    private static void FeedTheOven(GameFixture game)
    {
        Vehicle vehicle = API.Vehicle!;
        Character character = API.Character!;
        VehicleMotor motor = vehicle.modules.motor!;
        var oven = (VehicleOven)vehicle.modules.oven!;
        ButtonPushGeneric button = GameObject.Find("Oven Button")!.GetComponent<ButtonPushGeneric>()!;
        Item crate = GameObject.Find("Vehicle Crate 1")!.GetComponent<Item>()!;
        motor.energy.SetValue(StartEnergy);
        Assert.Same(vehicle.transform, character.transform.root);

        // Back along the floor, across the platform and the gap, to the crate; take it.
        Walk(game, Key.LeftArrow, () => character.transform.position.X < crate.transform.position.X + 1f);
        game.Frames(10);
        Press(game, Key.E);
        Assert.Same(crate, character.GetHoldingItem());

        // Forward across the platform, then a step back turns the character round: the crate, carried in front,
        // is above the platform's middle; drop it there, out of the way to the button.
        float platform = oven.lift!.transform.position.X;
        Walk(game, Key.RightArrow, () => character.transform.position.X > platform + 1f);
        Walk(game, Key.LeftArrow, () => crate.transform.position.X < platform + 0.2f);
        game.Frames(5);
        Press(game, Key.E);
        Assert.True(game.FramesUntil(() => oven.inOvenObjects.Contains(crate), 100), "the crate did not land on the platform at x " + crate.transform.position.X + " (platform " + platform + ")");

        // On under the button hanging from the roof; walking there presses nothing, jumping into it starts the oven.
        Walk(game, Key.RightArrow, () => character.transform.position.X > button.transform.position.X - 0.1f);
        game.Frames(20);
        Assert.False(oven.IsProcessRunning());
        Assert.Contains(crate, oven.inOvenObjects);
        Press(game, Key.Space);
        Assert.True(game.FramesUntil(oven.IsProcessRunning, 50), "the jump did not press the button at x " + button.transform.position.X + "; the character is at x " + character.transform.position.X);

        Assert.True(game.FramesUntil(() => !oven.IsProcessRunning(), 500), "the oven process did not end");
        Assert.InRange(motor.energy.GetValue(), StartEnergy + ItemTemplate.CrateEnergy - 1f, StartEnergy + ItemTemplate.CrateEnergy + 0.5f);
        Assert.True(game.FramesUntil(() => !EngineObject.IsAlive(crate), 300), "the burnt crate was not removed");
        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
    }

    // Holds the key until the condition holds (at most 5 s), then lets go.
    private static void Walk(GameFixture game, Key key, Func<bool> arrived)
    {
        game.Input.SetKey(key, true);
        bool reached = game.FramesUntil(arrived, 250);
        game.Input.SetKey(key, false);
        Assert.True(reached, "walking with " + key + " did not get there; the character is at x " + API.Character!.transform.position.X);
    }

    private static void Press(GameFixture game, Key key)
    {
        game.Input.SetKey(key, true);
        game.Frames(1);
        game.Input.SetKey(key, false);
        game.Frames(1);
    }
}
