using System;
using Raylib_cs;

namespace Engine.Sound.Backend;

/// <summary>
/// The audio device through one stereo 32-bit float audio stream of the drawing library, fed on the main thread:
/// each update fills every sub-buffer the device has finished with one mixed block. The stream has two sub-buffers
/// of one block each, so the device runs about two blocks behind the mix. The only file that calls the library's
/// audio functions.
/// </summary>
internal sealed class RaylibSoundOutput : ISoundOutput
{
    private AudioStream _stream;
    private bool _streamLoaded;
    private bool _ownsDevice;

    public bool Open(int sampleRate, int blockFrames)
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
                if (!Raylib.IsAudioDeviceReady())
                {
                    return false;
                }

                _ownsDevice = true;
            }

            Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
            _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Close();
                return false;
            }

            _streamLoaded = true;
            Raylib.PlayAudioStream(_stream);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("Sound: the audio library could not be loaded: " + e.Message);
            return false;
        }
    }

    public unsafe void Pump(SoundMixer mixer, float elapsedSeconds)
    {
        if (!_streamLoaded)
        {
            return;
        }

        // Two sub-buffers; a third pass would only find both full again.
        for (int pass = 0; pass < 2 && Raylib.IsAudioStreamProcessed(_stream); pass++)
        {
            mixer.Mix(mixer.BlockFrames);
            fixed (float* samples = mixer.Buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, mixer.BlockFrames);
            }
        }
    }

    public void Close()
    {
        if (_streamLoaded)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streamLoaded = false;
        }

        if (_ownsDevice)
        {
            Raylib.CloseAudioDevice();
            _ownsDevice = false;
        }
    }
}
