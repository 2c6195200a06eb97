using System;

namespace Engine.Rendering.Capture;

/// <summary>
/// Pictures of the screen as files: the last frame presented, written as a PNG at a whole-number multiple of the
/// window's size (drawn again at that size, not scaled up). The host attaches its back-end; without one (headless)
/// every capture fails. Main thread only.
/// </summary>
public static class ScreenCapture
{
    /// <summary>The largest factor a capture is drawn at: 4 × a 4K window is already 15360 pixels across.</summary>
    public const int MaxSuperSize = 4;

    private static IRenderBackend? _backend;

    /// <summary>The back-end that presents the frames (null: none).</summary>
    public static void Attach(IRenderBackend? backend) => _backend = backend;

    /// <summary>
    /// Writes the last presented frame to <paramref name="pngPath"/> at <paramref name="superSize"/> (1 to
    /// <see cref="MaxSuperSize"/>, clamped) times the window's size; false when nothing was written.
    /// </summary>
    public static bool CaptureScreenshot(string pngPath, int superSize = 1)
    {
        ArgumentNullException.ThrowIfNull(pngPath);
        if (_backend == null || !_backend.IsOpen)
        {
            return false;
        }

        return _backend.SaveScreenshot(pngPath, Math.Clamp(superSize, 1, MaxSuperSize));
    }
}
