using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;

namespace Quenlow.Tarnwick;

/// <summary>
/// Files loaded one after another on one worker thread, for a caller that needs many at once (the save-point
/// listing): each file's bytes can be taken as soon as the worker has read it, in the order asked, while the
/// worker reads on. A file that is missing, refused or unreadable loads as an empty array, as a single load does, and a refused
/// one says so (<see cref="WasRefused"/>).
/// The worker writes a file's bytes before it counts it read (release); <see cref="IsRead"/> reads the count
/// first (acquire). Polling allocates nothing.
/// </summary>
public sealed class FileLoadBatch
{
    private readonly string[] _names;
    private readonly byte[][] _bytes;
    private readonly bool[] _refused;
    private readonly int _askedFrame;
    private int _read;

    internal FileLoadBatch(IReadOnlyList<string> names, int askedFrame)
    {
        _names = new string[names.Count];
        for (int i = 0; i < _names.Length; i++)
        {
            _names[i] = names[i];
        }

        _bytes = new byte[_names.Length][];
        _refused = new bool[_names.Length];
        _askedFrame = askedFrame;
    }

    public int Count => _names.Length;

    /// <summary>The name of file <paramref name="index"/>, as asked.</summary>
    public string Name(int index) => _names[index];

    /// <summary>True once file <paramref name="index"/> has been read (or failed to be), so that <see cref="Take"/> may have it.</summary>
    public bool IsRead(int index)
    {
        if (!PlatformHandler.FramePacedRequests)
        {
            return index < Volatile.Read(ref _read);
        }

        // Frame-paced (headless): nothing in the frame it was asked; after that, each look waits for its file, so
        // the frame a file arrives in never hangs on the disk's speed.
        if (Time.frameCount == _askedFrame)
        {
            return false;
        }

        long start = Stopwatch.GetTimestamp();
        while (index >= Volatile.Read(ref _read) && Stopwatch.GetElapsedTime(start).TotalSeconds < PlatformHandler.FramePacedWaitSeconds)
        {
            Thread.Yield();
        }

        return index < Volatile.Read(ref _read);
    }

    /// <summary>The bytes of file <paramref name="index"/> once it is read, given up by the batch: the array belongs to the caller.</summary>
    public byte[] Take(int index)
    {
        if (!IsRead(index))
        {
            throw new InvalidOperationException("File " + index + " of the batch is not read yet.");
        }

        byte[] bytes = _bytes[index];
        _bytes[index] = Array.Empty<byte>();
        return bytes;
    }

    /// <summary>
    /// True when file <paramref name="index"/>, once read, was refused unread (a name outside the data folder, not a
    /// regular file, longer than asked for): the refusal has been logged and its bytes are empty.
    /// </summary>
    public bool WasRefused(int index) => IsRead(index) && _refused[index];

    internal void Put(int index, byte[] bytes, bool refused = false)
    {
        _bytes[index] = bytes;
        _refused[index] = refused;
        Volatile.Write(ref _read, index + 1);
    }

    /// <summary>Counts every file not read yet as read and empty: the worker could not run.</summary>
    internal void FailRest()
    {
        for (int i = Volatile.Read(ref _read); i < _bytes.Length; i++)
        {
            Put(i, Array.Empty<byte>());
        }
    }
}
