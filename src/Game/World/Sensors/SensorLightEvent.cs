using System;

namespace Quenlow.Tarnwick;

/// <summary>One entry of a <see cref="SensorLight"/>: the time of day that raises its callback.</summary>
[Serializable]
public sealed class SensorLightEvent
{
    public WeatherDayBrightness dayBrightness;
    public SceneEvent callback = new();
}
