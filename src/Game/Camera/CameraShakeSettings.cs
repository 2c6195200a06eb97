using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// One source's shake of the camera (a barricade hit, a break-down, a strong motor start, hail, lightning, a sand
/// storm): how strong, how long and how it fades.
/// </summary>
[Serializable]
public sealed class CameraShakeSettings
{
    /// <summary>Largest offset of one physics step, in units; 2.5 and more vibrates the pad at full strength.</summary>
    public float intensity;

    /// <summary>Seconds the shake lasts.</summary>
    public float time;

    public CameraShakeMode mode = CameraShakeMode.XYZ;

    /// <summary>Share of the intensity over the shake's progress 0..1; by default eases from 1 down to 0.</summary>
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    /// <summary>Shakes the game camera with this record; nothing without time, intensity or a camera.</summary>
    public void Apply()
    {
        if (time <= 0f || intensity <= 0f)
        {
            return;
        }

        CameraEngine? camera = API.CameraEngine;
        if (camera != null)
        {
            camera.Shake(time, intensity, mode, curve);
        }
    }
}
