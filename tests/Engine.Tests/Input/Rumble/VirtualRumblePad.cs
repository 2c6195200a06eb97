using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Threading;
using Engine.Input.Rumble;

namespace Engine.Tests.Input.Rumble;

/// <summary>
/// A pad with a rumble motor made by the kernel's user-level input device (/dev/uinput): it shows as an event device
/// under the given name, and a thread of its own answers the kernel's requests to take and remove effects, keeping
/// every effect it took and every play and stop written to it. Where /dev/uinput cannot be had (no such device, no
/// permission), <see cref="CanMake"/> is false.
/// </summary>
internal sealed unsafe partial class VirtualRumblePad : IDisposable
{
    public const string UinputPath = "/dev/uinput";

    private const uint UinputIocType = 'U';
    private const ushort EvUinput = 0x0101;
    private const ushort UploadRequest = 1;
    private const ushort EraseRequest = 2;
    private const ushort BusUsb = 0x03;
    private const int NameSize = 80;

    private static readonly nuint DeviceCreate = ForceFeedback.Ioc(ForceFeedback.IocNone, UinputIocType, 1, 0);
    private static readonly nuint DeviceDestroy = ForceFeedback.Ioc(ForceFeedback.IocNone, UinputIocType, 2, 0);
    private static readonly nuint DeviceSetup = ForceFeedback.Ioc(ForceFeedback.IocWrite, UinputIocType, 3, (uint)sizeof(Setup));
    private static readonly nuint SetEventBit = ForceFeedback.Ioc(ForceFeedback.IocWrite, UinputIocType, 100, sizeof(int));
    private static readonly nuint SetForceFeedbackBit = ForceFeedback.Ioc(ForceFeedback.IocWrite, UinputIocType, 107, sizeof(int));
    private static readonly nuint BeginUpload = ForceFeedback.Ioc(ForceFeedback.IocRead | ForceFeedback.IocWrite, UinputIocType, 200, (uint)sizeof(Upload));
    private static readonly nuint EndUpload = ForceFeedback.Ioc(ForceFeedback.IocWrite, UinputIocType, 201, (uint)sizeof(Upload));
    private static readonly nuint BeginErase = ForceFeedback.Ioc(ForceFeedback.IocRead | ForceFeedback.IocWrite, UinputIocType, 202, (uint)sizeof(Erase));
    private static readonly nuint EndErase = ForceFeedback.Ioc(ForceFeedback.IocWrite, UinputIocType, 203, (uint)sizeof(Erase));

    private readonly object _gate = new();
    private readonly List<FfEffect> _uploads = new();
    private readonly List<int> _erased = new();
    private readonly List<(int Effect, int Value)> _plays = new();
    private readonly int _file;
    private readonly Thread _service;
    private volatile bool _stopping;

    public VirtualRumblePad(string name)
    {
        _file = LibC.Open(UinputPath, LibC.ReadWrite | LibC.NonBlocking | LibC.CloseOnExec);
        Check(_file, "open " + UinputPath);
        Check(LibC.Ioctl(_file, SetEventBit, ForceFeedback.EvFf), "set EV_FF");
        Check(LibC.Ioctl(_file, SetForceFeedbackBit, ForceFeedback.FfRumble), "set FF_RUMBLE");

        var setup = new Setup { BusType = BusUsb, Vendor = 0x7a77, Product = 0x0001, Version = 1, EffectsMax = 4 };
        byte[] bytes = Encoding.ASCII.GetBytes(name);
        for (int i = 0; i < bytes.Length && i < NameSize - 1; i++)
        {
            setup.Name[i] = bytes[i];
        }

        Check(LibC.Ioctl(_file, DeviceSetup, (nint)(&setup)), "set the device up");
        Check(LibC.Ioctl(_file, DeviceCreate, 0), "create the device");
        _service = new Thread(Serve) { IsBackground = true, Name = "virtual pad" };
        _service.Start();
        DevicePath = FindDevice(name);
    }

    /// <summary>Whether /dev/uinput is there and this process may open it.</summary>
    public static bool CanMake
    {
        get
        {
            if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || !File.Exists(UinputPath))
            {
                return false;
            }

            int file = LibC.Open(UinputPath, LibC.ReadWrite | LibC.NonBlocking | LibC.CloseOnExec);
            if (file < 0)
            {
                return false;
            }

            LibC.Close(file);
            return true;
        }
    }

    /// <summary>The event device the kernel made for the pad, /dev/input/eventN.</summary>
    public string DevicePath { get; }

    public List<FfEffect> Uploads
    {
        get
        {
            lock (_gate)
            {
                return new List<FfEffect>(_uploads);
            }
        }
    }

    /// <summary>Waits up to two seconds for the effect to be played (1) or stopped (0).</summary>
    public bool WaitForPlay(int effect, int value) => WaitFor(() => _plays.Contains((effect, value)));

    /// <summary>Waits up to two seconds for the effect to be removed.</summary>
    public bool WaitForErase(int effect) => WaitFor(() => _erased.Contains(effect));

    public void Dispose()
    {
        _stopping = true;
        _service.Join();
        LibC.Ioctl(_file, DeviceDestroy, 0);
        LibC.Close(_file);
    }

    private bool WaitFor(Func<bool> condition)
    {
        long end = Environment.TickCount64 + 2000;
        while (Environment.TickCount64 < end)
        {
            lock (_gate)
            {
                if (condition())
                {
                    return true;
                }
            }

            Thread.Sleep(5);
        }

        return false;
    }

    private void Serve()
    {
        while (!_stopping)
        {
            var input = default(InputEvent);
            if (Read(_file, &input, (nuint)sizeof(InputEvent)) != sizeof(InputEvent))
            {
                Thread.Sleep(2);
                continue;
            }

            if (input.Type == EvUinput && input.Code == UploadRequest)
            {
                var upload = new Upload { RequestId = (uint)input.Value };
                LibC.Ioctl(_file, BeginUpload, (nint)(&upload));
                lock (_gate)
                {
                    _uploads.Add(upload.Effect);
                }

                upload.Result = 0;
                LibC.Ioctl(_file, EndUpload, (nint)(&upload));
            }
            else if (input.Type == EvUinput && input.Code == EraseRequest)
            {
                var erase = new Erase { RequestId = (uint)input.Value };
                LibC.Ioctl(_file, BeginErase, (nint)(&erase));
                lock (_gate)
                {
                    _erased.Add((int)erase.EffectId);
                }

                erase.Result = 0;
                LibC.Ioctl(_file, EndErase, (nint)(&erase));
            }
            else if (input.Type == ForceFeedback.EvFf)
            {
                lock (_gate)
                {
                    _plays.Add((input.Code, input.Value));
                }
            }
        }
    }

    // The kernel lists the new device a moment after it is made; its file may come later still.
    private static string FindDevice(string name)
    {
        long end = Environment.TickCount64 + 3000;
        while (Environment.TickCount64 < end)
        {
            foreach (EventDevice device in EventDeviceList.Read())
            {
                if (device.Name == name && File.Exists(device.Path))
                {
                    return device.Path;
                }
            }

            Thread.Sleep(20);
        }

        throw new InvalidOperationException("The virtual pad \"" + name + "\" did not show among the event devices.");
    }

    private static void Check(int result, string what)
    {
        if (result < 0)
        {
            throw new InvalidOperationException("Could not " + what + " (error " + Marshal.GetLastPInvokeError().ToString(CultureInfo.InvariantCulture) + ").");
        }
    }

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint Read(int fd, InputEvent* buffer, nuint count);

    /// <summary>uinput_setup: the device's id, its name and how many effects it holds at once; 92 bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Setup
    {
        public ushort BusType;
        public ushort Vendor;
        public ushort Product;
        public ushort Version;
        public fixed byte Name[NameSize];
        public uint EffectsMax;
    }

    /// <summary>uinput_ff_upload: a request's id, the answer, the new effect and the one it replaces; 104 bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Upload
    {
        public uint RequestId;
        public int Result;
        public FfEffect Effect;
        public FfEffect Old;
    }

    /// <summary>uinput_ff_erase: a request's id, the answer and the effect to remove; 12 bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Erase
    {
        public uint RequestId;
        public int Result;
        public uint EffectId;
    }
}
