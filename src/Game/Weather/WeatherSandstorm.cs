using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A sand storm: once triggered its cloud travels along <see cref="track"/> at <see cref="speed"/> km/h. Its front
/// and back parts are triggers on the cloud, wired to <see cref="OnTriggerFrontEnter"/> and
/// <see cref="OnTriggerBackEnter"/>; while the vehicle is in one of them the camera shakes and the part's damages
/// are applied every physics step. From its first hit the storm chases the vehicle: whenever the vehicle is out of
/// it, the storm's speed is blended over 3 s to 5 km/h above the vehicle's (at least <see cref="minimalSpeed"/> + 5).
/// <see cref="StopApplyingDamage"/> ends the damage and sends the cloud on at <see cref="fadeoutSpeed"/>. A storm
/// that has passed over the vehicle leaves it outside. Triggering it again starts it over with one observation.
/// </summary>
public sealed class WeatherSandstorm : Behaviour
{
    /// <summary>The hazard's name in the weather service's report.</summary>
    public const string HazardName = "sandstorm";

    /// <summary>Seconds over which the chase speed is blended to its new value.</summary>
    public const float RegulationTime = 3f;

    /// <summary>Length given to a part's shake, in s: it holds its first strength until the vehicle leaves the part.</summary>
    public const float SteadyShakeSeconds = 1e6f;

    /// <summary>How much faster than the vehicle the storm chases it, km/h.</summary>
    public const float ChaseMargin = 5f;

    public enum State
    {
        Idle = 0,
        Running = 1,
        End = 2,
    }

    public enum VehicleState
    {
        Front = 0,
        Back = 1,
        Outside = 2,
    }

    public State state = State.Idle;

    public VehicleState vehicleState = VehicleState.Outside;

    /// <summary>Lowest chase speed, km/h.</summary>
    public float minimalSpeed = 10f;

    /// <summary>The storm's speed, km/h.</summary>
    public float speed = 30f;

    /// <summary>Speed after the storm stops damaging, km/h.</summary>
    public float fadeoutSpeed = 180f;

    public CameraShakeSettings cameraShakeFront = new();
    public CameraShakeSettings cameraShakeBack = new();

    /// <summary>Applied every physics step while the vehicle is in the front part.</summary>
    public VehicleModuleDamage[] damageFront = Array.Empty<VehicleModuleDamage>();

    /// <summary>Applied every physics step while the vehicle is in the back part.</summary>
    public VehicleModuleDamage[] damageBack = Array.Empty<VehicleModuleDamage>();

    public Transform? cloud;

    public BezierCurve? track;

    public WeatherSandstormEvents events = new();

    public VehicleState vehicleStateOld = VehicleState.Outside;

    public bool isFront;
    public bool isBack;

    /// <summary>Position along the track, 0..1.</summary>
    public float currentPos;

    /// <summary>Track fraction of the last physics step.</summary>
    public float relativeSpeed;

    public bool ignoreDamage;

    public Routine? regulateSpeedRoutine;

    private Routine? _observeRoutine;
    private bool _firstHitRaised;
    private float _startSpeed;
    private float _targetSpeed;
    private Action<float>? _regulateStep;
    private Waiter.Config? _regulateConfig;

    // The shake in force, the front's or the back's; none outside.
    private CameraShakeSettings? _shaking;

    // The blend the speed routine waits on; a routine of its own, so stopping the speed routine stops it too.
    private Routine? _regulateLoop;

    public void Trigger()
    {
        currentPos = 0f;
        state = State.Running;
        if (_observeRoutine != null)
        {
            StopRoutine(_observeRoutine);
        }

        _observeRoutine = StartRoutine(Observe());
        API.WeatherSystem?.SetHazard(this, HazardName);
        events.onTrigger.Invoke();
    }

    public void OnTriggerFrontEnter(bool inside)
    {
        isFront = inside;
        if (inside)
        {
            SetVehicleState(VehicleState.Front);
        }
        else if (!isBack)
        {
            SetVehicleState(VehicleState.Outside);
        }
    }

    public void OnTriggerBackEnter(bool inside)
    {
        isBack = inside;
        if (inside)
        {
            SetVehicleState(VehicleState.Back);
        }
        else
        {
            // Out of the back part the storm has passed the vehicle, unless its front still holds it (the vehicle
            // dropped back into it): the back part never leaves the vehicle in the storm.
            SetVehicleState(isFront ? VehicleState.Front : VehicleState.Outside);
        }
    }

    public void SetVehicleState(VehicleState newState)
    {
        vehicleStateOld = vehicleState;
        vehicleState = newState;
        if (newState == vehicleStateOld)
        {
            return;
        }

        switch (newState)
        {
            case VehicleState.Outside:
                events.onOutside.Invoke();
                break;
            case VehicleState.Front:
                events.onFront.Invoke();
                break;
            case VehicleState.Back:
                events.onBack.Invoke();
                break;
        }
    }

    public void StopApplyingDamage()
    {
        ignoreDamage = true;
        if (regulateSpeedRoutine != null)
        {
            StopRoutine(regulateSpeedRoutine);
            regulateSpeedRoutine = null;
        }

        if (_regulateLoop != null)
        {
            StopRoutine(_regulateLoop);
            _regulateLoop = null;
        }

        events.onStormStopDamage.Invoke();
        speed = fadeoutSpeed;
    }

    public static void ApplyDamages(VehicleModuleDamage[] damages)
    {
        for (int i = 0; i < damages.Length; i++)
        {
            damages[i].ApplyDamage();
        }
    }

    // At creation rather than the first frame, so a part entered before that frame is not forgotten.
    protected override void Awake()
    {
        vehicleState = VehicleState.Outside;
        vehicleStateOld = VehicleState.Outside;
    }

    protected override void FixedUpdate()
    {
        if (state != State.Running)
        {
            return;
        }

        float trackLength = track != null ? track.length : 0f;
        relativeSpeed = Converter.Remap(speed / 3.6f, 0f, trackLength, 0f, 1f, true) * Time.fixedDeltaTime;
        currentPos = Math.Clamp(currentPos + relativeSpeed, 0f, 1f);
        if (cloud != null && track != null)
        {
            cloud.position = track.GetPointAt(currentPos);
        }

        if (currentPos >= 1f)
        {
            state = State.End;
            API.WeatherSystem?.ClearHazard(this);
            events.onReachedEnd.Invoke();
            StopAllRoutines();
            KeepShaking(null);
            _observeRoutine = null;
            regulateSpeedRoutine = null;
            _regulateLoop = null;
        }
    }

    protected override void OnDisable()
    {
        KeepShaking(null);
        API.WeatherSystem?.ClearHazard(this);
    }

    private IEnumerator Observe()
    {
        while (enabled)
        {
            CameraShakeSettings? shake = null;
            if (!ignoreDamage)
            {
                if (vehicleState == VehicleState.Back)
                {
                    shake = cameraShakeBack;
                    ApplyDamages(damageBack);
                }
                else if (vehicleState == VehicleState.Front)
                {
                    shake = cameraShakeFront;
                    ApplyDamages(damageFront);
                    regulateSpeedRoutine ??= StartRoutine(RegulateSpeed());
                }
            }

            KeepShaking(shake);
            yield return Waiter.waitForFixedUpdate;
        }

        KeepShaking(null);
        _observeRoutine = null;
    }

    // The part's shake goes on at its full strength for as long as the vehicle is in that part: started once as
    // it comes in and stopped as it leaves, rather than started again every step, so the steps inside the storm
    // make no garbage.
    private void KeepShaking(CameraShakeSettings? shake)
    {
        if (ReferenceEquals(shake, _shaking))
        {
            return;
        }

        _shaking = shake;
        CameraEngine? camera = API.CameraEngine;
        if (camera == null)
        {
            return;
        }

        if (shake == null || shake.intensity <= 0f || shake.time <= 0f)
        {
            camera.StopShake();
            return;
        }

        camera.Shake(SteadyShakeSeconds, shake.intensity, shake.mode, shake.curve);
    }

    private IEnumerator RegulateSpeed()
    {
        if (!_firstHitRaised)
        {
            _firstHitRaised = true;
            events.onStormFirstHit.Invoke();
        }

        _regulateStep ??= RegulateStep;
        bool first = true;
        while (true)
        {
            if (!first)
            {
                while (vehicleState != VehicleState.Outside)
                {
                    yield return null;
                }
            }

            first = false;
            float v = API.Vehicle != null ? API.Vehicle.GetSpeed() : 0f;
            _startSpeed = speed;
            _targetSpeed = MathF.Max(v, minimalSpeed) + ChaseMargin;
            _regulateLoop = Waiter.Loop(Waiter.Mode.WaitForFixedUpdate, RegulateConfig());
            yield return _regulateLoop;
            _regulateLoop = null;
        }
    }

    private Waiter.Config RegulateConfig()
    {
        _regulateConfig ??= new Waiter.Config(this) { duration = RegulationTime, clamp = Waiter.Clamp.AfterEnd, action = _regulateStep };
        return _regulateConfig;
    }

    private void RegulateStep(float t) => speed = _startSpeed + ((_targetSpeed - _startSpeed) * t);
}
