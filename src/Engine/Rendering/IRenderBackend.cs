using Engine.Rendering.Capture;
using Engine.Rendering.InterfaceDrawing;

namespace Engine.Rendering;

/// <summary>
/// Where frames are drawn: a window or nothing at all (headless). Call order per run:
/// <see cref="Open"/>, then per frame <see cref="BeginFrame"/> and <see cref="Present"/>, then <see cref="Close"/>.
/// </summary>
public interface IRenderBackend
{
    /// <summary>True between a successful <see cref="Open"/> and <see cref="Close"/>.</summary>
    bool IsOpen { get; }

    /// <summary>True once the player asked to close the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Drawable width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Drawable height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Opens the output; false (and logged) when it cannot be opened.</summary>
    bool Open(int width, int height, string title);

    /// <summary>Start of a frame: follows window resizes so that the screen size is current.</summary>
    void BeginFrame();

    /// <summary>Draws the frame: world, post pass, then the screen texts on top; shows it.</summary>
    void Present(RenderFrame frame);

    /// <summary>
    /// Writes the last presented frame as a PNG, exactly as the window shows it: the world after the
    /// post pass, with the interface texts. False, and nothing written, when there is no image
    /// (headless) or the file cannot be written.
    /// </summary>
    bool SaveScreenshot(string pngPath);

    /// <summary>
    /// Writes the last presented frame as a PNG drawn again at <paramref name="superSampling"/> times the window's
    /// size each way (1: as <see cref="SaveScreenshot(string)"/>). False, nothing written, as there.
    /// </summary>
    bool SaveScreenshot(string pngPath, int superSampling) => superSampling <= 1 && SaveScreenshot(pngPath);

    /// <summary>
    /// True when <see cref="ReadBack"/> may be asked right after each frame without holding the frame up, so that
    /// <see cref="GpuReadback"/> serves requests; false leaves callers the direct read.
    /// </summary>
    bool SupportsAsyncReadBack { get; }

    /// <summary>
    /// True when <see cref="ReadBack"/> reads the frame as composed and presented, so a frame with a read-back waiting
    /// is composed even where nothing shows it; false for a back-end whose read-back never looks at the frame.
    /// </summary>
    bool ReadBackReadsFrame => true;

    /// <summary>
    /// Scales the last presented frame into <paramref name="target"/> and reads it back into <paramref name="rgba"/>
    /// as 8-bit RGBA, top row first (at least width × height × 4 bytes). False, <paramref name="rgba"/> untouched,
    /// when there is no frame to read or the read fails. Main thread.
    /// </summary>
    bool ReadBack(RenderTexture target, byte[] rgba);

    /// <summary>
    /// Paces presented frames: with <paramref name="vSyncCount"/> above 0 one frame per that many refreshes
    /// of the display, else at most <paramref name="targetFrameRate"/> a second (0: no cap; -1: the back-end's own default).
    /// </summary>
    void SetFramePacing(int targetFrameRate, int vSyncCount);

    /// <summary>The display modes offered, narrowest first (headless: a fixed list).</summary>
    System.Collections.Generic.IReadOnlyList<Resolution> SupportedResolutions { get; }

    /// <summary>Whether the output covers the whole display.</summary>
    bool FullScreen { get; }

    /// <summary>Resizes the output and switches full screen on or off; false when it could not (nothing changed).</summary>
    bool SetResolution(int width, int height, bool fullScreen);

    /// <summary>Text measures and glyphs of the interface font for the interface toolkit; usable before <see cref="Open"/>.</summary>
    IInterfaceBackend Interface { get; }

    void Close();
}
