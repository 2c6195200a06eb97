using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The mill's gate across the road beside the mill house, past the ford: shut until the mill runs, when the wheel's
/// gear lifts it (a moment after the race pours onto the wheel). It stops the vehicle and the character alike.
/// </summary>
public static class MillGate
{
    /// <summary>The gate's middle, m from the section's start.</summary>
    public const float At = 238f;

    /// <summary>Seconds from the sluice's opening to the gate's first movement: the wheel takes up the gear first.</summary>
    public const float TakeUp = 1.5f;

    public static ConstructionDoor Place(WorldSection section)
        => DoorTemplate.Build(new DoorParameters(section, X: At, GroundTop: 0f) { Delay = TakeUp, Duration = 3f });
}
