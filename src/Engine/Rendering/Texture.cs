using System;

namespace Engine.Rendering;

/// <summary>
/// A picture for the world's drawing (the sky backdrop and its parallax layers): RGBA pixels, 4 bytes each, top row
/// first, made in code. The window back-end uploads it the first time it is drawn and again after
/// <see cref="SetPixels"/>; headless runs only keep the bytes. It repeats sideways when drawn scrolled.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        this.name = name;
        SetPixels(width, height, rgba);
    }

    public string name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte[] Pixels { get; private set; } = Array.Empty<byte>();

    /// <summary>Grows by one with every <see cref="SetPixels"/>; the back-end re-uploads when it changes.</summary>
    public int Version { get; private set; }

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
    }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> (0 the top), 0..1 per channel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }
}
