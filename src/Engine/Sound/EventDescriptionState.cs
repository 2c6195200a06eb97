using System;
using System.Collections.Generic;

namespace Engine.Sound;

/// <summary>What an <see cref="EventDescription"/> handle points at: a loaded event definition and its bookkeeping.</summary>
internal sealed class EventDescriptionState
{
    private List<string>? _warnedParameterNames;
    private bool _warnedParameterIndex;

    public EventDescriptionState(StudioSystem studio, SoundBank bank, SoundEventDefinition definition, BusState bus)
    {
        Studio = studio;
        Bank = bank;
        Definition = definition;
        Bus = bus;
        Clips = new SoundClip[definition.Clips.Count];
        for (int i = 0; i < Clips.Length; i++)
        {
            Clips[i] = definition.Clips[i];
        }

        Parameters = new SoundParameterDefinition[definition.Parameters.Count];
        for (int i = 0; i < Parameters.Length; i++)
        {
            Parameters[i] = definition.Parameters[i];
        }

        Layers = new SoundLayer[definition.Layers.Count];
        LayerParameters = new int[Layers.Length];
        for (int i = 0; i < Layers.Length; i++)
        {
            Layers[i] = definition.Layers[i];
            string? parameter = Layers[i].Parameter;
            LayerParameters[i] = parameter == null ? -1 : FindParameter(parameter);
        }

        for (int i = 0; i < Clips.Length; i++)
        {
            LengthSeconds = Math.Max(LengthSeconds, Clips[i].LengthSeconds);
        }

        for (int i = 0; i < Parameters.Length; i++)
        {
            HasEnding |= Parameters[i].EndsEventAt.HasValue;
        }
    }

    public StudioSystem Studio { get; }

    public SoundBank Bank { get; }

    public SoundEventDefinition Definition { get; }

    public string Path => Definition.Path;

    public BusState Bus { get; }

    public SoundClip[] Clips { get; }

    public SoundParameterDefinition[] Parameters { get; }

    public SoundLayer[] Layers { get; }

    /// <summary>Per layer, the position of the parameter that sets its volume; −1 when none does.</summary>
    public int[] LayerParameters { get; }

    /// <summary>Length of the longest clip.</summary>
    public float LengthSeconds { get; }

    /// <summary>True when one of its parameters plays the event out (<see cref="SoundParameterDefinition.EndsEventAt"/>).</summary>
    public bool HasEnding { get; }

    /// <summary>Bumped when the bank is unloaded, so that old handles stop working.</summary>
    public int Generation = 1;

    public int InstanceCount;
    public int SampleDataRequests;

    // True while the event holds its clips: it has an instance or loaded sample data.
    private bool _holding;

    /// <summary>True while the event holds its clips: it has an instance or loaded sample data.</summary>
    public bool Holding => _holding;
    public SampleLoadingState LoadingState = SampleLoadingState.Unloaded;

    public int FindParameter(string name)
    {
        for (int i = 0; i < Parameters.Length; i++)
        {
            if (string.Equals(Parameters[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Looks a parameter up by name and warns once per name when the event has none of that name.</summary>
    public int FindParameterOrWarn(string name)
    {
        int index = FindParameter(name);
        if (index >= 0)
        {
            return index;
        }

        _warnedParameterNames ??= new List<string>();
        for (int i = 0; i < _warnedParameterNames.Count; i++)
        {
            if (string.Equals(_warnedParameterNames[i], name, StringComparison.OrdinalIgnoreCase))
            {
                return -1;
            }
        }

        _warnedParameterNames.Add(name);
        Log.Warning("Sound: event " + Path + " has no parameter named " + name);
        return -1;
    }

    /// <summary>True when the index addresses a parameter; warns once per event when it does not.</summary>
    public bool CheckParameterIndex(int index)
    {
        if ((uint)index < (uint)Parameters.Length)
        {
            return true;
        }

        if (!_warnedParameterIndex)
        {
            _warnedParameterIndex = true;
            Log.Warning("Sound: event " + Path + " has no parameter at position " + index + " (it has " + Parameters.Length + ")");
        }

        return false;
    }

    public SoundClip? PickClip(Random random)
    {
        if (Clips.Length == 0)
        {
            return null;
        }

        return Clips.Length == 1 ? Clips[0] : Clips[random.Next(Clips.Length)];
    }

    /// <summary>
    /// Makes the samples of clips rendered on first use: before the first start, never while mixing; a system that
    /// sums no sample has no use for them.
    /// </summary>
    public void EnsureRendered()
    {
        if (!Studio.SumsSamples)
        {
            return;
        }

        for (int i = 0; i < Clips.Length; i++)
        {
            Clips[i].EnsureRendered();
        }

        for (int i = 0; i < Layers.Length; i++)
        {
            Layers[i].Clip.EnsureRendered();
        }
    }

    /// <summary>
    /// Holds the event's clips while it has an instance or loaded sample data, and lets them go with the last of
    /// them (or when its bank is unloaded: <paramref name="unloaded"/>), so that a clip rendered on use gives its
    /// samples back once no event plays it.
    /// </summary>
    public void UpdateHold(bool unloaded = false)
    {
        bool hold = !unloaded && (InstanceCount > 0 || SampleDataRequests > 0);
        if (hold == _holding)
        {
            return;
        }

        _holding = hold;
        for (int i = 0; i < Clips.Length; i++)
        {
            Hold(Clips[i], hold);
        }

        for (int i = 0; i < Layers.Length; i++)
        {
            Hold(Layers[i].Clip, hold);
        }
    }

    private static void Hold(SoundClip clip, bool hold)
    {
        if (hold)
        {
            clip.Hold();
        }
        else
        {
            clip.LetGo();
        }
    }

    public void RequestSampleData()
    {
        SampleDataRequests++;
        UpdateHold();
        EnsureRendered();
        if (LoadingState != SampleLoadingState.Loaded)
        {
            LoadingState = SampleLoadingState.Loading;
        }
    }

    public void ReleaseSampleData()
    {
        if (SampleDataRequests == 0)
        {
            return;
        }

        SampleDataRequests--;
        if (SampleDataRequests == 0)
        {
            LoadingState = SampleLoadingState.Unloading;
            UpdateHold();
        }
    }

    /// <summary>Loading and unloading take until the next update.</summary>
    public void AdvanceSampleLoading()
    {
        if (LoadingState == SampleLoadingState.Loading)
        {
            LoadingState = SampleLoadingState.Loaded;
        }
        else if (LoadingState == SampleLoadingState.Unloading)
        {
            LoadingState = SampleLoadingState.Unloaded;
        }
    }
}
