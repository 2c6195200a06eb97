namespace Engine.Sound;

/// <summary>Where mixed blocks go. Each update the output asks the mixer for as many frames as it can take.</summary>
internal interface ISoundOutput
{
    /// <summary>False when the output cannot run here (no device); it is then not used.</summary>
    bool Open(int sampleRate, int blockFrames);

    /// <summary>Mixes and takes the frames due; <paramref name="elapsedSeconds"/> is what the caller's clock moved.</summary>
    void Pump(SoundMixer mixer, float elapsedSeconds);

    void Close();
}
