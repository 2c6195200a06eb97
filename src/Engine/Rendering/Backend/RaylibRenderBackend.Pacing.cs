using System;
using System.Diagnostics;
using System.Threading;
using Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>
/// Frame pacing and input polls: the library samples input only when it polls events, once a frame in
/// <c>EndDrawing</c>, and a click whose press and release both arrive between two polls is lost. So the back-end
/// keeps the frame rate itself instead of letting the library sleep inside <c>EndDrawing</c>, and calls
/// <see cref="PollInput"/> between the drawing steps of a frame and about once a millisecond while a paced frame
/// waits for its time; no stretch of a frame then lasts as long as a quick click.
/// </summary>
public sealed unsafe partial class RaylibRenderBackend
{
    // Seconds the wait sleeps in one go; below this much time left it spins.
    private const double SleepSlice = 0.0015;

    private readonly Stopwatch _paceClock = Stopwatch.StartNew();
    private double _frameSeconds;
    private double _nextFrameAt = double.NaN;

    /// <summary>
    /// Called between the drawing steps of every shown frame and again and again while a paced frame waits; the
    /// input back-end reads the devices there (<see cref="Input.Backend.RaylibInputSource.PollBetweenFrames"/>). A
    /// window resized during a frame's drawing shows that one frame at the old size.
    /// </summary>
    public Action? PollInput { get; set; }

    /// <summary>Frames per second to keep (0: as fast as they come).</summary>
    private void Pace(int framesPerSecond)
    {
        Raylib.SetTargetFPS(0);
        _frameSeconds = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0.0;
        _nextFrameAt = double.NaN;
    }

    private void WaitForNextFrame()
    {
        if (_frameSeconds <= 0.0)
        {
            return;
        }

        double now = _paceClock.Elapsed.TotalSeconds;

        // The first frame, or one more than a frame late: the rhythm starts again from now.
        if (double.IsNaN(_nextFrameAt) || now > _nextFrameAt + _frameSeconds)
        {
            _nextFrameAt = now;
        }

        while (now < _nextFrameAt)
        {
            PollInput?.Invoke();
            if (_nextFrameAt - now > SleepSlice)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.SpinWait(64);
            }

            now = _paceClock.Elapsed.TotalSeconds;
        }

        _nextFrameAt += _frameSeconds;
    }
}
