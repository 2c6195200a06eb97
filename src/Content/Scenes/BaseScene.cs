using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The base scene: camera, sun, the vehicle on the meadow, the character standing in it behind the engine lever
/// (walking right reaches the lever, holding right pushes it), the debug brake key, and the intro camera's events that start the title.
/// </summary>
public static class BaseScene
{
    /// <summary>The ground point under the vehicle's joint at the start: on the meadow, left of its stones.</summary>
    public static readonly Vector3 VehicleStart = new(-22f, 0f, 0f);

    public static void Build()
    {
        PlaceViewAndWeather(VehicleStart);
        Vehicle vehicle = VehicleTemplate.Build(VehicleStart);
        CharacterTemplate.PlaceBeside(vehicle.modules.motor!.buttonEngine, VehicleStart);
        VehicleCabinTemplate.LightsInTheRain((VehicleLight)vehicle.modules.frontLight!, WeatherZones.FenX, WeatherZones.WindmillDayX);
        VehicleCabinTemplate.LightsInTheRain((VehicleLight)vehicle.modules.frontLight!, WeatherZones.CrossingDuskX, WeatherZones.PassMorningDayX);
        VehicleCabinTemplate.LightsInTheRain((VehicleLight)vehicle.modules.frontLight!, WeatherZones.QuarryNightX, LandCruiserScene.Start + LandCruiserWeather.MorningAt);
        Place.Manager<VehicleDebugDrive>("Vehicle Debug Drive");

        // The intro camera's events: a new game shows the title over this scene.
        var intro = new GameObject(UIManager.IntroObjectName);
        LogicControl control = intro.AddComponent<LogicControl>();
        intro.AddComponent<Quenlow.Toolset.DelayedEvent>(d =>
        {
            var step = new Quenlow.Toolset.DelayedEventState();
            step.after.AddWiredListener(control.StartIntro);
            d.events = new[] { step };
        });
    }

    /// <summary>
    /// The camera with its setups and the sky, the sun and the ambient light of the start, the weather service and
    /// the rain: what every scene that holds the vehicle needs around it (the test level's base has them too). The
    /// camera starts framing the vehicle standing at <paramref name="vehicleStart"/>.
    /// </summary>
    public static void PlaceViewAndWeather(Vector3 vehicleStart)
    {
        var camera = new GameObject("Main Camera");
        camera.transform.position = vehicleStart + new Vector3(6f, 6f, -32f);
        camera.transform.eulerAngles = new Vector3(6f, 0f, 0f);
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 50f;
            c.backgroundColor = Palette.ClearColor;
        });
        camera.AddComponent<CameraEngine>(BaseSceneCamera.Configure);
        CameraQuality.Place(camera);

        // The sun and the ambient light of the start; the meadow's weather zone holds the same values and applies
        // them again when it loads, and the other zones move them on from there.
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = WeatherZones.SunRotation;
        sun.AddComponent<Light>(l =>
        {
            l.color = Palette.Sun;
            l.intensity = WeatherZones.SunIntensity * Palette.Light;
        });
        sun.AddComponent<WeatherLightEngine>();

        RenderSettings.ambientSkyColor = Palette.AmbientSky * Palette.Light;
        RenderSettings.ambientEquatorColor = Palette.AmbientEquator * Palette.Light;
        RenderSettings.ambientGroundColor = Palette.AmbientGround * Palette.Light;

        Place.Manager<WeatherSystem>("WeatherSystem", WorldSounds.Wind);
        Place.Manager<WeatherRainEngine>("Rain", r => r.color = Palette.RainDrop);
    }
}
