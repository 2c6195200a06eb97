using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A hail area: while a body of the vehicle is inside its trigger (reported by a trigger proxy, which only lets the
/// vehicle's bodies through), the camera shakes and the damages are applied one after another, <see cref="damageInterval"/>
/// seconds apart, drawn anew each round, then again from the first. Two bodies inside run one round; the hail ends
/// when the last has left. Intervals are counted per frame and are at least one frame, so an interval of 0 cannot
/// hold up the frame; an empty damage list only shakes.
/// </summary>
public sealed class WeatherHail : Behaviour, ITriggerProxyRigidbodyTarget
{
    /// <summary>The hazard's name in the weather service's report.</summary>
    public const string HazardName = "hail";

    // Seconds an interval may fall short by the frames' rounding, so that 2 s of 1/30 s frames is 60 frames, not 61.
    private const float IntervalSlack = 1e-4f;

    public CameraShakeSettings cameraShake = new();

    public VehicleModuleDamage[] damages = Array.Empty<VehicleModuleDamage>();

    /// <summary>Seconds between two damages: smallest (x) and largest (y).</summary>
    public Vector2 damageInterval = new(1f, 2f);

    public SceneEvent onEnterHail = new();
    public SceneEvent onExitHail = new();

    /// <summary>Vehicle bodies inside.</summary>
    public int vehiclePartsCounter;

    public Routine? inHailRoutine;

    public void OnRigidbodyEnterProxy(Rigidbody rigidbody)
    {
        vehiclePartsCounter++;
        if (vehiclePartsCounter != 1)
        {
            return;
        }

        StopHail();
        inHailRoutine = StartRoutine(InHail());
        API.WeatherSystem?.SetHazard(this, HazardName);
        onEnterHail.Invoke();
    }

    public void OnRigidbodyExitProxy(Rigidbody rigidbody)
    {
        if (vehiclePartsCounter <= 0)
        {
            return;
        }

        vehiclePartsCounter--;
        if (vehiclePartsCounter == 0)
        {
            StopHail();
            API.WeatherSystem?.ClearHazard(this);
            onExitHail.Invoke();
        }
    }

    private void StopHail()
    {
        if (inHailRoutine != null)
        {
            StopRoutine(inHailRoutine);
            inHailRoutine = null;
        }
    }

    private IEnumerator InHail()
    {
        while (enabled)
        {
            cameraShake.Apply();
            float d = damageInterval.X + (GameRandom.Shared.NextSingle() * (damageInterval.Y - damageInterval.X));
            if (damages.Length > 0)
            {
                damages[0].ApplyDamage();
            }

            for (int i = 1; i < damages.Length; i++)
            {
                for (float waited = 0f; ;)
                {
                    yield return null;
                    waited += Time.deltaTime;
                    if (waited >= d - IntervalSlack)
                    {
                        break;
                    }
                }

                damages[i].ApplyDamage();
            }

            for (float waited = 0f; ;)
            {
                yield return null;
                waited += Time.deltaTime;
                if (waited >= d - IntervalSlack)
                {
                    break;
                }
            }
        }

        inHailRoutine = null;
    }

    protected override void OnDestroy() => API.WeatherSystem?.ClearHazard(this);
}
