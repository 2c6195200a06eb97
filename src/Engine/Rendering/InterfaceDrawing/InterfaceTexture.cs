using System;

namespace Engine.Rendering.InterfaceDrawing;

/// <summary>
/// A picture the interface shows (a save point's screenshot): RGBA pixels, 4 bytes each, top row first.
/// The window back-end uploads it when it is first drawn and again after <see cref="SetPixels"/>; headless
/// runs only keep the bytes. <see cref="Release"/> lets the back-end free its copy.
/// </summary>
public sealed class InterfaceTexture
{
    public InterfaceTexture(int width, int height, byte[] rgba)
    {
        SetPixels(width, height, rgba);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte[] Pixels { get; private set; } = Array.Empty<byte>();

    /// <summary>Grows by one with every <see cref="SetPixels"/>; the back-end re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public bool Released { get; private set; }

    public void SetPixels(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("A " + width + " x " + height + " picture needs " + width * height * 4 + " bytes, not " + rgba.Length + ".", nameof(rgba));
        }

        Width = width;
        Height = height;
        Pixels = rgba;
        Version++;
        Released = false;
    }

    public void Release() => Released = true;
}
