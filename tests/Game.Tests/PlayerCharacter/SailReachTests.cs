/*
 * Plays the started game through key presses alone and watches which lever the character pushes.
 * The test method points the data folder at a temporary directory, and the helper loads the splash
 * scene, waits for vehicle, character and weather, then walks right and jumps. The right arrow
 * stays pressed from the walk to the end, so the character pushes forward during the jumps as
 * well.
 */
using Game.Tests.Core;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.PlayerCharacter;

using Character = Quenlow.Tarnwick.Character;
using Scenes = Engine.Core.Scenes;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>The character reaches the sail lever from the floor: at the engine lever, jumps into it while pushing forward.</summary>
public sealed class SailReachTests
{
    private const float Step = 0.02f;

    [Fact]
    public void Jumping_at_the_engine_lever_while_pushing_forward_sets_the_sails_and_standing_does_not()
    {
        string dir = TempFolder.Make("tarnwick-sail-reach-");
        try
        {
            // Set before the game is created, so that the run works on the temporary folder
            // deleted in the finally block.
            DataFolder.Configure(new[] { "--data-dir", dir });
            JumpIntoTheSailLever();
        }
        finally
        {
            TempFolder.Delete(dir);
        }
    }

    private static void JumpIntoTheSailLever()
    {
        using var game = new GameFixture(GameBuildList.Create(), frameDelta: Step, letWorkersRun: true);
        Time.fixedDeltaTime = Step;
        Scenes.LoadScene(GameBuildList.Splash);
        Assert.True(game.FramesUntil(() => API.Vehicle != null && API.Vehicle.isReady && API.Character != null && API.WeatherSystem != null, 600), "the game did not start");
        game.Frames(50);
        Vehicle vehicle = API.Vehicle!;
        VehicleSail sail = vehicle.modules.sail!;
        API.WeatherSystem!.wind = 5f;

        // Walking and standing at the engine lever pushes it, not the sail lever above.
        game.Input.SetKey(Key.RightArrow, true);
        // 150 frames of 0.02 s give the walk 3 s to reach the lever.
        game.Frames(150);
        Assert.True(vehicle.modules.motor!.buttonEngine!.GetPushForce() > 0.5f);
        Assert.Equal(0f, sail.buttonSail!.GetPushForce(false));

        // Makes two jumps at most and stops once the lever is hooked. Space is held for 2 frames
        // (0.04 s), then released for 45 (0.9 s) before the next try.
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
