namespace Engine.Sound.Backend;

/// <summary>Where a <see cref="StudioSystem"/> sends its mixed sound.</summary>
public enum SoundBackend
{
    /// <summary>No device: every state is kept and time advances with <see cref="StudioSystem.Update(float)"/>, nothing is heard.</summary>
    Silent = 0,

    /// <summary>The audio device, through the drawing library's audio stream.</summary>
    Raylib = 1,

    /// <summary>No device: mixed like the silent back-end and written to a 16-bit WAV file.</summary>
    WavFile = 2,

    /// <summary>
    /// No device and nobody reading the mix (the headless game without a recording): every state moves on exactly as
    /// with <see cref="Silent"/>, voices advance and end on the same frames, but no sample is summed, and
    /// <see cref="StudioSystem.LastMixedBlock"/> stays empty.
    /// </summary>
    Unheard = 3,
}
