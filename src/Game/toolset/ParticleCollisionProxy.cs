namespace Quenlow.Toolset;

/// <summary>
/// Forwards particle hits on its object to the <see cref="IParticleCollisionProxy"/> components of
/// <see cref="target"/> and raises <see cref="onParticleHit"/> when it is wired. A particle system calls
/// <see cref="OnParticleCollision"/> once per hitting object and physics step.
/// </summary>
public sealed class ParticleCollisionProxy : Behaviour
{
    public GameObject? target;
    public int mask;

    /// <summary>When it has entries, only particles emitted by the objects of these components count.</summary>
    public Component[] specificParticleSystem = System.Array.Empty<Component>();
    public bool debug;
    public SceneEvent onParticleHit = new();

    /// <summary>Particles of <paramref name="other"/> collided with this object.</summary>
    public void OnParticleCollision(GameObject other)
    {
        if (!LayerTool.IsInLayer(mask, other.layer))
        {
            return;
        }

        if (specificParticleSystem.Length > 0 && !IsSpecific(other))
        {
            return;
        }

        if (debug)
        {
            Log.Info(gameObject.name + ":OnParticleCollision: " + other.name);
        }

        if (EngineObject.IsAlive(target))
        {
            target!.Send<IParticleCollisionProxy, GameObject>(other, static (r, o) => r.OnParticleCollisionProxy(o));
        }

        if (onParticleHit.WiredListenerCount > 0)
        {
            onParticleHit.Invoke();
        }
    }

    private bool IsSpecific(GameObject other)
    {
        for (int i = 0; i < specificParticleSystem.Length; i++)
        {
            Component system = specificParticleSystem[i];
            if (EngineObject.IsAlive(system) && system.gameObject == other)
            {
                return true;
            }
        }

        return false;
    }
}
