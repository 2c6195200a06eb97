using System;
using System.Numerics;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>The oven's timing for one health band: lift travel, pauses around the furnace animations, burn time (seconds).</summary>
[Serializable]
public sealed class VehicleOvenSettings
{
    /// <summary>Seconds over which the items burn.</summary>
    public float burnTime = 1f;

    /// <summary>Seconds between reaching the top and the first animation.</summary>
    public float timeBeforeAnimations = 0.5f;

    /// <summary>Seconds between the first and the second animation pair.</summary>
    public float timeBetween1And2 = 0.5f;

    /// <summary>Seconds of the lift's way up.</summary>
    public float liftUpTime = 1f;

    /// <summary>Height share (0..1) over the time share (0..1) of the way up.</summary>
    public AnimationCurve liftEaseIn = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Seconds of the lift's way down.</summary>
    public float liftDownTime = 1f;

    /// <summary>Height share (0..1) over the time share (0..1) of the way down, read from 1 to 0.</summary>
    public AnimationCurve liftEaseOut = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>The platform's local position at the top.</summary>
    public Vector3 endPos = new(0f, 6.06f, 0f);

    public WaitForSeconds? yieldTimeBeforeAnimations;
    public WaitForSeconds? yieldTimeBetwenn1And2;

    /// <summary>After the scene data is set: makes the two pause waits, reused by every process.</summary>
    public void OnAfterDeserialize()
    {
        yieldTimeBeforeAnimations = new WaitForSeconds(timeBeforeAnimations);
        yieldTimeBetwenn1And2 = new WaitForSeconds(timeBetween1And2);
    }
}
