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
/// The hose's water on a burning module of the real vehicle, headless through the game's scenes: the character takes
/// the nozzle at the reel, turns to the oven beside it and sprays; every step in which drops hit the oven's water
/// hitbox takes one extinguish unit off its fire, so a big fire goes out in about three seconds of spraying.
/// </summary>
public sealed class HoseWaterOnModuleTests
{
    private const float Step = 0.02f;

    [Fact]
    public void Spraying_a_big_fire_on_the_oven_puts_it_out_hit_by_hit()
    {
        GameFixture.PlayFromTheStart("tarnwick-firewater-", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Character character = API.Character!;
            var hose = (VehicleHydrant)vehicle.modules.hydrant!;
            VehicleModule oven = vehicle.modules.oven!;
            VehicleModuleRepair ovenRepair = oven.GetComponent<VehicleModuleRepair>()!;
            float reel = hose.transform.position.X;
            Assert.True(oven.transform.position.X > reel + 1f, "the oven is expected right of the hose's reel");

            Key toward = character.transform.position.X < reel ? Key.RightArrow : Key.LeftArrow;
            game.HoldKeyUntil(toward, () => MathF.Abs(character.transform.position.X - reel) < 0.2f);
            game.Frames(10);
            game.Tap(Key.E);
            Assert.Same(hose.rope, character.GetRope());
            game.HoldKeyUntil(Key.RightArrow, () => character.GetLookDirection().X > 0f);
            game.Frames(5);

            // Full energy: the spraying never runs dry in this test.
            vehicle.modules.motor!.GetEnergy().SetValue(100f);
            int hits = 0;
            ovenRepair.onWaterHit.AddListener(() => hits++);
            VehicleModuleFire fire = oven.fire;
            fire.SetFireBig();
            Assert.Equal(VehicleModuleFire.State.FireBig, fire.GetState());
            Assert.True(ovenRepair.hitboxesWater[0].enabled, "a burning module's water hitbox is on");

            float start = fire.GetValue();
            int steps = 0;
            bool outOfFire = game.FramesUntil(() =>
            {
                steps++;
                return fire.GetState() == VehicleModuleFire.State.Off;
            }, 500);
            float seconds = steps * Step;

            Assert.True(outOfFire, "the fire still burns at " + fire.GetValue() + " after " + hits + " hits");
            Assert.False(ovenRepair.hitboxesWater[0].enabled, "the water hitbox goes off with the fire");

            // Each hit takes one unit; the fire grew meanwhile by its grow speed.
            float needed = (start + fire.growSpeed * seconds) / ovenRepair.extinguishUnit;
            Assert.InRange(hits, (int)MathF.Floor(needed), (int)MathF.Ceiling(needed) + 1);

            // At most one hit per step: the water's travel from the nozzle, then one unit every step.
            float fastest = start / (ovenRepair.extinguishUnit / Step - fire.growSpeed);
            Assert.InRange(seconds, fastest, fastest + 1.5f);
        });
    }
}
