namespace Engine.Sound;

/// <summary>
/// Handle to a mixing bus: "bus:/" (master) and its children "bus:/Music", "bus:/Fx" and "bus:/Menu". Volume,
/// pause and mute of a bus act on every instance and clip player on it and on the buses below it. The default
/// handle and handles of unknown paths are invalid: every operation on them does nothing and answers false or 0.
/// </summary>
public readonly struct Bus
{
    private readonly BusState? _state;

    internal Bus(BusState state)
    {
        _state = state;
    }

    public bool IsValid => Resolve() != null;

    /// <summary>The bus path; empty when invalid.</summary>
    public string Path => Resolve()?.Path ?? string.Empty;

    internal BusState? State => Resolve();

    /// <summary>Volume factor of this bus alone, 0 or more (1 is unchanged).</summary>
    public bool SetVolume(float volume)
    {
        StudioSystem.CheckFinite(volume, nameof(volume));
        BusState? state = Resolve();
        if (state != null)
        {
            state.Volume = volume < 0f ? 0f : volume;
        }

        return state != null;
    }

    public float GetVolume() => Resolve()?.Volume ?? 0f;

    /// <summary>Volume of everything on this bus after the buses above it and their mutes.</summary>
    public float GetFinalVolume() => Resolve()?.ChainVolume() ?? 0f;

    /// <summary>Paused sound holds its place: it neither sounds nor moves on, and fade-outs wait too.</summary>
    public bool SetPaused(bool paused)
    {
        BusState? state = Resolve();
        if (state != null)
        {
            state.Paused = paused;
        }

        return state != null;
    }

    /// <summary>This bus's own pause flag (not that of the buses above it).</summary>
    public bool GetPaused() => Resolve()?.Paused ?? false;

    /// <summary>Muted sound moves on unheard: one-shots still end and fade-outs still run.</summary>
    public bool SetMute(bool mute)
    {
        BusState? state = Resolve();
        if (state != null)
        {
            state.Muted = mute;
        }

        return state != null;
    }

    /// <summary>This bus's own mute flag (not that of the buses above it).</summary>
    public bool GetMute() => Resolve()?.Muted ?? false;

    /// <summary>Stops every event instance on this bus and below it.</summary>
    public bool StopAllEvents(bool allowFadeOut)
    {
        BusState? state = Resolve();
        state?.Studio.StopAllEvents(state, allowFadeOut);
        return state != null;
    }

    private BusState? Resolve()
    {
        BusState? state = _state;
        return state != null && state.Studio.IsValid ? state : null;
    }
}
