using System;
using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// A fire pit on the generator's slot: every item it burns feeds the fire by <see cref="fireIncreasePerItem"/> (up
/// to <see cref="maxFireSize"/>), and the fire dies down by <see cref="decayRatePerSecond"/> per second of game
/// time, whatever the frame rate, checked every 0.2 s. The fire's share of its maximum drives the flames and the
/// crackle's parameter. Starting needs no free machine: every start burns what lies in the slot, once.
/// </summary>
public sealed class ConstructionGeneratorFire : ConstructionGenerator
{
    /// <summary>Time between two looks at the fire, s.</summary>
    public const float DecayInterval = 0.2f;

    public DynamicParticleSystem[] fireParticles = Array.Empty<DynamicParticleSystem>();

    /// <summary>Fire size added per burnt item, in the units of <see cref="maxFireSize"/>.</summary>
    public float fireIncreasePerItem = 20f;

    /// <summary>Fire size lost per second of game time.</summary>
    public float decayRatePerSecond = 1f;
    public FmodEventParameter? fireIntensityParam;
    public SceneEvent onStartFire = new();
    public SceneEvent onFireStop = new();

    /// <summary>Burnt items at which <see cref="onAddXItems"/> is raised, once.</summary>
    public int itemTreshold;
    public SceneEvent onAddXItems = new();
    public float fireSize;
    public float maxFireSize = 100f;
    public bool isBurning;
    public int itemsAdded;
    public Routine? fireUpdateRoutine;

    private readonly WaitForSeconds _decayWait = new(DecayInterval);

    public override void StartBurn()
    {
        events.onDoorClose.Invoke();
        StartRoutine(StartRun());
    }

    public override void BurnItem()
    {
        if (!isBurning)
        {
            isBurning = true;
            onStartFire.Invoke();
        }

        if (fireUpdateRoutine == null)
        {
            fireUpdateRoutine = StartRoutine(Decay());
        }

        itemsAdded++;
        if (itemsAdded == itemTreshold)
        {
            onAddXItems.Invoke();
        }

        fireSize = Math.Clamp(fireSize + fireIncreasePerItem, 0f, maxFireSize);
    }

    public override IEnumerator StopAction()
    {
        yield return RunWait();
        events.onGeneratorStop.Invoke();
        events.onDoorOpen.Invoke();
    }

    protected override void Awake()
    {
        for (int i = 0; i < fireParticles.Length; i++)
        {
            fireParticles[i].StoreInitialParticleSystemConfiguration();
        }
    }

    private IEnumerator Decay()
    {
        float last = Time.time;
        yield return _decayWait;
        while (isBurning)
        {
            float now = Time.time;
            fireSize = Math.Clamp(fireSize - decayRatePerSecond * (now - last), 0f, maxFireSize);
            last = now;
            float intensity = fireSize / maxFireSize;
            for (int i = 0; i < fireParticles.Length; i++)
            {
                fireParticles[i].UpdateParticles(intensity);
            }

            fireIntensityParam?.SetAndUpdateParameter(intensity);
            if (fireSize == 0f)
            {
                isBurning = false;
                onFireStop.Invoke();
                break;
            }

            yield return _decayWait;
        }

        fireUpdateRoutine = null;
    }
}
