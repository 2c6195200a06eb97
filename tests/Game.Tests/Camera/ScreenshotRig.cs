using System;
using System.Numerics;
using Engine.Core.Routines;
using Engine.Rendering.Backend;
using Engine.Rendering.Capture;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Camera;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// A headless game whose frames are "drawn" by the null back-end of the given screen size, attached for read-backs
/// (a fixed test picture of each target's size), and a camera engine with no vehicle, so it stays where it is put.
/// The screen size is put back at the end.
/// </summary>
internal sealed class ScreenshotRig : IDisposable
{
    private readonly int _oldWidth = Engine.Rendering.Camera.ScreenWidth;
    private readonly int _oldHeight = Engine.Rendering.Camera.ScreenHeight;

    public ScreenshotRig(int screenWidth = 1920, int screenHeight = 1080)
    {
        Game = new GameFixture(letWorkersRun: true);
        Backend = new NullRenderBackend();
        Backend.Open(screenWidth, screenHeight, "test");
        GpuReadback.Attach(Backend);
        SetScreen(screenWidth, screenHeight);
        CameraObject = new GameObject("camera");
        CameraObject.transform.position = new Vector3(0f, 0f, -20f);
        CameraObject.AddComponent<Camera>();
        Camera = CameraObject.AddComponent<CameraEngine>(c => c.shakeRandom = new Random(8));
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    public NullRenderBackend Backend { get; }

    public GameObject CameraObject { get; }

    public CameraEngine Camera { get; }

    public void SetScreen(int width, int height)
    {
        Engine.Rendering.Camera.ScreenWidth = width;
        Engine.Rendering.Camera.ScreenHeight = height;
    }

    /// <summary>Runs the camera's screenshot routine to its end and returns the bytes it left.</summary>
    public byte[]? Capture()
    {
        Routine routine = Camera.StartRoutine(Camera.CreateSaveGameScreenshot());
        if (!Game.FramesUntil(() => routine.IsDone, 3000))
        {
            throw new TimeoutException("the screenshot never ended");
        }

        return Camera.GetCapturedScreenShot();
    }

    public void Dispose()
    {
        Game.Dispose();
        Engine.Rendering.Camera.ScreenWidth = _oldWidth;
        Engine.Rendering.Camera.ScreenHeight = _oldHeight;
    }
}
