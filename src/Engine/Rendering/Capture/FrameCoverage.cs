using System;
using System.IO;
using StbImageSharp;

namespace Engine.Rendering.Capture;

/// <summary>
/// How much of a picture one colour covers: the share of the pixels lying within ±<c>tolerance</c> levels per channel
/// (8-bit) of the colour that gathers the most, that colour being one of the picture's own. A flat picture gives 1, a
/// picture split between two far-apart colours 0.5, noise next to nothing. A frame of the world that a single colour
/// covers for the most part (an empty sky, a wall of one flat material) reads as a placeholder; the screenshot tools
/// report the measure, and a frame of the road may have no colour over 15 % by it. Counted around the colour that
/// gathers the most, it is never below the share within the tolerance of the picture's single most common colour. Exact, in about the time of two passes over the picture plus 256 summed tables of 256 × 256.
/// </summary>
public static class FrameCoverage
{
    /// <summary>Levels per channel within which two colours count as one.</summary>
    public const int DefaultTolerance = 6;

    /// <summary>The largest share (0..1) for pixels of <paramref name="channels"/> bytes each (3 RGB, 4 RGBA; alpha is left out), red first.</summary>
    public static float LargestShare(ReadOnlySpan<byte> pixels, int channels = 3, int tolerance = DefaultTolerance)
    {
        if (channels < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A pixel has at least red, green and blue.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(tolerance);
        int count = pixels.Length / channels;
        if (count == 0)
        {
            return 0f;
        }

        // The pixels sorted by red (a counting sort), each kept as green × 256 + blue.
        var redStart = new int[257];
        for (int i = 0; i < count; i++)
        {
            redStart[pixels[i * channels] + 1]++;
        }

        for (int r = 0; r < 256; r++)
        {
            redStart[r + 1] += redStart[r];
        }

        var fill = new int[256];
        Array.Copy(redStart, fill, 256);
        var greenBlue = new ushort[count];
        for (int i = 0; i < count; i++)
        {
            int p = i * channels;
            greenBlue[fill[pixels[p]]++] = (ushort)(pixels[p + 1] << 8 | pixels[p + 2]);
        }

        // A histogram of green and blue over the reds within the tolerance of the red at hand, slid along red, and its
        // summed table (one row and column of zeros before the rest) for the box around each pixel's own colour.
        var window = new int[256 * 256];
        var summed = new int[257 * 257];
        int best = 0;
        for (int r = 0; r < tolerance && r < 256; r++)
        {
            for (int k = redStart[r]; k < redStart[r + 1]; k++)
            {
                window[greenBlue[k]]++;
            }
        }

        for (int r = 0; r < 256; r++)
        {
            int entering = r + tolerance;
            if (entering < 256)
            {
                for (int k = redStart[entering]; k < redStart[entering + 1]; k++)
                {
                    window[greenBlue[k]]++;
                }
            }

            int leaving = r - tolerance - 1;
            if (leaving >= 0)
            {
                for (int k = redStart[leaving]; k < redStart[leaving + 1]; k++)
                {
                    window[greenBlue[k]]--;
                }
            }

            if (redStart[r] == redStart[r + 1])
            {
                continue;
            }

            for (int g = 0; g < 256; g++)
            {
                int row = 0;
                int above = g * 257;
                int here = above + 257;
                for (int b = 0; b < 256; b++)
                {
                    row += window[g << 8 | b];
                    summed[here + b + 1] = summed[above + b + 1] + row;
                }
            }

            for (int k = redStart[r]; k < redStart[r + 1]; k++)
            {
                int g = greenBlue[k] >> 8;
                int b = greenBlue[k] & 0xFF;
                int g0 = Math.Max(0, g - tolerance);
                int g1 = Math.Min(255, g + tolerance) + 1;
                int b0 = Math.Max(0, b - tolerance);
                int b1 = Math.Min(255, b + tolerance) + 1;
                int inBox = summed[g1 * 257 + b1] - summed[g0 * 257 + b1] - summed[g1 * 257 + b0] + summed[g0 * 257 + b0];
                if (inBox > best)
                {
                    best = inBox;
                }
            }
        }

        return (float)best / count;
    }

    /// <summary>The largest share of a PNG (or any picture the image reader knows), or −1 when it cannot be read.</summary>
    public static float LargestShareOfFile(string path, int tolerance = DefaultTolerance)
    {
        try
        {
            using FileStream stream = File.OpenRead(path);
            ImageResult image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
            return LargestShare(image.Data, 3, tolerance);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return -1f;
        }
    }
}
