using Quenlow.Tarnwick;

namespace Game.Tests.Weather;

using Weather = Quenlow.Tarnwick.Weather;

/// <summary>A property that does nothing at its load but count its inits and its loop calls.</summary>
public sealed class CountingProperty : WeatherProperty
{
    public int inits;
    public int loops;

    public override void Init(Weather weather, bool noTransition) => inits++;

    public override void Loop(Weather weather) => loops++;
}
