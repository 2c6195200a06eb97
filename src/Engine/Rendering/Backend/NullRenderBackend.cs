using System;
using System.Collections.Generic;
using Engine.Rendering.InterfaceDrawing;

namespace Engine.Rendering.Backend;

/// <summary>
/// The headless back-end: keeps a screen size, draws nothing and never asks to close.
/// It offers a fixed list of display modes and keeps the size and full-screen flag it is set to.
/// Screenshots write nothing and return false; read-backs give a fixed test picture of the target's size.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private byte[] _picture = Array.Empty<byte>();
    private int _pictureWidth;

    public bool IsOpen { get; private set; }

    public bool ShouldClose => false;

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Frames handed to <see cref="Present"/> since <see cref="Open"/>.</summary>
    public int PresentedFrames { get; private set; }

    /// <summary>Particle quads in the frame last handed to <see cref="Present"/>.</summary>
    public int PresentedQuads { get; private set; }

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
        PresentedQuads = frame.QuadCount;
    }

    public bool SaveScreenshot(string pngPath) => false;

    /// <summary>Read-backs are served after each frame; a test sets false to take the direct read instead.</summary>
    public bool SupportsAsyncReadBack { get; set; } = true;

    /// <summary>
    /// Its read-back is the same picture whatever the frame holds, so a headless frame with a read-back waiting (a
    /// save point's screenshot) need not be composed; a test sets true to have it composed all the same.
    /// </summary>
    public bool ReadBackReadsFrame { get; set; }

    /// <summary>
    /// Fills <paramref name="rgba"/> with the same picture every time: red rising from left to right, green from top
    /// to bottom, blue at half, opaque; so a test can tell the target's size and orientation from what it decodes.
    /// </summary>
    public bool ReadBack(RenderTexture target, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(rgba);
        int width = target.width;
        int height = target.height;
        if (rgba.Length < target.ByteCount)
        {
            return false;
        }

        // Drawn once per target size and copied after that, as cheap as a real read of a small target.
        if (_picture.Length != target.ByteCount || _pictureWidth != width)
        {
            _picture = new byte[target.ByteCount];
            _pictureWidth = width;
            for (int y = 0; y < height; y++)
            {
                byte green = (byte)(height > 1 ? y * 255 / (height - 1) : 0);
                int row = y * width * 4;
                for (int x = 0; x < width; x++)
                {
                    int i = row + x * 4;
                    _picture[i] = (byte)(width > 1 ? x * 255 / (width - 1) : 0);
                    _picture[i + 1] = green;
                    _picture[i + 2] = 128;
                    _picture[i + 3] = 255;
                }
            }
        }

        Buffer.BlockCopy(_picture, 0, rgba, 0, _picture.Length);
        return true;
    }

    /// <summary>A desktop monitor's modes: two refresh rates of 1920 × 1080, and one size (1280 × 1024) of neither 16:9 nor 16:10.</summary>
    public IReadOnlyList<Resolution> SupportedResolutions { get; } = new[]
    {
        new Resolution(1280, 720, 60),
        new Resolution(1280, 1024, 60),
        new Resolution(1440, 900, 60),
        new Resolution(1600, 900, 60),
        new Resolution(1680, 1050, 60),
        new Resolution(1920, 1080, 60),
        new Resolution(1920, 1080, 144),
    };

    public bool FullScreen { get; private set; }

    public bool SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
        FullScreen = fullScreen;
        return true;
    }

    public IInterfaceBackend Interface { get; } = new NullInterfaceBackend();

    public void Close()
    {
        IsOpen = false;
    }
}
