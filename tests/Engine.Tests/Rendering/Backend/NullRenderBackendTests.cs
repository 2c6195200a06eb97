/*
 * Checks that NullRenderBackend behaves like an open window without having one: it is opened,
 * takes BeginFrame and Present pairs, reports its state and is closed, but writes no picture.
 */
using System;
using System.IO;
using Xunit;
using Engine.Rendering.Backend;

namespace Engine.Tests.Rendering.Backend;

public sealed class NullRenderBackendTests
{
    [Fact]
    public void AScreenshotWithoutAWindowWritesNothingAndSaysSo()
    {
        var backend = new NullRenderBackend();
        backend.Open(1280, 720, "Tarnwick");
        backend.BeginFrame();
        backend.Present(new RenderFrame());
        // The random name means no leftover file from another run can upset the check that nothing
        // was written.
        string path = Path.Combine(Path.GetTempPath(), "tarnwick-null-shot-" + Guid.NewGuid().ToString("N") + ".png");

        Assert.False(backend.SaveScreenshot(path));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void ItKeepsTheOpenedSizeCountsFramesAndNeverAsksToClose()
    {
        var backend = new NullRenderBackend();

        Assert.True(backend.Open(800, 600, "Tarnwick"));
        var frame = new RenderFrame();
        for (int i = 0; i < 3; i++)
        {
            backend.BeginFrame();
            backend.Present(frame);
        }

        Assert.True(backend.IsOpen);
        Assert.False(backend.ShouldClose);
        Assert.Equal(800, backend.ScreenWidth);
        Assert.Equal(600, backend.ScreenHeight);
        // The count matches the three Present calls of the loop above.
        Assert.Equal(3, backend.PresentedFrames);
        backend.Close();
        Assert.False(backend.IsOpen);
    }
}
