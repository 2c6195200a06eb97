/*
 * Looks for a character under the ramp by casting rays, at a fixed interval, while the check is
 * enabled. EnableStuckCheck owns the routine, and each pass runs ProbeOnce, which first asks
 * TouchGround about all five points and then lets SearchCharacter look between those that reached
 * the ground. A hit is passed to the character through OnStuck. Both casts write into the shared
 * rayHits buffer and use only the hit count. Apart from this, the two trigger proxies count
 * colliders and raise an event when the count leaves zero or returns to it.
 */
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The stuck check: a character caught under the lying ramp is freed (it passes through the vehicle for a while).</summary>
public sealed partial class VehicleRamp
{
    private static readonly Color ProbeHit = new(1f, 0f, 0f);
    private static readonly Color SearchHit = new(1f, 0f, 1f);
    private static readonly Color SearchMiss = new(0f, 0f, 1f);

    private readonly Vector3[] _probePoints = new Vector3[5];
    private readonly bool[] _probeTouches = new bool[5];

    /// <summary>Starts the stuck check unless it runs (true), or stops it (false).</summary>
    public void EnableStuckCheck(bool state)
    {
        if (state)
        {
            // A routine that has ended also counts as not running, so the check can be started
            // again without a stop first; on an inactive object the call does nothing.
            if ((checkStuckRoutine == null || checkStuckRoutine.IsDone) && gameObject.activeInHierarchy)
            {
                checkStuckRoutine = StartRoutine(CheckStuck());
            }
        }
        else
        {
            StopRoutine(checkStuckRoutine);
            checkStuckRoutine = null;
        }
    }

    public void OnTriggerEnterProxy(Collider collider)
    {
        enterCounts++;
        if (enterCounts == 1)
        {
            onStuckTriggerEnter.Invoke();
        }
    }

    public void OnTriggerExitProxy(Collider collider)
    {
        // An exit without a counted enter is dropped, so the count cannot go below zero here and
        // the next enter still reaches 1 and raises its event.
        if (enterCounts == 0)
        {
            return;
        }

        enterCounts--;
        if (enterCounts == 0)
        {
            onStuckTriggerExit.Invoke();
        }
    }

    /// <summary>A ray from <paramref name="point"/> along the ramp's down side, <see cref="rayLenght"/> long, meets the ground.</summary>
    public bool TouchGround(Vector3 point)
    {
        Vector3 down = -RampTransform().up;
        int hits = Physics.RaycastNonAlloc(point, down, rayHits, rayLenght, groundLayers, QueryTriggerInteraction.Ignore);
        if (debug && hits > 0)
        {
            DebugDraw.DrawVector(point, down, rayLenght, ProbeHit, checkFrequency);
        }

        return hits > 0;
    }

    /// <summary>A character lies across the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool SearchCharacter(Vector3 start, Vector3 end, Vector3 direction)
    {
        float length = Vector3.Distance(start, end);
        // Two equal points would divide by zero, so the caller's direction is used instead.
        Vector3 dir = length > 0f ? (end - start) / length : direction;
        int hits = Physics.RaycastNonAlloc(start, dir, rayHits, length, characterLayer, QueryTriggerInteraction.Ignore);
        if (debug)
        {
            DebugDraw.DrawVector(start, dir, length, hits > 0 ? SearchHit : SearchMiss, checkFrequency);
        }

        return hits > 0;
    }

    public void OnStuck() => API.Character?.OnStuck();

    private Transform RampTransform() => rampCase ?? transform;

    private IEnumerator CheckStuck()
    {
        if (debug)
        {
            Log.Info("VechileRamp: CheckStuck: Start");
        }

        while (true)
        {
            ProbeOnce();
            // The wait is created once and reused, so a later change of checkFrequency does not
            // alter it while the field stays set.
            yield return yieldCheckFrequency ??= new WaitForSeconds(checkFrequency);
        }
    }

    /// <summary>One pass of the five probes; each pair of ground-touching neighbours is searched for a character.</summary>
    internal void ProbeOnce()
    {
        Transform ramp = RampTransform();
        Vector3 origin = ramp.position;
        Vector3 right = ramp.right;
        _probePoints[0] = origin - (right * offSetPos1);
        _probePoints[1] = origin - (right * offSetPos2);
        _probePoints[2] = origin - (right * offSetPos3);
        _probePoints[3] = origin - (right * offSetPos4);
        _probePoints[4] = origin - (right * offSetPos5);
        for (int i = 0; i < _probePoints.Length; i++)
        {
            _probeTouches[i] = TouchGround(_probePoints[i]);
        }

        // The search lines run halfway down the probe rays, between the ramp and the rays' ends.
        Vector3 below = -ramp.up * (rayLenght * 0.5f);
        for (int i = 0; i < _probePoints.Length - 1; i++)
        {
            if (!_probeTouches[i])
            {
                continue;
            }

            // Pairs point i with the next touching point only, skipping those that miss: with 0, 2
            // and 3 touching, the lines searched are 0 to 2 and 2 to 3. The break keeps 0 to 3
            // from being searched too.
            for (int j = i + 1; j < _probePoints.Length; j++)
            {
                if (!_probeTouches[j])
                {
                    continue;
                }

                if (SearchCharacter(_probePoints[i] + below, _probePoints[j] + below, -right))
                {
                    OnStuck();
                }

                break;
            }
        }
    }
}
