using System.Numerics;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Night;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The night road's generator shed, walked into as a player does: inside, the wind is kept off the character; a
/// take press at the generator runs its flywheel and lights the shed's lamp and the road's; walking out again gives
/// the wind back and raises the music's cue for coming out of the shed. Before the press the lamps are dark and the
/// flywheel stands.
/// </summary>
public sealed class NightGeneratorShedTests
{
    [Fact]
    public void In_the_shed_a_take_press_runs_the_generator_and_lights_the_lamps_and_coming_out_is_cued()
    {
        SavePointStart.Play("The Night Road", game =>
        {
            Character character = API.Character!;
            WeatherSystem weather = API.WeatherSystem!;
            float generator = NightScene.Start + NightGeneratorShed.GeneratorAt;
            Transform flywheel = GameObject.Find("Night Generator Flywheel")!.transform;
            Light lamp = GameObject.Find("Night Generator Lamp 2")!.GetComponentInChildren<Light>()!;
            Quaternion standing = flywheel.rotation;

            // The wind's sound is not in every build of the scene; the exposure it would take is given one here.
            weather.parWindExposure ??= new GameObject("Test Wind Exposure").AddComponent<FmodEventParameter>();

            // The vehicle stands on the road short of the shed, as a player parks it (the character's leash of ground
            // reaches from it), and the character walks in off the road.
            Quenlow.Tarnwick.Vehicle vehicle = API.Vehicle!;
            var shift = new Vector3(generator - 25f - vehicle.front!.transform.position.X, 0f, 0f);
            vehicle.front.Teleport(vehicle.front.transform.position + shift, vehicle.front.transform.rotation);
            vehicle.back!.Teleport(vehicle.back.transform.position + shift, vehicle.back.transform.rotation);
            vehicle.front.ResetVelocity();
            vehicle.back.ResetVelocity();
            game.Frames(30);
            character.Teleport(new Vector3(generator - 8f, CharacterTemplate.CapsuleHeight * 0.5f + 0.05f, 0f), Quaternion.Identity);
            game.Frames(30);
            game.HoldKeyUntil(Key.RightArrow, () => character.transform.position.X > generator - 0.3f);
            game.Frames(PlaceDrive.Seconds(1f));
            Assert.Equal(1f, weather.parWindExposure!.GetParameterValue());
            Assert.Equal(standing, flywheel.rotation);
            Assert.True(lamp.intensity < 0.1f, "lamp lit before the generator runs: " + lamp.intensity);
            Assert.DoesNotContain("MusicNightAfterStormOutOfGeneratorBuildingt", PlaceDrive.Cues());

            game.Tap(Key.E);
            game.Frames(PlaceDrive.Seconds(3f));
            Assert.NotEqual(standing, flywheel.rotation);
            Assert.True(lamp.intensity > 1f, "lamp still dark: " + lamp.intensity);

            game.Input.SetKey(Key.RightArrow, true);
            bool outside = game.FramesUntil(() => character.transform.position.X > NightScene.Start + NightGeneratorShed.ShedTo + 2f, PlaceDrive.Seconds(5f));
            game.Input.SetKey(Key.RightArrow, false);
            Assert.True(outside, "the character did not walk out; it is at x " + character.transform.position.X + " y " + character.transform.position.Y + " parent " + character.transform.parent?.name + " state " + character.GetPosition() + " locked " + InputHandler.IsLocked());
            Assert.Equal(0f, weather.parWindExposure!.GetParameterValue());
            Assert.Contains("MusicNightAfterStormOutOfGeneratorBuildingt", PlaceDrive.Cues());
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }
}
