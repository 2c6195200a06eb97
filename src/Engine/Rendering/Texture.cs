using System;

namespace Engine.Rendering;

/// <summary>
/// A picture made in code (the world has no image files). As a picture for the world's drawing (the sky backdrop
/// and its parallax layers): RGBA pixels, 4 bytes each, top row first; the window back-end uploads it the first
/// time it is drawn and again after <see cref="SetPixels"/>, headless runs only keep the bytes, and it repeats
/// sideways when drawn scrolled. On a mesh renderer's "_MainTex": a <see cref="tint"/> that multiplies the
/// material's colour, and optionally stripes across the drawn item along its own x, which the material's offset of
/// that property slides (water's ripples, a belt's slats).
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        this.name = name;
        SetPixels(width, height, rgba);
    }

    /// <summary>A one-pixel picture of <paramref name="tint"/>, with stripes <paramref name="stripeRepeat"/> apart (0: none).</summary>
    public Texture(string name, Color tint, float stripeRepeat = 0f, float stripeShade = 0.25f)
        : this(name, 1, 1, Pixel(tint))
    {
        this.tint = tint;
        this.stripeRepeat = stripeRepeat;
        this.stripeShade = stripeShade;
    }

    public string name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte[] Pixels { get; private set; } = Array.Empty<byte>();

    /// <summary>Grows by one with every <see cref="SetPixels"/>; the back-end re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Multiplies the material's colour where a mesh renderer draws the texture; white for pictures.</summary>
    public Color tint { get; } = Color.white;

    /// <summary>Distance between two stripes in the drawn item's own units (a unit primitive is 1 across); 0 for an even picture.</summary>
    public float stripeRepeat { get; }

    /// <summary>How much darker a stripe is than the rest, 0..1.</summary>
    public float stripeShade { get; } = 0.25f;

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

    private static byte[] Pixel(Color c) => new[]
    {
        (byte)Math.Clamp(c.r * 255f, 0f, 255f), (byte)Math.Clamp(c.g * 255f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f, 0f, 255f), (byte)Math.Clamp(c.a * 255f, 0f, 255f),
    };
}
