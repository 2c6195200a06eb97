namespace Quenlow.Toolset;

/// <summary>Receives the colliders that enter and leave the trigger of a <see cref="TriggerProxy"/>, one call per collider.</summary>
public interface ITriggerProxyTarget
{
    void OnTriggerEnterProxy(Collider collider);

    void OnTriggerExitProxy(Collider collider);
}
