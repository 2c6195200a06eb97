using System;
using System.Numerics;

namespace Engine.Sound;

/// <summary>
/// Handle to one playing (or playable) copy of an event. Lifecycle: created stopped → <see cref="Start"/> makes it
/// starting → the next <see cref="StudioSystem.Update(float)"/> makes it playing → it ends by itself (one-shot),
/// or <see cref="Stop"/> makes it stopping (fade-out) or stopped at once. <see cref="Release"/> frees it once it
/// is stopped; the handle is invalid from then on. Operations on an invalid handle do nothing and answer false,
/// 0 or <see cref="PlaybackState.Stopped"/>. Setters return whether they did anything. Never allocates.
/// </summary>
public readonly struct EventInstance
{
    private readonly EventInstanceState? _state;
    private readonly int _generation;

    internal EventInstance(EventInstanceState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    public bool IsValid => Resolve() != null;

    public EventDescription Description
    {
        get
        {
            EventInstanceState? state = Resolve();
            return state == null ? default : new EventDescription(state.Description);
        }
    }

    /// <summary>Starts from the beginning, also when already playing (that restarts it).</summary>
    public bool Start()
    {
        EventInstanceState? state = Resolve();
        state?.Start();
        return state != null;
    }

    /// <summary>
    /// With <paramref name="allowFadeOut"/>, fades out over the event's fade-out time (stopping, then stopped);
    /// without it, or when the event has no fade-out, stops at once.
    /// </summary>
    public bool Stop(bool allowFadeOut)
    {
        EventInstanceState? state = Resolve();
        state?.Stop(allowFadeOut);
        return state != null;
    }

    /// <summary>Frees the instance once it is stopped (at the next update when it already is).</summary>
    public bool Release()
    {
        EventInstanceState? state = Resolve();
        if (state != null)
        {
            state.Released = true;
        }

        return state != null;
    }

    public PlaybackState GetPlaybackState() => Resolve()?.State ?? PlaybackState.Stopped;

    /// <summary>Sets a parameter by name (any case), clamped to its range; unknown names warn once per event.</summary>
    public bool SetParameterByName(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        StudioSystem.CheckFinite(value, nameof(value));
        EventInstanceState? state = Resolve();
        int index = state?.Description.FindParameterOrWarn(name) ?? -1;
        if (state == null || index < 0)
        {
            return false;
        }

        state.SetParameter(index, value);
        return true;
    }

    /// <summary>Sets a parameter by its position in the event's parameter order, clamped to its range.</summary>
    public bool SetParameterByIndex(int index, float value)
    {
        StudioSystem.CheckFinite(value, nameof(value));
        EventInstanceState? state = Resolve();
        if (state == null || !state.Description.CheckParameterIndex(index))
        {
            return false;
        }

        state.SetParameter(index, value);
        return true;
    }

    /// <summary>The parameter's value; 0 for an unknown name or an invalid handle.</summary>
    public float GetParameterByName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        EventInstanceState? state = Resolve();
        int index = state?.Description.FindParameterOrWarn(name) ?? -1;
        return state == null || index < 0 ? 0f : state.ParameterValues[index];
    }

    public float GetParameterByIndex(int index)
    {
        EventInstanceState? state = Resolve();
        return state == null || !state.Description.CheckParameterIndex(index) ? 0f : state.ParameterValues[index];
    }

    /// <summary>The instance's own volume factor, 0 or more (1 is the event's volume).</summary>
    public bool SetVolume(float volume)
    {
        StudioSystem.CheckFinite(volume, nameof(volume));
        EventInstanceState? state = Resolve();
        if (state != null)
        {
            state.Volume = volume < 0f ? 0f : volume;
            state.ApplyVolumeAndPitch();
        }

        return state != null;
    }

    /// <summary>What <see cref="SetVolume"/> set.</summary>
    public float GetVolume() => Resolve()?.Volume ?? 0f;

    /// <summary>Volume after the event's own volume, parameter curves, fade-out and buses (mute gives 0); before distance.</summary>
    public float GetFinalVolume() => Resolve()?.FinalVolume() ?? 0f;

    /// <summary>How loud it is heard: <see cref="GetFinalVolume"/> times the 3D attenuation for the listener.</summary>
    public float GetAudibility()
    {
        EventInstanceState? state = Resolve();
        if (state == null)
        {
            return 0f;
        }

        float volume = state.FinalVolume();
        return state.Voice.Is3D ? volume * state.Studio.AttenuationFor(state.Voice) : volume;
    }

    /// <summary>The instance's own pitch factor, 0 or more (2 is an octave up and twice as fast).</summary>
    public bool SetPitch(float pitch)
    {
        StudioSystem.CheckFinite(pitch, nameof(pitch));
        EventInstanceState? state = Resolve();
        if (state != null)
        {
            state.Pitch = pitch < 0f ? 0f : pitch;
            state.ApplyVolumeAndPitch();
        }

        return state != null;
    }

    /// <summary>What <see cref="SetPitch"/> set.</summary>
    public float GetPitch() => Resolve()?.Pitch ?? 0f;

    /// <summary>Pitch after the event's own pitch and parameter curves.</summary>
    public float GetFinalPitch() => Resolve()?.Voice.Pitch ?? 0f;

    /// <summary>World position (game units) and velocity (units per second); used by 3D events only.</summary>
    public bool Set3DAttributes(Vector3 position, Vector3 velocity)
    {
        StudioSystem.CheckFinite(position, nameof(position));
        StudioSystem.CheckFinite(velocity, nameof(velocity));
        EventInstanceState? state = Resolve();
        if (state != null)
        {
            state.Voice.WorldPosition = position;
            state.Velocity = velocity;
        }

        return state != null;
    }

    public bool Get3DAttributes(out Vector3 position, out Vector3 velocity)
    {
        EventInstanceState? state = Resolve();
        position = state?.Voice.WorldPosition ?? Vector3.Zero;
        velocity = state?.Velocity ?? Vector3.Zero;
        return state != null;
    }

    /// <summary>
    /// Replaces the event's attenuation distances for this instance (game units). A negative value keeps the
    /// event's own distance; a maximum below the minimum counts as the minimum.
    /// </summary>
    public bool SetDistanceOverride(float minDistance, float maxDistance)
    {
        StudioSystem.CheckFinite(minDistance, nameof(minDistance));
        StudioSystem.CheckFinite(maxDistance, nameof(maxDistance));
        EventInstanceState? state = Resolve();
        if (state != null)
        {
            state.MinDistanceOverride = minDistance;
            state.MaxDistanceOverride = maxDistance;
            state.ApplyDistances();
        }

        return state != null;
    }

    /// <summary>The distance in use, after any override.</summary>
    public float GetMinimumDistance() => Resolve()?.Voice.MinDistance ?? 0f;

    public float GetMaximumDistance() => Resolve()?.Voice.MaxDistance ?? 0f;

    /// <summary>A paused instance keeps its state and place; it neither sounds nor moves on.</summary>
    public bool SetPaused(bool paused)
    {
        EventInstanceState? state = Resolve();
        if (state != null)
        {
            state.Voice.Paused = paused;
        }

        return state != null;
    }

    /// <summary>The instance's own pause flag (not that of its buses).</summary>
    public bool GetPaused() => Resolve()?.Voice.Paused ?? false;

    /// <summary>Moves within the current clip (wrapping for a looping event); past the end a one-shot ends.</summary>
    public bool SetTimelinePosition(int milliseconds)
    {
        EventInstanceState? state = Resolve();
        state?.SetTimelineMilliseconds(milliseconds);
        return state != null;
    }

    /// <summary>Milliseconds into the current clip.</summary>
    public int GetTimelinePosition() => Resolve()?.TimelineMilliseconds() ?? 0;

    private EventInstanceState? Resolve()
    {
        EventInstanceState? state = _state;
        return state != null && state.Generation == _generation && state.Studio.IsValid ? state : null;
    }
}
