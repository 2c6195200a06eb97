using System;
using System.Collections.Generic;

namespace Engine.Sound;

/// <summary>
/// The 16-bit level arrays of clips rendered on use that let their samples go, kept for the next such render: a
/// place's music and loops are let go as the road moves on and the next place's are rendered, and arrays made
/// afresh each time lived long enough to reach the old generation and died there, heaping up until a full
/// collection. Arrays are made in a few lengths only (<see cref="LengthFor"/>: a quarter of a power of two apart, at
/// most a quarter longer than asked for), so that clips of about the same length (a piece's layers, the next piece,
/// the places' loops) share them; a render takes one of its length, else makes one. At most <see cref="MaxKeptBytes"/> are kept; the oldest go first. Thread-safe (a render may run on a
/// worker); arrays are given back only when no mix can read them any more (see <see cref="SoundClip"/>).
/// </summary>
internal static class PcmLevelPool
{
    /// <summary>Bytes kept at most: the layers of about one piece of music.</summary>
    public const long MaxKeptBytes = 4L * 1024 * 1024;

    // Oldest first.
    private static readonly List<short[]> Kept = new();
    private static long _keptBytes;

    /// <summary>Bytes kept now.</summary>
    public static long KeptBytes
    {
        get
        {
            lock (Kept)
            {
                return _keptBytes;
            }
        }
    }

    /// <summary>
    /// The length of the array made for <paramref name="frames"/> levels: 4, 5, 6 or 7 times a power of two (or 8
    /// times, the next power), the shortest that holds them.
    /// </summary>
    public static int LengthFor(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        if (frames <= 8)
        {
            return frames;
        }

        int unit = 1 << (System.Numerics.BitOperations.Log2((uint)frames) - 2);
        long length = ((frames + (long)unit - 1) / unit) * unit;
        return length > Array.MaxLength ? frames : (int)length;
    }

    /// <summary>
    /// An array of <see cref="LengthFor"/> <paramref name="frames"/> levels; what lies past the frames is left as it
    /// was.
    /// </summary>
    public static short[] Take(int frames)
    {
        int length = LengthFor(frames);

        lock (Kept)
        {
            // The newest first: the likeliest to be in the processor's cache.
            for (int i = Kept.Count - 1; i >= 0; i--)
            {
                short[] found = Kept[i];
                if (found.Length == length)
                {
                    Kept.RemoveAt(i);
                    _keptBytes -= (long)found.Length * sizeof(short);
                    return found;
                }
            }
        }

        return new short[length];
    }

    /// <summary>Keeps an array no clip reads any more; one longer than the pool's room is dropped.</summary>
    public static void Give(short[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        long bytes = (long)levels.Length * sizeof(short);
        if (bytes > MaxKeptBytes)
        {
            return;
        }

        lock (Kept)
        {
            while (_keptBytes + bytes > MaxKeptBytes)
            {
                _keptBytes -= (long)Kept[0].Length * sizeof(short);
                Kept.RemoveAt(0);
            }

            Kept.Add(levels);
            _keptBytes += bytes;
        }
    }
}
