using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Plays a pooled sound event, and spawns <see cref="obj"/>, at every hit of <see cref="ps"/>'s particles on
/// <see cref="relevantGO"/>, as a <see cref="ParticleCollisionProxy"/> reports them; a hit finding every pooled
/// event busy stays silent and spawns nothing.
/// </summary>
public sealed class ParticleListener : Behaviour, IParticleCollisionProxy
{
    public ParticleSystem? ps;
    public GameObject? relevantGO;
    public FmodEvent[] pooledEvents = Array.Empty<FmodEvent>();
    public ObjectTemplate? obj;

    /// <summary>Added to the hit point for the spawned object, m.</summary>
    public Vector3 offset;
    public SceneEvent onCollision = new();
    public List<ParticleCollisionEvent> collisionEvents = new();

    public void OnParticleCollisionProxy(GameObject other)
    {
        onCollision.Invoke();
        if (ps == null || relevantGO == null)
        {
            return;
        }

        int hits = ps.GetCollisionEvents(relevantGO, collisionEvents);
        for (int i = 0; i < hits; i++)
        {
            FmodEvent? voice = FreeVoice();
            if (voice == null)
            {
                continue;
            }

            Vector3 point = collisionEvents[i].intersection;
            if (obj != null)
            {
                float turn = GameRandom.Shared.NextSingle() * 2f * MathF.PI;
                EngineObject.Instantiate(obj, point + offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn), transform);
            }

            voice.transform.position = point;
            voice.Play(0f);
        }
    }

    private FmodEvent? FreeVoice()
    {
        for (int i = 0; i < pooledEvents.Length; i++)
        {
            if (pooledEvents[i] != null && !pooledEvents[i].IsPlaying())
            {
                return pooledEvents[i];
            }
        }

        return null;
    }
}
