using System.Numerics;

namespace Engine.Sound;

/// <summary>
/// One clip as the mixer plays it. The owner (an event instance or a clip player) sets what it wants — clip, loop,
/// volume, pitch, bus, pause, 3D placement; <see cref="StudioSystem"/> turns that into gains and a step once per
/// update; the mixer moves the position and marks the voice finished.
/// </summary>
internal sealed class SoundVoice
{
    public SoundClip? Clip;

    /// <summary>
    /// For a layer of an event: the event's own voice, whose pause and 3D placement this one follows; null for a
    /// voice of its own.
    /// </summary>
    public SoundVoice? Leader;

    /// <summary>Frames into the clip; fractional because pitch resamples.</summary>
    public double Position;

    public bool Loop;
    public BusState? Bus;

    /// <summary>The owner's volume before bus, fade-out and distance.</summary>
    public float Volume = 1f;

    /// <summary>The owner's pitch factor; 2 plays the clip twice as fast.</summary>
    public float Pitch = 1f;

    public bool Paused;
    public bool Is3D;
    public Vector3 WorldPosition;
    public float MinDistance;
    public float MaxDistance;

    // Worked out by StudioSystem before each mix.
    public float TargetLeft;
    public float TargetRight;

    /// <summary>Clip frames per output frame.</summary>
    public double Step;

    public bool Advancing;

    // Gains reached by the previous block, so that changes ramp over one block instead of clicking.
    public float LastLeft;
    public float LastRight;
    public bool HasLastGains;

    /// <summary>Length of a running fade-out in output frames; 0 when none runs.</summary>
    public int FadeFramesTotal;

    public int FadeFramesLeft;

    /// <summary>Set by the mixer when a clip that does not loop has ended or a fade-out has reached silence.</summary>
    public bool Finished;

    /// <summary>Place in the mixer's voice list; −1 while not mixed.</summary>
    public int MixerIndex = -1;

    /// <summary>Gain of the running fade-out, 1 when none runs.</summary>
    public float FadeGain => FadeFramesTotal > 0 ? FadeFramesLeft / (float)FadeFramesTotal : 1f;

    /// <summary>Puts the voice back at the clip's start with no fade and no gain history.</summary>
    public void Rewind()
    {
        Position = 0;
        FadeFramesTotal = 0;
        FadeFramesLeft = 0;
        Finished = false;
        HasLastGains = false;
    }
}
