namespace Quenlow.Tarnwick;

/// <summary>How often a weather transition (or a gust) is stepped.</summary>
public enum TransitionFrequency
{
    Fps10 = 0,
    Fps30 = 1,
    Fps60 = 2,
    FixedUpdate = 3,
    Update = 4,
}
