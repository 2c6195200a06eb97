using System;

namespace Engine.Rendering.Backend;

/// <summary>
/// The headless back-end: keeps a screen size, draws nothing and never asks to close.
/// Screenshots write nothing and return false.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public bool IsOpen { get; private set; }

    public bool ShouldClose => false;

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Frames handed to <see cref="Present"/> since <see cref="Open"/>.</summary>
    public int PresentedFrames { get; private set; }

    public bool Open(int width, int height, string title)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
        PresentedFrames = 0;
        IsOpen = true;
        return true;
    }

    public void BeginFrame()
    {
    }

    public void SetFramePacing(int targetFrameRate, int vSyncCount)
    {
    }

    public void Present(RenderFrame frame)
    {
        PresentedFrames++;
    }

    public bool SaveScreenshot(string pngPath) => false;

    public IInterfaceBackend Interface { get; } = new NullInterfaceBackend();

    public void Close()
    {
        IsOpen = false;
    }
}
