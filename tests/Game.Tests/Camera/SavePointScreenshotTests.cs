/*
 * Saves through a SaveListFixture while a camera engine exists, then compares the screenshot
 * stored in the save point with the bytes the engine holds. The null back-end must be opened and
 * attached before the save, as the picture is read back from it.
 */
using System;
using Engine.Rendering.Backend;
using Engine.Rendering.Capture;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using StbImageSharp;
using Xunit;

namespace Game.Tests.Camera;

using Camera = Engine.Rendering.Camera;

/// <summary>A save point written with the game camera in the world carries the camera's JPEG of the moment.</summary>
public sealed class SavePointScreenshotTests
{
    [Theory]
    [InlineData(1920, 1080, 640, 360)]
    [InlineData(2560, 1600, 640, 400)]
    public void ASavePointCarriesTheCamerasJpegOfTheMoment(int screenWidth, int screenHeight, int width, int height)
    {
        // The screen size is static and outlives the test, so it is kept here and put back in the
        // finally block even when an assertion throws.
        int oldWidth = Engine.Rendering.Camera.ScreenWidth;
        int oldHeight = Engine.Rendering.Camera.ScreenHeight;
        try
        {
            using var f = new SaveListFixture();
            var backend = new NullRenderBackend();
            backend.Open(screenWidth, screenHeight, "test");
            GpuReadback.Attach(backend);
            Engine.Rendering.Camera.ScreenWidth = screenWidth;
            Engine.Rendering.Camera.ScreenHeight = screenHeight;
            var camera = new GameObject("camera");
            camera.AddComponent<Camera>();
            CameraEngine engine = camera.AddComponent<CameraEngine>();

            f.Save(321f, "Meadow gate");
            f.List();

            SaveData data = Assert.Single(f.Manager.GetSavePoints());
            // The bytes must match the engine's own, and decoding them proves the size: 2560 ×
            // 1600 is 16:10 and gives 640 × 400.
            byte[] jpeg = data.GetScreenshotArray()!;
            Assert.Equal(engine.GetCapturedScreenShot(), jpeg);
            ImageResult image = ImageResult.FromMemory(jpeg, ColorComponents.RedGreenBlue);
            Assert.Equal((width, height), (image.Width, image.Height));
            // The encoding must have run on a thread other than the one running the test.
            Assert.NotEqual(Environment.CurrentManagedThreadId, engine.lastEncodeThread);
            Assert.Empty(f.Game.Errors);
        }
        finally
        {
            Engine.Rendering.Camera.ScreenWidth = oldWidth;
            Engine.Rendering.Camera.ScreenHeight = oldHeight;
        }
    }
}
