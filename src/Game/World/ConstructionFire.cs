using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A fire in the world, its strength <see cref="value"/> from 0 to 100: small flames above 0, big ones from
/// <see cref="limitFireBig"/>, out at 0. While it burns it grows by <see cref="growSpeed"/> a second and its water
/// hitboxes take the hose's drops, each drop's hit (through a particle collision proxy) costing
/// <see cref="extinguishUnit"/>. Put out, it stays out until <see cref="IncreaseFire"/> or <see cref="SetValue"/>
/// lights it again.
/// </summary>
public sealed class ConstructionFire : Behaviour, IParticleCollisionProxy
{
    public ConstructionFireState state = ConstructionFireState.NoFire;

    /// <summary>Strength, 0..100.</summary>
    public float value = 100f;

    /// <summary>Strength lost per water hit.</summary>
    public float extinguishUnit = 1f;

    /// <summary>Strength from which the flames are big.</summary>
    public float limitFireBig = 50f;

    /// <summary>Strength gained per second while it burns.</summary>
    public float growSpeed = 1f;
    public ConstrucitonFireEvents events = new();
    public ParticleSystem? particleFire;
    public ParticleSystem? particleFireBig;
    public Collider[] hitboxesWater = Array.Empty<Collider>();
    public Routine? growingRoutine;
    public WaitForSeconds? growingYield;

    public ConstructionFireState GetState() => state;

    public void OnParticleCollisionProxy(GameObject other)
    {
        SetValue(value - extinguishUnit);
        if (events.onWaterHit.WiredListenerCount > 0)
        {
            events.onWaterHit.Invoke();
        }
    }

    public void ReduceFire(float amount) => SetValue(value - amount);

    public void IncreaseFire(float amount) => SetValue(value + amount);

    public void SetValue(float v)
    {
        if (v == value)
        {
            return;
        }

        value = Math.Clamp(v, 0f, 100f);
        CheckState();
    }

    protected override void Start()
    {
        CheckState();
        growingYield = new WaitForSeconds(1f);
        if (growSpeed > 0f)
        {
            growingRoutine = StartRoutine(Grow());
        }
    }

    private IEnumerator Grow()
    {
        while (enabled)
        {
            if (growSpeed > 0f && value > 0f)
            {
                SetValue(value + growSpeed);
            }

            yield return growingYield;
        }
    }

    private void CheckState()
    {
        if (value > 0f)
        {
            if (value < limitFireBig)
            {
                SetFire();
            }
            else
            {
                SetFireBig();
            }
        }
        else if (value == 0f)
        {
            StopFire();
        }
    }

    private void SetFire()
    {
        if (state == ConstructionFireState.OnFire)
        {
            return;
        }

        SetHitboxes(true);
        particleFire?.Play();
        particleFireBig?.Stop();
        state = ConstructionFireState.OnFire;
        Raise(events.onFire);
    }

    private void SetFireBig()
    {
        if (state == ConstructionFireState.OnFireBig)
        {
            return;
        }

        SetHitboxes(true);
        particleFire?.Stop();
        particleFireBig?.Play();
        state = ConstructionFireState.OnFireBig;
        Raise(events.onFireBig);
    }

    private void StopFire()
    {
        if (state == ConstructionFireState.NoFire)
        {
            return;
        }

        SetHitboxes(false);
        particleFire?.Stop();
        particleFireBig?.Stop();
        state = ConstructionFireState.NoFire;
        Raise(events.onStopFire);
    }

    // The state is set before the event, so a listener reads the new flames.
    private static void Raise(SceneEvent e)
    {
        if (e.WiredListenerCount > 0)
        {
            e.Invoke();
        }
    }

    private void SetHitboxes(bool state)
    {
        for (int i = 0; i < hitboxesWater.Length; i++)
        {
            hitboxesWater[i].enabled = state;
        }
    }
}
