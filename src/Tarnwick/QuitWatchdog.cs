using System;
using System.Threading;

namespace Tarnwick;

/// <summary>
/// Makes sure a quit signal ends the game even when a frame never ends (a stuck main thread cannot see the
/// request): armed by the first SIGTERM or SIGINT, it waits <see cref="GraceSeconds"/> on a background thread
/// and then ends the process, unless the main loop has left its frames by then and disarmed it.
/// </summary>
public sealed class QuitWatchdog
{
    /// <summary>Seconds of real time the game has, after a quit signal, to leave its frame loop.</summary>
    public const double GraceSeconds = 5.0;

    private readonly ManualResetEventSlim _disarmed = new(false);
    private readonly Action _end;
    private int _armed;

    /// <param name="end">What ends the process when time is up; the host's ends it with exit code 1.</param>
    public QuitWatchdog(Action end)
    {
        ArgumentNullException.ThrowIfNull(end);
        _end = end;
    }

    /// <summary>True once the watchdog has run out of patience and called its end.</summary>
    public bool Expired { get; private set; }

    /// <summary>Starts the wait; a second call does nothing.</summary>
    public void Arm(double seconds = GraceSeconds)
    {
        if (Interlocked.Exchange(ref _armed, 1) != 0)
        {
            return;
        }

        var thread = new Thread(() =>
        {
            if (_disarmed.Wait(TimeSpan.FromSeconds(seconds)))
            {
                return;
            }

            Expired = true;
            _end();
        })
        {
            IsBackground = true,
            Name = "Quit watchdog",
        };
        thread.Start();
    }

    /// <summary>The frame loop is left: the game quits on its own from here.</summary>
    public void Disarm() => _disarmed.Set();
}
