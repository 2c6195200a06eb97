using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The game camera's five setups as a level designer sets them, in metres: the vehicle is about 12 m long and the
/// character 1.6 m tall, so the camera stands 16 to 25.5 m in front of the play plane (10 to 36 m with the zoom keys). The phone values are the plain ones (factor 1, same
/// offset), because the camera switches the phone settings on by itself (the game is the phone version). The sky follows
/// the camera (see <see cref="Backdrop.Sky"/>); the sound listener and the debug free flight hang on it.
/// </summary>
public static class BaseSceneCamera
{
    /// <summary>
    /// How far in front of the camera the sound listener stands, in metres: held at 7.5 m before the play plane
    /// whenever the camera is nearer than 47.5 m (it always is: every setup stands nearer), so
    /// the road is heard from beside it rather than from the camera.
    /// </summary>
    public const float SoundListenerDistance = 40f;

    public static void Configure(CameraEngine camera)
    {
        camera.focusOnCharacter = false;
        camera.groundLayers = 1 << GameLayers.Default;
        camera.colorGradingLayer = camera.gameObject.AddComponent<PostProcessVolume>();
        // The engine reads one volume for the whole frame: the dying vignette shares the grading's.
        camera.vignetteVolume = camera.colorGradingLayer;
        Camera? lens = camera.GetComponent<Camera>();
        if (lens != null)
        {
            lens.backgroundColor = Palette.ClearColor;
        }

        Backdrop.Sky(camera.transform);
        PlaceSoundListener(camera);
        camera.gameObject.AddComponent<CameraFreeMovement>();

        // Every setup a player sees without holding a zoom key keeps the 1.6 m character at least 48 px tall in a
        // 720 px high window (fov 50°: its box is about 1,330 px·m over the distance), so the camera stands at most
        // 25.5 m from the play plane with the speed zoom and the idle drift added.
        camera.inside = Setup(dragSpeed: 20f, offsetX: -1f, offsetY: 4f, near: -19.5f, far: -21.5f, nearShare: 0.907f);
        camera.inside.idleOffset = true;
        camera.inside.idleOffsetDistance = -1.5f;
        SpeedZoom(camera.inside, back: -2.5f, ahead: 3f);

        camera.outside = Setup(dragSpeed: 20f, offsetX: 0f, offsetY: 4.5f, near: -20f, far: -22f, nearShare: 0.909f);
        camera.outside.idleOffset = true;
        camera.outside.idleOffsetDistance = -1.5f;
        SpeedZoom(camera.outside, back: -2f, ahead: 3f);

        camera.characterOnly = Setup(dragSpeed: 15f, offsetX: 0f, offsetY: 1.5f, near: -16f, far: -21f, nearShare: 0.762f);
        camera.characterOnly.idleOffset = true;
        camera.characterOnly.idleOffsetDistance = -4f;

        // The zoom keys: in close, or out to see the road around (the character then about 33 px tall).
        camera.characterZoom = Setup(dragSpeed: 15f, offsetX: 0f, offsetY: 1f, near: -10f, far: -14f, nearShare: 0.8f);
        camera.farZoom = Setup(dragSpeed: 30f, offsetX: 4f, offsetY: 4f, near: -30f, far: -36f, nearShare: 0.85f);
    }

    private static void PlaceSoundListener(CameraEngine camera)
    {
        var listener = new GameObject("Sound Listener");
        listener.transform.SetParent(camera.transform, false);
        listener.transform.localPosition = new Vector3(0f, 0f, SoundListenerDistance);
        listener.AddComponent<SoundListener>();
        listener.AddComponent<CameraSoundListener>(l => l.targetCam = camera);
    }

    // nearShare: the share of the far distance at which the camera stands while character and pivot coincide.
    private static CameraSetup Setup(float dragSpeed, float offsetX, float offsetY, float near, float far, float nearShare)
    {
        var setup = new CameraSetup
        {
            dragSpeed = dragSpeed,
            offset = new Vector2(offsetX, offsetY),
            maxPlayerDistance = 30f,
            minCameraDistance = near,
            maxCameraDistance = far,
            idleOffsetDistance = -6f,
            idleTime = 4f,
            idleDragSpeed = 120f,
            zoomCurve1 = AnimationCurve.EaseInOut(0f, nearShare, 1f, 1f),
        };
        setup.consoleSettings.zoomFactorSwitch = 1f;
        setup.consoleSettings.offsetSwitch = setup.offset;
        return setup;
    }

    // From 5 to 25 km/h the camera moves up to <paramref name="back"/> m back and <paramref name="ahead"/> m ahead.
    private static void SpeedZoom(CameraSetup setup, float back, float ahead)
    {
        setup.affectZoomByVehicleSpeed = true;
        setup.vehicleSpeedMapping = new Vector4(5f, 25f, 0f, back);
        setup.vehicleSpeedMappingX = new Vector4(5f, 25f, 0f, ahead);
        setup.ignoreSpeedWithLeash = true;
    }
}
