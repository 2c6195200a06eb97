using Engine.Input.Rumble;
using Engine.Rendering.Backend;
using Raylib_cs;

namespace Engine.Input.Backend;

/// <summary>
/// Pad rumble through the library's own call, which takes a stop as levels of 0 with a time, like any rumble. Its
/// desktop build on GLFW has no rumble and warns at every call: the first warning is left to say so, later calls hold
/// the library's log to errors. Kept beside the platform's rumble for the builds of the library that honour it.
/// </summary>
public sealed class RaylibPadRumble : IPadRumble
{
    private bool _sentOnce;

    public void Rumble(int slot, string padName, float lowMotor, float highMotor, float seconds)
    {
        if (_sentOnce)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }

        Raylib.SetGamepadVibration(slot, lowMotor, highMotor, seconds);
        if (_sentOnce)
        {
            Raylib.SetTraceLogLevel(RaylibRenderBackend.LibraryLogLevel);
        }

        _sentOnce = true;
    }

    public void Dispose()
    {
    }
}
