using System;

namespace Engine.Rendering.Jpeg;

/// <summary>
/// Walks a JPEG's markers before anything decodes it, so that bytes the decoder could loop on or size a huge
/// picture from never reach it: the start marker first, every segment's length inside the bytes, one baseline,
/// extended or progressive frame of 8-bit samples with 1 or 3 components whose size is at least 1 × 1 and at most
/// the given bound, tables before the first scan, scans whose components belong to the frame, and the end marker.
/// Any other file (a GIF or PNG signature, random bytes) fails at the first bytes. Reads each byte at most twice,
/// allocates nothing but the text of a refusal and never throws on any bytes.
/// </summary>
public static class JpegCheck
{
    private const byte Marker = 0xFF;
    private const byte StartOfImage = 0xD8;
    private const byte EndOfImage = 0xD9;
    private const byte StartOfScan = 0xDA;
    private const byte QuantisationTables = 0xDB;
    private const byte HuffmanTables = 0xC4;
    private const byte RestartInterval = 0xDD;
    private const byte Comment = 0xFE;

    // Frames the decoder reads: baseline, extended and progressive Huffman coding.
    private const byte FrameBaseline = 0xC0;
    private const byte FrameProgressive = 0xC2;

    private const int MaxComponents = 4;

    /// <summary>
    /// True when <paramref name="jpeg"/> is a JPEG the decoder may be given; <paramref name="width"/> and
    /// <paramref name="height"/> are then its frame's size. Otherwise <paramref name="reason"/> says what is wrong
    /// in a few words, with the byte where it was found.
    /// </summary>
    /// <remarks><paramref name="maxWidth"/> and <paramref name="maxHeight"/> are the largest frame taken, in pixels.</remarks>
    public static bool IsDecodable(ReadOnlySpan<byte> jpeg, int maxWidth, int maxHeight, out int width, out int height, out string reason)
    {
        width = 0;
        height = 0;
        if (jpeg.Length < 4 || jpeg[0] != Marker || jpeg[1] != StartOfImage)
        {
            reason = "not a JPEG (no start marker)";
            return false;
        }

        Span<byte> componentIds = stackalloc byte[MaxComponents];
        int components = 0;
        bool frame = false;
        bool quantisation = false;
        bool huffman = false;
        bool scan = false;
        int p = 2;
        while (true)
        {
            if (p >= jpeg.Length)
            {
                reason = "ends before its end marker";
                return false;
            }

            if (jpeg[p] != Marker)
            {
                reason = "stray bytes between segments at byte " + p;
                return false;
            }

            while (p < jpeg.Length && jpeg[p] == Marker)
            {
                p++;
            }

            if (p >= jpeg.Length)
            {
                reason = "ends inside a marker";
                return false;
            }

            int at = p - 1;
            byte kind = jpeg[p];
            p++;
            if (kind == EndOfImage)
            {
                if (!scan)
                {
                    reason = "has no scan";
                    return false;
                }

                reason = string.Empty;
                return true;
            }

            if (!HasLength(kind))
            {
                reason = "unexpected marker FF" + kind.ToString("X2") + " at byte " + at;
                return false;
            }

            if (p + 2 > jpeg.Length)
            {
                reason = "ends inside the length of segment FF" + kind.ToString("X2") + " at byte " + at;
                return false;
            }

            int length = (jpeg[p] << 8) | jpeg[p + 1];
            if (length < 2 || length > jpeg.Length - p)
            {
                reason = "segment FF" + kind.ToString("X2") + " at byte " + at + " runs past the end (length " + length + ")";
                return false;
            }

            ReadOnlySpan<byte> body = jpeg.Slice(p + 2, length - 2);
            p += length;
            string? fault = null;
            if (kind >= FrameBaseline && kind <= FrameProgressive)
            {
                fault = frame ? "has a second frame" : CheckFrame(body, maxWidth, maxHeight, componentIds, out components, out width, out height);
                frame = true;
            }
            else if (kind == HuffmanTables)
            {
                fault = CheckHuffmanTables(body);
                huffman = true;
            }
            else if (kind == QuantisationTables)
            {
                fault = CheckQuantisationTables(body);
                quantisation = true;
            }
            else if (kind == RestartInterval)
            {
                fault = body.Length == 2 ? null : "a restart interval of the wrong length";
            }
            else if (kind == StartOfScan)
            {
                fault = !frame ? "a scan before its frame"
                    : !quantisation || !huffman ? "a scan before its tables"
                    : CheckScan(body, componentIds.Slice(0, components));
                if (fault == null)
                {
                    scan = true;
                    p = SkipEntropyData(jpeg, p);
                }
            }
            else if (!IsApplicationOrComment(kind))
            {
                fault = "an unsupported segment";
            }

            if (fault != null)
            {
                reason = "segment FF" + kind.ToString("X2") + " at byte " + at + ": " + fault;
                return false;
            }
        }
    }

    // Every marker but the start and end of the image, the restarts and the temporary one is followed by a length;
    // those four have no place between segments.
    private static bool HasLength(byte kind) => kind != 0x00 && kind != 0x01 && kind != StartOfImage && (kind < 0xD0 || kind > 0xD7);

    private static bool IsApplicationOrComment(byte kind) => (kind >= 0xE0 && kind <= 0xEF) || kind == Comment;

    private static string? CheckFrame(ReadOnlySpan<byte> body, int maxWidth, int maxHeight, Span<byte> componentIds, out int components, out int width, out int height)
    {
        components = 0;
        width = 0;
        height = 0;
        if (body.Length < 6)
        {
            return "a frame header too short";
        }

        if (body[0] != 8)
        {
            return "samples of " + body[0] + " bits, not 8";
        }

        height = (body[1] << 8) | body[2];
        width = (body[3] << 8) | body[4];
        if (width <= 0 || height <= 0 || width > maxWidth || height > maxHeight)
        {
            return "a picture of " + width + " x " + height + " (at most " + maxWidth + " x " + maxHeight + " taken)";
        }

        int count = body[5];
        if (count != 1 && count != 3)
        {
            return count + " components";
        }

        if (body.Length != 6 + 3 * count)
        {
            return "a frame header of the wrong length";
        }

        for (int i = 0; i < count; i++)
        {
            byte id = body[6 + 3 * i];
            int horizontal = body[7 + 3 * i] >> 4;
            int vertical = body[7 + 3 * i] & 0x0F;
            int table = body[8 + 3 * i];
            if (horizontal < 1 || horizontal > 4 || vertical < 1 || vertical > 4 || table > 3)
            {
                return "component " + i + " with sampling " + horizontal + " x " + vertical + " and table " + table;
            }

            for (int j = 0; j < i; j++)
            {
                if (componentIds[j] == id)
                {
                    return "two components with one id";
                }
            }

            componentIds[i] = id;
        }

        components = count;
        return null;
    }

    private static string? CheckHuffmanTables(ReadOnlySpan<byte> body)
    {
        int p = 0;
        while (p < body.Length)
        {
            int tableClass = body[p] >> 4;
            int id = body[p] & 0x0F;
            if (tableClass > 1 || id > 3 || p + 17 > body.Length)
            {
                return "a damaged Huffman table";
            }

            int codes = 0;
            for (int i = 1; i <= 16; i++)
            {
                codes += body[p + i];
            }

            if (codes > 256 || p + 17 + codes > body.Length)
            {
                return "a damaged Huffman table";
            }

            p += 17 + codes;
        }

        return p == 0 ? "no Huffman table" : null;
    }

    private static string? CheckQuantisationTables(ReadOnlySpan<byte> body)
    {
        int p = 0;
        while (p < body.Length)
        {
            int precision = body[p] >> 4;
            int id = body[p] & 0x0F;
            int size = precision == 0 ? 64 : 128;
            if (precision > 1 || id > 3 || p + 1 + size > body.Length)
            {
                return "a damaged quantisation table";
            }

            p += 1 + size;
        }

        return p == 0 ? "no quantisation table" : null;
    }

    private static string? CheckScan(ReadOnlySpan<byte> body, ReadOnlySpan<byte> frameIds)
    {
        if (body.Length < 1)
        {
            return "a scan header too short";
        }

        int count = body[0];
        if (count < 1 || count > frameIds.Length || body.Length != 4 + 2 * count)
        {
            return "a scan of " + count + " components";
        }

        for (int i = 0; i < count; i++)
        {
            byte id = body[1 + 2 * i];
            int dc = body[2 + 2 * i] >> 4;
            int ac = body[2 + 2 * i] & 0x0F;
            if (frameIds.IndexOf(id) < 0 || dc > 3 || ac > 3)
            {
                return "a scan component not in the frame";
            }
        }

        return null;
    }

    // The coded data after a scan header: runs to the next marker that is neither a stuffed zero nor a restart.
    // Returns the place of that marker's first byte, or the end of the bytes when there is none.
    private static int SkipEntropyData(ReadOnlySpan<byte> jpeg, int p)
    {
        while (p < jpeg.Length)
        {
            int next = jpeg.Slice(p).IndexOf(Marker);
            if (next < 0)
            {
                return jpeg.Length;
            }

            p += next;
            if (p + 1 >= jpeg.Length)
            {
                return jpeg.Length;
            }

            byte after = jpeg[p + 1];
            if (after == 0x00 || (after >= 0xD0 && after <= 0xD7))
            {
                p += 2;
                continue;
            }

            if (after == Marker)
            {
                p++;
                continue;
            }

            return p;
        }

        return jpeg.Length;
    }
}
