using System;

namespace Engine.Sound;

/// <summary>
/// A synthesised instrument of the <see cref="Sequencer"/>: an oscillator (with an optional second one detuned
/// against it), an optional share of noise, a pitch that can fall over the note (drums), an attack-decay-sustain-
/// release envelope in seconds and a one-pole low-pass. Plain data; the sequencer plays it.
/// </summary>
public sealed class Instrument
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Cents of the second oscillator above the first; 0 plays one oscillator.</summary>
    public float DetuneCents { get; init; }

    /// <summary>0 to 1: share of white noise in the sound (1 is noise only: hats, snares, rain-like swells).</summary>
    public float Noise { get; init; }

    /// <summary>
    /// The pitch at the note's end as a share of its start, reached along the decay (0.25: a kick that falls two
    /// octaves); 1 keeps the pitch.
    /// </summary>
    public float PitchDrop { get; init; } = 1f;

    public float Attack { get; init; } = 0.01f;

    public float Decay { get; init; } = 0.1f;

    /// <summary>0 to 1: the level held after the decay while the note lasts.</summary>
    public float Sustain { get; init; } = 0.7f;

    /// <summary>Seconds the note takes to die away after its length; it rings on into the next notes (and round the loop).</summary>
    public float Release { get; init; } = 0.1f;

    /// <summary>Low-pass cutoff in Hz; 0 leaves the sound unfiltered.</summary>
    public float Cutoff { get; init; }

    /// <summary>Gain of every note, 0 or more.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Vibrato depth in cents and rate in Hz; a depth of 0 plays none.</summary>
    public float VibratoCents { get; init; }

    public float VibratoRate { get; init; } = 5f;

    internal void Validate()
    {
        if (!Enum.IsDefined(Wave))
        {
            throw new ArgumentOutOfRangeException(nameof(Wave), Wave, "Unknown waveform.");
        }

        if (!(Attack >= 0f && Decay >= 0f && Release >= 0f && Sustain >= 0f && Sustain <= 1f && Noise >= 0f && Noise <= 1f
              && PitchDrop > 0f && Cutoff >= 0f && Volume >= 0f && float.IsFinite(DetuneCents) && VibratoCents >= 0f && VibratoRate >= 0f)
            || float.IsPositiveInfinity(Attack + Decay + Release + Cutoff + Volume + VibratoCents + VibratoRate))
        {
            throw new ArgumentException("An instrument needs finite times and levels in their ranges.");
        }
    }
}
