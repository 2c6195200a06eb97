using System;
using System.Collections.Generic;

namespace Engine.Rendering.Capture;

/// <summary>
/// Reading the drawn frame back from the graphics processor. A request scales the frame of the current frame into a
/// <see cref="RenderTexture"/> (a blit) and reads that back; the loop serves requests on the main thread right after
/// the frame is drawn (<see cref="GameLoop.Frame"/>) and calls each requester back there, so the frame's own work
/// never waits for the pixels. The direct read (<see cref="ReadPixels"/>) is the fallback for back-ends without
/// served requests. The host attaches its back-end after making the loop; with none attached every request ends
/// with an error. Main thread only.
/// </summary>
public static class GpuReadback
{
    private static readonly List<RenderTexture> PendingTargets = new();
    private static readonly List<Action<GpuReadbackRequest>> PendingCallbacks = new();
    private static readonly GpuReadbackRequest Result = new();
    private static IRenderBackend? _backend;
    private static byte[] _buffer = Array.Empty<byte>();

    /// <summary>True when an attached back-end serves requests after the frame; otherwise use <see cref="ReadPixels"/>.</summary>
    public static bool supported => _backend != null && _backend.SupportsAsyncReadBack;

    /// <summary>Requests waiting for the end of this frame's drawing.</summary>
    public static int PendingCount => PendingTargets.Count;

    /// <summary>
    /// A request waits and the back-end reads it from the frame, so this frame must be composed; with no back-end
    /// attached, whatever waits is composed for as before, though it fails.
    /// </summary>
    public static bool FrameWanted => PendingTargets.Count > 0 && (_backend == null || _backend.ReadBackReadsFrame);

    /// <summary>The back-end that draws the frames (null: none, every request fails).</summary>
    public static void Attach(IRenderBackend? backend) => _backend = backend;

    /// <summary>
    /// Asks for <paramref name="target"/> filled with this frame, scaled, and read back; <paramref name="callback"/>
    /// runs on the main thread once this frame is drawn.
    /// </summary>
    public static void Request(RenderTexture target, Action<GpuReadbackRequest> callback)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(callback);
        PendingTargets.Add(target);
        PendingCallbacks.Add(callback);
    }

    /// <summary>
    /// Reads the last drawn frame, scaled into <paramref name="target"/>, into <paramref name="rgba"/> at once (8-bit
    /// RGBA, top row first). False when there is no back-end, no frame or <paramref name="rgba"/> is too short.
    /// </summary>
    public static bool ReadPixels(RenderTexture target, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(rgba);
        return _backend != null && rgba.Length >= target.ByteCount && _backend.ReadBack(target, rgba);
    }

    /// <summary>Serves every request made up to now with the frame just drawn; called by the loop after drawing.</summary>
    internal static void ServeRequests()
    {
        // A callback may ask again: that request waits for the next frame.
        int count = PendingTargets.Count;
        for (int i = 0; i < count; i++)
        {
            RenderTexture target = PendingTargets[i];
            Action<GpuReadbackRequest> callback = PendingCallbacks[i];
            if (_buffer.Length < target.ByteCount)
            {
                _buffer = new byte[target.ByteCount];
            }

            bool read = _backend != null && _backend.ReadBack(target, _buffer);
            Result.target = target;
            Result.done = true;
            Result.hasError = !read;
            Result.width = read ? target.width : 0;
            Result.height = read ? target.height : 0;
            Result.data = _buffer;
            try
            {
                callback(Result);
            }
            catch (Exception e)
            {
                Log.Error("Drawing: a read-back callback failed: " + e);
            }
        }

        PendingTargets.RemoveRange(0, count);
        PendingCallbacks.RemoveRange(0, count);
    }

    internal static void Reset()
    {
        PendingTargets.Clear();
        PendingCallbacks.Clear();
        _backend = null;
    }
}
