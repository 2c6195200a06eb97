namespace Tarnwick.Content;

/// <summary>The kinds of place the road passes through, each with its own ambience loop (<see cref="AmbienceSounds"/>).</summary>
public enum AmbienceKind
{
    /// <summary>Soft wind over grass.</summary>
    Meadow = 0,

    /// <summary>Running water under a light wind: rivers, fords, shores.</summary>
    River = 1,

    /// <summary>Steady rain with drops close by.</summary>
    Rain = 2,

    /// <summary>Frogs croaking and insects humming over still water.</summary>
    Swamp = 3,

    /// <summary>Crickets in a still night.</summary>
    Night = 4,

    /// <summary>Wind howling over heights and snow.</summary>
    Heights = 5,

    /// <summary>The hum and clank of machines: works, quarries, refineries.</summary>
    Works = 6,

    /// <summary>Rumble and hard gusts of a storm.</summary>
    Storm = 7,
}
