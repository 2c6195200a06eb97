using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Makes hooked items swing: every hook's body is pushed when the vehicle hits a construction (by the hit's
/// force), when it breaks (by its speed, along each hook's own x axis) and at a steam push (backwards, weaker the
/// faster the vehicle goes). Each push maps its input through a range (from-min, from-max, to-min, to-max), clamped.
/// Listens to the vehicle from its first frame to its destruction.
/// </summary>
public sealed class ItemHookManager : Behaviour
{
    public List<ItemHook> hooks = new();

    /// <summary>Hit force onto impulse in N·s.</summary>
    public Vector4 hitMatrix = new(0f, 100f, 0f, 4f);

    /// <summary>Vehicle speed in km/h onto impulse in N·s.</summary>
    public Vector4 breakMatrix = new(0f, 40f, 0f, 3f);

    /// <summary>Steam force onto impulse in N·s.</summary>
    public Vector4 steamMatrix = new(0f, 100f, 0f, 3f);

    private Vehicle? _vehicle;
    private VehicleMotorSteam? _steam;
    private OnHitConstruction? _onHit;
    private VehicleMotorSteam.OnSteamPush? _onSteam;

    public void OnVehicleHit(float force, bool stopWall)
    {
        float f = Converter.Remap(force, hitMatrix, true);
        Push(new Vector3(f, 0f, 0f), false);
    }

    /// <summary>The vehicle breaks apart (bound to scene events): a push by its speed along each hook's own x axis.</summary>
    public void OnVehicleBreak()
    {
        float speed = _vehicle != null ? _vehicle.GetSpeed() : 0f;
        float s = Converter.Remap(speed, breakMatrix, true);
        Push(new Vector3(s, 0f, 0f), true);
    }

    /// <summary>A steam push of <paramref name="force"/>: at 60 km/h and more a fifth of the push at standstill.</summary>
    public void OnSteamPush(float force)
    {
        float f = Converter.Remap(force, steamMatrix, true);
        float speed = _vehicle != null ? _vehicle.GetSpeed() : 0f;
        float k = Converter.Remap(speed, 60f, 0f, 0.2f, 1f, true);
        Push(new Vector3(-f * k, 0f, 0f), false);
    }

    protected override void Start()
    {
        _vehicle = API.Vehicle;
        if (_vehicle == null)
        {
            return;
        }

        _onHit = OnVehicleHit;
        _vehicle.AddOnHitConstructionListener(_onHit);
        _steam = _vehicle.modules.motor?.steam;
        if (_steam != null)
        {
            _onSteam = OnSteamPush;
            _steam.AddOnSteamPushListener(_onSteam);
        }
    }

    protected override void OnDestroy()
    {
        if (_vehicle != null && _onHit != null && EngineObject.IsAlive(_vehicle))
        {
            _vehicle.RemoveOnHitConstructionListener(_onHit);
        }

        if (_steam != null && _onSteam != null)
        {
            _steam.RemoveOnSteamPushListener(_onSteam);
        }
    }

    private void Push(Vector3 impulse, bool alongOwnX)
    {
        for (int i = 0; i < hooks.Count; i++)
        {
            ItemHook hook = hooks[i];
            Rigidbody? body = EngineObject.IsAlive(hook) ? hook.GetRigidbody() : null;
            if (body == null)
            {
                continue;
            }

            Vector3 push = alongOwnX ? Vector3.Transform(Vector3.UnitX, hook.transform.rotation) * impulse.X : impulse;
            body.AddForce(push, ForceMode.Impulse);
        }
    }
}
