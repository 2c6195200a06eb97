using System;
using System.Runtime.InteropServices;

namespace Quenlow.Tarnwick;

/// <summary>
/// The player's home folder: $HOME when it is set, else the home of the user's passwd entry; null when neither
/// names one. The runtime's own answer falls back to "/" for a user without either, and "/" is nobody's home.
/// </summary>
internal static class UserHome
{
    private static bool _passwdMissing;

    /// <summary>The home folder of this process's user, or null.</summary>
    public static string? Find() => Choose(Environment.GetEnvironmentVariable("HOME"), PasswdHome);

    /// <summary>The home variable when it is set, else what <paramref name="passwdHome"/> says (asked only then).</summary>
    internal static string? Choose(string? homeVariable, Func<string?> passwdHome)
    {
        ArgumentNullException.ThrowIfNull(passwdHome);
        if (!string.IsNullOrEmpty(homeVariable))
        {
            return homeVariable;
        }

        string? home = passwdHome();
        return string.IsNullOrEmpty(home) ? null : home;
    }

    // getpwuid(3) of the real user; its record starts name, password, uid, gid, gecos, dir on every Linux
    // architecture, and its strings are the C library's. Called once at start-up, before any other thread asks.
    private static string? PasswdHome()
    {
        if (!OperatingSystem.IsLinux())
        {
            return NonLinuxHome();
        }

        if (_passwdMissing)
        {
            return null;
        }

        try
        {
            IntPtr entry = GetPwUid(GetUid());
            if (entry == IntPtr.Zero)
            {
                return null;
            }

            Passwd record = Marshal.PtrToStructure<Passwd>(entry);
            return record.Dir == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(record.Dir);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _passwdMissing = true;
            return null;
        }
    }

    // Elsewhere the runtime knows the profile folder itself, and its "/" fallback is a Unix one.
    private static string? NonLinuxHome()
    {
        string folder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return folder == "/" ? null : folder;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Passwd
    {
        public IntPtr Name;
        public IntPtr Password;
        public uint Uid;
        public uint Gid;
        public IntPtr Gecos;
        public IntPtr Dir;
        public IntPtr Shell;
    }

    [DllImport("libc", EntryPoint = "getuid")]
    private static extern uint GetUid();

    [DllImport("libc", EntryPoint = "getpwuid", SetLastError = true)]
    private static extern IntPtr GetPwUid(uint uid);
}
