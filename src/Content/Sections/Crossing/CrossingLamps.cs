using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Lamp posts along the crossing's road that light when the weather turns to dusk or night and go dark at dawn or
/// by day: a light sensor switches them, listening from the start.
/// </summary>
public static class CrossingLamps
{
    /// <summary>Where the posts stand, m from the section's start: along the near road and the far road.</summary>
    private static readonly float[] PostsAt = { 40f, 90f, 140f, 262f, 320f, 380f };

    public static SensorLight Place(WorldSection section)
    {
        var lamps = new AnimationLight[PostsAt.Length];
        for (int i = 0; i < PostsAt.Length; i++)
        {
            lamps[i] = RoadLampTemplate.Build(section.Scene + " Lamp " + (i + 1), section.Start + PostsAt[i], 0f);
        }

        var go = new GameObject(section.Scene + " Lamp Sensor");
        return go.AddComponent<SensorLight>(s =>
        {
            s.isListeningen = true;
            s.events = new[]
            {
                Switch(WeatherDayBrightness.Dusk, lamps, on: true),
                Switch(WeatherDayBrightness.Night, lamps, on: true),
                Switch(WeatherDayBrightness.Dawn, lamps, on: false),
                Switch(WeatherDayBrightness.Day, lamps, on: false),
            };
        });
    }

    private static SensorLightEvent Switch(WeatherDayBrightness brightness, AnimationLight[] lamps, bool on)
    {
        var entry = new SensorLightEvent { dayBrightness = brightness };
        for (int i = 0; i < lamps.Length; i++)
        {
            AnimationLight lamp = lamps[i];
            entry.callback.AddWiredListener(on ? lamp.SetOn : lamp.SetOff);
        }

        return entry;
    }
}
