using System;
using System.Runtime.InteropServices;

namespace Engine.Rendering.Backend;

/// <summary>
/// The driver's <c>glFlush</c>, looked up once in the system's OpenGL library (the one the library's window draws
/// with); where it cannot be found, <see cref="Now"/> does nothing. A flush changes no pixel: it only hands the
/// commands given so far to the driver, which a software rasteriser starts on at once on its own threads.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        for (int i = 0; i < names.Length; i++)
        {
            if (NativeLibrary.TryLoad(names[i], out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }

        return null;
    }
}
