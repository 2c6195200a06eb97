using System.Collections.Generic;
using System.Linq;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Bridge;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The lift bridge over the ship canal: its deck is up before the vehicle reaches the canal, the vehicle crosses
/// and leaves it, the deck sinks behind it, and the character walking up to a bridgehead lifts it again; the
/// bridge's music follows its own doings.
/// </summary>
public sealed class BridgeLiftTests
{
    [Fact]
    public void The_deck_rises_for_the_vehicle_sinks_behind_it_and_rises_again_for_the_character()
    {
        SavePointStart.Play("The Bridge", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            ConstructionLift deck = GameObject.Find(BridgeLift.DeckName)!.GetComponent<ConstructionLift>()!;
            Assert.Equal(VehicleLiftState.Down, deck.state);

            GoToTheLever(game);
            Assert.True(game.FramesUntil(() => vehicle.front!.transform.position.X > BridgeLift.CanalFrom - 3f, 60 * 50), "the vehicle stopped at x " + vehicle.GetPivot()!.position.X);
            Assert.Equal(VehicleLiftState.Up, deck.state);

            Assert.True(game.FramesUntil(() => vehicle.GetPivot()!.position.X > BridgeLift.DropAt + 10f, 60 * 50), "the vehicle did not cross; it is at x " + vehicle.GetPivot()!.position.X);
            game.Input.SetKey(Key.RightArrow, false);
            Assert.True(vehicle.GetPivot()!.position.Y > -1f, "the vehicle went into the canal");
            Assert.True(game.FramesUntil(() => deck.state == VehicleLiftState.Down, 10 * 50));

            List<string> cues = API.SoundManager!.cuesRaised.ToList();
            int lift = cues.IndexOf("MusicLiftBridge");
            int exit = cues.IndexOf("MusicExitBridge");
            int drop = cues.IndexOf("MusicDropBridge");
            Assert.True(lift >= 0 && lift < exit && exit < drop, string.Join(", ", cues));

            // The character walking back to the far bridgehead finds the deck coming up for it.
            ButtonSwitch far = GameObject.Find(BridgeLift.SwitchName + " Far")!.GetComponent<ButtonSwitch>()!;
            far.OnEnter(true, API.Character!.gameObject);
            Assert.True(game.FramesUntil(() => deck.state == VehicleLiftState.Up, 10 * 50));
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }

    // As the journey's drive script does: woken in the cabin, the character steps onto the hatch and drops through
    // it onto the lift below, then walks on into the engine lever and keeps it pushed.
    private static void GoToTheLever(GameFixture game)
    {
        game.Input.SetKey(Key.RightArrow, true);
        game.Frames(13);
        game.Input.SetKey(Key.RightArrow, false);
        game.Frames(90);
        game.Input.SetKey(Key.RightArrow, true);
    }
}
