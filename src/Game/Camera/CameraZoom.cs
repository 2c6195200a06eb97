using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// A scripted zoom a level designer binds to scene events: it takes the camera from the follow and moves it to
/// <see cref="targetTransform"/>'s pose over <see cref="duration"/> seconds, the position along
/// <see cref="movementCurve"/> and the rotation along <see cref="rotationCurve"/> (both over 0..1 of the time). The
/// target is read every frame, so a moving one is followed. Afterwards it hands the camera back, or with
/// <see cref="switchBackToNormalCamera"/> off keeps it still there until a later zoom switches back.
/// </summary>
public sealed class CameraZoom : Behaviour
{
    public bool playOnStart;

    /// <summary>Places the camera at the target every frame instead of moving it there.</summary>
    public bool jumpToTargetPos;

    public Transform? targetTransform;

    public AnimationCurve movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve rotationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Seconds from the start pose to the target.</summary>
    public float duration = 1f;

    public bool switchBackToNormalCamera = true;

    public SceneEvent onZoomIn = new();
    public SceneEvent onFinishZoomIn = new();
    public SceneEvent onZoomOut = new();

    public bool isActive;

    /// <summary>Game time at the start, in seconds.</summary>
    public float startedZoom;

    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;
    public Vector3 newPos;
    public Quaternion newRot = Quaternion.Identity;
    public bool isInTargetPos;

    private Transform? _camera;

    /// <summary>Takes the camera from where it stands now and starts the zoom.</summary>
    public void Activate()
    {
        isActive = true;
        isInTargetPos = false;
        startedZoom = Time.time;
        _camera = API.CameraEngine?.SetZoom(this, switchBackToNormalCamera);
        if (_camera != null)
        {
            startPos = _camera.position;
            startRot = _camera.rotation;
        }

        onZoomIn.Invoke();
    }

    public void Deactivate() => Deactivate(switchBackToNormalCamera);

    /// <summary>Ends the zoom; false keeps the camera still where the zoom left it.</summary>
    public void Deactivate(bool switchback)
    {
        isActive = false;
        isInTargetPos = false;
        API.CameraEngine?.SetZoom(null, switchback);
        onZoomOut.Invoke();
    }

    public bool IsActive() => isActive;

    public void SetJumpToTargetPos(bool state) => jumpToTargetPos = state;

    /// <summary>The curve at the share of the duration gone by, limited to 0..1.</summary>
    public float CalculateProgress(AnimationCurve curve)
    {
        float t = duration > 0f ? (Time.time - startedZoom) / duration : 1f;
        return Math.Clamp(curve.Evaluate(Math.Clamp(t, 0f, 1f)), 0f, 1f);
    }

    protected override void Start()
    {
        if (playOnStart)
        {
            Activate();
        }
    }

    protected override void LateUpdate()
    {
        if (!isActive || isInTargetPos)
        {
            return;
        }

        if (Time.time >= startedZoom + duration)
        {
            onFinishZoomIn.Invoke();
            isInTargetPos = true;
            if (switchBackToNormalCamera)
            {
                Deactivate();
            }

            return;
        }

        Transform? target = targetTransform;
        if (target == null)
        {
            return;
        }

        if (jumpToTargetPos)
        {
            newPos = target.position;
            newRot = target.rotation;
        }
        else
        {
            newPos = startPos + (target.position - startPos) * CalculateProgress(movementCurve);
            newRot = Quaternion.Lerp(startRot, target.rotation, CalculateProgress(rotationCurve));
        }

        if (_camera != null)
        {
            // Whatever the target, the character stays on screen.
            CameraEngine? engine = API.CameraEngine;
            if (engine != null)
            {
                newPos = engine.KeepCharacterFramed(newPos, newRot, CameraEngine.CharacterHoldShare);
            }

            _camera.position = newPos;
            _camera.rotation = newRot;
        }
    }
}
