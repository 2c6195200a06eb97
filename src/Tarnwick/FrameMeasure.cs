using System;
using System.Diagnostics;
using System.Globalization;

namespace Tarnwick;

/// <summary>
/// The measuring mode of <c>--measure-frames N</c>: the wall time and the bytes allocated on the main thread of
/// each of the run's last N frames (kept in a ring, so nothing is allocated while measuring), and the whole run's
/// game time against its wall time. <see cref="Report"/> logs one line for each; the first also gives the steady
/// allocation, over the frames that built nothing large (under <see cref="SteadyFrameBytes"/>: a section streaming
/// in allocates megabytes in its frame), and the processor time the whole process spent per frame over the ring
/// (every thread: the software rasteriser's too). On a shared machine a frame's wall time rises with the others'
/// load; its processor time much less, so two builds are compared by it. The processor time is read every few frames
/// only (a read asks the kernel, about a hundredth of a headless frame).
/// </summary>
public sealed class FrameMeasure
{
    /// <summary>A frame that allocates this many bytes or more is building something (a section, a save point's picture), B.</summary>
    public const long SteadyFrameBytes = 16 * 1024;

    private readonly double[] _milliseconds;
    private readonly long[] _allocated;
    private readonly int _sampleEvery;
    private readonly long[] _sampleFrames;
    private readonly double[] _sampleProcessorMs;
    private readonly Stopwatch _run = new();
    private long _frameStart;
    private long _allocatedAtStart;
    private int _count;

    public FrameMeasure(int frames)
    {
        if (frames <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "at least one frame");
        }

        _milliseconds = new double[frames];
        _allocated = new long[frames];
        // Up to 16 frames apart, and at least 64 samples over the ring, so a short ring still reads every frame.
        _sampleEvery = Math.Clamp(frames / 64, 1, 16);
        _sampleFrames = new long[frames / _sampleEvery + 2];
        _sampleProcessorMs = new double[_sampleFrames.Length];
    }

    /// <summary>Frames measured so far (all of them, not only those still in the ring).</summary>
    public int Count => _count;

    public void BeginRun() => _run.Start();

    public void BeginFrame()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        long end = Stopwatch.GetTimestamp();
        int slot = _count % _milliseconds.Length;
        _milliseconds[slot] = (end - _frameStart) * 1000.0 / Stopwatch.Frequency;
        _allocated[slot] = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        if (_count % _sampleEvery == 0)
        {
            int sample = _count / _sampleEvery % _sampleFrames.Length;
            _sampleFrames[sample] = _count;
            _sampleProcessorMs[sample] = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        }

        _count++;
    }

    /// <summary>Median and 99th percentile of the measured frames, in milliseconds, and the mean bytes allocated per frame.</summary>
    public (double median, double p99, double bytesPerFrame, int frames) Summary()
    {
        int n = Math.Min(_count, _milliseconds.Length);
        if (n == 0)
        {
            return (0, 0, 0, 0);
        }

        var sorted = new double[n];
        Array.Copy(_milliseconds, sorted, n);
        Array.Sort(sorted);
        long bytes = 0;
        for (int i = 0; i < n; i++)
        {
            bytes += _allocated[i];
        }

        return (Percentile(sorted, 0.5), Percentile(sorted, 0.99), (double)bytes / n, n);
    }

    /// <summary>
    /// The mean bytes allocated by the measured frames that allocated less than <see cref="SteadyFrameBytes"/>, how
    /// many frames allocated more, and how many of the others allocated anything at all.
    /// </summary>
    public (double bytesPerFrame, int buildingFrames, int allocatingFrames) Steady()
    {
        int n = Math.Min(_count, _allocated.Length);
        long bytes = 0;
        int steady = 0;
        int allocating = 0;
        for (int i = 0; i < n; i++)
        {
            if (_allocated[i] < SteadyFrameBytes)
            {
                bytes += _allocated[i];
                steady++;
                if (_allocated[i] > 0)
                {
                    allocating++;
                }
            }
        }

        return (steady > 0 ? (double)bytes / steady : 0, n - steady, allocating);
    }

    /// <summary>
    /// Processor time of the whole process per frame between the oldest and the newest frame of the ring at which it
    /// was read, ms; 0 below two such frames.
    /// </summary>
    public double ProcessorPerFrame()
    {
        int taken = _count == 0 ? 0 : (_count - 1) / _sampleEvery + 1;
        if (taken < 2)
        {
            return 0;
        }

        long oldestInRing = Math.Max(0, _count - _milliseconds.Length);
        int newest = taken - 1;
        int oldest = Math.Max(0, taken - _sampleFrames.Length);
        while (oldest < newest && _sampleFrames[oldest % _sampleFrames.Length] < oldestInRing)
        {
            oldest++;
        }

        int a = oldest % _sampleFrames.Length;
        int b = newest % _sampleFrames.Length;
        long frames = _sampleFrames[b] - _sampleFrames[a];
        return frames > 0 ? (_sampleProcessorMs[b] - _sampleProcessorMs[a]) / frames : 0;
    }

    public void Report()
    {
        (double median, double p99, double bytesPerFrame, int frames) = Summary();
        (double steadyBytes, int building, int allocating) = Steady();
        double wall = _run.Elapsed.TotalSeconds;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Tarnwick: measured the last {0} frames: median {1:0.00} ms, 99th percentile {2:0.00} ms, {3:0} B allocated per frame ({4:0} B in the frames that built nothing large, of which {7} allocated at all; {5} frames that did), {6:0.00} ms of processor time per frame",
            frames, median, p99, bytesPerFrame, steadyBytes, building, ProcessorPerFrame(), allocating));
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Tarnwick: {0:0.0} s of game time in {1:0.00} s of wall time ({2:0.0}x real time)",
            Time.time, wall, wall > 0 ? Time.time / wall : 0));
    }

    /// <summary>The nearest-rank percentile of sorted values; <paramref name="share"/> from 0 to 1.</summary>
    public static double Percentile(double[] sorted, double share)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        if (sorted.Length == 0)
        {
            return 0;
        }

        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
