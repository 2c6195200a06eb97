namespace Engine.Sound;

/// <summary>Playback state of an event instance.</summary>
public enum PlaybackState
{
    Playing = 0,

    /// <summary>Held at a sustain point. Our events have no sustain points, so no instance is ever in this state.</summary>
    Sustaining = 1,

    Stopped = 2,

    /// <summary>Started and waiting for the next <see cref="StudioSystem.Update(float)"/> to begin sounding.</summary>
    Starting = 3,

    /// <summary>Fading out after a stop with fade-out; becomes <see cref="Stopped"/> when the fade ends.</summary>
    Stopping = 4,
}
