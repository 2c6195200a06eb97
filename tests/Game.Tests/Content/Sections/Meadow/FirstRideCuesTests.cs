using System.Collections.Generic;
using System.Linq;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Meadow;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The first ride's music follows the engine lever: its first start lights Wennet's windows and brings in their
/// part, letting it go during the ride interrupts the ride's music and pushing it again lets it go on.
/// </summary>
public sealed class FirstRideCuesTests
{
    [Fact]
    public void The_engine_lights_Wennets_house_and_letting_go_and_pushing_again_pause_the_ride()
    {
        GameFixture.PlayFromTheStart("tarnwick-first-ride-", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            VehicleMotorButtonEngine lever = vehicle.modules.motor!.buttonEngine!;
            Assert.Null(GameObject.Find(MeadowFirstRide.LightsName));

            game.Input.SetKey(Key.RightArrow, true);
            Assert.True(game.FramesUntil(() => vehicle.GetPivot()!.position.X > MusicCues.FirstRideStart + 5f, 60 * 50));
            Assert.NotNull(GameObject.Find(MeadowFirstRide.LightsName));

            // Let go: the hooked lever comes out after its hold, and the engine stops.
            game.Input.SetKey(Key.RightArrow, false);
            Assert.True(game.FramesUntil(() => lever.GetPushForce() == 0f, 10 * 50));
            game.Frames(25);
            game.Input.SetKey(Key.RightArrow, true);
            Assert.True(game.FramesUntil(() => lever.GetPushForce() > 0.5f, 10 * 50));
            game.Frames(25);
            game.Input.SetKey(Key.RightArrow, false);

            List<string> cues = API.SoundManager!.cuesRaised.ToList();
            int house = cues.IndexOf("MusicWennetHouse");
            int ride = cues.IndexOf("MusicStartJourney");
            int interrupt = cues.IndexOf("MusicInterruptJourney");
            int goOn = cues.LastIndexOf("MusicContiniueJourney");
            Assert.True(house >= 0 && house < ride && ride < interrupt && interrupt < goOn, string.Join(", ", cues));
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }
}
