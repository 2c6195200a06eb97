using System.Collections;
using System.Numerics;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// A wheel that water turns. Every hit of water the right way (<see cref="OnWaterHitInDirection"/>) keeps the wheel
/// driven and adds 1 to its drive, up to 100; the first hit after a still or slowing wheel adds the boost
/// <see cref="initialRotationBoost"/>. <see cref="decelerationStart"/> after the last hit the drive runs down by
/// 0.5 per physics step until the wheel stands. It turns about its local z axis (backwards, so
/// <see cref="rotationDelta"/> falls), reports once that it has turned <see cref="targetRotation"/>, and announces
/// drops on a timer.
/// </summary>
public sealed class ConstructionWaterWheel : Behaviour
{
    /// <summary>The most drive water gives the wheel.</summary>
    public const float MaxForce = 100f;

    /// <summary>Drive lost per physics step while running down.</summary>
    public const float RunDownPerStep = 0.5f;

    /// <summary>Degrees per second per unit of drive.</summary>
    public float rotationSpeedMultyplier = 1f;

    /// <summary>Turn after which <see cref="onReachTargetRotation"/> is raised, degrees.</summary>
    public float targetRotation = 90f;

    /// <summary>Time after the last hit before the wheel runs down, s.</summary>
    public float decelerationStart = 1f;

    /// <summary>Drive added by the first hit on a still or slowing wheel.</summary>
    public float initialRotationBoost = 20f;

    /// <summary>Time between two drops, s.</summary>
    public float dropFrequency = 5f;
    public FmodEvent? soundEvent;
    public FmodEventParameter? parameterRPM;
    public SceneEvent onFirstHit = new();
    public SceneEvent onReachTargetRotation = new();
    public SceneEvent onDropUpdate = new();
    public SceneEvent onDropHit = new();

    /// <summary>The wheel's drive, 0..100.</summary>
    public float externalForce;

    /// <summary>Game time of the last hit, s; 0 while running down.</summary>
    public float lastHit;

    /// <summary>Degrees turned in all, negative for the wheel's way round.</summary>
    public float rotationDelta;

    /// <summary>Degrees turned in the last physics step.</summary>
    public float currentRotationDelta;
    public bool notTriggerYet = true;
    public bool firstHitDone;
    public bool dropHitDone;
    public new Transform? transform;

    public void OnWaterHitInDirection()
    {
        if (!firstHitDone)
        {
            firstHitDone = true;
            onFirstHit.Invoke();
        }

        if (lastHit == 0f)
        {
            externalForce += initialRotationBoost;
            soundEvent?.Play(0f);
        }

        lastHit = Time.time;
        if (externalForce < MaxForce)
        {
            externalForce += 1f;
        }
    }

    public void OnDropHit()
    {
        if (firstHitDone || dropHitDone)
        {
            return;
        }

        onDropHit.Invoke();
        dropHitDone = true;
    }

    protected override void Awake()
    {
        transform = base.transform;
        StartRoutine(Drops());
    }

    protected override void FixedUpdate()
    {
        if (Time.time >= lastHit + decelerationStart)
        {
            if (externalForce > 0f)
            {
                externalForce -= RunDownPerStep;
                lastHit = 0f;
            }
            else if (soundEvent != null && soundEvent.IsPlaying())
            {
                soundEvent.Stop(0.25f);
            }
        }

        if (externalForce > 0f)
        {
            float delta = externalForce * rotationSpeedMultyplier * Time.fixedDeltaTime;
            rotationDelta -= delta;
            currentRotationDelta = -delta;
            Transform wheel = transform ?? base.transform;
            wheel.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -delta * System.MathF.PI / 180f);
            parameterRPM?.SetAndUpdateParameter(externalForce / MaxForce);
            if (notTriggerYet && System.MathF.Abs(rotationDelta) >= targetRotation)
            {
                notTriggerYet = false;
                onReachTargetRotation.Invoke();
            }
        }
    }

    private IEnumerator Drops()
    {
        var wait = new WaitForSeconds(dropFrequency);
        while (enabled)
        {
            dropHitDone = false;
            yield return wait;
            onDropUpdate.Invoke();
        }
    }
}
