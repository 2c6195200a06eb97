using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The game camera's five setups as a level designer sets them, in metres: the vehicle is about 12 m long, so the
/// camera stands 24 to 70 m in front of the play plane. The phone values are the plain ones (factor 1, same
/// offset), because the camera switches the phone settings on by itself (the game is the phone version). The sky's bands hang on
/// the camera (see <see cref="Backdrop.Sky"/>).
/// </summary>
public static class BaseSceneCamera
{
    public static void Configure(CameraEngine camera)
    {
        camera.focusOnCharacter = false;
        camera.groundLayers = 1 << GameLayers.Default;
        camera.colorGradingLayer = camera.gameObject.AddComponent<PostProcessVolume>();
        Camera? lens = camera.GetComponent<Camera>();
        if (lens != null)
        {
            lens.backgroundColor = Palette.ClearColor;
        }

        Backdrop.Sky(camera.transform);

        camera.inside = Setup(dragSpeed: 20f, offsetX: 2f, offsetY: 5f, near: -24f, far: -40f, nearShare: 0.6f);
        camera.inside.idleOffset = true;
        SpeedZoom(camera.inside);

        camera.outside = Setup(dragSpeed: 20f, offsetX: 3f, offsetY: 6f, near: -30f, far: -46f, nearShare: 0.65f);
        camera.outside.idleOffset = true;
        SpeedZoom(camera.outside);

        camera.characterOnly = Setup(dragSpeed: 15f, offsetX: 0f, offsetY: 1.5f, near: -16f, far: -24f, nearShare: 0.75f);
        camera.characterOnly.idleOffset = true;

        camera.characterZoom = Setup(dragSpeed: 15f, offsetX: 0f, offsetY: 1f, near: -10f, far: -14f, nearShare: 0.8f);
        camera.farZoom = Setup(dragSpeed: 30f, offsetX: 4f, offsetY: 4f, near: -50f, far: -70f, nearShare: 0.8f);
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

    // From 5 to 25 km/h the camera moves up to 8 m back and 4 m ahead.
    private static void SpeedZoom(CameraSetup setup)
    {
        setup.affectZoomByVehicleSpeed = true;
        setup.vehicleSpeedMapping = new Vector4(5f, 25f, 0f, -8f);
        setup.vehicleSpeedMappingX = new Vector4(5f, 25f, 0f, 4f);
        setup.ignoreSpeedWithLeash = true;
    }
}
