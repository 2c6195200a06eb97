using System;
using System.Runtime.InteropServices;

namespace Engine.Input.Rumble;

/// <summary>
/// Pad rumble through Windows' XInput (XInputSetState of xinput1_4.dll, else of xinput9_1_0.dll), for the pads in
/// slots 0 to 3, which are XInput's user indices. XInput keeps a level until it is changed and knows no length: the
/// relay's renewals only send the same levels again. Without the library (another system, an old Windows) it does
/// nothing after one line in the log; an empty slot is not an error.
/// </summary>
internal sealed unsafe class XInputPadRumble : IPadRumble
{
    private const int UserCount = 4;
    private const uint Success = 0;
    private const uint DeviceNotConnected = 1167;

    private static readonly string[] Libraries = { "xinput1_4.dll", "xinput9_1_0.dll" };

    private readonly nint _library;
    private readonly delegate* unmanaged[Stdcall]<uint, Vibration*, uint> _setState;
    private readonly bool[] _rumbling = new bool[UserCount];
    private bool _saidFailure;

    public XInputPadRumble()
    {
        for (int i = 0; i < Libraries.Length && _setState == null; i++)
        {
            if (NativeLibrary.TryLoad(Libraries[i], out nint library))
            {
                if (NativeLibrary.TryGetExport(library, "XInputSetState", out nint setState))
                {
                    _library = library;
                    _setState = (delegate* unmanaged[Stdcall]<uint, Vibration*, uint>)setState;
                }
                else
                {
                    NativeLibrary.Free(library);
                }
            }
        }

        if (_setState == null)
        {
            Log.Info("Input: XInput is not available, so the pads do not rumble through it");
        }
    }

    /// <summary>Whether XInput was found.</summary>
    public bool IsAvailable => _setState != null;

    public void Rumble(int slot, string padName, float lowMotor, float highMotor, float seconds)
    {
        if (_setState == null || (uint)slot >= UserCount)
        {
            return;
        }

        var vibration = new Vibration { LeftMotorSpeed = Speed(lowMotor), RightMotorSpeed = Speed(highMotor) };
        uint result = _setState((uint)slot, &vibration);
        _rumbling[slot] = result == Success && (vibration.LeftMotorSpeed > 0 || vibration.RightMotorSpeed > 0);
        if (result != Success && result != DeviceNotConnected && !_saidFailure)
        {
            _saidFailure = true;
            Log.Warning("Input: XInput did not take the rumble of pad " + slot + " (error " + result + ")");
        }
    }

    public void Dispose()
    {
        if (_setState == null)
        {
            return;
        }

        for (uint user = 0; user < UserCount; user++)
        {
            if (_rumbling[user])
            {
                var still = default(Vibration);
                _setState(user, &still);
                _rumbling[user] = false;
            }
        }
    }

    private static ushort Speed(float level) => (ushort)MathF.Round(Math.Clamp(level, 0f, 1f) * ushort.MaxValue);

    /// <summary>XINPUT_VIBRATION: the left (low-frequency) and right (high-frequency) motor speeds, 0..65535.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Vibration
    {
        public ushort LeftMotorSpeed;
        public ushort RightMotorSpeed;
    }
}
