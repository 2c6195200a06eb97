using System;
using System.IO;
using StbImageWriteSharp;

namespace Engine.Rendering.Jpeg;

/// <summary>
/// A baseline JPEG encoder for 8-bit RGBA pixels (alpha dropped). The owner hands it pixels with
/// <see cref="SetPixels"/>, runs <see cref="Encode"/> on any one thread and takes the bytes with
/// <see cref="GetBytes"/>; it keeps the pixels by reference, so they must stay untouched until
/// <see cref="Encode"/> has returned. Not for use by two threads at once. The same pixels at the same size and
/// quality as the last image any encoder of the process encoded take that one's bytes again, unencoded: a headless
/// game reads back one fixed picture for every save point's screenshot.
/// </summary>
public sealed class JpegEncoder
{
    private readonly ImageWriter _writer = new();
    private readonly MemoryStream _stream = new();
    private byte[] _pixels = Array.Empty<byte>();
    private int _width;
    private int _height;
    private byte[] _bytes = Array.Empty<byte>();

    // The last image encoded in the process (its pixels copied) and its bytes; shared by every encoder, on any thread.
    private static readonly object LastLock = new();
    private static byte[] _lastPixels = Array.Empty<byte>();
    private static int _lastWidth;
    private static int _lastHeight;
    private static int _lastQuality;
    private static byte[] _lastBytes = Array.Empty<byte>();

    /// <param name="quality">1..100; the game's screenshots use 75.</param>
    public JpegEncoder(int quality)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);
        this.quality = quality;
    }

    public int quality { get; }

    /// <summary>Width in pixels of the image set last.</summary>
    public int width => _width;

    /// <summary>Height in pixels of the image set last.</summary>
    public int height => _height;

    /// <summary>Sets the image to encode: <paramref name="rgba"/> holds at least width × height × 4 bytes, top row first.</summary>
    public void SetPixels(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("The pixels are shorter than " + width + " x " + height + " RGBA.", nameof(rgba));
        }

        _pixels = rgba;
        _width = width;
        _height = height;
    }

    /// <summary>Encodes the pixels set last; the bytes are then those of <see cref="GetBytes"/>.</summary>
    public void Encode()
    {
        if (_width == 0)
        {
            throw new InvalidOperationException("No pixels were set.");
        }

        int length = _width * _height * 4;
        lock (LastLock)
        {
            if (_lastBytes.Length > 0 && _lastWidth == _width && _lastHeight == _height && _lastQuality == quality
                && _pixels.AsSpan(0, length).SequenceEqual(_lastPixels.AsSpan(0, length)))
            {
                _bytes = (byte[])_lastBytes.Clone();
                return;
            }
        }

        _stream.SetLength(0);
        _writer.WriteJpg(_pixels, _width, _height, ColorComponents.RedGreenBlueAlpha, _stream, quality);
        _bytes = _stream.ToArray();
        lock (LastLock)
        {
            if (_lastPixels.Length < length)
            {
                _lastPixels = new byte[length];
            }

            _pixels.AsSpan(0, length).CopyTo(_lastPixels);
            _lastWidth = _width;
            _lastHeight = _height;
            _lastQuality = quality;
            _lastBytes = (byte[])_bytes.Clone();
        }
    }

    /// <summary>The last encoding's JPEG bytes, a new array per encoding (empty before the first).</summary>
    public byte[] GetBytes() => _bytes;
}
