namespace Engine.Sound;

/// <summary>What a <see cref="Bus"/> handle points at: its own volume, pause and mute, and its parent.</summary>
internal sealed class BusState
{
    public BusState(StudioSystem studio, string path, BusState? parent)
    {
        Studio = studio;
        Path = path;
        Parent = parent;
    }

    public StudioSystem Studio { get; }

    public string Path { get; }

    public BusState? Parent { get; }

    public float Volume = 1f;
    public bool Paused;
    public bool Muted;

    /// <summary>Product of the volumes from this bus up to the master; 0 when any of them is muted.</summary>
    public float ChainVolume()
    {
        float volume = 1f;
        for (BusState? bus = this; bus != null; bus = bus.Parent)
        {
            if (bus.Muted)
            {
                return 0f;
            }

            volume *= bus.Volume;
        }

        return volume;
    }

    /// <summary>True when this bus or any bus above it is paused.</summary>
    public bool ChainPaused()
    {
        for (BusState? bus = this; bus != null; bus = bus.Parent)
        {
            if (bus.Paused)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when this bus is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(BusState ancestor)
    {
        for (BusState? bus = this; bus != null; bus = bus.Parent)
        {
            if (bus == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
