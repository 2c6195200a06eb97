/*
 * Encodes small pictures with JpegEncoder and runs them, damaged or whole, through JpegCheck and
 * JpegDecoder. Damaged lists the forms of damage by name, and Make turns a name into bytes by
 * patching, cutting or extending a copy of Good, with Find locating header segments by their
 * marker. The two lists have to stay in step, because Make throws on a name it does not know. A
 * refusal must come with a reason and an empty pixel array.
 */
using System;
using System.Threading.Tasks;
using Engine.Rendering.Jpeg;
using Xunit;

namespace Engine.Tests.Rendering.Jpeg;

/// <summary>
/// Damaged screenshots never reach the decoder in a form it loops on or sizes a huge picture from: each is
/// refused by the marker check or fails cleanly, in a task the test gives up on if it hangs, and without
/// allocating more than a 640 × 400 picture's pixels. A screenshot from the game's own encoder still decodes.
/// </summary>
public sealed class JpegCheckTests
{
    /// <summary>
    /// Both limits are inclusive: a picture of exactly 640 × 400 still has to decode.
    /// </summary>
    private const int MaxWidth = 640;
    private const int MaxHeight = 400;

    // More than a 640 × 400 RGBA picture (1 MB) and the decoder's work buffers, far less than a 65535-wide one.
    private const long AllocationBound = 4L * 1024 * 1024;

    /// <summary>
    /// Shared by the damaged cases, so Make patches a clone and leaves this array as it is.
    /// </summary>
    private static readonly byte[] Good = Encode(640, 360);

    public static TheoryData<string> Damaged() => new()
    {
        "segment length past the end",
        "table length past the end",
        "65535 x 1",
        "zero height",
        "zero width",
        "GIF signature",
        "PNG signature",
        "truncated in the scan",
        "truncated in the header",
        "no scan",
        "no end marker",
        "five components",
        "12-bit samples",
        "random bytes",
        "random bytes after a start marker",
        "empty",
        "second frame",
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public async Task ADamagedScreenshotIsRefusedWithoutHangingOrAHugeBuffer(string form)
    {
        byte[] bytes = Make(form);
        // The delegate has no await in it, so both readings of the per-thread counter are taken on
        // the thread that decodes.
        Task<(bool Decoded, long Allocated, string Reason)> decode = Task.Run(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool decoded = JpegDecoder.TryDecode(bytes, MaxWidth, MaxHeight, out _, out _, out byte[] rgba, out string reason);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Empty(rgba);
            return (decoded, allocated, reason);
        });

        // A hang guard, not a speed test: the decoder looped for ever on the first of these forms.
        Task first = await Task.WhenAny(decode, Task.Delay(TimeSpan.FromSeconds(20)));
        // Tells a finished decode from the timeout. Only after this is decode awaited, which then
        // returns at once and rethrows anything that failed inside the task.
        Assert.True(ReferenceEquals(first, decode), form + " did not come back");
        (bool decoded, long allocated, string reason) = await decode;
        Assert.False(decoded, form + " was decoded");
        Assert.NotEmpty(reason);
        Assert.InRange(allocated, 0, AllocationBound);
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(640, 400)]
    [InlineData(1, 1)]
    public void AScreenshotFromTheGamesEncoderDecodes(int width, int height)
    {
        byte[] jpeg = Encode(width, height);

        Assert.True(JpegCheck.IsDecodable(jpeg, MaxWidth, MaxHeight, out int w, out int h, out string reason), reason);
        Assert.Equal((width, height), (w, h));
        Assert.True(JpegDecoder.TryDecode(jpeg, MaxWidth, MaxHeight, out w, out h, out byte[] rgba, out reason), reason);
        Assert.Equal(width * height * 4, rgba.Length);

        // The first pixel is the encoder's red-ish corner, give or take the compression.
        Assert.InRange(rgba[0], 150, 255);
        Assert.InRange(rgba[2], 0, 100);
    }

    [Fact]
    public void AScreenshotLargerThanTheCameraWritesIsRefused()
    {
        // The height of 371 is within bounds, so the width alone must be enough for a refusal.
        Assert.False(JpegCheck.IsDecodable(Encode(667, 371), MaxWidth, MaxHeight, out _, out _, out string reason));
        Assert.Contains("667 x 371", reason);
    }

    private static byte[] Encode(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[4 * i] = 200;
            // Green climbs from 0 to just under 255 across each row, so the picture is not one
            // flat colour.
            rgba[4 * i + 1] = (byte)(i % width * 255 / width);
            rgba[4 * i + 2] = 40;
            rgba[4 * i + 3] = 255;
        }

        var encoder = new JpegEncoder(75);
        encoder.SetPixels(rgba, width, height);
        encoder.Encode();
        return encoder.GetBytes();
    }

    private static byte[] Make(string form)
    {
        byte[] b = (byte[])Good.Clone();
        // In JPEG, marker C0 opens the baseline frame header, which holds the picture size, and DA
        // opens the scan.
        int sof = Find(b, 0xC0);
        int sos = Find(b, 0xDA);
        switch (form)
        {
            case "segment length past the end":
                // Bytes 4 and 5 are the big-endian length of the first segment, after the two-byte
                // start marker and the segment's own marker. They now claim 65520 bytes.
                b[4] = 0xFF;
                b[5] = 0xF0;
                return b;
            case "table length past the end":
                int dht = Find(b, 0xC4);
                b[dht + 2] = 0xFF;
                b[dht + 3] = 0xF0;
                return b;
            case "65535 x 1":
                SetSize(b, sof, 65535, 1);
                return b;
            case "zero height":
                SetSize(b, sof, 640, 0);
                return b;
            case "zero width":
                SetSize(b, sof, 0, 360);
                return b;
            case "GIF signature":
                // The foreign header claims 65535 × 65535 pixels and a whole JPEG follows it, so
                // finding JPEG markers somewhere in the data must not be enough.
                return Concat("GIF89a"u8.ToArray(), new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xF7, 0, 0 }, b);
            case "PNG signature":
                return Concat(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }, "IHDR"u8.ToArray(), new byte[] { 0, 0, 0xFF, 0xFF, 0, 0, 0xFF, 0xFF, 8, 6, 0, 0, 0 }, b);
            case "truncated in the scan":
                return b.AsSpan(0, b.Length / 2).ToArray();
            case "truncated in the header":
                // Six bytes into the frame header is between the two bytes of the height.
                return b.AsSpan(0, sof + 6).ToArray();
            case "no scan":
                return Concat(b.AsSpan(0, sos).ToArray(), new byte[] { 0xFF, 0xD9 });
            case "no end marker":
                return b.AsSpan(0, b.Length - 2).ToArray();
            case "five components":
                // Byte 9 from the marker is the component count. The segment length is left alone,
                // so the two no longer agree.
                b[sof + 9] = 5;
                return b;
            case "12-bit samples":
                // Byte 4 from the marker is the number of bits per sample.
                b[sof + 4] = 12;
                return b;
            case "random bytes":
                var random = new byte[4096];
                // The fixed seeds here and below keep the random cases the same from run to run.
                new Random(7).NextBytes(random);
                return random;
            case "random bytes after a start marker":
                var noise = new byte[4096];
                new Random(11).NextBytes(noise);
                noise[0] = 0xFF;
                noise[1] = 0xD8;
                return noise;
            case "empty":
                return Array.Empty<byte>();
            case "second frame":
                // A segment's length counts its own two bytes but not the marker, hence the extra
                // 2. The copied frame header goes in just before the scan, giving two in one file.
                byte[] frame = b.AsSpan(sof, 2 + ((b[sof + 2] << 8) | b[sof + 3])).ToArray();
                return Concat(b.AsSpan(0, sos).ToArray(), frame, b.AsSpan(sos).ToArray());
            default:
                throw new ArgumentException(form);
        }
    }

    // The place of the first marker FF kind among the header's segments.
    private static int Find(byte[] jpeg, byte kind)
    {
        // Starts behind the two-byte start marker and hops from segment to segment: a length of 16
        // at position 2 leads to 2 + 2 + 16 = 20. The kind has to occur no later than the scan
        // marker, because the compressed data after the scan header has no lengths to follow.
        int p = 2;
        while (jpeg[p + 1] != kind)
        {
            p += 2 + ((jpeg[p + 2] << 8) | jpeg[p + 3]);
        }

        return p;
    }

    private static void SetSize(byte[] jpeg, int sof, int width, int height)
    {
        // Height comes before width, high byte first, so 640 is stored as 0x02, 0x80. The scan
        // data stays that of the old size.
        jpeg[sof + 5] = (byte)(height >> 8);
        jpeg[sof + 6] = (byte)height;
        jpeg[sof + 7] = (byte)(width >> 8);
        jpeg[sof + 8] = (byte)width;
    }

    private static byte[] Concat(params byte[][] parts)
    {
        int length = 0;
        foreach (byte[] part in parts)
        {
            length += part.Length;
        }

        var all = new byte[length];
        int at = 0;
        foreach (byte[] part in parts)
        {
            part.CopyTo(all, at);
            at += part.Length;
        }

        return all;
    }
}
