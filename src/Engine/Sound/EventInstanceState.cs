/*
 * Runs one sound event as a main voice plus a voice per layer, taken through Stopped, Starting,
 * Playing and Stopping. Init must come first, since it sets the description that the other methods
 * read. Start picks a clip and rewinds the voices, BeginPlayback hands them to the studio's mixer,
 * and Stop cuts them or sets their fade counters; CheckEnded finishes the instance once the main
 * voice has left the mixer. Volume, pitch and distance settings reach the voices through the Apply
 * methods, which must run again after a setting changes.
 */
using System;
using System.Numerics;

namespace Engine.Sound;

/// <summary>
/// What an <see cref="EventInstance"/> handle points at. Pooled by <see cref="StudioSystem"/>: freeing bumps
/// <see cref="Generation"/>, so handles to the freed instance turn invalid even when the object is reused.
/// </summary>
internal sealed class EventInstanceState
{
    public EventInstanceState(StudioSystem studio)
    {
        Studio = studio;
    }

    public StudioSystem Studio { get; }

    public SoundVoice Voice { get; } = new();

    /// <summary>One voice per layer of the event, the first <see cref="LayerCount"/> in use; grown, never shrunk, as the pool reuses the instance.</summary>
    public SoundVoice[] LayerVoices = Array.Empty<SoundVoice>();

    /// <summary>
    /// Bounds the loops over LayerVoices; entries past it are left from an earlier use with more
    /// layers and may hold old clips.
    /// </summary>
    public int LayerCount;

    /// <summary>
    /// Init leaves this alone, because resetting it could make an old handle match again.
    /// </summary>
    public int Generation = 1;
    public EventDescriptionState Description = null!;
    public PlaybackState State = PlaybackState.Stopped;
    public float Volume = 1f;
    public float Pitch = 1f;
    /// <summary>
    /// May be longer than the event's parameter list after reuse, so loops go by
    /// Description.Parameters, not by this length.
    /// </summary>
    public float[] ParameterValues = Array.Empty<float>();
    public bool Released;
    public Vector3 Velocity;
    /// <summary>
    /// Negative means not overridden; 0 counts as a real override.
    /// </summary>
    public float MinDistanceOverride = -1f;
    public float MaxDistanceOverride = -1f;

    /// <summary>Place in the studio system's list of live instances.</summary>
    public int LiveIndex = -1;

    /// <summary>
    /// Resets a new or reused instance to the event's defaults. It takes no voice out of the mixer,
    /// so the previous use must be stopped first: a smaller LayerCount would put the surplus voices
    /// out of RemoveVoices' reach.
    /// </summary>
    public void Init(EventDescriptionState description)
    {
        Description = description;
        State = PlaybackState.Stopped;
        Volume = 1f;
        Pitch = 1f;
        Released = false;
        Velocity = Vector3.Zero;
        MinDistanceOverride = -1f;
        MaxDistanceOverride = -1f;
        SoundParameterDefinition[] parameters = description.Parameters;
        if (ParameterValues.Length < parameters.Length)
        {
            ParameterValues = new float[parameters.Length];
        }

        for (int i = 0; i < parameters.Length; i++)
        {
            ParameterValues[i] = parameters[i].DefaultValue;
        }

        SoundEventDefinition definition = description.Definition;
        SoundVoice voice = Voice;
        voice.Clip = description.Clips.Length > 0 ? description.Clips[0] : null;
        voice.Loop = definition.Loop;
        voice.Bus = description.Bus;
        voice.Paused = false;
        voice.Is3D = definition.Is3D;
        voice.WorldPosition = Vector3.Zero;
        voice.Rewind();

        SoundLayer[] layers = description.Layers;
        if (LayerVoices.Length < layers.Length)
        {
            SoundVoice[] grown = new SoundVoice[layers.Length];
            Array.Copy(LayerVoices, grown, LayerVoices.Length);
            for (int i = LayerVoices.Length; i < grown.Length; i++)
            {
                // Voice is never replaced during the life of this object, so the link set here
                // stays right across reuse and existing layers need no relinking.
                grown[i] = new SoundVoice { Leader = Voice };
            }

            LayerVoices = grown;
        }

        LayerCount = layers.Length;
        for (int i = 0; i < LayerCount; i++)
        {
            SoundVoice layer = LayerVoices[i];
            layer.Clip = layers[i].Clip;
            layer.Loop = definition.Loop;
            layer.Bus = description.Bus;
            layer.Rewind();
        }

        // Comes last because both calls read the description, parameter values and layer count set
        // above.
        ApplyDistances();
        ApplyVolumeAndPitch();
    }

    public void Start()
    {
        // A restart may find the voices still in the mixer; they leave it before their clip and
        // position change.
        RemoveVoices();
        Description.EnsureRendered();
        Voice.Clip = Description.PickClip(Studio.Random);
        Voice.Rewind();
        for (int i = 0; i < LayerCount; i++)
        {
            LayerVoices[i].Rewind();
        }

        // Nothing sounds yet: the voices join the mixer in BeginPlayback.
        State = PlaybackState.Starting;
    }

    /// <summary>
    /// Called by the update after a start: from here on the mixer plays the voices. An ending parameter that is
    /// already at its end makes the instance fade out at once.
    /// </summary>
    public void BeginPlayback()
    {
        Studio.Mixer.Add(Voice);
        for (int i = 0; i < LayerCount; i++)
        {
            Studio.Mixer.Add(LayerVoices[i]);
        }

        // Must be set before the check below, since Stop in the Starting state would cut the sound
        // instead of fading it.
        State = PlaybackState.Playing;
        SoundParameterDefinition[] parameters = Description.Parameters;
        for (int i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].EndsEventAt is float end && ParameterValues[i] >= end)
            {
                Stop(true);
                return;
            }
        }
    }

    /// <summary>
    /// Does nothing when already stopped.
    /// </summary>
    public void Stop(bool allowFadeOut)
    {
        switch (State)
        {
            case PlaybackState.Starting:
                // The voices are not in the mixer yet, so there is nothing to fade.
                StopNow();
                break;
            case PlaybackState.Stopping:
                // A running fade goes on untouched when another fade is asked for, rather than
                // starting over; a hard stop cuts it short.
                if (!allowFadeOut)
                {
                    StopNow();
                }

                break;
            case PlaybackState.Playing:
                // Seconds become mixer frames: 0.5 s at 48000 Hz gives 24000. A time that rounds
                // to 0 frames stops at once.
                int fadeFrames = allowFadeOut ? (int)MathF.Round(Description.Definition.FadeOutSeconds * Studio.Mixer.SampleRate) : 0;
                if (fadeFrames <= 0)
                {
                    StopNow();
                }
                else
                {
                    Voice.FadeFramesTotal = fadeFrames;
                    Voice.FadeFramesLeft = fadeFrames;
                    for (int i = 0; i < LayerCount; i++)
                    {
                        LayerVoices[i].FadeFramesTotal = fadeFrames;
                        LayerVoices[i].FadeFramesLeft = fadeFrames;
                    }

                    State = PlaybackState.Stopping;
                }

                break;
        }
    }

    public void StopNow()
    {
        RemoveVoices();
        Voice.FadeFramesTotal = 0;
        Voice.FadeFramesLeft = 0;
        for (int i = 0; i < LayerCount; i++)
        {
            LayerVoices[i].FadeFramesTotal = 0;
            LayerVoices[i].FadeFramesLeft = 0;
        }

        State = PlaybackState.Stopped;
    }

    /// <summary>Called by the update after mixing: a voice the mixer dropped has ended by itself or faded out.</summary>
    public void CheckEnded()
    {
        // Starting is left out because its voice is not in the mixer yet and would look ended. The
        // main voice alone decides, so StopNow also cuts layers that are still running.
        if ((State == PlaybackState.Playing || State == PlaybackState.Stopping) && Voice.MixerIndex < 0)
        {
            StopNow();
        }
    }

    public void SetParameter(int index, float value)
    {
        SoundParameterDefinition parameter = Description.Parameters[index];
        float clamped = Math.Clamp(value, parameter.Minimum, parameter.Maximum);
        ParameterValues[index] = clamped;
        ApplyVolumeAndPitch();
        // While Starting, the value is just stored and BeginPlayback makes the same check later.
        if (parameter.EndsEventAt is float end && clamped >= end && State == PlaybackState.Playing)
        {
            Stop(true);
        }
    }

    /// <summary>Instance, event and parameter-curve volume and pitch, handed to the voice.</summary>
    public void ApplyVolumeAndPitch()
    {
        SoundEventDefinition definition = Description.Definition;
        // Factors multiply: instance 0.5, event 0.8 and a curve at 0.5 give 0.2; a layer of volume
        // 0.5 then gets 0.1.
        float volume = Volume * definition.Volume;
        float pitch = Pitch * definition.Pitch;
        SoundParameterDefinition[] parameters = Description.Parameters;
        for (int i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].VolumeCurve is ParameterCurve volumeCurve)
            {
                volume *= volumeCurve.Evaluate(ParameterValues[i]);
            }

            if (parameters[i].PitchCurve is ParameterCurve pitchCurve)
            {
                pitch *= pitchCurve.Evaluate(ParameterValues[i]);
            }
        }

        Voice.Volume = volume;
        Voice.Pitch = pitch;
        SoundLayer[] layers = Description.Layers;
        int[] layerParameters = Description.LayerParameters;
        for (int i = 0; i < LayerCount; i++)
        {
            SoundLayer layer = layers[i];
            float layerVolume = volume * layer.Volume;
            int parameter = layerParameters[i];
            // A negative index means no parameter drives this layer's volume; otherwise the layer
            // must have a curve.
            if (parameter >= 0)
            {
                layerVolume *= layer.VolumeCurve!.Evaluate(ParameterValues[parameter]);
            }

            LayerVoices[i].Volume = layerVolume;
            LayerVoices[i].Pitch = pitch;
        }
    }

    public void ApplyDistances()
    {
        SoundEventDefinition definition = Description.Definition;
        float min = MinDistanceOverride >= 0f ? MinDistanceOverride : definition.MinDistance;
        float max = MaxDistanceOverride >= 0f ? MaxDistanceOverride : definition.MaxDistance;
        Voice.MinDistance = min;
        // Keeps the maximum from falling below the minimum: a minimum override of 30 against an
        // event maximum of 20 gives 30 for both.
        Voice.MaxDistance = Math.Max(min, max);
    }

    /// <summary>Volume after parameters, fade-out and buses (mute included), before distance.</summary>
    public float FinalVolume() => Voice.Volume * Voice.FadeGain * Description.Bus.ChainVolume();

    public int TimelineMilliseconds()
    {
        SoundClip? clip = Voice.Clip;
        // Position counts clip frames, so 24000 at 48000 Hz reads as 500 ms; fractions are cut
        // off.
        return clip == null ? 0 : (int)(Voice.Position * 1000.0 / clip.SampleRate);
    }

    public void SetTimelineMilliseconds(int milliseconds)
    {
        SoundClip? clip = Voice.Clip;
        if (clip == null)
        {
            return;
        }

        double frames = Math.Max(0, milliseconds) * (double)clip.SampleRate / 1000.0;
        // A loop wraps, so 144000 frames in a 96000-frame clip land on 48000; a one-shot stops at
        // its end. Negative times were raised to 0 above.
        Voice.Position = Voice.Loop ? frames % clip.FrameCount : Math.Min(frames, clip.FrameCount);
        for (int i = 0; i < LayerCount; i++)
        {
            SoundVoice layer = LayerVoices[i];
            int length = layer.Clip!.FrameCount;
            // Layers take the same frame count but wrap or cap by their own length, which may
            // differ from the main clip's.
            layer.Position = layer.Loop ? frames % length : Math.Min(frames, length);
        }
    }

    /// <summary>
    /// Also called for voices that were never added, as on a first Start, so the mixer's Remove has
    /// to accept those.
    /// </summary>
    private void RemoveVoices()
    {
        Studio.Mixer.Remove(Voice);
        for (int i = 0; i < LayerCount; i++)
        {
            Studio.Mixer.Remove(LayerVoices[i]);
        }
    }
}
