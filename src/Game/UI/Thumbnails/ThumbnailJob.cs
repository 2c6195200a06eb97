using System;
using System.Threading;

namespace Quenlow.Tarnwick;

/// <summary>
/// One screenshot handed to the <see cref="ThumbnailDecoder"/>: its JPEG bytes, and once it is no longer pending
/// the picture or why there is none. The worker writes the result before it publishes the state (release), and the
/// main thread reads the state before the result (acquire); a job once finished or abandoned never changes again.
/// </summary>
public sealed class ThumbnailJob
{
    private const int Queued = 0;
    private const int Decoding = 1;
    private const int Finished = 2;
    private const int Refused = 3;

    private readonly object _gate = new();
    private int _phase;
    private long _startedAt;

    internal ThumbnailJob(byte[] jpeg, int askedFrame)
    {
        Jpeg = jpeg;
        AskedFrame = askedFrame;
    }

    internal byte[] Jpeg { get; }

    /// <summary>The frame the job was asked in.</summary>
    internal int AskedFrame { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>RGBA pixels, top row first; empty unless <see cref="State"/> is <see cref="ThumbnailState.Done"/>.</summary>
    public byte[] Pixels { get; private set; } = Array.Empty<byte>();

    /// <summary>Why there is no picture; empty unless <see cref="State"/> is <see cref="ThumbnailState.Failed"/>.</summary>
    public string Failure { get; private set; } = string.Empty;

    public ThumbnailState State => Volatile.Read(ref _phase) switch
    {
        Finished => ThumbnailState.Done,
        Refused => ThumbnailState.Failed,
        _ => ThumbnailState.Pending,
    };

    /// <summary>True once the worker has begun decoding it.</summary>
    internal bool Started => Volatile.Read(ref _phase) != Queued;

    /// <summary>Stopwatch ticks at which decoding began; meaningful once <see cref="Started"/>.</summary>
    internal long StartedAt => Volatile.Read(ref _startedAt);

    internal bool TryStart(long now)
    {
        lock (_gate)
        {
            if (_phase != Queued)
            {
                return false;
            }

            _startedAt = now;
            Volatile.Write(ref _phase, Decoding);
            return true;
        }
    }

    internal void Finish(int width, int height, byte[] pixels)
    {
        lock (_gate)
        {
            // An abandonment came first: the picture is dropped.
            if (_phase != Decoding)
            {
                return;
            }

            Width = width;
            Height = height;
            Pixels = pixels;
            Volatile.Write(ref _phase, Finished);
        }
    }

    /// <summary>Marks the job failed unless it has finished already; true when this call failed it.</summary>
    internal bool Fail(string reason)
    {
        lock (_gate)
        {
            if (_phase == Finished || _phase == Refused)
            {
                return false;
            }

            Failure = reason;
            Volatile.Write(ref _phase, Refused);
            return true;
        }
    }
}
