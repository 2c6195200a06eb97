using System;
using System.Collections;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;

namespace Tarnwick;

/// <summary>
/// Starts the game's executable again in the same process (Linux <c>execve</c>: same process id, same standard
/// streams and signals) with the runtime's profile counters in their plain form, when nothing set their form yet.
/// While the runtime profiles a hot method before optimising it, its counting code by default calls a helper with an
/// interlocked add at every counted block, a form made for many threads counting the same code; the game counts on
/// one thread, and on the headless main road that helper took about a fifth of the main thread in the first
/// wall-clock seconds. The counts steer the same optimisations either way, and what the game does is the same. The
/// runtime reads the switch only from the environment, before any code runs, hence the second start (some 30 ms).
/// Only the game's own executable starts again (not a test host calling <see cref="Program.Main"/>, nor
/// <c>dotnet Tarnwick.dll</c>, nor a process under a debugger), and a variable set by hand (to any value, 1 for the
/// runtime's default) is kept as it is.
/// </summary>
public static class ProfileCounterRelaunch
{
    /// <summary>The runtime's switch for the form of its profile counters (0: plain).</summary>
    public const string Variable = "DOTNET_JitScalableProfiling";
    private const string ExecutableName = "Tarnwick";

    /// <summary>Replaces the process with the same executable and arguments and the variable set; returns only when it does not (not Linux, not the game's executable, already set, or the call failed).</summary>
    public static void RelaunchIfNeeded(string[] args)
    {
        string? path = Environment.ProcessPath;
        if (!Wanted(OperatingSystem.IsLinux(), path, Environment.GetEnvironmentVariable(Variable), Debugger.IsAttached))
        {
            return;
        }

        var argv = new List<string>(args.Length + 1) { path! };
        argv.AddRange(args);
        var envp = new List<string>();
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            envp.Add(entry.Key + "=" + entry.Value);
        }

        envp.Add(Variable + "=0");
        IntPtr[] argvNative = ToNative(argv);
        IntPtr[] envpNative = ToNative(envp);
        try
        {
            Console.Out.Flush();
            Console.Error.Flush();
            execve(argvNative[0], argvNative, envpNative);
        }
        finally
        {
            // Only reached when the call failed: the game goes on in this process as it is.
            Free(argvNative);
            Free(envpNative);
        }
    }

    /// <summary>
    /// Whether a process started from <paramref name="processPath"/>, with the switch's variable at
    /// <paramref name="variable"/> (null: not set), starts again: only the game's own executable on Linux, only
    /// while the variable is not set, and never under a debugger (which would lose the process it started).
    /// </summary>
    public static bool Wanted(bool linux, string? processPath, string? variable, bool debuggerAttached)
        => linux && !debuggerAttached && variable == null && processPath != null && Path.GetFileName(processPath) == ExecutableName;

    private static IntPtr[] ToNative(List<string> values)
    {
        var native = new IntPtr[values.Count + 1];
        for (int i = 0; i < values.Count; i++)
        {
            native[i] = Marshal.StringToCoTaskMemUTF8(values[i]);
        }

        return native;
    }

    private static void Free(IntPtr[] native)
    {
        foreach (IntPtr p in native)
        {
            Marshal.FreeCoTaskMem(p);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int execve(IntPtr path, IntPtr[] argv, IntPtr[] envp);
}
