namespace Quenlow.Toolset;

/// <summary>Told on the body's own object when a <see cref="TriggerProxyRigidbody"/> starts or stops counting the body.</summary>
public interface ITriggerProxyRigidbodyObject
{
    void OnTriggerProxyRigidbodyEnter(TriggerProxyRigidbody rigibodyProxy);

    void OnTriggerProxyRigidbodyExit(TriggerProxyRigidbody rigibodyProxy);
}
