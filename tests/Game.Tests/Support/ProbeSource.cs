using Quenlow.Tarnwick;

namespace Game.Tests.Support;

/// <summary>A sound-event source that shows its instance and event to the tests.</summary>
public sealed class ProbeSource : FmodEventSource
{
    public EventInstance Instance => instance;

    public EventDescription Description => eventDescription;
}
