using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A barricade across the road. Its trigger proxy reports the vehicle's bodies; the first body in (the count back
/// at 1) is a hit, unless the obstacle is already soft or <see cref="onlyHitOnce"/> has had its hit. A hit takes the
/// first of <see cref="hitStates"/> whose speed range holds the vehicle's speed (km/h) and applies it: the jolt, the
/// camera's shake, the damages to the modules and the state's events. Then the barricade breaks (the obstacle vanishes, the debris
/// falls, the vehicle is braked for the state's time), or, below <see cref="minBreakSpeed"/>, stops the vehicle
/// like a wall. A speed outside every range does nothing, and with <see cref="onlyHitOnce"/> it does not count as the
/// one hit. Should the barricade go (deactivated, unloaded, destroyed) while it brakes the vehicle, it lets go of the
/// brake.
/// </summary>
public sealed class ConstructionBarricade : Behaviour, ITriggerProxyRigidbodyTarget
{
    /// <summary>Signed speed in km/h below which the barricade holds; 0 or less: it always breaks.</summary>
    public float minBreakSpeed;
    public bool onlyHitOnce;
    public bool debug;
    public ConstructionObstacle? obstacle;
    public ConstructionFakeHit? fakeHit;
    public VehicleHitState[] hitStates = Array.Empty<VehicleHitState>();
    public SceneEvent onHit = new();

    /// <summary>Vehicle bodies inside the trigger.</summary>
    public int vehicleContactCount;
    public VehicleHitState? currentHitState;

    /// <summary>A hit that matched a hit state has been applied; with <see cref="onlyHitOnce"/> no later one counts.</summary>
    public bool hitDone;

    // The motor held by the brake routine while it runs; let go when the barricade goes before the routine ends.
    private VehicleMotor? _brakedMotor;
    private Routine? _brakeRoutine;

    /// <summary>The barricade still stands in the way: its obstacle is hard (a barricade without one: until its first hit).</summary>
    public bool IsStanding() => obstacle != null ? obstacle.IsHard() : !hitDone;

    public void OnRigidbodyEnterProxy(Rigidbody rigidbody)
    {
        vehicleContactCount++;
        bool hard = obstacle == null || obstacle.IsHard();
        if (hard && !(onlyHitOnce && hitDone) && vehicleContactCount == 1)
        {
            Hit();
        }
    }

    public void OnRigidbodyExitProxy(Rigidbody rigidbody)
    {
        vehicleContactCount--;
    }

    /// <summary>The index in <see cref="hitStates"/> of the first state whose range holds <paramref name="speed"/>; −1 for none.</summary>
    public int FindHitState(float speed)
    {
        for (int i = 0; i < hitStates.Length; i++)
        {
            if (hitStates[i].GetSetting().Holds(speed))
            {
                return i;
            }
        }

        return -1;
    }

    private void Hit()
    {
        VehicleMotor? motor = VehicleDriveLinks.FindMotor();
        float speed = motor != null ? motor.GetSpeed() : 0f;
        int index = FindHitState(speed);
        if (debug)
        {
            Log.Info("HitSate: " + index);
        }

        // A touch outside every hit state (creeping up, rolling back) is no hit: it must not use up the only one.
        if (index < 0)
        {
            return;
        }

        hitDone = true;
        VehicleHitState state = hitStates[index];
        currentHitState = state;
        VehicleHitState.Setting setting = state.GetSetting();
        bool breaks = !(minBreakSpeed > 0f && (motor != null ? motor.GetSpeed() : 0f) < minBreakSpeed);
        if (setting.GetRumpleForce() > 0f)
        {
            API.Vehicle?.OnHitConstruction(setting.GetRumpleForce(), !breaks);
        }

        setting.GetCameraShake().Apply();
        setting.ApplyDamages();
        state.GetEvents().Invoke();
        if (onHit.WiredListenerCount > 0)
        {
            onHit.Invoke();
        }

        if (breaks)
        {
            obstacle?.SetActive(false);
            fakeHit?.Activate(true);
            if (motor != null)
            {
                StopBrake();
                _brakedMotor = motor;
                _brakeRoutine = StartRoutine(Brake(motor, setting.GetBrakeForce(), setting.GetBrakeTime()));
            }
        }

        if (state.HasAfterHitEvent())
        {
            StartRoutine(state.InvokeAfterHitEvent());
        }
    }

    // The brake routine stops with the object; the vehicle must not be left on its brakes.
    protected override void OnDisable() => StopBrake();

    protected override void OnDestroy() => StopBrake();

    private void StopBrake()
    {
        VehicleMotor? motor = _brakedMotor;
        _brakedMotor = null;
        if (_brakeRoutine != null)
        {
            StopRoutine(_brakeRoutine);
            _brakeRoutine = null;
        }

        if (motor != null && EngineObject.IsAlive(motor))
        {
            motor.ReleaseBreak();
        }
    }

    private IEnumerator Brake(VehicleMotor motor, float force, float seconds)
    {
        motor.Break(force);
        yield return new WaitForSeconds(seconds);
        _brakedMotor = null;
        _brakeRoutine = null;
        motor.ReleaseBreak();
    }
}
