using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The repair side of a module's model: repair hitboxes that the repair station's nozzle touches to heal the
/// module, water hitboxes that the hose's water hits to put its fire out, and the module's smoke, fire, damage and
/// defect particles. The hitboxes start switched off: the repair ones come on while the module is below full health
/// (<see cref="OnHealthFull"/>), the water ones while it burns (<see cref="HandleHitboxesWater"/>). The module's
/// sensors drive the scene-bound operations.
/// </summary>
public sealed class VehicleModuleRepair : Behaviour, ITriggerProxyTarget, IParticleCollisionProxy
{
    public VehicleModuleReference moduleReference;

    /// <summary>Health healed per second while the nozzle touches.</summary>
    public float repairUnit = 10f;

    /// <summary>Fire value (0..100) taken off per water particle hit.</summary>
    public float extinguishUnit = 0.33333f;

    /// <summary>Particles emitted per health point lost.</summary>
    public float onHealthReduceMultiplier = 1f;

    /// <summary>Raised on each water hit that lowers the fire.</summary>
    public SceneEvent onWaterHit = new();

    public Collider[] hitboxesWater = Array.Empty<Collider>();
    public Collider[] hitboxesRepair = Array.Empty<Collider>();

    public ParticleSystem? smokeParticle;
    public ParticleSystem? fireParticle;
    public ParticleSystem? fireBigParticle;
    public ParticleSystem? damagedParticle;
    public ParticleSystem? defectParticle;

    /// <summary>Bursts with every health loss; none means the losses show no particles.</summary>
    public ParticleSystem? onHealthReduceParticle;

    /// <summary>The module this side belongs to; looked up by <see cref="moduleReference"/> at the first frame.</summary>
    public VehicleModule? module;

    /// <summary>Collects health reductions smaller than 1 until a burst is due, 0..1 and a little more.</summary>
    public float reduceEnergyAmountCounter;

    public Routine? repairRoutine;

    /// <summary>Particles the last health reduction asked for (0 when it only added to the counter).</summary>
    public int lastReduceBurst;

    /// <summary>Enables or disables every collider of <paramref name="hitboxes"/>.</summary>
    public static void SetHitboxesActive(Collider[] hitboxes, bool state)
    {
        for (int i = 0; i < hitboxes.Length; i++)
        {
            if (hitboxes[i] != null)
            {
                hitboxes[i].enabled = state;
            }
        }
    }

    /// <summary>The water hitboxes are on exactly while the module burns.</summary>
    public void HandleHitboxesWater()
    {
        bool burning = module != null && module.GetFire().GetState() != VehicleModuleFire.State.Off;
        SetHitboxesActive(hitboxesWater, burning);
    }

    /// <summary>Every repair hitbox ignores every water hitbox.</summary>
    public void IgnoreHitboxTypes()
    {
        for (int r = 0; r < hitboxesRepair.Length; r++)
        {
            for (int w = 0; w < hitboxesWater.Length; w++)
            {
                if (hitboxesRepair[r] != null && hitboxesWater[w] != null)
                {
                    Physics.IgnoreCollision(hitboxesRepair[r], hitboxesWater[w]);
                }
            }
        }
    }

    /// <summary>The nozzle touches a repair hitbox: a running repair starts anew with it.</summary>
    public void OnTriggerEnterProxy(Collider collider)
    {
        StopRoutine(repairRoutine);
        repairRoutine = StartRoutine(Repair(collider));
    }

    /// <summary>The nozzle left: the repair stops, also during the pause before the jump to full health.</summary>
    public void OnTriggerExitProxy(Collider collider)
    {
        StopRoutine(repairRoutine);
        repairRoutine = null;
    }

    /// <summary>Water particles hit a water hitbox: a burning module's fire goes down; a module that does not burn ignores it.</summary>
    public void OnParticleCollisionProxy(GameObject other)
    {
        if (module == null)
        {
            return;
        }

        VehicleModuleFire fire = module.GetFire();
        if (fire.GetState() == VehicleModuleFire.State.Off)
        {
            return;
        }

        fire.ReduceValue(extinguishUnit);
        onWaterHit.Invoke();
    }

    /// <summary>Full health switches the repair hitboxes off (Enter), leaving it switches them on (Exit).</summary>
    public void OnHealthFull(VehicleModuleEventType type)
    {
        SetHitboxesActive(hitboxesRepair, type == VehicleModuleEventType.Exit);
    }

    /// <summary>
    /// A burst of particles per health lost: <paramref name="amount"/> × <see cref="onHealthReduceMultiplier"/> for a
    /// loss of 1 or more; smaller losses gather in <see cref="reduceEnergyAmountCounter"/>, and the first one that
    /// finds it at 1 or more empties it and bursts <see cref="onHealthReduceMultiplier"/> particles instead.
    /// </summary>
    public void OnHealthReduce(float amount)
    {
        if (onHealthReduceParticle == null)
        {
            return;
        }

        int burst = 0;
        if (amount >= 1f)
        {
            burst = (int)MathF.Round(amount * onHealthReduceMultiplier, MidpointRounding.AwayFromZero);
        }
        else if (reduceEnergyAmountCounter < 1f)
        {
            reduceEnergyAmountCounter += amount;
        }
        else
        {
            reduceEnergyAmountCounter = 0f;
            burst = (int)MathF.Round(onHealthReduceMultiplier, MidpointRounding.AwayFromZero);
        }

        lastReduceBurst = burst;
        if (burst > 0)
        {
            onHealthReduceParticle.Emit(burst);
        }
    }

    public void SetSmoke(bool state) => PlayParticle(smokeParticle, state);

    public void SetDamaged(bool state) => PlayParticle(damagedParticle, state);

    public void SetDefect(bool state) => PlayParticle(defectParticle, state);

    public void SetFire(bool state)
    {
        PlayParticle(fireParticle, state);
        HandleHitboxesWater();
    }

    public void SetFireBig(bool state)
    {
        PlayParticle(fireBigParticle, state);
        HandleHitboxesWater();
    }

    protected override void Awake()
    {
        SetHitboxesActive(hitboxesWater, false);
        SetHitboxesActive(hitboxesRepair, false);
        IgnoreHitboxTypes();
    }

    protected override void Start()
    {
        Vehicle? vehicle = API.Vehicle;
        VehicleModule? found = vehicle != null ? vehicle.GetControls(moduleReference) : null;
        if (found != null)
        {
            module = found;
        }
    }

    /// <summary>
    /// Heals while <paramref name="touching"/> stays: climbs by <see cref="repairUnit"/> a second until the next step
    /// would reach the damaged limit, then waits 2 s and sets full health. A burning module is not healed; the
    /// repair goes on by itself once the fire is out.
    /// </summary>
    private IEnumerator Repair(Collider touching)
    {
        while (true)
        {
            if (hitboxesRepair.Length == 0 || hitboxesRepair[0] == null || !hitboxesRepair[0].enabled || touching == null || !touching.enabled)
            {
                yield break;
            }

            if (module != null && module.GetFire().GetState() == VehicleModuleFire.State.Off)
            {
                VehicleModuleHealth health = module.GetHealth();
                float next = health.GetValue() + repairUnit * Time.fixedDeltaTime;
                if (next >= health.GetDamagedLimit())
                {
                    yield return Waiter.waitFor2Second;
                    health.SetValue(100f, false);
                }
                else
                {
                    health.SetValue(next, false);
                }
            }

            yield return WaitForFixedStep.Shared;
        }
    }

    private static void PlayParticle(ParticleSystem? system, bool state)
    {
        if (system == null)
        {
            return;
        }

        if (state)
        {
            system.Play();
        }
        else
        {
            system.Stop();
        }
    }
}
