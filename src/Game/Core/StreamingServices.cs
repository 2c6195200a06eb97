using System;
using System.Threading;

namespace Quenlow.Tarnwick;

/// <summary>
/// Three services the scene streaming asks of the engine that the engine does not offer: the priority of
/// background loading, unloading the assets nothing references any more, and hiding the mouse cursor. Each keeps
/// the state a caller would notice and does nothing else: the engine builds scenes on the main thread at the
/// start of a frame (there is no loading thread to prioritise), its assets are the objects the collector holds (an
/// unload collects whatever nothing references any more, gives the freed memory back to the system, and reads as
/// done one frame later), and the window back-end does not read the cursor flag.
/// </summary>
internal static class StreamingServices
{
    public static ThreadPriority backgroundLoadingPriority { get; set; } = ThreadPriority.Normal;

    // SEAM(core): the window back-end shows or hides the mouse cursor by this flag
    public static bool cursorVisible { get; set; } = true;

    /// <summary>Unloads of unused assets asked for since the last <see cref="Reset"/>.</summary>
    public static int unusedAssetUnloads { get; private set; }

    /// <summary>Starts an unload of unused assets; returns the frame count from which it reads as done.</summary>
    public static int UnloadUnusedAssets()
    {
        unusedAssetUnloads++;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return Time.frameCount + 1;
    }

    public static bool IsUnloadDone(int doneAtFrame) => Time.frameCount >= doneAtFrame;

    public static void Reset()
    {
        backgroundLoadingPriority = ThreadPriority.Normal;
        cursorVisible = true;
        unusedAssetUnloads = 0;
    }
}
