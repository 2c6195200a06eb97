namespace Quenlow.Toolset;

/// <summary>Receives the bodies that a <see cref="TriggerProxyRigidbody"/> reports: once at the first collider in, once at the last out.</summary>
public interface ITriggerProxyRigidbodyTarget
{
    void OnRigidbodyEnterProxy(Rigidbody rigidbody);

    void OnRigidbodyExitProxy(Rigidbody rigidbody);
}
