using System.Collections.Generic;
using System.Linq;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Causeway;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The vehicle gets its sail on the causeway: it leaves the farm without one, rolling under the rigging crane fits
/// it (the sail's music begins there), the gulls and the ship's horn follow, and a start from any save point past
/// the crane comes with the sail.
/// </summary>
public sealed class SailRiggingTests
{
    [Theory]
    [InlineData("The Meadow", false)]
    [InlineData("Foot of the Causeway", false)]
    [InlineData("Beyond the Causeway", true)]
    [InlineData("The Bridge", true)]
    [InlineData("Journey's End", true)]
    public void A_start_at_a_save_point_has_the_sail_exactly_when_past_the_crane(string savePoint, bool fitted)
    {
        SavePointStart.Play(savePoint, game =>
        {
            VehicleSail sail = API.Vehicle!.modules.sail!;
            Assert.Equal(fitted, sail.IsActive());
            Assert.Equal(fitted, sail.buttonSail!.GetComponent<SailLeverLook>()!.look!.activeSelf);
        });
    }

    [Fact]
    public void Rolling_under_the_crane_fits_the_sail_then_the_gulls_and_the_ship_sound()
    {
        SavePointStart.Play("Foot of the Causeway", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            VehicleSail sail = vehicle.modules.sail!;
            Assert.False(sail.IsActive());

            // Without its sail the lever is not drawn.
            Assert.False(sail.buttonSail!.GetComponent<SailLeverLook>()!.look!.activeSelf);

            GoToTheLever(game);
            Assert.True(game.FramesUntil(() => vehicle.GetPivot()!.position.X > CausewayShip.HornAt + 5f, 120 * 50), "the vehicle stopped at x " + vehicle.GetPivot()!.position.X);
            game.Input.SetKey(Key.RightArrow, false);
            Assert.True(sail.IsActive(), "the crane did not fit the sail; the vehicle is at x " + vehicle.GetPivot()!.position.X);
            Assert.True(sail.buttonSail.GetComponent<SailLeverLook>()!.look!.activeSelf);

            List<string> cues = API.SoundManager!.cuesRaised.ToList();
            int attach = cues.IndexOf("MusicAttachSail");
            int gulls = cues.IndexOf("MusicNearGulls");
            int horn = cues.IndexOf("ShipHorn");
            int ship = cues.IndexOf("MusicNearShip");
            Assert.True(attach >= 0 && attach < gulls && gulls < horn && horn < ship, string.Join(", ", cues));
            Assert.Equal(1, cues.Count(c => c == "MusicAttachSail"));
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
