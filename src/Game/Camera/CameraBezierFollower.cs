using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// A camera path a level designer binds to scene events: while it is in force the camera takes its height and depth
/// from <see cref="curve"/> at the tracked x, follows at this path's own speeds and may leave out the setup's speed
/// zoom and side offset. Leaving it blends the speeds back to the setup's over <see cref="unfollowTimer"/> seconds,
/// once a physics step. The camera still keeps the character framed whatever the path says.
/// </summary>
public sealed class CameraBezierFollower : Behaviour
{
    public BezierCurve? curve;

    /// <summary>Whether the setup's speed zoom still applies while the path is in force.</summary>
    public bool allowSpeedMapping;

    /// <summary>Whether the setup's side offset still applies while the path is in force.</summary>
    public bool allowXOffset;

    /// <summary>Follow speeds on the path; 0 takes the current setup's drag speed.</summary>
    public float dragSpeed = 30f;

    public float dragSpeedRotation = 30f;

    /// <summary>Seconds of the blend back when the path is left; 0 leaves at once.</summary>
    public float unfollowTimer;

    /// <summary>Added to the camera's target x while the path is in force, in units.</summary>
    public float customXOffset;

    public bool focusVehicle = true;
    public bool focusCharacter = true;
    public Transform[] focusedObjects = Array.Empty<Transform>();

    public float initialDragSpeed;
    public float initialDragSpeedRotation;

    public bool isActive;

    /// <summary>0 to 1 through the blend back.</summary>
    public float unfollowProgress;

    private bool _unfollowing;
    private float _blendStartDrag;
    private float _blendStartDragRotation;
    private float _blendTargetDrag;

    /// <summary>Stops a running blend back, restores the path's speeds and puts the path in force.</summary>
    public void Follow()
    {
        _unfollowing = false;
        unfollowProgress = 0f;
        ResetToInitialValues();
        API.CameraEngine?.SetBezierFollower(this);
        isActive = true;
    }

    /// <summary>Leaves the path: at once with no timer, else through the blend back.</summary>
    public void Unfollow()
    {
        isActive = false;
        if (unfollowTimer <= 0f)
        {
            ClearFromCamera();
            return;
        }

        if (!_unfollowing)
        {
            _unfollowing = true;
            unfollowProgress = 0f;
            _blendStartDrag = dragSpeed;
            _blendStartDragRotation = dragSpeedRotation;
            _blendTargetDrag = GetOldDragSpeed();
        }
    }

    public void ResetToInitialValues()
    {
        dragSpeed = initialDragSpeed;
        dragSpeedRotation = initialDragSpeedRotation;
    }

    public bool IsActive() => isActive;

    public bool IsUnfollowing() => _unfollowing;

    public float GetUnfollowProgress() => unfollowProgress;

    public float GetCustomXOffset() => customXOffset;

    public bool GetAllowSpeedMapping() => allowSpeedMapping;

    public bool GetAllowXOffset() => allowXOffset;

    public float GetDragSpeed() => dragSpeed != 0f ? dragSpeed : GetOldDragSpeed();

    public float GetDragSpeedRotation() => dragSpeedRotation != 0f ? dragSpeedRotation : GetOldDragSpeed();

    /// <summary>The drag speed of the setup the camera would choose with the ZoomIn action as manual zoom.</summary>
    public float GetOldDragSpeed()
    {
        CameraEngine? camera = API.CameraEngine;
        if (camera == null)
        {
            return 0f;
        }

        bool zoomIn = InputHandler.IsInitialized() && InputHandler.GetControls().ZoomIn.IsHeld;
        return camera.GetCurrentSetup(zoomIn).dragSpeed;
    }

    /// <summary>The path's point at <paramref name="position"/>'s x; the position itself while there is no curve.</summary>
    public Vector3 GetClosestPositionOnX(Vector3 position) => curve != null ? curve.GetClosestPositionOnX(position) : position;

    public bool HasFocusObjects() => focusedObjects.Length > 0 || focusCharacter || focusVehicle;

    /// <summary>The mean of the focused objects, the character and the vehicle pivot, as each is asked for.</summary>
    public Vector3 GetCenterPositionOfFocus()
    {
        Vector3 sum = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < focusedObjects.Length; i++)
        {
            if (focusedObjects[i] != null)
            {
                sum += focusedObjects[i].position;
                count++;
            }
        }

        Character? character = API.Character;
        if (focusCharacter && character != null)
        {
            sum += character.transform.position;
            count++;
        }

        Vehicle? vehicle = API.Vehicle;
        if (focusVehicle && vehicle != null && vehicle.pivot != null)
        {
            sum += vehicle.pivot.position;
            count++;
        }

        return count > 0 ? sum / count : Vector3.Zero;
    }

    protected override void Start()
    {
        initialDragSpeed = dragSpeed;
        initialDragSpeedRotation = dragSpeedRotation;
    }

    protected override void FixedUpdate()
    {
        if (!_unfollowing)
        {
            return;
        }

        // A timer that is a whole number of steps ends on its last step, whatever the sum's rounding.
        unfollowProgress += Time.fixedDeltaTime / unfollowTimer;
        if (unfollowProgress > 1f - 1e-4f)
        {
            unfollowProgress = 1f;
        }

        dragSpeed = _blendStartDrag + (_blendTargetDrag - _blendStartDrag) * unfollowProgress;
        dragSpeedRotation = _blendStartDragRotation + (_blendTargetDrag - _blendStartDragRotation) * unfollowProgress;
        if (unfollowProgress >= 1f)
        {
            _unfollowing = false;
            ClearFromCamera();
        }
    }

    private void ClearFromCamera()
    {
        CameraEngine? camera = API.CameraEngine;
        if (camera != null && camera.bezierFollower == this)
        {
            camera.SetBezierFollower(null);
        }
    }
}
