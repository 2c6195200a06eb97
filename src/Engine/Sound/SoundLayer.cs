using System;

namespace Engine.Sound;

/// <summary>
/// A clip that plays together with an event's own clip, started and stopped with it and kept in step with it (a
/// layer of a music piece: the drums, the counter-melody). Its volume is the event's volume times
/// <see cref="Volume"/>, times <see cref="VolumeCurve"/> of the value of the event parameter <see cref="Parameter"/>
/// when one is named, so that a parameter brings a layer in or takes it out while the piece plays on.
/// </summary>
public sealed class SoundLayer
{
    private readonly float _volume = 1f;

    public SoundLayer(SoundClip clip, string? parameter = null, ParameterCurve? volumeCurve = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if ((parameter == null) != (volumeCurve == null))
        {
            throw new ArgumentException("A layer names a parameter and its volume curve together, or neither.", nameof(volumeCurve));
        }

        Clip = clip;
        Parameter = parameter;
        VolumeCurve = volumeCurve;
    }

    public SoundClip Clip { get; }

    /// <summary>The event parameter whose value sets this layer's volume; none keeps it at <see cref="Volume"/>.</summary>
    public string? Parameter { get; }

    public ParameterCurve? VolumeCurve { get; }

    /// <summary>The layer's own volume factor, 0 or more.</summary>
    public float Volume
    {
        get => _volume;
        init
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(Volume), value, "Must be finite and 0 or more.");
            }

            _volume = value;
        }
    }
}
