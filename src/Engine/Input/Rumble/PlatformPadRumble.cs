using System;

namespace Engine.Input.Rumble;

/// <summary>
/// The operating system's own pad rumble, beside the library's: the kernel's force feedback on 64-bit Linux, XInput
/// on Windows. macOS offers none without further libraries, and there (as on anything else) it is left to the library.
/// </summary>
public static class PlatformPadRumble
{
    /// <summary>This process's platform rumble; null where there is none.</summary>
    public static IPadRumble? Create()
    {
        if (OperatingSystem.IsLinux())
        {
            if (Environment.Is64BitProcess)
            {
                return new LinuxPadRumble();
            }

            Log.Info("Input: the pads rumble through the kernel only in a 64-bit process");
            return null;
        }

        return OperatingSystem.IsWindows() ? new XInputPadRumble() : null;
    }
}
