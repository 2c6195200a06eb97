using System.Runtime.InteropServices;

namespace Engine.Input.Rumble;

/// <summary>
/// The few calls of the C library the Linux rumble needs. ioctl is variadic in C; its third argument is passed here
/// as one fixed pointer-sized argument, which the 64-bit Linux calling conventions pass exactly as the variadic one.
/// </summary>
internal static partial class LibC
{
    public const int ReadWrite = 2;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    /// <summary>errno of a failed call: permission denied.</summary>
    public const int PermissionDenied = 13;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    public static partial int Ioctl(int fd, nuint request, ref FfEffect effect);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    public static partial int Ioctl(int fd, nuint request, nint value);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    public static partial nint Write(int fd, ref InputEvent inputEvent, nuint count);
}
