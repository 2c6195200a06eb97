using System;
using System.Collections.Generic;
using System.IO;
using StbImageSharp;

namespace Tarnwick;

/// <summary>Reads a saved screenshot back and counts its distinct colours, so CI can tell a drawn frame from a blank one.</summary>
public static class ScreenshotCheck
{
    /// <summary>Distinct RGB colours in the PNG, or -1 when it cannot be read.</summary>
    public static int CountColours(string path, int limit = 4096)
    {
        try
        {
            using FileStream stream = File.OpenRead(path);
            ImageResult image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
            var seen = new HashSet<int>();
            byte[] d = image.Data;
            for (int i = 0; i + 2 < d.Length && seen.Count < limit; i += 3)
            {
                seen.Add(d[i] << 16 | d[i + 1] << 8 | d[i + 2]);
            }

            return seen.Count;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return -1;
        }
    }
}
