using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Sail;

using Character = Quenlow.Tarnwick.Character;
using Scenes = Engine.Core.SceneLoading.Scenes;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>The character reaches the sail lever from the floor: at the engine lever, jumps into it while pushing forward.</summary>
public sealed class SailReachTests
{
    [Fact]
    public void Jumping_at_the_engine_lever_while_pushing_forward_sets_the_sails_and_standing_does_not()
    {
        GameFixture.PlayFromTheStart("tarnwick-sail-reach-", JumpIntoTheSailLever, alsoReady: () => API.WeatherSystem != null);
    }

    private static void JumpIntoTheSailLever(GameFixture game)
    {
        Vehicle vehicle = API.Vehicle!;
        VehicleSail sail = vehicle.modules.sail!;

        // The vehicle leaves the farm without its rig; this one has been to the rigging crane.
        sail.SetActive(true);
        API.WeatherSystem!.wind = 5f;

        // Walking and standing at the engine lever pushes it, not the sail lever above.
        game.Input.SetKey(Key.RightArrow, true);
        game.Frames(150);
        Assert.True(vehicle.modules.motor!.buttonEngine!.GetPushForce() > 0.5f);
        Assert.Equal(0f, sail.buttonSail!.GetPushForce(false));

        for (int i = 0; i < 2 && !sail.buttonSail.IsHooked(); i++)
        {
            game.Input.SetKey(Key.Space, true);
            game.Frames(2);
            game.Input.SetKey(Key.Space, false);
            game.Frames(45);
        }

        Assert.True(sail.buttonSail.IsHooked(), "the jumps did not push the sail lever home; it stands at " + sail.buttonSail.GetPushForce(false) + ", the character at x " + API.Character!.transform.position.X);
        Assert.True(sail.IsOpen());
        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
    }
}
