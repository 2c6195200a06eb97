namespace Quenlow.Tarnwick;

/// <summary>How often a weather property's loop runs once its transition is over.</summary>
public enum LoopFrequency
{
    Never = 0,
    Seconds = 1,
    Fps10 = 2,
    Fps30 = 3,
    Fps60 = 4,
    FixedUpdate = 5,
    Update = 6,
}
