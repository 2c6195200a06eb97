using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.AnimationSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The vehicle's furnace. Items put on its lift platform are listed through the platform's trigger; the oven
/// button starts one process: the platform rises into the furnace, the items burn over the band's burn time while
/// their energy flows into the motor, they are destroyed and the platform comes down again, waiting while
/// something blocks its way. The first explosive item wrecks the oven down to Defect and sets the motor on fire.
/// The process runs once a physics step; its timing comes from the oven's health band at the start.
/// </summary>
public sealed class VehicleOven : VehicleModule, ITriggerProxyTarget, IHoldsParts
{
    public VehicleOvenSettings settingWorking = new();
    public VehicleOvenSettings settingDamaged = new();
    public VehicleOvenSettings settingDefect = new();
    public SceneEvent onLiftMoveUp = new();
    public SceneEvent onLiftUp = new();
    public SceneEvent onLiftMoveDown = new();
    public SceneEvent onLiftDown = new();
    public SceneEvent onStartBurning = new();

    /// <summary>The platform, moved through its local position (a kinematic body carries what stands on it).</summary>
    public Rigidbody? lift;
    public SensorCollision? collisionCheck;

    /// <summary>The furnace's door and flame, played as two in/out pairs while the items burn; each may be unset.</summary>
    public AnimationFixedScaling? animationIn;
    public AnimationFixedScaling? animationOut;
    public AnimationFixedScaling? animationInSecond;
    public AnimationFixedScaling? animationOutSecond;
    public Transform? liftHydra;
    public Collider? topBlockCollider;
    public Vector3 startPos;
    public Item? item;
    public List<Item> inOvenObjects = new();
    public Routine? ovenProcessRoutine;
    public VehicleOvenSettings? settings;
    public bool brokenAtEnd;
    public ItemExplosiveBarrel? barrel;

    /// <summary>Starts the oven process (the oven button); nothing while one runs or once the oven is broken for good.</summary>
    public void StartOvenProcess()
    {
        if (brokenAtEnd || IsProcessRunning())
        {
            return;
        }

        for (int i = inOvenObjects.Count - 1; i >= 0; i--)
        {
            Item listed = inOvenObjects[i];
            if (EngineObject.IsAlive(listed) && listed.IsTaken())
            {
                inOvenObjects.RemoveAt(i);
            }
        }

        ovenProcessRoutine = StartRoutine(OvenProcess());
    }

    public bool IsProcessRunning() => ovenProcessRoutine != null && !ovenProcessRoutine.IsDone;

    /// <summary>Blocks new processes for good (the vehicle's break-up at the end); a running one finishes.</summary>
    public void SetBrokenAtEnd() => brokenAtEnd = true;

    /// <summary>The timing of the oven's health band: Working, Damaged, or Defect for Defect and Broken.</summary>
    public VehicleOvenSettings GetCurrentSetting()
    {
        return health.GetState() switch
        {
            VehicleModuleHealth.State.Working => settingWorking,
            VehicleModuleHealth.State.Damaged => settingDamaged,
            _ => settingDefect,
        };
    }

    /// <summary>The first listed item that still exists and whose fire has its explosion enabled, or null.</summary>
    public Item? HasExplosiveObjects()
    {
        for (int i = 0; i < inOvenObjects.Count; i++)
        {
            Item listed = inOvenObjects[i];
            if (EngineObject.IsAlive(listed) && listed.GetFire().GetExplosion().enabled)
            {
                return listed;
            }
        }

        return null;
    }

    public void OnTriggerEnterProxy(Collider collider)
    {
        item = ItemOf(collider);
        if (item != null && !item.IsUsed() && !item.IsTaken() && !inOvenObjects.Contains(item))
        {
            inOvenObjects.Add(item);
        }
    }

    public void OnTriggerExitProxy(Collider collider)
    {
        item = ItemOf(collider);
        if (item != null && !item.IsUsed())
        {
            inOvenObjects.Remove(item);
        }
    }

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }

    protected override void Awake()
    {
        settingWorking.OnAfterDeserialize();
        settingDamaged.OnAfterDeserialize();
        settingDefect.OnAfterDeserialize();
        base.Awake();
    }

    protected override void Start()
    {
        if (lift != null)
        {
            startPos = lift.transform.localPosition;
        }
    }

    // Enter and exit look the item up the same way: on the collider's body, or on the collider without one.
    private static Item? ItemOf(Collider collider)
    {
        Rigidbody? body = collider.attachedRigidbody;
        return body != null ? body.GetComponent<Item>() : collider.GetComponent<Item>();
    }

    private IEnumerator OvenProcess()
    {
        settings = GetCurrentSetting();
        for (int i = 0; i < inOvenObjects.Count; i++)
        {
            if (EngineObject.IsAlive(inOvenObjects[i]))
            {
                inOvenObjects[i].SetUsed(true);
            }
        }

        Vector3 hydraScale = liftHydra != null ? liftHydra.localScale : Vector3.One;
        if (topBlockCollider != null)
        {
            topBlockCollider.enabled = false;
        }

        onLiftMoveUp.Invoke();
        float t = 0f;
        while (t < 1f)
        {
            t = TimedTravel.Advance(t, settings.liftUpTime);
            float a = settings.liftEaseIn.Evaluate(t);
            PlaceLift(Vector3.Lerp(startPos, settings.endPos, a));
            ScaleHydra(hydraScale, a);
            yield return WaitForFixedStep.Shared;
        }

        onLiftUp.Invoke();
        if (inOvenObjects.Count > 0)
        {
            onStartBurning.Invoke();
            for (int i = 0; i < inOvenObjects.Count; i++)
            {
                if (EngineObject.IsAlive(inOvenObjects[i]))
                {
                    inOvenObjects[i].ShowMesh(false);
                }
            }

            Explode();
            yield return settings.yieldTimeBeforeAnimations ??= new WaitForSeconds(settings.timeBeforeAnimations);

            if (animationIn != null)
            {
                animationIn.PlayState(0);
                yield return animationIn.GetAnimationRoutine();
            }

            if (animationOut != null)
            {
                animationOut.PlayState(0);
            }

            animationIn?.OnReset();
            if (animationOut != null)
            {
                yield return animationOut.GetAnimationRoutine();
            }

            yield return settings.yieldTimeBetwenn1And2 ??= new WaitForSeconds(settings.timeBetween1And2);

            if (animationInSecond != null)
            {
                animationInSecond.PlayState(0);
                yield return animationInSecond.GetAnimationRoutine();
            }

            animationOutSecond?.PlayState(0);
            animationInSecond?.OnReset();
            VehicleMotorEnergy? energy = MotorEnergy();
            float burnt = 0f;
            while (burnt < 1f)
            {
                // The last step delivers only what is left, so each item gives exactly its energy value.
                float share = MathF.Min(TimedTravel.StepFraction(settings.burnTime), 1f - burnt);
                if (energy != null)
                {
                    for (int i = 0; i < inOvenObjects.Count; i++)
                    {
                        Item listed = inOvenObjects[i];
                        if (EngineObject.IsAlive(listed))
                        {
                            energy.SetValue(energy.GetValue() + listed.GetEnergyValue() * share);
                        }
                    }
                }

                burnt += share;
                if (1f - burnt < 1e-5f)
                {
                    burnt = 1f;
                }

                yield return WaitForFixedStep.Shared;
            }

            for (int i = 0; i < inOvenObjects.Count; i++)
            {
                Item listed = inOvenObjects[i];
                if (EngineObject.IsAlive(listed))
                {
                    // Only the first explosive item explodes (above); the others burn like ordinary items.
                    listed.GetFire().Destroy(false);
                    API.AchievementManager?.BurnItem();
                }
            }

            inOvenObjects.Clear();
        }

        onLiftMoveDown.Invoke();
        t = 0f;
        while (t < 1f)
        {
            if (collisionCheck == null || !collisionCheck.HasHit())
            {
                t = TimedTravel.Advance(t, settings.liftDownTime);
                float a = settings.liftEaseOut.Evaluate(1f - t);
                PlaceLift(Vector3.Lerp(settings.endPos, startPos, a));
                ScaleHydra(hydraScale, 1f - a);
            }

            yield return WaitForFixedStep.Shared;
        }

        onLiftDown.Invoke();
        if (topBlockCollider != null)
        {
            topBlockCollider.enabled = true;
        }

        ovenProcessRoutine = null;
    }

    private void Explode()
    {
        Item? explosive = HasExplosiveObjects();
        if (explosive == null)
        {
            return;
        }

        explosive.GetFire().Explode();
        barrel = explosive.GetComponent<ItemExplosiveBarrel>();
        if (barrel != null)
        {
            barrel.BlowUp();
        }

        VehicleModuleHealth.State state = health.GetState();
        if (state == VehicleModuleHealth.State.Working || state == VehicleModuleHealth.State.Damaged)
        {
            health.SetDefect();
        }

        settings = GetCurrentSetting();
        VehicleMotor? motor = VehicleDriveLinks.FindMotor();
        if (motor != null)
        {
            motor.GetFire().SetFire();
        }
    }

    private static VehicleMotorEnergy? MotorEnergy()
    {
        VehicleMotor? motor = VehicleDriveLinks.FindMotor();
        return motor != null ? motor.GetEnergy() : null;
    }

    private void PlaceLift(Vector3 localPosition)
    {
        if (lift == null)
        {
            return;
        }

        Transform t = lift.transform;
        if (lift.isKinematic)
        {
            // A kinematic move, so that the items on the platform are carried up and not pushed through it.
            Transform? parent = t.parent;
            lift.MovePosition(parent != null ? parent.TransformPoint(localPosition) : localPosition);
        }
        else
        {
            t.localPosition = localPosition;
        }
    }

    private void ScaleHydra(Vector3 start, float y)
    {
        if (liftHydra != null)
        {
            liftHydra.localScale = new Vector3(start.X, y, start.Z);
        }
    }

    public void AddHeldParts(List<Transform?> held) => held.Add(liftHydra);
}
