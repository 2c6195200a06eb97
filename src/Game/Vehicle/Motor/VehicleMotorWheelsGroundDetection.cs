using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// Finds small holes in the ground just ahead of each wheel and bridges them with the wheel's helper collider.
/// A tool for building the world: with <see cref="disableInBuild"/> (the default) it switches itself off at its
/// first frame outside the editor.
/// </summary>
public sealed class VehicleMotorWheelsGroundDetection : Behaviour
{
    /// <summary>Layers of the ground.</summary>
    public int mask = Physics.DefaultRaycastLayers;

    /// <summary>Widest hole (world units, along x) that is bridged.</summary>
    public float maxHoleDistance = 0.5f;

    /// <summary>How far below the wheel's lowest point ground still counts.</summary>
    public float groundRayExtention = 1f;

    /// <summary>Depth below the wheel's lowest point of the ray that looks for the far side of a hole.</summary>
    public float rayExtention = 0.1f;

    /// <summary>Offset from the wheel centre toward the direction of travel.</summary>
    public Vector3 centerOffset = new(0.2f, 0f, 0f);
    public VehicleMotorWheels? wheels;
    public bool debug;
    public bool pauseEdior;
    public bool placeHelpers = true;
    public bool disableInBuild = true;
    public bool logHoleWarning = true;

    private Vector3 _offset;

    protected override void Start()
    {
        // The game is always a build: the debug drawing is off, and a probe meant for the editor only turns off.
        debug = false;
        if (disableInBuild)
        {
            enabled = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (wheels == null)
        {
            return;
        }

        Rigidbody? front = API.Vehicle?.front?.rigidbody;
        _offset = front != null && front.velocity.X > 0f ? centerOffset : -centerOffset;
        CheckGround(wheels.frontRight);
        CheckGround(wheels.frontLeft);
        CheckGround(wheels.back);
    }

    private void CheckGround(VehicleWheel? wheel)
    {
        WheelCollider? collider = wheel?.GetWheelCollider();
        if (wheel == null || collider == null)
        {
            return;
        }

        collider.GetWorldPose(out Vector3 pose, out _);
        Vector3 start = pose + _offset;
        float length = collider.radius + groundRayExtention;
        if (Physics.Raycast(start, -Vector3.UnitY, length, mask))
        {
            return;
        }

        Vector3 end = start - Vector3.UnitY * length + Vector3.UnitY * (groundRayExtention - rayExtention);
        if (!Physics.Raycast(end, Vector3.UnitX, maxHoleDistance, mask))
        {
            return;
        }

        Transform? helper = wheel.GetHelper();
        if (placeHelpers && helper != null)
        {
            helper.SetParent(API.Vehicle?.transform, true);
            helper.position = end + new Vector3(maxHoleDistance / 2f, 0f, 0f);
            helper.localScale = new Vector3(maxHoleDistance + centerOffset.X, rayExtention * 2f, 2f);
            Collider? fill = helper.gameObject.GetComponent<Collider>();
            if (fill != null)
            {
                fill.enabled = true;
            }
        }
    }
}
