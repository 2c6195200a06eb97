namespace Quenlow.Toolset;

/// <summary>
/// Forwards every collider entering or leaving its object's trigger to the <see cref="ITriggerProxyTarget"/>
/// components of <see cref="target"/>, after the trigger-kind and layer filters. Each collider of a body makes its
/// own forward. Its own enabled flag is not consulted: only the target's activity gates the forwards.
/// </summary>
public sealed class TriggerProxy : Behaviour
{
    public GameObject? target;
    public int mask;
    public bool ignoreEnteringTriggers = true;
    public bool ignoreEnteringCollider;
    public bool drawGizmos = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Passes(other) && EngineObject.IsAlive(target))
        {
            target!.Send<ITriggerProxyTarget, Collider>(other, static (r, c) => r.OnTriggerEnterProxy(c));
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Passes(other) && EngineObject.IsAlive(target))
        {
            target!.Send<ITriggerProxyTarget, Collider>(other, static (r, c) => r.OnTriggerExitProxy(c));
        }
    }

    private bool Passes(Collider other)
    {
        if (ignoreEnteringTriggers && other.isTrigger)
        {
            return false;
        }

        if (ignoreEnteringCollider && !other.isTrigger)
        {
            return false;
        }

        return LayerTool.IsInLayer(mask, other.gameObject.layer);
    }
}
