using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// What a level designer sets on a moving platform (see <see cref="MovingPlatformTemplate"/>): a deck driven along
/// the road, or up and down on the spot, carrying what stands on it. Units are m, s, m/s and m/s².
/// </summary>
/// <param name="Speed">Top speed along x, m/s; with <see cref="AlongRoad"/> false, the engine's speed that the loop's height curve scales.</param>
/// <param name="Acceleration">How quickly it gets up to speed and stops, m/s².</param>
public sealed record MovingPlatformParameters(float Speed, float Acceleration)
{
    /// <summary>Height the loop's height curve spans, m: 1 for a deck that keeps its level.</summary>
    public float HeightDifference { get; init; } = 1f;

    /// <summary>False for a platform that only climbs and sinks where it stands (a hoist's cage).</summary>
    public bool AlongRoad { get; init; } = true;

    /// <summary>True for a platform whose engine runs from the start (a hoist on its endless round).</summary>
    public bool RunsOnStart { get; init; }

    /// <summary>The animator that plays the platform's drive (a drum, legs), at the leg speed while the engine runs; none for a plain deck.</summary>
    public Animator? Drive { get; init; }

    /// <summary>The speed and height profile of the start; the component's own when null.</summary>
    public CruiserAnimationState? FadeIn { get; init; }

    /// <summary>The speed and height profile while it runs; the component's own when null.</summary>
    public CruiserAnimationState? Loop { get; init; }
}
