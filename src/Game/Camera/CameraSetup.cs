using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// One way of framing the world: follow speed, offset, the depth range and its zoom curve, the idle drift, the
/// zoom with the vehicle's speed and the rotation. Distances are camera z values in units; they are negative
/// because the camera stands in front of the play plane (z = 0), so the "maximum" is the farther, smaller value.
/// </summary>
public sealed partial class CameraSetup
{
    /// <summary>Seconds of one smoothing "frame": the smooth time is <see cref="dragSpeed"/> × this.</summary>
    public const float DragSpeedToSmoothTime = 0.016667f;

    /// <summary>Follow speed: the smooth time of the position is dragSpeed × 0.016667 s; the rotation moves by dragSpeed / 50 × frame time.</summary>
    public float dragSpeed;

    /// <summary>Added to the target's x and y.</summary>
    public Vector2 offset;

    /// <summary>Character-to-pivot distance (units) at which the zoom curve reaches its end.</summary>
    public float maxPlayerDistance = 200f;

    /// <summary>The nearest camera z, in m.</summary>
    public float minCameraDistance = -170f;

    /// <summary>The farthest camera z, in m.</summary>
    public float maxCameraDistance = -300f;

    public bool idleOffset;

    /// <summary>Added to the target z once the character has stood idle for <see cref="idleTime"/> seconds.</summary>
    public float idleOffsetDistance = -100f;

    /// <summary>Seconds the character stands idle before the idle offset applies.</summary>
    public float idleTime = 2f;

    /// <summary>Follow speed of the idle drift, in the units of <see cref="dragSpeed"/>.</summary>
    public float idleDragSpeed;

    /// <summary>Maps the character-to-pivot distance, normalised to 0..1, to a share of the farthest camera z.</summary>
    public AnimationCurve zoomCurve1 = new();

    public bool affectZoomByVehicleSpeed;

    /// <summary>Speed in km/h from x to y mapped (clamped) onto a z change from z to w.</summary>
    public Vector4 vehicleSpeedMapping;

    /// <summary>Speed in km/h from x to y mapped (clamped) onto an x change from z to w.</summary>
    public Vector4 vehicleSpeedMappingX;

    /// <summary>No speed zoom while a leash holds the vehicle.</summary>
    public bool ignoreSpeedWithLeash;

    public bool useFixedRotation;

    /// <summary>Euler angles in degrees that the rotation eases to with <see cref="useFixedRotation"/>.</summary>
    public Vector3 fixedRotation;

    /// <summary>The camera rolls with the vehicle pivot.</summary>
    public bool adaptRotation;

    public ConsoleSettings consoleSettings = new();

    /// <summary>The offset in force: the console settings' (the phone's own on a phone) while they are enabled.</summary>
    public Vector2 GetOffset()
    {
        if (!consoleSettings.enabled)
        {
            return offset;
        }

        return Logic.IsSmartphone() ? consoleSettings.offsetSwitch : consoleSettings.offset;
    }

    public float GetMaxCameraDistance() => maxCameraDistance * ZoomFactor();

    public float GetMinCameraDistance() => minCameraDistance * ZoomFactor();

    public bool HasIdleOffset() => idleOffset;

    public float GetIdleOffsetDistance() => idleOffsetDistance;

    public bool GetIgnoreSpeedWithLeash() => ignoreSpeedWithLeash;

    public float GetIdleTime() => idleTime;

    public float GetIdleDragSpeed() => idleDragSpeed;

    public float GetMaxPlayerDistance() => maxPlayerDistance;

    public float GetDragSpeed() => dragSpeed;

    public void SetDragSpeed(float value) => dragSpeed = value;

    private float ZoomFactor()
    {
        if (!consoleSettings.enabled)
        {
            return 1f;
        }

        return Logic.IsSmartphone() ? consoleSettings.zoomFactorSwitch : consoleSettings.zoomFactor;
    }
}
