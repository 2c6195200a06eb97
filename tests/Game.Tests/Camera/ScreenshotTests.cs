/*
 * Runs the camera's screenshot routine on a ScreenshotRig, whose null back-end supplies a known
 * test picture, and decodes the JPEG it leaves. A capture goes from a read-back request through
 * the read pixels to an encoding on a worker, and the tests disturb it at different stages. They
 * hold the worker, take the back-end away before or after the request, or switch off asynchronous
 * read-backs. After a failure the routine must still end and the earlier bytes must remain.
 */
using System;
using System.Threading;
using Engine.Core.Routines;
using Engine.Rendering.Capture;
using StbImageSharp;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>Save-point screenshots: the target by screen shape, the JPEG they give, the worker, the buffer, failures.</summary>
public sealed class ScreenshotTests
{
    /// <summary>
    /// The 16:10 screens (2560 / 1600 = 1280 / 800 = 1.6) give 400 rows. The others give 360,
    /// including 1280 × 1024 (1.25) and 2400 × 1080 (2.22), which are neither 16:9 nor 16:10.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 640, 360)]
    [InlineData(2560, 1600, 640, 400)]
    [InlineData(1280, 800, 640, 400)]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(1280, 1024, 640, 360)]
    [InlineData(2400, 1080, 640, 360)]
    public void AScreenIsCapturedThroughTheTargetOfItsShapeAsAJpegThatDecodes(int screenWidth, int screenHeight, int width, int height)
    {
        using var rig = new ScreenshotRig(screenWidth, screenHeight);

        byte[]? jpeg = rig.Capture();

        Assert.NotNull(jpeg);
        // A JPEG stream starts with the marker FF D8.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, jpeg![..2]);
        ImageResult image = ImageResult.FromMemory(jpeg, ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (image.Width, image.Height));

        // The test picture: red grows to the right, green downwards, blue at half; upright after the round trip.
        AssertPixel(image, 2, 2, 0, 0, 128);
        // Samples lie a few pixels inside the edges; the bottom right and top right corners
        // together tell a flipped picture from an upright one.
        AssertPixel(image, width - 3, height - 3, 255, 255, 128);
        AssertPixel(image, width - 3, 2, 255, 0, 128);
        Assert.False(rig.Camera.captureScreenshot);
        Assert.False(rig.Camera.screenShotCaptureActive);
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void TheEncodingRunsOnAWorkerWhileTheMainThreadGoesOnWithItsFrames()
    {
        using var rig = new ScreenshotRig();
        using var gate = new ManualResetEventSlim(false);
        // Holds the worker inside the encoding until the gate is set. The ten-second limit lets
        // the worker go on even if the test fails before setting it.
        rig.Camera.encodeEntered = () => gate.Wait(TimeSpan.FromSeconds(10));
        Routine routine = rig.Camera.StartRoutine(rig.Camera.CreateSaveGameScreenshot());
        int frameBefore = Time.frameCount;

        rig.Game.Frames(20);

        // Twenty frames passed while the encoding was held, so the main thread did not wait for
        // it. This is the rig's first capture, hence no bytes yet.
        Assert.Equal(frameBefore + 20, Time.frameCount);
        Assert.False(routine.IsDone);
        Assert.True(rig.Camera.captureScreenshot);
        Assert.Null(rig.Camera.GetCapturedScreenShot());

        gate.Set();
        Assert.True(rig.Game.FramesUntil(() => routine.IsDone, 3000));
        Assert.NotEqual(Environment.CurrentManagedThreadId, rig.Camera.lastEncodeThread);
        Assert.NotNull(rig.Camera.GetCapturedScreenShot());
    }

    /// <summary>
    /// Both orders matter: going from 360 to 400 rows would overrun a buffer sized for the first
    /// capture, 230,400 pixels against 256,000.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2560, 1600)]
    [InlineData(2560, 1600, 1920, 1080)]
    public void APixelBufferFitsEveryCaptureAfterTheFirstWhateverItsShape(int firstWidth, int firstHeight, int secondWidth, int secondHeight)
    {
        using var rig = new ScreenshotRig(firstWidth, firstHeight);
        ImageResult first = ImageResult.FromMemory(rig.Capture()!, ColorComponents.RedGreenBlue);

        rig.SetScreen(secondWidth, secondHeight);
        ImageResult second = ImageResult.FromMemory(rig.Capture()!, ColorComponents.RedGreenBlue);

        Assert.Equal(rig.Camera.ScreenshotTargetFor(firstWidth, firstHeight).height, first.Height);
        Assert.Equal(rig.Camera.ScreenshotTargetFor(secondWidth, secondHeight).height, second.Height);
        Assert.NotEqual(first.Height, second.Height);
        // Holds in both orders, so the buffer has room for the larger 16:10 target even when the
        // 16:9 one was captured first.
        Assert.True(rig.Camera.pixels.Length >= rig.Camera.screenshotRenderTexture1610.ByteCount);
        AssertPixel(second, second.Width - 3, second.Height - 3, 255, 255, 128);
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void AFailedReadBackEndsTheWaitAndKeepsThePreviousBytes()
    {
        using var rig = new ScreenshotRig();
        byte[]? earlier = rig.Capture();
        Assert.NotNull(earlier);

        GpuReadback.Attach(null);
        Routine routine = rig.Camera.StartRoutine(rig.Camera.CreateSaveGameScreenshot());

        // A back-end without read-backs falls to the direct read, which has no back-end either.
        Assert.True(rig.Game.FramesUntil(() => routine.IsDone, 10));
        // Same compares the reference: the earlier array itself must still be there, not an equal
        // copy.
        Assert.Same(earlier, rig.Camera.GetCapturedScreenShot());
        Assert.False(rig.Camera.screenShotCaptureActive);
        Assert.Single(rig.Game.Errors);
    }

    [Fact]
    public void AReadBackThatFailsAfterTheRequestLogsTheErrorAndEndsTheCapture()
    {
        using var rig = new ScreenshotRig();
        byte[]? earlier = rig.Capture();
        Routine routine = rig.Camera.StartRoutine(rig.Camera.CreateSaveGameScreenshot());
        // StartRoutine has already run the routine up to its request, so one read-back is pending
        // before any frame has passed.
        Assert.Equal(1, GpuReadback.PendingCount);

        // The back-end goes between the request and the end of the frame: the read fails.
        GpuReadback.Attach(null);
        Assert.True(rig.Game.FramesUntil(() => routine.IsDone, 10));

        Assert.Equal(1, rig.Game.CountErrors("AsyncGPUReadback error!"));
        Assert.Same(earlier, rig.Camera.GetCapturedScreenShot());
        Assert.False(rig.Camera.captureScreenshot);
    }

    [Fact]
    public void WithoutServedReadBacksTheFrameIsReadAtOnceAndEncodedAllTheSame()
    {
        using var rig = new ScreenshotRig(2560, 1600);
        // The back-end stays attached but refuses asynchronous read-backs, so the capture has to
        // take the direct read and still give a full picture.
        rig.Backend.SupportsAsyncReadBack = false;

        ImageResult image = ImageResult.FromMemory(rig.Capture()!, ColorComponents.RedGreenBlue);

        Assert.Equal((640, 400), (image.Width, image.Height));
        Assert.Equal(0, GpuReadback.PendingCount);
    }

    private static void AssertPixel(ImageResult image, int x, int y, int r, int g, int b)
    {
        // Rows run from the top with three bytes per pixel: at width 640, pixel (2, 2) starts at
        // (2 × 640 + 2) × 3 = 3846.
        int i = (y * image.Width + x) * 3;
        // JPEG is lossy and the samples lie slightly inside the gradient's ends, so exact values
        // cannot be expected.
        const int tolerance = 12;
        Assert.InRange(image.Data[i], r - tolerance, r + tolerance);
        Assert.InRange(image.Data[i + 1], g - tolerance, g + tolerance);
        Assert.InRange(image.Data[i + 2], b - tolerance, b + tolerance);
    }
}
