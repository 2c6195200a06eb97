using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The chain ferry's crossing: it waits at the near landing until the vehicle has rolled aboard against its front
/// gate, then casts off (<see cref="onDepart"/>) a moment later, hauls itself over the river on its chain, slows in
/// good time to berth at the far landing, and drops its gate there (<see cref="onArrive"/>) for the vehicle to
/// drive off. It crosses once; its winding drum turns while it moves. Distances in m, speeds in m/s.
/// </summary>
public sealed class FerryCrossing : Behaviour
{
    public ConstructionMovingPlatform? platform;

    /// <summary>The gate across the deck's front end, shut until the far landing.</summary>
    public GameObject? gate;

    /// <summary>The drum of chain on the deck, turned about z as the ferry moves.</summary>
    public Transform? drum;

    /// <summary>Where the deck's middle berths at the far landing, in x.</summary>
    public float berthX;

    /// <summary>Seconds between the vehicle coming aboard and casting off.</summary>
    public float castOffDelay = 2.5f;

    /// <summary>Radius of the drum, m.</summary>
    public float drumRadius = 0.5f;

    public SceneEvent onDepart = new();
    public SceneEvent onArrive = new();

    private enum Stage
    {
        Waiting,
        Boarding,
        Crossing,
        Slowing,
        Berthed,
    }

    private Stage _stage;
    private float _castOffAt;
    private float _lastX;
    private float _drumAngle;

    public bool HasDeparted => _stage >= Stage.Crossing;

    public bool HasArrived => _stage == Stage.Berthed;

    /// <summary>The vehicle has rolled up to the front gate.</summary>
    public void VehicleAboard()
    {
        if (_stage == Stage.Waiting)
        {
            _stage = Stage.Boarding;
            _castOffAt = Time.time + castOffDelay;
        }
    }

    /// <summary>The platform came to rest: once it was slowing for the far landing, the ferry has berthed.</summary>
    public void Stopped()
    {
        if (_stage != Stage.Slowing)
        {
            return;
        }

        _stage = Stage.Berthed;
        gate?.SetActive(false);
        onArrive.Invoke();
    }

    protected override void Start()
    {
        if (platform != null)
        {
            _lastX = platform.transform.position.X;
        }
    }

    protected override void FixedUpdate()
    {
        if (platform == null)
        {
            return;
        }

        float x = platform.transform.position.X;
        if (drum != null && x != _lastX)
        {
            _drumAngle = (_drumAngle + ((x - _lastX) / drumRadius)) % (System.MathF.PI * 2f);
            drum.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_drumAngle);
        }

        _lastX = x;
        if (_stage == Stage.Boarding && Time.time >= _castOffAt)
        {
            _stage = Stage.Crossing;
            platform.StartEngine();
            onDepart.Invoke();
        }
        else if (_stage == Stage.Crossing)
        {
            // Slowing at a steady rate from here stops it on the berth: v² / 2a.
            float speed = platform.CurrentMoveSpeed;
            float braking = platform.acceleration > 0f ? speed * speed / (2f * platform.acceleration) : 0f;
            if (berthX - x <= braking + (speed * Time.fixedDeltaTime))
            {
                _stage = Stage.Slowing;
                platform.StopEngineWithAcceleration();
            }
        }
    }
}
