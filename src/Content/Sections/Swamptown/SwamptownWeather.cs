using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>A warm, close day over the swamp: the sun a little past its height and yellower, a damp haze over the water, hardly a breath of wind.</summary>
public static class SwamptownWeather
{
    /// <summary>
    /// Where Swamptown's day begins, m from the section's start: a little before it, so a vehicle set down at the
    /// section's save point, its back part still short of the start, finds it behind it when it looks back for its weather.
    /// </summary>
    public const float At = -15f;

    public static Weather Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        return MillWeather.Day("Weather Swamptown", section.Start + At, sun: 1.05f, Palette.CausewaySun, new Vector3(48f, -38f, 0f), Palette.CausewayHorizon, fogDensity: 0.0007f, wind: 1f, SkyPictures.Causeway);
    }
}
