namespace Engine.Rendering.Capture;

/// <summary>
/// A finished read-back of a <see cref="RenderTexture"/>, handed to the requester's callback on the main thread.
/// <see cref="data"/> is the engine's buffer: 8-bit RGBA, top row first, its first width × height × 4 bytes valid,
/// and only during the callback (copy what is kept).
/// </summary>
public sealed class GpuReadbackRequest
{
    internal GpuReadbackRequest()
    {
    }

    public RenderTexture? target { get; internal set; }

    public bool hasError { get; internal set; }

    public bool done { get; internal set; }

    /// <summary>Width in pixels of the read image; 0 on an error.</summary>
    public int width { get; internal set; }

    /// <summary>Height in pixels of the read image; 0 on an error.</summary>
    public int height { get; internal set; }

    public byte[] data { get; internal set; } = System.Array.Empty<byte>();

    /// <summary>Valid bytes in <see cref="data"/>: width × height × 4.</summary>
    public int length => width * height * 4;
}
