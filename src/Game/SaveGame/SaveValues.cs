using System;
using System.Numerics;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The marker values a save point stores in place of a real one (keep the health, no parent, an empty slot, no play
/// time) and the checks that every value read from a save point passes before it reaches the game: a file may be old,
/// damaged or edited, so what is out of range is reported and left alone while the rest loads.
/// </summary>
public static class SaveValues
{
    /// <summary>A module health that loading does not apply (the field's default, never written).</summary>
    public const float KeepHealth = -1f;

    /// <summary>The play time a save point without one reads as.</summary>
    public const float AbsentPlaytime = -9999f;

    /// <summary>Seconds of play time given to a save point written without one.</summary>
    public const float PlaytimeWhenAbsent = 6000f;

    /// <summary>Motor energy (0 to 100) a motor saved empty restarts with, so the journey can go on.</summary>
    public const float EnergyWhenEmpty = 15f;

    /// <summary>The parent identifier of an object without a parent, or whose parent carries no savable.</summary>
    public const int NoParentInstanceId = 999999;

    /// <summary>An item-collector slot without an item.</summary>
    public const int EmptySlot = -1;

    /// <summary>Position, in metres, beyond which a saved coordinate is no place in the world.</summary>
    public const float MaxCoordinate = 1e6f;

    /// <summary>Speed, in m/s along each axis, beyond which a saved velocity is no motion of the world.</summary>
    public const float MaxSpeed = 1e4f;

    /// <summary>
    /// Magnitude beyond which any other saved float (a health, an energy, a distance in m, a play time or an age in
    /// s, a rope length in m) is no value the game writes: a billion seconds is some 30 years.
    /// </summary>
    public const float MaxMagnitude = 1e9f;

    /// <summary>The play time in seconds to load: 6000 for an absent value; false for a value no play time can have.</summary>
    public static bool TryPlaytime(float stored, out float seconds)
    {
        seconds = stored == AbsentPlaytime ? PlaytimeWhenAbsent : stored;
        return float.IsFinite(seconds) && seconds >= 0f;
    }

    /// <summary>The motor energy to load, 0 to 100: 15 for an empty motor; false for NaN or values outside 0 to 100.</summary>
    public static bool TryEnergy(float stored, out float energy)
    {
        energy = stored == 0f ? EnergyWhenEmpty : stored;
        return float.IsFinite(energy) && energy is >= 0f and <= 100f;
    }

    /// <summary>
    /// The module health to set, 0 to 100. False when the health is to stay as it is: absent (-1, not reported)
    /// or out of range (<paramref name="outOfRange"/> set, to be reported).
    /// </summary>
    public static bool TryHealth(float stored, out float health, out bool outOfRange)
    {
        health = stored;
        outOfRange = stored != KeepHealth && !(float.IsFinite(stored) && stored is >= 0f and <= 100f);
        return !outOfRange && stored != KeepHealth;
    }

    /// <summary>True when every coordinate is a finite number within <see cref="MaxCoordinate"/>.</summary>
    public static bool IsSanePosition(Vector3 position)
        => IsSaneCoordinate(position.X) && IsSaneCoordinate(position.Y) && IsSaneCoordinate(position.Z);

    /// <summary>True when the rotation is a unit quaternion within rounding; the game writes nothing else.</summary>
    public static bool IsSaneRotation(Quaternion rotation)
    {
        float lengthSquared = rotation.LengthSquared();
        return float.IsFinite(lengthSquared) && MathF.Abs(lengthSquared - 1f) < 0.01f;
    }

    /// <summary>True when every component is a finite speed within <see cref="MaxSpeed"/>.</summary>
    public static bool IsSaneVelocity(Vector3 velocity)
        => IsSaneSpeed(velocity.X) && IsSaneSpeed(velocity.Y) && IsSaneSpeed(velocity.Z);

    /// <summary>True for a finite float within <see cref="MaxMagnitude"/>.</summary>
    public static bool IsSaneFloat(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxMagnitude;

    /// <summary>True for a count of 100 ns ticks that is a date of the calendar (years 1 to 9999).</summary>
    public static bool IsCalendarDate(long ticks) => ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;

    private static bool IsSaneSpeed(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxSpeed;

    private static bool IsSaneCoordinate(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxCoordinate;
}
