using System;
using System.Collections.Generic;

namespace Game.Tests.SaveGame;

/// <summary>Collects the warnings and errors logged while it lives (other tests' lines may appear too; assert with Contains).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();

    public LogCapture()
    {
        Log.MessageLogged += Capture;
    }

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    public void Dispose() => Log.MessageLogged -= Capture;

    private void Capture(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (level == LogLevel.Warning)
            {
                Warnings.Add(message);
            }
            else if (level == LogLevel.Error)
            {
                Errors.Add(message);
            }
        }
    }
}
