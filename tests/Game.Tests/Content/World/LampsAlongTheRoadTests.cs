using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// The road's light switches keep the vehicle's lamps to the dark stretches: on in the fen's storm and through the
/// windmill's night, out again with the windmill's sunrise (the mill, the isles and Swamptown are daylight), on
/// from the crossing's dusk through the wreck and the night road, out in the pass's morning, on again in the
/// quarry's night. A body on the vehicle's layer drives the road's line past them.
/// </summary>
public sealed class LampsAlongTheRoadTests
{
    [Fact]
    public void The_lamps_burn_in_the_dark_stretches_and_go_out_where_the_day_comes_back()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Scenes.LoadScene(GameBuildList.Base);
        Scenes.LoadScene(GameBuildList.MeadowStart, LoadSceneMode.Additive);
        game.Frames(5);
        var lamps = (VehicleLight)API.Vehicle!.modules.frontLight!;
        lamps.SetState(false);
        game.Frames(2);
        GameObject body = VehicleStandIn.Body(new Vector3(WeatherZones.FenX - 20f, 1f, 0f));

        (float x, bool on)[] stops =
        {
            (WeatherZones.FenX + 20f, true),
            (WorldSections.WindmillStart + WindmillWeather.DawnAt, true),
            (WeatherZones.WindmillDayX + 20f, false),
            (WorldSections.SwamptownStart + 100f, false),
            (WeatherZones.CrossingDuskX + 20f, true),
            (WorldSections.NightStart + 100f, true),
            (WeatherZones.PassMorningDayX + 20f, false),
            (WorldSections.MountainsStart + 100f, false),
            (WeatherZones.QuarryNightX + 20f, true),
        };
        foreach ((float x, bool on) in stops)
        {
            while (body.transform.position.X < x)
            {
                body.transform.position += new Vector3(2f, 0f, 0f);
                game.Frames(1);
            }

            game.Frames(3);
            Assert.True((lamps.state == VehicleLightState.On) == on, $"at x {x:F0} the lamps are {lamps.state}, expected {(on ? "on" : "off")}");
        }
    }
}
