using System;
using System.Collections.Generic;

namespace Engine.Sound;

/// <summary>
/// One event of a sound bank as data: its path ("event:/..." or "snapshot:/..."), its clips (one is picked at random
/// at each start), whether it loops, whether it is placed in 3D, its attenuation distances, the bus it plays on, its
/// own volume and pitch, its fade-out time and its named parameters.
/// </summary>
public sealed class SoundEventDefinition
{
    private readonly float _minDistance = 1f;
    private readonly float _maxDistance = 20f;
    private readonly float _volume = 1f;
    private readonly float _pitch = 1f;
    private readonly float _fadeOutSeconds = 0.2f;

    public SoundEventDefinition(string path, params SoundClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(clips);
        if (!path.StartsWith("event:/", StringComparison.OrdinalIgnoreCase)
            && !path.StartsWith("snapshot:/", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException("Event path " + path + " must start with event:/ or snapshot:/.", nameof(path));
        }

        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i] == null)
            {
                throw new ArgumentException("Event " + path + " has a missing clip at position " + i + ".", nameof(clips));
            }
        }

        Path = path;
        Clips = (SoundClip[])clips.Clone();
    }

    public string Path { get; }

    public IReadOnlyList<SoundClip> Clips { get; }

    /// <summary>Loops until stopped. An event that does not loop is one-shot: it stops by itself when its clip ends.</summary>
    public bool Loop { get; init; }

    public bool IsOneShot => !Loop;

    /// <summary>Placed in the world: attenuated by distance to the listener and panned left or right.</summary>
    public bool Is3D { get; init; }

    /// <summary>World units; within it the event plays at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        init => _minDistance = NonNegative(value, nameof(MinDistance));
    }

    /// <summary>World units; at and beyond it the event is silent.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        init => _maxDistance = NonNegative(value, nameof(MaxDistance));
    }

    public string BusPath { get; init; } = StudioSystem.MasterBusPath;

    public float Volume
    {
        get => _volume;
        init => _volume = NonNegative(value, nameof(Volume));
    }

    public float Pitch
    {
        get => _pitch;
        init => _pitch = NonNegative(value, nameof(Pitch));
    }

    /// <summary>Seconds of the fade-out that a stop with fade-out plays; 0 stops at once.</summary>
    public float FadeOutSeconds
    {
        get => _fadeOutSeconds;
        init => _fadeOutSeconds = NonNegative(value, nameof(FadeOutSeconds));
    }

    /// <summary>In the order that addresses them by index.</summary>
    public IReadOnlyList<SoundParameterDefinition> Parameters { get; init; } = Array.Empty<SoundParameterDefinition>();

    /// <summary>Clips that play along with the event's own, in step with it (see <see cref="SoundLayer"/>).</summary>
    public IReadOnlyList<SoundLayer> Layers { get; init; } = Array.Empty<SoundLayer>();

    internal void Validate()
    {
        if (MaxDistance < MinDistance)
        {
            throw new ArgumentException("Event " + Path + ": the maximum distance is below the minimum distance.");
        }

        if (Parameters == null || BusPath == null || Layers == null)
        {
            throw new ArgumentException("Event " + Path + " needs a bus path, a parameter list and a layer list.");
        }

        for (int i = 0; i < Layers.Count; i++)
        {
            SoundLayer layer = Layers[i] ?? throw new ArgumentException("Event " + Path + " has a missing layer at position " + i + ".");
            if (layer.Parameter != null && !HasParameter(layer.Parameter))
            {
                throw new ArgumentException("Event " + Path + ": layer " + layer.Clip.Name + " follows the unknown parameter " + layer.Parameter + ".");
            }
        }

        for (int i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i] == null)
            {
                throw new ArgumentException("Event " + Path + " has a missing parameter at position " + i + ".");
            }

            for (int j = 0; j < i; j++)
            {
                if (string.Equals(Parameters[i].Name, Parameters[j].Name, StringComparison.OrdinalIgnoreCase))
                {
                    throw new ArgumentException("Event " + Path + " has two parameters named " + Parameters[i].Name + ".");
                }
            }
        }
    }

    private bool HasParameter(string name)
    {
        for (int i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i] != null && string.Equals(Parameters[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static float NonNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsPositiveInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be finite and 0 or more.");
        }

        return value;
    }
}
