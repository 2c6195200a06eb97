using System;
using System.IO;
using Engine.Rendering.Jpeg;
using StbImageWriteSharp;
using Xunit;

namespace Engine.Tests.Rendering.Jpeg;

/// <summary>
/// An image encoded again (by the same encoder or another) gives the bytes a plain encoding gives, in an array of
/// its own; so does one that differs from the last by one pixel, by its size or by the quality, and the one before it
/// once more. Each step is checked against the plain encoder, so bytes taken again where they should not be fail.
/// </summary>
public sealed class JpegEncoderReuseTests
{
    [Fact]
    public void EveryEncodingHasThePlainEncodersBytes()
    {
        byte[] picture = Gradient(64, 36, 0);
        byte[] oneDotOff = (byte[])picture.Clone();
        oneDotOff[4 * (20 * 64 + 30) + 1] ^= 0x40;
        byte[] tall = Gradient(64, 40, 0);

        var first = new JpegEncoder(75);
        var second = new JpegEncoder(75);
        var finer = new JpegEncoder(90);
        byte[] a = Encoded(first, picture, 64, 36);
        byte[] again = Encoded(second, picture, 64, 36);
        Assert.Equal(Plain(picture, 64, 36, 75), a);
        Assert.Equal(a, again);
        Assert.NotSame(a, again);

        Assert.Equal(Plain(oneDotOff, 64, 36, 75), Encoded(first, oneDotOff, 64, 36));
        Assert.NotEqual(a, Encoded(second, oneDotOff, 64, 36));
        Assert.Equal(Plain(picture, 64, 36, 90), Encoded(finer, picture, 64, 36));
        Assert.Equal(Plain(tall, 64, 40, 75), Encoded(first, tall, 64, 40));

        // The same array, changed in place after its encoding, is encoded afresh.
        byte[] reused = (byte[])picture.Clone();
        Assert.Equal(a, Encoded(first, reused, 64, 36));
        reused[7] ^= 0x80;
        Assert.Equal(Plain(reused, 64, 36, 75), Encoded(first, reused, 64, 36));
        Assert.Equal(a, Encoded(second, picture, 64, 36));
    }

    [Fact]
    public void ALongerArrayCountsOnlyItsPicture()
    {
        byte[] picture = Gradient(32, 16, 3);
        byte[] longer = new byte[picture.Length + 64];
        picture.CopyTo(longer, 0);
        longer[^1] = 200;

        var encoder = new JpegEncoder(75);
        byte[] plain = Plain(picture, 32, 16, 75);
        Assert.Equal(plain, Encoded(encoder, picture, 32, 16));
        Assert.Equal(plain, Encoded(encoder, longer, 32, 16));
    }

    private static byte[] Encoded(JpegEncoder encoder, byte[] rgba, int width, int height)
    {
        encoder.SetPixels(rgba, width, height);
        encoder.Encode();
        return encoder.GetBytes();
    }

    private static byte[] Plain(byte[] rgba, int width, int height, int quality)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(rgba.AsSpan(0, width * height * 4).ToArray(), width, height, ColorComponents.RedGreenBlueAlpha, stream, quality);
        return stream.ToArray();
    }

    private static byte[] Gradient(int width, int height, int seed)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = 4 * (y * width + x);
                rgba[i] = (byte)(x * 255 / (width - 1));
                rgba[i + 1] = (byte)(y * 255 / (height - 1));
                rgba[i + 2] = (byte)((x * 7 + y * 13 + seed) & 0xFF);
                rgba[i + 3] = 255;
            }
        }

        return rgba;
    }
}
