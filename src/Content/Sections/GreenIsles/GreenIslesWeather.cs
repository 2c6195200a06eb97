using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>Bright day over the isles: the sun high and a touch warmer, the air clear over the water, a light breeze at the vehicle's back.</summary>
public static class GreenIslesWeather
{
    /// <summary>
    /// Where the isles' day begins, m from the section's start: a little before it, so a vehicle set down at the
    /// section's save point, its back part still short of the start, finds it behind it when it looks back for its weather.
    /// </summary>
    public const float At = -15f;

    public static Weather Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        return MillWeather.Day("Weather Green Isles", section.Start + At, sun: 1.15f, Palette.Sun, new Vector3(62f, -20f, 0f), Palette.Horizon, fogDensity: 0.00015f, wind: 2f, SkyPictures.Causeway);
    }
}
