using System;
using StbImageSharp;

namespace Engine.Rendering.Jpeg;

/// <summary>
/// Decodes a JPEG into 8-bit RGBA pixels, top row first, after <see cref="JpegCheck"/> has passed it: bytes the
/// check refuses never reach the decoder, so the pixels it allocates are at most maxWidth × maxHeight × 4 bytes.
/// Safe to run on any thread, several at once; never throws on any bytes.
/// </summary>
public static class JpegDecoder
{
    /// <summary>
    /// True with the picture's <paramref name="width"/>, <paramref name="height"/> and <paramref name="rgba"/>
    /// pixels; false with the <paramref name="reason"/> and empty pixels for bytes that are no decodable JPEG of
    /// at most <paramref name="maxWidth"/> × <paramref name="maxHeight"/> pixels.
    /// </summary>
    public static bool TryDecode(byte[] jpeg, int maxWidth, int maxHeight, out int width, out int height, out byte[] rgba, out string reason)
    {
        ArgumentNullException.ThrowIfNull(jpeg);
        rgba = Array.Empty<byte>();
        if (!JpegCheck.IsDecodable(jpeg, maxWidth, maxHeight, out width, out height, out reason))
        {
            return false;
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(jpeg, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damaged coded data by throwing; what it throws is its own affair.
            reason = "the decoder refused it: " + e.Message;
            return false;
        }

        if (image == null || image.Width != width || image.Height != height || image.Data == null || image.Data.Length != width * height * 4)
        {
            reason = "the decoder gave a picture of another size";
            return false;
        }

        rgba = image.Data;
        return true;
    }
}
