using System.Runtime.CompilerServices;

namespace Engine.Input.Rumble;

/// <summary>
/// The numbers of the Linux input layer's force-feedback interface, for the architectures whose ioctl numbers put the
/// direction in the top two bits (x86-64, arm64): event types and codes, and the ioctl requests built from the size of
/// what each one passes.
/// </summary>
internal static class ForceFeedback
{
    /// <summary>Event type of a force-feedback play or stop written to the device.</summary>
    public const ushort EvFf = 0x15;

    /// <summary>Effect kind: a rumble of two motors, strong and weak.</summary>
    public const ushort FfRumble = 0x50;

    public const uint IocNone = 0;
    public const uint IocWrite = 1;
    public const uint IocRead = 2;

    /// <summary>The event devices' ioctl type letter.</summary>
    public const uint EventIocType = 'E';

    /// <summary>Uploads an effect (a new one when its id is −1, else replaces that effect): EVIOCSFF.</summary>
    public static readonly nuint UploadEffect = Ioc(IocWrite, EventIocType, 0x80, (uint)Unsafe.SizeOf<FfEffect>());

    /// <summary>Removes an uploaded effect, its id passed as the argument itself: EVIOCRMFF.</summary>
    public static readonly nuint RemoveEffect = Ioc(IocWrite, EventIocType, 0x81, sizeof(int));

    /// <summary>Direction in bits 30–31, argument size in bits 16–29, type letter in bits 8–15, number in bits 0–7.</summary>
    public static nuint Ioc(uint direction, uint type, uint number, uint size) =>
        (nuint)((direction << 30) | (size << 16) | (type << 8) | number);
}
