using System;

namespace Engine.Sound;

/// <summary>
/// Handle to one loaded event: its path, whether it is one-shot or 3D, its parameters, its sample data and the
/// factory of its instances. The default handle, handles of unknown paths and handles whose bank was unloaded are
/// invalid: every operation on them does nothing and answers a neutral value (false, 0, empty).
/// </summary>
public readonly struct EventDescription
{
    private readonly EventDescriptionState? _state;
    private readonly int _generation;

    internal EventDescription(EventDescriptionState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    public bool IsValid => Resolve() != null;

    /// <summary>The event path; empty when invalid.</summary>
    public string Path => Resolve()?.Path ?? string.Empty;

    /// <summary>True when the event stops by itself at the end of its clip (it does not loop).</summary>
    public bool IsOneShot => Resolve()?.Definition.IsOneShot ?? false;

    public bool Is3D => Resolve()?.Definition.Is3D ?? false;

    /// <summary>True when one of its parameters plays the event out once it reaches its end value.</summary>
    public bool HasEnding => Resolve()?.HasEnding ?? false;

    public float MinimumDistance => Resolve()?.Definition.MinDistance ?? 0f;

    public float MaximumDistance => Resolve()?.Definition.MaxDistance ?? 0f;

    /// <summary>Length of the longest of its clips, in milliseconds.</summary>
    public int LengthMilliseconds => (int)((Resolve()?.LengthSeconds ?? 0f) * 1000f);

    public int ParameterCount => Resolve()?.Parameters.Length ?? 0;

    /// <summary>Instances created from this event and not yet freed.</summary>
    public int InstanceCount => Resolve()?.InstanceCount ?? 0;

    public bool GetParameterDescriptionByIndex(int index, out ParameterDescription parameter)
    {
        EventDescriptionState? state = Resolve();
        if (state == null || (uint)index >= (uint)state.Parameters.Length)
        {
            parameter = default;
            return false;
        }

        parameter = new ParameterDescription(state.Parameters[index], index);
        return true;
    }

    /// <summary>Parameter names compare without regard to case.</summary>
    public bool GetParameterDescriptionByName(string name, out ParameterDescription parameter)
    {
        ArgumentNullException.ThrowIfNull(name);
        EventDescriptionState? state = Resolve();
        int index = state?.FindParameter(name) ?? -1;
        if (state == null || index < 0)
        {
            parameter = default;
            return false;
        }

        parameter = new ParameterDescription(state.Parameters[index], index);
        return true;
    }

    /// <summary>A new stopped instance with the parameters at their defaults; invalid when this handle is.</summary>
    public EventInstance CreateInstance()
    {
        EventDescriptionState? state = Resolve();
        return state == null ? default : state.Studio.CreateInstance(state);
    }

    /// <summary>Unloaded for an invalid handle.</summary>
    public SampleLoadingState GetSampleLoadingState() => Resolve()?.LoadingState ?? SampleLoadingState.Unloaded;

    /// <summary>
    /// Asks for the sample data: the state is loading until the next update, then loaded. Counted: the data stays
    /// until every request was matched by <see cref="UnloadSampleData"/>. Instances play whether or not it is loaded.
    /// </summary>
    public bool LoadSampleData()
    {
        EventDescriptionState? state = Resolve();
        state?.RequestSampleData();
        return state != null;
    }

    /// <summary>Matches one <see cref="LoadSampleData"/>; the last one makes the state unloading until the next update.</summary>
    public bool UnloadSampleData()
    {
        EventDescriptionState? state = Resolve();
        state?.ReleaseSampleData();
        return state != null;
    }

    /// <summary>What the handle points at while it is valid, for tests that look at an event's clips.</summary>
    internal EventDescriptionState? State => Resolve();

    private EventDescriptionState? Resolve()
    {
        EventDescriptionState? state = _state;
        return state != null && state.Generation == _generation && state.Studio.IsValid ? state : null;
    }
}
