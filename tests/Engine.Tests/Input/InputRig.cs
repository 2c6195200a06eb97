/*
 * Gives the input tests a fake device source, an input system that reads it and a list of the log
 * lines written meanwhile. A test changes Fake, calls Frame to let System take the change up, then
 * reads the results. The rig must be disposed, since it listens to the process-wide log.
 */
using System;
using System.Collections.Generic;
using Engine.Input.Backend;

namespace Engine.Tests.Input;

/// <summary>A fake device source and an input system over it, with the log captured; frames are 1/60 s.</summary>
internal sealed class InputRig : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public InputRig()
    {
        Log.WriteToConsole = false;
        // Subscribed before the input system is built, so that lines logged by its constructor are
        // captured too.
        Log.MessageLogged += Capture;
        Fake = new FakeInputSource();
        System = new InputSystem(Fake);
    }

    public FakeInputSource Fake { get; }

    /// <summary>
    /// Inside this class the plain name System means this property, not the .NET namespace.
    /// </summary>
    public InputSystem System { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            System.Update(FrameSeconds);
        }
    }

    /// <summary>
    /// The log event is static and would otherwise keep this rig alive and go on filling its list
    /// during later tests.
    /// </summary>
    public void Dispose() => Log.MessageLogged -= Capture;

    private void Capture(LogLevel level, string message) => Lines.Add((level, message));
}
