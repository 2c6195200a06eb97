using System;
using System.IO;

namespace Engine.Sound.Backend;

/// <summary>
/// The output that records: mixes exactly as many frames as the elapsed seconds hold, as the silent output does,
/// and writes them to a WAV file as 16-bit stereo PCM at the output rate, so that a headless run can be listened
/// to and measured. The header's sizes are written when the output closes. The block conversion buffer is made at
/// open; pumping allocates nothing.
/// </summary>
internal sealed class WavSoundOutput : ISoundOutput
{
    private const int HeaderBytes = 44;

    private readonly string _path;
    private FileStream? _file;
    private byte[] _bytes = Array.Empty<byte>();
    private double _pendingFrames;
    private int _sampleRate;
    private long _dataBytes;

    public WavSoundOutput(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = path;
    }

    /// <summary>Frames written so far.</summary>
    public long FramesWritten => _dataBytes / 4;

    public bool Open(int sampleRate, int blockFrames)
    {
        try
        {
            _file = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Sound: could not open the audio file \"" + _path + "\": " + e.Message);
            return false;
        }

        _sampleRate = sampleRate;
        _pendingFrames = 0;
        _dataBytes = 0;
        _bytes = new byte[Math.Max(HeaderBytes, blockFrames * 4)];
        WriteHeader();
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
            mixer.Mix(block);
            Write(mixer.Buffer, block);
            frames -= block;
        }
    }

    public void Close()
    {
        if (_file == null)
        {
            return;
        }

        try
        {
            _file.Position = 0;
            WriteHeader();
            _file.Dispose();
            Log.Info("Sound: wrote " + (FramesWritten / (double)_sampleRate).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
                     + " s of audio to \"" + _path + "\"");
        }
        catch (IOException e)
        {
            Log.Error("Sound: could not finish the audio file \"" + _path + "\": " + e.Message);
        }

        _file = null;
    }

    private void Write(float[] interleaved, int frames)
    {
        if (_file == null)
        {
            return;
        }

        byte[] bytes = _bytes;
        int samples = frames * 2;
        ToLevels(interleaved.AsSpan(0, samples), System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(bytes.AsSpan(0, samples * 2)));

        try
        {
            _file.Write(bytes, 0, samples * 2);
            _dataBytes += samples * 2;
        }
        catch (IOException e)
        {
            Log.Error("Sound: could not write the audio file \"" + _path + "\": " + e.Message);
            _file.Dispose();
            _file = null;
        }
    }

    /// <summary>
    /// The samples as 16-bit levels, rounded to the nearest (halves to even): a vector of them at a time, and the
    /// rest one by one by the same rounding. The mixer has clamped to −1..1 already. The file's levels are
    /// little-endian, as the machine's.
    /// </summary>
    internal static void ToLevels(ReadOnlySpan<float> samples, Span<short> levels)
    {
        int i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated && BitConverter.IsLittleEndian)
        {
            int width = System.Numerics.Vector<float>.Count;
            var full = new System.Numerics.Vector<float>(32767f);
            for (; i + (2 * width) <= samples.Length; i += 2 * width)
            {
                var low = System.Numerics.Vector.ConvertToInt32(System.Numerics.Vector.Round(new System.Numerics.Vector<float>(samples.Slice(i, width)) * full));
                var high = System.Numerics.Vector.ConvertToInt32(System.Numerics.Vector.Round(new System.Numerics.Vector<float>(samples.Slice(i + width, width)) * full));
                System.Numerics.Vector.Narrow(low, high).CopyTo(levels.Slice(i, 2 * width));
            }
        }

        for (; i < samples.Length; i++)
        {
            short value = (short)MathF.Round(samples[i] * 32767f);
            levels[i] = BitConverter.IsLittleEndian ? value : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(value);
        }
    }

    // RIFF header of 16-bit stereo PCM; the sizes are those written so far (patched at close).
    private void WriteHeader()
    {
        byte[] h = _bytes;
        long data = Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        Ascii(h, 0, "RIFF");
        UInt32(h, 4, (uint)(data + HeaderBytes - 8));
        Ascii(h, 8, "WAVE");
        Ascii(h, 12, "fmt ");
        UInt32(h, 16, 16);
        UInt16(h, 20, 1);
        UInt16(h, 22, 2);
        UInt32(h, 24, (uint)_sampleRate);
        UInt32(h, 28, (uint)(_sampleRate * 4));
        UInt16(h, 32, 4);
        UInt16(h, 34, 16);
        Ascii(h, 36, "data");
        UInt32(h, 40, (uint)data);
        _file!.Write(h, 0, HeaderBytes);
    }

    private static void Ascii(byte[] b, int at, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            b[at + i] = (byte)text[i];
        }
    }

    private static void UInt32(byte[] b, int at, uint v)
    {
        b[at] = (byte)v;
        b[at + 1] = (byte)(v >> 8);
        b[at + 2] = (byte)(v >> 16);
        b[at + 3] = (byte)(v >> 24);
    }

    private static void UInt16(byte[] b, int at, int v)
    {
        b[at] = (byte)v;
        b[at + 1] = (byte)(v >> 8);
    }
}
