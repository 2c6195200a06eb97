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

    public int Generation = 1;
    public EventDescriptionState Description = null!;
    public PlaybackState State = PlaybackState.Stopped;
    public float Volume = 1f;
    public float Pitch = 1f;
    public float[] ParameterValues = Array.Empty<float>();
    public bool Released;
    public Vector3 Velocity;
    public float MinDistanceOverride = -1f;
    public float MaxDistanceOverride = -1f;

    /// <summary>Place in the studio system's list of live instances.</summary>
    public int LiveIndex = -1;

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
        ApplyDistances();
        ApplyVolumeAndPitch();
    }

    public void Start()
    {
        Studio.Mixer.Remove(Voice);
        Voice.Clip = Description.PickClip(Studio.Random);
        Voice.Rewind();
        State = PlaybackState.Starting;
    }

    /// <summary>Called by the update after a start: from here on the mixer plays the voice.</summary>
    public void BeginPlayback()
    {
        Studio.Mixer.Add(Voice);
        State = PlaybackState.Playing;
    }

    public void Stop(bool allowFadeOut)
    {
        switch (State)
        {
            case PlaybackState.Starting:
                StopNow();
                break;
            case PlaybackState.Stopping:
                if (!allowFadeOut)
                {
                    StopNow();
                }

                break;
            case PlaybackState.Playing:
                int fadeFrames = allowFadeOut ? (int)MathF.Round(Description.Definition.FadeOutSeconds * Studio.Mixer.SampleRate) : 0;
                if (fadeFrames <= 0)
                {
                    StopNow();
                }
                else
                {
                    Voice.FadeFramesTotal = fadeFrames;
                    Voice.FadeFramesLeft = fadeFrames;
                    State = PlaybackState.Stopping;
                }

                break;
        }
    }

    public void StopNow()
    {
        Studio.Mixer.Remove(Voice);
        Voice.FadeFramesTotal = 0;
        Voice.FadeFramesLeft = 0;
        State = PlaybackState.Stopped;
    }

    /// <summary>Called by the update after mixing: a voice the mixer dropped has ended by itself or faded out.</summary>
    public void CheckEnded()
    {
        if ((State == PlaybackState.Playing || State == PlaybackState.Stopping) && Voice.MixerIndex < 0)
        {
            StopNow();
        }
    }

    public void SetParameter(int index, float value)
    {
        SoundParameterDefinition parameter = Description.Parameters[index];
        ParameterValues[index] = Math.Clamp(value, parameter.Minimum, parameter.Maximum);
        ApplyVolumeAndPitch();
    }

    /// <summary>Instance, event and parameter-curve volume and pitch, handed to the voice.</summary>
    public void ApplyVolumeAndPitch()
    {
        SoundEventDefinition definition = Description.Definition;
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
    }

    public void ApplyDistances()
    {
        SoundEventDefinition definition = Description.Definition;
        float min = MinDistanceOverride >= 0f ? MinDistanceOverride : definition.MinDistance;
        float max = MaxDistanceOverride >= 0f ? MaxDistanceOverride : definition.MaxDistance;
        Voice.MinDistance = min;
        Voice.MaxDistance = Math.Max(min, max);
    }

    /// <summary>Volume after parameters, fade-out and buses (mute included), before distance.</summary>
    public float FinalVolume() => Voice.Volume * Voice.FadeGain * Description.Bus.ChainVolume();

    public int TimelineMilliseconds()
    {
        SoundClip? clip = Voice.Clip;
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
        Voice.Position = Voice.Loop ? frames % clip.FrameCount : Math.Min(frames, clip.FrameCount);
    }
}
