namespace Quenlow.Toolset;

/// <summary>
/// Forwards particle hits on its object to the <see cref="IParticleCollisionProxy"/> components of
/// <see cref="target"/> and raises <see cref="onParticleHit"/> when it is wired. A particle system whose particles
/// hit a collider of this object calls <see cref="OnParticleCollision"/> once per physics step with its own object.
/// </summary>
public sealed class ParticleCollisionProxy : Behaviour, IParticleCollisionHandler
{
    public GameObject? target;
    public int mask;

    /// <summary>When it has entries, only particles of these systems count.</summary>
    public ParticleSystem[] specificParticleSystem = System.Array.Empty<ParticleSystem>();
    public bool debug;
    public SceneEvent onParticleHit = new();

    /// <summary>Particles of the system on <paramref name="other"/> collided with this object.</summary>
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
            ParticleSystem system = specificParticleSystem[i];
            if (EngineObject.IsAlive(system) && system.gameObject == other)
            {
                return true;
            }
        }

        return false;
    }
}
