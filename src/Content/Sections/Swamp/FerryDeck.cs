using System;
using System.Numerics;
using Quenlow.RigidbodyParentSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The swamp ferry's deck: a raft on the channel that carries the vehicle over. The vehicle drives on by its own
/// wheels; the deck keeps under it, its middle under the vehicle's middle, and never leaves the stretch between its
/// two landings (<see cref="nearX"/>, <see cref="farX"/>), where it lies flush with the road. So the ride always
/// ends at the far landing, however the vehicle stops and starts, and a save point loaded anywhere finds the deck
/// where the vehicle needs it. While the vehicle stands aboard (its middle from the near dock up to the far one)
/// the deck says so (<see cref="onVehicleAboard"/>, <see cref="onVehicleAshore"/>): the scene then hands the
/// vehicle's sail force to the ferry instead of the motor, as a speed (<see cref="SailAt"/>), and the raft under
/// sail takes the vehicle standing on it up to that speed; the lever's motor still drives the wheels as on land.
/// Who stands on the deck off the vehicle (the character, items) rides it through <see cref="riders"/>. Each
/// physics step it sets its kinematic body's velocity once; the frame update swells the sail with the measured
/// speed. Nothing is allocated per step.
/// </summary>
public sealed class FerryDeck : Behaviour, ITriggerProxyRigidbodyTarget
{
    /// <summary>The deck's middle, x, docked at the near landing and at the far one, m.</summary>
    public float nearX;
    public float farX;

    /// <summary>The deck's top, y, m: the road's.</summary>
    public float top;

    /// <summary>
    /// Farther than this from where it should be, m, the deck is put there at once rather than moved: a vehicle put
    /// elsewhere by a save point finds it docked, and the ferry is not seen to sail.
    /// </summary>
    public float snapDistance = 3f;

    /// <summary>Hands the deck's motion to the character and the items standing on it.</summary>
    public ParentProxy? riders;

    /// <summary>Measures the deck's speed for the sail.</summary>
    public VelocityParent? speed;

    /// <summary>The sail's belly, swelled along z with the speed; its local scale at rest is 1.</summary>
    public Transform? sailBelly;

    /// <summary>Speed at which the sail is full, m/s.</summary>
    public float fullSailSpeed = 6f;

    /// <summary>How fast the raft under sail gathers way, m/s².</summary>
    public float sailAcceleration = 1f;

    /// <summary>Raised as the vehicle comes to stand aboard, and as it leaves (or the deck goes with its section).</summary>
    public SceneEvent onVehicleAboard = new();
    public SceneEvent onVehicleAshore = new();

    private Rigidbody? _body;
    private bool _aboard;

    // The vehicle the aboard state is of: a vehicle built again (a load) starts ashore.
    private Vehicle? _aboardOf;

    // The speed the sail last asked for, m/s, and the physics clock of that step.
    private float _sailSpeed;
    private float _sailAt = float.NegativeInfinity;

    /// <summary>The vehicle stands on the deck: its middle from the near dock up to (not at) the far one.</summary>
    public bool VehicleAboard => _aboard;

    /// <summary>Where the deck's middle goes for a vehicle whose middle is at <paramref name="vehicleX"/>.</summary>
    public float DeckXFor(float vehicleX) => Math.Clamp(vehicleX, nearX, farX);

    /// <summary>
    /// The speed, m/s (signed, +x towards the far landing), that the sail drives the ferry at in this physics step;
    /// bound to the sail's bypassed force. It holds for this step and the next, whichever runs first.
    /// </summary>
    public void SailAt(float speed)
    {
        _sailSpeed = speed;
        _sailAt = Time.fixedTime;
    }

    public void OnRigidbodyEnterProxy(Rigidbody body)
    {
        if (riders != null && IsRider(body))
        {
            riders.AddChild(body.gameObject);
        }
    }

    public void OnRigidbodyExitProxy(Rigidbody body)
    {
        if (riders != null && EngineObject.IsAlive(body))
        {
            riders.RemoveChild(body.gameObject);
        }
    }

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        Vehicle? vehicle = API.Vehicle;
        if (_body == null || vehicle == null || vehicle.front == null || vehicle.back == null)
        {
            return;
        }

        Rigidbody? front = vehicle.front.rigidbody;
        Rigidbody? back = vehicle.back.rigidbody;
        if (front == null || back == null)
        {
            return;
        }

        float middle = (front.position.X + back.position.X) * 0.5f;
        SetAboard(vehicle, middle >= nearX && middle < farX);
        if (_aboard && Time.fixedTime - _sailAt <= Time.fixedDeltaTime * 1.5f)
        {
            Sail(front, back);
        }

        var next = new Vector3(DeckXFor(middle), top, 0f);
        if (MathF.Abs(next.X - _body.position.X) > snapDistance)
        {
            _body.velocity = Vector3.Zero;
            _body.position = next;
            transform.position = next;
            return;
        }

        // Moved by its velocity rather than to a target: the velocity lasts beyond the step, where the riders'
        // proxy and the ferry's observer read it.
        _body.velocity = new Vector3((next.X - _body.position.X) / Time.fixedDeltaTime, 0f, 0f);
    }

    protected override void OnDisable()
    {
        if (_aboard)
        {
            _aboard = false;
            _aboardOf = null;
            onVehicleAshore.Invoke();
        }
    }

    protected override void Update()
    {
        if (sailBelly == null || speed == null)
        {
            return;
        }

        float fill = Math.Clamp(MathF.Abs(speed.velocity.X) / fullSailSpeed, 0f, 1f);
        sailBelly.localScale = new Vector3(1f, 1f, 1f + (2.5f * fill));
    }

    private void SetAboard(Vehicle vehicle, bool aboard)
    {
        if (_aboard && _aboardOf != vehicle)
        {
            _aboard = false;
            onVehicleAshore.Invoke();
        }

        if (aboard == _aboard)
        {
            return;
        }

        _aboard = aboard;
        _aboardOf = aboard ? vehicle : null;
        if (aboard)
        {
            onVehicleAboard.Invoke();
        }
        else
        {
            onVehicleAshore.Invoke();
        }
    }

    // The raft gathers way towards the sail's speed and takes the vehicle standing on it along: each of the vehicle's
    // bodies is also made up for its own drag, which would otherwise hold the raft back. A vehicle its motor drives
    // faster than the sail is left alone.
    private void Sail(Rigidbody front, Rigidbody back)
    {
        Push(front, _sailSpeed, sailAcceleration);
        Push(back, _sailSpeed, sailAcceleration);
    }

    private static void Push(Rigidbody body, float target, float acceleration)
    {
        float speed = body.velocity.X;
        float most = (acceleration + (body.drag * MathF.Abs(speed))) * Time.fixedDeltaTime;
        float change = target >= 0f ? Math.Clamp(target - speed, 0f, most) : Math.Clamp(target - speed, -most, 0f);
        if (change != 0f)
        {
            body.AddForce(new Vector3(change, 0f, 0f), ForceMode.VelocityChange);
        }
    }

    private static bool IsRider(Rigidbody body) => body.GetComponent<Character>() != null || body.GetComponent<Item>() != null;
}
