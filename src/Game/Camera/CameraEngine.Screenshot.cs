using System;
using System.Collections;
using System.Threading;
using Engine.Rendering.Capture;
using Engine.Rendering.Jpeg;

namespace Quenlow.Tarnwick;

/// <summary>
/// The save-point screenshots: the drawn frame scaled into a 16:10 or 16:9 target, read back after the frame and
/// encoded as a JPEG of quality 75 on a worker thread while the save routine waits frame by frame.
/// </summary>
public sealed partial class CameraEngine
{
    /// <summary>The screenshots' JPEG quality, 1..100.</summary>
    public const int ScreenshotQuality = 75;

    /// <summary>The target of 16:9 screens and of every other shape but 16:10.</summary>
    public RenderTexture screenshotRenderTexture169 = new(640, 360, "Screenshot 16:9");

    /// <summary>The target of 16:10 screens (width / height 1.6 to two decimals).</summary>
    public RenderTexture screenshotRenderTexture1610 = new(640, 400, "Screenshot 16:10");

    /// <summary>A capture is requested; cleared when it has ended, with or without new bytes.</summary>
    public bool captureScreenshot;

    /// <summary>A capture is in progress: read back, then encoded.</summary>
    public bool screenShotCaptureActive;

    /// <summary>The target of the capture in progress or the last one.</summary>
    public RenderTexture? tmpRenderTexture;

    /// <summary>The last screenshot's JPEG bytes; null before the first.</summary>
    public byte[]? rawScreenShotData;

    /// <summary>
    /// The read-back pixels, 8-bit RGBA, grown to the largest capture received: a 16:10 capture is taller than a 16:9
    /// one, so the buffer follows the capture and the encoder is told the capture's own size.
    /// </summary>
    public byte[] pixels = Array.Empty<byte>();

    /// <summary>The screenshots' encoder, made with the camera.</summary>
    public JpegEncoder? encoder;

    // Set by the main thread before the encoding worker starts, cleared by the worker after its last use of the
    // encoder and the pixels (release), read by the main thread (acquire): until cleared, neither is touched here.
    private int _encodeRunning;
    private int _encodeFailed;
    private WorkerThread? _encodeWorker;
    private Action<GpuReadbackRequest>? _onReadback;

    /// <summary>For tests: runs on the encoding worker before it encodes (to hold it there).</summary>
    internal Action? encodeEntered;

    /// <summary>The managed thread the last encoding ran on; for tests.</summary>
    internal int lastEncodeThread;

    /// <summary>Seconds the last encoding took on its worker; for measurements.</summary>
    public double lastEncodeSeconds;

    /// <summary>Where the camera stood (world units) in the frame the last capture was asked in; for tests, whose drawing is a fixed picture.</summary>
    internal System.Numerics.Vector3 lastCapturePosition;

    /// <summary>
    /// A routine for the save manager to wait on: asks for a capture and waits frame by frame until it has ended.
    /// The JPEG bytes are then in <see cref="rawScreenShotData"/> (the previous ones when the capture failed).
    /// </summary>
    public IEnumerator CreateSaveGameScreenshot()
    {
        captureScreenshot = true;
        while (captureScreenshot)
        {
            if (!screenShotCaptureActive)
            {
                BeginCapture();
            }

            if (captureScreenshot)
            {
                yield return null;
            }
        }
    }

    /// <summary>The last screenshot's JPEG bytes (<see cref="rawScreenShotData"/>).</summary>
    public byte[]? GetCapturedScreenShot() => rawScreenShotData;

    /// <summary>The target for a screen of this size: 16:10 at a ratio of 1.6 to two decimals, else 16:9.</summary>
    public RenderTexture ScreenshotTargetFor(int screenWidth, int screenHeight)
    {
        float ratio = screenHeight > 0 ? MathF.Round((float)screenWidth / screenHeight, 2) : 0f;
        return ratio == 1.6f ? screenshotRenderTexture1610 : screenshotRenderTexture169;
    }

    private void PrepareScreenshots()
    {
        encoder = new JpegEncoder(ScreenshotQuality);
        _onReadback = OnReadbackDone;
#if DEBUG
        if (GpuReadback.supported)
        {
            Log.Info("CameraEngine: AsyncGPUReadback supported!");
        }
#endif
    }

    // In the frame that asked: the read-back is served once this frame is drawn, so it holds what the player saw.
    private void BeginCapture()
    {
        screenShotCaptureActive = true;
        lastCapturePosition = _transform.position;
        RenderTexture target = ScreenshotTargetFor(Camera.ScreenWidth, Camera.ScreenHeight);
        tmpRenderTexture = target;
        if (GpuReadback.supported)
        {
            GpuReadback.Request(target, _onReadback!);
            return;
        }

        // Without served read-backs: the last drawn frame read at once and encoded here, on the main thread.
        FitPixels(target.ByteCount);
        if (!GpuReadback.ReadPixels(target, pixels))
        {
            // Like a failed read-back: the save goes on with the previous bytes, or none.
            Log.Error("CameraEngine: could not read the frame back for the screenshot");
            EndCapture();
            return;
        }

        try
        {
            encoder!.SetPixels(pixels, target.width, target.height);
            encoder.Encode();
            rawScreenShotData = encoder.GetBytes();
        }
        catch (Exception e)
        {
            Log.Error("CameraEngine: the screenshot could not be encoded: " + e.Message);
        }

        EndCapture();
    }

    private void OnReadbackDone(GpuReadbackRequest request)
    {
        if (request.hasError)
        {
            // The save is not held up by a lost picture: it goes on with the previous screenshot's bytes, or none.
            Log.Error("AsyncGPUReadback error!");
            EndCapture();
            return;
        }

        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            EndCapture();
            return;
        }

        StartRoutine(ProcessScreenshot(request));
    }

    private IEnumerator ProcessScreenshot(GpuReadbackRequest request)
    {
        int length = request.length;
        FitPixels(length);
        Buffer.BlockCopy(request.data, 0, pixels, 0, length);
        encoder!.SetPixels(pixels, request.width, request.height);
        Volatile.Write(ref _encodeFailed, 0);
        Volatile.Write(ref _encodeRunning, 1);
        if (!EncodeWorker.Run(null))
        {
            Log.Error("CameraEngine: couldn't start the screenshot encoder");
            Volatile.Write(ref _encodeRunning, 0);
            EndCapture();
            yield break;
        }

        int started = Time.frameCount;
        while (PlatformHandler.WorkerRunning(ref _encodeRunning, started))
        {
            yield return null;
        }

        if (Volatile.Read(ref _encodeFailed) == 0)
        {
            rawScreenShotData = encoder.GetBytes();
        }
        else
        {
            Log.Error("CameraEngine: the screenshot could not be encoded; the save point keeps the previous one");
        }

        EndCapture();
    }

    /// <summary>Makes the encoder's thread now, so that the next screenshot makes none; a save point's control asks for it.</summary>
    public void PrepareScreenshotEncoder() => EncodeWorker.Prepare();

    private WorkerThread EncodeWorker => _encodeWorker ??= new WorkerThread(EncodeScreenshot, "CameraEngine screenshot encoder", foreground: false);

    private void EncodeScreenshot(object? job)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        lastEncodeThread = Environment.CurrentManagedThreadId;
        try
        {
            encodeEntered?.Invoke();
            encoder!.Encode();
        }
        catch (Exception)
        {
            Volatile.Write(ref _encodeFailed, 1);
        }
        finally
        {
            lastEncodeSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            Volatile.Write(ref _encodeRunning, 0);
        }
    }

    // Grown, never shrunk: a 16:9 capture after a 16:10 one uses the front of the larger buffer.
    private void FitPixels(int length)
    {
        if (pixels.Length < length)
        {
            pixels = new byte[length];
        }
    }

    private void EndCapture()
    {
        screenShotCaptureActive = false;
        captureScreenshot = false;
    }
}
