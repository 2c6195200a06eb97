using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises <see cref="onEnterVehicle"/> and <see cref="onExitVehicle"/> for every body its trigger proxy reports,
/// enabled or not. With <see cref="triggerOnce"/> only the first entry is raised, and no exit.
/// </summary>
public sealed class TriggerGroundType : Behaviour, ITriggerProxyRigidbodyTarget
{
    public bool triggerOnce;
    public bool hasBeenTriggered;
    public SceneEvent onEnterVehicle = new();
    public SceneEvent onExitVehicle = new();

    public void OnRigidbodyEnterProxy(Rigidbody rigidbody)
    {
        if (triggerOnce && hasBeenTriggered)
        {
            return;
        }

        onEnterVehicle.Invoke();
        hasBeenTriggered = true;
    }

    public void OnRigidbodyExitProxy(Rigidbody rigidbody)
    {
        if (triggerOnce && hasBeenTriggered)
        {
            return;
        }

        onExitVehicle.Invoke();
    }
}
