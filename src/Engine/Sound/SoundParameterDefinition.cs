using System;

namespace Engine.Sound;

/// <summary>
/// A named parameter of a bank's event: its range, its value when an instance is created, and optional curves that
/// turn its value into a volume and a pitch factor of the instance.
/// </summary>
public sealed class SoundParameterDefinition
{
    public SoundParameterDefinition(string name, float minimum, float maximum, float defaultValue)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A sound parameter needs a name.", nameof(name));
        }

        if (!float.IsFinite(minimum) || !float.IsFinite(maximum) || minimum > maximum)
        {
            throw new ArgumentException("Parameter " + name + " needs a finite range with minimum ≤ maximum.", nameof(maximum));
        }

        if (!(defaultValue >= minimum && defaultValue <= maximum))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, "Parameter " + name + ": the default must lie in the range.");
        }

        Name = name;
        Minimum = minimum;
        Maximum = maximum;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public float Minimum { get; }

    public float Maximum { get; }

    public float DefaultValue { get; }

    /// <summary>Volume factor by parameter value; none leaves the volume alone.</summary>
    public ParameterCurve? VolumeCurve { get; init; }

    /// <summary>Pitch factor by parameter value; none leaves the pitch alone.</summary>
    public ParameterCurve? PitchCurve { get; init; }

    /// <summary>
    /// An ending: once the value reaches this, a playing instance plays out and stops with the event's fade-out
    /// (an instance started with the value already there fades out at once). None: the parameter never ends it.
    /// </summary>
    public float? EndsEventAt { get; init; }
}
