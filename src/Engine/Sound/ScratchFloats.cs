using System;
using System.Collections.Generic;

namespace Engine.Sound;

/// <summary>
/// A zeroed span of floats lent to a sound's recipe for one of its layers (a bed of noise, a long tone) while its
/// clip renders, its array given back on <see cref="Dispose"/> (<c>using var noise = ScratchFloats.Lend(n);</c>) and
/// lent again to the render's next layer: a recipe's layers follow one another, so a few arrays serve the whole
/// render. What is given back is kept only until the clip is packed (<see cref="LetGoKept"/>, called by
/// <see cref="SoundClip"/>): arrays kept from render to render lived in the old generation for the whole run and
/// raised the peak more than the young garbage they saved. A lend takes the shortest kept array that holds its
/// frames, else makes one. Thread-safe (a render may run on a worker). Not for a frame's work.
/// </summary>
public ref struct ScratchFloats
{
    /// <summary>Bytes kept at most within a render: the layers of the busiest recipe at once.</summary>
    public const long MaxKeptBytes = 3L * 1024 * 1024;

    // Arrays are made in whole steps of this many floats (32 KB), so that layers of about one length share them.
    private const int Step = 8192;

    private static readonly List<float[]> Kept = new();
    private static long _keptBytes;

    private float[]? _array;

    private ScratchFloats(float[] array, int length)
    {
        _array = array;
        Span = array.AsSpan(0, length);
    }

    /// <summary>The lent floats, zeroed at the lend; valid until <see cref="Dispose"/>.</summary>
    public Span<float> Span { get; }

    /// <summary>Bytes kept now, lent out or not.</summary>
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

    /// <summary>Drops the arrays given back: a clip's render is over and its samples are packed.</summary>
    public static void LetGoKept()
    {
        lock (Kept)
        {
            Kept.Clear();
            _keptBytes = 0;
        }
    }

    /// <summary><paramref name="length"/> zeroed floats, lent until the result is disposed.</summary>
    public static ScratchFloats Lend(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        float[]? found = null;
        lock (Kept)
        {
            int best = -1;
            for (int i = 0; i < Kept.Count; i++)
            {
                if (Kept[i].Length >= length && (best < 0 || Kept[i].Length < Kept[best].Length))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                found = Kept[best];
                Kept.RemoveAt(best);
                _keptBytes -= (long)found.Length * sizeof(float);
            }
        }

        if (found == null)
        {
            long rounded = ((length + (long)Step - 1) / Step) * Step;
            found = new float[rounded > Array.MaxLength ? length : (int)rounded];
        }
        else
        {
            Array.Clear(found, 0, length);
        }

        return new ScratchFloats(found, length);
    }

    /// <summary>Gives the array back; the span must not be used after.</summary>
    public void Dispose()
    {
        float[]? array = _array;
        _array = null;
        if (array == null)
        {
            return;
        }

        long bytes = (long)array.Length * sizeof(float);
        if (bytes > MaxKeptBytes)
        {
            return;
        }

        lock (Kept)
        {
            // The shortest go first: the longest hold any layer.
            while (_keptBytes + bytes > MaxKeptBytes)
            {
                int shortest = 0;
                for (int i = 1; i < Kept.Count; i++)
                {
                    if (Kept[i].Length < Kept[shortest].Length)
                    {
                        shortest = i;
                    }
                }

                if (Kept[shortest].Length > array.Length)
                {
                    return;
                }

                _keptBytes -= (long)Kept[shortest].Length * sizeof(float);
                Kept.RemoveAt(shortest);
            }

            Kept.Add(array);
            _keptBytes += bytes;
        }
    }
}
