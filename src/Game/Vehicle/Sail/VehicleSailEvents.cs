using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Hands a bypassed sail's force on to the scene: while listening (<see cref="AddByPassListener"/>), each force
/// the sail passes by instead of driving the motor is raised as <see cref="byPassForceFloat"/> (times
/// <see cref="floatMultiplier"/>) and as <see cref="byPassForceVector"/> (times <see cref="vectorMultiplier"/>),
/// each only when the scene wired a listener to it. The sail is the vehicle's unless the scene sets one.
/// Raising allocates nothing.
/// </summary>
public sealed class VehicleSailEvents : Behaviour
{
    public SceneEventFloat byPassForceFloat = new();
    public SceneEventVector3 byPassForceVector = new();
    public float floatMultiplier;
    public Vector3 vectorMultiplier;

    /// <summary>The sail listened to; the vehicle's when the scene leaves it unset.</summary>
    public VehicleSail? sail;

    private VehicleSail.OnSailByPassForce? _onSailByPass;
    private VehicleSail? _listeningTo;

    /// <summary>Sends the sail's force to its bypass (true) or to the motor (false).</summary>
    public void SetByPass(bool state) => Sail()?.SetByPassSail(state);

    /// <summary>Starts listening to the sail's bypassed force; listening twice still raises each force once.</summary>
    public void AddByPassListener()
    {
        VehicleSail? s = Sail();
        if (s == null || _listeningTo == s)
        {
            return;
        }

        RemoveByPassListener();
        _onSailByPass ??= OnSailByPass;
        s.AddVehicleSailByPassListener(_onSailByPass);
        _listeningTo = s;
    }

    public void RemoveByPassListener()
    {
        if (_listeningTo != null && _onSailByPass != null)
        {
            _listeningTo.RemoveVehicleSailByPassListener(_onSailByPass);
        }

        _listeningTo = null;
    }

    public void OnSailByPass(float force)
    {
        if (byPassForceFloat.WiredListenerCount > 0)
        {
            byPassForceFloat.Invoke(floatMultiplier * force);
        }

        if (byPassForceVector.WiredListenerCount > 0)
        {
            byPassForceVector.Invoke(force * vectorMultiplier);
        }
    }

    protected override void OnDestroy() => RemoveByPassListener();

    private VehicleSail? Sail()
    {
        if (sail == null || !EngineObject.IsAlive(sail))
        {
            sail = API.Vehicle?.modules.sail;
        }

        return sail;
    }
}
