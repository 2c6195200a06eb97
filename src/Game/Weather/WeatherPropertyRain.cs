namespace Quenlow.Tarnwick;

/// <summary>
/// A zone's rain, as data for the scene: nothing happens at the zone's load or in a loop; the rain drawing of the
/// scene (<see cref="WeatherRainEngine"/>) reads these values from the zone in force.
/// </summary>
public sealed class WeatherPropertyRain : WeatherProperty
{
    public bool rain;

    /// <summary>Share of the rain drawing's drops that fall, 0..1.</summary>
    public float rainDensity;

    /// <summary>How much the density wanders, 0 (steady) .. 1 (showers that come and go).</summary>
    public float rainNoise;

    public override void Init(Weather weather, bool noTransition)
    {
    }

    public override void Loop(Weather weather)
    {
    }
}
