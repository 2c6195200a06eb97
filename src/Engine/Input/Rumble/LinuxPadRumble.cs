using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Input.Rumble;

/// <summary>
/// Pad rumble through the Linux kernel's force-feedback interface. Each pad slot is matched by name to an event device
/// that can rumble (<see cref="EventDeviceList"/>) when its name is new; that device is opened for writing, one rumble
/// effect is uploaded to it (EVIOCSFF) with the motors' magnitudes and the rumble's length, and played by writing an
/// EV_FF event; a stop writes the stop event, and letting the device go removes the effect (EVIOCRMFF) and closes it.
/// A slot without a device, a device the user may not open or one that refuses the effect does nothing more after one
/// line in the log; a device that went away is looked for again when its pad next rumbles. Needs a 64-bit process.
/// </summary>
internal sealed class LinuxPadRumble : IPadRumble
{
    private const int NoDevice = 19;

    private static readonly nuint EventSize = (nuint)Unsafe.SizeOf<InputEvent>();

    private readonly string _classFolder;
    private readonly string _deviceFolder;
    private readonly string[] _names = new string[InputSystem.MaxGamepads];
    private readonly string?[] _paths = new string?[InputSystem.MaxGamepads];
    private readonly int[] _files = new int[InputSystem.MaxGamepads];
    private readonly short[] _effects = new short[InputSystem.MaxGamepads];
    private readonly bool[] _playing = new bool[InputSystem.MaxGamepads];
    private bool _needsMatch;
    private bool _saidNoDevice;
    private bool _saidNoAccess;
    private bool _saidFailure;

    public LinuxPadRumble(string classFolder = EventDeviceList.ClassFolder, string deviceFolder = EventDeviceList.DeviceFolder)
    {
        _classFolder = classFolder;
        _deviceFolder = deviceFolder;
        Array.Fill(_names, string.Empty);
        Array.Fill(_files, -1);
        Array.Fill(_effects, (short)-1);
    }

    /// <summary>The event device the pad in <paramref name="slot"/> rumbles through; null when it has none open.</summary>
    public string? DeviceOf(int slot) => (uint)slot < InputSystem.MaxGamepads && _files[slot] >= 0 ? _paths[slot] : null;

    public void Rumble(int slot, string padName, float lowMotor, float highMotor, float seconds)
    {
        if ((uint)slot >= InputSystem.MaxGamepads)
        {
            return;
        }

        padName ??= string.Empty;
        if (!string.Equals(_names[slot], padName, StringComparison.Ordinal))
        {
            _names[slot] = padName;
            _needsMatch = true;
        }

        bool on = lowMotor > 0f || highMotor > 0f;
        if (on && _needsMatch)
        {
            Rematch();
        }

        if (_files[slot] < 0)
        {
            return;
        }

        if (on)
        {
            Play(slot, lowMotor, highMotor, seconds);
        }
        else
        {
            Stop(slot);
        }
    }

    public void Dispose()
    {
        for (int slot = 0; slot < InputSystem.MaxGamepads; slot++)
        {
            Release(slot);
            _paths[slot] = null;
        }
    }

    private void Rematch()
    {
        _needsMatch = false;
        List<EventDevice> devices = EventDeviceList.Read(_classFolder, _deviceFolder);
        int[] match = EventDeviceList.Match(_names, devices);
        for (int slot = 0; slot < InputSystem.MaxGamepads; slot++)
        {
            string? path = match[slot] >= 0 ? devices[match[slot]].Path : null;
            if (path == null && _names[slot].Length > 0 && !_saidNoDevice)
            {
                _saidNoDevice = true;
                Log.Info("Input: no event device that rumbles was found for the pad \"" + _names[slot] + "\"; it does not rumble");
            }

            if (string.Equals(path, _paths[slot], StringComparison.Ordinal) && _files[slot] >= 0)
            {
                continue;
            }

            Release(slot);
            _paths[slot] = path;
            if (path != null)
            {
                Open(slot, path);
            }
        }
    }

    private void Open(int slot, string path)
    {
        int file;
        try
        {
            file = LibC.Open(path, LibC.ReadWrite | LibC.NonBlocking | LibC.CloseOnExec);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Said(ref _saidFailure, "Input: the C library cannot be called, so the pads do not rumble: " + e.Message);
            return;
        }

        if (file >= 0)
        {
            _files[slot] = file;
            return;
        }

        int error = Marshal.GetLastPInvokeError();
        if (error == LibC.PermissionDenied)
        {
            Said(ref _saidNoAccess, "Input: the pad's event device " + path + " may not be opened for writing, so the pad does not rumble (its user needs write access to it)");
        }
        else
        {
            Said(ref _saidFailure, "Input: the pad's event device " + path + " could not be opened (error " + error + "); the pad does not rumble");
        }
    }

    private void Play(int slot, float lowMotor, float highMotor, float seconds)
    {
        var effect = new FfEffect
        {
            Type = ForceFeedback.FfRumble,
            Id = _effects[slot],
            Replay = new FfReplay { Length = Milliseconds(seconds) },
        };
        effect.Kinds.StrongMagnitude = Magnitude(lowMotor);
        effect.Kinds.WeakMagnitude = Magnitude(highMotor);
        if (LibC.Ioctl(_files[slot], ForceFeedback.UploadEffect, ref effect) < 0)
        {
            Fail(slot, "take the rumble");
            return;
        }

        _effects[slot] = effect.Id;
        if (!Send(slot, 1))
        {
            Fail(slot, "play the rumble");
            return;
        }

        _playing[slot] = true;
    }

    private void Stop(int slot)
    {
        if (!_playing[slot])
        {
            return;
        }

        _playing[slot] = false;
        if (!Send(slot, 0))
        {
            Fail(slot, "stop the rumble");
        }
    }

    // The effect's event: value 1 plays it once (for its length), 0 stops it.
    private bool Send(int slot, int value)
    {
        var play = new InputEvent { Type = ForceFeedback.EvFf, Code = (ushort)_effects[slot], Value = value };
        return LibC.Write(_files[slot], ref play, EventSize) == (nint)EventSize;
    }

    private void Fail(int slot, string what)
    {
        int error = Marshal.GetLastPInvokeError();
        string path = _paths[slot] ?? string.Empty;
        Release(slot);
        if (error == NoDevice)
        {
            // Unplugged: it is looked for again (its new device, if it comes back) at its next rumble.
            _paths[slot] = null;
            _needsMatch = true;
            return;
        }

        Said(ref _saidFailure, "Input: the pad's event device " + path + " did not " + what + " (error " + error + "); the pad does not rumble");
    }

    private void Release(int slot)
    {
        int file = _files[slot];
        if (file < 0)
        {
            return;
        }

        if (_playing[slot])
        {
            Send(slot, 0);
        }

        if (_effects[slot] >= 0)
        {
            LibC.Ioctl(file, ForceFeedback.RemoveEffect, _effects[slot]);
        }

        LibC.Close(file);
        _files[slot] = -1;
        _effects[slot] = -1;
        _playing[slot] = false;
    }

    private static void Said(ref bool said, string message)
    {
        if (!said)
        {
            said = true;
            Log.Warning(message);
        }
    }

    private static ushort Magnitude(float level) => (ushort)MathF.Round(Math.Clamp(level, 0f, 1f) * ushort.MaxValue);

    private static ushort Milliseconds(float seconds) => (ushort)Math.Clamp(MathF.Round(seconds * 1000f), 1f, ushort.MaxValue);
}
