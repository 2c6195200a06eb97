using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// Keeps the sound listener, a child of the camera, at its start offset in front of the camera but never in front
/// of the depth <see cref="zOffset"/> near the play plane: once a physics step its local z is set, its local x and y
/// stay. Does nothing without a camera and while a finished zoom holds the camera. Allocates nothing.
/// </summary>
public sealed class CameraSoundListener : Behaviour
{
    /// <summary>The world depth (z, in units) the listener never passes towards the play plane at z 0.</summary>
    public float zOffset = -7.5f;

    public CameraEngine? targetCam;

    /// <summary>The local position written in the last step.</summary>
    public Vector3 currentPos;

    /// <summary>The listener's local z at its creation: its offset in front of the camera, in units.</summary>
    public float startPosZ;

    private Transform _transform = null!;

    protected override void Awake()
    {
        _transform = transform;
        startPosZ = _transform.localPosition.Z;
        currentPos = _transform.localPosition;
    }

    protected override void FixedUpdate()
    {
        CameraEngine? cam = targetCam;
        if (!EngineObject.IsAlive(cam) || cam!.IsCurrentlyZooming())
        {
            return;
        }

        float c = cam.transform.position.Z;

        // Held at zOffset when the listener stands in front of it, or when its start offset would bring it there.
        // The second test compares with zOffset, not with the plane at 0: against 0 a camera between
        // zOffset − startPosZ and −startPosZ would throw the listener back and forth between the two depths every step.
        bool held = _transform.position.Z > zOffset || c + startPosZ > zOffset;
        currentPos = _transform.localPosition;
        currentPos.Z = held ? zOffset - c : startPosZ;
        _transform.localPosition = currentPos;
    }
}
