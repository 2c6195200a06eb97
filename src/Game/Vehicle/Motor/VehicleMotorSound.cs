using System;
using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// The motor's voice, played through sound-event components: a start-up sound when the engine lever starts the
/// motor, the running sound whose tempo follows the speed (or the front-left wheel's spin on ground that spins it
/// faster than it rolls), updated every 0.333 s while the motor runs, a stop sound, a steam-boost sound, and the
/// parameters for damage, energy, stalling and being inside the cabin. At its first frame it listens to the engine
/// lever and to the vehicle's front cover; the energy, stall and steam-boost operations are wired in the scene.
/// The running update allocates nothing; a start, stop or boost starts one routine.
/// </summary>
public sealed class VehicleMotorSound : Behaviour
{
    /// <summary>Wheel spin (<see cref="VehicleWheel.wheelRot"/>) that gives the full tempo 1.</summary>
    public const float FullTempoWheelRot = 30f;

    /// <summary>Speed in km/h per tempo 1.</summary>
    public const float FullTempoSpeed = 100f;

    public FmodEvent? motorMain;
    public FmodEventParameter? parMotorTempo;
    public FmodEventParameter? parMotorOff;
    public FmodEventParameter? parMotorDamaged;
    public FmodEventParameter? parInside;
    public FmodEventParameter? parStartupBoost;
    public FmodEventParameter? parSteamBoost;
    public FmodEventParameter? parStalled;
    public FmodEvent? motorSteamBoost;
    public FmodEventParameter? parSteamBoostIntensity;
    public FmodEvent? motorStartup;
    public FmodEventParameter? parHasEnergy;
    public FmodEvent? motorStop;

    public bool engineIsWorking;
    public bool hasEnergy = true;

    private readonly WaitForSeconds _lowerMotorVolumeYield = new(4f);
    private readonly WaitForSeconds _steamBoostDurationYield = new(4f);
    private Routine? _onMotorForceRoutine;
    private Routine? _onMotorNoEnergyRoutine;
    private Routine? _onMotorReduceVolumeRoutine;
    private Routine? _onSteamBoostRoutine;

    // Seconds between tempo updates, and the grace before a motor without energy stops: made at the first frame.
    private WaitForSeconds? _updateSoundYield;
    private WaitForSeconds? _noEnergyYield;

    /// <summary>The last tempo written, 0..1 (speed ÷ 100 km/h, or the wheel's spin 0..30 on spinning ground).</summary>
    public float LastTempo { get; private set; }

    /// <summary>The tempo for the present drive: see the class comment; 0 without a motor.</summary>
    public static float Tempo(VehicleMotor? motor)
    {
        if (motor == null)
        {
            return 0f;
        }

        VehicleWheel? wheel = motor.wheels != null ? motor.wheels.frontLeft : null;
        if (wheel != null && wheel.GetSurfaceSettings().wheelRotation != 1f)
        {
            return Math.Clamp(wheel.GetWheelRot() / FullTempoWheelRot, 0f, 1f);
        }

        return motor.GetSpeed() / FullTempoSpeed;
    }

    /// <summary>The engine lever started the motor (also the first step of running out of energy).</summary>
    public void OnMotorForce()
    {
        StopRoutine(_onMotorForceRoutine);
        _onMotorForceRoutine = StartRoutine(MotorRunning());
    }

    /// <summary>The engine lever let the motor stop.</summary>
    public void OnMotorStop()
    {
        StopRoutine(_onMotorForceRoutine);
        _onMotorForceRoutine = null;
        StopRoutine(_onMotorReduceVolumeRoutine);
        _onMotorReduceVolumeRoutine = null;
        parMotorOff?.SetAndUpdateParameter(1f);
        if (hasEnergy)
        {
            parStartupBoost?.SetAndUpdateParameter(1f);
        }

        if (engineIsWorking)
        {
            motorStop?.Play(0f);
        }

        engineIsWorking = false;
    }

    /// <summary>The motor ran out of energy: it coughs into life once more, then stops half a second later.</summary>
    public void OnMotorNoEnergy()
    {
        if (_onMotorNoEnergyRoutine == null)
        {
            _onMotorNoEnergyRoutine = StartRoutine(NoEnergy());
        }

        hasEnergy = false;
        parHasEnergy?.SetAndUpdateParameter(0f);
    }

    public void OnMotorEnergyAgain()
    {
        hasEnergy = true;
        parHasEnergy?.SetAndUpdateParameter(1f);
        parStartupBoost?.SetAndUpdateParameter(1f);
    }

    public void OnStalled() => parStalled?.SetAndUpdateParameter(1f);

    /// <summary>A steam push of <paramref name="normalizedIntensity"/> (0..1): the roar plays, its 4 s window is not restarted.</summary>
    public void OnSteamBoost(float normalizedIntensity)
    {
        if (_onSteamBoostRoutine == null)
        {
            _onSteamBoostRoutine = StartRoutine(SteamBoost());
        }

        motorSteamBoost?.Play(0f);
        parSteamBoostIntensity?.SetAndUpdateParameter(normalizedIntensity);
    }

    /// <summary>The vehicle's front cover is <paramref name="shown"/> (outside) or hidden (inside the cabin).</summary>
    public void OnFrontCover(bool shown) => parInside?.SetAndUpdateParameter(shown ? 0f : 1f);

    protected override void Start()
    {
        _updateSoundYield = new WaitForSeconds(0.333f);
        _noEnergyYield = new WaitForSeconds(0.5f);
        Vehicle? vehicle = API.Vehicle;
        VehicleMotorButtonEngine? lever = vehicle?.modules.motor?.buttonEngine;
        if (lever != null)
        {
            lever.AddOnMotorForceListener(OnMotorForce);
            lever.AddOnMotorForceStopListener(OnMotorStop);
        }

        vehicle?.AddOnVehicleSetFrontCoverListener(OnFrontCover);
    }

    private IEnumerator MotorRunning()
    {
        parMotorOff?.SetAndUpdateParameter(0f);
        if (!engineIsWorking)
        {
            motorStartup?.Play(0f);
            if (hasEnergy)
            {
                engineIsWorking = true;
                StopRoutine(_onMotorReduceVolumeRoutine);
                _onMotorReduceVolumeRoutine = StartRoutine(LowerStartupBoost());
            }
        }

        if (motorMain != null && !motorMain.IsPlaying() && hasEnergy)
        {
            motorMain.Play(0f);
        }

        while (enabled)
        {
            VehicleMotor? motor = API.Vehicle?.modules.motor;
            if (motor != null)
            {
                parMotorDamaged?.SetAndUpdateParameter(motor.health.state == VehicleModuleHealth.State.Working ? 0f : 1f);
            }

            LastTempo = Tempo(motor);
            parMotorTempo?.SetAndUpdateParameter(LastTempo);
            parSteamBoostIntensity?.SetAndUpdateParameter(LastTempo);
            yield return _updateSoundYield ??= new WaitForSeconds(0.333f);
        }
    }

    private IEnumerator LowerStartupBoost()
    {
        yield return _lowerMotorVolumeYield;
        parStartupBoost?.SetAndUpdateParameter(0f);
        _onMotorReduceVolumeRoutine = null;
    }

    private IEnumerator NoEnergy()
    {
        OnMotorForce();
        yield return _noEnergyYield ??= new WaitForSeconds(0.5f);
        if (!hasEnergy)
        {
            OnMotorStop();
        }

        _onMotorNoEnergyRoutine = null;
    }

    private IEnumerator SteamBoost()
    {
        parSteamBoost?.SetAndUpdateParameter(1f);
        yield return _steamBoostDurationYield;
        _onSteamBoostRoutine = null;
    }
}
