using System;
using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// An item's fire: particle hits of the fire layer count up to ignition, hits of the hose's water count down to
/// putting it out. A burning item burns down after <see cref="timeToBurn"/> seconds: its mesh is hidden, its physics
/// is switched off and the item is destroyed <see cref="delayBeforeDestroy"/> seconds later. An item with an
/// explosion in mode <see cref="Explosion.Mode.OnFire"/> burns down the moment it ignites.
/// </summary>
[Serializable]
public sealed class ItemFire
{
    /// <summary>How the item's fire particles are set up when <see cref="overrideParticle"/> is set.</summary>
    [Serializable]
    public sealed class FireParticleSettings
    {
        public bool overrideParticle;

        /// <summary>Most live fire particles.</summary>
        public int maxParticles = 15;

        /// <summary>Fire particles emitted per second.</summary>
        public int emissionRate = 5;

        /// <summary>Factor on a fire particle's collision radius.</summary>
        public float collisionScale = 0.5f;

        /// <summary>0 high, 1 medium, 2 low.</summary>
        public int collisionQuality;

        /// <summary>Layer mask the fire particles collide with.</summary>
        public int collidesWith;
    }

    [Serializable]
    public sealed class Explosion
    {
        public enum Mode
        {
            OnFire = 0,
            OnDestroy = 1,
        }

        public bool enabled;
        public Mode mode;
        public SceneEvent onExplode = new();

        /// <summary>Set once <see cref="onExplode"/> was raised; it is raised once in the item's life.</summary>
        public bool done;
    }

    [Serializable]
    public sealed class Events
    {
        public SceneEvent onFireStart = new();
        public SceneEvent onFireStop = new();
        public SceneEvent onBurnDown = new();
    }

    public bool isBurnable = true;

    /// <summary>Fire-layer particle hits that set the item on fire.</summary>
    public int fireHitsTillFire = 30;

    /// <summary>Seconds from ignition to burning down.</summary>
    public float timeToBurn = 10f;

    /// <summary>Seconds from burning down to the item's removal.</summary>
    public float delayBeforeDestroy = 2f;

    /// <summary>The object of the item's fire particle system; it is active, and its flames play, while the item burns.</summary>
    public GameObject? fireParticle;
    public FireParticleSettings particleSettings = new();
    public Explosion explosion = new();
    public Events events = new();

    public Item? item;
    public Settings? settings;

    /// <summary>Fire-layer particle hits counted, 0..<see cref="fireHitsTillFire"/>; water hits count down.</summary>
    public int hitCounter;
    public Routine? fireCounterRoutine;
    public WaitForSeconds? yieldTimeToBurn;
    public bool isDestroying;

    private bool _burning;

    /// <summary>Links the record to its item and the game's settings and sets the particles up.</summary>
    public void Init(Item owner, Settings? gameSettings)
    {
        item = owner;
        settings = gameSettings;
        yieldTimeToBurn = new WaitForSeconds(timeToBurn);
        ApplyParticleSettings();
    }

    public void ApplyParticleSettings()
    {
        if (!particleSettings.overrideParticle || fireParticle == null)
        {
            return;
        }

        ParticleSystem? flames = fireParticle.GetComponent<ParticleSystem>();
        if (flames == null)
        {
            return;
        }

        flames.main.maxParticles = particleSettings.maxParticles;
        flames.emission.rateOverTime = particleSettings.emissionRate;
        flames.collision.quality = (ParticleCollisionQuality)Math.Clamp(particleSettings.collisionQuality, 0, 2);
        flames.collision.radiusScale = particleSettings.collisionScale;
        flames.collision.collidesWith = particleSettings.collidesWith;
    }

    /// <summary>Particles of <paramref name="source"/> hit the item.</summary>
    public void OnFireHit(GameObject source)
    {
        if (!isBurnable || item == null || item.IsUsed())
        {
            return;
        }

        if (fireParticle != null && source == fireParticle)
        {
            return;
        }

        SettingsLayerConfig? layers = settings != null ? settings.layerConfig : null;
        if (layers == null)
        {
            return;
        }

        if (source.layer == layers.fire.LayerIndex)
        {
            int before = hitCounter;
            hitCounter = Math.Clamp(hitCounter + 1, 0, fireHitsTillFire);
            if (before != hitCounter && hitCounter == fireHitsTillFire)
            {
                Start();
            }
        }
        else if (source.layer == layers.repairArea.LayerIndex)
        {
            int before = hitCounter;
            hitCounter = Math.Clamp(hitCounter - 1, 0, fireHitsTillFire);
            // Only a burning item is put out: water on a smouldering count reports no fire stop.
            if (before != hitCounter && hitCounter == 0 && _burning)
            {
                Stop();
            }
        }
    }

    /// <summary>Sets the item on fire; it burns down after <see cref="timeToBurn"/> seconds.</summary>
    public void Start()
    {
        if (isDestroying || item == null)
        {
            return;
        }

        if (explosion.enabled && explosion.mode == Explosion.Mode.OnFire)
        {
            Destroy();
            return;
        }

        if (IsBurning())
        {
            return;
        }

        if (fireParticle != null)
        {
            fireParticle.SetActive(true);
        }

        _burning = true;
        events.onFireStart.Invoke();
        item.StopRoutine(fireCounterRoutine);
        fireCounterRoutine = item.StartRoutine(BurnDown());
    }

    /// <summary>Puts the fire out; the burn time starts over at the next ignition.</summary>
    public void Stop()
    {
        if (fireParticle != null)
        {
            fireParticle.SetActive(false);
        }

        _burning = false;
        events.onFireStop.Invoke();
        if (item != null && EngineObject.IsAlive(item))
        {
            item.StopRoutine(fireCounterRoutine);
        }

        fireCounterRoutine = null;
    }

    /// <summary>Burns the item down, with its explosion when it has one.</summary>
    public void Destroy() => Destroy(true);

    /// <summary>
    /// Burns the item down: hides its mesh, switches its physics off, puts the fire out, raises
    /// <see cref="Events.onBurnDown"/>, explodes when <paramref name="allowExplosion"/> and the explosion is
    /// enabled, and removes the item after <see cref="delayBeforeDestroy"/> seconds. Only the first call acts.
    /// </summary>
    public void Destroy(bool allowExplosion)
    {
        if (isDestroying)
        {
            return;
        }

        isDestroying = true;
        if (item == null || !EngineObject.IsAlive(item))
        {
            return;
        }

        item.ShowMesh(false);
        item.EnablePhysics(false, null);
        Stop();
        events.onBurnDown.Invoke();
        if (allowExplosion && explosion.enabled)
        {
            Explode();
        }

        item.Destroy(delayBeforeDestroy);
    }

    /// <summary>Raises <see cref="Explosion.onExplode"/>, once in the item's life.</summary>
    public void Explode()
    {
        if (explosion.done)
        {
            return;
        }

        explosion.done = true;
        explosion.onExplode.Invoke();
    }

    public Explosion GetExplosion() => explosion;

    /// <summary>The fire burns (from ignition until it is put out or burns down).</summary>
    public bool IsBurning() => _burning;

    private IEnumerator BurnDown()
    {
        yield return yieldTimeToBurn ??= new WaitForSeconds(timeToBurn);
        fireCounterRoutine = null;
        Destroy();
    }
}
