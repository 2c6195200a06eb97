
namespace Quenlow.Tarnwick;

/// <summary>Linear blends for the weather's transitions that give exactly their ends at 0 and 1, so a finished transition leaves the zone's own values.</summary>
internal static class WeatherBlend
{
    public static float Float(float from, float to, float a) => a <= 0f ? from : a >= 1f ? to : from + ((to - from) * a);

    public static Color Colour(Color from, Color to, float a) => a <= 0f ? from : a >= 1f ? to : Color.LerpUnclamped(from, to, a);
}
