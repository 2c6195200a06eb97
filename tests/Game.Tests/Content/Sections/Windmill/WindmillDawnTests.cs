using System.Linq;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Windmill;

using Scenes = Engine.Core.SceneLoading.Scenes;
using Weather = Quenlow.Tarnwick.Weather;

/// <summary>
/// Over the windmill's hill the music follows what happens there, each cue from its own event: the mill in sight on
/// the climb, its lamps coming on as the vehicle arrives (the door opens with them), the descent over the hilltop,
/// the dawn as its weather comes in and the new day as the sunrise ends, when the lamps go out; a take press at the
/// door shuts it and opens it again; and the new day of a
/// later day zone is not taken for this one.
/// </summary>
public sealed class WindmillDawnTests
{
    private static readonly string[] WindmillCues =
    {
        "MusicReachWindmill", "MusicWindmillLightsOn", "MusicWindmillDescend", "MusicWindmillDawn", "MusicWindmillDawnNewDay",
    };

    [Fact]
    public void Driving_over_the_hill_raises_the_windmills_cues_in_order_from_their_events()
    {
        using var stretch = new StretchFixture();
        Scenes.LoadScene(GameBuildList.Logic);
        WeatherSystem weather = new GameObject("WeatherSystem").AddComponent<WeatherSystem>();
        Scenes.LoadScene(GameBuildList.Windmill, LoadSceneMode.Additive);
        stretch.Game.Frames(1);
        SoundManager manager = API.SoundManager!;
        AnimationLight lamps = GameObject.Find("Windmill Mill Window Glow")!.GetComponent<AnimationLight>()!;
        Transform door = GameObject.Find("Windmill Mill Door Hinge")!.transform;
        float s = WindmillScene.Start;
        GameObject vehicle = VehicleStandIn.Body(new Vector3(s - 4f, 1.5f, 0f));

        Travel(stretch, vehicle, s + WindmillTower.ArrivalAt - 6f, 0.8f);
        Assert.Equal(new[] { "MusicReachWindmill" }, Cues(manager));
        Assert.False(lamps.IsOn());

        Travel(stretch, vehicle, s + WindmillTower.ArrivalAt + 6f, 0.8f);
        stretch.Game.Frames(100);
        Assert.True(lamps.IsOn());
        Assert.Equal(WindmillCues.Take(2), Cues(manager));
        Assert.InRange(door.localEulerAngles.Y, 360f + WindmillTower.DoorOpen - 3f, 360f + WindmillTower.DoorOpen + 3f);

        // A take press at the door's spot shuts the door, the next opens it again.
        TakePad pad = GameObject.Find("Windmill Mill Door Take")!.GetComponent<TakePad>()!;
        pad.onPress.Invoke();
        stretch.Game.Frames(100);
        Assert.True(door.localEulerAngles.Y < 1f || door.localEulerAngles.Y > 359f, "the door stands at " + door.localEulerAngles.Y);
        pad.onPress.Invoke();
        stretch.Game.Frames(100);
        Assert.InRange(door.localEulerAngles.Y, 360f + WindmillTower.DoorOpen - 3f, 360f + WindmillTower.DoorOpen + 3f);

        Travel(stretch, vehicle, s + WindmillWeather.DawnAt + 6f, 0.8f);
        Assert.Equal(WindmillCues.Take(4), Cues(manager));
        Assert.Equal(WeatherDayBrightness.Dawn, weather.GetDayBrightness());

        stretch.Game.Frames((int)(WindmillWeather.SunriseSeconds / 0.02f) + 50);
        Assert.Equal(WeatherDayBrightness.Day, weather.GetDayBrightness());
        Assert.Equal(WindmillCues, Cues(manager));
        Assert.False(lamps.IsOn());

        // The next day zone announces a dawn and a day of its own: the windmill's sensor has stopped listening.
        Weather later = new GameObject("Weather Later").AddComponent<Weather>();
        later.Load();
        stretch.Game.Frames(5);
        weather.SetDayBrightness(WeatherDayBrightness.Dawn);
        weather.SetDayBrightness(WeatherDayBrightness.Day);
        Assert.Equal(WindmillCues, Cues(manager));
    }

    private static string[] Cues(SoundManager manager) => manager.cuesRaised.Where(c => c.Contains("Windmill", System.StringComparison.Ordinal)).ToArray();

    // Moves the body along the road's line by step units a frame until it reaches x, at the road's height there.
    private static void Travel(StretchFixture stretch, GameObject body, float x, float step)
    {
        RoadLine road = WindmillScene.Road(WorldSections.Windmill);
        while (body.transform.position.X < x)
        {
            float next = body.transform.position.X + step;
            body.transform.position = new Vector3(next, road.At(next) + 1.5f, 0f);
            stretch.Game.Frames(1);
        }

        stretch.Game.Frames(2);
    }
}
