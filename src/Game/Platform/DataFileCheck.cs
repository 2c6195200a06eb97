using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Quenlow.Tarnwick;

/// <summary>
/// Looks at a data file before it is opened: only a regular file (also behind symbolic links) of a bounded length
/// is read. A device such as /dev/zero never ends and a named pipe blocks the open until someone writes to it, so
/// both must be refused before the open, not found out by reading.
/// </summary>
internal static class DataFileCheck
{
    // statx(2): AT_FDCWD, follow links (flags 0), ask for the type and the size. Its record has the same layout on
    // every Linux architecture: the mode (type bits 0xF000) at byte 28, the size at byte 40, 256 bytes in all.
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int StatxLength = 256;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeCharDevice = 0x2000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeFifo = 0x1000;
    private const int TypeSocket = 0xC000;

    private static bool _statxMissing;

    /// <summary>
    /// Why the file at <paramref name="path"/> must not be read, or null when it is a regular file of at most
    /// <paramref name="maxLength"/> bytes. A missing file throws <see cref="FileNotFoundException"/>; a link to nothing
    /// and a name the runtime could not decode are refused, each saying so.
    /// </summary>
    public static string? Refusal(string path, long maxLength)
    {
        var info = new FileInfo(path);
        FileSystemInfo target = info;
        if (info.LinkTarget != null)
        {
            try
            {
                target = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            }
            catch (IOException e)
            {
                return "it is a link that cannot be followed (" + e.Message + ")";
            }
        }

        target.Refresh();

        // A path that names nothing reads as every attribute at once (-1), the folder bit among them.
        if ((int)target.Attributes == -1)
        {
            if (target != info)
            {
                return "it is a link to \"" + target.FullName + "\", which does not exist";
            }

            // The runtime turns bytes of a name that are not UTF-8 into U+FFFD, and no file has that name then.
            if (System.IO.Path.GetFileName(path).Contains('\uFFFD', StringComparison.Ordinal))
            {
                return "its name is not valid UTF-8, so the game cannot open it by name";
            }

            throw new FileNotFoundException("No such file", path);
        }

        if ((target.Attributes & FileAttributes.Directory) != 0)
        {
            return "it is a folder";
        }

        if (!target.Exists)
        {
            throw new FileNotFoundException("No such file", path);
        }

        if ((target.Attributes & FileAttributes.Device) != 0)
        {
            return "it is a device, not a file";
        }

        long length = ((FileInfo)target).Length;
        if (OperatingSystem.IsLinux() && TryStat(target.FullName, out int type, out long statLength))
        {
            string? kind = type switch
            {
                TypeRegular => null,
                TypeDirectory => "it is a folder",
                TypeCharDevice or TypeBlockDevice => "it is a device, not a file",
                TypeFifo => "it is a named pipe, not a file",
                TypeSocket => "it is a socket, not a file",
                _ => "it is not a regular file",
            };
            if (kind != null)
            {
                return kind;
            }

            length = statLength;
        }

        return length > maxLength ? "it holds " + length + " bytes, more than the " + maxLength + " it can be" : null;
    }

    private static bool TryStat(string path, out int type, out long length)
    {
        type = 0;
        length = 0;
        if (_statxMissing)
        {
            return false;
        }

        var record = new byte[StatxLength];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType | StatxSize, record) != 0)
            {
                return false;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An old C library: the managed checks above are all there is.
            _statxMissing = true;
            return false;
        }

        type = BitConverter.ToUInt16(record, ModeOffset) & TypeMask;
        length = BitConverter.ToInt64(record, SizeOffset);
        return true;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);
}
