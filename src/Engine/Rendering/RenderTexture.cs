using System;
using Engine.Rendering.Capture;

namespace Engine.Rendering;

/// <summary>
/// An off-screen image of a fixed size that a frame can be scaled into and read back from (<see cref="GpuReadback"/>).
/// The back-end makes its own image for it on first use; this is only the description the game holds.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        this.name = name ?? "";
    }

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    public string name { get; }

    /// <summary>Bytes of the image as 8-bit RGBA.</summary>
    public int ByteCount => width * height * 4;
}
