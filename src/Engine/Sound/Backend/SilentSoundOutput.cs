using System;

namespace Engine.Sound.Backend;

/// <summary>
/// The output without a device: mixes exactly as many frames as the elapsed seconds hold (carrying the fraction to
/// the next update) and sends them nowhere, so that every state moves on as if the sound were heard. Unheard, it
/// only moves the voices on by those frames (<see cref="SoundMixer.Skip"/>).
/// </summary>
internal sealed class SilentSoundOutput : ISoundOutput
{
    private readonly bool _heard;
    private double _pendingFrames;
    private int _sampleRate;

    public SilentSoundOutput(bool heard = true)
    {
        _heard = heard;
    }

    public bool Open(int sampleRate, int blockFrames)
    {
        _sampleRate = sampleRate;
        _pendingFrames = 0;
        return true;
    }

    public void Pump(SoundMixer mixer, float elapsedSeconds)
    {
        _pendingFrames += elapsedSeconds * (double)_sampleRate;
        long frames = (long)_pendingFrames;
        _pendingFrames -= frames;
        while (frames > 0)
        {
            int block = (int)Math.Min(frames, mixer.BlockFrames);
            if (_heard)
            {
                mixer.Mix(block);
            }
            else
            {
                mixer.Skip(block);
            }

            frames -= block;
        }
    }

    public void Close()
    {
    }
}
