
namespace Quenlow.Tarnwick;

/// <summary>
/// A sky backdrop's picture: a vertical gradient from the haze at the horizon through a low and a high sky colour
/// to the colour at the top. The colours are what the player sees at the default brightness.
/// </summary>
public sealed class SkyGradient
{
    public SkyGradient(Color horizon, Color low, Color high, Color top)
    {
        this.horizon = horizon;
        this.low = low;
        this.high = high;
        this.top = top;
    }

    /// <summary>The air at the horizon; also what the camera clears to below it.</summary>
    public Color horizon { get; }

    public Color low { get; }

    public Color high { get; }

    public Color top { get; }

    /// <summary>The colour at height <paramref name="t"/> from the horizon (0) to the top of the view (1).</summary>
    public Color At(float t) => t < 0.35f
        ? Color.Lerp(horizon, low, t / 0.35f)
        : t < 0.7f ? Color.Lerp(low, high, (t - 0.35f) / 0.35f) : Color.Lerp(high, top, (t - 0.7f) / 0.3f);
}
