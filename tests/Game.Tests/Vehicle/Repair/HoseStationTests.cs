using System;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Repair;

using Character = Quenlow.Tarnwick.Character;
using Scenes = Engine.Core.SceneLoading.Scenes;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The hose in the game itself, headless through the game's scenes: the character walks to the hose's reel on the
/// back floor, takes the nozzle, sprays (the motor's energy goes down) and gives the nozzle back with another press.
/// </summary>
public sealed class HoseStationTests
{
    [Fact]
    public void The_character_takes_the_hose_at_its_reel_sprays_and_gives_it_back()
    {
        GameFixture.PlayFromTheStart("tarnwick-hose-", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Character character = API.Character!;
            var hose = (VehicleHydrant)vehicle.modules.hydrant!;
            float reel = hose.transform.position.X;
            Key toward = character.transform.position.X < reel ? Key.RightArrow : Key.LeftArrow;
            game.HoldKeyUntil(toward, () => MathF.Abs(character.transform.position.X - reel) < 0.2f);
            game.Frames(10);
            Assert.Same(character, hose.nearCharacter);

            game.Tap(Key.E);
            Assert.True(hose.rope!.IsPlanted());
            Assert.Same(hose.rope, character.GetRope());
            float energy = vehicle.modules.motor!.GetEnergy().GetValue();
            game.Frames(50);
            Assert.True(hose.particleWaterIsPlaying);
            Assert.True(vehicle.modules.motor.GetEnergy().GetValue() < energy - 0.5f);

            game.Tap(Key.E);
            Assert.False(hose.rope.IsPlanted());
            Assert.Null(character.GetRope());
            game.Frames(5);
            Assert.False(hose.particleWaterIsPlaying);
        });
    }
}
