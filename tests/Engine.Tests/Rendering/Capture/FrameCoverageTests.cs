/*
 * Checks FrameCoverage, which finds the colour that gathers the most pixels within six levels on
 * every channel and returns their share of the picture. Picture builds 64 × 48 RGB test images
 * from a rule per pixel, chosen so that the share can be worked out by hand. The same measure is
 * then tried with four bytes per pixel and on a PNG file.
 */
using System;
using System.IO;
using Engine.Rendering.Capture;
using StbImageWriteSharp;
using Xunit;

namespace Engine.Tests.Rendering.Capture;

/// <summary>The colour-coverage measure on pictures whose answer is known.</summary>
public sealed class FrameCoverageTests
{
    private const int Width = 64;
    private const int Height = 48;

    [Fact]
    public void AFlatPictureIsCoveredWhole()
    {
        byte[] picture = Picture((x, y) => (90, 140, 200));

        Assert.Equal(1f, FrameCoverage.LargestShare(picture));
    }

    [Fact]
    public void APictureSplitBetweenTwoColoursIsHalfCovered()
    {
        byte[] picture = Picture((x, y) => x < Width / 2 ? (20, 120, 40) : (200, 200, 210));

        Assert.Equal(0.5f, FrameCoverage.LargestShare(picture));
    }

    /// <summary>
    /// The tolerance holds per channel: 6 on all three still counts as one colour, while 7 on a
    /// single channel splits the picture. A centre halfway between two colours 7 apart would gather
    /// both, so the expected 0.5 also means the centre has to be a colour found in the picture.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0, 1f)]
    [InlineData(6, 6, 6, 1f)]
    [InlineData(-6, 0, 6, 1f)]
    [InlineData(0, 7, 0, 0.5f)]
    [InlineData(6, 6, -7, 0.5f)]
    [InlineData(-7, 0, 0, 0.5f)]
    public void ColoursWithinSixLevelsOnEveryChannelCountAsOne(int red, int green, int blue, float share)
    {
        byte[] picture = Picture((x, y) => x < Width / 2 ? (100, 100, 100) : (100 + red, 100 + green, 100 + blue));

        Assert.Equal(share, FrameCoverage.LargestShare(picture));
    }

    [Fact]
    public void AGentleGradientCountsWhatLiesWithinSixLevelsOfItsBestColour()
    {
        // Green rises by one level a column over 64 levels: the best colour gathers thirteen columns. Red at 0 and at
        // 255 checks the measure's edges.
        byte[] picture = Picture((x, y) => (y % 2 == 0 ? 0 : 255, 100 + x, 50));
        // Thirteen columns are the best one and six to either side. Alternate rows differ by 255
        // in red, so only half of each column counts: 13 / 64 / 2.
        Assert.Equal(13f / Width / 2f, FrameCoverage.LargestShare(picture), 5);

        picture = Picture((x, y) => (2, 100 + x, 50));

        // With red equal everywhere, whole columns count and the share doubles to 13 / 64.
        Assert.Equal(13f / Width, FrameCoverage.LargestShare(picture), 5);
    }

    [Fact]
    public void NoiseIsCoveredByNextToNothing()
    {
        // The fixed seed gives the same noise on each run. The limit of 0.01 allows at most 30 of
        // the 3072 pixels.
        var random = new Random(3);
        byte[] picture = Picture((x, y) => (random.Next(256), random.Next(256), random.Next(256)));

        Assert.True(FrameCoverage.LargestShare(picture) < 0.01f);
    }

    [Fact]
    public void RgbaPicturesLeaveTheirAlphaOut()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            rgba[4 * i] = 10;
            rgba[4 * i + 1] = 20;
            rgba[4 * i + 2] = 30;
            // The cast wraps, so alpha runs through all 256 values over and over. Counting it as a
            // colour channel would bring the share far below 1.
            rgba[4 * i + 3] = (byte)i;
        }

        Assert.Equal(1f, FrameCoverage.LargestShare(rgba, 4));
    }

    [Fact]
    public void APngOnDiskIsMeasuredAndAMissingOneGivesMinusOne()
    {
        string path = Path.Combine(Path.GetTempPath(), "coverage-" + Guid.NewGuid().ToString("N") + ".png");
        byte[] picture = Picture((x, y) => y < Height / 4 ? (255, 0, 0) : (0, 0, 255));
        try
        {
            // The block closes the file, and so flushes it, before it is measured.
            using (FileStream file = File.Create(path))
            {
                new ImageWriter().WritePng(picture, Width, Height, ColorComponents.RedGreenBlue, file);
            }

            Assert.Equal(0.75f, FrameCoverage.LargestShareOfFile(path));
        }
        finally
        {
            // Cleans up even if the check fails, and also makes the path the missing file for the
            // last assertion.
            File.Delete(path);
        }

        Assert.Equal(-1f, FrameCoverage.LargestShareOfFile(path));
    }

    /// <summary>
    /// Writes rows from the top, three bytes to a pixel. The rule has to stay within 0 to 255,
    /// because the casts do not clamp.
    /// </summary>
    private static byte[] Picture(Func<int, int, (int R, int G, int B)> colourAt)
    {
        var rgb = new byte[Width * Height * 3];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                (int r, int g, int b) = colourAt(x, y);
                int i = 3 * (y * Width + x);
                rgb[i] = (byte)r;
                rgb[i + 1] = (byte)g;
                rgb[i + 2] = (byte)b;
            }
        }

        return rgb;
    }
}
