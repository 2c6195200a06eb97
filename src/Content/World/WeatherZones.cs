using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using static Tarnwick.Content.WeatherParts;

namespace Tarnwick.Content;

/// <summary>
/// The weather zones of the first stretch, each placed by its section as a level designer would: a zone object at
/// the x where its weather begins, with a tall, thin trigger on the weather layer as its child, wired to load the
/// zone when the vehicle passes it going right. The weather of a zone holds until the next zone's trigger; the
/// search at start-up and after a load finds the last trigger behind the vehicle. Light and sky colours are as
/// the player sees them at the default brightness (scaled by <see cref="Palette.Light"/> here). Past the first
/// stretch the day turns: a thunderstorm over the fen, hail clouds at the pass, dusk over the crossing, night in
/// the quarry and dawn at the journey's end; a night zone's long transition is its dusk, a day zone's its dawn.
/// </summary>
public static class WeatherZones
{
    /// <summary>Width of a zone's trigger along x, in units: several physics steps at the vehicle's top speed.</summary>
    public const float TriggerWidth = 2f;

    /// <summary>Height of a zone's trigger, centred on the road's level: it catches the vehicle on any slope and the search ray at its height.</summary>
    public const float TriggerHeight = 400f;

    /// <summary>Where the meadow's weather begins: inside the world's left end, behind the vehicle's start.</summary>
    public const float MeadowX = WorldSections.WorldStart + 3f;

    /// <summary>The wind comes up where the timber causeway begins to climb.</summary>
    public const float CausewayX = WorldSections.CausewayStart + 10f;

    /// <summary>The rain sets in as the road comes off the causeway onto the fen.</summary>
    public const float FenX = WorldSections.FenStart + 10f;

    /// <summary>The gusts begin past the dunes, before the climb to the pass.</summary>
    public const float PassX = PassScene.ClimbStart - 30f;

    /// <summary>The tail wind of the journey's end sets in at its start, behind its save point.</summary>
    public const float JourneysEndX = WorldSections.JourneysEndStart + 1f;

    /// <summary>The steady tail wind of the journey's end: what carries the front part on once its engine is dead.</summary>
    public const float JourneysEndWind = 5f;

    /// <summary>The thunderstorm rolls in over the fen past its first wet stretches.</summary>
    public const float FenThunderX = WorldSections.FenStart + 150f;

    /// <summary>The hail clouds close in at the top of the climb to the pass.</summary>
    public static float PassHailX => PassScene.ClimbEnd - 40f;

    /// <summary>Dusk falls as the road comes down to the crossing, behind its save point so a load finds it.</summary>
    public const float CrossingDuskX = WorldSections.CrossingStart - 40f;

    /// <summary>Night has fallen by the quarry, behind its save point.</summary>
    public const float QuarryNightX = WorldSections.QuarryStart - 40f;

    /// <summary>
    /// Where the vehicle's lamps go out after the fen's storm and the windmill's night: down the descent, as the
    /// windmill's sunrise is well under way.
    /// </summary>
    public const float WindmillDayX = WorldSections.WindmillStart + WindmillWeather.DawnAt + 100f;

    /// <summary>Where the vehicle's lamps go out after the night road: once the pass's morning has come up.</summary>
    public const float PassMorningDayX = WorldSections.PassStart + 80f;

    /// <summary>The steady head wind from the crossing through the quarry's night: the pass's base wind without its gusts.</summary>
    public const float EveningWind = -3f;

    /// <summary>The sun's direction at the start, Euler degrees: high and a little behind the camera's left.</summary>
    public static readonly Vector3 SunRotation = new(50f, -30f, 0f);

    /// <summary>Sun intensity of the meadow, before the default brightness's scale.</summary>
    public const float SunIntensity = 1.1f;


    /// <summary>Calm: a breath of tail wind, no gusts; the light and sky of the start exactly.</summary>
    public static Weather Meadow() => Calm("Weather Meadow", MeadowX);

    /// <summary>The meadow's calm in a zone of its own at <paramref name="x"/> (the test level's weather).</summary>
    public static Weather Calm(string name, float x)
    {
        var zone = Zone(name, x);
        Wind(zone, forceMin: 0.5f, forceMax: 0f, noise: 0f, seconds: 6f);
        Light(zone, SunIntensity, Palette.Sun, SunRotation, Palette.AmbientSky, Palette.AmbientEquator, Palette.AmbientGround, fog: Palette.Horizon, fogDensity: 0f, seconds: 8f);
        Sky(zone, SkyPictures.Meadow, SkyPictures.MeadowHills, seconds: 8f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>A steady tail wind over the causeway, 4 to 6, with a light gust now and then; the air a touch hazier and warmer.</summary>
    public static Weather Causeway()
    {
        var zone = Zone("Weather Causeway", CausewayX);
        WeatherPropertyWind wind = Wind(zone, forceMin: 4f, forceMax: 6f, noise: 1f, seconds: 6f);
        wind.loopFrequency = LoopFrequency.Seconds;
        wind.waitForSeconds = 3f;
        wind.noiseTime = 2f;
        wind.noiseCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        wind.Validate();
        Light(zone, 1.05f, Palette.CausewaySun, new Vector3(42f, -34f, 0f), Palette.CausewayAmbientSky, Palette.CausewayAmbientEquator,
            Palette.AmbientGround, fog: Palette.CausewayHaze, fogDensity: 0.00045f, seconds: 10f);
        Sky(zone, SkyPictures.Causeway, SkyPictures.MeadowHills, seconds: 10f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>Rain over the fen: an overcast sky, a dim cool light, grey air that swallows the mountains, a light head wind.</summary>
    public static Weather Fen()
    {
        var zone = Zone("Weather Fen", FenX);
        Wind(zone, forceMin: -2f, forceMax: -1f, noise: 0f, seconds: 8f);
        Light(zone, 0.55f, Palette.RainSun, new Vector3(62f, -20f, 0f), Palette.RainAmbientSky, Palette.RainAmbientEquator,
            Palette.RainAmbientGround, fog: Palette.RainAir, fogDensity: 0.0014f, seconds: 10f);
        Sky(zone, SkyPictures.Rain, SkyPictures.RainHills, seconds: 10f);
        Rain(zone, density: 0.85f, noise: 0.35f);
        return zone;
    }

    /// <summary>Gusts at the pass: a head wind of about 3 that swings by up to 3.5 either way; clear, cold light and a deep sky.</summary>
    public static Weather Pass()
    {
        var zone = Zone("Weather Pass", PassX);
        PassGusts(zone);
        Light(zone, 1.15f, Palette.PassSun, new Vector3(40f, -40f, 0f), Palette.PassAmbientSky, Palette.PassAmbientEquator,
            Palette.PassAmbientGround, fog: Palette.PassHorizon, fogDensity: 0.0004f, seconds: 8f);
        Sky(zone, SkyPictures.Pass, SkyPictures.PassHills, seconds: 8f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>
    /// The thunderstorm over the fen: the rain on, heavier, under a black sky with a low mist on the wet ground
    /// (height fog from 60 m off); the lightning strikes along its road are the section's.
    /// </summary>
    public static Weather FenThunder()
    {
        var zone = Zone("Weather Fen Thunder", FenThunderX);
        Wind(zone, forceMin: -2.5f, forceMax: -1.5f, noise: 0f, seconds: 6f);
        WeatherPropertyLight light = Light(zone, 0.4f, Palette.StormSun, new Vector3(70f, -15f, 0f), Palette.StormAmbientSky, Palette.StormAmbientEquator,
            Palette.RainAmbientGround, fog: Palette.StormAir, fogDensity: 0.0019f, seconds: 8f);
        HeightFog(light, height: 1.5f, density: 0.02f, startDistance: 60f);
        Sky(zone, SkyPictures.Thunder, SkyPictures.RainHills, seconds: 8f);
        Rain(zone, density: 1f, noise: 0.2f);
        return zone;
    }

    /// <summary>Hail clouds at the pass: the gusts go on under a low grey sky in a cold, flat light; the hail itself is the section's.</summary>
    public static Weather PassHail()
    {
        var zone = Zone("Weather Pass Hail", PassHailX);
        PassGusts(zone);
        Light(zone, 0.7f, Palette.HailSun, new Vector3(55f, -35f, 0f), Palette.PassAmbientSky, Palette.PassAmbientEquator,
            Palette.PassAmbientGround, fog: Palette.HailAir, fogDensity: 0.0012f, seconds: 6f);
        Sky(zone, SkyPictures.Hail, SkyPictures.PassHills, seconds: 6f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>
    /// Dusk over the crossing: a night zone whose transition is the evening, a minute and a half long, so the
    /// whole crossing is in the low red sun; it is night by the quarry. The pass's head wind blows on, steady, its
    /// gusts gone.
    /// </summary>
    public static Weather CrossingDusk()
    {
        var zone = Zone("Weather Crossing Dusk", CrossingDuskX);
        Wind(zone, forceMin: EveningWind, forceMax: 0f, noise: 0f, seconds: 6f);
        Light(zone, 0.85f, Palette.DuskSun, new Vector3(8f, -60f, 0f), Palette.DuskAmbientSky, Palette.DuskAmbientEquator,
            Palette.AmbientGround, fog: Palette.DuskAir, fogDensity: 0.0009f, seconds: 90f, WeatherDayBrightness.Night);
        Sky(zone, SkyPictures.Dusk, SkyPictures.DuskHills, seconds: 12f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>
    /// Night in the quarry under the moon and the stars: a cool light kept bright enough for the character, the
    /// vehicle and the works to read; the vehicle's lamps are on from the dusk; a thin ground mist in the pit; the
    /// evening's head wind.
    /// </summary>
    public static Weather QuarryNight()
    {
        var zone = Zone("Weather Quarry Night", QuarryNightX);
        Wind(zone, forceMin: EveningWind, forceMax: 0f, noise: 0f, seconds: 6f);
        WeatherPropertyLight light = Light(zone, 0.5f, Palette.Moon, new Vector3(40f, 30f, 0f), Palette.NightAmbientSky, Palette.NightAmbientEquator,
            Palette.NightAmbientGround, fog: Palette.NightAir, fogDensity: 0.0036f, seconds: 10f, WeatherDayBrightness.Night);
        HeightFog(light, height: 1f, density: 0.015f, startDistance: 40f);
        Sky(zone, SkyPictures.Night, SkyPictures.NightHills, seconds: 10f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>
    /// The last road: a steady tail wind without gusts (the one gust of the end is scripted), under dawn: a day
    /// zone whose minute-long transition is the sunrise, the sun low and warm; the sand storm is the section's.
    /// </summary>
    public static Weather JourneysEnd()
    {
        var zone = Zone("Weather Journey's End", JourneysEndX);
        Wind(zone, forceMin: JourneysEndWind, forceMax: 0f, noise: 0f, seconds: 4f);
        Light(zone, 0.95f, Palette.DawnSun, new Vector3(12f, -45f, 0f), Palette.DawnAmbientSky, Palette.DawnAmbientEquator,
            Palette.AmbientGround, fog: Palette.DawnAir, fogDensity: 0.0007f, seconds: 60f);
        Sky(zone, SkyPictures.Dawn, SkyPictures.DawnHills, seconds: 20f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>A zone object at <paramref name="x"/> whose child trigger loads it when the vehicle passes going right; it may be loaded again after the next zone took over.</summary>
    public static Weather Zone(string name, float x)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, 0f);
        Weather zone = go.AddComponent<Weather>(w => w.unloadToIdle = true);

        var trigger = new GameObject(name + " Trigger");
        trigger.transform.SetParent(go.transform, false);
        trigger.layer = GameLayers.Weather;
        trigger.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(TriggerWidth, TriggerHeight, 4f);
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Left };
        reaction.callback.AddWiredListener(zone.Load);
        trigger.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = GameLayers.VehicleSolids;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return zone;
    }

    private static void PassGusts(Weather zone) => Gusts(Wind(zone, forceMin: -3f, forceMax: 0f, noise: 3.5f, seconds: 5f), every: 1.6f, rise: 0.8f);
}
