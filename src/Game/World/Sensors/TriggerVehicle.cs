using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises <see cref="onEnterVehicle"/> when the first of the vehicle's bodies enters its trigger and
/// <see cref="onExitVehicle"/> when the last one leaves, while the component is enabled. With
/// <see cref="triggerOnce"/> only the first counted exit counts: later exits are ignored. Switched off, it forgets
/// the bodies inside.
/// </summary>
public sealed class TriggerVehicle : Behaviour, ITriggerProxyRigidbodyTarget
{
    public bool triggerOnce;
    public bool hasBeenTriggered;
    public SceneEvent onEnterVehicle = new();
    public SceneEvent onExitVehicle = new();
    public int vehiclePartsCounter;

    public void OnRigidbodyEnterProxy(Rigidbody rigidbody)
    {
        if (!enabled)
        {
            return;
        }

        vehiclePartsCounter++;
        if (vehiclePartsCounter == 1)
        {
            onEnterVehicle.Invoke();
        }
    }

    public void OnRigidbodyExitProxy(Rigidbody rigidbody)
    {
        if (!enabled || (triggerOnce && hasBeenTriggered))
        {
            return;
        }

        vehiclePartsCounter--;
        if (vehiclePartsCounter == 0)
        {
            onExitVehicle.Invoke();
        }

        hasBeenTriggered = true;
    }

    // The exits of the bodies inside go unheard while it is off: a count kept from then would never get back to 0.
    protected override void OnDisable() => vehiclePartsCounter = 0;
}
